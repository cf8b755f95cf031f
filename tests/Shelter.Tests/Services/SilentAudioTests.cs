/*
 * Drives the silent audio backend through simulated frames and checks what it reports as playing:
 * loops, one-shots, and a single music track with its fades. Playback advances only when
 * GameLoop.Step runs, so a test starts a sound, steps a number of frames and then reads the state.
 * The last tests look at the sound files themselves, through LoadClip and the WAV header.
 */
using Shelter.Engine.Audio;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Tests.Services;

public class SilentAudioTests : TestWorld
{
    private readonly SilentAudioBackend _audio = new();
    private readonly AudioClip _a = new("Sound/a", 4f);
    private readonly AudioClip _b = new("Sound/b", 4f);

    public SilentAudioTests()
    {
        // Installs this instance as the global backend, so that the game loop and the process
        // reset act on the object the tests inspect.
        Audio.Backend = _audio;
    }

    /// <summary>
    /// A step of 1/64 s is exact in binary, so times add up without rounding: 64 frames are exactly
    /// one second.
    /// </summary>
    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) GameLoop.Step(1 / 64f);
    }

    [Fact]
    public void Loop_plays_until_stopped()
    {
        var loop = _audio.PlayLoop(_a, 0.5f);
        Frames(64 * 10);
        Assert.True(loop.IsPlaying);
        Assert.Same(loop, Assert.Single(_audio.ActiveLoops));

        // The second Stop must be harmless, because a caller may stop a loop that has already
        // ended.
        loop.Stop();
        loop.Stop();

        Assert.False(loop.IsPlaying);
        Assert.Empty(_audio.ActiveLoops);
    }

    [Fact]
    public void One_shots_overlap_and_end_after_their_length()
    {
        var shortClip = new AudioClip("Sound/short", 0.25f);
        _audio.PlayOneShot(shortClip);
        _audio.PlayOneShot(shortClip);
        _audio.PlayOneShot(_a);
        Assert.Equal(3, _audio.PlayingOneShots.Count);

        // Both short clips end on exactly the 16th frame while the 4-second clip goes on; the
        // history still holds all three, as it also keeps ended sounds.
        Frames(16); // 0.25 s
        Assert.Same(_a, Assert.Single(_audio.PlayingOneShots).Clip);
        Assert.Equal(3, _audio.OneShotHistory.Count);
    }

    [Fact]
    public void Cross_fade_goes_out_then_restarts_the_new_track_and_comes_in()
    {
        _audio.PlayMusic(_a, 0.6f);
        Frames(32);
        // The one second applies to each direction: one second out from 0.6, then one second in to
        // 0.6. Halfway through either part the volume is 0.3.
        _audio.CrossFadeMusic(_b, 1f, 0.6f);

        Frames(32); // half-way out
        Assert.Same(_a, _audio.MusicClip);
        Assert.Equal(0.3f, _audio.MusicVolume, 3);

        Frames(32 + 32); // out done, half-way in
        Assert.Same(_b, _audio.MusicClip);
        Assert.Equal(0.3f, _audio.MusicVolume, 3);
        // Half a second after the swap the position is 0.5, so the new track began at zero when
        // the old one had faded out, not when the cross-fade was requested.
        Assert.Equal(0.5f, _audio.MusicPosition, 3);

        Frames(64);
        Assert.False(_audio.IsMusicFading);
        Assert.Equal(0.6f, _audio.MusicVolume, 3);
        // One start comes from PlayMusic and one from the swap; the fade itself must not start a
        // track again.
        Assert.Equal(2, _audio.MusicStarts);
    }

    [Fact]
    public void Cross_fade_from_silence_starts_at_once_and_fades_in()
    {
        // With no track to fade out, the outgoing part is skipped and the new clip is set before
        // any frame has run, at volume 0.
        _audio.CrossFadeMusic(_a, 1f, 0.6f);
        Assert.Same(_a, _audio.MusicClip);
        Assert.Equal(0f, _audio.MusicVolume);

        Frames(64);
        Assert.Equal(0.6f, _audio.MusicVolume, 3);
        Assert.False(_audio.IsMusicFading);
    }

    [Fact]
    public void Cross_fade_to_nothing_stops_the_music()
    {
        _audio.PlayMusic(_a, 1f);
        _audio.CrossFadeMusic(null, 0.5f, 0.6f);
        // The 0.5 s fade takes 32 frames; one more frame leaves room for the stop itself.
        Frames(33);
        Assert.Null(_audio.MusicClip);
        Assert.False(_audio.IsMusicFading);
    }

    [Fact]
    public void Paused_music_holds_its_fade()
    {
        _audio.PlayMusic(_a, 0.6f);
        _audio.CrossFadeMusic(_b, 1f, 0.6f);
        Frames(32);
        _audio.PauseMusic();
        // Two seconds would be enough to finish the whole cross-fade, so the unchanged clip and
        // volume prove that the pause also stops the fade's clock.
        Frames(128);
        Assert.Same(_a, _audio.MusicClip);
        Assert.Equal(0.3f, _audio.MusicVolume, 3);

        _audio.ResumeMusic();
        // 32 frames finish the second half of the fade-out and 64 complete the fade-in.
        Frames(32 + 64);
        Assert.Same(_b, _audio.MusicClip);
        Assert.Equal(0.6f, _audio.MusicVolume, 3);
    }

    [Fact]
    public void Loop_reset_silences_everything()
    {
        var loop = _audio.PlayLoop(_a);
        _audio.PlayMusic(_b, 0.6f);
        _audio.PlayOneShot(_a);

        ProcessReset.Run();

        Assert.False(loop.IsPlaying);
        Assert.Null(_audio.MusicClip);
        Assert.Empty(_audio.PlayingOneShots);
    }

    [Fact]
    public void Clip_loads_from_the_sound_folder_with_its_length_and_a_miss_is_logged_once()
    {
        var coin = _audio.LoadClip("Sound/coin");
        Assert.NotNull(coin);
        Assert.Equal("coin", coin!.Name);
        Assert.InRange(coin.Length, 0.05f, 1f);
        Assert.Same(coin, _audio.LoadClip("Sound/coin"));

        var warnings = 0;
        // Counts only warnings that name this path, so other log messages cannot disturb the
        // total.
        void Listen(string t, string _, LogKind k) { if (k == LogKind.Warning && t.Contains("Sound/nothing")) warnings++; }
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // stay attached after this test.
        Log.MessageReceived += Listen;
        try
        {
            Assert.Null(_audio.LoadClip("Sound/nothing"));
            Assert.Null(_audio.LoadClip("Sound/nothing"));
            Assert.Null(_audio.LoadClip("../../etc/passwd"));
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal(1, warnings);
    }

    [Fact]
    public void Every_effect_and_music_track_has_a_clip()
    {
        // The pattern rejects both a null clip and one of zero length, and the array lists every
        // missing name in the failure message. The member none stands for no sound and is left
        // out.
        var missing = Enum.GetNames<EnFx>().Where(n => n != nameof(EnFx.none))
            .Concat(["bpm", "bpm_battle", "bpm_battle2"])
            .Where(n => _audio.LoadClip("Sound/" + n) is not { Length: > 0 })
            .ToArray();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("bpm")]
    [InlineData("bpm_battle")]
    [InlineData("bpm_battle2")]
    public void Music_loops_are_8_to_15_seconds_at_22050_hz(string name)
    {
        var file = Shelter.Engine.Resources.ResourceStore.Resolve("Sound/" + name, ".wav");
        Assert.NotNull(file);
        Assert.True(WavInfo.TryRead(file!, out var info));
        Assert.Equal(22050, info.SampleRate);
        Assert.Equal(1, info.Channels);
        Assert.Equal(16, info.BitsPerSample);
        Assert.InRange(info.LengthSeconds, 8f, 15f);
    }
}
