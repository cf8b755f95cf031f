namespace Shelter.Game.SurvivorBase;

/// <summary>One line of the survival tournament's record log: when, and what happened (with colour tags).</summary>
public sealed class RecordItem
{
    public string recordTime { get; set; } = string.Empty;

    public string recordText { get; set; } = string.Empty;
}
