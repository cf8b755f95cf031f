using System.Numerics;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The city levels with their fame thresholds; every level the fame has reached is marked.</summary>
[PageTemplate(PageGConfig.PAGE_CITY_LEVEL_INFO)]
public sealed class Page_cityLevelInfo : GBasePage
{
    public List<CityLevelInfoItem> items = new();

    public Page_cityLevelInfo()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "基地等级", 520, 700, out _);
        BasePopup.Close(panel, 520, 700, OnClickClose);
        BasePopup.Line(panel, "text_head", "等级      声望      效果", new Vector2(0, 240), 460, 24);
        var rows = GCityManager.FameRows();
        // The first row is the empty land every base starts on: the list shows the levels built on it.
        var y = 190f;
        foreach (var row in rows.Skip(1).Take(10))
        {
            items.Add(CityLevelInfoItem.Create(panel, row.id, new Vector2(0, y)));
            y -= 50;
        }
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        var fame = GameData.CityFame;
        foreach (var item in items)
            item.IsSelect = fame >= (TFame.Instance.GetFameInfo(item.id)?.fame ?? int.MaxValue);
    }
}
