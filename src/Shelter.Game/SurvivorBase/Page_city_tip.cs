/*
 * Announces the base in a popup and leads on to PAGE_CITY_TIP_2. The step to the second page sits
 * in Close, so it follows however the page is closed.
 */
using System.Numerics;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The first of two pages that announce the base; closing it opens the second.</summary>
[PageTemplate(PageGConfig.PAGE_CITY_TIP)]
public sealed class Page_city_tip : GBasePage
{
    public Page_city_tip()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "幸存者基地", 520, 460, out _);
        UiKit.Image(panel, "img_pic", "build_1_5_0", new Vector2(0, 70), new Vector2(150, 150));
        BasePopup.Line(panel, "text_info", "找到的板砖可以用来建造幸存者基地！", new Vector2(0, -40), 460, 24);
        BasePopup.Ok(panel, "确定", new Vector2(0, -150), OnClickClose);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        SoundManager.Instance?.PlayEx(EnFx.success);
    }

    public override void Close()
    {
        // Read before base.Close, which can change both flags; a page that is hidden or already
        // closing does not open the second one again.
        var shown = IsShown && !IsClosing;
        base.Close();
        if (shown) GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CITY_TIP_2, []);
    }
}
