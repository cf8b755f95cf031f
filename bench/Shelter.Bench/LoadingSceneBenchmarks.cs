using BenchmarkDotNet.Attributes;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Storage;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Bench;

/// <summary>One headless frame of the loading scene (held at the consent panel), with its draw list.</summary>
[MemoryDiagnoser]
public class LoadingSceneBenchmarks
{
    private readonly DrawList _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        ProcessReset.Run();
        GameGlobal.IsLoadGlobal = false;
        LoadingScene.isInit = false;
        GameBoot.Boot();
        // Past the bar's climb: every later frame is the steady loading page waiting for consent.
        GameLoop.Run(120, 1 / 60f);
    }

    [Benchmark]
    public void StepAndBuildDrawList()
    {
        GameLoop.Step(1 / 60f);
        UiRenderer.Build(_drawList);
    }
}
