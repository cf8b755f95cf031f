/*
 * Shows fixed base rules through BasePopup.Rules; the numbers in them are plain text, so a change
 * to the income, the 12 hours or the noon payout has to be repeated here.
 */
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>How the base works.</summary>
[PageTemplate(PageGConfig.PAGE_CITY_HELP)]
public sealed class Page_cityHelp : GBasePage
{
    public static readonly string[] Lines =
    [
        "1. 每块板砖可以为基地建造一次。",
        "2. 建筑完成后获得声望，声望提升基地等级。",
        "3. 每提升一级基地，避难所全体收益x2。",
        "4. 基地建筑会持续积累金币，12小时后停止，领取后重新开始。",
        "5. 每天中午12点，建筑会产出金币、钻石或板砖。",
        "6. 炮台会自动消灭来袭的僵尸。",
    ];

    public Page_cityHelp()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake() => BasePopup.Rules(GameObject, "基地说明", 560, Lines, 170, -220, OnClickClose);
}
