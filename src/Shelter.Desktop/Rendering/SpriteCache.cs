using Raylib_cs;
using Shelter.Desktop.Art;
using Shelter.Desktop.Text;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Rendering;

/// <summary>
/// Paints each sprite name once, on first use, into a texture (and its grey look when asked for).
/// A painter that fails leaves the generic look in its place, logged once.
/// </summary>
public sealed unsafe class SpriteCache(FontBook? font) : IDisposable
{
    /// <summary>Largest texture side; big backdrops are painted at a lower density instead.</summary>
    public const int MaxPixels = 1024;

    private readonly Dictionary<(string Name, bool Grey, bool Repeat), SpriteTexture> _textures = new();

    public int Count => _textures.Count;

    /// <summary>The texture of a name; <paramref name="repeat"/> gives a copy that tiles (scrolling images).</summary>
    public SpriteTexture Get(string name, bool grey, bool repeat = false)
    {
        if (_textures.TryGetValue((name, grey, repeat), out var t)) return t;
        t = Paint(name, grey, repeat);
        _textures[(name, grey, repeat)] = t;
        return t;
    }

    /// <summary>Pixels per canvas unit: twice the density for small art (sharp on large windows), less for huge art.</summary>
    public static float Density(SpriteDef def) =>
        Math.Min(def.Density > 0 ? def.Density : 2f, MaxPixels / Math.Max(1f, Math.Max(def.Width, def.Height)));

    private SpriteTexture Paint(string name, bool grey, bool repeat)
    {
        var def = SpriteCatalog.Resolve(name);
        SpriteCanvas canvas;
        try
        {
            canvas = PaintCanvas(def);
        }
        catch (Exception e)
        {
            Log.Error($"Sprite \"{name}\" could not be painted ({e.GetType().Name}: {e.Message}); drawn plain.");
            def = def with { Paint = c => UiArt.Generic(c, name), Caption = null };
            canvas = PaintCanvas(def);
        }
        var image = ToImage(canvas);
        if (def.Caption is { } caption && font != null) DrawCaption(ref image, caption, canvas.Scale);
        if (grey) Greyscale(image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new SpriteTexture(def, texture);
    }

    private static SpriteCanvas PaintCanvas(SpriteDef def)
    {
        var canvas = new SpriteCanvas(def.Width, def.Height, Density(def));
        def.Paint(canvas);
        return canvas;
    }

    private static Image ToImage(SpriteCanvas canvas)
    {
        var bytes = canvas.ToRgba();
        // Raylib owns and may reallocate the pixels (grey conversion), so they live in its heap.
        var data = Raylib.MemAlloc((uint)bytes.Length);
        fixed (byte* src = bytes) Buffer.MemoryCopy(src, data, bytes.Length, bytes.Length);
        return new Image
        {
            Data = data,
            Width = canvas.PixelWidth,
            Height = canvas.PixelHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private void DrawCaption(ref Image image, SpriteCaption caption, float scale)
    {
        var f = font!.CaptionFont(caption.Text);
        var size = caption.Size * scale;
        var measured = Raylib.MeasureTextEx(f, caption.Text, size, 0);
        var pos = new System.Numerics.Vector2((image.Width - measured.X) / 2, (image.Height - measured.Y) / 2 + caption.OffsetY * scale);
        var shadow = new Color(0, 0, 0, 110);
        Raylib.ImageDrawTextEx(ref image, f, caption.Text, pos + new System.Numerics.Vector2(0, 2 * scale), (int)size, 0, shadow);
        Raylib.ImageDrawTextEx(ref image, f, caption.Text, pos, (int)size, 0, ToRay(caption.Color));
    }

    /// <summary>The grey look: luminance in every channel, alpha kept (raylib's own grey drops alpha).</summary>
    private static void Greyscale(Image image)
    {
        var p = (byte*)image.Data;
        var n = image.Width * image.Height;
        for (var i = 0; i < n; i++, p += 4)
        {
            var l = (byte)Math.Clamp((int)(0.299f * p[0] + 0.587f * p[1] + 0.114f * p[2] + 0.5f), 0, 255);
            p[0] = p[1] = p[2] = l;
        }
    }

    private static Color ToRay(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }
}
