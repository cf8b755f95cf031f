/*
 * Hands its object to RotateEffect.Spin once at Start, so later changes to shun or rectTransform
 * do not affect the running spin; 360 degrees in 5 seconds is 72 a second.
 */
using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>Spins from its start, one turn every five seconds.</summary>
public sealed class LocalRotateEffect : Component
{
    public const float SecondsPerTurn = 5f;

    private RectTransform? _rect;

    public RectTransform rectTransform
    {
        get => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(GameObject);
        set => _rect = value;
    }

    public bool shun;

    protected override void Start() => RotateEffect.Spin(rectTransform.GameObject, shun, SecondsPerTurn);
}
