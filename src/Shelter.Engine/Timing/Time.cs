namespace Shelter.Engine.Timing;

/// <summary>Frame time: scaled by <see cref="TimeScale"/> for game timers, unscaled for page animations.</summary>
public static class Time
{
    /// <summary>One frame never counts for more than this, so a stall does not leap timers.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public const float FixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeSinceStart { get; private set; }
    public static float UnscaledTime { get; private set; }
    /// <summary>The number of the frame being stepped (or the last one, between frames).</summary>
    public static int FrameCount { get; private set; }

    /// <summary>0 pauses the game's clock, 1 is normal speed; negative values count as 0.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal static void Advance(float unscaled)
    {
        if (!float.IsFinite(unscaled) || unscaled < 0) unscaled = 0;
        unscaled = Math.Min(unscaled, MaxDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTime += unscaled;
    }

    internal static void EndFrame() { }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = UnscaledTime = 0;
        FrameCount = 0;
    }
}
