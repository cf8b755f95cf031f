/*
 * Keeps the log as a list that grows at its end, with times stored as text; Page_liveMatchRecord
 * reads it backwards and parses the times again.
 */
using Shelter.Engine.Timing;
using Shelter.Game.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>The survival tournament's record log, oldest first.</summary>
public sealed class RecordData
{
    public List<RecordItem> recordList { get; set; } = new();

    public void AddItem(string text) => AddItem(DeviceClock.Now, text);

    public void AddItem(DateTime time, string text) =>
        recordList.Add(new RecordItem { recordTime = DateText.ToText(time), recordText = text ?? string.Empty });

    public void Clean() => recordList.Clear();
}
