/*
 * Plays a delayed fade and a delayed rise side by side on one text, with timings shared with
 * UIMoveUpEffect. PlayEffect and ResetEffect both clear the earlier tweens first, so two runs
 * never pull at the same text.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>A red text that stands still for five seconds, then rises and fades over two.</summary>
public sealed class TextMoveUpEffect : Component
{
    public static readonly Vector2 RestPosition = new(2.12f, 0.62f);

    private static readonly Color32 Red = new(255, 0, 0);

    private Text? _text;
    private Tween? move;

    public Text text_effect
    {
        get => _text is { IsDestroyed: false } ? _text : _text = GetComponent<Text>() ?? GameObject.AddComponent<Text>();
        set => _text = value;
    }

    public float move_y = 100f;

    public void PlayEffect(Action? endCallback)
    {
        KillOwn();
        var text = text_effect;
        text.RectTransform.AnchoredPosition = RestPosition;
        text.Color = Red;
        text.FadeTo(0f, UIMoveUpEffect.RiseSeconds).SetDelay(UIMoveUpEffect.HoldSeconds);
        // Delay and length match the fade's, so both end 5 + 2 = 7 seconds after the call, and
        // endCallback hangs on the rise alone.
        move = text.GameObject.BlendableLocalMoveBy(new Vector2(0, move_y), UIMoveUpEffect.RiseSeconds)
            .SetEase(Ease.OutCirc).SetDelay(UIMoveUpEffect.HoldSeconds).OnComplete(endCallback);
    }

    public void ResetEffect()
    {
        KillOwn();
        text_effect.RectTransform.AnchoredPosition = RestPosition;
        text_effect.FadeTo(0f, UIMoveUpEffect.RiseSeconds);
    }

    private void KillOwn()
    {
        // The rise is ended through its stored handle, the fade through its target, the text.
        move?.Kill();
        move = null;
        Tween.Kill(text_effect);
    }
}
