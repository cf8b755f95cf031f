using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>
/// A currency burst: its icons scatter from the start point for half a second and then fly one by one
/// to the target. The icons are made once, when the burst is created, and reused at every play.
/// </summary>
public sealed class FlyEffect : IconBurst
{
    public int maxIcon = 30;
    public int minIcon = 10;
    /// <summary>The scatter radius, in the holder's local units.</summary>
    public float range = 120f;
    private int arrived;

    protected override void Awake()
    {
        _startPos = GameObject.Position;
        var count = GameRandom.Range(minIcon, maxIcon);
        parentOfCurrency = EffectParts.MakeHolder(GameObject, _startPos);
        for (var i = 0; i < count; i++)
            currencyObj.Add(EffectParts.CloneIcon(prefab, parentOfCurrency));
    }

    /// <summary>
    /// Sends the icons to <paramref name="target"/>; <paramref name="arrive"/> runs once per icon and
    /// <paramref name="end"/> once after the last.
    /// </summary>
    public void Play(GameObject? target, bool is2D, Action? arrive, Action? end)
    {
        var to = target != null ? EffectSpace.LayerPoint(target, is2D) : _startPos;
        arrived = 0;
        var total = currencyObj.Count;
        if (total == 0)
        {
            end?.Invoke();
            return;
        }
        foreach (var icon in currencyObj)
        {
            Tween.Kill(icon);
            var scatter = icon.LocalPosition + GameRandom.InsideUnitCircle() * range;
            icon.ScaleTo(1.5f, 0.2f).From(Vector2.One);
            var s = Tween.Sequence().SetTarget(icon);
            s.Append(icon.LocalMoveTo(scatter, 0.5f).SetEase(Ease.OutCirc));
            s.Join(icon.RotateTo(GameRandom.Range(180, 360), 0.5f));
            s.Append(icon.MoveTo(to, GameRandom.Range(0.5f, 1.2f)).SetEase(Ease.InCirc));
            var piece = icon;
            s.OnComplete(() =>
            {
                // The arrival runs while the icon still stands on the target.
                arrive?.Invoke();
                EffectParts.Rest(piece);
                arrived++;
                if (arrived == total) end?.Invoke();
            });
        }
    }
}
