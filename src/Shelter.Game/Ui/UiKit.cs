using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui;

/// <summary>
/// Small builders for page layouts: element positions are anchored positions from the parent's centre
/// unless an anchor is given. Sizes are in canvas units of the 640 × 1136 canvas.
/// </summary>
public static class UiKit
{
    public const float TitleSize = 34f;
    public const float BodySize = 28f;
    public const float ButtonTextSize = 30f;
    public const float SmallSize = 24f;

    /// <summary>Warm cream for text on the steel panels.</summary>
    public static readonly Color32 TextLight = new(246, 236, 214);

    /// <summary>Amber for titles.</summary>
    public static readonly Color32 TextTitle = new(255, 206, 92);

    public static readonly Color32 TextDark = new(40, 32, 24);

    /// <summary>An empty element at <paramref name="position"/> of <paramref name="size"/>, anchored at <paramref name="anchor"/> (the centre when null).</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.SetLayout(a, a, position, size);
        return rt;
    }

    /// <summary>An element covering its parent.</summary>
    public static RectTransform Stretch(GameObject parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>An image; a sprite with borders (panels, buttons) is drawn nine-sliced.</summary>
    public static Image Image(GameObject parent, string name, string? sprite, Vector2 position, Vector2 size, bool sliced = false, Vector2? anchor = null)
    {
        var rt = Rect(parent, name, position, size, anchor);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        if (sliced) img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A plain rectangle of one colour covering its parent.</summary>
    public static Image Fill(GameObject parent, string name, Color32 color)
    {
        var rt = Stretch(parent, name);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text Label(GameObject parent, string name, string content, float fontSize, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color32? color = null, Vector2? anchor = null)
    {
        var rt = Rect(parent, name, position, size, anchor);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? TextLight;
        return text;
    }

    /// <summary>A button of <paramref name="sprite"/> with an optional caption; it shrinks a little while pressed.</summary>
    public static Button Button(GameObject parent, string name, string sprite, string? caption, Vector2 position, Vector2 size,
        Action? onClick = null, Vector2? anchor = null)
    {
        var img = Image(parent, name, sprite, position, size, sliced: caption != null, anchor);
        var button = img.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        if (caption != null)
        {
            var label = Label(img.GameObject, "Text", caption, ButtonTextSize, new Vector2(0, 2), size, TextAnchor.MiddleCenter, Color32.White);
            label.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 110);
        }
        if (onClick != null) button.OnClick += onClick;
        return button;
    }
}
