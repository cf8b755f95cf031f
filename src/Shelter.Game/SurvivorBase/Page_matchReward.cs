/*
 * Lists the prizes from a table written out here rather than taken from GMatchManager.RewardOf,
 * which the result page uses, so the two must agree.
 */
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The diamonds each place of the weapon tournament pays.</summary>
[PageTemplate(PageGConfig.PAGE_MATCH_REWARD)]
public sealed class Page_matchReward : GBasePage
{
    public static readonly (string Places, int Diamonds)[] Rows = [("第1名", 300), ("第2-10名", 200), ("第11-20名", 100), ("第21-30名", 50)];

    public Page_matchReward()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake() => BasePopup.Prizes(GameObject, Rows, OnClickClose);
}
