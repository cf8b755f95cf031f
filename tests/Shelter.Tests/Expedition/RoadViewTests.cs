/*
 * Checks the expedition road from table rows to what the player sees. A test writes rows with
 * Events first, because the run takes its events from that table. It then starts a fresh run with
 * StartRun, or records a half-finished one with LeftRun and enters it through Search.EnterSearch.
 * Rows wait in Road.disposeItems until the road brings them near, then appear in Road.searchItems,
 * while the bar and the log follow the hero. Distance is kept by both Road and Search, and the
 * road scrolls by moving zombieLayer to minus that distance.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Expedition;

namespace Shelter.Tests.Expedition;

/// <summary>The road view: laying out and spawning the events, the backdrops, the bar, the log and the end of the road.</summary>
public class RoadViewTests : RoadFixture
{
    [Fact]
    public void Events_spawn_in_table_order_as_the_road_brings_them_to_the_edge()
    {
        Events("1,3,6,sign,一", "1,4,4,heal50,二", "1,6,6,sign,三", "1,9,3,trap20,四");
        StartRun();
        Assert.Equal(4, Road.disposeItems.Count);
        Assert.Empty(Road.searchItems);
        // An event spawns at the edge of the view and is logged only when the hero gets to it, so
        // the spawns and the log lines need separate waits.
        Assert.True(RunUntil(() => Spawned.Count == 4, 20));
        Assert.Equal([0, 1, 2, 3], Spawned.Select(d => d.index));
        Assert.Empty(Road.disposeItems);
        Assert.True(RunUntil(() => Log.Count == 4, 20));
        Assert.Equal(["3米：一", "4米：二", "6米：三", "9米：四"], Log);
    }

    [Fact]
    public void A_new_run_spawns_at_once_only_the_events_at_or_before_the_start()
    {
        // Metre 0 equals the starting distance and must count as reached, while metre 3 stays
        // behind as a marker placed at (3, 0) on the layer.
        Events("1,0,6,sign,起点", "1,3,6,sign,前方");
        StartRun();
        Assert.Equal("Talk", Road.searchItems.Single().GameObject.Name);
        Assert.Equal(1, Road.disposeItems.Single().disposeInfo!.index);
        Assert.Equal(new Vector2(3, 0), Road.disposeItems[0].GameObject.LocalPosition);
    }

    [Fact]
    public void A_resumed_road_skips_the_events_dealt_with_and_spawns_the_passed_ones_at_once()
    {
        Events("1,3,6,sign,一", "1,10,6,sign,二", "1,20,6,sign,三", "1,40,6,sign,四");
        BuildShelter();
        // LeftRun writes into GSearchManager.Instance, so it comes after the shelter is built and
        // before EnterSearch reads the run back. Zero seconds ago means there is no time away to
        // settle, and the distance stays at 22.
        LeftRun(0, moveLength: 22, index: 0);
        Search.EnterSearch(1, 1, false);
        Assert.Equal(-22f, Road.zombieLayer!.LocalPosition.X);
        // Index 0 is recorded as dealt with and is dropped. Metres 10 and 20 lie within the 22
        // walked and spawn at once; metre 40 is still ahead and keeps its marker.
        Assert.Equal([1, 2], Road.searchItems.Select(i => i.disposeInfo!.index));
        Assert.Equal([3], Road.disposeItems.Select(i => i.disposeInfo!.index));
    }

    /// <summary>
    /// Kinds 1 to 4 choose their own backdrop; 0 and 5 fall outside that range and must fall back
    /// to the first one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    public void The_dungeons_kind_chooses_its_backdrop(int scene, int shown)
    {
        BuildShelter();
        Road.ChooseBackdrop(scene);
        var types = new[] { Road.sceneType_1, Road.sceneType_2, Road.sceneType_3, Road.sceneType_4 };
        for (var k = 1; k <= 4; k++) Assert.Equal(k == shown, types[k - 1]!.GameObject.ActiveSelf);
        Assert.Same(types[shown - 1], Road.curSearchSceneType);
    }

    [Fact]
    public void The_backdrop_rolls_with_the_road_and_stands_with_it()
    {
        // The box stops the hero at metre 3, which gives the test both a moving and a standing
        // road in one run.
        Events("1,3,2,coin,箱子");
        StartRun();
        var type = Road.curSearchSceneType!;
        var floor = type.rollFloor!;
        var x = floor._x;
        Seconds(0.5f);
        Assert.True(floor._x > x);
        Assert.True(RunUntil(() => !Search.IsMove));
        x = floor._x;
        Seconds(0.5f);
        Assert.Equal(x, floor._x);
        Assert.False(type.IsMoving);
    }

    /// <summary>
    /// With a road of 100 metres the expected place is (moveLength - 5.4) / 100 * 588, held between
    /// 0 and 588. So 55.4 gives 50 / 100 * 588 = 294, a start at 0 would be negative and stays at
    /// 0, and 107 would pass the end and stays at 588.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5.4f, 0f)]
    [InlineData(55.4f, 294f)]
    [InlineData(105.4f, 588f)]
    [InlineData(107f, 588f)]
    public void The_head_follows_the_hero_along_the_bar(float moveLength, float x)
    {
        Events("1,30,2,coin,箱子", "1,60,5,npc,你好", "1,80,6,sign,路牌");
        StartRun();
        // Setting the distance by hand and redrawing the bar avoids walking, so no event can stop
        // the hero on the way.
        Road.moveLength = moveLength;
        Road.UpdateProgressBar();
        Assert.Equal(x, Road.HeadBarX, 3);
    }

    [Fact]
    public void The_bar_marks_boxes_and_people_at_their_metres_and_greys_them_once_passed()
    {
        Events("1,3,2,coin,箱子", "1,50,5,npc,你好", "1,80,6,sign,路牌");
        StartRun();
        // The sign at metre 80 gets no mark, so only the first two rows appear on the bar.
        Assert.Equal([0, 1], Road.barItems.Select(b => b.index));
        Assert.IsType<barItem_box>(Road.barItems[0]);
        Assert.IsType<barItem_npc>(Road.barItems[1]);
        Assert.Equal(50f / 100f * searchScene.BarLength, RectTransform.Of(Road.barItems[1].GameObject).AnchoredPosition.X, 3);
        Assert.False(Road.barItems[0].IsOpen);
        Assert.True(((barItem_box)Road.barItems[0]).lightEffect!.GameObject.ActiveSelf);
        // Index 0 becomes the current event when the hero reaches the box, which is before the box
        // is finished.
        Assert.True(RunUntil(() => Search.CurSearchDisposeIndex == 0, 20));
        // Still closed while the box is searched: the bar moves on with the road.
        Assert.False(Search.IsMove);
        Assert.False(Road.barItems[0].IsOpen);
        Assert.True(RunUntil(() => Road.barItems[0].IsOpen, 3));
        Assert.True(Search.IsMove);
        Assert.True(Road.barItems[0].img_item!.Grey);
        Assert.False(((barItem_box)Road.barItems[0]).lightEffect!.GameObject.ActiveSelf);
        Assert.False(Road.barItems[1].IsOpen);
    }

    [Fact]
    public void The_road_ends_only_past_its_distance_and_a_little_more()
    {
        // The event at metre 200 lies beyond the 100-metre road, so its marker is still waiting at
        // the end and the empty disposeItems below proves a real clean-up.
        Events("1,3,6,sign,一", "1,200,6,sign,远处");
        StartRun();
        // The layer is put 0.2 short of the finishing point. At about one metre a second, the
        // first 0.1 seconds leave the hero 0.1 short, and the next 0.2 carry him 0.1 past it.
        Road.zombieLayer!.LocalPosition = new Vector2(-(100 + searchScene.EndExtra - 0.2f), 0);
        Seconds(0.1f);
        Assert.DoesNotContain(NotifyGConfig.SEARCH_OVER, Sent);
        Assert.True(Search.IsInSearchScene);
        Seconds(0.2f);
        Assert.Single(Sent, NotifyGConfig.SEARCH_OVER);
        // The run manager ends the run: the road is taken down.
        Assert.False(Search.IsInSearchScene);
        Assert.Equal(0, Search.CurSearchID);
        Assert.Null(Road.hero);
        Assert.Empty(Road.disposeItems);
        Assert.Empty(Road.barItems);
        Assert.False(Road.searchPanel!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_road_keeps_its_distance_and_shows_the_shelters_menus_again()
    {
        Events("1,3,6,sign,一", "1,50,6,sign,二");
        StartRun();
        var top = GameObject.FindByName("CanvasTop")!;
        Assert.Equal(0f, top.GetComponent<CanvasGroup>()!.Alpha);
        Seconds(2f);
        // Taken before OutSearch, so that the distance handed to Search can be compared with what
        // was really walked.
        var walked = Road.moveLength;
        Assert.InRange(walked, 1.9f, 2.1f);
        Search.OutSearch();
        Assert.Equal(walked, Search.MoveLength);
        Assert.Equal(1f, top.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(Road.uiRoot!.ActiveSelf);
        Assert.Empty(Road.ShownLines());
    }

    [Fact]
    public void Coming_back_to_the_road_after_time_away_rebuilds_it_from_the_settled_run()
    {
        Events("1,3,6,sign,一", "1,12,6,sign,二", "1,25,6,sign,三", "1,90,6,sign,四");
        StartRun();
        Assert.True(RunUntil(() => Log.Count == 1, 10));
        // No frames run between losing and regaining focus; only the clock moves, so all progress
        // here comes from settling the 30 seconds on return.
        GameLoop.SetFocus(false);
        Clock.Advance(TimeSpan.FromSeconds(30));
        GameLoop.SetFocus(true);
        Assert.True(Search.MoveLength > 20f, "the time away was not settled");
        Assert.Equal(Search.MoveLength, Road.moveLength);
        Assert.Equal(Search.CurHeroHP, Hero.hp);
        Assert.Equal(-Search.MoveLength, Road.zombieLayer!.LocalPosition.X);
        var index = Search.CurSearchDisposeIndex;
        Assert.True(index >= 1);
        // Whatever the settlement dealt with must be missing from both lists, or the hero would
        // meet it a second time.
        Assert.DoesNotContain(Road.disposeItems, m => m.disposeInfo!.index <= index);
        Assert.DoesNotContain(Road.searchItems, i => i.disposeInfo!.index <= index);
        Assert.Equal(Log, Road.ShownLines());
        // About 3 metres walked plus 30 seconds away cannot reach metre 90, so the last event must
        // still be waiting.
        Assert.Contains(Road.disposeItems, m => m.disposeInfo!.index == 3);
    }

    [Fact]
    public void A_hero_that_died_while_away_lies_dead_on_the_rebuilt_road()
    {
        Events("1,3,3,trap200,陷阱", "1,90,6,sign,远处");
        StartRun();
        // Half a second takes the hero about half a metre, well short of the trap at metre 3, so
        // the 200 damage against 100 hit points falls while he is away.
        Seconds(0.5f);
        GameLoop.SetFocus(false);
        Clock.Advance(TimeSpan.FromSeconds(30));
        GameLoop.SetFocus(true);
        Assert.True(Search.CurHeroHP <= 0, "the trap did not kill the hero while away");
        Assert.True(Hero.IsDead);
        Assert.True(Road.relivePanel!.ActiveSelf);
        Assert.False(Search.IsMove);
    }

    [Fact]
    public void A_text_of_several_pieces_logs_each_piece_at_the_whole_metre()
    {
        StartRun();
        // Semicolons part the pieces, and 12.9 is cut down to 12, not rounded to 13.
        Road.AddDisposeInfoTalk("甲;乙;丙", null, 12.9f);
        Assert.Equal(["12米：甲", "12米：乙", "12米：丙"], Log);
        Assert.Equal(Log, Road.ShownLines());
    }

    [Fact]
    public void Only_the_recorded_killer_comes_back_with_its_hit_points_and_place()
    {
        Events("1,3,1,z,一", "1,8,1,z,二");
        BuildShelter();
        LeftRun(0, moveLength: 0, hp: 0);
        var killer = Game.Data.TDungeonDispose.Instance.GetDungeonDisposeInfo(1)[1];
        // The record ties 37 hit points and metre 6.5 to the second row. The first zombie does not
        // match it, so it keeps its full 100 and the position passed to CreatZombie.
        Search.targetData.Set(killer, 37, 6.5f);
        Search.EnterSearch(1, 1, false);
        var first = Road.CreatZombie(Game.Data.TDungeonDispose.Instance.GetDungeonDisposeInfo(1)[0], new Vector2(3, 0))!;
        var second = Road.CreatZombie(killer, new Vector2(8, 0))!;
        Assert.Equal(100, first.hp);
        Assert.Equal(3f, first.GameObject.LocalPosition.X);
        Assert.Equal(37, second.hp);
        Assert.Equal(6.5f, second.GameObject.LocalPosition.X);
        // A dead hero is shown dead, with the relive panel.
        Assert.True(Hero.IsDead);
        Assert.True(Road.relivePanel!.ActiveSelf);
    }

    [Fact]
    public void Bad_events_spawn_nothing_or_the_nearest_zombie_with_a_clear_line()
    {
        // The first row names an unknown actor and logs an error, the second has type 7 and shows
        // nothing, and the third gets zombie3. All three still count as spawned, though only one
        // item reaches searchItems.
        Events("1,3,1,nobody,一", "1,4,7,sign,二", "1,5,1,far,三");
        StartRun();
        Assert.True(RunUntil(() => Spawned.Count == 3, 20));
        Assert.Contains(Errors, e => e.StartsWith("actor is null in CreatZombie,disposeInfo:", StringComparison.Ordinal));
        var zombie = FirstZombie()!;
        Assert.Equal(2, zombie.disposeInfo!.index);
        Assert.Equal("zombie3", zombie.GameObject.Name);
        Assert.Single(Road.searchItems);
    }
}
