/*
 * Shows the survival tournament's rules as fixed text through BasePopup.Rules; hours, length,
 * ladder size and the 10 daily challenges are not read from the match code and must be kept in
 * step by hand.
 */
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The rules of the survival tournament.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH_HELP)]
public sealed class Page_liveMatchHelp : GBasePage
{
    public static readonly string[] Lines =
    [
        "1. 每天9:00、14:00、19:00、22:00开赛。",
        "2. 大赛持续3天，30人按名次排列。",
        "3. 可挑战排名前两名或后一名的对手。",
        "4. 挑战胜利即可提升名次。",
        "5. 每天可挑战10次，可用钻石购买。",
        "6. 结束后按名次领取钻石奖励。",
    ];

    public Page_liveMatchHelp()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake() => BasePopup.Rules(GameObject, "大赛规则", 620, Lines, 200, -240, OnClickClose);
}
