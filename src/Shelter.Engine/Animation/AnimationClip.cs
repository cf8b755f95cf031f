namespace Shelter.Engine.Animation;

/// <summary>
/// A clip of authored length with its events. Its playback rate is the machine's speed times the
/// float parameter <see cref="SpeedParameter"/> (1 when none is named), so a clip of 0.5 s at speed
/// float 2 lasts 0.25 s and raises its events at half their authored times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop, string? speedParameter = null)
    {
        Name = name;
        Length = length > 0 ? length : 0.0001f;
        Loop = loop;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }

    /// <summary>Authored seconds at rate 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public string? SpeedParameter { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event at <paramref name="time"/> authored seconds (clamped into the clip).</summary>
    public AnimationClip AddEvent(float time, string function, int intParameter = 0)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), function, intParameter);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time) at--;
        _events.Insert(at, e);
        return this;
    }
}
