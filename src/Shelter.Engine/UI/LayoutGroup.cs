using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>Places the active children of its object; runs at every layout pass (each frame and on demand).</summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    public RectOffset Padding { get; set; } = new();

    /// <summary>Where the block of children sits when it is smaller than the inner area.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The size the children need along an axis, padding included.</summary>
    public abstract float GetPreferredSize(RectAxis axis);

    /// <summary>Positions (and for some groups sizes) the children.</summary>
    public abstract void Arrange();

    /// <summary>The children taking part, in sibling order (reused list).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var kids = GameObject.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.ActiveSelf || k.IsDestroyed || LayoutUtility.Ignored(k)) continue;
            var rt = k.GetComponent<RectTransform>();
            if (rt != null) _children.Add(rt);
        }
        return _children;
    }

    /// <summary>Puts a child's top-left corner at (<paramref name="left"/>, <paramref name="top"/>) from the parent's top-left, with the given size.</summary>
    protected static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        var up = new Vector2(0, 1);
        var pivot = child.Pivot;
        var pos = new Vector2(left + pivot.X * size.X, -(top + (1 - pivot.Y) * size.Y));
        child.SetLayout(up, up, pos, size);
    }
}
