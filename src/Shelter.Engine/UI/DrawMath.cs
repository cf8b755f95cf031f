using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>Places local rectangles in canvas coordinates through an element's matrix.</summary>
internal static class DrawMath
{
    /// <summary>
    /// Adds <paramref name="cmd"/> covering <paramref name="local"/> transformed by <paramref name="m"/>:
    /// centred, sized by the matrix's scale, rotated by its angle; a mirrored matrix flips x. Text sizes
    /// scale too. Commands wholly off the canvas are dropped. <paramref name="memo"/> is the drawable's
    /// own record of its last angle.
    /// </summary>
    public static void Add(DrawList list, ref DrawCommand cmd, in Matrix3x2 m, RectF local, ref AngleMemo memo)
    {
        var c = Vector2.Transform(local.Center, m);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var w = local.Width * sx;
        var h = local.Height * sy;
        if (w <= 0 || h <= 0) return;
        var rot = 0f;
        if (m.M21 != 0 || m.M22 < 0) rot = memo.Degrees(m.M21, m.M22);
        if (MathF.Abs(rot) < 0.0001f) rot = 0;
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0) cmd.FlipX = !cmd.FlipX;

        var half = rot == 0 ? new Vector2(w / 2, h / 2) : new Vector2(MathF.Sqrt(w * w + h * h) / 2);
        if (c.X + half.X < 0 || c.Y + half.Y < 0 || c.X - half.X > Screen.CanvasWidth || c.Y - half.Y > Screen.CanvasHeight) return;

        cmd.Rect = new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        cmd.Rotation = rot;
        cmd.PivotX = 0.5f;
        cmd.PivotY = 0.5f;
        if (cmd.Kind == DrawKind.Text) cmd.FontSize *= sy;
        list.Add(cmd);
    }

    /// <summary>The canvas-space bounding box of a local rectangle.</summary>
    public static RectF Bounds(in Matrix3x2 m, RectF local)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The object's transform in its parent's space, as a row-vector matrix (scale, rotate, translate).</summary>
    public static Matrix3x2 Local(GameObject o, float extraScale, ref TurnMemo turn)
    {
        var s = o.LocalScale * extraScale;
        var t = o.LocalPosition;
        var angle = o.LocalRotation;
        if (angle == 0) return new Matrix3x2(s.X, 0, 0, s.Y, t.X, t.Y);
        var (sin, cos) = turn.Of(angle);
        return new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, t.X, t.Y);
    }

    // Bit for bit: the same bits give the same commands, where -0 and 0 or two NaNs might not.
    public static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool SameBits(in Vector2 a, in Vector2 b) =>
        Unsafe.As<Vector2, long>(ref Unsafe.AsRef(in a)) == Unsafe.As<Vector2, long>(ref Unsafe.AsRef(in b));

    public static bool SameBits(in RectF a, in RectF b) =>
        Unsafe.As<RectF, Vector128<int>>(ref Unsafe.AsRef(in a)) == Unsafe.As<RectF, Vector128<int>>(ref Unsafe.AsRef(in b));

    public static bool SameBits(in Matrix3x2 a, in Matrix3x2 b)
    {
        ref var x = ref Unsafe.As<Matrix3x2, long>(ref Unsafe.AsRef(in a));
        ref var y = ref Unsafe.As<Matrix3x2, long>(ref Unsafe.AsRef(in b));
        return x == y && Unsafe.Add(ref x, 1) == Unsafe.Add(ref y, 1) && Unsafe.Add(ref x, 2) == Unsafe.Add(ref y, 2);
    }

    public static bool SameBits(Color32 a, Color32 b) => Unsafe.As<Color32, int>(ref a) == Unsafe.As<Color32, int>(ref b);

    public static Color32 Tint(Color32 color, Color32 tint, float alpha)
    {
        if (tint != Color32.White) color *= tint;
        return alpha >= 1f ? color : color.WithAlpha(alpha);
    }
}
