/*
 * Carries one stage row as plain mutable fields, which TDungeon finds by ID and corrects in place.
 */
namespace Shelter.Game.Data;

/// <summary>An expedition stage.</summary>
public sealed class DungeonInfo
{
    public int ID;
    public string? name;
    public string? title;
    public string? icon;
    public int scene;
    /// <summary>
    /// TDungeon.CheckRows turns 0 or less into 1.
    /// </summary>
    public int distance;
    public int CE;
    public int energy;
    public string? room;
    public int type;
    public int reward;
    public string? talk1;
    public string? talk2;
}
