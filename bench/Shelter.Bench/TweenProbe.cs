/*
 * Times TweenRunner.Step alone while bursts of tweens keep starting on two fixed pools of objects.
 * Run plays six rounds, each with fresh pools and the same random seed, so the rounds get the same
 * sequence of random values. Within a round it starts Burst and Confetti at fixed frame intervals,
 * steps the tweens by a sixtieth of a second and prints the cheapest batch.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;

namespace Shelter.Bench;

/// <summary>
/// The tweens of a busy frame without the rest of the game: currency bursts and confetti replayed on
/// pooled icons under a layer, as the effects play them. Prints the best per-frame cost of the step.
/// </summary>
public static class TweenProbe
{
    /// <summary>
    /// A class rather than a struct, so the getter and setter of the fade share one colour and the
    /// object itself can be the target by which Tween.Kill finds the fade.
    /// </summary>
    private sealed class Tint
    {
        public Color32 Color = Color32.White;
    }

    public static void Run(int frames)
    {
        Log.EchoToConsole = false;
        for (var round = 0; round < 6; round++)
        {
            ProcessReset.Run();
            var layer = new GameObject("layer") { LocalPosition = new Vector2(270, 480) };
            var coins = Pool(new GameObject("holder", new GameObject("coinFly", layer)), 30 * 4);
            var strips = Pool(new GameObject("holder", new GameObject("confetti", layer)), 50 * 3);
            var tints = new Dictionary<GameObject, Tint>();
            foreach (var s in strips) tints[s] = new Tint();
            var random = new Random(7);
            var best = double.MaxValue;
            var batch = Stopwatch.StartNew();
            long ticks = 0;
            var inBatch = 0;
            for (var f = 0; f < frames; f++)
            {
                // The coin pool is four slots of 30, taken in turn. Frame 100 gives 100 / 20 = 5,
                // so slot 1 (icons from 30) and 20 + 5 = 25 icons. A slot comes round again after
                // 80 frames, about 1.33 s.
                if (f % 20 == 0) Burst(coins, f / 20 % 4 * 30, 20 + f / 20 % 11, random);
                if (f % 90 == 0) Confetti(strips, f / 90 % 3 * 50, tints, random);
                // The clock starts after the bursts are set up, so creating and killing tweens
                // here is left out of the figure.
                var t0 = Stopwatch.GetTimestamp();
                TweenRunner.Step(1 / 60f, 1 / 60f);
                ticks += Stopwatch.GetTimestamp() - t0;
                if (++inBatch == 500)
                {
                    // Batches end at frames 499, 999, 1499 and so on, so the first two count as
                    // warm-up and a result needs at least 1500 frames. An unfinished last batch is
                    // dropped.
                    if (f > 1000) best = Math.Min(best, ticks * 1e6 / Stopwatch.Frequency / inBatch);
                    ticks = 0;
                    inBatch = 0;
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tween step: {best:F2} µs/frame, {Tween.ActiveCount} running at the end"));
        }
        ProcessReset.Run();
    }

    private static List<GameObject> Pool(GameObject holder, int count)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < count; i++) list.Add(new GameObject("icon", holder));
        return list;
    }

    private static void Burst(List<GameObject> pool, int from, int count, Random random)
    {
        // The second bound keeps a burst inside its own slot of 30, whatever count is passed.
        for (var i = from; i < from + count && i < from + 30; i++)
        {
            var icon = pool[i];
            // A coin's sequence lasts 1.0 to 1.7 s, which can outlast the 1.33 s before its slot
            // is reused, so the old tweens must go before the icon is reset.
            Tween.Kill(icon);
            icon.LocalPosition = Vector2.Zero;
            var scatter = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 240f;
            icon.ScaleTo(1.5f, 0.2f).From(Vector2.One);
            var s = Tween.Sequence().SetTarget(icon);
            s.Append(icon.LocalMoveTo(scatter, 0.5f).SetEase(Ease.OutCirc));
            s.Join(icon.RotateTo(180 + random.Next(180), 0.5f));
            s.Append(icon.MoveTo(new Vector2(500, 900), 0.5f + random.NextSingle() * 0.7f).SetEase(Ease.InCirc));
            s.OnComplete(() => icon.LocalPosition = Vector2.Zero);
        }
    }

    private static void Confetti(List<GameObject> pool, int from, Dictionary<GameObject, Tint> tints, Random random)
    {
        for (var i = from; i < from + 50; i++)
        {
            var piece = pool[i];
            var tint = tints[piece];
            Tween.Kill(piece);
            // The fade targets the tint and not the piece, so it is killed by its own target as
            // well.
            Tween.Kill(tint);
            tint.Color = Color32.White;
            piece.LocalPosition = Vector2.Zero;
            var scatter = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 520f;
            piece.ScaleTo(1.5f, 0.2f).From(Vector2.One);
            // The fall and the fade share this duration, 1.5 to 3 s, so a strip turns fully
            // transparent just as it lands.
            var d = 1.5f + random.NextSingle() * 1.5f;
            var s = Tween.Sequence().SetTarget(piece);
            s.Append(piece.LocalMoveTo(scatter, 0.5f).SetEase(Ease.OutCirc));
            s.Join(piece.RotateTo(180 + random.Next(180), 0.5f));
            s.Append(piece.MoveYTo(0f, d).SetEase(Ease.InCirc));
            s.Join(Tween.ToAlpha(() => tint.Color, c => tint.Color = c, 0f, d).SetEase(Ease.InCirc).SetTarget(tint));
            s.OnComplete(() => piece.LocalPosition = Vector2.Zero);
        }
    }
}
