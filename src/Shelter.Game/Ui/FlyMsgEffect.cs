/*
 * Builds a toast's objects once and then reuses them for message after message. Awake makes the
 * band, the caption and the rows, with the rows hidden; ShowFlyMsg then parses the text, switches
 * on the rows that have a value, measures them through Layout and starts the tween. When the tween
 * completes, Finish gives the object to PoolManager. The caller must place the toast before
 * ShowFlyMsg, because the rise is relative to where it stands, and GFlyMsgManager does so for each
 * message.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui;

/// <summary>
/// One toast: a caption on a dark band with up to four currency rows under it. It waits, rises 60
/// units in a second on unscaled time and then hides, which hands it back to its pool.
/// </summary>
public sealed class FlyMsgEffect : Component
{
    public const float RiseDistance = 60f;
    public const float RiseSeconds = 1f;

    private const float BandHeight = 62f;
    private const float RowsBandHeight = 112f;
    private const float IconSize = 40f;
    private const float RowGap = 24f;
    private const float Padding = 36f;

    public Text text_msg { get; private set; } = null!;
    public GameObject obj_coin { get; private set; } = null!;
    public Text text_coin { get; private set; } = null!;
    public GameObject obj_diamond { get; private set; } = null!;
    public Text text_diamond { get; private set; } = null!;
    public GameObject obj_brick { get; private set; } = null!;
    public Text text_brick { get; private set; } = null!;
    public GameObject obj_zhanli { get; private set; } = null!;
    public Text text_zhanli { get; private set; } = null!;

    private Image band = null!;
    private GameObject rows = null!;
    /// <summary>
    /// The tween of the current showing, kept so that a new showing can kill it; null before the
    /// first showing and after Finish.
    /// </summary>
    private Tween? rise;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The toast template: the pool makes every toast with this.</summary>
    public static GameObject CreateTemplate()
    {
        var rt = RectTransform.Create("FlyMsg");
        rt.SizeDelta = new Vector2(600, RowsBandHeight);
        rt.GameObject.AddComponent<FlyMsgEffect>();
        return rt.GameObject;
    }

    protected override void Awake()
    {
        var go = GameObject;
        band = UiKit.Image(go, "img_bg", "round", Vector2.Zero, new Vector2(300, BandHeight), sliced: true);
        band.Color = new Color32(12, 14, 18, 224);
        // Toasts are drawn above the pages, so the band must not take touches meant for what lies
        // below it.
        band.RaycastTarget = false;

        text_msg = UiKit.Label(go, "text_msg", string.Empty, UiKit.BodySize, Vector2.Zero, new Vector2(560, 44), color: Color32.White);
        text_msg.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text_msg.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 140);

        rows = UiKit.Rect(go, "rows", new Vector2(0, -24), new Vector2(560, 48)).GameObject;
        (obj_coin, text_coin) = Row("obj_coin", "img_gold");
        (obj_diamond, text_diamond) = Row("obj_diamond", "img_diamond");
        (obj_brick, text_brick) = Row("obj_brick", "icon_brick");
        (obj_zhanli, text_zhanli) = Row("obj_zhanli", "icon_zhanli");
    }

    /// <summary>
    /// Builds one hidden icon-and-amount row. Its width here is provisional, as Layout sets it once
    /// the amount is known.
    /// </summary>
    private (GameObject, Text) Row(string name, string icon)
    {
        var row = UiKit.Rect(rows, name, Vector2.Zero, new Vector2(IconSize, 48)).GameObject;
        var img = UiKit.Image(row, "icon", icon, new Vector2(IconSize / 2, 0), new Vector2(IconSize, IconSize), anchor: new Vector2(0, 0.5f));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var amount = UiKit.Label(row, "text", string.Empty, UiKit.BodySize, new Vector2(IconSize + 6, 0), new Vector2(10, 44),
            TextAnchor.MiddleLeft, new Color32(255, 222, 120), anchor: new Vector2(0, 0.5f));
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // With the pivot on its left edge the amount grows rightwards from x = 46, just past the
        // icon; Layout counts the same IconSize + 6.
        amount.RectTransform.Pivot = new Vector2(0, 0.5f);
        amount.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 140);
        row.SetActive(false);
        return (row, amount);
    }

    /// <summary>Fills the toast from a reward text and starts it: a wait of <paramref name="delay"/> seconds, then the rise.</summary>
    public void ShowFlyMsg(string text, float delay)
    {
        // Fill only switches rows on, so rows left from an earlier showing must be hidden first.
        obj_coin.SetActive(false);
        obj_diamond.SetActive(false);
        obj_brick.SetActive(false);
        obj_zhanli.SetActive(false);

        var reward = RewardText.Parse(text);
        text_msg.Content = reward.Caption;
        Fill(obj_coin, text_coin, reward.Coin);
        Fill(obj_diamond, text_diamond, reward.Diamond);
        Fill(obj_brick, text_brick, reward.Brick);
        Fill(obj_zhanli, text_zhanli, reward.Zhanli);
        // Must follow the Fill calls, since it reads which rows are active and how wide their
        // texts are.
        Layout();

        // An unfinished rise would otherwise move the same position as the new one.
        rise?.Kill();
        var rt = RectTransform;
        rise = Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, new Vector2(0, RiseDistance), RiseSeconds)
            .SetRelative()
            .SetDelay(delay)
            .SetUnscaled()
            .SetTarget(GameObject)
            .OnUpdate(() => text_msg.Color = Color32.White)
            .OnComplete(Finish);
    }

    /// <summary>
    /// A null value leaves the row hidden; an empty string still shows the icon.
    /// </summary>
    private static void Fill(GameObject row, Text amount, string? value)
    {
        if (value == null) return;
        row.SetActive(true);
        amount.Content = value;
    }

    private void Finish()
    {
        rise = null;
        PoolManager.Hide(GameObject);
    }

    /// <summary>Centres the shown rows under the caption and fits the band around both.</summary>
    private void Layout()
    {
        var shown = new List<(GameObject Row, Text Amount)>(4);
        foreach (var row in new[] { (obj_coin, text_coin), (obj_diamond, text_diamond), (obj_brick, text_brick), (obj_zhanli, text_zhanli) })
            if (row.Item1.ActiveSelf) shown.Add(row);

        var rowsWidth = 0f;
        foreach (var (_, amount) in shown) rowsWidth += IconSize + 6 + amount.PreferredWidth;
        if (shown.Count > 1) rowsWidth += RowGap * (shown.Count - 1);

        // Row positions are centres. Amounts 30 and 50 wide give rows of 76 and 96 and a total of
        // 196 with the gap, so x starts at -98, the centres fall at -60 and 50, and the last row
        // ends at 98.
        var x = -rowsWidth / 2;
        foreach (var (row, amount) in shown)
        {
            var width = IconSize + 6 + amount.PreferredWidth;
            var rrt = RectTransform.Of(row);
            rrt.SizeDelta = new Vector2(width, rrt.SizeDelta.Y);
            rrt.AnchoredPosition = new Vector2(x + width / 2, 0);
            x += width + RowGap;
        }

        var hasRows = shown.Count > 0;
        text_msg.RectTransform.AnchoredPosition = new Vector2(0, hasRows ? 24 : 0);
        var width2 = Math.Max(text_msg.PreferredWidth, rowsWidth) + Padding * 2;
        // The wider of caption and rows sets the width, held between 220 and 620: 196 becomes 268
        // with padding, while a 560 caption gives 632 and is cut to 620.
        band.RectTransform.SizeDelta = new Vector2(Math.Min(620f, Math.Max(220f, width2)), hasRows ? RowsBandHeight : BandHeight);
    }
}
