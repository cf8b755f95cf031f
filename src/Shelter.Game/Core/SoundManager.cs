using Shelter.Engine.Audio;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Pooling;

namespace Shelter.Game.Core;

/// <summary>
/// Music and sound effects, gated by the player's switches and paused during a video. One music track
/// at a time, changed with a cross-fade; effects once by name or looping on a pooled player.
/// </summary>
public sealed class SoundManager : SingletonUnity<SoundManager>
{
    public const string SoundPath = "Sound/";

    /// <summary>Pool template of the looping players.</summary>
    public const string SoundFxPlayer = "SoundFxPlayer";

    public const float FadeSeconds = 1f;
    public const float MusicVolume = 0.6f;
    public const float EffectVolume = 1f;

    /// <summary>The track that should play, whether or not music is on.</summary>
    public EnBg currentBg { get; private set; } = EnBg.bpm;

    public bool isPauseSound { get; private set; }

    /// <summary>The music player and the effects player.</summary>
    public static IAudioBackend audioPlayer => Audio.Backend;

    public AudioClip? clip_bg => audioPlayer.LoadClip(SoundPath + "bpm");

    public AudioClip? clip_bg_battle => audioPlayer.LoadClip(SoundPath + "bpm_battle");

    public AudioClip? clip_bg_battle2 => audioPlayer.LoadClip(SoundPath + "bpm_battle2");

    // The track a cross-fade is heading for; the player still holds the old one until it has faded out.
    private AudioClip? fadingTo;

    protected override void Awake()
    {
        RegisterPlayerTemplate();
        this.Listen(NotifyGConfig.MUSIC_SET_CHANGE, OnMusicSetChange);
    }


    /// <summary>Starts the wanted track or cross-fades to it; nothing while music is off.</summary>
    public void DoPlayBgMusic()
    {
        if (!GameData.IsMusic) return;
        var player = audioPlayer;
        var clip = currentBg switch
        {
            EnBg.bpm_battle2 => clip_bg_battle2,
            EnBg.bpm_battle => clip_bg_battle,
            EnBg.bpm => clip_bg,
            _ => null,
        };

        var heading = player.IsMusicFading ? fadingTo : player.MusicClip;
        if (SameClip(heading, clip) && (clip != null || player.MusicClip == null)) return;
        if (clip == null)
        {
            fadingTo = null;
            player.StopMusic();
            return;
        }
        // The very first track starts at once, then fades out and comes back with the fade-in.
        if (player.MusicClip == null) player.PlayMusic(clip, MusicVolume);
        fadingTo = clip;
        player.CrossFadeMusic(clip, FadeSeconds, MusicVolume);
    }

    public void SwitchBgNusic(EnBg bgType)
    {
        if (bgType == currentBg) return;
        currentBg = bgType;
        DoPlayBgMusic();
    }

    public void PauseMusic()
    {
        if (GameData.IsMusic && audioPlayer.MusicClip != null) audioPlayer.PauseMusic();
    }

    public void GoonMusic()
    {
        if (GameData.IsMusic && audioPlayer.MusicClip != null) audioPlayer.ResumeMusic();
    }

    public void PauseSound() => isPauseSound = true;

    public void GoonSound() => isPauseSound = false;

    /// <summary>Plays the effect once over whatever is playing; silent with sound off, during a video, or for none.</summary>
    public void PlayEx(EnFx fx)
    {
        var clip = EffectClip(fx);
        if (clip != null) audioPlayer.PlayOneShot(clip, EffectVolume);
    }

    /// <summary>Starts the effect looping on a pooled player that the caller ends with <see cref="SoundFxPlayProxy.Stop"/>; null when nothing plays.</summary>
    public SoundFxPlayProxy? PlayEx_loop(EnFx fx)
    {
        var clip = EffectClip(fx);
        if (clip == null) return null;
        RegisterPlayerTemplate();
        var proxy = PoolManager.Take(SoundFxPlayer)?.GetComponent<SoundFxPlayProxy>();
        if (proxy == null)
        {
            Log.Warning("SoundManager: no looping player to take");
            return null;
        }
        proxy.PlayFx(clip, true);
        return proxy;
    }

    private AudioClip? EffectClip(EnFx fx)
    {
        if (!GameData.IsSound || fx == EnFx.none || isPauseSound) return null;
        if (!Enum.IsDefined(fx))
        {
            Log.Warning($"SoundManager: no effect {(int)fx}");
            return null;
        }
        // The backend logs a missing clip once and plays nothing for it.
        return audioPlayer.LoadClip(SoundPath + fx);
    }

    private void OnMusicSetChange()
    {
        if (GameData.IsMusic)
        {
            DoPlayBgMusic();
            return;
        }
        fadingTo = null;
        if (audioPlayer.MusicClip != null) audioPlayer.StopMusic();
    }

    private static bool SameClip(AudioClip? a, AudioClip? b) =>
        a == null ? b == null : b != null && string.Equals(a.Path, b.Path, StringComparison.Ordinal);

    private static void RegisterPlayerTemplate()
    {
        if (PoolManager.HasTemplate(SoundFxPlayer)) return;
        PoolManager.RegisterTemplate(SoundFxPlayer, () =>
        {
            var go = new GameObject(SoundFxPlayer);
            go.AddComponent<SoundFxPlayProxy>();
            return go;
        });
    }
}
