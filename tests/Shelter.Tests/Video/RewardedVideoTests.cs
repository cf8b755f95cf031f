/*
 * Checks a rewarded video from the request to its end. ViewVideo takes a success action, a failure
 * action and a tag, then covers the screen, pauses the sound and asks the host to play. What the
 * host sends back decides the outcome: a reward followed by a close pays, a failure runs the
 * failure action, and a close alone just gives the game back. VideoWorld supplies the managers,
 * sends host messages and records the calls, events and toasts that the assertions read.
 */
using Shelter.Engine.Net;
using Shelter.Engine.UI;
using Shelter.Engine.Timing;
using Shelter.Game.Core;

namespace Shelter.Tests.Video;

public class RewardedVideoTests : TestWorld
{
    private readonly VideoWorld _w;

    // Made after the world's reset: a field initializer would run before it.
    public RewardedVideoTests() => _w = new VideoWorld();
    /// <summary>
    /// A count instead of a flag, so that paying twice for one video shows up.
    /// </summary>
    private int _paid;
    private int _failed;

    /// <summary>
    /// The tag ends up in the analytics event of a paid video: "double" gives "Day1_Ads_double".
    /// </summary>
    private void Request(string tag = "double") => _w.Video.ViewVideo(() => _paid++, () => _failed++, tag);

    /// <summary>
    /// Each row holds an answer and the networks expected for four ads in a row. The number before
    /// "|" is the share of network 1: 0 always picks network 0, 100 always picks network 1, and 50
    /// alternates, starting with 0. Spaces around the number do not matter.
    /// </summary>
    public static TheoryData<string?, int[]> Splits => new()
    {
        { null, [0, 1, 0, 1] },          // no answer: the default share of 50 alternates
        { "50|50", [0, 1, 0, 1] },
        { "0|100", [0, 0, 0, 0] },
        { "100|0", [1, 1, 1, 1] },
        { "abc|def", [0, 0, 0, 0] },     // unreadable first share: 0, always network 0
        { "|50", [0, 0, 0, 0] },
        { "100", [0, 1, 0, 1] },         // no "|": nothing changes
        { " 100 | 0 ", [1, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Split_answer_chooses_the_network_of_each_ad(string? answer, int[] flags)
    {
        // ParseRate returns its second argument when the answer is null or has no "|".
        _w.Video.YlhRate = ADVideoManager.ParseRate(answer, ADVideoManager.DefaultRate);
        for (var i = 0; i < flags.Length; i++)
        {
            Request();
            Assert.Equal(flags[i], _w.Host.CurrentVideo?.Network);
            // Ends the video and lets some frames pass, so that the close has been handled before
            // the next request.
            _w.Host.CloseEarly();
            VideoManagerFrames();
        }
    }

    private static void VideoManagerFrames() => VideoWorld.Frames();

    /// <summary>
    /// With the draw fixed, the flag is 1 when the draw is not above the share: 30 against 30 gives
    /// 1, 31 gives 0. These shares avoid 50, which alternates instead of drawing.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 1)]
    [InlineData(30, 31, 0)]
    [InlineData(99, 99, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 2, 0)]
    public void Other_shares_draw_against_the_share(int share, int draw, int flag)
    {
        _w.Video.YlhRate = share;
        _w.Video.Draw = () => draw;
        Assert.Equal(flag, _w.Video.CalFlag());
    }

    [Fact]
    public void Request_pauses_sound_covers_the_screen_and_asks_the_host()
    {
        // Starts the music first, so that there is something for the request to pause.
        _w.Sound.DoPlayBgMusic();
        Request();

        Assert.True(_w.MaskShown);
        Assert.True(_w.Sound.isPauseSound);
        Assert.True(_w.Audio.IsMusicPaused);
        Assert.Equal(1, _w.Calls("GamePlayAd"));
        Assert.NotNull(_w.Host.CurrentVideo);
    }

    [Fact]
    public void Reward_then_close_pays_once_and_a_second_close_pays_nothing()
    {
        // Ads may have been loaded while the world was set up, so the test compares against this
        // count and not against zero.
        var loadsBefore = _w.Calls("LoadAD");
        Request("double");
        _w.Send("DidReward", "CloseAd");

        Assert.Equal(1, _paid);
        Assert.Equal(1, GManager.CurSceneData.ViewAdNum);
        Assert.Equal(new[] { (EAchievementType.观看广告次数, 1) }, _w.Achievements);
        Assert.Equal(new[] { "Day1_OnGDT_PLAYSUCCESS", "Day1_Ads_double" }, _w.Events);
        Assert.False(_w.MaskShown);
        Assert.False(_w.Sound.isPauseSound);
        // Closing the video loads the next ad, exactly one.
        Assert.Equal(loadsBefore + 1, _w.Calls("LoadAD"));

        // The first close used up the reward, so this one adds no payment, no scene count and no
        // achievement.
        _w.Send("CloseAd");
        Assert.Equal(1, _paid);
        Assert.Equal(1, GManager.CurSceneData.ViewAdNum);
        Assert.Single(_w.Achievements);
    }

    [Fact]
    public void Close_without_reward_pays_nothing_but_gives_the_game_back()
    {
        _w.Sound.DoPlayBgMusic();
        Request();
        Time.TimeScale = 0; // a feature that paused the clock for its page
        _w.Host.CloseEarly();
        VideoWorld.Frames();

        Assert.Equal(0, _paid);
        // Leaving a video early is not a failure, so neither action runs.
        Assert.Equal(0, _failed);
        Assert.Equal(0, GManager.CurSceneData.ViewAdNum);
        Assert.Empty(_w.Achievements);
        Assert.Empty(_w.Events);
        Assert.False(_w.MaskShown);
        Assert.False(_w.Sound.isPauseSound);
        Assert.False(_w.Audio.IsMusicPaused);
        // The close sets the clock running again even though the request was not what stopped it.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Failures_reload_three_times_in_a_row_until_a_paid_video()
    {
        var loads = _w.Calls("LoadAD");
        // FailAd and Error count alike. The first three failures in a row each load a new ad; the
        // fourth still runs the failure action and reports its event but loads nothing, hence 4
        // failures and 3 loads.
        for (var i = 0; i < 4; i++)
        {
            Request();
            _w.Send(i % 2 == 0 ? "FailAd" : "Error");
        }
        Assert.Equal(4, _failed);
        Assert.Equal(loads + 3, _w.Calls("LoadAD"));
        Assert.Equal(4, _w.Events.Count(e => e == "Day1_OnGDT_PLAYFAILED"));
        Assert.False(_w.MaskShown);

        Request();
        _w.Send("DidReward", "CloseAd");
        // Taken after the paid video, because its close loads an ad too. That payment also starts
        // the row of failures afresh, which allows three more loads.
        loads = _w.Calls("LoadAD");
        for (var i = 0; i < 4; i++)
        {
            Request();
            _w.Send("FailAd");
        }
        Assert.Equal(loads + 3, _w.Calls("LoadAD"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the developer's switch in settings.json
    public void Not_ready_gives_the_toast_and_the_game_back_and_runs_no_action(bool bySettings)
    {
        if (bySettings)
        {
            // Read from settings.json before the game starts; the overlay passes it on from its first frame.
            NetSettings.VideoNotReady = true;
            VideoWorld.Frames(1);
        }
        else DesktopVideoOverlay.NotReady = true;
        _w.Sound.DoPlayBgMusic();
        Request();
        Time.TimeScale = 0;
        // The mask is still up right after the request, as the host's answer is handled in the
        // frames that follow.
        Assert.True(_w.MaskShown);
        VideoWorld.Frames();

        Assert.Equal(new[] { GDTManager.NotReadyToast }, _w.Toasts);
        Assert.Equal("广告正在努力加载，稍等片刻哦！", GDTManager.NotReadyToast);
        Assert.False(_w.MaskShown);
        Assert.False(_w.Sound.isPauseSound);
        Assert.False(_w.Audio.IsMusicPaused);
        Assert.Equal(1f, Time.TimeScale);
        // Both counts only grow, so a sum of zero means that neither action ran.
        Assert.Equal(0, _paid + _failed);
        Assert.Null(_w.Host.CurrentVideo);
    }

    [Fact]
    public void A_newer_request_replaces_the_earlier_actions_and_tag()
    {
        var first = 0;
        _w.Video.ViewVideo(() => first++, null, "Sign1");
        // The first video ends without a reward. The reward that comes later must go to the newer
        // action and tag alone.
        _w.Host.CloseEarly();
        Request("Offline");
        _w.Send("DidReward", "CloseAd");

        Assert.Equal(0, first);
        Assert.Equal(1, _paid);
        Assert.Contains("Day1_Ads_Offline", _w.Events);
        Assert.DoesNotContain("Day1_Ads_Sign1", _w.Events);
    }

    [Fact]
    public void A_failing_success_action_still_removes_the_mask_and_loads_the_next_ad()
    {
        var loads = _w.Calls("LoadAD");
        // The action throws in the middle of handling the close. If the exception cut that short,
        // the mask would stay over the game and no next ad would be loaded.
        _w.Video.ViewVideo(() => throw new InvalidOperationException("broken feature"), null, "double");
        _w.Send("DidReward", "CloseAd");

        Assert.False(_w.MaskShown);
        Assert.Equal(loads + 1, _w.Calls("LoadAD"));
        Assert.Contains("Day1_OnGDT_PLAYSUCCESS", _w.Events);
    }

    [Fact]
    public void Overlay_shows_the_video_and_its_buttons_end_it()
    {
        var overlay = _w.Global.GetComponent<DesktopVideoOverlay>()!;
        Request("KongTou");
        VideoWorld.Frames();
        Assert.True(overlay.IsShown);
        Assert.Contains("5", overlay.text_countdown.Content);

        // The button hides the overlay at once, while the payment is checked only after some
        // frames.
        Assert.True(UiProbe.TapNow(overlay.btn_watch));
        Assert.False(overlay.IsShown);
        VideoWorld.Frames();
        Assert.Equal(1, _paid);
        Assert.False(_w.MaskShown);

        Request("KongTou");
        VideoWorld.Frames();
        Assert.True(UiProbe.TapNow(overlay.btn_close));
        VideoWorld.Frames();
        // Still 1 from the watched video: closing this one early added nothing.
        Assert.Equal(1, _paid);
        Assert.False(_w.MaskShown);

        // The failure path is a developer's switch, not a button every player sees.
        Request("KongTou");
        VideoWorld.Frames();
        Assert.Contains(overlay.panel_video.GetComponentsInChildren<Text>(), t => t.Content == DesktopVideoOverlay.Title);
        Assert.False(overlay.btn_fail.GameObject.ActiveInHierarchy);
        Assert.False(overlay.text_network.GameObject.ActiveInHierarchy);
        // Set while a video is already on screen, so the overlay must pick up the setting from
        // frame to frame and not only when it opens.
        NetSettings.VideoFailButton = true;
        VideoWorld.Frames();
        Assert.True(overlay.btn_fail.GameObject.ActiveInHierarchy);
        Assert.True(UiProbe.TapNow(overlay.btn_fail));
        VideoWorld.Frames();
        Assert.Equal(1, _failed);
        Assert.False(overlay.IsShown);
    }

    [Fact]
    public void Overlay_countdown_running_out_counts_as_watched()
    {
        Request();
        // Five seconds at 64 frames a second, plus two frames for handling the end: 322 in all. No
        // button is tapped.
        VideoWorld.Frames(64 * 5 + 2);
        Assert.Equal(1, _paid);
    }

    [Fact]
    public void Host_message_without_a_request_pays_nothing()
    {
        _w.Send("CloseAd", "CompleteAdLoaded", "Clicked");
        Assert.Equal(0, _paid);
        // Without a request the close and the load message leave no event; only the click is
        // recorded.
        Assert.Equal(new[] { "Day1_OnGDT_Clicked" }, _w.Events);
    }
}
