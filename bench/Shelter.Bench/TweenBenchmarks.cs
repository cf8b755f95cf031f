using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Tweening;

namespace Shelter.Bench;

/// <summary>
/// One frame of tweens as a busy shelter has them: hundreds of endless bobs and pulses plus looping
/// sequences. The step should cost microseconds and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    [Params(500)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        ProcessReset.Run();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("role_" + i);
            go.LocalMoveYTo(20f, 0.3f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            go.ScaleTo(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            if (i % 10 == 0)
            {
                Tween.Sequence()
                    .AppendInterval(0.5f)
                    .Append(go.RotateTo(20f, 0.1f))
                    .Append(go.RotateTo(-20f, 0.1f))
                    .Append(go.RotateTo(0f, 0.1f))
                    .Append(go.BlendableLocalMoveBy(new Vector2(0, 5), 0.2f))
                    .SetLoops(-1);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => ProcessReset.Run();

    [Benchmark]
    public void StepOneFrame() => TweenRunner.Step(1 / 60f, 1 / 60f);
}
