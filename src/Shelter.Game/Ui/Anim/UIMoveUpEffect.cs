/*
 * Holds an alert at RestPosition, then raises it while its image, if there is one, fades.
 * PlayEffect and ResetEffect both start by killing the earlier rise and fade, so a restart begins
 * from a known state. The hold and rise times are also used by TextMoveUpEffect.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>A red alert that stands still for five seconds, then rises and fades over two.</summary>
public sealed class UIMoveUpEffect : Component
{
    public static readonly Vector2 RestPosition = new(0, -356);
    public const float HoldSeconds = 5f;
    public const float RiseSeconds = 2f;

    private static readonly Color32 Red = new(255, 0, 0);

    private RectTransform? _rt;
    private Image? _img;
    private bool imgLooked;
    private Tween? move;

    public RectTransform rt
    {
        get => _rt is { IsDestroyed: false } ? _rt : _rt = RectTransform.Of(GameObject);
        set => _rt = value;
    }

    /// <summary>The own image; may be absent.</summary>
    public Image? img
    {
        get
        {
            // imgLooked remembers a lookup that found nothing, so an object without an image is
            // not searched again; assigning img, even to null, counts as looked up.
            if (_img is { IsDestroyed: false } || imgLooked) return _img;
            imgLooked = true;
            return _img = GetComponent<Image>();
        }
        set { _img = value; imgLooked = true; }
    }

    public float move_y = 100f;

    public void PlayEffect(Action? endCallback)
    {
        KillOwn();
        rt.AnchoredPosition = RestPosition;
        var image = img;
        if (image != null)
        {
            image.Color = Red;
            image.FadeTo(0f, RiseSeconds).SetDelay(HoldSeconds);
        }
        // Runs with or without an image, so endCallback does not depend on the fade.
        move = rt.GameObject.BlendableLocalMoveBy(new Vector2(0, move_y), RiseSeconds)
            .SetEase(Ease.OutCirc).SetDelay(HoldSeconds).OnComplete(endCallback);
    }

    public void ResetEffect()
    {
        KillOwn();
        rt.AnchoredPosition = RestPosition;
        // Fades from the current alpha at once, without the hold.
        img?.FadeTo(0f, RiseSeconds);
    }

    private void KillOwn()
    {
        move?.Kill();
        move = null;
        if (img != null) Tween.Kill(img);
    }
}
