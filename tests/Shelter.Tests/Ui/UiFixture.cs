using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

/// <summary>Builds small UI trees on the reference canvas (640 x 1136).</summary>
internal static class UiFixture
{
    /// <summary>The reference screen of 640 x 1136 pixels, so the canvas is one pixel per unit.</summary>
    public static void UseReferenceScreen() => Screen.SetSize(640, 1136);

    public static Canvas ScreenCanvas(string name = "canvas", int order = 0, string layer = SortingLayers.Default)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.SortingLayerName = layer;
        return canvas;
    }

    /// <summary>An element anchored at its parent's lower-left corner, covering (x, y, w, h) of the parent.</summary>
    public static RectTransform Rect(GameObject parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(x + w / 2, y + h / 2), new Vector2(w, h));
        return rt;
    }

    public static Image Image(GameObject parent, string name, float x, float y, float w, float h, string? sprite = null)
    {
        var img = Rect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, Action? onClick = null)
    {
        var img = Image(parent, name, x, y, w, h, "btn");
        var b = img.GameObject.AddComponent<Button>();
        if (onClick != null) b.OnClick += onClick;
        return b;
    }

    public static void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) GameLoop.Step(1f / 64f);
    }
}
