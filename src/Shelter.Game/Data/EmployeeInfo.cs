/*
 * Carries one employee row; TEmployee returns the first whose ID matches.
 */
namespace Shelter.Game.Data;

/// <summary>One employee character template.</summary>
public sealed class EmployeeInfo
{
    public int ID;
    public string? name;
    public int room;
    public string? talk;
    public int transferID;
}
