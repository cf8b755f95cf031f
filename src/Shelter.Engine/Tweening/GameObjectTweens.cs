using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Tweening;

/// <summary>
/// Tweens of a GameObject's transform. Each has the object as its target, so
/// <see cref="KillTweens"/> stops them and destroying the object ends them silently.
/// </summary>
public static class GameObjectTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector2> MoveTo(this GameObject go, Vector2 end, float duration) =>
        Move(go, TransformPart.Position, end, duration);

    public static Tweener<Vector2> LocalMoveTo(this GameObject go, Vector2 end, float duration) =>
        Move(go, TransformPart.LocalPosition, end, duration);

    /// <summary>Moves the world position by <paramref name="by"/> from where it is when the tween starts.</summary>
    public static Tweener<Vector2> MoveBy(this GameObject go, Vector2 by, float duration) =>
        go.MoveTo(by, duration).SetRelative();

    public static Tweener<Vector2> LocalMoveBy(this GameObject go, Vector2 by, float duration) =>
        go.LocalMoveTo(by, duration).SetRelative();

    public static Tweener<float> MoveXTo(this GameObject go, float x, float duration) =>
        Move(go, TransformPart.PositionX, x, duration);

    public static Tweener<float> MoveYTo(this GameObject go, float y, float duration) =>
        Move(go, TransformPart.PositionY, y, duration);

    public static Tweener<float> LocalMoveXTo(this GameObject go, float x, float duration) =>
        Move(go, TransformPart.LocalPositionX, x, duration);

    public static Tweener<float> LocalMoveYTo(this GameObject go, float y, float duration) =>
        Move(go, TransformPart.LocalPositionY, y, duration);

    /// <summary>
    /// Adds <paramref name="by"/> to the world position over time as a change per frame, so it adds up
    /// with any other motion of the object instead of overriding it (a bob on top of a move).
    /// </summary>
    public static Tweener<Vector2> BlendableMoveBy(this GameObject go, Vector2 by, float duration)
    {
        var applied = Vector2.Zero;
        return Tween.To(() => applied, v => { go.Position += v - applied; applied = v; }, by, duration).SetTarget(go);
    }

    public static Tweener<Vector2> BlendableLocalMoveBy(this GameObject go, Vector2 by, float duration)
    {
        var applied = Vector2.Zero;
        return Tween.To(() => applied, v => { go.LocalPosition += v - applied; applied = v; }, by, duration).SetTarget(go);
    }

    public static Tweener<Vector2> ScaleTo(this GameObject go, Vector2 end, float duration) =>
        Move(go, TransformPart.LocalScale, end, duration);

    public static Tweener<Vector2> ScaleTo(this GameObject go, float uniform, float duration) =>
        go.ScaleTo(new Vector2(uniform, uniform), duration);

    /// <summary>Turns the z rotation to <paramref name="degrees"/> the long way if need be: 720 is two turns.</summary>
    public static Tweener<float> RotateTo(this GameObject go, float degrees, float duration) =>
        Move(go, TransformPart.LocalRotation, degrees, duration);

    /// <summary>Turns by <paramref name="degrees"/> from the rotation at the start (with incremental loops, an endless spin).</summary>
    public static Tweener<float> RotateBy(this GameObject go, float degrees, float duration) =>
        go.RotateTo(degrees, duration).SetRelative();

    /// <summary>
    /// Moves along cubic Bézier segments from the current position. <paramref name="path"/> holds threes:
    /// a segment's end point, its control point near the start, its control point near the end.
    /// Relative tweens take the points as offsets from the start. A path not made of threes keeps its whole segments.
    /// </summary>
    public static Tween CubicPathTo(this GameObject go, Vector2[] path, float duration, bool local = false)
    {
        path ??= [];
        if (path.Length < 3 || path.Length % 3 != 0)
        {
            Log.Warning($"Cubic path of {go.Name} needs points in threes (end, control, control); got {path.Length}");
            path = path[..(path.Length / 3 * 3)];
        }
        return Tween.Register(new CubicPathTween(go, path, duration, local));
    }

    /// <summary>One cubic Bézier segment to <paramref name="end"/>.</summary>
    public static Tween CubicPathTo(this GameObject go, Vector2 end, Vector2 controlNearStart, Vector2 controlNearEnd, float duration, bool local = false) =>
        Tween.Register(new CubicPathTween(go, [end, controlNearStart, controlNearEnd], duration, local));

    /// <summary>
    /// Shakes the local position around where it is and ends back there. <paramref name="vibrato"/> is
    /// swings per second, <paramref name="randomness"/> 0..180 degrees off the opposite direction.
    /// </summary>
    public static Tween ShakePosition(this GameObject go, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        go.ShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this GameObject go, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Register(new ShakeTween(go, scale: false, duration, strength, vibrato, randomness, fadeOut));

    public static Tween ShakeScale(this GameObject go, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        go.ShakeScale(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this GameObject go, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Register(new ShakeTween(go, scale: true, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Knocks the local position towards <paramref name="punch"/> and swings back to rest where it was.</summary>
    public static Tween PunchPosition(this GameObject go, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Register(new PunchTween(go, scale: false, punch, duration, vibrato, elasticity));

    public static Tween PunchScale(this GameObject go, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Register(new PunchTween(go, scale: true, punch, duration, vibrato, elasticity));

    private static Tweener<Vector2> Move(GameObject go, TransformPart part, Vector2 end, float duration) =>
        Tween.Register(new Vector2Tweener(go, part, end, duration)).SetTarget(go);

    private static Tweener<float> Move(GameObject go, TransformPart part, float end, float duration) =>
        Tween.Register(new FloatTweener(go, part, end, duration)).SetTarget(go);

    /// <summary>Kills the tweens targeting this object (not those inside sequences); returns how many.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => Tween.Kill(go, complete);
}
