namespace Shelter.Engine.Audio;

/// <summary>A looping effect; it plays until <see cref="Stop"/>.</summary>
public sealed class AudioLoop
{
    private readonly Action<AudioLoop> _onStop;

    public AudioLoop(AudioClip clip, float volume, Action<AudioLoop> onStop)
    {
        Clip = clip;
        Volume = volume;
        _onStop = onStop;
    }

    public AudioClip Clip { get; }

    public float Volume { get; }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>Ends the loop; stopping twice is harmless.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _onStop(this);
    }
}
