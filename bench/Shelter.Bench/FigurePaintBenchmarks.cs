/*
 * Times the painting of one employee frame, one boss frame and the whole set, with sprite
 * definitions resolved beforehand so the lookup stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Shelter.Desktop.Art;

namespace Shelter.Bench;

/// <summary>What painting the character figures costs: each frame is painted once and kept as a texture.</summary>
[MemoryDiagnoser]
public class FigurePaintBenchmarks
{
    private readonly List<SpriteDef> _frames = FigureArt.Figures.SelectMany(FigureArt.Frames).Select(SpriteCatalog.Resolve).ToList();
    private readonly SpriteDef _employee = SpriteCatalog.Resolve("fig_employee13_walk_1");
    private readonly SpriteDef _boss = SpriteCatalog.Resolve("fig_boss4_attack_0");

    private static void Paint(SpriteDef def)
    {
        // A new canvas per call, so its allocation counts towards both the time and the memory
        // reported.
        var canvas = new SpriteCanvas(def.Width, def.Height, def.Density);
        def.Paint(canvas);
        canvas.ToRgba();
    }

    [Benchmark]
    public void OneEmployeeFrame() => Paint(_employee);

    [Benchmark]
    public void OneBossFrame() => Paint(_boss);

    [Benchmark]
    public void EveryFigureFrame()
    {
        // The result is for the whole set, not per frame.
        foreach (var def in _frames) Paint(def);
    }
}
