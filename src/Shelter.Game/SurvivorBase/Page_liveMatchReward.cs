using System.Numerics;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The diamonds each place of the survival tournament pays.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH_REWARD)]
public sealed class Page_liveMatchReward : GBasePage
{
    public static readonly (string Places, int Place)[] Rows = [("第1名", 1), ("第2-10名", 2), ("第11-20名", 11), ("第21-30名", 21)];

    public Page_liveMatchReward()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "大赛奖励", 500, 480, out _);
        BasePopup.Close(panel, 500, 480, OnClickClose);
        var y = 110f;
        foreach (var (places, place) in Rows)
        {
            BasePopup.Line(panel, "text_place", places, new Vector2(-90, y), 200);
            UiKit.Image(panel, "img_diamond", "img_diamond", new Vector2(50, y), new Vector2(40, 40));
            BasePopup.Line(panel, "text_diamond", GLiveMatchManager.RewardOf(place).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(130, y), 100);
            y -= 64;
        }
        BasePopup.Ok(panel, "知道了", new Vector2(0, -180), OnClickClose);
    }
}
