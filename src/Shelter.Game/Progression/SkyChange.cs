using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The shelter's own clock: a tick a second of play, 181 ticks a day, dawn at the first tick and dusk
/// at tick 120 over the sky behind the shelter, and every seventh in-game day the weekly evaluation.
/// Its state is the shelter record's two counters, so a day goes on where it stopped.
/// </summary>
public sealed class SkyChange : Component
{
    public const int DuskTick = 120;
    public const float SunUpY = 1.5f;
    public const float SunX = 1.7f;
    public const string DayTitle = "第{0}天";
    public const string DaysLeftText = "还有{0}天评定";
    public const string EveText = "今日即将评定";
    public const string EvaluationText = "开始评定";

    /// <summary>
    /// Where the sun and the moon turn: risen they stand in the open sky left of the door, set they
    /// are under the ground line, behind the first room.
    /// </summary>
    public static readonly Vector2 SkyPivot = new(-3.65f, 0.5f);

    public SpriteRenderer? render_daily_back;
    public SpriteRenderer? render_daily_front;
    public GameObject? tf_sun;
    public GameObject? tf_moon;

    /// <summary>Frame time toward the next tick.</summary>
    public float time;

    private static SceneData Record => GManager.CurSceneData;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    /// <summary>
    /// The sky behind the shelter's surface: the night behind everything, the day's two layers over
    /// it, the sun and the moon between them. The surface is repainted with an open sky so the sky
    /// shows through it.
    /// </summary>
    public static SkyChange Build(GameObject world)
    {
        var sky = new GameObject("sky", world) { LocalPosition = SkyPivot };
        var centre = new Vector2(0, ShelterColumn.SurfaceHeight / 2 + 0.8f) - SkyPivot;
        var size = new Vector2(ShelterColumn.Width, ShelterColumn.SurfaceHeight + 1.6f);
        Layer(sky, "sky_night", "sky_night", centre, size, -5);
        var back = Layer(sky, "render_daily_back", "sky_day_back", centre, size, -4);
        var sun = Layer(sky, "tf_sun", "sky_sun", Vector2.Zero, new Vector2(0.75f, 0.75f), -3);
        var moon = Layer(sky, "tf_moon", "sky_moon", Vector2.Zero, new Vector2(0.6f, 0.6f), -3);
        var front = Layer(sky, "render_daily_front", "sky_day_front", centre, size, -2);
        var surface = world.Find("surface")?.GetComponent<SpriteRenderer>();
        if (surface != null) surface.Sprite = "sky_town";
        var clock = sky.AddComponent<SkyChange>();
        clock.render_daily_back = back;
        clock.render_daily_front = front;
        clock.tf_sun = sun.GameObject;
        clock.tf_moon = moon.GameObject;
        return clock;
    }

    private static SpriteRenderer Layer(GameObject sky, string name, string sprite, Vector2 at, Vector2 size, int order)
    {
        var sr = new GameObject(name, sky) { LocalPosition = at }.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>Night before tick 2 and after tick 118, so the sky matches the stored tick at once.</summary>
    public static bool IsNightAt(int tick) => tick < 2 || tick > 118;

    protected override void Start()
    {
        var night = IsNightAt(Record.InGameNowTime);
        SetAlpha(night ? 0f : 1f);
        if (tf_sun != null) tf_sun.LocalPosition = new Vector2(SunX, night ? -SunUpY : SunUpY);
        if (tf_moon != null) tf_moon.LocalPosition = new Vector2(SunX, night ? SunUpY : -SunUpY);
    }

    private void SetAlpha(float alpha)
    {
        foreach (var sr in new[] { render_daily_back, render_daily_front })
            if (sr != null) sr.Color = sr.Color.WithAlphaByte((byte)MathF.Round(alpha * 255));
    }

    // Always on, in the tutorial and in fights too; time away is not caught up.
    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time < 1f) return;
        time = 0;
        Tick();
    }

    /// <summary>One second of the in-game day.</summary>
    public void Tick()
    {
        var record = Record;
        var t = record.InGameNowTime;
        if (t < GameGlobal.InGameDayTime)
        {
            if (t == 0) Dawn();
            else if (t == DuskTick) Dusk();
            record.InGameNowTime = t + 1;
            return;
        }
        record.InGameNowTime = 0;
        record.InGameDays++;
        Bus.Broadcast(NotifyGConfig.IN_GAME_DAY_CHANGE);
        var day = record.InGameDays + 1;
        var (title, text) = Banner(day);
        GTragetTipManager.Instance?.Play_day(title, text);
        if (day % 7 != 1) return;
        if (GRoleManager.Instance?.IsZombieActive == true) GUIManager.Instance?.EnqueuePage(Pingding);
        else Pingding();
    }

    /// <summary>The banner of a day (counted from 1): the evaluation comes on days 8, 15, 22 …</summary>
    public static (string Title, string Text) Banner(int day)
    {
        var title = string.Format(CultureInfo.InvariantCulture, L(DayTitle), day);
        var d = day % 7;
        var text = d switch
        {
            0 => L(EveText),
            1 => L(EvaluationText),
            _ => string.Format(CultureInfo.InvariantCulture, L(DaysLeftText), 7 - d),
        };
        return (title, text);
    }

    private Tweener<Color32>? Fade(SpriteRenderer? sr, float alpha) =>
        sr == null ? null : Run(sr, alpha);

    private static Tweener<Color32> Run(SpriteRenderer sr, float alpha)
    {
        Tween.Kill(sr);
        return Tween.ToAlpha(() => sr.Color, c => sr.Color = c, alpha, 2f).SetTarget(sr);
    }

    private void Dawn()
    {
        tf_moon?.KillTweens();
        tf_sun?.KillTweens();
        tf_moon?.LocalMoveYTo(-SunUpY, 1f);
        tf_sun?.LocalMoveYTo(SunUpY, 1f).SetDelay(1f);
        Fade(render_daily_back, 1f);
        Fade(render_daily_front, 1f);
        Bus.Broadcast(NotifyGConfig.SKY_LIGHT);
    }

    private void Dusk()
    {
        tf_moon?.KillTweens();
        tf_sun?.KillTweens();
        tf_sun?.LocalMoveYTo(-SunUpY, 1f);
        tf_moon?.LocalMoveYTo(SunUpY, 1f).SetDelay(1f);
        var back = Fade(render_daily_back, 0f);
        Fade(render_daily_front, 0f);
        if (back != null) back.OnComplete(() => Bus.Broadcast(NotifyGConfig.SKY_DARK));
        else Bus.Broadcast(NotifyGConfig.SKY_DARK);
    }

    /// <summary>
    /// The weekly evaluation: 550 people saved this week make a best week. The page reads the week
    /// before it closes; the won weeks are read from the store before a new one is added, so the
    /// list written back always holds the stored weeks.
    /// </summary>
    public static void Pingding()
    {
        var record = Record;
        var best = record.WeekSavePeople >= GameGlobal.WeekSavePeopleWinNum;
        if (best)
        {
            record.PingdingFailNum = 0;
            record.BestNumber++;
            Bus.Broadcast(NotifyGConfig.PINGDING_BEST_CHNAGE);
        }
        else record.PingdingFailNum++;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_PINGDING, [best]);
        record.HandleCrossWeek();
        if (best)
        {
            record.LoadPDBestRecord();
            var week = record.PingdingNum;
            if (!record.PDBestRecord.record.Contains(week))
            {
                record.PDBestRecord.record.Add(week);
                record.SavePDBestRecord();
            }
        }
        Bus.Broadcast(NotifyGConfig.IN_GAME_WEEK_CHANGE);
    }
}
