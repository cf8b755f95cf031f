using BenchmarkDotNet.Configs;

namespace Shelter.Bench;

/// <summary>The frame benchmark's own columns: its share of the 60 fps budget and its cost against level 1.</summary>
public sealed class FrameConfig : ManualConfig
{
    public FrameConfig() => AddColumn(new FrameBudgetColumn(), new LevelOneRatioColumn());
}
