/*
 * Checks the improvements a player buys with coins: which rows are offered, what a purchase does
 * to coins, stored ids, bonuses, achievements and tasks, and how rooms and the page react. The
 * buying tests load a small price table into the TTisheng singleton through Table, then call
 * Manager, which stores the ids already bought before it makes and initialises a GTiShengManager.
 * That order matters, because the offer is worked out from both the table and the stored ids.
 * Purchases are observed through lists the constructor fills from three notifications. The page
 * tests write their table as literal JSON and read cells and buttons after a click.
 */
using Shelter.Game.Economy.Boosts;
using System.Globalization;
using System.Text;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Tests.Economy;

namespace Shelter.Tests.Boosts;

public class ImprovementTests : BoostFixture
{
    /// <summary>
    /// Filled in the order the broadcasts arrive, one entry per INCOME_CHANGE, so both its content
    /// and its length can be compared.
    /// </summary>
    private readonly List<(EIncome Code, double Value, EIncomeType Kind)> bonuses = new();
    private readonly List<(EAchievementType Kind, int Count)> achievements = new();
    private readonly List<(int Task, int Count)> tasks = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the lists start empty, and the listeners are in
    /// place before the test body runs.
    /// </summary>
    public ImprovementTests()
    {
        var bus = GNotificationManager.Instance;
        bus.AddListener<EIncome, double, EIncomeType>(NotifyGConfig.INCOME_CHANGE, (c, v, k) => bonuses.Add((c, v, k)));
        bus.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, n) => achievements.Add((k, n)));
        bus.AddListener<int, int>(NotifyGConfig.CHECK_TASK, (t, n) => tasks.Add((t, n)));
    }


    private static SceneData Record => GManager.CurSceneData;

    /// <summary>Rows 1..n priced 10 × id (so table order is id order), all-rooms profit x2.</summary>
    private static void Table(int rows, Func<int, string>? price = null, Func<int, (int Code, float Add)>? bonus = null)
    {
        var json = new StringBuilder("{\"tishengList\":[");
        for (var id = 1; id <= rows; id++)
        {
            if (id > 1) json.Append(',');
            // Without a bonus function a row gets code 0 and amount 2; a function passed in
            // decides both values for each id.
            var (code, add) = bonus?.Invoke(id) ?? (0, 2f);
            var spend = price?.Invoke(id) ?? (10 * id).ToString(CultureInfo.InvariantCulture);
            // Invariant culture keeps the decimal point a point on any machine, since a comma
            // would break the JSON. The amount is written as a number, the price as a quoted
            // string.
            json.Append(CultureInfo.InvariantCulture, $"{{\"ID\":{id},\"addType\":{code},\"add\":{add.ToString("R", CultureInfo.InvariantCulture)},\"spend\":\"{spend}\"}}");
        }
        json.Append("]}");
        TTisheng.Instance.Initialize(json.ToString());
    }

    /// <summary>
    /// Takes the ids that count as already bought. They must be in the store before Init, and
    /// GetCurCanShowList is called so that CurCanShowList is ready when the test reads it.
    /// </summary>
    private static GTiShengManager Manager(params int[] bought)
    {
        SaveDataLocal.SaveData_string(GTiShengManager.StoreKey, string.Join(",", bought));
        var m = Make<GTiShengManager>();
        m.Init();
        m.GetCurCanShowList();
        return m;
    }

    /// <summary>
    /// Turns mantissa and power of ten into one double, so 4 at level 14 becomes 4e14. Comparing
    /// this way does not depend on how a BigNumber splits its value.
    /// </summary>
    private static double Plain(BigNumber value) => value.number * Math.Pow(10, value.level);

    private static int[] Ids(IEnumerable<TishengInfo> rows) => rows.Select(r => r.ID).ToArray();

    [Fact]
    public void The_offer_is_the_ten_cheapest_unbought_rows_and_all_come_back_after_a_rebirth()
    {
        Table(25);
        var m = Manager(1, 2, 3);
        Assert.Equal(Enumerable.Range(4, 10).ToArray(), Ids(m.CurCanShowList));

        // The test only broadcasts; the manager itself has to clear its ids, rebuild the offer and
        // save, as the next two checks show.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.REBORN, true);
        Assert.Equal(Enumerable.Range(1, 10).ToArray(), Ids(m.CurCanShowList));
        // The fallback "x" tells a stored empty list from a missing key, which would return "x".
        Assert.Equal(string.Empty, SaveDataLocal.LoadData_string(GTiShengManager.StoreKey, "x"));
    }

    [Fact]
    public void Rows_of_equal_price_keep_their_table_order()
    {
        // Ids 1 to 3 cost 50 and ids 4 to 6 cost 20, so the cheap group moves ahead while both
        // groups stay in id order. This needs a stable sort, which List.Sort does not promise.
        Table(6, id => id <= 3 ? "50" : "20");
        var m = Manager();
        Assert.Equal(new[] { 4, 5, 6, 1, 2, 3 }, Ids(m.CurCanShowList));
    }

    [Fact]
    public void Buying_one_pays_sends_its_bonus_and_remembers_it()
    {
        // Row 2 alone carries code 300 with 0.1, so a bonus taken from the wrong row would show.
        // It costs 20, which leaves 80 of the 100 coins.
        Table(3, bonus: id => (id == 2 ? 300 : 3, id == 2 ? 0.1f : 2f));
        var m = Manager();
        Record.Coin = new BigNumber(100);
        var row = m.CurCanShowList.Single(r => r.ID == 2);
        Assert.True(m.TishengSingle(row));
        Assert.Equal(80, Record.Coin.number * Math.Pow(10, Record.Coin.level), 6);
        // The amount is a float widened to double, and (double)0.1f is not equal to 0.1. The cast
        // is needed because the tuples are compared exactly.
        Assert.Equal(new[] { (EIncome.全体升级便宜, (double)0.1f, EIncomeType.投资收益) }, bonuses);
        Assert.Equal("2", SaveDataLocal.LoadData_string(GTiShengManager.StoreKey));
        Assert.Equal(new[] { (EAchievementType.强化次数, 1) }, achievements);
        Assert.Equal(new[] { (GTiShengManager.TaskId, 1) }, tasks);
    }

    [Fact]
    public void A_row_dearer_than_the_coins_is_not_bought()
    {
        Table(3);
        var m = Manager();
        Record.Coin = new BigNumber(5);
        // The cheapest row costs 10 against 5 coins. A refusal must return false and leave coins,
        // bonuses and the bought list untouched.
        Assert.False(m.TishengSingle(m.CurCanShowList[0]));
        Assert.Equal(5, Record.Coin.number);
        Assert.Empty(bonuses);
        Assert.Empty(m.strengthenFinishNum);
    }

    [Fact]
    public void Buying_all_takes_the_cheapest_run_the_coins_cover()
    {
        Table(5);
        var m = Manager(1);
        Record.Coin = new BigNumber(55); // 20 + 30 fit, 40 more does not
        Assert.Equal(2, m.InvestAll());
        Assert.Equal(5, Record.Coin.number);
        // New ids are appended behind the one loaded from the store, in the order they were
        // bought.
        Assert.Equal(new[] { 1, 2, 3 }, m.strengthenFinishNum);
        Assert.Equal(2, bonuses.Count);

        achievements.Clear();
        // With 5 coins left nothing fits, yet the achievement and task notifications still go out
        // with a count of 0. The tasks list was not cleared, so its last entry is the one checked.
        Assert.Equal(0, m.InvestAll());
        Assert.Equal(new[] { (EAchievementType.强化次数, 0) }, achievements);
        Assert.Equal((GTiShengManager.TaskId, 0), tasks[^1]);
    }

    [Theory]
    [InlineData("7,12,30", new[] { 7, 12, 30 })]
    [InlineData("5", new[] { 5 })]
    [InlineData("", new int[0])]
    public void The_bought_list_is_stored_as_numbers_joined_by_commas(string text, int[] ids)
    {
        SaveDataLocal.SaveData_string(GTiShengManager.StoreKey, text);
        var m = Make<GTiShengManager>();
        m.Load();
        Assert.Equal(ids, m.strengthenFinishNum);
        m.Save();
        Assert.Equal(text, SaveDataLocal.LoadData_string(GTiShengManager.StoreKey, "x"));
        // The key is pinned as a literal because players' saved lists are found under it; renaming
        // it would lose them.
        Assert.Equal("ZOMBIE_strengthenFinishNum0", GTiShengManager.StoreKey);
    }

    [Fact]
    public void A_damaged_stored_list_skips_what_it_cannot_read_and_says_so_once()
    {
        // Three of the five pieces are unreadable: "x7", the empty piece between two commas, and
        // "1e2", which is not accepted as 100. The good ids 3 and 9 survive, and one warning names
        // the rejected pieces in order.
        SaveDataLocal.SaveData_string(GTiShengManager.StoreKey, "3,x7,,9,1e2");
        var m = Make<GTiShengManager>();
        m.Load();
        Assert.Equal(new[] { 3, 9 }, m.strengthenFinishNum);
        var lines = Warnings.Where(w => w.Contains("GTiShengManager", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("[x7][][1e2]", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_affordable_offer_lights_the_red_dot_or_the_open_pages_buy_all_button()
    {
        Table(3);
        var m = Manager();
        var onekey = 0;
        var cancels = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.TISHENG_ONEKEY_CHANGE, () => onekey++);
        GNotificationManager.Instance.AddListener(NotifyGConfig.TISHENG_RED_CANCLE, () => cancels++);
        // Ten coins cover just row 1, which is enough to light the red dot while the page is
        // closed.
        Record.Coin = new BigNumber(10);
        m.CheckItem();
        Assert.Equal(new[] { (ERedDotType.tisheng_red, true) }, RedDots);

        var pages = WithPages();
        pages.SwitchPage(PageGConfig.PAGE_TISHENG, []);
        m.CheckItem();
        // With the page open the same check announces the buy-all button instead, so the red dot
        // count stays at the 1 from before.
        Assert.Equal((1, 1), (onekey, RedDots.Count));

        Record.Coin = new BigNumber(1);
        m.CheckItem();
        Assert.Equal(1, cancels);
    }

    /// <summary>
    /// Codes 0 and 3 read as factors, 100, 300 and 305 as percentages, and 101, 200 and 401 as
    /// additions. The form cannot be told from the hundreds digit, since 100 and 101 differ.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, "x2")]
    [InlineData(3, 2f, "x2")]
    [InlineData(100, 0.5f, "50%")]
    [InlineData(300, 0.1f, "10%")]
    [InlineData(305, 0.25f, "25%")]
    [InlineData(101, 5f, "+5")]
    [InlineData(200, 10f, "+10")]
    [InlineData(401, 1.5f, "+1.5")]
    public void The_cell_writes_each_bonus_kind_in_its_own_form(int code, float add, string text) =>
        Assert.Equal(text, TiShengItem.AmountText(code, add));

    [Fact]
    public void The_rooms_apply_the_bonus_kinds_and_a_rebirth_undoes_the_multipliers_only()
    {
        // The three rows cost 60 together, well within 1000 coins. Code 300 with 0.1 takes the
        // cost factor from 1 to 0.9, and code 3 doubles the income of room 3.
        Table(3, bonus: id => id switch { 1 => (300, 0.1f), 2 => (3, 2f), _ => (201, 5f) });
        var rooms = RoomManagerFactory.Make(start: true);
        var m = Manager();
        Record.Coin = new BigNumber(1000);
        m.InvestAll();
        // Read after the purchase, so the last check shows that the rebirth leaves the level as
        // the purchase left it.
        var level = rooms.GetRoomData(1)!.Level;
        Assert.Equal(0.9, Plain(rooms.GetRoomData(5)!.CheapIncome_b), 6);
        Assert.Equal(2, rooms.GetRoomData(3)!.InvestIncome);

        rooms.OnReborn(false);
        Assert.Equal((1d, 1d), (Plain(rooms.GetRoomData(5)!.CheapIncome_b), rooms.GetRoomData(3)!.InvestIncome));
        Assert.Equal(level, rooms.GetRoomData(1)!.Level);
    }
}

public class ImprovementPageTests : BoostFixture
{

    /// <summary>
    /// RebornNum counts finished rebirths, so 2 means the third cycle and 3 the fourth. The checks
    /// that follow hold in both cases.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_buy_all_button_shows_from_the_fourth_cycle(int reborn, bool shown)
    {
        TTisheng.Instance.Initialize("{\"tishengList\":[{\"ID\":1,\"addType\":0,\"add\":2,\"spend\":\"10\"},{\"ID\":2,\"addType\":0,\"add\":2,\"spend\":\"20\"}]}");
        var pages = WithPages();
        Make<GTiShengManager>().Init();
        GManager.CurSceneData.RebornNum = reborn;
        // Fifteen coins pay for the row at 10 but not the one at 20, so both cells show and just
        // the first can be clicked.
        GManager.CurSceneData.Coin = new BigNumber(15);
        var page = (Page_Tisheng)pages.SwitchPage(PageGConfig.PAGE_TISHENG, [])!;
        Assert.Equal(shown, page.btn_oneKey.ActiveSelf);
        Assert.Equal((true, true, false), (page.tishengItems[0].GameObject.ActiveSelf, page.tishengItems[1].GameObject.ActiveSelf, page.tishengItems[2].GameObject.ActiveSelf));
        Assert.Equal((true, false), (page.tishengItems[0].btn_tisheng.Interactable, page.tishengItems[1].btn_tisheng.Interactable));
        Assert.Equal("btn_1", page.img_btn_oneKey.GameObject.Name);

        // Buying row 1 leaves 5 coins and moves row 2 up into the first cell, which hides the
        // second. Nothing is affordable any more, so the buy-all image changes too.
        page.tishengItems[0].btn_tisheng.Click();
        Assert.Equal(5, GManager.CurSceneData.Coin.number, 6);
        Assert.Equal(2, page.tishengItems[0].tishengInfo!.ID);
        Assert.Equal("btn_1_hui", page.img_btn_oneKey.GameObject.Name);
        Assert.False(page.tishengItems[1].GameObject.ActiveSelf);
    }
}
