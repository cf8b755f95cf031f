using Shelter.Engine.Audio;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;

namespace Shelter.Game.Core;

/// <summary>A pooled effect player: a loop that its caller stops, or one play that returns itself to the pool.</summary>
public sealed class SoundFxPlayProxy : Component
{
    /// <summary>The running loop, null when none.</summary>
    public AudioLoop? audioPlayer { get; private set; }

    public AudioClip? Clip { get; private set; }

    public bool IsLoop { get; private set; }

    public bool IsPlaying => audioPlayer is { IsPlaying: true } || IsInvoking(nameof(Finish));

    public void PlayFx(AudioClip? clip, bool isLoop)
    {
        StopSound();
        Clip = clip;
        IsLoop = isLoop;
        if (clip == null)
        {
            PoolManager.Return(GameObject);
            return;
        }
        if (isLoop)
        {
            audioPlayer = Audio.Backend.PlayLoop(clip, SoundManager.EffectVolume);
            return;
        }
        Audio.Backend.PlayOneShot(clip, SoundManager.EffectVolume);
        Invoke(nameof(Finish), clip.Length);
    }

    /// <summary>Ends the sound and hands the player back to its pool; stopping twice is harmless.</summary>
    public void Stop()
    {
        IsLoop = false;
        Finish();
    }

    private void Finish()
    {
        CancelInvoke(nameof(Finish));
        StopSound();
        if (!IsDestroyed) PoolManager.Return(GameObject);
    }

    private void StopSound()
    {
        audioPlayer?.Stop();
        audioPlayer = null;
    }

    // A player destroyed with its pool must not leave a loop sounding for ever.
    protected override void OnDestroy() => StopSound();
}
