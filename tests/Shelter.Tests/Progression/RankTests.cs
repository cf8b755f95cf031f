/*
 * Checks how the rivals and the player move on the people and coin boards, and what a climb pays.
 * Build loads a rank table, prepares the player's data and only then creates the managers and the
 * main shelter, so starting values must be in place before that last step. The tests then change
 * Main's totals, call the update methods on Ranks or let Frames run the minute timer, and read the
 * outcome through Entrant, the rank pages and the HUD. Rival 1 moves by amounts drawn from a
 * range, so its checks use bounds, while rivals 2 and 3 give exact numbers.
 */
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Progression;

/// <summary>The simulated ranking in the built main shelter, over a small rank table.</summary>
public class RankTests : ShelterFixture
{
    // Rival 1 grows by 1 to 1.5 times the player's earnings and drifts -3..+3 above a floor of 10;
    // rival 2 never moves; rival 3 only ever loses and sits at its floor.
    private const string Table = """
        {"rankList":[
          {"id":1,"name":"甲","icon":1,"num":"1000","survivors":10,"min":1,"max":1.5,"smin":-3,"smax":4},
          {"id":2,"name":"乙","icon":2,"num":"500","survivors":20,"min":0,"max":0,"smin":0,"smax":0},
          {"id":3,"name":"丙","icon":3,"num":"100","survivors":5,"min":0,"max":0,"smin":-5,"smax":0}
        ]}
        """;

    /// <summary>
    /// The player has no row in the table and takes the id after the three rivals, which is also
    /// the number of entrants.
    /// </summary>
    private const int Me = 4;

    private readonly List<string> pages = new();

    /// <summary>
    /// Looked up again on each use, so after Restart and a second Build it gives the manager of the
    /// new run.
    /// </summary>
    private static GRankManager Ranks => GRankManager.Instance!;

    private void Build(bool guideOver = true, Action? prepare = null)
    {
        // The table goes in before the managers exist, because the rivals are made from its rows
        // during the build.
        TRank.Instance.Initialize(Table);
        GameData.Init();
        if (guideOver) GameData.GuideStage = NewGuideStage.结束;
        // Runs after GameData.Init, so Init cannot overwrite the prepared values, and before the
        // build, so the first rank update already sees them.
        prepare?.Invoke();
        MakeGlobal();
        BuildMain();
        Frames(2, 0.1f);
    }

    /// <summary>
    /// Single throws when the id is missing or doubled, so a lookup also checks that the entrant
    /// exists exactly once.
    /// </summary>
    private RankData Entrant(int id) => Ranks.rankList.Single(d => d.ID == id);

    private static bool RewardShown => GUIManager.Instance!.GetPageIsActive(PageGConfig.PAGE_RANK_REWARD);

    /// <summary>
    /// Half a second of frames follows the close, so that the page is gone before RewardShown is
    /// read again.
    /// </summary>
    private static void CloseReward()
    {
        GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_RANK_REWARD)?.Close();
        Frames(2, 0.25f);
    }

    /// <summary>
    /// With 300 coins the player stands between rival 2 at 500 and rival 3 at 100. If the first
    /// update had counted those 300 as earnings, rival 1 would have left 1000 by 300 to 450;
    /// LashCoin must simply take them over.
    /// </summary>
    [Fact]
    public void A_new_game_starts_the_rivals_from_their_rows_and_the_first_coin_update_only_takes_the_baseline()
    {
        Build(prepare: () => Main.TotalCoin = new BigNumber(300));

        Assert.Equal(Me, Ranks.rankList.Count);
        AssertCoins(1000, Entrant(1).CoinNum);
        AssertCoins(500, Entrant(2).CoinNum);
        AssertCoins(300, Entrant(Me).CoinNum);
        AssertCoins(300, Ranks.LashCoin);
        // One update moves the 10 people by -3 to +3 and the floor of 10 cuts off the losses,
        // which leaves 10 to 13.
        Assert.InRange(Entrant(1).PeopleNum, 10, 13);
        Assert.Equal(20, Entrant(2).PeopleNum);
        Assert.Equal(5, Entrant(3).PeopleNum);
        // The people update sorted both boards.
        Assert.Equal(new[] { 1, 2, Me, 3 }, new[] { 1, 2, 3, Me }.OrderBy(id => Entrant(id).CoinRank));
        Assert.Equal(Me, Ranks.GetMyPeopleRank());
        Assert.False(RewardShown, "the climb from place 4 to 3 on the coin board paid");
    }

    /// <summary>
    /// Earnings are the total less LashCoin: 1300 - 300 = 1000. Rival 1 gains 1 to 1.5 times that
    /// and lands on 2000 to 2500, rival 2 has the factor 0 and stays on 500, so the player's 1300
    /// takes place 2.
    /// </summary>
    [Fact]
    public void A_minute_grows_each_rival_by_its_share_of_the_players_earnings()
    {
        Build(prepare: () => Main.TotalCoin = new BigNumber(300));
        Main.TotalCoin = new BigNumber(1300);

        Ranks.UpdateCoinRank();

        Assert.InRange(Plain(Entrant(1).CoinNum), 2000 - 1e-6, 2500 + 1e-6);
        AssertCoins(500, Entrant(2).CoinNum);
        AssertCoins(1300, Entrant(Me).CoinNum);
        AssertCoins(1300, Ranks.LashCoin);
        Assert.Equal(2, Entrant(Me).CoinRank);
    }

    /// <summary>
    /// The steps vary, so 200 updates give a missed floor many chances to show. Rival 3 starts on
    /// its floor of 5, and a step of -2 would make it 3, yet it must read 5 again.
    /// </summary>
    [Fact]
    public void A_rival_at_its_floor_never_falls_below_it()
    {
        Build();
        for (var i = 0; i < 200; i++) Ranks.UpdatePeopleRank();
        Assert.Equal(5, Entrant(3).PeopleNum);
        Assert.Equal(20, Entrant(2).PeopleNum);
        Assert.True(Entrant(1).PeopleNum >= 10);
    }

    [Fact]
    public void Ties_keep_the_lower_id_first_never_reorder_and_never_pay_a_climb()
    {
        Build();
        // Player ties rival 3 (5 people): the rival keeps the place above.
        Main.SavePeople = 5;
        for (var i = 0; i < 20; i++) Ranks.UpdatePeopleRank();
        Assert.True(Entrant(3).PeopleRank < Entrant(Me).PeopleRank);
        Assert.False(RewardShown);

        // Rival 2 and the player on 20: rival 2 first, every time.
        Main.SavePeople = 20;
        Ranks.UpdatePeopleRank();
        // The climb to 20 people may open a reward. It is closed here so that the last check sees
        // only what the repeated sorts do.
        CloseReward();
        // The place is read and not written as a number, because rival 1 may have drifted above 20
        // by now.
        var place = Ranks.GetMyPeopleRank();
        for (var i = 0; i < 20; i++)
        {
            Ranks.OnRefreshRank();
            Assert.Equal(place, Ranks.GetMyPeopleRank());
            Assert.True(Entrant(2).PeopleRank < Entrant(Me).PeopleRank);
        }
        Assert.False(RewardShown, "an equal sort paid a climb");
    }

    /// <summary>
    /// The jump from place 4 to place 1 passes three rivals. The second update at an unchanged
    /// place shows that the reward depends on a better place, not on being first.
    /// </summary>
    [Fact]
    public void Climbing_several_places_on_the_people_board_opens_one_reward_once()
    {
        Build();
        Assert.Equal(Me, Ranks.GetMyPeopleRank());
        Main.SavePeople = 1000;
        Ranks.UpdatePeopleRank();
        Assert.Equal(1, Ranks.GetMyPeopleRank());
        Assert.True(RewardShown);
        CloseReward();

        Ranks.UpdatePeopleRank();
        Assert.False(RewardShown, "holding the first place paid again");
    }

    /// <summary>
    /// The board itself still updates during the tutorial and the player reaches place 1; only the
    /// reward page is held back.
    /// </summary>
    [Fact]
    public void No_reward_opens_before_the_tutorial_is_over()
    {
        Build(guideOver: false);
        Main.SavePeople = 1000;
        Ranks.UpdatePeopleRank();
        Assert.Equal(1, Ranks.GetMyPeopleRank());
        Assert.False(RewardShown);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void The_rivals_move_every_minute_of_play_after_the_tutorial_and_outside_fights(bool guideOver, bool fight, int updates)
    {
        Build(guideOver);
        var heard = 0;
        // Added after Build, so the update made at start-up is not counted.
        GNotificationManager.Instance.AddListener(NotifyGConfig.UPDATA_RANK_UI, () => heard++);
        GRoleManager.Instance!.IsZombieActive = fight;

        // These 59 seconds and the 0.2 seconds in Build stop short of a minute. The next four
        // frames bring the sum to 60.2 and let one update through.
        Frames(59 * 4, 0.25f);
        Assert.Equal(0, heard);
        Frames(4, 0.25f);
        Assert.Equal(updates, heard);
    }

    /// <summary>
    /// Fifteen people lie below rival 2's 20 and above rival 3's 5. Rival 1 can hold up to 16 after
    /// two updates, so places 2 and 3 are both right.
    /// </summary>
    [Fact]
    public void The_hud_shows_the_players_people_place_after_each_update()
    {
        Build();
        Main.SavePeople = 15;
        Frames(60 * 4, 0.25f);
        CloseReward();
        Assert.Equal(Ranks.GetMyPeopleRank().ToString(System.Globalization.CultureInfo.InvariantCulture), mainMenu.Instance!.text_rank!.Content);
        Assert.InRange(Ranks.GetMyPeopleRank(), 2, 3);
    }

    /// <summary>
    /// LashCoin has to survive as well as the coins. If it came back as 0, the next update would
    /// take all 1300 coins for new earnings and raise rival 1 again.
    /// </summary>
    [Fact]
    public void The_boards_come_back_from_the_store_in_a_new_process()
    {
        Build(prepare: () => Main.TotalCoin = new BigNumber(300));
        Main.TotalCoin = new BigNumber(1300);
        Ranks.UpdateCoinRank();
        var coins = Plain(Entrant(1).CoinNum);
        var people = Entrant(1).PeopleNum;

        Restart();
        Build();

        Assert.Equal(coins, Plain(Entrant(1).CoinNum), 6);
        // The start-up's own people update may move the rival once more.
        Assert.InRange(Entrant(1).PeopleNum, Math.Max(10, people - 3), people + 3);
        AssertCoins(1300, Ranks.LashCoin);
    }

    /// <summary>
    /// The rows carry the ids 1 and 7, so the entrant with ID 2 finds no row and stays at 0 people
    /// and 0 coins through the updates.
    /// </summary>
    [Fact]
    public void A_rival_without_a_row_is_logged_once_and_stands_still()
    {
        TRank.Instance.Initialize("""{"rankList":[{"id":1,"name":"甲","icon":1,"num":"10","survivors":1,"min":1,"max":1,"smin":-1,"smax":2},{"id":7,"name":"乙","icon":2,"num":"10","survivors":1,"min":1,"max":1,"smin":-1,"smax":2}]}""");
        // Capturing starts before the build, because the missing row is reported while the shelter
        // is being set up.
        using var log = new LogCapture();
        GameData.Init();
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();

        Assert.Single(log.Lines, l => l.Contains("Can't get rank meta info with ID: 2", StringComparison.Ordinal));
        var ghost = Ranks.rankList.Single(d => d.ID == 2);
        for (var i = 0; i < 10; i++) Ranks.UpdatePeopleRank();
        Assert.Equal((0, 0.0), (ghost.PeopleNum, Plain(ghost.CoinNum)));
        Assert.Null(Ranks.GetRankData_rank(ERankType.rank_people, 4));
        Assert.Null(Ranks.GetRankData_rank((ERankType)5, 1));
    }

    /// <summary>
    /// By people rival 2 leads with 20 and the player's 0 gives place 4. By coins rival 1 leads
    /// with 1000 and the player fills the fourth row.
    /// </summary>
    [Fact]
    public void The_rank_page_opens_on_the_people_board_and_switches_to_coins()
    {
        Build();
        mainMenu.Instance!.OnClickRank();
        var page = (Page_rank)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_RANK)!;
        Assert.True(page.IsShown);
        Assert.True(GNewGuideManager.IsGuide_rank);
        Assert.Equal(ERankType.rank_people, page.CurRankType);
        Assert.Equal((Page_rank.TabOn, Page_rank.TabOff), (page.img_btn_people.Sprite, page.img_btn_coin.Sprite));
        Assert.Equal("20", page.rankItems[0].text_num!.Content);
        Assert.Equal("乙", page.rankItems[0].text_name!.Content);
        Assert.Equal(Me.ToString(System.Globalization.CultureInfo.InvariantCulture), page.text_my_rank.Content);
        Assert.False(page.img_my_rank.GameObject.ActiveSelf);

        page.OnClickCoin();
        Assert.Equal((Page_rank.TabOff, Page_rank.TabOn), (page.img_btn_people.Sprite, page.img_btn_coin.Sprite));
        Assert.Equal("甲", page.rankItems[0].text_name!.Content);
        Assert.Equal(GameData.Nickname, page.rankItems[3].text_name!.Content);
        Assert.Equal("head_" + (GameData.Head is 1 or 2 ? GameData.Head : 1), page.rankItems[3].img_head!.Sprite);

        // The page is left on coins, so opening it again must go back to the people board and not
        // keep the last tab.
        page.Close();
        mainMenu.Instance.OnClickRank();
        Assert.Equal(ERankType.rank_people, page.CurRankType);
    }

    [Fact]
    public void The_climb_reward_pays_ten_minutes_of_income_and_six_bricks_and_asks_for_the_rank_hint_once()
    {
        Build();
        Open(1);
        var hints = new List<int>();
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.GUIDE_TRIGGER, hints.Add);
        // Income and balance are both taken before the climb; 600 seconds are the ten minutes that
        // the reward pays.
        var income = Plain(Rooms.GetIncome(600));
        var coins = Plain(Main.Coin);

        Main.SavePeople = 1000;
        Ranks.UpdatePeopleRank();
        var page = (Page_rankReward)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_RANK_REWARD)!;
        AssertCoins(income, page.award);
        Assert.Equal("1", page.Text_rank.Content);
        page.OnClickReceive();

        AssertCoins(coins + income, Main.Coin);
        Assert.Equal(6, GameData.Brick);
        Assert.Equal([3], hints);
        // The coin amount in the middle depends on the room's income, so only the two ends of the
        // toast are compared.
        Assert.Contains(Toasts, t => t.StartsWith(Page_rankReward.RewardToast + "|coin#", StringComparison.Ordinal) && t.EndsWith("|brick#6", StringComparison.Ordinal));

        // Once the rank page has been seen the hint is not asked for again.
        GNewGuideManager.IsGuide_rank = true;
        GUIManager.Instance.SwitchPage(PageGConfig.PAGE_RANK_REWARD, []);
        page.OnClickReceive();
        Assert.Equal([3], hints);
        Assert.Equal(12, GameData.Brick);
    }
}
