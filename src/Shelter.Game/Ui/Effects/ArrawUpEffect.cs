/*
 * PlayEffect restarts one tween sequence of 1.2 seconds: a one-second rise to y 0, the star burst
 * there, then 0.2 seconds up to 500 and back to rest.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui.Effects;

/// <summary>The rising arrow of a higher income: it shoots up from below the screen, sparkles and leaves.</summary>
public sealed class ArrawUpEffect : Component
{
    public static readonly Vector2 RestPosition = new(0, -1600);

    public RectTransform? img_arraw;
    public ParticleBurst? star;

    private Sequence? se;

    protected override void Start() => ResetEffect();

    public void ResetEffect()
    {
        if (img_arraw != null) img_arraw.AnchoredPosition = RestPosition;
    }

    public void PlayEffect()
    {
        // Two sequences would otherwise move the same arrow when a play starts before the last one
        // ends.
        se?.Kill();
        ResetEffect();
        SoundManager.Instance?.PlayEx(EnFx.all_proceeds);
        // Without an arrow the sound has still played.
        if (img_arraw == null) return;
        var s = Tween.Sequence().SetTarget(img_arraw);
        s.Append(img_arraw.AnchorPosYTo(0f, 1f).SetEase(Ease.InFlash));
        s.AppendCallback(() => star?.Play(true));
        s.Append(img_arraw.AnchorPosYTo(500f, 0.2f));
        s.OnComplete(ResetEffect);
        se = s;
    }
}
