using Shelter.Engine.Core;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Ui.Anim;

/// <summary>Drifts once to a random scale between 0.3 and 1 over 5 to 49 seconds.</summary>
public sealed class ScaleEffect : Component
{
    protected override void Start()
    {
        var scale = GameRandom.Range(0.3f, 1.0f);
        var seconds = GameRandom.Range(5, 50);
        GameObject.ScaleTo(scale, seconds);
    }
}
