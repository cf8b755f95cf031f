using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Physics;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Props;

/// <summary>
/// A material that falls out of a guest: it jumps up and to the left, lands, and once at rest its icon
/// flies to the material counter and the pickup goes back to its pool. The count was credited at the drop.
/// </summary>
public sealed class DropCailiao2D : Component
{
    /// <summary>Height below the drop point where the pickup lands when no floor was set.</summary>
    public const float DefaultFallHeight = 0.6f;

    public int cailiaoID;

    public Rigidbody2D? rb { get; private set; }

    /// <summary>The sprite of the icon that flies to the counter.</summary>
    public string iconFile = string.Empty;

    /// <summary>Between <see cref="Drop"/> and its collection.</summary>
    public bool IsFalling { get; private set; }

    // The template's own floor; a floor made up for one drop is not kept for the next.
    private float? templateFloor;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        templateFloor = rb?.FloorY;
    }

    protected override void OnEnable() => IsFalling = false;

    /// <summary>Starts the fall with a random push up and to the left.</summary>
    public void Drop()
    {
        rb ??= GetComponent<Rigidbody2D>();
        if (rb == null)
        {
            // Without a body it cannot fall or rest; it is collected where it is.
            Log.Warning($"DropCailiao2D: pickup of kind {cailiaoID} has no rigid body");
            Collect();
            return;
        }
        // A pickup with no floor would fall for ever and never be collected.
        rb.FloorY ??= GameObject.Position.Y - DefaultFallHeight;
        rb.Velocity = Vector2.Zero;
        rb.AddImpulse(new Vector2(GameRandom.Range(-3f, -1.5f), GameRandom.Range(1.5f, 3f)));
        IsFalling = true;
    }

    protected override void FixedUpdate()
    {
        if (IsFalling && rb is { IsSleeping: true }) Collect();
    }

    /// <summary>The icon flies to the counter and the pickup is handed back.</summary>
    public void Collect()
    {
        IsFalling = false;
        GEffectManager.Instance?.PlaySingleFly(iconFile, GRoomManager.Instance?.CailiaoFlyTarget, GameObject, is2D: true);
        if (rb != null)
        {
            rb.FloorY = templateFloor;
            GeneralUtils.ResetVelocity2D(GameObject);
        }
        GeneralUtils.RecylseToPool(GameObject, true);
    }
}
