/*
 * Plays the road frame by frame and watches what the hero does at each kind of event. A test sets
 * the rows with Events, calls StartRun, and then uses RunUntil to step frames until a state is
 * reached. Rows must be set before StartRun, which enters the dungeon. Results show up in the
 * hero, in the manager's stored run and log, and in Sent, the bus events recorded in order.
 */
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Expedition;

namespace Shelter.Tests.Expedition;

/// <summary>The hero on the road: where it stops, how it fights, dies and comes back, and what it does with boxes, traps, heals and people.</summary>
public class RoadHeroTests : RoadFixture
{
    // Weapon 0 is bare hands, 1 to 4 blades, 5 to 16 pistols, 17 on rifles.
    [Theory]
    [InlineData(0, RoleBattle.BareReach)]
    [InlineData(1, RoleBattle.MeleeReach)]
    [InlineData(5, RoleBattle.GunReach)]
    [InlineData(17, RoleBattle.GunReach)]
    public void The_hero_stops_for_a_zombie_at_its_weapons_reach(int weapon, float reach)
    {
        // The tough zombie has 100000 hit points, so it is still standing when the gap is
        // measured.
        Events("1,3,1,tough,遭遇了僵尸！");
        StartRun(weapon);
        Assert.True(RunUntil(() => Hero.state == ERoleState.attack));
        var zombie = FirstZombie()!;
        var gap = zombie.GameObject.Position.X - HeroX;
        // The hero halts in the first frame in which the gap is within reach, so it may stand
        // closer by up to one frame's walk, but not farther away.
        Assert.InRange(gap, reach - 0.05f, reach);
        Assert.False(Search.IsMove);
        Assert.Contains(NotifyGConfig.SEARCH_STOP, Sent);
    }

    [Fact]
    public void A_zombie_waits_while_the_road_moves_then_walks_up_to_strike_the_hero_from_its_stand_off()
    {
        Events("1,3,1,tough,遭遇了僵尸！");
        // A rifle stops the hero far off, so the zombie has a stretch to walk before it can
        // strike.
        StartRun(17);
        Assert.True(RunUntil(() => FirstZombie() != null));
        var zombie = FirstZombie()!;
        Assert.Equal(ERoleState.Idel, zombie.state);
        Assert.True(RunUntil(() => !Search.IsMove));
        // The zombie starts walking only after it has had a frame with the road standing still.
        GameLoop_Step();
        Assert.Equal(ERoleState.walk, zombie.state);
        Assert.True(RunUntil(() => zombie.state == ERoleState.attack, 10));
        var gap = zombie.GameObject.Position.X - HeroX;
        Assert.InRange(gap, RoleZombieBattle.StandOff, RoleZombieBattle.StrikeReach);
        var hp = Hero.hp;
        Assert.True(RunUntil(() => Hero.hp < hp, 5));
        // One blow of the tough zombie takes its attack of 30.
        Assert.Equal(hp - 30, Hero.hp);
    }

    private static void GameLoop_Step() => Shelter.Engine.Core.GameLoop.Step(Dt);

    [Fact]
    public void The_hero_kills_the_zombie_records_it_logs_its_text_once_and_walks_on()
    {
        // The box at 60 m is far off, so index and log hold only the fight, and the hero has a
        // reason to walk on.
        Events("1,3,1,z,遭遇了僵尸！", "1,60,2,coin,箱子");
        StartRun(1, attack: 30);
        Assert.True(RunUntil(() => Search.CurSearchDisposeIndex == 0));
        var zombie = FirstZombie()!;
        Assert.True(zombie.IsDead);
        Assert.Equal(Hero.hp, Search.CurHeroHP);
        Assert.True(RunUntil(() => Search.IsMove, 3));
        Assert.Equal(ERoleState.walk, Hero.state);
        Assert.Equal(["3米：遭遇了僵尸！"], Log);
        // The lines on screen must be the same as the stored log, with none missing or doubled.
        Assert.Equal(Log, Road.ShownLines());
    }

    [Fact]
    public void A_trap_that_takes_the_last_hit_points_kills_the_hero_and_the_relive_video_brings_it_back_full()
    {
        // 100 - 200 gives -100, and on the road that number is kept and shown, while a settled run
        // stops at 0. The road also replaces the hp behind {0} along with it, so the line ends in
        // "-100。".
        Events("1,3,3,trap200,踩中了陷阱，生命值剩余{0}hp。,hp", "1,20,1,z,僵尸！");
        StartRun();
        Assert.True(RunUntil(() => Hero.IsDead));
        Assert.Equal(ERoleState.dead, Hero.state);
        Assert.False(Search.IsMove);
        // Move events are left out, as only the order of the other two matters: the road stops
        // before the death is announced.
        Assert.Equal([NotifyGConfig.SEARCH_STOP, NotifyGConfig.SEARCH_HERO_DEAD], Sent.Where(s => s != NotifyGConfig.SEARCH_MOVE));
        Assert.True(Road.relivePanel!.ActiveSelf);
        Assert.True(Search.CurHeroHP <= 0);
        // Nothing stood in its way yet: no last words, no killer recorded.
        Assert.Equal(["3米：踩中了陷阱，生命值剩余-100。"], Log);
        Assert.False(Search.targetData.IsSet);

        Road.OnClickRelive();
        // The click only asks for the video; the test then plays the part of the ad by calling the
        // callback, and that is what revives the hero.
        ADVideoManager.Instance!.SuccessCallback!();
        Assert.Equal(Hero.totalHP, Hero.hp);
        Assert.Equal(100, Search.CurHeroHP);
        Assert.False(Search.targetData.IsSet);
        Assert.False(Road.relivePanel.ActiveSelf);
        // With nobody to fight, the road moves again.
        Assert.True(Search.IsMove);
        Assert.Single(Log);
    }

    [Fact]
    public void A_failed_relive_video_leaves_the_panel_up_and_the_hero_dead()
    {
        Events("1,3,3,trap200,陷阱", "1,20,1,z,僵尸！");
        StartRun();
        Assert.True(RunUntil(() => Hero.IsDead));
        Road.OnClickRelive();
        // Only the success callback may revive, so the player can try again from the same panel.
        ADVideoManager.Instance!.FailCallback!();
        Assert.True(Hero.IsDead);
        Assert.True(Road.relivePanel!.ActiveSelf);
        Assert.False(Search.IsMove);
    }

    [Fact]
    public void Relived_in_front_of_a_living_zombie_the_hero_fights_on_without_logging_the_zombie_again()
    {
        Events("1,3,1,tough,遭遇了僵尸！");
        // With 40 hit points the hero falls to the second blow of 30, and with an attack of 1 it
        // cannot win first.
        StartRun(1, attack: 1, totalHP: 40);
        Assert.True(RunUntil(() => Hero.IsDead, 30));
        Assert.Equal("3米：我感觉不太好，啊！我死了。。", Log[^1]);
        // The killer is kept with its hit points and place, to be put back on a resumed road.
        Assert.True(Search.targetData.Matches(FirstZombie()!.disposeInfo));
        // The record takes the zombie's present hit points, not its full ones, so a resumed fight
        // goes on where it stopped.
        Assert.Equal(FirstZombie()!.hp, Search.targetData.HP);
        var logged = Log.Count(l => l.Contains("遭遇了僵尸", StringComparison.Ordinal));
        Assert.Equal(1, logged);
        Road.OnClickRelive();
        ADVideoManager.Instance!.SuccessCallback!();
        Assert.False(Search.IsMove);
        Assert.True(RunUntil(() => Hero.state == ERoleState.attack, 2));
        Assert.Equal(1, Log.Count(l => l.Contains("遭遇了僵尸", StringComparison.Ordinal)));
        Assert.Contains("3米：锵锵！原地满血复活！", Log);
        // The relive mark is used up once the hero fights again; it keeps the zombie's text from
        // being logged a second time.
        Assert.False(Hero.isRelive);
    }

    public static TheoryData<string, string, int, int, int, string[]> Boxes => new()
    {
        // Every loot: the coin text is overwritten by the plain text of the diamonds after it.
        { "all", "补给箱", 2, 1, 1, ["3米：补给箱"] },
        { "dia5", "补给箱", 5, 0, 0, ["3米：补给箱"] },
        // Coins alone with no place for their amount log nothing.
        { "coin", "补给箱", 0, 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_stops_the_road_is_searched_pays_its_loot_and_the_road_goes_on(string actor, string desc, int diamonds, int drug, int chocolate, string[] log)
    {
        // The row has no column naming a value, so there is no amount to fill in. On the road a
        // box pays every kind it holds, where a settled run pays only the first.
        Events("1,3,2," + actor + "," + desc);
        StartRun();
        Assert.True(RunUntil(() => Hero.state == ERoleState.buy));
        Assert.False(Search.IsMove);
        var box = Road.searchItems.Single();
        Assert.True(RunUntil(() => Search.IsMove, 3));
        Assert.Equal(RoleBattle.OpenBoxSprite, box.sprite!.Sprite);
        Assert.Equal(diamonds, Search.CurSearchGetDiamond);
        Assert.Equal(drug, Search.CurSearchGetDrug);
        Assert.Equal(chocolate, Search.CurSearchGetChocolate);
        // Reads as (coins > 0) == (actor is "all" or "coin"), so coins must be found in those two
        // boxes and must not be in "dia5".
        Assert.True(Search.CurSearchGetCoin > BigNumber.Zero == actor is "all" or "coin");
        Assert.Equal(Search.CurSearchGetCoin.ToString(), Road.text_coin!.Content);
        Assert.Equal(log, Log);
        // Passing the box makes it the last event dealt with.
        Assert.True(RunUntil(() => Search.CurSearchDisposeIndex == 0, 3));
    }

    [Fact]
    public void A_coin_box_with_a_place_for_the_amount_logs_the_coins_found()
    {
        Events("1,3,2,coin,找到{0}金币,coin");
        StartRun();
        Assert.True(RunUntil(() => Search.CurSearchGetCoin > BigNumber.Zero, 10));
        Assert.Equal("3米：找到" + Search.CurSearchGetCoin + "金币", Log.Single());
    }

    [Fact]
    public void A_heal_tops_the_hero_up_to_its_total_and_goes_a_sign_logs_and_goes_and_neither_stops_the_road()
    {
        // The trap leaves 80, and 80 + 50 is capped at 100. All three work in passing, so
        // SEARCH_STOP is not sent.
        Events("1,3,3,trap20,陷阱", "1,5,4,heal50,急救包{0}hp,hp", "1,7,6,sign,路牌：前方危险");
        StartRun();
        Assert.True(RunUntil(() => Log.Count == 3, 20));
        Assert.Equal(100, Hero.hp);
        Assert.Equal(["3米：陷阱", "5米：急救包100", "7米：路牌：前方危险"], Log);
        Assert.DoesNotContain(NotifyGConfig.SEARCH_STOP, Sent);
        // The heal and the sign remove their objects once used, so neither can work twice.
        Assert.DoesNotContain(Road.searchItems, i => i.GameObject.Name is "Blood" or "Talk");
    }

    [Fact]
    public void A_person_met_talks_line_by_line_and_the_hero_walks_on_after()
    {
        // Speaker 0 uses the hero's bubble, another number that of the person met, and the last
        // part has no speaker.
        Events("1,3,5,npc,0:站住！;1：休想！;嗯......");
        StartRun();
        Assert.True(RunUntil(() => FirstNpc() != null));
        var npc = FirstNpc()!;
        Assert.Equal("npc", npc.GameObject.Name);
        Assert.Equal(12, npc.roleBaby!.Number);
        Assert.True(RunUntil(() => Hero.IsTalking));
        Assert.InRange(npc.GameObject.Position.X - HeroX, RoleBattle.NpcReach - 0.05f, RoleBattle.NpcReach);
        Assert.Equal(1f, Road.heroTalk!.Alpha);
        Assert.Equal(0f, Road.npcTalk!.Alpha);
        // A line stays up for about two seconds, so after 2.1 the second one is showing, in the
        // other bubble.
        Seconds(2.1f);
        Assert.Equal(1f, Road.npcTalk.Alpha);
        Assert.Equal("休想！", Road.npcTalkText!.Content);
        Assert.False(Search.IsMove);
        Assert.True(RunUntil(() => Search.IsMove, 5));
        Assert.True(npc.IsTalk);
        Assert.Equal(0f, Road.heroTalk.Alpha);
        Assert.Equal(["3米：我说：站住！", "3米：1说：休想！", "3米：嗯......"], Log);
    }

    [Fact]
    public void A_person_without_words_says_dots()
    {
        // The text is empty, yet the talk still runs and logs one line of dots.
        Events("1,3,5,npc,");
        StartRun();
        Assert.True(RunUntil(() => Log.Count > 0, 20));
        Assert.Equal(["3米：......"], Log);
    }

    [Fact]
    public void The_people_of_the_road_use_the_spare_looks_twelve_to_twenty()
    {
        BuildShelter();
        var roles = GRoleManager.Instance!;
        // A person's look comes from the actor's prefabID, such as 12 for "npc", so a number
        // without a template would leave nobody to show.
        for (var n = 12; n <= 20; n++)
        {
            var template = roles.GetNoUseEmployeePrefab(n);
            Assert.NotNull(template);
            Assert.Equal(n, template!.Number);
            Assert.Equal("employee" + n, template.Figure);
        }
    }
}
