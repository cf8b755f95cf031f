using Shelter.Engine.Diagnostics;
using Shelter.Engine.Resources;

namespace Shelter.Engine.Audio;

/// <summary>
/// Audio without a device: keeps everything a device would do as state (what plays, volumes,
/// fades moving with frame time), so the game's sound rules run and can be checked headless.
/// The device backend keeps its state here too and mirrors it to the speakers.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly string[] ClipExtensions = [".wav", ".ogg", ".mp3"];
    public const int MaxHistory = 256;

    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly List<PlayingOneShot> _shots = new();
    private readonly List<AudioClip> _history = new();
    private readonly List<AudioLoop> _loops = new();
    private Fade? _fade;

    /// <summary>Clips are made by this (path, file) → clip; the default reads a WAV header for the length.</summary>
    public Func<string, string, AudioClip?> ClipFactory { get; set; } = DefaultClip;

    /// <summary>One-shot effects still sounding, with the seconds they have left.</summary>
    public IReadOnlyList<PlayingOneShot> PlayingOneShots => _shots;

    /// <summary>Every one-shot played, latest last (at most <see cref="MaxHistory"/>).</summary>
    public IReadOnlyList<AudioClip> OneShotHistory => _history;

    public IReadOnlyList<AudioLoop> ActiveLoops => _loops;

    public AudioClip? MusicClip { get; private set; }

    /// <summary>Seconds into the music track (wraps at its length).</summary>
    public float MusicPosition { get; private set; }

    /// <summary>Times a track was started from its beginning; the device backend restarts its stream on a change.</summary>
    public int MusicStarts { get; private set; }

    private float _musicVolume = 1f;

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _fade = null;
            _musicVolume = Clamp(value);
        }
    }

    public bool IsMusicPaused { get; private set; }

    public bool IsMusicFading => _fade != null;

    /// <summary>The device backend listens here to silence a stopped loop at once.</summary>
    public event Action<AudioLoop>? LoopStopped;

    public AudioClip? LoadClip(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        if (_clips.TryGetValue(path, out var known)) return known;
        var file = ResourceStore.Resolve(path, ClipExtensions);
        AudioClip? clip = null;
        if (file == null) Log.Warning($"Sound not found: {path}");
        else
        {
            try { clip = ClipFactory(path, file); }
            catch (Exception e) { Log.Exception(e); }
            if (clip == null) Log.Warning($"Sound unreadable: {path}");
        }
        _clips[path] = clip; // a miss is remembered too, so it is logged once
        return clip;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _shots.Add(new PlayingOneShot(clip, Clamp(volume), clip.Length));
        if (_history.Count >= MaxHistory) _history.RemoveAt(0);
        _history.Add(clip);
    }

    public AudioLoop PlayLoop(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var loop = new AudioLoop(clip, Clamp(volume), OnLoopStopped);
        _loops.Add(loop);
        return loop;
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _fade = null;
        StartTrack(clip);
        _musicVolume = Clamp(volume);
    }

    public void StopMusic()
    {
        _fade = null;
        MusicClip = null;
        MusicPosition = 0;
        IsMusicPaused = false;
    }

    public void PauseMusic()
    {
        if (MusicClip != null) IsMusicPaused = true;
    }

    public void ResumeMusic() => IsMusicPaused = false;

    public void CrossFadeMusic(AudioClip? clip, float seconds, float volume)
    {
        volume = Clamp(volume);
        if (!float.IsFinite(seconds) || seconds <= 0)
        {
            if (clip == null) StopMusic();
            else PlayMusic(clip, volume);
            return;
        }
        if (MusicClip == null)
        {
            if (clip == null) { StopMusic(); return; }
            StartTrack(clip);
            _musicVolume = 0f;
            _fade = new Fade(null, seconds, volume, FadingOut: false, From: 0f);
            return;
        }
        _fade = new Fade(clip, seconds, volume, FadingOut: true, From: _musicVolume);
    }

    public void StopAll()
    {
        StopMusic();
        _musicVolume = 1f;
        foreach (var loop in _loops.ToArray()) loop.Stop();
        _loops.Clear();
        _shots.Clear();
        _history.Clear();
    }

    public void Update(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds <= 0) return;

        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            var left = _shots[i].SecondsLeft - deltaSeconds;
            if (left <= 0) _shots.RemoveAt(i);
            else _shots[i] = _shots[i] with { SecondsLeft = left };
        }

        if (MusicClip == null || IsMusicPaused) return;
        if (MusicClip.Length > 0) MusicPosition = (MusicPosition + deltaSeconds) % MusicClip.Length;
        if (_fade != null) StepFade(deltaSeconds);
    }

    private void StepFade(float dt)
    {
        var f = _fade!;
        f.Elapsed += dt;
        var t = Math.Min(1f, f.Elapsed / f.Seconds);
        _musicVolume = f.FadingOut ? f.From * (1 - t) : f.From + (f.Target - f.From) * t;
        if (t < 1f) return;

        if (!f.FadingOut)
        {
            _musicVolume = f.Target;
            _fade = null;
            return;
        }
        if (f.Next == null)
        {
            StopMusic();
            return;
        }
        // Time past the fade-out's end already counts towards the fade-in.
        var over = f.Elapsed - f.Seconds;
        StartTrack(f.Next);
        _musicVolume = 0f;
        _fade = new Fade(null, f.Seconds, f.Target, FadingOut: false, From: 0f);
        if (over > 0) StepFade(over);
    }

    private void StartTrack(AudioClip clip)
    {
        MusicClip = clip;
        MusicPosition = 0;
        MusicStarts++;
    }

    private void OnLoopStopped(AudioLoop loop)
    {
        _loops.Remove(loop);
        LoopStopped?.Invoke(loop);
    }

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private static AudioClip? DefaultClip(string path, string file)
    {
        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return new AudioClip(path, 0f, file);
        return WavInfo.TryRead(file, out var info) ? new AudioClip(path, info.LengthSeconds, file) : null;
    }

    private sealed record Fade(AudioClip? Next, float Seconds, float Target, bool FadingOut, float From)
    {
        public float Elapsed { get; set; }
    }
}
