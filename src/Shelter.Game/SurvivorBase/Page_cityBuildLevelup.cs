/*
 * Announces a new city level in a popup: Awake lays out the star, the level number and the confirm
 * button, and each Open reads the current level again and plays the success sound.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The city has reached a new level.</summary>
[PageTemplate(PageGConfig.PAGE_CITY_LEVELUP)]
public sealed class Page_cityBuildLevelup : GBasePage
{
    public Text Text_level = null!;

    public Page_cityBuildLevelup()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "基地升级", 480, 400, out _);
        UiKit.Image(panel, "img_star", "img_star", new Vector2(0, 50), new Vector2(110, 110));
        Text_level = BasePopup.Line(panel, "Text_level", string.Empty, new Vector2(0, 50), 120, 44, color: UiKit.TextDark);
        BasePopup.Line(panel, "text_info", "全体收益x2", new Vector2(0, -40), color: UiKit.TextTitle);
        BasePopup.Ok(panel, "确定", new Vector2(0, -130), OnClickClose);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // The level isn't taken from args; it comes from the city manager at opening time, and 1
        // is shown when there is none.
        Text_level.Content = (GCityManager.Instance?.GetCityLevel() ?? 1).ToString(CultureInfo.InvariantCulture);
        SoundManager.Instance?.PlayEx(EnFx.success);
    }
}
