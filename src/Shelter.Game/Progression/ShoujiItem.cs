/*
 * Widens the common collection cell with a progress bar and a "current/need" label. The base
 * class's Create calls Build, which moves the inherited parts and adds the bar. UpdataUI then
 * stores the row's data and calls Refresh, which shows a full bar for a finished row or leaves the
 * drawing to DrawProgress. Update repeats that drawing only for unfinished rows of one achievement
 * type; the others are redrawn when Refresh is called.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>An achievement cell with its progress bar; a coin row follows the polled coins once a second.</summary>
public sealed class ShoujiItem : ShoujiItemBase
{
    public const string Done = "已完成";

    public Text text_progress { get; private set; } = null!;
    public Image img_progress { get; private set; } = null!;
    public float time;

    public override Vector2 CellSize => new(280, 150);

    protected override void Build()
    {
        base.Build();
        // With a width of 280 this is -86, so the 76-wide icon ends at -48 and the 180-wide texts
        // centred on 44 begin at -46.
        var x = -CellSize.X / 2 + 54;
        RectTransform.Of(img_icon.GameObject).AnchoredPosition = new Vector2(x, 16);
        RectTransform.Of(img_icon.GameObject).SizeDelta = new Vector2(76, 76);
        Place(text_name, new Vector2(44, 46), new Vector2(180, 28), TextAnchor.MiddleLeft);
        Place(text_condition, new Vector2(44, 16), new Vector2(180, 26), TextAnchor.MiddleLeft);
        Place(text_income, new Vector2(44, -12), new Vector2(180, 24), TextAnchor.MiddleLeft);
        img_progress = BoostUi.Bar(GameObject, "img_progress", new Vector2(0, -48), new Vector2(250, 26), "bar_green");
        text_progress = UiKit.Label(GameObject, "text_progress", string.Empty, 16, new Vector2(0, -48), new Vector2(250, 24), color: Color32.White);
    }

    private static void Place(Text text, Vector2 pos, Vector2 size, TextAnchor align)
    {
        var rt = RectTransform.Of(text.GameObject);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        text.Alignment = align;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (shoujiData == null) return;
        if (shoujiData.IsOver)
        {
            img_icon.Color = Color32.White;
            text_progress.Content = Done;
            img_progress.FillAmount = 1;
        }
        else DrawProgress();
    }

    private void DrawProgress()
    {
        if (shoujiData == null) return;
        var need = shoujiData.AchievementNeed;
        // A zero need counts as reached, which avoids the division. The ratio is number ×
        // 10^level, so 2.5 at level -1 fills a quarter, and the clamp holds progress beyond the
        // need at a full bar.
        var r = need.IsZero ? BigNumber.One : shoujiData.CurProgress / need;
        img_progress.FillAmount = (float)Math.Clamp(r.number * Math.Pow(10, r.level), 0, 1);
        text_progress.Content = shoujiData.CurProgress + "/" + need;
    }

    protected override void Update()
    {
        if (shoujiData == null || shoujiData.IsOver || info?.c_type != (int)EAchievementType.拥有金币) return;
        time += Time.DeltaTime;
        if (time < 1f) return;
        // The excess over one second is dropped, so a long frame causes one redraw, not several.
        time = 0;
        DrawProgress();
    }
}
