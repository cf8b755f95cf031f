/*
 * Adds a column to the benchmark summary that turns a case's mean time into a percentage of one 60
 * fps frame. Both overloads end in the styled one, which ignores the style and always formats with
 * two decimals. Cases without a room level or a mean show a dash.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Shelter.Bench;

/// <summary>The frame's mean as a share of a 60 fps frame (16.7 ms): the busy frame must stay under 1 %.</summary>
public sealed class FrameBudgetColumn : IColumn
{
    /// <summary>
    /// About 16,666,667 ns; in nanoseconds because the summary's means are too.
    /// </summary>
    private const double FrameNanoseconds = 1e9 / 60;

    public string Id => nameof(FrameBudgetColumn);
    public string ColumnName => "% of 16.7 ms";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Mean frame time as a share of one frame at 60 fps";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (benchmarkCase.Parameters.Items.All(p => p.Name != "RoomLevel")) return "-";
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // A mean of 83,333 ns gives 0.50 %.
        return mean is { } m ? (m / FrameNanoseconds * 100).ToString("F2", CultureInfo.InvariantCulture) + " %" : "-";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
