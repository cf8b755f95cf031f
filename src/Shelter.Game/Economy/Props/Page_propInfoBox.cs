/*
 * Shows one prop in a popup that Awake builds once and Open refills for the PropData it is given.
 * The cell draws from that record, while the name and text are looked up in TProp by its PropID.
 */
using System.Numerics;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Props;

/// <summary>A prop's description: its cell, its name and its text from the prop table.</summary>
[PageTemplate(PageGConfig.PAGE_PROP_INFO)]
public sealed class Page_propInfoBox : GBasePage
{
    private const float PanelWidth = 500f;
    private const float PanelHeight = 420f;

    public Text text_prop_name { get; private set; } = null!;
    public Text text_prop_info { get; private set; } = null!;
    public PropGrid propGrid { get; private set; } = null!;

    public Page_propInfoBox()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        // The cell is only for display here, so it is created without click handling.
        propGrid = PropGrid.Create(panel, clickable: false);
        propGrid.GameObject.Name = "propGrid";
        RectTransform.Of(propGrid.GameObject).AnchoredPosition = new Vector2(0, 100);
        text_prop_name = UiKit.Label(panel, "text_prop_name", string.Empty, UiKit.TitleSize, new Vector2(0, 10), new Vector2(420, 50),
            color: UiKit.TextTitle);
        text_prop_name.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        text_prop_info = UiKit.Label(panel, "text_prop_info", string.Empty, UiKit.BodySize, new Vector2(0, -100), new Vector2(420, 150),
            TextAnchor.UpperCenter);
        // The centre is at (232, 192); being 64 wide, the button reaches 264, which is 14 past the
        // panel's edge at 250.
        UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18), new Vector2(64, 64), OnClickClose);
    }

    /// <summary>Argument: the <see cref="PropData"/> to describe.</summary>
    public override void Open(object[] args)
    {
        // The page opens before the argument is checked, so a call without a PropData still shows
        // it, with the cell and texts left as they were.
        base.Open([]);
        if (args is not { Length: > 0 } || args[0] is not PropData data)
        {
            Log.Warning("Page_propInfoBox opened without a prop");
            return;
        }
        propGrid.SetData(data);
        // The description shows the prop even when none is held.
        propGrid.GameObject.SetActive(true);
        var info = TProp.Instance.GetPropInfo(data.PropID);
        // A null name or description in the table becomes empty text, which also clears what the
        // previous prop showed.
        text_prop_name.Content = info.product ?? string.Empty;
        text_prop_info.Content = info.desc ?? string.Empty;
    }
}
