using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Game.Ui.Cameras;

/// <summary>
/// Draws an outline around sprites the way the outline shader would look: a copy of each sprite in the
/// outline colour, a little larger, just behind it.
/// </summary>
internal sealed class OutlineStandIn
{
    private sealed class Copy : Component
    {
    }

    private readonly Dictionary<SpriteRenderer, SpriteRenderer> copies = new();
    private readonly List<SpriteRenderer> seen = new();

    /// <summary>Outlines the sprites under active objects tagged <paramref name="tag"/>; <paramref name="width"/> is in canvas units.</summary>
    public void Refresh(string tag, Color32 color, int width)
    {
        seen.Clear();
        foreach (var o in GameLoop.AllObjects())
        {
            if (o.Tag != tag || !o.ActiveInHierarchy) continue;
            foreach (var sr in o.GetComponentsInChildren<SpriteRenderer>())
                if (sr.GetComponent<Copy>() == null && sr.Enabled) seen.Add(sr);
        }
        var extra = 2f * width / SpriteSizes.PixelsPerUnit;
        foreach (var sr in seen)
        {
            if (!copies.TryGetValue(sr, out var copy) || copy.IsDestroyed)
            {
                var go = new GameObject("outline", sr.GameObject);
                go.AddComponent<Copy>();
                copy = go.AddComponent<SpriteRenderer>();
                copies[sr] = copy;
            }
            copy.Sprite = sr.Sprite;
            copy.Atlas = sr.Atlas;
            copy.Pivot = sr.Pivot;
            copy.FlipX = sr.FlipX;
            copy.FlipY = sr.FlipY;
            copy.Color = color;
            copy.SortingLayerName = sr.SortingLayerName;
            copy.SortingOrder = sr.SortingOrder - 1;
            var size = sr.DrawSize;
            copy.Size = size == default ? size : size + new System.Numerics.Vector2(extra, extra);
        }
        foreach (var sr in copies.Keys.ToArray())
        {
            if (sr.IsDestroyed || !seen.Contains(sr))
            {
                GameObject.Destroy(copies[sr].GameObject);
                copies.Remove(sr);
            }
        }
    }

    public void Clear()
    {
        foreach (var copy in copies.Values)
            if (!copy.IsDestroyed) GameObject.Destroy(copy.GameObject);
        copies.Clear();
    }
}
