/*
 * Checks the counts of props and materials that GPropManager keeps, and the need cell that
 * displays a material count. Each count is stored under a key made of the item id and the
 * shelter's scene id, and is read when the manager is initialised, so tests write stored values
 * before MakeProps or call Init again. Adding to the stock writes the store and broadcasts a
 * change, and Count records those broadcasts from the moment it is called. An id the manager does
 * not know leaves the store and the bus untouched.
 */
using Shelter.Tests.Characters;
using Shelter.Game.Economy.Props;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Tests.Props;

public class PropStockTests : PropsFixture
{
    [Fact]
    public void A_fresh_shelter_loads_every_prop_in_table_order_and_three_empty_materials()
    {
        var props = MakeProps();

        Assert.True(props.IsInit);
        Assert.Equal([3, 1, 7, 2, 12], props.Props.Select(p => p.PropID));
        Assert.All(props.Props, p => Assert.Equal(0, p.PropNum));
        Assert.Equal([1, 2, 3], props.Cailiaos.Select(c => c.CailiaoID));
        Assert.All(props.Cailiaos, c => Assert.Equal(0, c.CailiaoNum));
        Assert.Equal(1, GManager.CurSceneData.DropCailiao.GetCanDropCailiaoID());
    }

    [Fact]
    public void Counts_are_kept_per_shelter_under_their_keys()
    {
        // The last number in a key is the shelter. Prop 7 is 4 in shelter 0 and 9 in shelter 1,
        // while material 2 has a value only in shelter 1 and so reads 0 at first.
        Store.SetInt("ZOMBIE_PROP_7_0", 4);
        Store.SetInt("ZOMBIE_PROP_7_1", 9);
        Store.SetInt("ZOMBIE_CAILIAO_2_1", 3);

        var props = MakeProps();
        Assert.Equal(4, props.GetPropData(7)!.PropNum);
        Assert.Equal(0, props.GetCailiaoData(2)!.CailiaoNum);

        GameData.CurSceneID = 1;
        // Changing CurSceneID is followed by another Init, which reads the counts of the new
        // shelter into the manager.
        props.Init();
        Assert.Equal(9, props.GetPropData(7)!.PropNum);
        Assert.Equal(3, props.GetCailiaoData(2)!.CailiaoNum);
        Assert.All(props.Props, p => Assert.Equal(1, p.SceneID));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    public void Counts_never_go_below_zero(int set, int stored)
    {
        // The setter both limits and stores the value: -3 becomes 0 in the object and in the
        // store.
        var prop = new PropData(2, 1) { PropNum = set };
        var material = new CailiaoData(3, 0) { CailiaoNum = set };

        // The default of -99 matches no expected value, so a key that was never written fails the
        // test even where 0 is expected.
        Assert.Equal(stored, Store.GetInt("ZOMBIE_PROP_2_1", -99));
        Assert.Equal(stored, Store.GetInt("ZOMBIE_CAILIAO_3_0", -99));
        Assert.Equal(stored, prop.PropNum);
        Assert.Equal(stored, material.CailiaoNum);
    }

    [Fact]
    public void A_prop_in_the_bag_is_stored_and_announced()
    {
        var props = MakeProps();
        var heard = Count(NotifyGConfig.PROP_CHANGE);

        props.DropPropInBag(7, 1);
        // The amounts add up, 1 + 2 = 3, and each call sends its own broadcast.
        props.DropPropInBag(7, 2);

        Assert.Equal(3, Store.GetInt("ZOMBIE_PROP_7_0"));
        Assert.Equal(2, heard[NotifyGConfig.PROP_CHANGE]);
        Assert.Equal("PROP_CHNAGE", NotifyGConfig.PROP_CHANGE);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_prop_lights_the_employee_dot_when_someone_can_level_up(int staffedRoom, bool lit)
    {
        new GameObject("GameGlobal").AddComponent<GUIManager>();
        GameLoop.Step(0);
        var props = MakeProps();
        var dots = 0;
        var rooms = Shelter.Tests.Economy.RoomManagerFactory.Make();
        // With room 0 nobody is employed, so the same prop must light nothing.
        if (staffedRoom > 0)
        {
            // The room's level is the employee's experience: enough for level 2.
            rooms.GetRoomData(staffedRoom)!.IsHaveEmployee = true;
            rooms.GetRoomData(staffedRoom)!.Level = 5;
        }
        RosterFactory.Make();
        // Added after the setup, so only dots lit by the drop below are counted.
        GNotificationManager.Instance.AddListener<ERedDotType, bool>(NotifyGConfig.REDDOT_CHANGE, (rt, on) => { if (rt == ERedDotType.guyuan_red && on) dots++; });

        props.DropPropInBag(1, 1);

        Assert.Equal(lit ? 1 : 0, dots);
    }

    [Fact]
    public void A_prop_the_table_lacks_is_logged_and_skipped()
    {
        var props = MakeProps();
        var heard = Count(NotifyGConfig.PROP_CHANGE);

        // 99 is not in the prop table: no key is created, nobody is told, and the logged error
        // names the id.
        props.DropPropInBag(99, 1);

        Assert.False(Store.HasKey("ZOMBIE_PROP_99_0"));
        Assert.Equal(0, heard[NotifyGConfig.PROP_CHANGE]);
        Assert.Contains(Errors, e => e.Contains("99", StringComparison.Ordinal));
    }

    [Fact]
    public void Materials_are_added_by_kind_and_an_unknown_kind_changes_nothing()
    {
        var props = MakeProps();
        var heard = Count(NotifyGConfig.CAILIAO_CHANGE);

        props.AddCailiao(2, 1);
        props.AddCailiao(2, 1);
        // The unknown kind sends no broadcast either, so the count of events stays at the two real
        // additions.
        props.AddCailiao(4, 1);

        Assert.Equal(2, Store.GetInt("ZOMBIE_CAILIAO_2_0"));
        Assert.False(Store.HasKey("ZOMBIE_CAILIAO_4_0"));
        Assert.Null(props.GetCailiaoData(4));
        Assert.Equal(2, heard[NotifyGConfig.CAILIAO_CHANGE]);
    }

    [Fact]
    public void The_rebirth_empties_this_shelters_materials_with_one_announcement()
    {
        // Stock of the other shelter, which must still be 5 after shelter 0 is emptied.
        Store.SetInt("ZOMBIE_CAILIAO_1_1", 5);
        var props = MakeProps();
        for (var kind = 1; kind <= 3; kind++) props.AddCailiao(kind, 5);
        // Counting starts after the three additions, so their own broadcasts don't hide that
        // emptying three kinds sends just one.
        var heard = Count(NotifyGConfig.CAILIAO_CHANGE);

        props.DepleteCailiao();

        for (var kind = 1; kind <= 3; kind++)
        {
            Assert.Equal(0, props.GetCailiaoData(kind)!.CailiaoNum);
            // The default of -1 tells a stored 0 from a missing key: emptying writes zeros and
            // does not delete.
            Assert.Equal(0, Store.GetInt("ZOMBIE_CAILIAO_" + Id(kind) + "_0", -1));
        }
        Assert.Equal(1, heard[NotifyGConfig.CAILIAO_CHANGE]);
        Assert.Equal(5, Store.GetInt("ZOMBIE_CAILIAO_1_1"));

        // The next drop counts from zero, not from what was held before.
        props.AddCailiao(1, 1);
        Assert.Equal(1, Store.GetInt("ZOMBIE_CAILIAO_1_0"));
    }

    [Theory]
    [InlineData(4, "4/5", false)]
    [InlineData(5, "5/5", true)]
    public void The_need_cell_shows_the_count_over_five(int held, string text, bool ok)
    {
        var props = MakeProps();
        props.AddCailiao(2, held);
        var obj = new GameObject("grid");
        var cell = obj.AddComponent<Cailiao_need_grid>();
        // The id and both widgets are set by hand before SetData, which reads the stock for that
        // id and fills them. Five is enough, four is not.
        cell.CailiaoID = 2;
        cell.img_icon = UiKit.Image(obj, "img_icon", null, default, default);
        cell.text_num = UiKit.Label(obj, "text_num", string.Empty, 20, default, default);

        cell.SetData();

        Assert.Equal(text, cell.text_num.Content);
        Assert.Equal(ok, cell.isOK);
        Assert.Equal(ok ? Cailiao_need_grid.Green : Cailiao_need_grid.Red, cell.text_num.Color);
        Assert.Equal("icon_cailiao_2", cell.img_icon.Sprite);
    }
}
