/*
 * Shows one prop as an icon with a count, and opens the prop's info page when tapped. Create
 * builds the widgets, and RegisterTemplate gives the pool a factory that calls it for clickable
 * cells. SetData then binds a cell to a PropData, which OnClick later passes on, so a cell has to
 * be bound before a tap has any effect.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Props;

/// <summary>A storehouse cell: the prop's icon and count; a tap opens its description. Only props held show.</summary>
public sealed class PropGrid : Component
{
    public const string TemplateName = "PropGrid";
    public static readonly Vector2 CellSize = new(120, 120);

    public Image img_icon { get; private set; } = null!;
    public Text text_num { get; private set; } = null!;
    /// <summary>
    /// Null on cells created with clickable false.
    /// </summary>
    public Button? button { get; private set; }
    /// <summary>
    /// Null until the first SetData; OnClick does nothing in that state.
    /// </summary>
    public PropData? propData { get; private set; }

    /// <summary>Builds a cell under <paramref name="parent"/>; <paramref name="clickable"/> cells open the description.</summary>
    public static PropGrid Create(GameObject? parent, bool clickable)
    {
        // The parent may be null: the pool template is built without one, and the storehouse sets
        // it after cloning.
        var cell = UiKit.Image(parent!, TemplateName, "panel_1", Vector2.Zero, CellSize, sliced: true);
        var grid = cell.GameObject.AddComponent<PropGrid>();
        grid.img_icon = UiKit.Image(cell.GameObject, "img_icon", null, new Vector2(0, 8), new Vector2(72, 72));
        // The icon lets taps through to the cell, which carries the button.
        grid.img_icon.RaycastTarget = false;
        grid.text_num = UiKit.Label(cell.GameObject, "text_num", "0", UiKit.SmallSize, new Vector2(24, -40), new Vector2(64, 30),
            TextAnchor.MiddleRight);
        grid.text_num.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 140);
        if (clickable)
        {
            grid.button = cell.GameObject.AddComponent<Button>();
            grid.button.Transition = ButtonTransition.Scale;
            grid.button.OnClick += grid.OnClick;
        }
        else cell.RaycastTarget = false;
        return grid;
    }

    /// <summary>The pool template of the storehouse cells.</summary>
    public static void RegisterTemplate()
    {
        // The check makes repeated calls harmless, as the storehouse calls this from its Awake.
        if (!Shelter.Engine.Pooling.PoolManager.HasTemplate(TemplateName))
            Shelter.Engine.Pooling.PoolManager.RegisterTemplate(TemplateName, () => Create(null, clickable: true).GameObject);
    }

    public void SetData(PropData data)
    {
        propData = data;
        img_icon.Sprite = GPropManager.GetPropIcon(data.PropID);
        NativeSize(img_icon);
        text_num.Content = data.PropNum.ToString(CultureInfo.InvariantCulture);
        // A count of 0 or less switches the cell off, and the storehouse reads that state to
        // decide whether to keep it. Nothing here switches a cell back on.
        if (data.PropNum <= 0) GameObject.SetActive(false);
    }

    /// <summary>The sprite's own size when it is known; otherwise the laid-out size stays.</summary>
    public static void NativeSize(Image image)
    {
        if (SpriteSizes.TryGet(image.Atlas, image.Sprite, out _)) image.SetNativeSize();
    }

    public void OnClick()
    {
        if (propData == null) return;
        SoundManager.Instance?.PlayEx(EnFx.click);
        // The page receives the bound PropData object itself, not a copy of its count.
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_PROP_INFO, [propData]);
    }
}
