namespace Shelter.Game.Data;

/// <summary>One employee level; levels above 200 follow a transfer.</summary>
public sealed class EmployeeLevelupInfo
{
    public int level;
    public int need;
    public int weapon;
}
