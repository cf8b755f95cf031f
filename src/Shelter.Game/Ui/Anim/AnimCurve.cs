namespace Shelter.Game.Ui.Anim;

/// <summary>A curve from time to value through keys, straight between them; held at the ends or repeated.</summary>
public sealed class AnimCurve
{
    private readonly List<(float Time, float Value)> keys = new();

    public AnimCurve(params (float Time, float Value)[] points)
    {
        foreach (var p in points) AddKey(p.Time, p.Value);
    }

    /// <summary>Repeats the curve after its last key instead of holding the end values.</summary>
    public bool Loop { get; set; }

    public int Length => keys.Count;

    public void AddKey(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value)) return;
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, (time, value));
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (keys.Count == 1 || !float.IsFinite(time)) return keys[0].Value;
        var first = keys[0].Time;
        var last = keys[^1].Time;
        if (Loop && last > first)
        {
            var span = last - first;
            time = first + ((time - first) % span + span) % span;
        }
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[^1].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }
        return keys[^1].Value;
    }
}
