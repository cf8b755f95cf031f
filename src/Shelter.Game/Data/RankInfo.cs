namespace Shelter.Game.Data;

/// <summary>A simulated rival of the ranking.</summary>
public sealed class RankInfo
{
    public int id;
    public string name = "";
    public int icon;
    public string num = "";
    public int survivors;
    public float min;
    public float max;
    public int smin;
    public int smax;
}
