namespace Shelter.Desktop.Rendering;

/// <summary>
/// The mipmap chain of straight-alpha RGBA pixels, made on the CPU so that any thread can make it and
/// the GPU only receives it (asking the driver to make mipmaps can stall a frame for a long while).
/// Levels halve down to 1 x 1 as the upload expects; colours are averaged by their alpha, so
/// transparent pixels lend no dark fringe to the edges.
/// </summary>
public static class SpriteMipmaps
{
    /// <summary>All levels one after the other, and how many there are.</summary>
    public static (byte[] Pixels, int Levels) Build(byte[] level0, int width, int height)
    {
        var all = new byte[ByteCount(width, height)];
        Array.Copy(level0, all, width * height * 4);
        return (all, BuildAfter(all, width, height));
    }

    /// <summary>The bytes of the whole chain down to 1 x 1 (or of its first <paramref name="levels"/>).</summary>
    public static int ByteCount(int width, int height, int levels = int.MaxValue)
    {
        var total = 0;
        for (int w = width, h = height, level = 0; level < levels; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), level++)
        {
            total += w * h * 4;
            if (w == 1 && h == 1) break;
        }
        return total;
    }

    /// <summary>
    /// Makes the levels after the first, which <paramref name="all"/> already begins with, in place
    /// (at least <see cref="ByteCount"/> long, so a pooled buffer serves); returns how many levels.
    /// </summary>
    public static int BuildAfter(byte[] all, int width, int height)
    {
        var levels = 1;
        int src = 0, sw = width, sh = height, dst = width * height * 4;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            for (var x = 0; x < dw; x++)
            {
                int a = 0, r = 0, g = 0, b = 0, n = 0;
                // Odd sizes fold their last row or column into the last pixel.
                var x1 = x == dw - 1 ? sw : Math.Min(sw, x * 2 + 2);
                var y1 = y == dh - 1 ? sh : Math.Min(sh, y * 2 + 2);
                for (var yy = y * 2; yy < y1; yy++)
                for (var xx = x * 2; xx < x1; xx++)
                {
                    var i = src + (yy * sw + xx) * 4;
                    var pa = all[i + 3];
                    r += all[i] * pa;
                    g += all[i + 1] * pa;
                    b += all[i + 2] * pa;
                    a += pa;
                    n++;
                }
                var o = dst + (y * dw + x) * 4;
                if (a > 0)
                {
                    all[o] = (byte)((r + a / 2) / a);
                    all[o + 1] = (byte)((g + a / 2) / a);
                    all[o + 2] = (byte)((b + a / 2) / a);
                }
                all[o + 3] = (byte)((a + n / 2) / n);
            }
            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
            levels++;
        }
        return levels;
    }
}
