/*
 * Checks how time away is turned into results without playing the road. Events replaces the rows
 * of the dungeon, LeftRun stores a run left some seconds ago, and HandleOffline then walks the
 * rows in order, changing hit points, loot, log, index and distance until the stretch ends or the
 * hero dies. MonitorOfflineDead asks the same question about death but leaves the run untouched.
 * Fights are not simulated blow by blow: the time the hero needs is compared with the time the
 * zombie needs.
 */
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Expedition;

namespace Shelter.Tests.Expedition;

/// <summary>Settling a run left alone: the stretch walked, the fight formula, boxes, traps, heals, talks and the death.</summary>
public sealed class OfflineSettlementTests : SearchFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test and each data row, so the shelter is rebuilt
    /// every time. Rows set afterwards still count, as they are looked up when settling.
    /// </summary>
    public OfflineSettlementTests() => BuildShelter();

    [Fact]
    public void Only_events_strictly_inside_the_stretch_and_past_the_index_are_settled()
    {
        // At 20 m, 30 s away: the stretch is (15, 45).
        Events("1,15,6,,at15", "1,16,6,,at16", "1,44.9,6,,at44", "1,45,6,,at45");
        LeftRun(30, moveLength: 20);
        Search.HandleOffline();
        // The log cuts distances to whole metres, so 44.9 reads 44, while MoveLength keeps the
        // fraction.
        Assert.Equal(["16米：at16", "44米：at44"], Log);
        Assert.Equal((2, 44.9f), (Search.CurSearchDisposeIndex, Search.MoveLength));

        // A second settlement from the same leave time walks on from the new distance; what was settled stays settled.
        Search.HandleOffline();
        // Starting from 44.9 m, the row at 45, shut out before by the open end of the stretch, now
        // falls inside. The stored index 2 keeps the earlier rows from being logged twice.
        Assert.Equal(["16米：at16", "44米：at44", "45米：at45"], Log);
    }

    [Fact]
    public void The_melee_hero_beats_the_zombie_in_the_examples_time_and_keeps_its_hit_points()
    {
        var hero = GSearchManager.HeroFightOf(MeleeHero(1));
        // The shorter time wins. The expected values here and below fit 0.216 + 0.5 x whole part
        // of (zombie hit points / attack), so 0.216 + 0.5 x 3 = 1.716, and 0.77 + 2.7 x whole part
        // of (hero hit points / zombie attack), so 0.77 + 2.7 x 10 = 27.77.
        Assert.Equal(1.716f, GSearchManager.HeroTime(hero, 100), 3);
        Assert.Equal(27.77f, GSearchManager.ZombieTime(hero, 100, 10, isBoss: false), 3);

        Events("1,18,1,z,剩余生命{0}hp,hp");
        LeftRun(60);
        Search.HandleOffline();
        // No hit point is lost, because 1.716 seconds is less than the 2.7 that one zombie blow
        // takes.
        Assert.Equal(100, Search.CurHeroHP);
        Assert.Equal(0, Search.CurSearchDisposeIndex);
        Assert.Equal(["18米：剩余生命100hp"], Log);
        Assert.False(Search.targetData.IsSet);
    }

    [Fact]
    public void A_hero_too_weak_dies_and_the_killer_is_recorded_to_come_back()
    {
        // With 5 hit points the zombie needs 0.77 seconds against the hero's 1.716, so the hero
        // loses. The index stays on the sign, since a lost fight is not dealt with, and the row at
        // 30 m is not reached.
        Events("1,10,6,,路牌", "1,18,1,z,遭遇了僵尸！", "1,30,6,,later");
        LeftRun(60, hp: 5);
        Search.HandleOffline();

        Assert.Equal(0, Search.CurHeroHP);
        Assert.Equal(0, Search.CurSearchDisposeIndex);
        Assert.Equal(18f + 4.3f, Search.MoveLength, 3);
        Assert.Equal(["10米：路牌", "18米：" + GSearchManager.DeathLine], Log);
        // 100 - 30 x (whole part of 0.77 / 0.5).
        var killer = Search.targetData;
        Assert.Equal((1, 1, 70, 18f), (killer.DisposeID, killer.DisposeIndex, killer.HP, killer.Pos_x));
        Assert.Equal(70, Store.GetInt(HeroTargetData.HPKey, 0));

        // Only that zombie is the killer, not every zombie of the dungeon.
        var events = Shelter.Game.Data.TDungeonDispose.Instance.GetDungeonDisposeInfo(1);
        // All three rows belong to dungeon 1, so the match has to look at the row as well as the
        // dungeon.
        Assert.Equal([false, true, false], events.Select(killer.Matches));
    }

    [Fact]
    public void A_won_fight_leaves_at_least_one_hit_point_and_a_trap_can_kill()
    {
        // A 1-attack hero with 200 hit points: heroTime 50.216 against 54.77, so it wins after 18 hits.
        MeleeHero(1, attack: 1, totalHP: 2000);
        Events("1,18,1,z,战斗");
        LeftRun(60, hp: 200);
        Search.HandleOffline();
        // 50.216 / 2.7 gives 18 whole blows of 10, and 200 - 180 = 20.
        Assert.Equal(20, Search.CurHeroHP);

        // Attack 3: heroTime 16.716 against zombieTime 16.97 with 60 hit points, and 6 hits of 10 taken.
        MeleeHero(1, attack: 3);
        Events("1,18,1,z,战斗");
        LeftRun(60, hp: 60);
        Search.HandleOffline();
        // Six blows of 10 would take all 60 hit points, but a hero who wins on time is kept at 1
        // and the fight counts as dealt with.
        Assert.Equal((1, 0), (Search.CurHeroHP, Search.CurSearchDisposeIndex));

        MeleeHero(1);
        Events("1,10,3,trap20,陷阱", "1,20,6,,never");
        LeftRun(60, hp: 15);
        Search.HandleOffline();
        // 15 - 20 is stored as 0, not -5. Unlike a lost fight, the deadly trap does count as dealt
        // with, so the index is 0.
        Assert.Equal((0, 0), (Search.CurHeroHP, Search.CurSearchDisposeIndex));
        Assert.DoesNotContain(Log, l => l.Contains("never"));
    }

    [Fact]
    public void A_heal_never_raises_the_hero_above_its_total()
    {
        // 80 + 50 would be 130; the total of 100 caps it. The second row prints the hit points
        // after the heal, which shows that rows are applied in order.
        Events("1,10,4,heal50,治疗", "1,20,6,,剩{0},hp");
        LeftRun(60, hp: 80);
        Search.HandleOffline();
        Assert.Equal(100, Search.CurHeroHP);
        Assert.Equal(["10米：治疗", "20米：剩100"], Log);
    }

    [Fact]
    public void A_box_pays_only_its_first_positive_kind_and_coin_lines_show_the_running_total()
    {
        Events("1,5,2,dia5,钻石", "1,10,2,coin60,金币{0},coin", "1,20,2,coin60,金币{0},coin", "1,30,2,drug2,药");
        LeftRun(60);
        Search.HandleOffline();
        var oneBox = Rooms.GetIncome(60);
        AssertCoins(Plain(oneBox) * 2, Search.CurSearchGetCoin);
        Assert.Equal((5, 2, 0), (Search.CurSearchGetDiamond, Search.CurSearchGetDrug, Search.CurSearchGetChocolate));
        // The second coin line shows both boxes together, because {0} is filled from the run's
        // total and not from the box just opened.
        Assert.Equal(["5米：钻石", "10米：金币" + oneBox, "20米：金币" + (oneBox + oneBox), "30米：药"], Log);
    }

    [Fact]
    public void A_stretch_without_events_changes_nothing()
    {
        Events("1,200,6,,far");
        LeftRun(30, moveLength: 20, hp: 77);
        Search.HandleOffline();
        Assert.Equal((77, -1, 20f), (Search.CurHeroHP, Search.CurSearchDisposeIndex, Search.MoveLength));
        Assert.Empty(Log);
        Assert.Equal(string.Empty, Store.GetString(GSearchManager.MessagesKey, string.Empty));
    }

    [Fact]
    public void Npc_talk_is_logged_line_by_line_with_the_speakers()
    {
        // Speaker 0 is written as 我, another number as itself, and both the plain and the
        // full-width colon separate speaker from words. A part without a colon is logged bare. The
        // three lines still count as one event.
        Events("1,10,5,npc,0:站住！;3：休想！;沉默");
        LeftRun(60);
        Search.HandleOffline();
        Assert.Equal(["10米：我说：站住！", "10米：3说：休想！", "10米：沉默"], Log);
        Assert.Equal(0, Search.CurSearchDisposeIndex);
    }

    [Fact]
    public void A_missing_actor_is_logged_and_shown_again_later()
    {
        // No actor has the ID "nothing". The row is reported and passed over, and settling goes on
        // with the sign, whose index 1 is then stored.
        Events("1,10,2,nothing,箱子", "1,20,6,,牌");
        LeftRun(60);
        using var log = new LogCapture();
        Search.HandleOffline();
        Assert.Contains(log.Lines, l => l.StartsWith("actor is null in HandleOffline,disposeInfo:", StringComparison.Ordinal));
        Assert.Equal(["20米：牌"], Log);
        Assert.Equal(1, Search.CurSearchDisposeIndex);
    }

    [Fact]
    public void An_unreadable_leave_time_is_logged_and_settles_nothing()
    {
        LeftRun(60);
        Search.LeaveTime = "yesterday";
        using var log = new LogCapture();
        Search.HandleOffline();
        Assert.Contains(log.Lines, l => l.StartsWith("HandleOffline is catch error:", StringComparison.Ordinal));
        Assert.Equal((100, -1), (Search.CurHeroHP, Search.CurSearchDisposeIndex));
        // The away check takes what it cannot work out for a death.
        Assert.True(Search.MonitorOfflineDead());
    }

    [Fact]
    public void A_clock_set_back_settles_nothing()
    {
        // A negative time away puts the leave time ten minutes in the future, as after the player
        // turns the clock back.
        LeftRun(-600);
        Search.HandleOffline();
        Assert.Equal(-1, Search.CurSearchDisposeIndex);
        Assert.False(Search.MonitorOfflineDead());
    }

    /// <summary>
    /// The trap leaves 30 - 20 = 10, so no death. Against the zombie 100 hit points win, while 5
    /// lose with 0.77 against 1.716 seconds. The last row shows that 0 hit points alone are not
    /// reported: some event has to do the killing.
    /// </summary>
    [Theory]
    [InlineData("1,10,3,trap20,陷阱", 0, true)]
    [InlineData("1,10,3,trap20,陷阱", 30, false)]
    [InlineData("1,10,1,z,僵尸", 0, true)]
    [InlineData("1,10,1,z,僵尸", 100, false)]
    [InlineData("1,10,1,z,僵尸", 5, true)]
    [InlineData("1,10,6,,牌", 0, false)]
    public void The_away_check_tells_a_death_only_by_the_formula_and_stores_nothing(string row, int hp, bool dead)
    {
        Events(row);
        LeftRun(60, hp: hp);
        Assert.Equal(dead, Search.MonitorOfflineDead());
        Assert.Equal((hp, -1), (Search.CurHeroHP, Search.CurSearchDisposeIndex));
    }

    [Fact]
    public void Talk_text_is_split_at_semicolons()
    {
        var lines = new List<string>();
        // Null and empty text add no line at all. The lines are appended to the list passed in,
        // each part with the distance in front.
        GSearchManager.HandleOfflineTalk("1米：", null, lines);
        GSearchManager.HandleOfflineTalk("1米：", string.Empty, lines);
        GSearchManager.HandleOfflineTalk("1米：", "a;b", lines);
        GSearchManager.HandleOfflineTalk("2米：", "c", lines);
        Assert.Equal(["1米：a", "1米：b", "2米：c"], lines);
    }
}
