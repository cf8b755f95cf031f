/*
 * Checks the battles of the survival tournament, from the rules that decide them to a whole battle
 * played frame by frame. The winner and the number of dead are fixed when the battle begins, and
 * the frames after that only play them out. BattleResult is 0 when the player wins and 1 when he
 * loses. At the end CHALLENGE_OVER reports the result, and the ladder, the log and the result page
 * follow from it. Frames are 0.25 s long, so four of them make a second.
 */
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Tests.SurvivorBase;

public class LiveMatchBattleTests : LiveMatchFixture
{
    private static liveMatchScene Scene => Live.liveMatch_Scene!;

    /// <summary>A running tournament with rooms 1 to <paramref name="staffed"/> staffed.</summary>
    private void Staffed(int staffed) => Running(() =>
    {
        // Each staffed room sends one fighter, so Staffed(7) puts seven on the player's side. The
        // keys are written in the prepare step, before the ladder starts.
        for (var r = 1; r <= staffed; r++)
        {
            Store.SetInt("ZOMBIE_roomData_" + r + "_isUnLock_0", 1);
            Store.SetInt("ZOMBIE_roomData_" + r + "_isHaveEmployee_0", 1);
        }
    });

    /// <summary>
    /// Summed anew at each read from the employees in the shelter, so it can only be used after
    /// Staffed has built one.
    /// </summary>
    private static int MyPower => GRoleManager.Instance!.GetEmployeeTolalZhanli();

    /// <summary>
    /// The size of the gap counts, not its sign: it is divided by 2000, rounded down and held
    /// between 1 and 10. 3999 gives 1, 4000 gives 2, and 29000 would give 14 but stops at 10.
    /// </summary>
    [Theory]
    [InlineData(5000, 5099, 1)]
    [InlineData(0, 3999, 1)]
    [InlineData(0, 4000, 2)]
    [InlineData(30000, 1000, 10)]
    public void The_power_gap_sets_how_many_of_the_winners_stand(int r, int m, int k) =>
        Assert.Equal(k, liveMatchScene.SurvivorsOf(r, m));

    /// <summary>
    /// From a gap of 100 either way the stronger side wins for certain. Below that a draw decides,
    /// and the player loses about 70% when the rival is ahead and 30% when the powers are equal.
    /// </summary>
    [Theory]
    [InlineData(99, 0.7)]
    [InlineData(100, 1.0)]
    [InlineData(0, 0.3)]
    [InlineData(-100, 0.0)]
    public void The_outcome_is_decided_by_the_gap_or_by_a_draw(int rivalAhead, double lossShare)
    {
        Staffed(1);
        var rival = At(29);
        Scene.otherID = rival.ID;
        rival.zhanli = MyPower + rivalAhead;
        var losses = 0;
        // With 600 draws the standard deviation of the share is about 0.019, so a margin of 0.07
        // rarely fails by chance.
        const int n = 600;
        for (var i = 0; i < n; i++)
        {
            Scene.GetBattleResult();
            // A loss is 1 and a win 0, so the sum counts the losses.
            losses += Scene.BattleResult;
        }
        Assert.InRange(losses / (double)n, lossShare - 0.07, lossShare + 0.07);
    }

    [Fact]
    public void A_won_battle_counts_down_marches_lets_the_fighters_fall_and_reports_after_seventeen_and_a_half_seconds()
    {
        Staffed(7);
        var rival = At(29);
        rival.zhanli = MyPower - 150;
        var reports = new List<bool>();
        GNotificationManager.Instance.AddListener<bool>(NotifyGConfig.CHALLENGE_OVER, reports.Add);
        var page = (Page_liveMatch)GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_LIVEMATCH, [])!;
        var pages = GUIManager.Instance!.canvas!.GameObject;
        Assert.False(Scene.GameObject.ActiveSelf);

        page.OnChallenge(rival.ID);
        Assert.True(Scene.isBeginBattle);
        Assert.Equal((7, 10), (Scene.SelfBattleRole.Count, Scene.OtherBattleRole.Count));
        // k = 150 / 2000, raised to 1: the winner loses all but one, the loser everyone.
        Assert.Equal((0, 6, 10), (Scene.BattleResult, Scene.myDeadNum, Scene.otherDeadNum));
        Assert.Same(GameCamera.Instance!.liveMatchCamera, GameCamera.Instance.CurCamrea);
        Assert.False(pages.ActiveSelf);
        Assert.True(Scene.panel_ui.ActiveSelf);

        var texts = new List<string>();
        // The text is read before the frames run, so each entry is what stands at the start of its
        // second.
        for (var s = 0; s < 4; s++)
        {
            texts.Add(Scene.text_coundown.Content);
            Frames(4, 0.25f);
        }
        Assert.Equal(["3", "2", "1", "GO"], texts);
        Assert.Equal(string.Empty, Scene.text_coundown.Content);
        Assert.All(Scene.SelfBattleRole.Concat(Scene.OtherBattleRole), f => Assert.Equal(ERoleState.walk, f.state));
        var ladderTime = GameData.LiveMatchTime;
        Frames(4, 0.25f);
        Assert.True(Scene.isBeginBattleEffect);
        Assert.NotNull(Scene.lueduoBattleEffect);
        Frames(40, 0.25f);
        // At 15 s: ten loss steps, one fighter a side a second.
        Assert.False(Scene.isBeginBattle);
        Assert.Equal(6, Scene.SelfBattleRole.Count(f => f.IsDead));
        Assert.Equal(10, Scene.OtherBattleRole.Count(f => f.IsDead));
        // Six losses at a tenth each leave 0.4, although the team had seven fighters and not ten.
        Assert.Equal(0.4f, Scene.img_progress_self.FillAmount, 3);
        Assert.Equal(0f, Scene.img_progress_other.FillAmount, 3);
        // The ladder stood still while the battle ran.
        Assert.Equal(ladderTime, GameData.LiveMatchTime);
        Assert.Empty(reports);

        // Nine frames after 15 s make 17.25 s, still without a report; the tenth reaches 17.5 s.
        Frames(9, 0.25f);
        Assert.Empty(reports);
        Frames(1, 0.25f);
        Assert.Equal([true], reports);
        Assert.Same(GameCamera.Instance.mainCamera, GameCamera.Instance.CurCamrea);
        Assert.True(pages.ActiveSelf);
        Assert.False(Scene.GameObject.ActiveSelf);
        Assert.Empty(Scene.SelfBattleRole);
        Assert.Equal(29, Me.index);
        Assert.True(IsShown(PageGConfig.PAGE_LIVEMATCH_BATTLE_RESULR));
        Assert.Equal(9, GameData.DailyChallengeNum);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_rival_far_ahead_loses_nobody_and_the_player_loses_his_whole_team()
    {
        Staffed(1);
        var rival = At(28);
        // 30000 / 2000 is 15, held to 10, so all ten of the winner's fighters stand while the
        // player's only one falls.
        rival.zhanli = MyPower + 30000;
        Live.EnterChallenge(rival.ID);
        Assert.Equal((1, 1, 0), (Scene.BattleResult, Scene.myDeadNum, Scene.otherDeadNum));
        Frames(60, 0.25f);
        Assert.Equal(1, Scene.SelfBattleRole.Count(f => f.IsDead));
        Assert.Equal(0, Scene.OtherBattleRole.Count(f => f.IsDead));
        Frames(10, 0.25f);
        Assert.Equal(30, Me.index);
        Assert.EndsWith("失败！", LastLog);
    }

    [Fact]
    public void A_new_battle_drops_the_pending_return_of_the_last_one()
    {
        Staffed(1);
        var reports = new List<bool>();
        GNotificationManager.Instance.AddListener<bool>(NotifyGConfig.CHALLENGE_OVER, reports.Add);
        Scene.BeginBattle(At(29).ID);
        // 62 frames are 15.5 s: the first fight is over, but its report is still two seconds away.
        Frames(62, 0.25f);
        Assert.False(Scene.isBeginBattle);
        Scene.BeginBattle(At(28).ID);
        // These 2.5 s pass the moment when the first battle would have reported. The 60 frames
        // that follow complete 17.5 s of the second battle, which sends the single report.
        Frames(10, 0.25f);
        Assert.Empty(reports);
        Frames(60, 0.25f);
        Assert.Single(reports);
    }
}
