using System.Runtime.InteropServices;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Tweening;

/// <summary>
/// Steps every running tween once a frame, from <see cref="GameLoop.AfterUpdate"/>. Installs itself
/// when the first tween is made; <see cref="Install"/> may be called any number of times. A loop reset
/// kills every tween. Stepping allocates nothing: one list, compacted in place.
/// </summary>
public static class TweenRunner
{
    private static readonly List<Tween> List = new(256);
    private static bool _installed;
    private static bool _stepping;

    internal static List<Tween> Running => List;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        GameLoop.AfterUpdate += Step;
        ProcessReset.Register(Reset);
    }

    internal static void Add(Tween tween)
    {
        Install();
        tween.InRunner = true;
        List.Add(tween);
    }

    private static void Step() => Step(Time.DeltaTime, Time.UnscaledDeltaTime);

    /// <summary>
    /// One step of every tween; tweens made during it start stepping next frame. The loop calls this
    /// each frame; benchmarks and tools without a loop may call it directly.
    /// </summary>
    public static void Step(float scaled, float unscaled)
    {
        if (_stepping) return;
        _stepping = true;
        // Seen dead this step; one killed by another's callback is counted when the next step passes it.
        var dead = 0;
        try
        {
            // Tweens made during the step are appended past these; growing the list leaves this view intact.
            var running = CollectionsMarshal.AsSpan(List);
            for (var i = 0; i < running.Length; i++)
            {
                var t = running[i];
                if (!t.IsActive || t.Owner != null) { dead++; continue; }
                try
                {
                    if (t.IsTargetGone()) { t.KillQuietly(); dead++; continue; }
                    t.Step(t.Unscaled ? unscaled : scaled);
                    if (!t.IsActive) dead++;
                }
                catch (Exception e)
                {
                    // A setter that throws (its object half torn down) must not stop the other tweens.
                    Log.Exception(e);
                    t.KillQuietly();
                    dead++;
                }
            }
        }
        finally
        {
            _stepping = false;
        }
        Compact(dead);
    }

    // Finished tweens are passed over until enough gather: moving every later tween down costs more
    // than stepping over a few dead ones for a frame or two.
    private static void Compact(int dead)
    {
        var items = CollectionsMarshal.AsSpan(List);
        if (dead == 0 || (dead < 32 && dead * 8 < items.Length)) return;
        var write = 0;
        for (var read = 0; read < items.Length; read++)
        {
            var t = items[read];
            if (t.IsActive && t.Owner == null)
            {
                if (write != read) items[write] = t;
                write++;
            }
            else t.InRunner = false;
        }
        if (write < List.Count) List.RemoveRange(write, List.Count - write);
    }

    private static void Reset()
    {
        for (var i = 0; i < List.Count; i++) List[i].KillQuietly();
        List.Clear();
        Tween.DefaultEase = Ease.OutQuad;
    }
}
