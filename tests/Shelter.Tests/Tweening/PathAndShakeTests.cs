/*
 * Checks tweens that follow a curve or swing about a point, stepping frames of 1/64 s so that
 * durations of 0.5 and 1 s come out as whole frames. The path tests compare positions at known
 * fractions of the curve; the shake and punch tests check only bounds along the way, then the
 * exact resting value at the end.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;

namespace Shelter.Tests.Tweening;

public class PathAndShakeTests : TestWorld
{
    private const float Frame = 1 / 64f;

    public PathAndShakeTests()
    {
        // Fixes the random sequence, so a shake that draws from GameRandom swings the same way in
        // each run.
        GameRandom.Seed(7);
    }

    [Fact]
    public void Cubic_path_starts_at_the_object_passes_the_curve_and_ends_on_the_point()
    {
        var parent = new GameObject("canvas") { LocalPosition = new Vector2(100, 0), LocalScale = new Vector2(2, 2) };
        var coin = new GameObject("coin", parent) { LocalPosition = new Vector2(10, 20) };
        var start = coin.Position;
        var end = new Vector2(320, 1100);
        var c1 = new Vector2(640, 1136);
        var c2 = new Vector2(start.X, 568);
        var samples = new List<Vector2>();
        // The array gives the end point first and then the two control points; the start is the
        // object's own world position, (100 + 2 × 10, 2 × 20) = (120, 40).
        coin.CubicPathTo([end, c1, c2], 0.5f).SetEase(Ease.Linear).OnUpdate(() => samples.Add(coin.Position));

        GameLoop.Step(0);
        Assert.Equal(start.X, samples[0].X, 3);
        Assert.Equal(start.Y, samples[0].Y, 3);
        GameLoop.Run(16, Frame);
        // A cubic Bézier curve at its half weighs its four points 1, 3, 3 and 1 over 8, which
        // gives (340, 781.5) here after 16 of the 32 frames.
        var mid = (start + 3 * c1 + 3 * c2 + end) / 8;
        Assert.Equal(mid.X, coin.Position.X, 2);
        Assert.Equal(mid.Y, coin.Position.Y, 2);
        GameLoop.Run(16, Frame);
        Assert.Equal(end.X, coin.Position.X, 3); // world position, through the scaled parent
        Assert.Equal(end.Y, coin.Position.Y, 3);
    }

    [Fact]
    public void Path_of_several_segments_visits_each_end_point()
    {
        var go = new GameObject("flyer");
        var a = new Vector2(10, 0);
        var b = new Vector2(10, 10);
        // The two segments have the same shape and so the same length, which puts the first end
        // point at exactly half the time.
        go.CubicPathTo([a, new Vector2(3, 5), new Vector2(7, 5), b, new Vector2(15, 3), new Vector2(15, 7)], 0.5f, local: true)
            .SetEase(Ease.Linear);
        GameLoop.Run(16, Frame);
        Assert.Equal(a, go.LocalPosition);
        GameLoop.Run(16, Frame);
        Assert.Equal(b, go.LocalPosition);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Shake_moves_within_its_strength_and_ends_at_the_origin(bool scale, bool fadeOut)
    {
        var origin = new Vector2(50, -20);
        var go = new GameObject("machine");
        if (scale) go.LocalScale = origin; else go.LocalPosition = origin;
        Vector2 Read() => scale ? go.LocalScale : go.LocalPosition;
        var strength = new Vector2(8, 4);
        var tween = scale
            ? go.ShakeScale(1f, strength, vibrato: 12, randomness: 90, fadeOut: fadeOut)
            : go.ShakePosition(1f, strength, vibrato: 12, randomness: 90, fadeOut: fadeOut);

        var moved = 0f;
        var lateSwing = 0f;
        // Stops one frame short of the full second, so the step after the loop is the one that
        // must land on the origin and end the tween.
        for (var i = 0; i < 63; i++)
        {
            GameLoop.Step(Frame);
            var d = Read() - origin;
            Assert.True(MathF.Abs(d.X) <= strength.X + 1e-3f && MathF.Abs(d.Y) <= strength.Y + 1e-3f);
            moved = Math.Max(moved, d.Length());
            if (i > 56) lateSwing = Math.Max(lateSwing, d.Length());
        }
        Assert.True(moved > 2f);
        if (fadeOut) Assert.True(lateSwing < moved / 3);
        GameLoop.Step(Frame);
        Assert.Equal(origin, Read());
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Punch_swings_towards_the_punch_and_rests_where_it_was()
    {
        var go = new GameObject("button") { LocalScale = Vector2.One };
        var maxX = 0f;
        var minX = 10f;
        // The full punch would reach 1.5; an elasticity of 0.5 halves the swing the other way, so
        // the rebound should stay above 1 − 0.25 = 0.75.
        go.PunchScale(new Vector2(0.5f, 0.5f), 0.5f, vibrato: 6, elasticity: 0.5f).OnUpdate(() =>
        {
            maxX = Math.Max(maxX, go.LocalScale.X);
            minX = Math.Min(minX, go.LocalScale.X);
        });
        GameLoop.Run(32, Frame);
        Assert.Equal(Vector2.One, go.LocalScale);
        Assert.True(maxX > 1.3f);
        Assert.True(minX < 1f && minX > 0.75f); // swings back past rest, by half as much
    }
}
