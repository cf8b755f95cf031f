/*
 * Drives the profile page and the pages opened from it in a built main shelter, and compares what
 * each control stores, shows and broadcasts. The constructor ends the tutorial, builds the scene
 * and only then begins to record events, so those sent while building are not counted. Tests
 * mostly start with OpenProfile, go on to a further page, call its click methods and look at game
 * data, stored keys and the HUD. A popup that has closed needs Settle before it is opened again.
 */
using System.Numerics;
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Progression;

/// <summary>The profile, opened from the HUD's head, with its rename, head and sound controls.</summary>
public class ProfileTests : ShelterFixture
{
    /// <summary>
    /// Names of the music, nickname and head events in the order sent. An action missing here sent
    /// none of the three.
    /// </summary>
    private readonly List<string> sent = new();

    public ProfileTests()
    {
        // The head opens the profile only once the tutorial is over, so any earlier stage would
        // stop OpenProfile.
        GameData.GuideStage = NewGuideStage.结束;
        // As a loaded save has them.
        GameData.Head = 1;
        GameData.IsMusic = true;
        GameData.IsSound = true;
        MakeGlobal();
        BuildMain();
        Frames(2, 0.1f);
        // Each pass of the loop has its own name variable, so each listener records the event it
        // was added for.
        foreach (var name in new[] { NotifyGConfig.MUSIC_SET_CHANGE, NotifyGConfig.NICKNAME_CHANGE, NotifyGConfig.HEAD_CHANGE })
            GNotificationManager.Instance.AddListener(name, () => sent.Add(name));
    }

    /// <summary>
    /// A page that was never opened comes back as null in spite of the exclamation marks, so open
    /// it first. A wrong T throws at the cast.
    /// </summary>
    private static T Page<T>(string name) where T : GBasePage => (T)GUIManager.Instance!.GetPage_name(name)!;

    /// <summary>
    /// Goes in by a tap on the parent of the head picture, and asserts both the tap and the page,
    /// so a failure to open shows here and not in a later step.
    /// </summary>
    private static Page_roleInfo OpenProfile()
    {
        // The HUD's head; rooms have head buttons of the same name.
        Assert.True(UiProbe.TapNow(mainMenu.Instance!.img_head!.GameObject.Parent!));
        var page = Page<Page_roleInfo>(PageGConfig.PAGE_ROLE_INFO);
        Assert.True(page.IsShown);
        return page;
    }

    /// <summary>
    /// Going through the profile matters: it hands the rename page its price. Opened without one,
    /// the page asks for a video instead.
    /// </summary>
    private static Page_changeName OpenRename(Page_roleInfo profile)
    {
        profile.OnClick_changeName();
        var page = Page<Page_changeName>(PageGConfig.PAGE_CHANGE_NAME);
        Assert.True(page.IsShown);
        return page;
    }

    // Lets a popup's closing animation end, so the next opening starts fresh.
    private static void Settle() => Frames(30, 0.05f);

    [Fact]
    public void The_first_rename_is_free_and_the_next_costs_50_diamonds()
    {
        // One diamond short of the price: enough to show that the first rename takes nothing and
        // that the second is refused.
        GameData.Diamond = 49;
        var profile = OpenProfile();
        var rename = OpenRename(profile);
        Assert.Equal(0, rename.needDiamond);
        Assert.True(rename.layer_noVideo.ActiveSelf);
        Assert.False(rename.panel_price.ActiveSelf);
        var old = GameData.Nickname;

        // No name has been drawn yet, so confirming gives a toast and leaves the nickname, the
        // count and the diamonds as they were.
        rename.OnClick_changeName();
        Assert.Equal([Page_changeName.NoNameToast], Toasts);
        Assert.Equal(old, GameData.Nickname);

        // The drawn name sits in temp_name only; the nickname changes when it is confirmed.
        rename.OnClickRandomName();
        var first = rename.temp_name;
        Assert.False(string.IsNullOrEmpty(first));
        rename.OnClick_changeName();

        Assert.Equal(first, GameData.Nickname);
        Assert.Equal(first, Store.GetString("ZOMBIE_nickname"));
        // This stored count is what makes the next rename cost something.
        Assert.Equal(1, Store.GetInt("ZOMBIE_changeNameNum"));
        Assert.Equal(49, GameData.Diamond);
        Assert.Equal(first, profile.text_nickname.Content);
        Assert.Equal(first, mainMenu.Instance!.Text_nickname!.Content);
        // A single event: the refused attempt before it sent nothing.
        Assert.Equal([NotifyGConfig.NICKNAME_CHANGE], sent);
        Settle();

        // The second: 50 diamonds, refused at 49.
        rename = OpenRename(profile);
        Assert.Equal(Page_roleInfo.RenamePrice, rename.needDiamond);
        Assert.True(rename.panel_price.ActiveSelf);
        Assert.False(rename.layer_video.ActiveSelf);
        rename.OnClickRandomName();
        rename.OnClick_changeName();
        Assert.Equal(first, GameData.Nickname);
        Assert.Equal(Buji_item.NoDiamondToast, Toasts[^1]);

        // The page has kept its drawn name through the refusal, so a second confirm is enough: 50
        // - 50 = 0.
        GameData.Diamond = 50;
        rename.OnClick_changeName();
        Assert.Equal(rename.temp_name, GameData.Nickname);
        Assert.Equal(0, GameData.Diamond);
        Assert.Equal(2, Store.GetInt("ZOMBIE_changeNameNum"));
        Assert.Equal(Page_changeName.DoneToast, Toasts[^1]);
        // Two renames went through and one was refused, yet only one event of this name is
        // expected.
        Assert.Single(AnalyticsSink.Names(), n => n.EndsWith("D_ChangeName", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_price_a_later_rename_is_paid_by_video_and_a_failed_video_renames_nothing()
    {
        // With one rename already made the free one is gone, and the empty argument list below
        // passes no price, which leaves the video as the way to pay.
        GameData.ChangeNameNum = 1;
        GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_CHANGE_NAME, []);
        var rename = Page<Page_changeName>(PageGConfig.PAGE_CHANGE_NAME);
        Assert.True(rename.layer_video.ActiveSelf);
        Assert.False(rename.layer_noVideo.ActiveSelf);
        var old = GameData.Nickname;
        rename.OnClickRandomName();

        rename.OnClick_changeName();
        // Plays the part of the ad service reporting a failure. The drawn name stays on the page
        // for the next attempt.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_PLAYFAILED);
        Assert.Equal(old, GameData.Nickname);

        rename.OnClick_changeName();
        // A watched video is the reward followed by the closing, in this order; only after both is
        // the name compared.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_ADREWARD);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_CLOSED);
        Assert.Equal(rename.temp_name, GameData.Nickname);
        // From 1 to 2: the failed video did not count as a rename.
        Assert.Equal(2, GameData.ChangeNameNum);
    }

    [Fact]
    public void The_music_switch_sends_its_event_and_the_sound_switch_only_stores()
    {
        var profile = OpenProfile();
        Assert.Equal(Page_roleInfo.SwitchOn, profile.btn_music.Sprite);

        // One click flips the flag, stores it as 0, moves the knob and changes the picture, and
        // sends the event.
        profile.OnClick_music();
        Assert.False(GameData.IsMusic);
        Assert.Equal(0, Store.GetInt("ZOMBIE_ISMUSIC"));
        Assert.Equal(Page_roleInfo.SwitchOff, profile.btn_music.Sprite);
        Assert.Equal(Page_roleInfo.KnobOff, profile.knob_music.AnchoredPosition);
        Assert.Equal([NotifyGConfig.MUSIC_SET_CHANGE], sent);

        profile.OnClick_sound();
        Assert.False(GameData.IsSound);
        Assert.Equal(0, Store.GetInt("ZOMBIE_ISSOUND"));
        Assert.Equal(Page_roleInfo.SwitchOff, profile.btn_sound.Sprite);
        // Still the one event from the music switch: the sound switch changes its flag, key and
        // picture without telling the bus.
        Assert.Single(sent);

        profile.OnClick_music();
        Assert.Equal(1, Store.GetInt("ZOMBIE_ISMUSIC"));
        Assert.Equal(new Vector2(25, 0), profile.knob_music.AnchoredPosition);
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void A_chosen_head_is_kept_by_ok_and_shown_on_the_profile_and_the_hud()
    {
        var profile = OpenProfile();
        Assert.Equal("head_1", profile.img_head.Sprite);
        profile.OnClick_changeHead();
        var heads = Page<Page_changeHead>(PageGConfig.PAGE_CHANGE_HEAD);
        var one = heads.heads.Single(h => h.Number == 1);
        var two = heads.heads.Single(h => h.Number == 2);
        // The grid of the head in use is selected on opening, here number 1 from the constructor.
        Assert.Same(one, heads.curSelectGrid);
        Assert.True(one.IsSelect);

        // A click moves the selection and nothing else: the head in use stays 1 until OnClickOK.
        two.OnClick();
        Assert.True(two.IsSelect);
        Assert.False(one.IsSelect);
        Assert.Equal(one.color_noSelect, one.img_border.Color);
        Assert.Equal(1, GameData.Head);
        heads.OnClickOK();

        Assert.Equal(2, Store.GetInt("ZOMBIE_head_number"));
        // One event accompanies the change, and both the profile behind this page and the HUD show
        // the new head without being reopened.
        Assert.Equal([NotifyGConfig.HEAD_CHANGE], sent);
        Assert.Equal("head_2", profile.img_head.Sprite);
        Assert.Equal("head_2", mainMenu.Instance!.img_head!.Sprite);
    }

    [Fact]
    public void The_profile_shows_the_shelters_figures_and_opens_the_title_list()
    {
        // Three different numbers, set before the page opens, so that a figure shown in the wrong
        // place would be noticed.
        Main.ZombieResistNumber = 12;
        Main.RebornNum = 3;
        Main.BestNumber = 2;
        var profile = OpenProfile();
        Assert.Equal("12", profile.text_zombie.Content);
        Assert.Equal("3", profile.text_reborn.Content);
        Assert.Equal("2", profile.text_best.Content);
        Assert.False(profile.btn_kefu.ActiveSelf);
        Assert.False(profile.sv_service.ActiveSelf);
        // The privacy text is opened and closed inside the page.
        profile.ShowPrivacy();
        Assert.True(profile.sv_privacy.ActiveSelf);
        profile.CloseScrollView();
        Assert.False(profile.sv_privacy.ActiveSelf);

        profile.OnClick_changeTitle();
        Assert.True(GUIManager.Instance!.GetPageIsActive(PageGConfig.PAGE_TITLE));
    }

    [Fact]
    public void Before_the_tutorial_ends_the_head_opens_no_profile()
    {
        // Takes back the finished stage set by the constructor.
        GameData.GuideStage = NewGuideStage.点日记;
        mainMenu.Instance!.OnClickHead();
        // Null means the page was not even created, which is stricter than its being hidden.
        Assert.Null(GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_ROLE_INFO));
    }
}
