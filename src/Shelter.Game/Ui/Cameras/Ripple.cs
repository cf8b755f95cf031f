using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Ui.Cameras;

/// <summary>The ring left where a finger lifts: it grows and fades in half a second, then removes itself.</summary>
public sealed class Ripple : Component
{
    public const float Seconds = 0.5f;
    public const float EndScale = 1.2f;

    protected override void Start()
    {
        var go = GameObject;
        go.LocalScale = Vector2.Zero;
        go.ScaleTo(EndScale, Seconds).OnComplete(() => GameObject.Destroy(go));
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        sprite.Color = Color32.White;
        sprite.FadeTo(0f, Seconds);
    }

    /// <summary>A soft white ring of about half a world unit.</summary>
    public static GameObject CreateDefault()
    {
        var go = new GameObject("Ripple");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = "circle";
        sprite.Atlas = SpriteAtlas.Ui;
        sprite.Size = new Vector2(0.6f, 0.6f);
        sprite.SortingLayerName = "ui";
        sprite.SortingOrder = 900;
        go.AddComponent<Ripple>();
        return go;
    }
}
