using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Shelter.Bench;

/// <summary>The frame benchmark's own columns: the median beside the mean (this machine's other work shows in the mean), its share of the 60 fps budget and its cost against level 1.</summary>
public sealed class FrameConfig : ManualConfig
{
    public FrameConfig() => AddColumn(StatisticColumn.Median, new FrameBudgetColumn(), new LevelOneRatioColumn());
}
