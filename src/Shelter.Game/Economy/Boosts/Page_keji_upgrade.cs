/*
 * Shows the outcome of a finished rebirth. Awake builds the panel with placeholder numbers, and
 * Open overwrites them from the current scene's record, so the rebirth must have written its new
 * values before the page is opened. The page only reads the record; the one fact it takes from the
 * caller is whether to show the brick line.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>The result of a rebirth: the new income multiplier, the new tap damage and the day's brick bonus.</summary>
[PageTemplate(PageGConfig.PAGE_KEJI_UPGRADE)]
public sealed class Page_keji_upgrade : GBasePage
{
    public Text Text_all_income_end { get; private set; } = null!;
    public Text Text_hurt_end { get; private set; } = null!;
    public GameObject obj_brick { get; private set; } = null!;

    public Page_keji_upgrade()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "重启成功", new Vector2(540, 520), OnClickClose);
        var glow = UiKit.Image(panel, "img_light", "img_light", new Vector2(0, 120), new Vector2(240, 240));
        glow.RaycastTarget = false;
        var icon = UiKit.Image(panel, "img_machine", "icon_keji", new Vector2(0, 120), new Vector2(140, 140));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        UiKit.Label(panel, "label_income", "全部收益", UiKit.BodySize, new Vector2(-110, 0), new Vector2(200, 40), TextAnchor.MiddleRight);
        Text_all_income_end = UiKit.Label(panel, "Text_all_income_end", "x1.000", UiKit.TitleSize, new Vector2(120, 0), new Vector2(220, 44), TextAnchor.MiddleLeft, BoostUi.Good);
        UiKit.Label(panel, "label_hurt", "点击伤害", UiKit.BodySize, new Vector2(-110, -56), new Vector2(200, 40), TextAnchor.MiddleRight);
        Text_hurt_end = UiKit.Label(panel, "Text_hurt_end", "1", UiKit.TitleSize, new Vector2(120, -56), new Vector2(220, 44), TextAnchor.MiddleLeft, BoostUi.Good);

        obj_brick = UiKit.Rect(panel, "obj_brick", new Vector2(0, -120), new Vector2(300, 50)).GameObject;
        UiKit.Image(obj_brick, "icon_brick", "icon_brick", new Vector2(-90, 0), new Vector2(44, 44)).RaycastTarget = false;
        // The amount is written at build time; Open only shows or hides the line.
        UiKit.Label(obj_brick, "text_brick", "今日首次重启 +" + GSciTechManager.DailyBricks.ToString(CultureInfo.InvariantCulture), UiKit.SmallSize,
            new Vector2(30, 0), new Vector2(220, 40), TextAnchor.MiddleLeft, BoostUi.Gold);

        UiKit.Button(panel, "btn_ok", "btn_1", "确定", new Vector2(0, -200), new Vector2(200, 76), OnClickClose);
    }

    /// <summary>One argument: whether the daily brick bonus was paid.</summary>
    public override void Open(object[] args)
    {
        base.Open(args);
        var record = GManager.CurSceneData;
        // Formatted with three decimals, like the x1.000 placeholder.
        Text_all_income_end.Content = "x" + record.RebornIncome.ToString("f3");
        Text_hurt_end.Content = record.TouchAttack.ToString(CultureInfo.InvariantCulture);
        // Only a first argument that is the boolean true shows the bonus. Null or empty args,
        // false, or a value of another type hide it without an exception, and SetActive runs both
        // ways so that a reused page does not keep the line from an earlier rebirth.
        obj_brick.SetActive(args is { Length: > 0 } && args[0] is true);
        SoundManager.Instance?.PlayEx(EnFx.technology_upgrad);
    }
}
