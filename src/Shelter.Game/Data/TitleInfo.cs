namespace Shelter.Game.Data;

/// <summary>A shelter title, reached by the coins held (num in the unit unit).</summary>
public sealed class TitleInfo
{
    public int id;
    public string? name;
    public int num;
    public string? unit;
}
