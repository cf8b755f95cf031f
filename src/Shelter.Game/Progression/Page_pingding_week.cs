/*
 * Builds the weekly review popup in code and keeps it current through four notifications. Awake
 * creates the cells, the labels and a help layer that starts hidden; Open subscribes, then runs
 * the four Update methods once so that the page starts with present values. After that each
 * notification reruns just its own Update method, which reads GManager.CurSceneData afresh and
 * writes into the widgets. Awake must have run before Open, because the Update methods use the
 * widgets it creates. Close and OnDestroy both end the subscriptions.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The in-game week: today among its seven days, the block of five weeks with the best ones, the best-week count and the people still needed.</summary>
[PageTemplate(PageGConfig.PAGE_PINFING_WEEK)]
public sealed class Page_pingding_week : GBasePage
{
    public const int WeeksInRow = 5;
    public const string BestText = "累计最佳：<color=#ff0000>{0}</color>次";
    public const string SavedText = "拯救人数：<color=#ff0000>{0}</color>人";
    public const string NeedText = "还需拯救<color=#ff0000>{0}</color>人获得本周最佳";

    public GameObject layer_help = null!;
    public Text text_best = null!, text_savePeople = null!, text_needSave = null!;
    public RectTransform img_arrow = null!;
    public List<Pingding_week_item> weekItems { get; } = new();
    public List<Pingding_day_item> dayItems { get; } = new();

    /// <summary>
    /// True while the four handlers are registered; it keeps Open from adding them twice and
    /// StopListening from removing them when they were not added.
    /// </summary>
    private bool listening;

    public Page_pingding_week()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    /// <summary>
    /// The Chinese text is itself the lookup key, and it is shown unchanged when the lookup returns
    /// null.
    /// </summary>
    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "每周评定", 580, 720, out _);
        BasePopup.Close(panel, 580, 720, OnClick_ok);
        UiKit.Button(panel, "btn_help", "btn_help", null, new Vector2(-250, 316), new Vector2(52, 52), OnClick_help);

        BasePopup.Line(panel, "text_days", "本周进度", new Vector2(0, 250), 400);
        // Day cells stand 74 apart, centred on the panel: day 1 at x -222, day 4 at 0, day 7 at
        // 222.
        for (var d = 1; d <= 7; d++) dayItems.Add(Pingding_day_item.Create(panel, d, new Vector2(-222 + (d - 1) * 74, 190)));

        var row = UiKit.Rect(panel, "week_row", new Vector2(0, 40), new Vector2(WeeksInRow * 106, 130));
        // A cell gets only its position in the row here; UpdateWeek decides which week it shows.
        for (var i = 0; i < WeeksInRow; i++) weekItems.Add(Pingding_week_item.Create(row.GameObject, i, new Vector2(-212 + i * 106, 0)));
        // The arrow has the same parent as the week cells, so UpdateWeek can copy a cell's x to it
        // without converting coordinates.
        img_arrow = UiKit.Image(row.GameObject, "img_arrow", "img_arrow_up", new Vector2(0, -74.3f), new Vector2(30, 30)).RectTransform;

        text_best = BasePopup.Line(panel, "text_best", string.Empty, new Vector2(0, -90), 480);
        text_savePeople = BasePopup.Line(panel, "text_savePeople", string.Empty, new Vector2(0, -140), 480);
        text_needSave = BasePopup.Line(panel, "text_needSave", string.Empty, new Vector2(0, -190), 500);
        BasePopup.Ok(panel, "知道了", new Vector2(0, -290), OnClick_ok);

        layer_help = UiKit.Stretch(GameObject, "layer_help").GameObject;
        UiKit.Fill(layer_help, "mask", new Shelter.Engine.Rendering.Color32(0, 0, 0, 150));
        var help = BasePopup.Panel(layer_help, "评定规则", 520, 460, out _);
        BasePopup.Close(help, 520, 460, OnClick_close_help);
        BasePopup.Line(help, "text_help_1", "1.每7个游戏日进行一次评定", new Vector2(0, 90), 460, alignment: TextAnchor.MiddleLeft);
        // The 550 is written into the text, while UpdatePeople counts from
        // GameGlobal.WeekSavePeopleWinNum, so a new threshold has to be entered in both places.
        BasePopup.Line(help, "text_help_2", "2.一周内拯救550人即为本周最佳", new Vector2(0, 40), 460, alignment: TextAnchor.MiddleLeft);
        BasePopup.Line(help, "text_help_3", "3.本周最佳可获得20钻石奖励", new Vector2(0, -10), 460, alignment: TextAnchor.MiddleLeft);
        BasePopup.Ok(help, "知道了", new Vector2(0, -150), OnClick_ok_help);
        layer_help.SetActive(false);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // A second Open without a Close in between skips the registration but still refreshes the
        // page below.
        if (!listening)
        {
            var bus = GNotificationManager.Instance;
            bus.AddListener(NotifyGConfig.IN_GAME_DAY_CHANGE, UpdateDay);
            bus.AddListener(NotifyGConfig.IN_GAME_WEEK_CHANGE, UpdateWeek);
            bus.AddListener(NotifyGConfig.PINGDING_BEST_CHNAGE, UpdateBest);
            bus.AddListener(NotifyGConfig.PINGDING_WEEK_SAVE_PEOPLE_CHANGE, UpdatePeople);
            listening = true;
        }
        // The help layer may still be showing from the last visit, since Close does not hide it.
        layer_help.SetActive(false);
        UpdateDay();
        UpdateWeek();
        UpdateBest();
        UpdatePeople();
    }

    /// <summary>Today's cell: the day of the week counted 1 to 7.</summary>
    public static int WeekDay(int inGameDays)
    {
        // The day count starts at zero: 0 gives 1, 5 gives 6, 6 gives 7 % 7 = 0 and so needs the
        // swap to 7, and 7 starts again at 1.
        var d = (inGameDays + 1) % 7;
        return d == 0 ? 7 : d;
    }

    /// <summary>The first week of the block of five that holds <paramref name="current"/>.</summary>
    public static int FirstWeekOfRow(int current) => (current + WeeksInRow - 1) / WeeksInRow * WeeksInRow - (WeeksInRow - 1);

    public void UpdateDay()
    {
        var d = WeekDay(GManager.CurSceneData.InGameDays);
        foreach (var item in dayItems) item.IsSelect = item.day == d;
    }

    public void UpdateWeek()
    {
        var record = GManager.CurSceneData;
        // Loaded first because the loop below looks up each week in PDBestRecord.
        record.LoadPDBestRecord();
        var current = record.PingdingNum + 1;
        // Integer division finds the block's last week and then steps back four: week 5 gives 9 /
        // 5 * 5 - 4 = 1, week 6 gives 10 / 5 * 5 - 4 = 6.
        var first = FirstWeekOfRow(current);
        for (var i = 0; i < weekItems.Count; i++)
        {
            var week = first + i;
            weekItems[i].SetData(week, week == current, week < current, record.PDBestRecord.record.Contains(week));
            // The arrow points up at the current week.
            if (week == current) img_arrow.AnchoredPosition = new Vector2(RectTransform.Of(weekItems[i].GameObject).AnchoredPosition.X, -74.3f);
        }
    }

    public void UpdateBest() =>
        text_best.Content = string.Format(CultureInfo.InvariantCulture, L(BestText), GManager.CurSceneData.BestNumber);

    public void UpdatePeople()
    {
        var saved = GManager.CurSceneData.WeekSavePeople;
        text_savePeople.Content = string.Format(CultureInfo.InvariantCulture, L(SavedText), saved);
        // At or past the threshold this is zero or negative, so the line is hidden and its text
        // left as it was; one person short, it shows 1.
        var need = GameGlobal.WeekSavePeopleWinNum - saved;
        text_needSave.GameObject.SetActive(need > 0);
        if (need > 0) text_needSave.Content = string.Format(CultureInfo.InvariantCulture, L(NeedText), need);
    }

    public void OnClick_help() => layer_help.SetActive(true);

    public void OnClick_ok_help() => layer_help.SetActive(false);

    public void OnClick_close_help() => layer_help.SetActive(false);

    public void OnClick_ok() => Close();

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    /// <summary>
    /// Covers a page destroyed without Close; after a Close the flag makes this a no-op.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        var bus = GNotificationManager.Instance;
        bus.RemoveListener(NotifyGConfig.IN_GAME_DAY_CHANGE, UpdateDay);
        bus.RemoveListener(NotifyGConfig.IN_GAME_WEEK_CHANGE, UpdateWeek);
        bus.RemoveListener(NotifyGConfig.PINGDING_BEST_CHNAGE, UpdateBest);
        bus.RemoveListener(NotifyGConfig.PINGDING_WEEK_SAVE_PEOPLE_CHANGE, UpdatePeople);
    }
}
