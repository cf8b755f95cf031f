/*
 * Drives the storehouse page and the prop info box through the real prop and UI managers. Props
 * are dropped in the bag, a page is opened by way of the UI manager, and the cells and texts it
 * then holds are read back. The constructor builds both managers and steps one frame, and xUnit
 * makes a new instance for each test. Shown reduces a page to the ids of its active cells, in
 * display order.
 */
using Shelter.Game.Economy.Props;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Props;

public class StorehouseTests : PropsFixture
{
    private readonly GPropManager props;
    private readonly GUIManager ui;

    public StorehouseTests()
    {
        ui = new GameObject("GameGlobal").AddComponent<GUIManager>();
        props = MakeProps();
        GameLoop.Step(0);
    }

    private Page_storeHouse Open() => (Page_storeHouse)ui.SwitchPage(PageGConfig.PAGE_STORE_HOUSE, [])!;

    /// <summary>
    /// Reads each cell's own active flag, not that of its parents, so the cells of a closed page
    /// can still be listed. Inactive cells are filtered out before propData is read.
    /// </summary>
    private static int[] Shown(Page_storeHouse page) =>
        page.propGrids.Where(c => c.GameObject.ActiveSelf).Select(c => c.propData!.PropID).ToArray();

    [Fact]
    public void Only_props_held_show_in_table_order()
    {
        // Prop 2 goes in first and 3 second, yet 3 must show first: the order follows neither
        // arrival nor id.
        props.DropPropInBag(2, 1);
        props.DropPropInBag(3, 4);

        var page = Open();

        Assert.Equal([3, 2], Shown(page));
        Assert.Equal("4", page.propGrids.Single(c => c.propData!.PropID == 3).text_num.Content);
        Assert.Equal("icon_prop_3", page.propGrids.Single(c => c.propData!.PropID == 3).img_icon.Sprite);
        Assert.All(page.propGrids, c => Assert.Equal(page.panel_propGrid, c.GameObject.Parent));
    }

    [Fact]
    public void The_open_page_rebuilds_when_a_prop_comes_and_the_closed_one_does_not_and_empty_it_says_so()
    {
        var page = Open();
        Assert.Empty(Shown(page));
        // An empty storehouse says so rather than show a bare panel.
        Assert.True(page.text_empty.GameObject.ActiveInHierarchy);
        Assert.Equal(Page_storeHouse.EmptyText, page.text_empty.Content);

        props.DropPropInBag(12, 1);
        Assert.Equal([12], Shown(page));
        Assert.False(page.text_empty.GameObject.ActiveInHierarchy);

        // Prop 1 arrives after the page has closed, so the cells must still hold just 12. Opening
        // again builds the list anew, as 1 and 12.
        page.Close();
        Run(1f);
        props.DropPropInBag(1, 1);
        Assert.Equal([12], Shown(page));

        Open();
        Assert.Equal([1, 12], Shown(page));
    }

    [Fact]
    public void Rebuilding_reuses_the_pooled_cells()
    {
        props.DropPropInBag(1, 1);
        props.DropPropInBag(7, 1);
        var page = Open();
        // Counted after the first build and with inactive cells included, so a rebuild that made
        // new cells and hid the old ones would raise the number.
        var made = GameLoop.FindObjectsOfType<PropGrid>(includeInactive: true).Count(c => c.button != null);

        for (var i = 0; i < 5; i++) props.DropPropInBag(7, 1);

        // One piece at the start plus five drops gives 6 of prop 7, still spread over two cells.
        Assert.Equal(2, page.propGrids.Count);
        Assert.Equal("6", page.propGrids.Single(c => c.propData!.PropID == 7).text_num.Content);
        Assert.Equal(made, GameLoop.FindObjectsOfType<PropGrid>(includeInactive: true).Count(c => c.button != null));
    }

    [Fact]
    public void A_tap_on_a_cell_describes_the_prop()
    {
        props.DropPropInBag(7, 2);
        var page = Open();

        page.propGrids.Single(c => c.propData!.PropID == 7).OnClick();

        // OnClick returns nothing to inspect, so the box is looked up by its page name.
        var box = (Page_propInfoBox)ui.GetPage_name(PageGConfig.PAGE_PROP_INFO)!;
        Assert.True(box.IsShown);
        Assert.Equal("电池", box.text_prop_name.Content);
        Assert.Equal("还剩一格电", box.text_prop_info.Content);
        Assert.Equal("2", box.propGrid.text_num.Content);
    }

    [Fact]
    public void A_prop_without_a_table_row_gets_empty_texts()
    {
        var box = (Page_propInfoBox)ui.SwitchPage(PageGConfig.PAGE_PROP_INFO, [new PropData(55, 0)])!;

        Assert.Equal(string.Empty, box.text_prop_name.Content);
        Assert.Equal(string.Empty, box.text_prop_info.Content);
        Assert.Contains(Errors, e => e.Contains("55", StringComparison.Ordinal));
    }
}
