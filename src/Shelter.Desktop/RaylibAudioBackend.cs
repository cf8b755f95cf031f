/*
 * Plays the game's sound on the raylib device by following a SilentAudioBackend that holds the
 * logical state. Calls change that state first and are then carried to the device: music through
 * SyncMusic, which compares the state with what was last sent, effects and loops directly. Clips
 * carry a DeviceClip in Native; a clip without one changes the state but makes no sound. Update
 * has to run every frame, since it advances fades and refills the streams. Dispose releases all
 * device objects before closing the device.
 */
using Raylib_cs;
using Shelter.Engine.Audio;
using Shelter.Engine.Diagnostics;

namespace Shelter.Desktop;

/// <summary>
/// Sound through raylib. The state (what plays, volumes, fades) is kept by a
/// <see cref="SilentAudioBackend"/>, the same one the headless tests check; this class mirrors it
/// to the device every call and every frame. Effects are preloaded sounds with a few aliases
/// each so they overlap; music and looping effects are streams.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Counts the loaded sound itself, so at most seven aliases are added to it.
    /// </summary>
    private const int MaxVoicesPerClip = 8;

    private readonly SilentAudioBackend _state = new();
    private readonly List<DeviceClip> _loaded = new();
    private readonly Dictionary<AudioLoop, Music> _loops = new();
    private Music? _music;
    /// <summary>
    /// File that _music was opened from; the two are set and cleared together, and a different file
    /// means a track change.
    /// </summary>
    private string? _musicFile;
    /// <summary>
    /// The state's MusicStarts as last carried to the device; a difference means the track has to
    /// start over.
    /// </summary>
    private int _musicStarts;
    private bool _musicPaused;
    private bool _disposed;

    /// <summary>
    /// Private, so that instances come from CreateOrSilent, once the device is ready.
    /// </summary>
    private RaylibAudioBackend()
    {
        _state.ClipFactory = LoadDeviceClip;
        _state.LoopStopped += StopDeviceLoop;
    }

    /// <summary>Opens the audio device; without one the game gets a silent backend and runs on.</summary>
    public static IAudioBackend CreateOrSilent()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            // Falls through to the silent backend below, as does a missing raylib library or
            // function.
            Log.Warning("No audio device; the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Audio unavailable ({e.Message}); the game runs silent");
        }
        return new SilentAudioBackend();
    }

    public AudioClip? MusicClip => _state.MusicClip;

    public float MusicVolume
    {
        get => _state.MusicVolume;
        set { _state.MusicVolume = value; SyncMusic(); }
    }

    public bool IsMusicPaused => _state.IsMusicPaused;

    public bool IsMusicFading => _state.IsMusicFading;

    public AudioClip? LoadClip(string path) => _state.LoadClip(path);

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        _state.PlayOneShot(clip, volume);
        if (clip.Native is not DeviceClip device) return;
        var voice = device.FreeVoice();
        // Set on every play, because a reused voice still has the volume of its last one.
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public AudioLoop PlayLoop(AudioClip clip, float volume = 1f)
    {
        var loop = _state.PlayLoop(clip, volume);
        if (clip.Native is DeviceClip device)
        {
            // Each loop opens its own stream, so two loops of one clip run independently. If the
            // stream is not valid, the loop is still returned and exists in the state alone.
            var stream = Raylib.LoadMusicStream(device.File);
            if (Raylib.IsMusicValid(stream))
            {
                stream.Looping = true;
                Raylib.SetMusicVolume(stream, loop.Volume);
                Raylib.PlayMusicStream(stream);
                _loops[loop] = stream;
            }
        }
        return loop;
    }

    public void PlayMusic(AudioClip clip, float volume) { _state.PlayMusic(clip, volume); SyncMusic(); }

    public void StopMusic() { _state.StopMusic(); SyncMusic(); }

    public void PauseMusic() { _state.PauseMusic(); SyncMusic(); }

    public void ResumeMusic() { _state.ResumeMusic(); SyncMusic(); }

    public void CrossFadeMusic(AudioClip? clip, float seconds, float volume) { _state.CrossFadeMusic(clip, seconds, volume); SyncMusic(); }

    public void StopAll()
    {
        _state.StopAll();
        // One-shot voices are tracked by the device clips, so they are stopped here.
        foreach (var d in _loaded) d.StopAll();
        SyncMusic();
    }

    public void Update(float deltaSeconds)
    {
        if (_disposed) return;
        _state.Update(deltaSeconds);
        // Comes after the state's update, to send this frame's fade volume, and before the refill,
        // since it may replace or unload _music.
        SyncMusic();
        if (_music is { } m) Raylib.UpdateMusicStream(m);
        foreach (var stream in _loops.Values) Raylib.UpdateMusicStream(stream);
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so later calls to Update and SyncMusic return before touching the closed
        // device.
        _disposed = true;
        // Streams and sounds are unloaded while the device is still open; closing it comes last.
        foreach (var stream in _loops.Values) Raylib.UnloadMusicStream(stream);
        _loops.Clear();
        UnloadMusic();
        foreach (var d in _loaded) d.Unload();
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private void SyncMusic()
    {
        if (_disposed) return;
        var clip = _state.MusicClip;
        // Covers both no music at all and a clip that has no device sound.
        if (clip?.Native is not DeviceClip device)
        {
            UnloadMusic();
            return;
        }
        if (_musicFile != device.File)
        {
            UnloadMusic();
            var stream = Raylib.LoadMusicStream(device.File);
            if (!Raylib.IsMusicValid(stream))
            {
                Log.Warning($"Music stream unreadable: {clip.Path}");
                return;
            }
            stream.Looping = true;
            _music = stream;
            _musicFile = device.File;
            // Makes the count differ from the state's, so the new stream is started just below.
            _musicStarts = -1;
        }
        // Not null here: either the file matched a loaded stream or one was just opened, and a
        // failed load has returned.
        var music = _music!.Value;
        if (_musicStarts != _state.MusicStarts)
        {
            // The state started its track from the beginning.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
            _musicStarts = _state.MusicStarts;
            _musicPaused = false;
        }
        // Sent on every call, which is how a fade in the state becomes audible.
        Raylib.SetMusicVolume(music, _state.MusicVolume);
        // Comes after the start above, so a track that starts while the state is paused is paused
        // again in the same call.
        if (_state.IsMusicPaused != _musicPaused)
        {
            if (_state.IsMusicPaused) Raylib.PauseMusicStream(music);
            else Raylib.ResumeMusicStream(music);
            _musicPaused = _state.IsMusicPaused;
        }
    }

    private void UnloadMusic()
    {
        if (_music is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }
        _music = null;
        _musicFile = null;
        _musicPaused = false;
    }

    private void StopDeviceLoop(AudioLoop loop)
    {
        // No entry means the loop never got a valid stream, or it was already unloaded.
        if (!_loops.Remove(loop, out var stream)) return;
        Raylib.StopMusicStream(stream);
        Raylib.UnloadMusicStream(stream);
    }

    private AudioClip? LoadDeviceClip(string path, string file)
    {
        // Decodes the whole file for one-shots; music and loops reopen the same file as a stream
        // through DeviceClip.File. Null means the file could not be loaded as a sound.
        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound)) return null;
        var device = new DeviceClip(file, sound);
        _loaded.Add(device);
        var rate = sound.Stream.SampleRate;
        // Length in seconds: 88200 frames at 44100 per second give 2. A rate of 0 gives length 0
        // instead of a division by zero.
        return new AudioClip(path, rate > 0 ? sound.FrameCount / (float)rate : 0f, device);
    }

    /// <summary>A clip on the device: the decoded sound and the aliases that let it overlap itself.</summary>
    private sealed class DeviceClip(string file, Sound sound)
    {
        /// <summary>
        /// Index 0 is the loaded sound, which owns the samples; the rest are aliases that share
        /// them.
        /// </summary>
        private readonly List<Sound> _voices = [sound];
        private int _next;

        public string File { get; } = file;

        /// <summary>
        /// Tries an idle voice first, then a new alias, and cuts off a playing voice when the limit
        /// is reached.
        /// </summary>
        public Sound FreeVoice()
        {
            foreach (var v in _voices)
                if (!Raylib.IsSoundPlaying(v)) return v;
            if (_voices.Count < MaxVoicesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(_voices[0]);
                _voices.Add(alias);
                return alias;
            }
            // All busy: the oldest voice in turn starts over.
            var reuse = _voices[_next];
            // With eight busy voices, successive calls take 0, 1, up to 7 and then 0 again.
            _next = (_next + 1) % _voices.Count;
            Raylib.StopSound(reuse);
            return reuse;
        }

        public void StopAll()
        {
            foreach (var v in _voices) Raylib.StopSound(v);
        }

        public void Unload()
        {
            // Aliases go before voice 0, whose samples they use.
            for (var i = _voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
            _voices.Clear();
        }
    }
}
