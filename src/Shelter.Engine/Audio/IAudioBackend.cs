namespace Shelter.Engine.Audio;

/// <summary>
/// Sound output: overlapping one-shot effects, looping effects with a stop handle, and one music
/// stream with volume, pause and a fade from one track to the next. Volumes are 0 to 1.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The clip at a resource path ("Sound/coin"), or null (logged) when it is missing.</summary>
    AudioClip? LoadClip(string path);

    /// <summary>Plays the clip once, over whatever else is playing.</summary>
    void PlayOneShot(AudioClip clip, float volume = 1f);

    /// <summary>Plays the clip in a loop until the returned handle is stopped.</summary>
    AudioLoop PlayLoop(AudioClip clip, float volume = 1f);

    /// <summary>The music stream's clip, null when no music is set.</summary>
    AudioClip? MusicClip { get; }

    /// <summary>Setting it ends a fade in progress.</summary>
    float MusicVolume { get; set; }

    bool IsMusicPaused { get; }

    /// <summary>True while <see cref="CrossFadeMusic"/> is working.</summary>
    bool IsMusicFading { get; }

    /// <summary>Plays the clip from its start at once (looping), ending any fade.</summary>
    void PlayMusic(AudioClip clip, float volume);

    /// <summary>Stops the music and drops its clip.</summary>
    void StopMusic();

    void PauseMusic();

    void ResumeMusic();

    /// <summary>
    /// The current track fades to 0 over <paramref name="seconds"/>; then <paramref name="clip"/>
    /// starts from its beginning and fades in to <paramref name="volume"/> over the same time
    /// (null just stops). With no track playing the new one starts at once and fades in.
    /// </summary>
    void CrossFadeMusic(AudioClip? clip, float seconds, float volume);

    /// <summary>Stops music and every effect (a loop reset).</summary>
    void StopAll();

    /// <summary>Advances fades and streams by a frame's unscaled time.</summary>
    void Update(float deltaSeconds);
}
