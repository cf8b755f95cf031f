/*
 * Exercises the collection rows: checks move a row's progress, a finished row pays its income
 * reward, and a finished group pays on top. The constructor loads a small table and starts
 * recording payments; Scene then builds the collection manager, the banner and the rooms, and
 * starts recording banner texts. Tests feed progress through Check, which broadcasts on the shared
 * bus, or let the game loop's coin poll find it, then read progress, room income and stored keys.
 * Scene has to run before Check, because the objects whose state is read are made there.
 */
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Tests.Economy;

namespace Shelter.Tests.Progression;

public class CollectionTests : EconomyFixture
{
    // Tab 1 group 1: two room-count rows (set) and an improvement row (add), group reward all rooms.
    // Tab 1 group 2: coins owned, no group reward. Tab 5 group 2: the boss cards.
    private const string Rows = """
        {"shoujiList":[
          {"ID":1,"condition":"c","c_type":1,"c_num":"2","icon":"icon_ach_1","name":"n1","income":"x","i_type":1,"tab":1,"group_name":"建设","group_id":1,"group_income":"g","group_itype":0},
          {"ID":2,"condition":"c","c_type":1,"c_num":"3","icon":"icon_ach_1","name":"n2","income":"x","i_type":3,"tab":1,"group_name":"建设","group_id":1,"group_income":"g","group_itype":0},
          {"ID":3,"condition":"c","c_type":10,"c_num":"5b","icon":"icon_ach_2","name":"n3","income":"x","i_type":-1,"tab":1,"group_name":"建设","group_id":1,"group_income":"g","group_itype":0},
          {"ID":4,"condition":"c","c_type":8,"c_num":"1000","icon":"icon_ach_3","name":"n4","income":"x","i_type":2,"tab":1,"group_name":"0","group_id":2,"group_income":"0","group_itype":-1},
          {"ID":5,"condition":"c","c_type":101,"c_num":"2","icon":"room1_2","name":"n5","income":"x","i_type":305,"tab":4,"group_name":"0","group_id":1,"group_income":"0","group_itype":-1},
          {"ID":185,"condition":"c","c_type":200,"c_num":"1","icon":"boss_2","name":"铁罐头","income":"x","i_type":0,"tab":5,"group_name":"Boss僵尸","group_id":2,"group_income":"0","group_itype":-1},
          {"ID":190,"condition":"c","c_type":200,"c_num":"1","icon":"boss_9","name":"九","income":"x","i_type":4,"tab":5,"group_name":"Boss僵尸","group_id":2,"group_income":"0","group_itype":-1}
        ]}
        """;

    /// <summary>
    /// Banner texts in the order shown. A group banner met again at the next refresh is entered
    /// once.
    /// </summary>
    private readonly List<string> titles = new();
    /// <summary>
    /// Kind and Type are the enum values as numbers, so that they compare directly with i_type in
    /// the table; the amount is dropped.
    /// </summary>
    private readonly List<(int Kind, int Type)> paid = new();

    private static GNotificationManager Bus => GNotificationManager.Instance;

    public CollectionTests()
    {
        // Loaded before Scene calls Init, so the manager under test works on these rows.
        TShouji.Instance.Initialize(Rows);
        Bus.AddListener<EIncome, double, EIncomeType>(NotifyGConfig.INCOME_CHANGE, (k, _, t) => paid.Add(((int)k, (int)t)));
    }

    /// <summary>
    /// Builds the parts in a fixed order and returns them. The banner listeners are added last, so
    /// whatever is shown while the rooms are unlocked stays out of titles, whereas paid has been
    /// listening since the constructor.
    /// </summary>
    private (GShoujiManager Shouji, GRoomManager Rooms, GTragetTipManager Tip) Scene()
    {
        var shouji = new GameObject("shouji").AddComponent<GShoujiManager>();
        shouji.Init();
        var tip = GTragetTipManager.Build();
        var rooms = RoomManagerFactory.Make(start: true);
        foreach (var r in rooms.RoomDataDic.Values) r.IsUnlock = true;
        // Every banner in the order shown: a row's right after it finished, a group's by the page refresh that follows.
        Bus.AddListener<int>(NotifyGConfig.ACHIEVEMENT_OVER, _ => titles.Add(Banner(tip)));
        Bus.AddListener(NotifyGConfig.UPDATE_SHOUJI_UI, () =>
        {
            var t = Banner(tip);
            // Only a group's banner holds 已集齐, so a row's banner still standing at a refresh is
            // not entered twice. The comparison with the last entry drops repeats when several
            // refreshes follow one group.
            if (t.Contains("已集齐") && (titles.Count == 0 || titles[^1] != t)) titles.Add(t);
        });
        return (shouji, rooms, tip);
    }

    // Title and text without the language's word spaces.
    private static string Banner(GTragetTipManager tip) => (tip.text_title!.Content + "|" + tip.text_tip!.Content).Replace(" ", "", StringComparison.Ordinal);

    /// <summary>
    /// What n means depends on the code: a setting code takes it as the new progress, an adding
    /// code as a step.
    /// </summary>
    private static void Check(EAchievementType code, int n) => Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, code, n);

    [Fact]
    public void Setting_codes_replace_the_progress_and_adding_codes_add_to_it()
    {
        var (shouji, _, _) = Scene();
        Check(EAchievementType.解锁房间数量, 1);
        Check(EAchievementType.强化次数, 2);
        Check(EAchievementType.强化次数, 2);
        Assert.Equal(new BigNumber(1), shouji.GetShoujiData(1)!.CurProgress);
        Assert.Equal(new BigNumber(4), shouji.GetShoujiData(3)!.CurProgress);

        // A smaller number of a setting code lowers the progress; the adding step is not capped.
        Check(EAchievementType.解锁房间数量, 0);
        // 4 + 7 = 11: the progress runs on past the need instead of stopping there.
        Check(EAchievementType.强化次数, 7);
        Assert.Equal(BigNumber.Zero, shouji.GetShoujiData(1)!.CurProgress);
        Assert.Equal(new BigNumber(11), shouji.GetShoujiData(3)!.CurProgress);
        Assert.True(shouji.GetShoujiData(3)!.IsOver);
        // Progress and finished flag are in the store straight after the check, with no save call
        // in between.
        Assert.Equal(new BigNumber(11), SaveDataLocal.LoadData_BigNumber("ZOMBIE_ach_curProgress_30"));
        Assert.Equal(1, Store.GetInt("ZOMBIE_ach_isOver_30"));
    }

    [Fact]
    public void Rows_finished_in_one_event_show_their_banners_then_the_group_banner()
    {
        var (shouji, rooms, tip) = Scene();
        // Finishes row 3 first, leaving rows 1 and 2 as the last open ones of group 1. Its own
        // banner is then cleared from the record.
        Check(EAchievementType.强化次数, 5);
        titles.Clear();

        // Three rooms satisfy both the need of 2 and the need of 3, so one broadcast finishes two
        // rows and, with them, the group.
        Check(EAchievementType.解锁房间数量, 3);

        Assert.Equal(new[]
        {
            "达成一个成就|room1<color=#ff0000ff>利润x2</color>",
            "达成一个成就|room3<color=#ff0000ff>利润x2</color>",
            "<color=#ff0000ff>建设</color>已集齐|<color=#ff0000ff>全体利润x2</color>",
        }, titles);
        // The record was not cleared after row 3 finished, so its absence here also shows that
        // i_type -1 pays nothing. Kind 0 is the group's reward for all rooms.
        Assert.Equal(new[] { (1, 4), (3, 4), (0, 4) }, paid.Where(p => p.Type == 4).ToArray());
        Assert.All(shouji.GetShowShoujiDataList(1, 1)!, d => Assert.True(d.GroupIsOver));
        Assert.Equal("btn_bag", tip.img_icon!.Sprite);
        // Room 1: its row and the group; room 3: its row and the group; room 2: the group only.
        Assert.Equal(4, rooms.GetRoomData(1)!.AchIncome);
        Assert.Equal(4, rooms.GetRoomData(3)!.AchIncome);
        Assert.Equal(2, rooms.GetRoomData(2)!.AchIncome);
        // The argument is a room number, not a tab: 2 from row 1 times 2 from the group gives 4.
        Assert.Equal(4, shouji.GetShoujiIncome(1));
    }

    [Fact]
    public void The_coin_poll_finishes_coin_rows_and_their_group_waits_for_the_next_check()
    {
        var (shouji, rooms, _) = Scene();
        // Set without a check being broadcast, so only the poll can notice it.
        GManager.CurSceneData.Coin = new BigNumber(1500);

        // Three steps make 0.9 s, too early for the poll; the fourth brings 1.2 s and the row
        // finishes.
        for (var i = 0; i < 3; i++) GameLoop.Step(0.3f);
        Assert.False(shouji.GetShoujiData(4)!.IsOver);
        GameLoop.Step(0.3f);

        var row = shouji.GetShoujiData(4)!;
        Assert.True(row.IsOver);
        // The progress takes the coins held, 1500, not the need of 1000.
        Assert.Equal(new BigNumber(1500), row.CurProgress);
        Assert.False(row.GroupIsOver);
        Assert.Equal(2, rooms.GetRoomData(2)!.AchIncome);

        // The code has nothing to do with coins: any such broadcast serves here to get the
        // finished group noticed.
        Check(EAchievementType.点击僵尸, 1);
        Assert.True(row.GroupIsOver);
        // A group without a reward pays nothing more.
        Assert.Equal(2, shouji.GetShoujiIncome(2));
    }

    [Fact]
    public void Boss_cards_finish_at_once_with_their_icon_and_bad_reward_kinds_pay_nothing()
    {
        var (shouji, rooms, tip) = Scene();

        // Called directly, without a check. The reward kind 0 doubles every room, and the banner
        // says what was unlocked instead of naming an achievement.
        shouji.GetShoujiData(185)!.Over();
        Assert.Equal("已解锁铁罐头", tip.text_title!.Content);
        // The row's icon is boss_2; the banner puts icon_ before it.
        Assert.Equal("icon_boss_2", tip.img_icon!.Sprite);
        Assert.All(rooms.RoomDataDic.Values, r => Assert.Equal(2, r.AchIncome));

        // A card outside 184 to 187 keeps its own icon.
        shouji.GetShoujiData(190)!.Over();
        Assert.Equal("boss_9", tip.img_icon!.Sprite);

        // Kind 305 would change prices: treated as no reward, with a log line.
        Check(EAchievementType.发电厂等级, 2);
        Assert.True(shouji.GetShoujiData(5)!.IsOver);
        Assert.DoesNotContain(paid, p => p.Kind == 305);
        Assert.Contains(Warnings, w => w.Contains("reward kind 305"));
        // Room 4 has 2 from card 185, which covers all rooms, times 2 from card 190. Row 5 is
        // finished but adds nothing.
        Assert.Equal(4, shouji.GetShoujiIncome(4));
    }

    [Fact]
    public void Progress_is_kept_per_shelter_and_new_marks_clear_when_seen()
    {
        var (shouji, _, _) = Scene();
        Check(EAchievementType.强化次数, 5);
        // A second manager shares no row objects with the first, so what it shows after Init comes
        // from the store.
        var again = new GameObject("again").AddComponent<GShoujiManager>();
        again.Init();
        Assert.True(again.GetShoujiData(3)!.IsOver && again.GetShoujiData(3)!.IsNew);

        // Only the finished row loses its mark. Row 1 is still open and keeps IsNew, so it will
        // count as new when it finishes.
        shouji.HideNew();
        Assert.False(shouji.GetShoujiData(3)!.IsNew);
        Assert.True(shouji.GetShoujiData(1)!.IsNew);

        // Both the shelter number and its data are switched before the next manager is
        // initialised, so that it loads the second shelter's progress, where row 3 is still open.
        GameData.CurSceneID = 1;
        GManager.CurSceneData = GameData.SceneData_sub;
        var sub = new GameObject("sub").AddComponent<GShoujiManager>();
        sub.Init();
        Assert.False(sub.GetShoujiData(3)!.IsOver);
    }
}
