/*
 * Lists the prizes by group of places, with the amounts taken from GLiveMatchManager.RewardOf.
 */
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The diamonds each place of the survival tournament pays.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH_REWARD)]
public sealed class Page_liveMatchReward : GBasePage
{
    /// <summary>
    /// Place is the first of its group and stands for all of it, so 11 fetches the prize for 11 to
    /// 20.
    /// </summary>
    public static readonly (string Places, int Place)[] Rows = [("第1名", 1), ("第2-10名", 2), ("第11-20名", 11), ("第21-30名", 21)];

    public Page_liveMatchReward()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake() => BasePopup.Prizes(GameObject, Rows.Select(r => (r.Places, GLiveMatchManager.RewardOf(r.Place))), OnClickClose);
}
