/*
 * Shows the weapon tournament's rules as fixed text through BasePopup.Rules; a change to the
 * starting hours, length or ranking in the match code has to be repeated here.
 */
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The rules of the weapon tournament.</summary>
[PageTemplate(PageGConfig.PAGE_MATCH_HELP)]
public sealed class Page_matchHelp : GBasePage
{
    public static readonly string[] Lines =
    [
        "1. 每天9:00、14:00、19:00、22:00开赛，报名后等待开赛。",
        "2. 大赛持续3天，按弹药室等级排名。",
        "3. 大赛结束后按名次领取钻石奖励。",
        "4. 22:00以后报名，请等到明天。",
    ];

    public Page_matchHelp()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake() => BasePopup.Rules(GameObject, "大赛规则", 460, Lines, 110, -160, OnClickClose);
}
