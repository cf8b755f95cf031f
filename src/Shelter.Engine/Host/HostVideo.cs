namespace Shelter.Engine.Host;

/// <summary>A rewarded video the desktop host is showing: what the overlay draws.</summary>
public sealed class HostVideo
{
    internal HostVideo(int network, float duration)
    {
        Network = network;
        Duration = duration;
        SecondsLeft = duration;
    }

    /// <summary>The ad network flag the game asked for (0 or 1).</summary>
    public int Network { get; }

    public float Duration { get; }

    /// <summary>Unscaled seconds until the video has been watched to its end.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>Whole seconds for the overlay's countdown.</summary>
    public int WholeSecondsLeft => (int)MathF.Ceiling(SecondsLeft);
}
