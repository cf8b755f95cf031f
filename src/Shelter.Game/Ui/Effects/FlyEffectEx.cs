/*
 * Builds fifty sprite pieces once in Awake and animates the same ones on each Play. IconBurst
 * supplies the template, the holder and the list; setting startPos moves the holder, so a caller
 * places the burst before playing it. Each piece runs its own sequence of scatter, then fall and
 * fade, and a shared counter tells when the last has finished.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>Confetti: fifty strips of the ten "caidai" sprites burst out, then fall to the bottom while fading.</summary>
public sealed class FlyEffectEx : IconBurst
{
    public const int PieceCount = 50;
    public const string SpritePrefix = "caidai";

    public float range = 260f;
    private int finished;

    protected override void Awake()
    {
        _startPos = GameObject.Position;
        parentOfCurrency = EffectParts.MakeHolder(GameObject, _startPos);
        for (var i = 0; i < PieceCount; i++)
        {
            var piece = EffectParts.CloneIcon(prefab, parentOfCurrency);
            var img = piece.GetComponent<Image>();
            if (img != null)
            {
                // The upper bound is exclusive, so the names run from caidai1 to caidai10.
                img.Sprite = SpritePrefix + GameRandom.Range(1, 11).ToString(CultureInfo.InvariantCulture);
                if (SpriteSizes.TryGet(img.Atlas, img.Sprite, out var size)) img.RectTransform.SizeDelta = size;
            }
            EffectParts.Rest(piece);
            currencyObj.Add(piece);
        }
    }

    /// <summary><paramref name="perPiece"/> runs as each piece lands, <paramref name="end"/> after the last.</summary>
    public void Play(Action? perPiece, Action? end)
    {
        finished = 0;
        var total = currencyObj.Count;
        foreach (var piece in currencyObj)
        {
            // On a replay the last run's tweens must go before new ones start, or both would drive
            // the piece.
            Tween.Kill(piece);
            var img = piece.GetComponent<Image>();
            if (img != null)
            {
                Tween.Kill(img);
                img.Color = Color32.White;
            }
            var scatter = piece.LocalPosition + GameRandom.InsideUnitCircle() * range;
            piece.ScaleTo(1.5f, 0.2f).From(Vector2.One);
            // Fall and fade share d, so with the 0.5 second scatter a piece takes 2 to 3.5
            // seconds.
            var d = GameRandom.Range(1.5f, 3f);
            var s = Tween.Sequence().SetTarget(piece);
            s.Append(piece.LocalMoveTo(scatter, 0.5f).SetEase(Ease.OutCirc));
            s.Join(piece.RotateTo(GameRandom.Range(180, 360), 0.5f));
            s.Append(piece.MoveYTo(0f, d).SetEase(Ease.InCirc));
            if (img != null) s.Join(img.FadeTo(0f, d).SetEase(Ease.InCirc));
            var p = piece;
            s.OnComplete(() =>
            {
                EffectParts.Rest(p);
                perPiece?.Invoke();
                finished++;
                // With 50 pieces the fiftieth completion calls end, after its own perPiece.
                if (finished == total) end?.Invoke();
            });
        }
    }
}
