/*
 * Lays out one RechargeItem for each entry of GRechargeManager.productIDList; what happens on a
 * purchase is left to the items.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The six diamond packs; the page only opens and closes.</summary>
[PageTemplate(PageGConfig.PAGE_RECHARGE)]
public sealed class Page_recharge : GBasePage
{
    private static readonly Vector2 PanelSize = new(620, 640);

    public List<RechargeItem> items { get; } = new();

    public Page_recharge()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "钻石", PanelSize, OnClickClose);
        // Fills rows of three from the left: index 0 lands at (-190, 110), and index 4 at (0,
        // -140), since 4 % 3 - 1 = 0 and 4 / 3 = 1.
        for (var i = 0; i < GRechargeManager.productIDList.Count; i++)
            items.Add(RechargeItem.Create(panel, GRechargeManager.productIDList[i], new Vector2((i % 3 - 1) * 190, 110 - i / 3 * 250)));
    }
}
