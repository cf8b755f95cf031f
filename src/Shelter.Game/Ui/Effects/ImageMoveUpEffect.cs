/*
 * Plays two tweens side by side, a rise of the whole object and a fade of its image, and reports
 * the end from the rise.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>An image that rises 200 units while it fades, over two seconds.</summary>
public sealed class ImageMoveUpEffect : Component
{
    public const float Rise = 200f;
    public const float Seconds = 2f;

    private Image? _image;

    public Image image_effect
    {
        get => _image is { IsDestroyed: false } ? _image : _image = GetComponent<Image>() ?? GameObject.GetComponentInChildren<Image>() ?? GameObject.AddComponent<Image>();
        set => _image = value;
    }

    public void PlayEffect(Action? endCallback)
    {
        var img = image_effect;
        // Rise and fade have separate targets, so both are killed.
        Tween.Kill(GameObject);
        Tween.Kill(img);
        // Only a child image is recentred; zeroing the object itself would undo the place the
        // caller gave it.
        if (img.GameObject != GameObject) img.GameObject.LocalPosition = Vector2.Zero;
        img.Color = Color32.White;
        GameObject.MoveBy(new Vector2(0, Rise), Seconds).SetEase(Ease.OutCirc).OnComplete(endCallback);
        img.FadeTo(0f, Seconds);
    }
}
