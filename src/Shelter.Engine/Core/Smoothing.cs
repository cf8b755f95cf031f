using System.Numerics;

namespace Shelter.Engine.Core;

/// <summary>Critically damped smoothing of a value towards a target, keeping its velocity between calls.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of <paramref name="deltaTime"/> from <paramref name="current"/> towards <paramref name="target"/>,
    /// arriving in about <paramref name="smoothTime"/> seconds, never faster than <paramref name="maxSpeed"/>,
    /// and never overshooting.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaTime <= 0f) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (originalTarget - current > 0f == result > originalTarget)
        {
            result = originalTarget;
            velocity = (result - originalTarget) / deltaTime;
        }
        return result;
    }

    /// <summary>The same, per axis, for a point.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var x = SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed);
        var y = SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed);
        velocity = new Vector2(vx, vy);
        return new Vector2(x, y);
    }
}
