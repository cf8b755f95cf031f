/*
 * Carries one entry's condition and income beside its group's name and income; c_num and both
 * incomes are text, so arithmetic needs parsing.
 */
namespace Shelter.Game.Data;

/// <summary>A collection or achievement entry.</summary>
public sealed class ShoujiInfo
{
    public int ID;
    public string? condition;
    public int c_type;
    public string? c_num;
    public string? icon;
    public string? name;
    public string? income;
    public int i_type;
    public int tab;
    public string? group_name;
    public int group_id;
    public string? group_income;
    public int group_itype;
}
