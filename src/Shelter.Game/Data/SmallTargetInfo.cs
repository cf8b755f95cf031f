namespace Shelter.Game.Data;

/// <summary>One link of the small-target chain.</summary>
public sealed class SmallTargetInfo
{
    public int id;
    public int type;
    public string subTitle = "";
    public string desc = "";
    public string condition = "";
    public int value;
    public int reward;
}
