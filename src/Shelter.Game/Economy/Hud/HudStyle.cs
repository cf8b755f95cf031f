using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// The menus' look: the bunker steel and amber of the pages, outlined text that stays readable over
/// the rooms, and a few small builders shared by the HUD, the tab bar and the room widgets.
/// </summary>
public static class HudStyle
{
    /// <summary>The menus sort above the full pages of the under layer and below every other page.</summary>
    public const int MenuOrder = 30;

    public const string SortingLayer = PageWrap.SortingLayer;

    public static readonly Color32 Bar = new(28, 34, 40, 235);
    public static readonly Color32 BarEdge = new(240, 160, 48);
    public static readonly Color32 Pill = new(14, 17, 20, 190);
    public static readonly Color32 Cream = new(243, 234, 216);
    public static readonly Color32 Amber = new(255, 210, 122);
    public static readonly Color32 Teal = new(111, 208, 196);
    public static readonly Color32 Green = new(142, 229, 154);
    public static readonly Color32 Red = new(255, 138, 122);
    public static readonly Color32 Orange = new(255, 76, 0);
    public static readonly Color32 Shade = new(0, 0, 0, 150);

    /// <summary>A screen canvas of the menus, covering the screen.</summary>
    public static RectTransform MenuCanvas(GameObject? parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayer;
        canvas.SortingOrder = MenuOrder;
        if (parent != null && parent.GetComponentInParent<Canvas>() != null)
        {
            canvas.OverrideSorting = true;
            rt.Stretch();
        }
        return rt;
    }

    /// <summary>An element anchored at a point of its parent (0..1 on each axis).</summary>
    public static RectTransform At(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetLayout(anchor, anchor, position, size);
        if (pivot is { } p) rt.Pivot = p;
        return rt;
    }

    public static Image Box(GameObject parent, string name, Color32 color, Vector2 anchor, Vector2 position, Vector2 size, string? sprite = "round")
    {
        var img = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        img.RectTransform.SetLayout(anchor, anchor, position, size);
        img.Sprite = sprite;
        if (sprite != null) img.Type = ImageType.Sliced;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Text with a dark outline, readable on any backdrop.</summary>
    public static Text Label(GameObject parent, string name, string content, float size, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color32? color = null, Vector2? anchor = null)
    {
        var text = UiKit.Label(parent, name, content, size, position, box, alignment, color ?? Cream, anchor);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color32(0, 0, 0, 200);
        outline.EffectDistance = new Vector2(1.5f, -1.5f);
        return text;
    }

    public static Image Icon(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var img = UiKit.Image(parent, name, sprite, position, size, anchor: anchor);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// A round entry button: a tinted disc, an icon and a short caption under it. The disc takes the
    /// taps; the object is named after the button.
    /// </summary>
    public static Button EntryButton(GameObject parent, string name, string icon, string caption, Vector2 position, Color32 disc,
        Action onClick, Vector2? anchor = null, float diameter = 76f)
    {
        var rt = UiKit.Rect(parent, name, position, new Vector2(diameter + 16, diameter + 26), anchor);
        var bg = UiKit.Image(rt.GameObject, "img_bg", "circle", new Vector2(0, 10), new Vector2(diameter, diameter));
        bg.Color = disc;
        var ring = UiKit.Image(bg.GameObject, "img_ring", "circle", Vector2.Zero, new Vector2(diameter - 8, diameter - 8));
        ring.Color = new Color32(20, 24, 28, 110);
        ring.RaycastTarget = false;
        Icon(bg.GameObject, "img_icon", icon, Vector2.Zero, new Vector2(diameter * 0.62f, diameter * 0.62f));
        Label(rt.GameObject, "text_name", caption, 20, new Vector2(0, -(diameter / 2) + 2), new Vector2(diameter + 30, 26));
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Transition = ButtonTransition.Scale;
        button.OnClick += onClick;
        // The whole cell takes taps, so the caption is part of the button.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = Color32.Clear;
        return button;
    }

    /// <summary>A small red dot at the upper right of a button, hidden at first.</summary>
    public static GameObject RedDot(GameObject parent, Vector2 position)
    {
        var dot = Icon(parent, "img_red_dot", "img_red_dot", position, new Vector2(22, 22));
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A currency pill: dark rounded back, icon at the left, amount text.</summary>
    public static Text Counter(GameObject parent, string name, string icon, Vector2 anchor, Vector2 position, float width, out Image iconImage)
    {
        var pill = Box(parent, name, Pill, anchor, position, new Vector2(width, 40));
        iconImage = Icon(pill.GameObject, "icon", icon, new Vector2(-width / 2 + 20, 0), new Vector2(38, 38));
        return Label(pill.GameObject, "text", "0", 24, new Vector2(14, 0), new Vector2(width - 44, 36), TextAnchor.MiddleCenter, Cream);
    }
}
