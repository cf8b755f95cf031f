/*
 * Opens the collection, task, title, diary and goal pages in a built main shelter and checks what
 * they show and pay, along with the red dots on the menu buttons. Build ends the tutorial and puts
 * up the global objects and the main scene; most tests then act through menu buttons or bus events
 * and read the page that results. Stored state has to be written before Build, whereas a replaced
 * title table is read in afterwards by UpdataInfo. Timed effects advance only through Frames.
 */
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Boosts;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Progression;

/// <summary>The progression pages in the built main shelter, opened by their menu buttons.</summary>
public class ProgressionPageTests : ShelterFixture
{
    private static GUIManager Pages => GUIManager.Instance!;

    /// <summary>
    /// With shippedCollections the collection table in memory is dropped so that the shipped rows
    /// are read; without it the fixture's table stays. The task table is dropped in both cases.
    /// </summary>
    private void Build(bool shippedCollections = true)
    {
        if (shippedCollections) TShouji.Instance.Unload();
        TTask.Instance.Unload();
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();
        Frames(2, 0.1f);
    }

    [Fact]
    public void The_collection_page_opens_at_tab_1_and_shows_finished_rows_with_their_new_mark()
    {
        Build();
        Open(1);
        // One unlocked room is enough for the first collection row, so the page has one finished
        // and one unknown cell to show.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.解锁房间数量, 1);

        mainBottomMenu.Instance!.OnClick_shouji();
        var page = (Page_Shouji)Pages.GetPage_name(PageGConfig.PAGE_SHOUJI)!;
        Assert.True(page.IsShown);
        Assert.Equal(1, page.curPage);
        Assert.Equal("btn_shouji_s_1", page.btn_pages[0].Sprite);
        var first = page.groups_layer_1[0].items[0];
        Assert.Equal("建设者1", first.text_name.Content);
        Assert.True(first.img_new.GameObject.ActiveSelf);
        Assert.Equal(ShoujiItemBase.Unknown, page.groups_layer_1[0].items[1].text_name.Content);
        // A tab never opened has made no cells.
        Assert.Empty(page.groups_layer_5[0].items);

        page.ChangePage(5);
        // The picture's number is not the tab's: tab 5, at index 4, uses s_4, while tab 1 uses
        // s_1.
        Assert.Equal("btn_shouji_s_4", page.btn_pages[4].Sprite);
        Assert.NotEmpty(page.groups_layer_5[0].items);

        // Closing sets the tab back to 0 and clears the new marks in the data. The cell made
        // earlier is used again at the next opening and must drop its mark.
        page.Close();
        Assert.Equal(0, page.curPage);
        Assert.False(GShoujiManager.Instance!.GetShoujiData(1)!.IsNew);
        mainBottomMenu.Instance!.OnClick_shouji();
        Assert.Equal(1, page.curPage);
        Assert.False(first.img_new.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_task_page_lists_five_tasks_and_a_claim_pays_diamonds_and_bricks()
    {
        Build();
        var tasks = GTaskManager.Instance!;
        var task = tasks.CurShowTask[0];
        task.CurProgress = task.TaskNeed;
        // The amount 0 adds nothing. The broadcast is there to make the manager look at the
        // progress set by hand above.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_TASK, task.ID, 0);
        var dots = GRedDotManager.Instance!;
        Assert.True(dots.IsShown(ERedDotType.task_red));

        mainMenu.Instance!.OnClick_task();
        // Opening the page is enough to put the dot out, although the reward has not been claimed
        // yet.
        Assert.False(dots.IsShown(ERedDotType.task_red));
        var page = (Page_task)Pages.GetPage_name(PageGConfig.PAGE_TASK)!;
        Assert.All(page.items, i => Assert.True(i.GameObject.ActiveSelf));
        var cell = page.items.First(i => i.taskData == task);
        Assert.Equal("btn_1", cell.img_btn.Sprite);
        var other = page.items.First(i => i.taskData != task);
        other.OnClickReceive();   // below its need: nothing
        Assert.Equal(0, GameData.Diamond);

        // Read before the claim. The diamonds start at 0, so afterwards they must equal this
        // amount exactly.
        var money = task.Info.money;
        cell.OnClickReceive();

        Assert.Equal(money, GameData.Diamond);
        Assert.Equal(TaskItem.Bricks, GameData.Brick);
        Assert.True(task.IsReceive);
        Assert.DoesNotContain(task, tasks.CurShowTask);
        // The claimed task has left the list and another has moved up, so five remain.
        Assert.Equal(5, tasks.CurShowTask.Count);
        Assert.Contains(Toasts, t => t.Contains("|brick#4"));

        // With nothing left to claim, the update event makes the open page swap its list for the
        // other layer.
        foreach (var t in tasks.TaskDataDic.Values) t.IsReceive = true;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.TASK_UPDATA);
        Assert.True(page.layer_2.ActiveSelf);
        Assert.False(page.layer_1.ActiveSelf);
    }

    [Fact]
    public void The_menus_red_dots_light_on_their_events_and_clear_by_their_buttons()
    {
        Build();
        var dots = GRedDotManager.Instance!;
        var bus = GNotificationManager.Instance;
        foreach (var rt in new[] { ERedDotType.sign_red, ERedDotType.keji_red, ERedDotType.tisheng_red, ERedDotType.guyuan_red, ERedDotType.more_red, ERedDotType.kongtou_red })
            bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, rt, true);
        bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, (ERedDotType)42, true);   // no such dot: nothing
        Assert.All(new[] { ERedDotType.keji_red, ERedDotType.tisheng_red, ERedDotType.guyuan_red, ERedDotType.more_red, ERedDotType.kongtou_red },
            rt => Assert.True(dots.IsShown(rt), rt.ToString()));

        // This dot goes out by an event of its own; the others are cleared below by pressing their
        // buttons.
        bus.Broadcast(NotifyGConfig.TISHENG_RED_CANCLE);
        Assert.False(dots.IsShown(ERedDotType.tisheng_red));
        var bottom = mainBottomMenu.Instance!;
        bottom.OnClick_keji();
        bottom.OnClick_yuangong();
        bottom.OnClickMore();
        mainMenu.Instance!.OnClick_kongtou();
        Assert.False(dots.IsShown(ERedDotType.keji_red) || dots.IsShown(ERedDotType.guyuan_red) || dots.IsShown(ERedDotType.more_red) || dots.IsShown(ERedDotType.kongtou_red));
        Assert.Null(dots.red_Ex);
    }

    [Fact]
    public void A_claimable_task_found_at_start_lights_its_dot()
    {
        TTask.Instance.Unload();
        // Loaded here only to learn the first task's id. Build drops the table again.
        TTask.Instance.EnsureLoaded();
        var first = TTask.Instance.taskList![0].id;
        // The three keys stand for a save with one shown task at 2 of 2. They must be in the store
        // before Build, since the dot is to light at start without any event.
        Store.SetString(GTaskManager.ShowKey, first.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Store.SetInt("ZOMBIE_task_taskNeed_" + first, 2);
        Store.SetInt("ZOMBIE_task_curProgress_" + first, 2);
        Build();
        Assert.True(GRedDotManager.Instance!.IsShown(ERedDotType.task_red));
    }

    [Fact]
    public void Titles_rise_one_per_second_each_announced_and_the_next_waits_for_the_page()
    {
        Build(shippedCollections: false);
        TTitle.Instance.Initialize("""
            {"titleList":[
              {"id":1,"name":"流浪者","num":0,"unit":""},
              {"id":2,"name":"拾荒者","num":100,"unit":""},
              {"id":3,"name":"守夜人","num":200,"unit":""}
            ]}
            """);
        var titles = GTitleManager.Instance!;
        // The manager was built with another table, so it has to read the new needs before coins
        // are added. The listener comes after this call, so it counts only the rises.
        titles.UpdataInfo();
        var changes = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.TITLE_CHANGE, () => changes++);
        // Enough for the needs of 100 and 200 at once, so only the pacing keeps the titles apart.
        SetCoins(1e6);

        // Twelve frames make 1.2 s, room for one rise at one per second.
        Frames(12, 0.1f);
        Assert.Equal(2, Main.CurTitleID);
        Assert.Equal(2, Main.WeekGetTitle);
        Assert.Equal("拾荒者", mainMenu.Instance!.Text_title!.Content);
        var page = (Page_newTitle)Pages.GetPage_name(PageGConfig.PAGE_NEW_TITLE)!;
        Assert.True(page.IsShown);
        // The gift is 0.8 % to 1.2 % of the need just reached.
        Assert.InRange(Plain(page.award), 0.8 - 1e-6, 1.2 + 1e-6);
        // Three more seconds with the announcement open: title 3 is long affordable but must wait
        // until the page is closed.
        Frames(30, 0.1f);
        Assert.Equal(2, Main.CurTitleID);

        page.Close();
        Frames(20, 0.1f);
        Assert.Equal(3, Main.CurTitleID);
        // Zero stands for no further title, as id 3 is the last row.
        Assert.True(titles.nextTitleNeed.IsZero);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_title_reached_in_a_fight_is_announced_after_it()
    {
        Build(shippedCollections: false);
        // Set before the coins, so that the title is reached while the fight is on.
        GRoleManager.Instance!.IsZombieActive = true;
        SetCoins(1e30);
        Frames(12, 0.1f);
        Assert.Equal(2, Main.CurTitleID);
        // The title itself rises during the fight; only its page is held back, as the one entry in
        // the queue.
        Assert.False(Pages.GetPageIsActive(PageGConfig.PAGE_NEW_TITLE));
        Assert.Single(Pages.pageQueue);
    }

    [Fact]
    public void The_diary_claims_with_its_tear_off_and_its_cover_falls_once()
    {
        Build(shippedCollections: false);
        mainMenu.Instance!.OnClick_Live();
        var page = (Page_live)Pages.GetPage_name(PageGConfig.PAGE_LIVE)!;
        // The cover lies on the page at the first opening and is gone within 2 s. The reopening at
        // the end must not bring it back.
        Assert.True(page.img_top.GameObject.ActiveSelf);
        Frames(20, 0.1f);
        Assert.False(page.img_top.GameObject.ActiveSelf);

        // The first target (the tutorial) is met: the claim tears the sheet off over the second.
        Assert.Equal("btn_1", page.img_btn.Sprite);
        var firstTitle = page.sheet.Text_subTitle.Content;
        page.OnClickOK();
        // One frame shows the moment of tearing: the loose sheet still carries the old title while
        // the sheet beneath already has the next one.
        Frames(1, 0.1f);
        Assert.True(page.img_page.GameObject.ActiveSelf);
        Assert.Equal(firstTitle, page.img_shot.Text_subTitle.Content);
        Assert.NotEqual(firstTitle, page.sheet.Text_subTitle.Content);
        // Paid with the claim itself, not after the animation has ended.
        Assert.Equal(10, GameData.Diamond);
        Frames(20, 0.1f);
        Assert.False(page.img_page.GameObject.ActiveSelf);

        page.Close();
        mainMenu.Instance!.OnClick_Live();
        Assert.False(page.img_top.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_goal_tab_lists_the_rooms_and_a_room_opens_its_goal_list()
    {
        Build(shippedCollections: false);
        TTarget.Instance.Unload();
        // Level 12 lies between the first two goals of room 1, so the list has one ticked and one
        // open entry.
        Open(1, level: 12);
        mainBottomMenu.Instance!.OnClick_tisheng();
        var tisheng = (Page_Tisheng)Pages.GetPage_name(PageGConfig.PAGE_TISHENG)!;
        tisheng.OnClick_mubiao();
        Assert.Equal(10, tisheng.mubiaoIconItems.Count);
        Assert.Contains("12/", tisheng.mubiaoIconItems[0].text_level.Content);

        tisheng.mubiaoIconItems[0].OnClick();
        var sub = (Page_mubiao_sub)Pages.GetPage_name(PageGConfig.PAGE_MUBIAO_SUB)!;
        // The first icon, index 0, belongs to room 1.
        Assert.Equal(1, sub.roomID);
        Assert.True(sub.items[0].img_gou.ActiveSelf);
        Assert.False(sub.items[1].img_gou.ActiveSelf);
    }

    /// <summary>
    /// One case for each way of writing a value: 301 is a share, so 0.05 reads 5.00%; 201 is an
    /// addition with a plus sign; kinds 1 and 2 are factors, written without needless decimals, x2
    /// and x1.5.
    /// </summary>
    [Theory]
    [InlineData(301, 0.05f, "5.00%")]
    [InlineData(201, 3f, "+3")]
    [InlineData(2, 2f, "x2")]
    [InlineData(1, 1.5f, "x1.5")]
    public void Goal_values_read_as_the_page_shows_them(int kind, float add, string text) =>
        Assert.Equal(text, MubiaoItem.ValueText(kind, add));
}
