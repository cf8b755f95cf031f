/*
 * Plays the city page through its own handlers: the guide, raising buildings brick by brick, the
 * zombies in five columns, slot rewards, the fame level and the finished base. Each test builds a
 * shelter, sets GameData, opens the page and then taps or runs frames. Saved slots must be written
 * to the Store in the prepare callback, so that they are there when the shelter is built. Results
 * are read from the page, its cells, GameData and the Toasts.
 */
using System.Numerics;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Tests.SurvivorBase;

public class PageCityTests : BaseFixture
{
    private static Page_city OpenCity() =>
        (Page_city)GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_CITY, [])!;

    /// <summary>
    /// Finds a cell by its slot number, not by its place in the list. Single throws if a slot has
    /// no cell or more than one.
    /// </summary>
    private static City_item Cell(Page_city page, int slot) => page.items.Single(i => i.BIndex == slot);

    [Fact]
    public void The_first_tap_starts_the_box_and_the_second_guide_step_even_without_bricks()
    {
        BuildShelter();
        GameData.CityIsOpen = true;
        var page = OpenCity();
        Assert.True(page.layer_guide.ActiveSelf);
        Assert.Equal(0, page.guide_step);
        page.OnClick_guide();
        Assert.True(page.guideHand.ActiveSelf);
        // While the hand shows, closing is refused.
        page.OnClickClose();
        Assert.True(page.IsShown);
        Assert.Contains(Page_city.FollowGuideToast, Toasts);

        // One tap does two things. The first-open flag, the countdown and the guide move on
        // although there is no brick, and only the building itself is refused: slot 1 stays at
        // CurBuildID 0 and its cell stays hidden.
        page.OnClickBuild();
        Assert.False(GameData.IsFristOpenCity);
        Assert.Equal(43200, GameData.CityCountdown);
        Assert.Equal(1, page.guide_step);
        Assert.False(page.guideHand.ActiveSelf);
        Assert.Contains(Page_city.NoBrickToast, Toasts);
        Assert.Equal(0, City.GetCityData(1)!.CurBuildID);
        Assert.False(Cell(page, 1).IsVisible);
    }

    [Fact]
    public void Bricks_raise_the_first_turret_which_then_shoots_its_column()
    {
        BuildShelter();
        GameData.IsFristOpenCity = false;
        GameData.Brick = 10;
        var page = OpenCity();
        Assert.Equal("建造 瞭望塔", page.text_tip.Content);
        Assert.Equal(20, Enumerable.Range(1, 5).Sum(page.ZombieCount));
        Assert.All(page.zombies[3], z => Assert.InRange(z.Rect.AnchoredPosition.Y, -190, -10));
        Assert.All(page.zombies[3], z => Assert.InRange(z.Rect.AnchoredPosition.X, -64, 63));
        var first = page.zombies[3][0];
        var startY = first.Rect.AnchoredPosition.Y;
        // Twenty frames of 0.05 are one second. Walking means a falling Y, so the zombie must be
        // more than 10 lower than at the start.
        Frames(20, 0.05f);
        Assert.True(first.Rect.AnchoredPosition.Y < startY - 10, $"the zombie stays at {first.Rect.AnchoredPosition.Y}");

        page.OnClickBuild();
        var cell = Cell(page, 1);
        Assert.True(cell.IsVisible);
        Assert.Equal("1/4", cell.text_info.Content);
        Assert.Equal("建造中...", cell.text_info1.Content);
        // Each tap spends one brick and adds one step. With the tap above, these three make 4 of
        // 4: 10 - 4 = 6 bricks are left, the turret is finished and starts to fire at level 1, and
        // the line moves on to the next building.
        for (var i = 0; i < 3; i++) page.OnClickBuild();
        Assert.Equal(6, GameData.Brick);
        Assert.Equal("6", page.text_brick.Content);
        Assert.Equal(5, GameData.CityFame);
        Assert.True(IsShown(PageGConfig.PAGE_CITY_BUILE_OK));
        Assert.Equal("建造 围墙", page.text_tip.Content);
        Assert.False(cell.layer_building.ActiveSelf);
        Assert.True(cell.fireEffect!.isFire);
        Assert.Equal(1, cell.fireEffect.level);
        // Compares the raw saved text, so the names and the order of these fields in the save are
        // fixed here too.
        Assert.Contains("\"CurBuildID\":1,\"BProgress\":4", Store.GetString(GCityManager.SlotsKey), StringComparison.Ordinal);

        // The turret shoots the zombie nearest the wall among those that came close enough.
        var near = page.zombies[1].Where(z => z.Rect.AnchoredPosition.Y <= -250).ToList();
        var before = page.ZombieCount(1);
        // Taken before the shot, near tells what to expect: with a zombie at -250 or lower the
        // column loses one, with none in reach it keeps its count.
        page.KillZombie(1, 1);
        Assert.Equal(near.Count > 0 ? before - 1 : before, page.ZombieCount(1));
        // Neither call has an assertion: a zero second argument and a column outside 1 to 5 must
        // simply not throw.
        page.KillZombie(1, 0);
        page.KillZombie(9, 3);
    }

    /// <summary>
    /// The wording depends on the progress as well as on the id. Id 3 reads "build" at progress 3
    /// but "upgrade" at 1 and 6, and id 103 names the garden at 5 but the greenhouse at 1 and 24.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "建造 菜园")]
    [InlineData(3, 1, "升级 菜园")]
    [InlineData(3, 3, "建造 菜园")]
    [InlineData(3, 6, "升级 菜园")]
    [InlineData(103, 1, "升级 温室")]
    [InlineData(103, 5, "升级 菜园")]
    [InlineData(103, 24, "升级 温室")]
    public void The_build_line_names_what_the_next_brick_builds(int id, int progress, string line) =>
        Assert.Equal(line, Page_city.BuildLine(new CityData(3) { CurBuildID = id, BProgress = progress }));

    [Fact]
    public void A_slot_reward_pays_coins_on_the_first_tap_and_diamonds_on_the_second()
    {
        BuildShelter(prepare: () => Store.SetString(GCityManager.SlotsKey,
            """{"datas":[{"BIndex":7,"CurBuildID":7,"BProgress":10,"Diamond":5,"Coin":{"number":3,"level":2},"Brick":0}]}"""));
        GameData.IsFristOpenCity = false;
        GameData.Diamond = 1;
        var page = OpenCity();
        var cell = Cell(page, 7);
        Assert.True(cell.obj_reward.ActiveSelf);
        Assert.Equal("img_gild_large", cell.img_reward.Sprite);

        // The saved coin reward is 3 × 10² = 300, which brings the balance to 400. The diamonds
        // are still owed after it, so the reward stays in sight for a second tap; a third finds
        // nothing and adds no toast.
        cell.OnClick();
        AssertCoins(400, Main.Coin);
        Assert.Equal(1, GameData.Diamond);
        Assert.True(cell.obj_reward.ActiveSelf);
        cell.OnClick();
        Assert.Equal(6, GameData.Diamond);
        Assert.False(cell.obj_reward.ActiveSelf);
        cell.OnClick();
        Assert.Equal(6, GameData.Diamond);
        Assert.Equal(["恭喜您获得了|coin#300", "恭喜您获得了|diamond#5"], Toasts);

        // An empty slot's cell is invisible and ignores taps.
        Assert.False(Cell(page, 8).IsVisible);
        Cell(page, 8).OnClick();
        Assert.Equal(2, Toasts.Count);
    }

    [Fact]
    public void Reaching_a_fame_threshold_opens_the_level_page_once_and_the_top_level_never_again()
    {
        BuildShelter();
        GameData.IsFristOpenCity = false;
        // Must be enough to reach 20 fame: the loop below ends on fame alone and would run for
        // ever if the bricks gave out first.
        GameData.Brick = 100;
        var checks = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.SMALL_TARGET_CHECK, () => checks++);
        var page = OpenCity();
        while (GameData.CityFame < 20) page.OnClickBuild();
        Assert.True(IsShown(PageGConfig.PAGE_CITY_LEVELUP));
        Assert.Equal(1, checks);
        Assert.Equal("2级", page.text_level.Content);
        // One more brick with the level already reached must not send the check again.
        page.OnClickBuild();
        Assert.Equal(1, checks);
    }

    [Fact]
    public void Upper_tiers_let_more_zombies_come_and_a_finished_base_shows_the_finished_bar()
    {
        BuildShelter(prepare: () =>
        {
            Store.SetString(GCityManager.SlotsKey, """{"datas":[{"BIndex":1,"CurBuildID":201,"BProgress":36},{"BIndex":2,"CurBuildID":102,"BProgress":20}]}""");
            // With -1 as the build index nothing is left to build, so the finished bar takes the
            // place of the build bar.
            Store.SetInt(GCityManager.BuildIndexKey, -1);
        });
        GameData.IsFristOpenCity = false;
        var page = OpenCity();
        // An empty column allows 2. Id 102 in slot 2 raises its column to 3 and id 201 in slot 1
        // raises its own to 4, one more for each hundred in the id.
        Assert.Equal([4, 3, 2, 2, 2], Enumerable.Range(1, 5).Select(page.ColumnBound));
        Assert.False(page.panel_bottom.ActiveSelf);
        Assert.True(page.panel_bottom_over.ActiveSelf);
        Assert.Equal(3, Cell(page, 1).fireEffect!.level);

        page.OnClickClose();
        // A closed page must hold no zombies, and a second and a half of frames must not bring new
        // ones.
        Frames(30, 0.05f);
        Assert.Equal(0, Enumerable.Range(1, 5).Sum(page.ZombieCount));
    }
}
