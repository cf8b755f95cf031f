/*
 * Checks how taken coins reach the counter and how the offline page lays out its amount.
 * AwayAnHour prepares a save with an hour's absence and builds the main shelter, which leaves the
 * offline page registered with GUIManager; closing it starts a FlyEffect aimed at
 * Rooms.CoinFlyTarget. The last test builds the second shelter instead and checks that this target
 * is its own coin icon.
 */
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui.Effects;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Play;

/// <summary>
/// Coins taken in the built shelters: the burst to the coin counter and the offline page's amount.
/// Room 1 is open at level 1 with its employee; the player was away for an hour.
/// </summary>
public class CoinTakeTests : ShelterFixture
{
    /// <summary>
    /// The stored room and both times are set before BuildMain, so the shelter is built with one
    /// earning room and 3600 seconds of absence.
    /// </summary>
    private void AwayAnHour()
    {
        Store.SetInt("ZOMBIE_roomData_1_isUnLock_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_level_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_isHaveEmployee_0", 1);
        Main.LeaveGameTime = T(Noon.AddHours(-1));
        Main.StartGameTime = T(Noon);
        GameData.LeaveGameTime = Main.LeaveGameTime;
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();
    }

    private static Page_offline OfflinePage() =>
        Assert.IsType<Page_offline>(GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_OFFLINE));

    /// <summary>
    /// Finished bursts are inactive and drop out here; children without a FlyEffect give null,
    /// which OfType removes.
    /// </summary>
    private static List<FlyEffect> Bursts() =>
        GEffectManager.Instance!.panel_effect_ui.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<FlyEffect>()).OfType<FlyEffect>().ToList();

    [Fact]
    public void Taking_the_offline_income_sends_one_coin_burst_to_the_hud_counter()
    {
        AwayAnHour();
        Assert.Equal("CoinFlyTarget", Rooms.CoinFlyTarget?.Name);
        Assert.Equal("DiamondFlyTarget", Rooms.DiamondFlyTarget?.Name);
        var counter = Rooms.CoinFlyTarget!;

        OfflinePage().OnClickClose();
        var burst = Assert.Single(Bursts());
        // The icons are kept now because the burst is no longer listed once it has ended, and
        // their final scale is checked after that.
        var icons = burst.currencyObj;
        Frames(60, 1f / 60f);
        // Half a second of scatter, then the flight: every icon ends on the counter.
        Frames(90, 1f / 60f);
        Assert.Empty(Bursts());
        Assert.All(icons, icon => Assert.Equal(System.Numerics.Vector2.Zero, icon.LocalScale));
        // The counter must be back at its normal size after the last icon has landed.
        Assert.Equal(System.Numerics.Vector2.One, counter.LocalScale);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_offline_amount_starts_right_of_its_coin_icon()
    {
        AwayAnHour();
        var page = OfflinePage();
        // Both rectangles are taken in canvas space, so they can be compared even though the icon
        // and the text may have different parents.
        var icon = RectTransform.Of(page.GameObject.GetComponentsInChildren<Image>(includeInactive: true)
            .Single(i => i.GameObject.Name == "img_gold").GameObject).GetCanvasRect();
        var amount = page.text_income.RectTransform.GetCanvasRect();
        Assert.True(amount.X >= icon.XMax, $"the amount starts at {amount.X}, inside the icon that ends at {icon.XMax}");
        Assert.True(Math.Abs(amount.Center.Y - icon.Center.Y) < 1, "the amount and its icon are not on one line");
    }

    [Fact]
    public void The_second_shelter_sends_its_coins_to_its_own_counter()
    {
        // The scene id and its data are switched before anything is built, so that the second
        // shelter is built on its own data.
        GameData.CurSceneID = 1;
        GManager.CurSceneData = GameData.SceneData_sub;
        MakeGlobal();
        ShelterScenes.BuildSubScene();
        GameLoop.Step(0);
        var menu = GameLoop.FindObjectOfType<subMenu>()!;
        Assert.NotNull(menu.img_coin);
        Assert.Same(menu.img_coin, Rooms.CoinFlyTarget);
    }
}
