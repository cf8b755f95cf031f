/*
 * Boots the main shelter from a prepared save and checks where the tutorial starts, what moves it
 * on and what remains when it is over. Boot writes the keys and then builds the objects that read
 * them. From there a test acts through the guide's click handlers, through a tap sent by raycast,
 * or by broadcasting an inner step on the notification bus, which the guide accepts only at the
 * stage it belongs to. GameData.GuideStage holds the position and is stored as a number under
 * ZOMBIE_guideStep. The analytics event of a stage is G followed by that number plus one.
 */
using System.Numerics;
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Tutorial;

/// <summary>
/// The tutorial in the main shelter as built for the game: each stage entered from a save (its dialogue,
/// or a skip when its goal is met), the buttons and inner steps that move it on, the diamonds of stage 5
/// and the feature hints.
/// </summary>
public class GuideStageTests : ShelterFixture
{
    private const float Frame = 1 / 64f;

    /// <summary>
    /// The order matters: screen size, stage and keys must be in place before MakeGlobal and
    /// BuildMain, since the stage shown at startup is decided from them.
    /// </summary>
    private void Boot(NewGuideStage stage, params (string Key, int Value)[] keys)
    {
        Screen.SetSize(640, 1136);
        GameData.GuideStage = stage;
        foreach (var (key, value) in keys)
        {
            // The wave total goes through its GameData property instead of a plain preference, so
            // it is written by the same code that reads it back.
            if (key == "ZOMBIE_zombieResistTotalNumber") GameData.ZombieResistTotalNumber = value;
            else Prefs.SetInt(key, value);
        }
        MakeGlobal();
        BuildMain();
    }

    private static GNewGuideManager Guide => GNewGuideManager.Instance!;

    /// <summary>
    /// A null or destroyed panel counts as hidden, and so does one that is active itself under an
    /// inactive parent.
    /// </summary>
    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    // On the registration day every event carries the day's prefix.
    private static List<string> Events() => AnalyticsSink.Names().Select(n => n.StartsWith("Day1_", StringComparison.Ordinal) ? n[5..] : n).ToList();

    /// <summary>
    /// A missing label reads as empty text, so a comparison fails with a readable difference rather
    /// than a null reference.
    /// </summary>
    private static string NpcText => Guide.text_npc?.Content ?? string.Empty;

    /// <summary>
    /// With both keys set, the save counts as having met the goal of 建造发电站.
    /// </summary>
    private static readonly (string, int)[] Room1Built = [("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)];

    /// <summary>
    /// The words in the second column are tokens of this test, turned into save keys by the theory
    /// below. The rows set a save that falls short of a stage's goal beside one that meets it: one
    /// wave resisted keeps 点击攻击僵尸, two move on to 升级雇员.
    /// </summary>
    public static TheoryData<NewGuideStage, string[], NewGuideStage, string> Resumes => new()
    {
        // Stage on restart, what the save holds, the stage it shows, and its dialogue.
        { NewGuideStage.建造发电站, [], NewGuideStage.建造发电站, GNewGuideManager.Stage1Text },
        { NewGuideStage.建造发电站, ["room1"], NewGuideStage.发电站升到五级, GNewGuideManager.Stage2Text },
        { NewGuideStage.发电站升到五级, ["room1", "level5"], NewGuideStage.点击攻击僵尸, GNewGuideManager.Stage3Text },
        { NewGuideStage.点击攻击僵尸, ["room1", "level5", "waves1"], NewGuideStage.点击攻击僵尸, GNewGuideManager.Stage3Text },
        { NewGuideStage.点击攻击僵尸, ["room1", "level5", "waves2"], NewGuideStage.升级雇员, GNewGuideManager.Stage4Text },
        { NewGuideStage.升级雇员, ["room1", "level5", "waves2"], NewGuideStage.升级雇员, GNewGuideManager.Stage4Text },
        { NewGuideStage.升级雇员, ["room1", "level5", "waves2", "employee2"], NewGuideStage.给钻石, GNewGuideManager.Stage5Text },
        { NewGuideStage.给钻石, ["room1", "level5", "waves2", "employee2"], NewGuideStage.给钻石, GNewGuideManager.Stage5Text },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void A_restart_re_enters_the_stored_stage_or_skips_it_when_its_goal_is_met(NewGuideStage stored, string[] save, NewGuideStage shown, string dialogue)
    {
        // Tokens become keys here. A token without a matching line would be ignored silently, so a
        // new one in the table needs its own line.
        var keys = new List<(string, int)>();
        if (save.Contains("room1")) keys.AddRange(Room1Built);
        if (save.Contains("level5")) keys.Add(("ZOMBIE_roomData_1_level_0", 5));
        if (save.Contains("waves1")) keys.Add(("ZOMBIE_zombieResistTotalNumber", 1));
        if (save.Contains("waves2")) keys.Add(("ZOMBIE_zombieResistTotalNumber", 2));
        if (save.Contains("employee2")) keys.Add(("ZOMBIE_employeeData_1_level_0", 2));
        Boot(stored, [.. keys]);

        Assert.Equal(shown, GameData.GuideStage);
        // The stored number must follow the skip too, or the next restart would start from the old
        // stage again.
        Assert.Equal((int)shown, Prefs.GetInt("ZOMBIE_guideStep"));
        Assert.True(Shown(Guide.Panel_NPC), "no dialogue on restart");
        Assert.Equal(dialogue, NpcText);
        // A skipped stage reports its event after those of the stages entered through it.
        var events = Events().Where(n => n.Length == 2 && n[0] == 'G').ToList();
        // Only names of two characters starting with G are kept, which leaves out longer ones such
        // as GuideStartBuild.
        Assert.Equal("G" + ((int)shown + 1), events[0]);
        // Entering a stage can enter the next before its own event is sent, so the order is
        // reversed. Stored stage 3 with two waves resisted shows stage 4: Range(4, 2) gives 4 and
        // 5, and the expected events are G5, then G4.
        Assert.Equal(Enumerable.Range((int)stored + 1, (int)shown - (int)stored + 1).Reverse().Select(i => "G" + i), events);
        // The stage's own diamonds are not given by showing it.
        Assert.Equal(0, GameData.Diamond);
    }

    [Fact]
    public void A_new_save_starts_with_the_story_and_its_continue_button_starts_building_the_power_station()
    {
        Boot(NewGuideStage.前奏);
        // The prologue's street comes first; the story waits for the end of its fade.
        Assert.True(GuideScene.IsPlaying);
        Assert.False(Shown(Guide.Panel_story?.GameObject));
        // Ends the street at once instead of playing it. The 70 frames that follow, a little over
        // a second, carry the fade past its black, where the story is released.
        GuideScene.Instance!.GuideSceneOver();
        Frames(70, Frame);
        Assert.True(Shown(Guide.Panel_story?.GameObject));
        Assert.False(Shown(Guide.Panel_NPC));
        Assert.False(Shown(mainMenu.Instance!.btn_live), "the menus' buttons wait for the tutorial");

        Guide.Panel_story!.OnClickGoon();

        Assert.Equal(NewGuideStage.建造发电站, GameData.GuideStage);
        Assert.False(Shown(Guide.Panel_story.GameObject));
        Assert.Equal(GNewGuideManager.Stage1Text, NpcText);
        // G1 comes from entering the prologue and G2 from the stage that the continue button
        // opens, followed by that stage's own start event.
        Assert.Equal(["G1", "G2", "GuideStartBuild"], Events().Where(n => n.StartsWith('G')).ToArray());
    }

    [Fact]
    public void Each_stage_points_its_spotlight_at_its_control_and_only_the_control_takes_a_tap()
    {
        Boot(NewGuideStage.建造发电站);
        // Closing the dialogue is what opens the spotlight, so its target is set only after this
        // call.
        Guide.OnClick_npc();
        var spot = Guide.shaderController!;
        Assert.True(Shown(Guide.Panel_CircleShader));
        Assert.Same(Rooms.obj_btn_unlock, spot.ev!.target);
        // One second for the hole to shrink. Its radius must end above zero, so that the button
        // stays visible, and below 300, so that it has really closed in.
        Frames(64, Frame);
        Assert.True(spot.CurrentRadius > 0 && spot.CurrentRadius < 300, $"the hole did not close on the unlock button: {spot.CurrentRadius}");

        // A tap beside the button is held by the mask; one on it reaches it and hides the tutorial's panels.
        Assert.Same(spot.GameObject, EventSystem.Raycast(new Vector2(40, 40)));
        SetCoins(1000);
        Assert.True(UiProbe.TapNow(Rooms.obj_btn_unlock!), "the mask held the tap on its target");
        Assert.False(Shown(Guide.Panel_CircleShader));
    }

    [Fact]
    public void Inner_steps_count_only_at_their_own_stage()
    {
        // The save meets the goals of the stages before 升级雇员 but holds no employee level, so the
        // boot stays at this stage.
        Boot(NewGuideStage.升级雇员, [.. Room1Built, ("ZOMBIE_roomData_1_level_0", 5), ("ZOMBIE_zombieResistTotalNumber", 2)]);
        var bus = GNotificationManager.Instance;

        // An early diary tap or a late fight result must not skip stage 4 and the diamonds after it.
        bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击日记);
        bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击战斗结束);
        // This step belongs to a stage already passed, while the two before it belong to other
        // moments of the tutorial. None may move the stage in either direction.
        bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.发电站升5级);
        Assert.Equal(NewGuideStage.升级雇员, GameData.GuideStage);

        // The employee tab, the advisor's OK, then the level-up.
        bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击雇员按钮);
        Assert.True(Shown(Guide.Panel_NPC_sub));
        Assert.Equal(GNewGuideManager.Step5Text, Guide.text_npc_sub!.Content);
        // The advisor's OK swaps the small dialogue for the spotlight, which then waits for the
        // level-up.
        Guide.OnClick_npc_sub();
        Assert.True(Shown(Guide.Panel_CircleShader));
        // The broadcast alone moves the stage. The test changes no employee level.
        bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击雇员升级按钮);
        Assert.Equal(NewGuideStage.给钻石, GameData.GuideStage);

        // The weapon page's OK pressed after that is stage 4's and moves nothing.
        bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击新武器确定按钮);
        Assert.Equal(NewGuideStage.给钻石, GameData.GuideStage);
        Assert.Equal(GNewGuideManager.Stage5Text, NpcText);
    }

    [Fact]
    public void The_diamonds_come_once_after_stage_5_is_stored_and_the_diary_ends_the_tutorial()
    {
        Boot(NewGuideStage.给钻石, [.. Room1Built, ("ZOMBIE_roomData_1_level_0", 5)]);
        Assert.True(Shown(Guide.panel_diamond));
        Assert.True(Shown(mainMenu.Instance!.btn_live));

        // The first click stores the next stage, number 6, and pays out. The second click finds
        // the stage already past 给钻石, so the total stays the same.
        Guide.OnClick_npc();
        Assert.Equal(6, Prefs.GetInt("ZOMBIE_guideStep"));
        Assert.Equal(GNewGuideManager.GuideDiamonds, GameData.Diamond);
        Guide.OnClick_npc();
        Assert.Equal(GNewGuideManager.GuideDiamonds, GameData.Diamond);
        Assert.Contains("D_FinishGuide", Events());
        Assert.Same(mainMenu.Instance.btn_live_guide, Guide.shaderController!.ev!.target);

        // A restart here still shows the diary button it points at.
        Restart();
        // Booted without other keys, because the save survives Restart. The diamond total read
        // from the store shows that the restart did not pay again.
        Boot(NewGuideStage.点日记);
        Assert.True(Shown(mainMenu.Instance!.btn_live));
        Assert.Equal(GNewGuideManager.GuideDiamonds, Store.GetInt("ZOMBIE_diamond"));
        Assert.True(UiProbe.TapNow(mainMenu.Instance.btn_live_guide!), "the diary under the spotlight took no tap");
        // The real tap on the diary, not a broadcast, takes the last step. It also removes the
        // tutorial's canvas and brings back the bottom menu's buttons.
        Assert.Equal(NewGuideStage.结束, GameData.GuideStage);
        Assert.True(Guide.canvas_guide == null, "the tutorial's canvas outlived the tutorial");
        Assert.All(mainBottomMenu.Instance!.btns, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void The_nine_once_only_flags_read_and_store_their_own_keys()
    {
        Boot(NewGuideStage.结束);
        (Action<bool> Set, Func<bool> Get, string Key)[] flags =
        [
            (v => GNewGuideManager.IsGuide_guangbo = v, () => GNewGuideManager.IsGuide_guangbo, "ZOMBIE_isGuide_guangbo"),
            (v => GNewGuideManager.IsGuide_keiji = v, () => GNewGuideManager.IsGuide_keiji, "ZOMBIE_IsGuide_keiji"),
            (v => GNewGuideManager.IsGuide_rank = v, () => GNewGuideManager.IsGuide_rank, "ZOMBIE_IsGuide_rank"),
            (v => GNewGuideManager.IsGuide_city = v, () => GNewGuideManager.IsGuide_city, "ZOMBIE_IsGuide_city"),
            (v => GNewGuideManager.IsGuide_tanxian = v, () => GNewGuideManager.IsGuide_tanxian, "ZOMBIE_IsGuide_tanxian"),
            (v => GNewGuideManager.IsGuide_match = v, () => GNewGuideManager.IsGuide_match, "ZOMBIE_IsGuide_match"),
            (v => GNewGuideManager.IsGuide_liveMatch = v, () => GNewGuideManager.IsGuide_liveMatch, "ZOMBIE_IsGuide_liveMatch"),
            (v => GNewGuideManager.IsGuide_BossTip = v, () => GNewGuideManager.IsGuide_BossTip, "ZOMBIE_IsGuide_BossTip"),
            (v => GNewGuideManager.IsGuide_Boss = v, () => GNewGuideManager.IsGuide_Boss, "ZOMBIE_IsGuide_Boss"),
        ];
        // Flags set in earlier rounds stay set, so two properties sharing one key would be caught
        // when the later one is found true before it is written.
        foreach (var (set, get, key) in flags)
        {
            Assert.False(get());
            set(true);
            Assert.Equal(1, Store.GetInt(key));
            Assert.True(get());
        }
        // GRoleManager has properties of the same names, and they must see the values just set
        // through GNewGuideManager.
        Assert.True(GRoleManager.IsGuide_Boss && GRoleManager.IsGuide_BossTip);
    }

    /// <summary>
    /// A null last column means that the hand appears in the top menu. Kinds 4 and 7 share both
    /// picture and hand, so only the title tells them apart.
    /// </summary>
    [Theory]
    [InlineData(1, "科技可以升级啦", "obj_keji", "guide_keji")]
    [InlineData(2, "招揽更多幸存者", "obj_guangbo", null)]
    [InlineData(3, "排名上升", "obj_rank", null)]
    [InlineData(4, "建造基地", "obj_more", "guide_more")]
    [InlineData(7, "生存大赛", "obj_more", "guide_more")]
    public void A_feature_hint_names_the_feature_and_its_OK_shows_the_menus_hand(int kind, string title, string picture, string? bottomHand)
    {
        Boot(NewGuideStage.结束);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GUIDE_TRIGGER, kind);
        var page = (Page_triggerGuide)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_TRIGGER_GUIDE)!;
        Assert.True(page.IsShown);
        Assert.Equal(title, page.text_title.Content);
        GameObject[] pictures = [page.obj_keji, page.obj_guangbo, page.obj_rank, page.obj_more];
        // Comparing the whole list of active pictures also catches a second one left on.
        Assert.Equal([picture], pictures.Where(p => p.ActiveSelf).Select(p => p.Name));

        page.OnClickOK();
        var bottom = mainBottomMenu.Instance!.guideHand!.GameObject;
        var top = mainMenu.Instance!.guideHand!.GameObject;
        if (bottomHand != null)
        {
            // The bottom menu has a single hand object that serves several features, so its name
            // is checked as well as its visibility.
            Assert.True(bottom.ActiveSelf && bottom.Name == bottomHand);
            Assert.False(top.ActiveSelf);
        }
        else Assert.True(top.ActiveSelf && !bottom.ActiveSelf);
    }

    [Fact]
    public void A_hint_during_a_wave_waits_for_the_wave_to_end()
    {
        Boot(NewGuideStage.结束, Room1Built);
        var roles = GRoleManager.Instance!;
        // The flag stands in for a running wave, so no fight has to be played.
        roles.IsZombieActive = true;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GUIDE_TRIGGER, 5);
        // Five seconds is more than twice the wait allowed after the wave, so a hint that ignored
        // the flag would have opened by now.
        Frames(64 * 5, Frame);
        Assert.False(GUIManager.Instance!.GetPageIsActive(PageGConfig.PAGE_TRIGGER_GUIDE), "the hint opened during the fight");

        roles.IsZombieActive = false;
        // 136 frames are 2.125 seconds. The hint is not broadcast again, so the page can only come
        // from the queued one.
        Frames(64 * 2 + 8, Frame);
        Assert.True(GUIManager.Instance.GetPageIsActive(PageGConfig.PAGE_TRIGGER_GUIDE), "the queued hint never opened");
    }
}
