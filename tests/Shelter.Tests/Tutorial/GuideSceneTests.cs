/*
 * Plays the prologue street from its opening to the point where the tutorial takes over, then
 * checks its rules one by one. Each test runs PastOpening first, then steps frames, taps, or calls
 * the scene, hero and zombies directly. The hero's curTarget is the hub: taps and blows land on
 * it, its death makes the scene aim at the next zombie, and the last death ends the fight. The
 * static guideDanmuStage follows along, from 0 at the start to 1 at the alarm and 2 when all
 * zombies are dead. GuideSceneOver starts the fade, and the street is removed at full black.
 */
using System.Numerics;
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Tests.Tutorial;

public class GuideSceneTests : PrologueFixture
{
    [Fact]
    public void A_new_player_taps_through_the_street_to_the_door_and_the_fade_hands_the_tutorial_on()
    {
        var cam = GameCamera.Instance!;
        Assert.Same(Scene.guideCamera, cam.CurCamrea);
        // The menu canvas has no accessor used here, so it is picked out of the root objects by
        // its sorting order. It stays disabled while the street plays.
        var menu = GameLoop.RootObjects.Select(r => r.GetComponent<Canvas>()).First(c => c != null && c.SortingOrder == HudStyle.MenuOrder);
        Assert.False(menu!.Enabled);

        Assert.False(GNewGuideManager.Instance!.Panel_story!.GameObject.ActiveInHierarchy);
        PastOpening();
        Assert.Equal(GuideScene.ZombieCount, Scene.zombies.Count);
        Assert.All(Scene.zombies, z =>
        {
            var x = z.GameObject.LocalPosition.X;
            // Positions are whole numbers from -15 to 14 relative to zombie_panel, so the local x
            // is checked together with the parent it is measured from.
            Assert.True(x == MathF.Round(x) && x >= -15 && x <= 14, $"zombie at local x {x}");
            Assert.Same(Scene.zombie_panel, z.GameObject.Parent);
        });
        Assert.True(Scene.IsMove);
        Assert.Equal(0, GuideScene.guideDanmuStage);

        // The first target to come into the screen window raises the alarm, which moves the
        // comments to stage 1, shows the hand and halts the street.
        Assert.True(RunUntil(() => Hero.isTipZombie, 2000), "no zombie was ever announced");
        Assert.Equal(1, GuideScene.guideDanmuStage);
        Assert.True(Scene.click_hand!.ActiveSelf);
        Assert.False(Scene.IsMove);
        Assert.True(Hero.curTarget!.isInScreen());

        // Tapping all the way: each tap is a point off the hero's target, the fists do the rest.
        var taps = 0;
        // The condition also acts: it taps on every fourth call, and checks for the end first so
        // that no tap follows the last death.
        Assert.True(RunUntil(() =>
        {
            if (Scene.ZombieIsAllDead()) return true;
            if (++taps % 4 == 0) Tap();
            return false;
        }, 20000), "the zombies were never all beaten");
        Assert.Equal(2, GuideScene.guideDanmuStage);
        Assert.False(Scene.click_hand!.ActiveSelf);

        Assert.True(RunUntil(() => Hero.isArrivedDoor, 4000), "the survivor never reached the door");
        Assert.False(Scene.IsMove);
        var fade = MainScene.Instance!.panel_fade!;
        Assert.True(RunUntil(() => fade.GameObject.ActiveSelf, 1000), "the fade never started");
        // The street does not advance the stage. It is still 前奏 after the fade, because the story
        // that comes up next has its own button for that.
        Assert.Equal(NewGuideStage.前奏, GameData.GuideStage);
        Assert.False(Scene.danmu!.IsPlaying);

        Assert.True(RunUntil(() => !GuideScene.IsPlaying, 100), "the street outlived the fade's black");
        Frames(2, Frame);
        Assert.Null(GameLoop.FindObjectOfType<RoleHeroGuide>());
        Assert.Null(GameLoop.FindObjectOfType<RoleZombieGuide>());
        Assert.Same(cam.mainCamera, cam.CurCamrea);
        Assert.True(menu.Enabled);
        // The intro story, which waited for the street, comes up behind the lightening fade.
        Assert.True(GNewGuideManager.Instance!.Panel_story!.GameObject.ActiveInHierarchy);
        Assert.Equal(NewGuideStage.前奏, GameData.GuideStage);
        // Matched by its ending because the name can carry a day prefix, as in Day1_G1.
        Assert.Single(AnalyticsSink.Records, r => r.Name.EndsWith("G1", StringComparison.Ordinal));
        Frames(80, Frame);
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Looks up by list position and does not check for life. The tests rely on a dead zombie
    /// keeping its place, so that indexes stay valid after a kill.
    /// </summary>
    private static RoleZombieGuide Living(int i) => Scene.zombies[i];

    // Zombies at these x from the survivor; a dead one is skipped.
    private static void Place(params (float Dx, bool Dead)[] at)
    {
        var heroX = Hero.GameObject.Position.X;
        for (var i = 0; i < Scene.zombies.Count; i++)
        {
            var z = Scene.zombies[i];
            if (i < at.Length)
            {
                z.GameObject.Position = new Vector2(heroX + at[i].Dx, z.GameObject.Position.Y);
                if (at[i].Dead) z.Dead();
            }
            else z.Dead();
        }
    }

    /// <summary>
    /// A tap costs one of the ten hit points: nine leave 1 and the zombie lives, ten leave 0 and it
    /// dies.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Taps_hit_the_hero_s_target_wherever_it_is_and_ten_kill_it(int taps, bool dies)
    {
        PastOpening();
        var target = Hero.curTarget!;
        Assert.False(target.isInScreen());
        // Halting the street first means that IsMove can only be true at the end if a kill set it.
        Scene.Stop();
        for (var i = 0; i < taps; i++) Tap();
        Assert.Equal(dies, target.IsDead);
        Assert.Equal(10 - taps, target.hp);
        // A kill moves the aim to the next zombie and the street on.
        Assert.Equal(dies, Scene.IsMove);
        if (dies) Assert.NotSame(target, Hero.curTarget);
        else Assert.Same(target, Hero.curTarget);
    }

    [Fact]
    public void A_tap_with_no_target_hurts_nobody()
    {
        PastOpening();
        // The target is cleared by hand because living zombies remain, and the scene would
        // otherwise have one chosen.
        Hero.curTarget = null;
        Tap();
        Assert.All(Scene.zombies, z => Assert.Equal(10, z.hp));
    }

    [Fact]
    public void One_blow_of_the_hero_kills_any_zombie_and_sends_the_street_on()
    {
        PastOpening();
        for (var i = 0; i < GuideScene.ZombieCount; i++)
        {
            // Stopped again in each round, so that each kill has to restart the street by itself.
            Scene.Stop();
            var target = Hero.curTarget!;
            // The animation event is raised directly, so the blow lands without waiting for the
            // clip. The kill picks the target that the next round reads, and after the last one
            // there is none.
            Hero.OnReceiveAnimationEvent(EAnimationEventType.TRIGERR_ATTACK);
            Assert.True(target.IsDead, $"blow {i} left {target.hp} hit points");
            Assert.True(Scene.IsMove);
            Assert.Equal(ERoleState.walk, Hero.State);
        }
        Assert.Null(Hero.curTarget);
        Assert.True(Scene.ZombieIsAllDead());
    }

    [Fact]
    public void The_hero_aims_at_the_nearest_living_zombie_on_either_side_the_first_one_on_a_tie()
    {
        PastOpening();
        // The distances are 0.5 (dead), 3, 2.5 on the left, 2.5 on the right, and 40. Zombie 0 is
        // passed over, and 2 and 3 tie, so the lower index wins. Killing 2 leaves 3 as nearest,
        // and killing 1 and 3 leaves only the one at 40.
        Place((0.5f, true), (3f, false), (-2.5f, false), (2.5f, false), (40f, false));
        Scene.RefreshHeroTarget();
        Assert.Same(Living(2), Hero.curTarget);

        Living(2).Dead();
        Scene.RefreshHeroTarget();
        Assert.Same(Living(3), Hero.curTarget);

        Living(1).Dead();
        Living(3).Dead();
        Scene.RefreshHeroTarget();
        // Far outside the screen window, still the target.
        Assert.Same(Living(4), Hero.curTarget);
        Assert.False(Living(4).isInScreen());
    }

    [Fact]
    public void When_every_zombie_is_dead_the_comments_cheer_the_hand_goes_and_the_survivor_is_hungry()
    {
        PastOpening();
        // The alarm has not been raised in this test, so the hand is shown by hand to give the
        // later check something to see disappear.
        Scene.click_hand!.SetActive(true);
        Place();
        Scene.RefreshHeroTarget();
        Assert.Null(Hero.curTarget);
        Assert.Equal(2, GuideScene.guideDanmuStage);
        Assert.False(Scene.click_hand.ActiveSelf);
        Assert.Equal("好饿啊，我快不行了", Hero.roleBaby!.rolePaopao!.text_msg!.Content);
    }

    [Fact]
    public void Only_the_hero_s_target_inside_the_screen_window_raises_the_alarm_and_only_once()
    {
        PastOpening();
        // Zombie 1 is the nearer and becomes the target. Zombie 0 is kept alive for the second
        // half, where it takes over the aim.
        Place((6f, false), (2.5f, false));
        Scene.RefreshHeroTarget();
        Scene.Stop();
        var stops = 0;
        // Added after Scene.Stop, so the count covers only what happens from here on.
        GNotificationManager.Instance.AddListener(NotifyGConfig.GUIDE_SCENE_STOP, () => stops++);

        // The target stands just outside the window's right edge: nothing happens.
        Living(1).GameObject.Position = new Vector2(RoleZombieGuide.ScreenRight + 0.01f, Living(1).GameObject.Position.Y);
        Frames(3, Frame);
        Assert.False(Hero.isTipZombie);
        Assert.Equal(0, stops);
        Assert.Equal(0, GuideScene.guideDanmuStage);

        Living(1).GameObject.Position = new Vector2(RoleZombieGuide.ScreenRight - 0.5f, Living(1).GameObject.Position.Y);
        GameLoop.Step(Frame);
        Assert.True(Hero.isTipZombie);
        Assert.Equal(ERoleState.aim, Hero.State);
        Assert.Equal(1, GuideScene.guideDanmuStage);
        Assert.True(Scene.click_hand!.ActiveSelf);
        Assert.True(stops >= 1);

        // Another target in the window later does not announce again.
        GuideScene.guideDanmuStage = 2;
        // Stage 2 and a hidden hand are both values that an alarm would overwrite, with 1 and a
        // visible hand, so a second alarm could not go unnoticed.
        Scene.click_hand.SetActive(false);
        Living(1).Dead();
        Scene.RefreshHeroTarget();
        Living(0).GameObject.Position = new Vector2(RoleZombieGuide.ScreenRight - 0.5f, Living(0).GameObject.Position.Y);
        Frames(3, Frame);
        Assert.Equal(2, GuideScene.guideDanmuStage);
        Assert.False(Scene.click_hand.ActiveSelf);
    }

    [Fact]
    public void A_zombie_s_blow_shows_on_the_hero_who_loses_nothing_and_always_shows_ninety_percent()
    {
        PastOpening();
        var bar = Hero.roleBaby!.hp_bar!;
        Assert.Equal(0f, bar.canvasGroup!.Alpha);
        // A blow sets the bar to the constant HitBar instead of subtracting from it, so the second
        // one leaves the same value. The bar is invisible until the first.
        Living(0).OnReceiveAnimationEvent(EAnimationEventType.TRIGERR_ATTACK);
        Assert.Equal(RoleHeroGuide.HitBar, bar.Progress, 3);
        Assert.Equal(1f, bar.canvasGroup.Alpha);
        Living(0).OnReceiveAnimationEvent(EAnimationEventType.TRIGERR_ATTACK);
        Assert.Equal(RoleHeroGuide.HitBar, bar.Progress, 3);
    }

    [Fact]
    public void The_end_stops_the_comments_and_the_listeners_and_at_full_black_removes_the_street()
    {
        PastOpening();
        // Gives the comments time to be in flight, otherwise the check that none remain after the
        // end would prove nothing.
        Frames(200, Frame);
        Assert.Contains(Scene.danmu!.GameObject.GetComponentsInChildren<DanmuText>(), c => c.GameObject.ActiveSelf);
        var scene = Scene;
        scene.GuideSceneOver();
        Assert.False(scene.danmu!.IsPlaying);
        Assert.DoesNotContain(scene.danmu.GameObject.GetComponentsInChildren<DanmuText>(), c => c.GameObject.ActiveSelf);
        // With the street halted, a listener still registered would answer the GO broadcast by
        // setting IsMove.
        scene.Stop();
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GUIDE_SCENE_GO);
        Assert.False(scene.IsMove);

        // Half a second into the darkening the street is still there.
        Frames(32, Frame);
        Assert.True(GuideScene.IsPlaying);
        Assert.Equal(NewGuideStage.前奏, GameData.GuideStage);
        // Black is reached somewhere between frame 32 and frame 72. Only then does the street go
        // and the waiting story appear.
        Frames(40, Frame);
        Assert.False(GuideScene.IsPlaying);
        Assert.True(GNewGuideManager.Instance!.Panel_story!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_prologue_ending_after_the_tutorial_moved_on_leaves_the_stage_alone()
    {
        PastOpening();
        // Puts the tutorial ahead of the prologue before it ends. The end of the street must
        // remove the scene without writing an earlier stage back.
        GameData.GuideStage = NewGuideStage.点击攻击僵尸;
        Scene.GuideSceneOver();
        Frames(200, Frame);
        Assert.False(GuideScene.IsPlaying);
        Assert.Equal(NewGuideStage.点击攻击僵尸, GameData.GuideStage);
    }
}
