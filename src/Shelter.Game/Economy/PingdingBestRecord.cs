namespace Shelter.Game.Economy;

/// <summary>The weeks won in a shelter (values of its evaluation count); stored as {"record":[3,7]}.</summary>
public sealed class PingdingBestRecord
{
    public List<int> record = new();
}
