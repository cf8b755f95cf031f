using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Physics;

/// <summary>
/// A falling body for pickups: gravity, an impulse, a floor it comes to rest on, and an "asleep"
/// test once it has stopped there. Positions are world units (100 canvas units each).
/// </summary>
public sealed class Rigidbody2D : Component
{
    public const float Gravity = -9.81f;

    /// <summary>Below this speed on the floor the body goes to sleep.</summary>
    public const float SleepSpeed = 0.05f;

    public Vector2 Velocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    /// <summary>The world height of the floor; null means no floor (the body falls on).</summary>
    public float? FloorY { get; set; }

    /// <summary>Share of the speed kept on a bounce off the floor.</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>Share of the sideways speed lost per second on the floor.</summary>
    public float FloorFriction { get; set; } = 4f;

    public bool IsSleeping { get; private set; }

    public void AddImpulse(Vector2 impulse)
    {
        Velocity += impulse;
        IsSleeping = false;
    }

    public void WakeUp() => IsSleeping = false;

    protected internal override void OnEnable() => IsSleeping = false;

    protected internal override void FixedUpdate() => Simulate(Time.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (IsSleeping) return;
        var v = Velocity + new Vector2(0, Gravity * GravityScale * dt);
        var p = GameObject.Position + v * dt;
        if (FloorY is { } floor && p.Y <= floor)
        {
            p.Y = floor;
            v.Y = -v.Y * Bounciness;
            if (MathF.Abs(v.Y) < 0.5f) v.Y = 0;
            v.X *= MathF.Max(0, 1 - FloorFriction * dt);
            if (v.Length() < SleepSpeed)
            {
                v = Vector2.Zero;
                IsSleeping = true;
            }
        }
        Velocity = v;
        GameObject.Position = p;
    }
}
