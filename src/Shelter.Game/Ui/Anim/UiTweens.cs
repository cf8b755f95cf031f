using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>Tweens of rect transforms and graphics that the effects share. Each targets the component it moves.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> AnchorPosTo(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener<float> AnchorPosXTo(this RectTransform rt, float x, float duration) =>
        Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration).SetTarget(rt);

    public static Tweener<float> AnchorPosYTo(this RectTransform rt, float y, float duration) =>
        Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration).SetTarget(rt);

    /// <summary>The colour of an image or a text.</summary>
    public static Tweener<Color32> ColorTo(this Graphic g, Color32 end, float duration) =>
        Tween.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Only the alpha (0 transparent, 1 opaque).</summary>
    public static Tweener<Color32> FadeTo(this Graphic g, float alpha, float duration) =>
        Tween.ToAlpha(() => g.Color, c => g.Color = c, alpha, duration).SetTarget(g);

    /// <summary>
    /// A distance given in world units (scene objects) as seen on the screen canvas: objects of a
    /// screen-space canvas move in canvas units, so the camera's scale converts it.
    /// </summary>
    public static float WorldUnitsFor(GameObject go, float worldUnits)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt == null || rt.RootCanvas is not { RenderMode: RenderMode.ScreenSpaceOverlay }) return worldUnits;
        var cam = GameCamera.Instance?.CurCamrea ?? Camera.Current;
        return worldUnits * (cam?.UnitsToCanvas ?? SpriteSizes.PixelsPerUnit);
    }

    public static Tweener<Color32> ColorTo(this SpriteRenderer sr, Color32 end, float duration) =>
        Tween.To(() => sr.Color, c => sr.Color = c, end, duration).SetTarget(sr);

    public static Tweener<Color32> FadeTo(this SpriteRenderer sr, float alpha, float duration) =>
        Tween.ToAlpha(() => sr.Color, c => sr.Color = c, alpha, duration).SetTarget(sr);
}
