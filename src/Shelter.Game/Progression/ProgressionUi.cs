using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>Layout pieces the progression pages share.</summary>
public static class ProgressionUi
{
    /// <summary>A vertical scrolling list inside <paramref name="parent"/>; returns the scroll view and its content.</summary>
    public static (ScrollRect View, GameObject Content) List(GameObject parent, string name, Vector2 position, Vector2 size, float spacing = 10)
    {
        var viewRt = UiKit.Rect(parent, name, position, size);
        viewRt.GameObject.AddComponent<RectMask>();
        var view = viewRt.GameObject.AddComponent<ScrollRect>();
        view.Horizontal = false;
        var content = RectTransform.Create("content", viewRt.GameObject);
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.Padding = new RectOffset { Top = 8, Bottom = 8 };
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Content = content;
        return (view, content.GameObject);
    }

    /// <summary>A list cell's background with its fixed height in the list.</summary>
    public static Image Cell(GameObject parent, string name, Vector2 size, string sprite = "panel_1")
    {
        var bg = UiKit.Image(parent, name, sprite, Vector2.Zero, size, sliced: true);
        bg.RaycastTarget = false;
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = size.Y;
        return bg;
    }

    /// <summary>A claim button whose sprite (and object name) tells whether it is live: "btn_1" or grey "btn_1_hui".</summary>
    public static void SetClaim(Image button, bool live)
    {
        var sprite = live ? "btn_1" : "btn_1_hui";
        button.Sprite = sprite;
        button.GameObject.Name = sprite;
    }
}
