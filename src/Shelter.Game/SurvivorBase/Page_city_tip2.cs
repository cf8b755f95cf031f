/*
 * Ends the two-page announcement with two fixed lines and a confirm button; it holds no state and
 * leaves Open and Close to the base page, so no further page follows from here.
 */
using System.Numerics;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The second page announcing the base: where it opens.</summary>
[PageTemplate(PageGConfig.PAGE_CITY_TIP_2)]
public sealed class Page_city_tip2 : GBasePage
{
    public Page_city_tip2()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "幸存者基地", 520, 420, out _);
        BasePopup.Line(panel, "text_info", "弹药室达到5级即可开启基地，", new Vector2(0, 40), 460, 24);
        BasePopup.Line(panel, "text_info2", "基地可以提升避难所全体收益！", new Vector2(0, -4), 460, 24);
        BasePopup.Ok(panel, "确定", new Vector2(0, -120), OnClickClose);
    }
}
