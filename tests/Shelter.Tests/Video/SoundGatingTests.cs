/*
 * Checks when effects and music reach the audio backend and when a setting, a running video or the
 * requested sound itself holds them back. The tests drive the sound and video managers through
 * VideoWorld, then read what its silent backend recorded. Those managers and GameData are
 * process-wide state, so the world is built in the constructor, after the base class has run. Game
 * time moves as frames are stepped, 64 to a second.
 */
using Shelter.Engine.Pooling;
using Shelter.Game.Core;

namespace Shelter.Tests.Video;

public class SoundGatingTests : TestWorld
{
    private readonly VideoWorld _w;

    // Made after the world's reset: a field initializer would run before it.
    public SoundGatingTests() => _w = new VideoWorld(withPages: false);

    private int Shots => _w.Audio.OneShotHistory.Count;

    [Fact]
    public void Effect_plays_its_clip_by_name()
    {
        _w.Sound.PlayEx(EnFx.coin);
        Assert.Equal("Sound/coin", Assert.Single(_w.Audio.OneShotHistory).Path);
    }

    public static TheoryData<string> Silences => new() { "sound off", "video", "none", "unknown" };

    [Theory]
    [MemberData(nameof(Silences))]
    public void Effects_stay_silent(string situation)
    {
        var fx = EnFx.coin;
        // The cases reach silence by different ways: a setting, a video left open, the none value,
        // and a number cast to the enum.
        switch (situation)
        {
            case "sound off": GameData.IsSound = false; break;
            case "video": _w.Video.ViewVideo(null, null, "double"); break;
            case "none": fx = EnFx.none; break;
            case "unknown": fx = (EnFx)999; break;
        }
        _w.Sound.PlayEx(fx);
        Assert.Null(_w.Sound.PlayEx_loop(fx));
        Assert.Equal(0, Shots);
        Assert.Empty(_w.Audio.ActiveLoops);
    }

    [Fact]
    public void Effects_come_back_when_the_video_ends()
    {
        _w.Video.ViewVideo(null, null, "double");
        _w.Host.CloseEarly();
        VideoWorld.Frames();
        _w.Sound.PlayEx(EnFx.coin);
        Assert.Equal(1, Shots);
    }

    [Fact]
    public void Loop_plays_until_its_player_is_stopped_and_goes_back_to_the_pool()
    {
        var player = _w.Sound.PlayEx_loop(EnFx.engine_loop);
        Assert.NotNull(player);
        VideoWorld.Frames(64 * 3);
        Assert.Equal("Sound/engine_loop", Assert.Single(_w.Audio.ActiveLoops).Clip.Path);

        player.Stop();
        // A second stop must change nothing: the free count of 1 below shows the player went back
        // once, so two later loops cannot share it.
        player.Stop();
        Assert.Empty(_w.Audio.ActiveLoops);
        Assert.False(player.GameObject.ActiveSelf);
        Assert.Equal(1, PoolManager.GetPool(SoundManager.SoundFxPlayer)!.FreeCount);

        // The freed player is taken again for the next loop.
        Assert.Same(player, _w.Sound.PlayEx_loop(EnFx.engine_loop));
    }

    [Fact]
    public void Track_change_fades_out_then_in_to_the_new_track()
    {
        _w.Sound.DoPlayBgMusic();
        VideoWorld.Frames(64 * 3);
        Assert.Equal("Sound/bpm", _w.Audio.MusicClip?.Path);
        Assert.Equal(SoundManager.MusicVolume, _w.Audio.MusicVolume, 3);

        _w.Sound.SwitchBgNusic(EnBg.bpm_battle2);
        // Half a second in, the old clip is still there but quieter; by 2.5 seconds the new one
        // must be at full volume.
        VideoWorld.Frames(32);
        Assert.Equal("Sound/bpm", _w.Audio.MusicClip?.Path);
        Assert.True(_w.Audio.MusicVolume < 0.4f);
        VideoWorld.Frames(64 * 2);
        Assert.Equal("Sound/bpm_battle2", _w.Audio.MusicClip?.Path);
        Assert.Equal(SoundManager.MusicVolume, _w.Audio.MusicVolume, 3);
    }

    [Fact]
    public void Same_track_neither_fades_nor_restarts()
    {
        _w.Sound.DoPlayBgMusic();
        VideoWorld.Frames(64 * 3);
        // Taken after the first start, so a restart by either call below would raise the number.
        var starts = _w.Audio.MusicStarts;
        _w.Sound.SwitchBgNusic(EnBg.bpm);
        _w.Sound.DoPlayBgMusic();
        Assert.False(_w.Audio.IsMusicFading);
        Assert.Equal(starts, _w.Audio.MusicStarts);
    }

    [Fact]
    public void Switching_back_during_a_fade_ends_on_the_wanted_track()
    {
        _w.Sound.DoPlayBgMusic();
        VideoWorld.Frames(64 * 3);
        _w.Sound.SwitchBgNusic(EnBg.bpm_battle);
        // A quarter of a second falls inside the fade-out, before the clip is swapped.
        VideoWorld.Frames(16);
        _w.Sound.SwitchBgNusic(EnBg.bpm);
        VideoWorld.Frames(64 * 3);
        Assert.Equal("Sound/bpm", _w.Audio.MusicClip?.Path);
    }

    [Fact]
    public void Music_switched_on_during_a_wave_plays_the_wave_music()
    {
        GameData.IsMusic = false;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.MUSIC_SET_CHANGE);
        // Asked for while music is off, the track is remembered without starting: the clip stays
        // null until the setting's broadcast below.
        _w.Sound.SwitchBgNusic(EnBg.bpm_battle2);
        Assert.Null(_w.Audio.MusicClip);

        GameData.IsMusic = true;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.MUSIC_SET_CHANGE);
        VideoWorld.Frames(64 * 3);
        Assert.Equal("Sound/bpm_battle2", _w.Audio.MusicClip?.Path);

        GameData.IsMusic = false;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.MUSIC_SET_CHANGE);
        Assert.Null(_w.Audio.MusicClip);
    }

    [Fact]
    public void Video_pauses_the_music_and_its_outcome_resumes_it()
    {
        _w.Sound.DoPlayBgMusic();
        _w.Video.ViewVideo(null, null, "double");
        Assert.True(_w.Audio.IsMusicPaused);
        // Both messages are delivered in the single frame that Send steps, and the music must be
        // running again after it.
        _w.Send("DidReward", "CloseAd");
        Assert.False(_w.Audio.IsMusicPaused);
    }
}
