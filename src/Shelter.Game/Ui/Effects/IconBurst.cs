using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>What the bursts share: the icon template, timings, and a holder at the start point carrying the pieces.</summary>
public abstract class IconBurst : Component
{
    /// <summary>The icon template (a hidden child).</summary>
    public Image? prefab;
    public float timeToBoom;
    public float timeToCollect;

    public GameObject? parentOfCurrency { get; protected set; }
    public List<GameObject> currencyObj { get; } = new();

    protected Vector2 _startPos;

    /// <summary>The start point (in the layer's coordinates); the pieces' holder stands there.</summary>
    public Vector2 startPos
    {
        get => _startPos;
        set
        {
            _startPos = value;
            if (parentOfCurrency != null) parentOfCurrency.Position = value;
        }
    }
}
