namespace Shelter.Game.Data;

/// <summary>A daily task; num is &quot;min,max&quot; with max excluded.</summary>
public sealed class TaskInfo
{
    public int id;
    public string? desc;
    public string? num;
    public int money;
    public string? icon;
}
