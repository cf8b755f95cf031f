using System.Numerics;

namespace Shelter.Desktop.Art;

/// <summary>
/// Joint positions of one frame on the canvas: the pose turned into points, stood on the ground
/// line and, when it lies down, shrunk to fit the canvas width. <see cref="S"/> scales every size.
/// </summary>
public sealed class FigureSkeleton
{
    // Body lengths of a grown-up at scale 1 (canvas units of the 96 x 160 figure).
    public const float Thigh = 22, Shin = 21, Torso = 40, ShoulderDrop = 6, Upper = 17, Fore = 16, HeadR = 23;

    public Vector2 Hip, Neck, Shoulder, Head, KneeN, AnkleN, KneeF, AnkleF, ElbowN, HandN, ElbowF, HandF;
    public float Spine, HeadAngle, FootN, FootF;
    public float S;
    public float Ground;

    public static FigureSkeleton Build(in FigurePose p, float scale, float bulk, float headSize, float canvasW, float ground, bool fit = true)
    {
        var k = new FigureSkeleton { S = scale, Ground = ground };
        var spine = p.Lean;
        var torso = Torso - p.Breath;
        var hip = Vector2.Zero;
        var neck = hip + Up(spine) * torso;
        var shoulder = hip + Up(spine) * (torso - ShoulderDrop);
        var headAngle = spine + p.Head;
        var head = neck + Up(headAngle) * HeadR * headSize * 0.82f;
        var kneeN = hip + Down(p.ThighN) * Thigh;
        var ankleN = kneeN + Down(p.ThighN - p.KneeN) * Shin;
        var kneeF = hip + Down(p.ThighF) * Thigh;
        var ankleF = kneeF + Down(p.ThighF - p.KneeF) * Shin;
        var elbowN = shoulder + Down(p.ArmN) * Upper;
        var handN = elbowN + Down(p.ArmN + p.ElbowN) * Fore;
        var elbowF = shoulder + Down(p.ArmF) * Upper;
        var handF = elbowF + Down(p.ArmF + p.ElbowF) * Fore;

        var pts = new[] { hip, neck, shoulder, head, kneeN, ankleN, kneeF, ankleF, elbowN, handN, elbowF, handF };
        var (sin, cos) = MathF.SinCos(p.Rot * MathF.PI / 180f);
        for (var i = 0; i < pts.Length; i++) pts[i] = Turn(pts[i], sin, cos) * scale;

        // Radii that reach below or beside each joint, so the lowest part touches the ground.
        var hand = 5 * bulk * bulk;
        var r = new[] { 12f * bulk, 9, 10 * bulk, HeadR * headSize, 6, 4, 6, 4, 5, hand, 5, hand };
        float low = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        for (var i = 0; i < pts.Length; i++)
        {
            var ri = r[i] * scale;
            low = Math.Max(low, pts[i].Y + ri);
            minX = Math.Min(minX, pts[i].X - ri);
            maxX = Math.Max(maxX, pts[i].X + ri + (i is 5 or 7 ? 8 * scale : 0));
        }
        var shift = new Vector2(canvasW / 2 + p.Dx * scale, ground - low - p.Lift * scale);
        // A body lying down may be longer than the canvas is wide: shrink it about its middle.
        var margin = 3f;
        var shrink = 1f;
        if (fit && maxX - minX > canvasW - margin * 2) shrink = (canvasW - margin * 2) / (maxX - minX);
        var dx = 0f;
        if (shrink < 1f) dx = canvasW / 2 - (minX + maxX) / 2 * shrink - shift.X;
        else if (fit && minX + shift.X < margin) dx = margin - (minX + shift.X);
        else if (fit && maxX + shift.X > canvasW - margin) dx = canvasW - margin - (maxX + shift.X);
        for (var i = 0; i < pts.Length; i++)
        {
            var q = pts[i] * shrink;
            q.Y = (pts[i].Y - low) * shrink + low; // shrink towards the ground line
            pts[i] = q + shift + new Vector2(dx, 0);
        }
        k.S = scale * shrink;
        (k.Hip, k.Neck, k.Shoulder, k.Head, k.KneeN, k.AnkleN, k.KneeF, k.AnkleF, k.ElbowN, k.HandN, k.ElbowF, k.HandF) =
            (pts[0], pts[1], pts[2], pts[3], pts[4], pts[5], pts[6], pts[7], pts[8], pts[9], pts[10], pts[11]);
        k.Spine = spine + p.Rot;
        k.HeadAngle = headAngle + p.Rot;
        k.FootN = p.Rot + Math.Clamp(p.ThighN - p.KneeN, -40, 10) * 0.5f;
        k.FootF = p.Rot + Math.Clamp(p.ThighF - p.KneeF, -40, 10) * 0.5f;
        return k;
    }

    /// <summary>A point in the body's frame: x forward, y down from the hip, turned with the spine.</summary>
    public Vector2 Body(float x, float y) => Hip + Turn(new Vector2(x, y), Spine) * S;

    /// <summary>A point in the head's frame: x forward, y down from the head's centre.</summary>
    public Vector2 OnHead(float x, float y) => Head + Turn(new Vector2(x, y), HeadAngle) * S;

    public static Vector2 Down(float deg)
    {
        var (s, c) = MathF.SinCos(deg * MathF.PI / 180f);
        return new Vector2(s, c);
    }

    public static Vector2 Up(float deg)
    {
        var (s, c) = MathF.SinCos(deg * MathF.PI / 180f);
        return new Vector2(s, -c);
    }

    public static Vector2 Turn(Vector2 v, float deg)
    {
        var (s, c) = MathF.SinCos(deg * MathF.PI / 180f);
        return Turn(v, s, c);
    }

    private static Vector2 Turn(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}
