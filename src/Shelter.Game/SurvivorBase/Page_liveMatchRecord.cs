/*
 * Shows the tournament log in a vertical scroll list whose lines come from an object pool. Awake
 * builds the empty list and registers the line template. Each Open clears the list, lets Lines
 * turn the stored records into texts and lays out one pooled object per text. Close and OnDestroy
 * give the objects back through Clear, so lines are held only while the page is in use.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The survival tournament's record log, newest first, each line prefixed by its age.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH_RECORD)]
public sealed class Page_liveMatchRecord : GBasePage
{
    public const float LineWidth = 520f;
    public const float LineHeight = 64f;

    public RectTransform scrollViewContent = null!;
    public ScrollRect scrollRect = null!;

    public Page_liveMatchRecord()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "战报", 580, 860, out _);
        BasePopup.Close(panel, 580, 860, OnClickClose);
        var view = UiKit.Rect(panel, "scrollView", new Vector2(0, -30), new Vector2(LineWidth + 20, 700));
        view.GameObject.AddComponent<RectMask>();
        scrollRect = view.GameObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollViewContent = RectTransform.Create("content", view.GameObject);
        // Anchors and pivot sit at the top centre, so the content grows downwards when Open sets
        // its height.
        scrollViewContent.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(LineWidth, 0));
        scrollViewContent.Pivot = new Vector2(0.5f, 1f);
        scrollRect.Content = scrollViewContent;
        // The template belongs to the pool and not to this page, so a page built again finds it
        // already registered.
        if (!PoolManager.HasTemplate(GLiveMatchManager.RecordLineTemplate))
            PoolManager.RegisterTemplate(GLiveMatchManager.RecordLineTemplate, MakeLine);
    }

    private static GameObject MakeLine()
    {
        var rt = RectTransform.Create("record_line");
        rt.SizeDelta = new Vector2(LineWidth, LineHeight);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 22;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = UiKit.TextLight;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return rt.GameObject;
    }

    /// <summary>"刚刚，" under a minute, else whole minutes, hours or days ago.</summary>
    public static string AgePrefix(TimeSpan age)
    {
        // Days, Hours and Minutes are parts of the age, not totals, so the largest must be tested
        // first: 25 hours 30 minutes has Days 1, Hours 1 and Minutes 30 and gives "1天前，".
        if (age.Days > 0) return string.Format(CultureInfo.InvariantCulture, BasePopup.L("{0}天前，"), age.Days);
        if (age.Hours > 0) return string.Format(CultureInfo.InvariantCulture, BasePopup.L("{0}小时前，"), age.Hours);
        if (age.Minutes > 0) return string.Format(CultureInfo.InvariantCulture, BasePopup.L("{0}分钟前，"), age.Minutes);
        return BasePopup.L("刚刚，");
    }

    /// <summary>The shown lines, newest first; entries dated in the future are left out.</summary>
    public static List<string> Lines(RecordData record, DateTime now)
    {
        var lines = new List<string>();
        // Records are appended at the end, so walking backwards puts the newest first without
        // sorting by date.
        for (var i = record.recordList.Count - 1; i >= 0; i--)
        {
            var item = record.recordList[i];
            // An entry whose date cannot be read is kept and counts as just happened.
            if (!DateText.TryParse(item.recordTime, out var when)) when = now;
            if (when > now) continue;
            lines.Add(AgePrefix(now - when) + item.recordText);
        }
        return lines;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Open can come again without a Close between, and the old lines would then stay beneath
        // the new ones.
        Clear();
        var record = GLiveMatchManager.Instance?.RecordData;
        if (record == null) return;
        var lines = Lines(record, DeviceClock.Now);
        for (var i = 0; i < lines.Count; i++)
        {
            var obj = GeneralUtils.CloneObjectFromPool(GLiveMatchManager.RecordLineTemplate);
            // A line the pool cannot supply leaves a gap, because positions and content height
            // count texts, not objects.
            if (obj == null) continue;
            obj.SetParent(scrollViewContent.GameObject);
            obj.LocalScale = Vector2.One;
            var rt = RectTransform.Of(obj);
            rt.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -LineHeight / 2 - i * LineHeight), new Vector2(LineWidth, LineHeight));
            obj.GetComponent<Text>()!.Content = lines[i];
        }
        scrollViewContent.SizeDelta = new Vector2(LineWidth, lines.Count * LineHeight);
        // A vertical position of 1 is the top, where the newest line is; set after the height, on
        // which it depends.
        scrollRect.NormalizedPosition = new Vector2(0, 1);
    }

    public override void Close()
    {
        Clear();
        base.Close();
    }

    protected override void OnDestroy() => Clear();

    private void Clear()
    {
        // OnDestroy can run before Awake has made the content or after the content itself is gone.
        if (scrollViewContent == null || scrollViewContent.GameObject.IsDestroyed) return;
        // Iterates over a copy, since returning or destroying a child can change the list of
        // children.
        foreach (var child in scrollViewContent.GameObject.Children.ToList())
        {
            if (child.GetComponent<PooledObject>() != null) PoolManager.Return(child);
            else GameObject.Destroy(child);
        }
    }
}
