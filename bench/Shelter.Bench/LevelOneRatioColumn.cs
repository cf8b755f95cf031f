/*
 * Adds a summary column that divides a case's mean by that of its level 1 counterpart. The
 * counterpart is looked up in the same summary for every row, so a run that leaves level 1 out
 * shows dashes. Nothing is kept between calls.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Shelter.Bench;

/// <summary>
/// The frame's mean against the same store and load with rooms at level 1: the player's progress must
/// not make the frame dearer (at most 1.2 at level 5000).
/// </summary>
public sealed class LevelOneRatioColumn : IColumn
{
    public string Id => nameof(LevelOneRatioColumn);
    public string ColumnName => "vs level 1";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 1;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Mean frame time over the mean of the same store and load at room level 1";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // Only the room level may differ: a busy Sqlite case at level 500 is matched with the busy
        // Sqlite case at level 1, and a level 1 case finds itself and shows 1.00.
        var levelOne = summary.BenchmarksCases.FirstOrDefault(c =>
            c.Descriptor == benchmarkCase.Descriptor
            && Equals(c.Parameters["RoomLevel"], 1)
            && Equals(c.Parameters["Store"], benchmarkCase.Parameters["Store"])
            && Equals(c.Parameters["Load"], benchmarkCase.Parameters["Load"]));
        var baseline = levelOne == null ? null : summary[levelOne]?.ResultStatistics?.Mean;
        // A missing mean on either side, or a baseline that can't be divided by, gives a dash.
        if (mean is not { } m || baseline is not { } b || b <= 0) return "-";
        // 120 µs against 100 µs at level 1 shows as 1.20.
        return (m / b).ToString("F2", CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    /// <summary>
    /// One case with a room level is enough to show the column.
    /// </summary>
    public bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(c => c.Parameters.Items.Any(p => p.Name == "RoomLevel"));
}
