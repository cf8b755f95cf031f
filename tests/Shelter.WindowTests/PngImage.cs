/*
 * Decodes PNG screenshots into RGBA bytes so that tests can read single pixels. Decode walks the
 * chunks in file order, takes size and colour type from IHDR and gathers the IDAT bodies into one
 * stream. Only after the walk does it inflate that stream, undo the row filters from the top row
 * down, and widen each pixel to four bytes. Input it does not support ends in an
 * InvalidDataException, and the finished image has no way to change its pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Shelter.Engine.Rendering;

namespace Shelter.WindowTests;

/// <summary>
/// A decoded PNG (8-bit grey, grey+alpha, RGB or RGBA, not interlaced: what the game writes).
/// Pixels are addressed in window pixels from the top left; see <see cref="GameImage"/> for canvas units.
/// </summary>
public sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public Color32 this[int x, int y]
    {
        get
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}");
            // Rows lie one after another, four bytes to a pixel: in an image 640 wide, (2, 1)
            // starts at byte (640 + 2) * 4 = 2568.
            var i = (y * Width + x) * 4;
            return new Color32(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] data)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= data.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // A chunk is 12 bytes longer than its body: length, type and a trailing CRC, which is
            // stepped over unread.
            if (pos + 12 + length > data.Length) throw new InvalidDataException($"chunk {type} runs past the end");
            var body = data.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    var bitDepth = body[8];
                    colorType = body[9];
                    if (bitDepth != 8) throw new InvalidDataException($"bit depth {bitDepth} is not supported");
                    if (body[12] != 0) throw new InvalidDataException("interlaced PNGs are not supported");
                    break;
                case "IDAT":
                    // A PNG may cut its compressed data at any byte, so the pieces have to be
                    // joined before they are inflated.
                    idat.Write(body);
                    break;
            }
            pos += 12 + length;
            if (type == "IEND") break;
        }
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {colorType} is not supported"),
        };
        // With no IHDR at all the switch above has already thrown on colour type -1; this catches
        // a zero size, or one so large that the cast to int made it negative.
        if (width <= 0 || height <= 0) throw new InvalidDataException("missing or empty IHDR");

        var stride = width * channels;
        // Each row is stored with one filter byte in front: two RGB pixels have a stride of 6 and
        // take 7 bytes here.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            // Read may hand back fewer bytes than asked for, so it is repeated until the buffer is
            // full; 0 means the stream ran out first.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("image data ends early");
                read += n;
            }
        }

        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = pixels.AsSpan(y * stride, stride);
            // Filters refer to the finished bytes of the row above, not its stored ones, so rows
            // must be rebuilt from the top.
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left are the same channel of the neighbouring pixels, and
                // count as 0 outside the image. In RGB, byte 2 has no left neighbour, while byte 3
                // takes byte 0.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                // Sums wrap at 256 as the format requires: 200 + 100 gives 44. The average in
                // filter 3 is taken in int first, so a + b itself does not wrap.
                cur[i] = filter switch
                {
                    0 => src[i],
                    1 => (byte)(src[i] + a),
                    2 => (byte)(src[i] + b),
                    3 => (byte)(src[i] + (a + b) / 2),
                    4 => (byte)(src[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row {y} has filter {filter}"),
                };
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var s = p * channels;
            var d = p * 4;
            switch (channels)
            {
                case 1: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = 255; break;
                case 2: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = pixels[s + 1]; break;
                case 3: rgba[d] = pixels[s]; rgba[d + 1] = pixels[s + 1]; rgba[d + 2] = pixels[s + 2]; rgba[d + 3] = 255; break;
                default: Array.Copy(pixels, s, rgba, d, 4); break;
            }
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c. Ties go to a, then b, and the encoder
    /// relies on the same order: for a = 10, b = 20, c = 10 the estimate is 20, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
