/*
 * Carries one row of twelve separate prop numbers beside an id, all plain integers that read 0
 * until set.
 */
namespace Shelter.Game.Data;

/// <summary>Props needed per employee level.</summary>
public sealed class RoleLevelUpInfo
{
    public int id;
    public int prop1;
    public int prop2;
    public int prop3;
    public int prop4;
    public int prop5;
    public int prop6;
    public int prop7;
    public int prop8;
    public int prop9;
    public int prop10;
    public int prop11;
    public int prop12;
}
