/*
 * Flashes the image on its own object by an endless back-and-forth colour tween, started by
 * PlayFlash and ended by StopFlash, which restores Color_noFlash.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>An image that flashes between its resting colour and <see cref="color_flash"/>.</summary>
public sealed class ColorFlashEffect : Component
{
    private Image? _image;

    public Image? image
    {
        // Looked up again once the cached image is missing or destroyed.
        get => _image is { IsDestroyed: false } ? _image : _image = GetComponent<Image>();
        set => _image = value;
    }

    public Color32 color_flash = new(255, 240, 120);
    public Color32 Color_noFlash = Color32.White;

    public void PlayFlash()
    {
        var img = image;
        if (img == null) return;
        // Repeated calls would otherwise stack tweens on one image.
        Tween.Kill(img);
        img.ColorTo(color_flash, 0.5f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopFlash()
    {
        var img = image;
        if (img == null || img.Color == Color_noFlash) return;
        // Killed first, or the running tween would overwrite the resting colour.
        Tween.Kill(img);
        img.Color = Color_noFlash;
    }
}
