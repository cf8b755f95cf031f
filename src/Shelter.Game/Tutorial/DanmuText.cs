using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Tutorial;

/// <summary>
/// One bullet comment: it flies from where it was put to past the left edge at a constant speed and
/// then parks itself, inactive, at the end of its effect's queue.
/// </summary>
public sealed class DanmuText : Component
{
    /// <summary>A comment's right end stops here; a longer line flies farther in the same time.</summary>
    public const float FlightEnd = -350f;

    public Text? text;

    private Tween? flight;

    /// <summary>The running flight, or none.</summary>
    public Tween? Flight => flight;

    /// <summary>Starts the flight: 5 to 9 whole seconds to <see cref="FlightEnd"/> minus the line's width.</summary>
    public void Reset(Queue<GameObject> texts)
    {
        flight?.Kill();
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var width = text?.PreferredWidth ?? 0f;
        var seconds = GameRandom.Range(5, 10);
        flight = Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y), FlightEnd - width, seconds)
            .SetEase(Ease.Linear)
            .SetTarget(this);
        flight.OnComplete(() =>
        {
            flight = null;
            GameObject.SetActive(false);
            texts.Enqueue(GameObject);
        });
    }

    /// <summary>Ends the flight where it is, without parking.</summary>
    public void Halt()
    {
        flight?.Kill();
        flight = null;
    }
}
