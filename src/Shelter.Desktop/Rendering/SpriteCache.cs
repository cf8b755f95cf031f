using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using Shelter.Desktop.Art;
using Shelter.Desktop.Text;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Rendering;

/// <summary>
/// Paints each sprite name once into a texture (and its grey look when asked for). Names expected
/// soon can be painted ahead on worker threads (<see cref="Prepaint"/>), so that a frame finds them
/// ready instead of stopping to paint; the main thread only uploads them, a few each frame. A name
/// a frame needs that nobody painted yet is painted there and then. A painter that fails leaves the
/// generic look in its place, logged once.
/// </summary>
public sealed unsafe class SpriteCache(FontBook? font) : IDisposable
{
    /// <summary>Largest texture side; big backdrops are painted at a lower density instead.</summary>
    public const int MaxPixels = 1024;

    private readonly Dictionary<SpriteKey, SpriteTexture> _textures = new();
    private readonly Dictionary<SpriteKey, SpriteTexture> _ahead = new(); // painted ahead, not yet drawn
    private readonly List<SpriteKey> _requested = new();
    private readonly List<Texture2D> _fresh = new(); // uploaded ahead, never yet drawn with
    private readonly Dictionary<SpriteKey, PrepaintJob> _jobs = new();
    private readonly List<PrepaintJob> _jobOrder = new();
    private BlockingCollection<PrepaintJob>? _queue;

    /// <summary>The most upload time frames may save up for one large look.</summary>
    private const double MaxUploadCredit = 12;

    private double _uploadCredit;
    // A slow machine's pace to begin with, then what the uploads measure.
    private double _uploadMsPerMegabyte = 4;

    public int Count => _textures.Count + _ahead.Count;

    /// <summary>Captions are drawn with it; it may arrive after painting ahead has begun.</summary>
    public FontBook? Font { get; set; } = font;

    /// <summary>Every look a frame asked for, in the order first asked.</summary>
    public IReadOnlyList<SpriteKey> Requested => _requested;

    /// <summary>On the GPU already, whether a frame has drawn it or not.</summary>
    public bool IsReady(SpriteKey key) => _textures.ContainsKey(key) || _ahead.ContainsKey(key);

    /// <summary>Hands over the textures uploaded ahead since the last call, once each.</summary>
    public void TakeFresh(List<Texture2D> into)
    {
        into.AddRange(_fresh);
        _fresh.Clear();
    }

    /// <summary>Every texture on the GPU.</summary>
    public IEnumerable<Texture2D> Textures => _textures.Values.Concat(_ahead.Values).Select(t => t.Texture);

    /// <summary>Looks painted ahead or being painted, not yet uploaded.</summary>
    public int PendingCount => _jobs.Count;

    /// <summary>The texture of a name; <paramref name="repeat"/> gives a copy that tiles (scrolling images).</summary>
    public SpriteTexture Get(string name, bool grey, bool repeat = false)
    {
        var key = new SpriteKey(name, grey, repeat);
        if (_textures.TryGetValue(key, out var t)) return t;
        t = Make(key);
        _textures[key] = t;
        _requested.Add(key);
        return t;
    }

    /// <summary>Puts these looks on the GPU now, painting here those no worker has started.</summary>
    public void Preload(IEnumerable<SpriteKey> keys)
    {
        foreach (var key in keys)
            if (!IsReady(key)) _fresh.Add((_ahead[key] = Make(key)).Texture);
    }

    private SpriteTexture Make(SpriteKey key)
    {
        if (_ahead.Remove(key, out var ready)) return ready;
        PaintedSprite? painted = null;
        if (_jobs.Remove(key, out var job))
        {
            _jobOrder.Remove(job);
            // Not started: cheaper to paint it here than to wait behind the queue.
            painted = job.TryTake() ? null : job.Wait();
        }
        return Upload(painted ?? PaintPixels(key), key.Repeat);
    }

    /// <summary>Queues looks to be painted on worker threads, in the order given.</summary>
    public void Prepaint(IEnumerable<SpriteKey> keys)
    {
        if (_queue == null)
        {
            _queue = new BlockingCollection<PrepaintJob>();
            var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
            for (var i = 0; i < workers; i++)
                new Thread(Work) { IsBackground = true, Name = "sprite painter", Priority = ThreadPriority.BelowNormal }.Start(_queue);
        }
        if (_queue.IsAddingCompleted) return;
        foreach (var key in keys)
        {
            if (_textures.ContainsKey(key) || _ahead.ContainsKey(key) || _jobs.ContainsKey(key)) continue;
            var job = new PrepaintJob(key);
            _jobs[key] = job;
            _jobOrder.Add(job);
            _queue.Add(job);
        }
    }

    /// <summary>Drops the looks no worker has started; those being painted still arrive.</summary>
    public void StopPrepaint()
    {
        _queue?.CompleteAdding();
        for (var i = _jobOrder.Count - 1; i >= 0; i--)
        {
            var job = _jobOrder[i];
            if (!job.TryTake()) continue;
            _jobOrder.RemoveAt(i);
            _jobs.Remove(job.Key);
        }
    }

    /// <summary>
    /// Puts looks painted ahead on the GPU, in the order queued. Each frame adds its budget to what the
    /// frames before it left over, and a look goes when its expected cost fits: a large one saves up
    /// for a frame of its own rather than landing on a frame that has uploaded already.
    /// </summary>
    public void UploadReady(TimeSpan budget)
    {
        _uploadCredit = Math.Min(MaxUploadCredit, _uploadCredit + budget.TotalMilliseconds);
        for (var i = 0; i < _jobOrder.Count && _uploadCredit > 0;)
        {
            var job = _jobOrder[i];
            if (!job.IsDone)
            {
                i++;
                continue;
            }
            var megabytes = (job.Result?.ByteCount ?? 0) / 1e6;
            // A caption is drawn here with its own font, which costs as much as a large upload.
            var expected = job.Result?.Def.Caption != null ? MaxUploadCredit : megabytes * _uploadMsPerMegabyte;
            if (expected > _uploadCredit && _uploadCredit < MaxUploadCredit) break;
            _jobOrder.RemoveAt(i);
            _jobs.Remove(job.Key);
            var clock = Stopwatch.StartNew();
            var uploaded = Upload(job.Result ?? PaintPixels(job.Key), job.Key.Repeat);
            _ahead[job.Key] = uploaded;
            _fresh.Add(uploaded.Texture);
            var spent = clock.Elapsed.TotalMilliseconds;
            _uploadCredit -= spent;
            // Large plain looks tell the pace of this machine's uploads; captions add work of their own.
            if (megabytes > 0.25 && job.Result?.Def.Caption == null)
                _uploadMsPerMegabyte = 0.7 * _uploadMsPerMegabyte + 0.3 * spent / megabytes;
        }
    }

    private void Work(object? state)
    {
        var queue = (BlockingCollection<PrepaintJob>)state!;
        foreach (var job in queue.GetConsumingEnumerable())
        {
            if (!job.TryTake()) continue;
            PaintedSprite? painted = null;
            try
            {
                painted = PaintPixels(job.Key);
            }
            catch (Exception e)
            {
                // The main thread paints it again when it is needed, and reports what goes wrong there.
                Log.Warning($"Sprite \"{job.Key.Name}\" could not be painted ahead ({e.GetType().Name}).");
            }
            job.Finish(painted);
        }
    }

    /// <summary>Pixels per canvas unit: twice the density for small art (sharp on large windows), less for huge art.</summary>
    public static float Density(SpriteDef def) =>
        Math.Min(def.Density > 0 ? def.Density : 2f, MaxPixels / Math.Max(1f, Math.Max(def.Width, def.Height)));

    /// <summary>
    /// The CPU half of painting: safe on any thread. The pixels stand in a pooled buffer, which the
    /// upload gives back.
    /// </summary>
    public static PaintedSprite PaintPixels(SpriteKey key)
    {
        var def = SpriteCatalog.Resolve(key.Name);
        SpriteCanvas canvas;
        try
        {
            canvas = PaintCanvas(def);
        }
        catch (Exception e)
        {
            Log.Error($"Sprite \"{key.Name}\" could not be painted ({e.GetType().Name}: {e.Message}); drawn plain.");
            var name = key.Name;
            def = def with { Paint = c => UiArt.Generic(c, name), Caption = null };
            canvas = PaintCanvas(def);
        }
        using (canvas)
        {
            var (w, h) = (canvas.PixelWidth, canvas.PixelHeight);
            if (def.Caption != null)
            {
                // A caption is drawn over the colours before they turn grey and shrink into mipmaps.
                var rgba = ArrayPool<byte>.Shared.Rent(w * h * 4);
                canvas.ToRgba(rgba);
                return new PaintedSprite(def, rgba, w, h, 1, canvas.Scale, !key.Grey);
            }
            var all = ArrayPool<byte>.Shared.Rent(SpriteMipmaps.ByteCount(w, h));
            canvas.ToRgba(all);
            if (key.Grey) Greyscale(all.AsSpan(0, w * h * 4));
            var levels = SpriteMipmaps.BuildAfter(all, w, h);
            return new PaintedSprite(def, all, w, h, levels, canvas.Scale, true);
        }
    }

    private SpriteTexture Upload(PaintedSprite painted, bool repeat)
    {
        if (painted.Def.Caption != null) painted = Finish(painted);
        var texture = new Texture2D
        {
            Width = painted.Width,
            Height = painted.Height,
            Mipmaps = painted.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Straight from the painted pixels: a copy into raylib's heap first only adds to the frame.
        fixed (byte* data = painted.Pixels) texture.Id = Rlgl.LoadTexture(data, painted.Width, painted.Height, texture.Format, painted.Levels);
        ArrayPool<byte>.Shared.Return(painted.Pixels);
        if (texture.Id == 0) Log.Warning($"Sprite \"{painted.Def.Name}\" could not be put on the GPU.");
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new SpriteTexture(painted.Def, texture);
    }

    /// <summary>The main thread's part of a captioned sprite: the caption, the grey, the mipmaps.</summary>
    private PaintedSprite Finish(PaintedSprite painted)
    {
        var (w, h) = (painted.Width, painted.Height);
        var length = w * h * 4;
        var all = ArrayPool<byte>.Shared.Rent(SpriteMipmaps.ByteCount(w, h));
        var rgba = all.AsSpan(0, length);
        if (painted.Def.Caption is { } caption && Font != null)
        {
            var image = ToImage(painted.Pixels.AsSpan(0, length), w, h, 1);
            DrawCaption(ref image, caption, painted.Scale);
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(rgba);
            Raylib.UnloadImage(image);
        }
        else painted.Pixels.AsSpan(0, length).CopyTo(rgba);
        ArrayPool<byte>.Shared.Return(painted.Pixels);
        if (!painted.GreyDone) Greyscale(rgba);
        var levels = SpriteMipmaps.BuildAfter(all, w, h);
        return painted with { Pixels = all, Levels = levels, GreyDone = true };
    }

    private static SpriteCanvas PaintCanvas(SpriteDef def)
    {
        var canvas = SpriteCanvas.Pooled(def.Width, def.Height, Density(def));
        try
        {
            def.Paint(canvas);
        }
        catch
        {
            canvas.Dispose();
            throw;
        }
        return canvas;
    }

    private static Image ToImage(ReadOnlySpan<byte> bytes, int width, int height, int levels)
    {
        // Raylib owns and may reallocate the pixels, so they live in its heap.
        var data = Raylib.MemAlloc((uint)bytes.Length);
        fixed (byte* src = bytes) Buffer.MemoryCopy(src, data, bytes.Length, bytes.Length);
        return new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private void DrawCaption(ref Image image, SpriteCaption caption, float scale)
    {
        var f = Font!.CaptionFont(caption.Text);
        var size = caption.Size * scale;
        var measured = Raylib.MeasureTextEx(f, caption.Text, size, 0);
        var pos = new System.Numerics.Vector2((image.Width - measured.X) / 2, (image.Height - measured.Y) / 2 + caption.OffsetY * scale);
        var shadow = new Color(0, 0, 0, 110);
        Raylib.ImageDrawTextEx(ref image, f, caption.Text, pos + new System.Numerics.Vector2(0, 2 * scale), (int)size, 0, shadow);
        Raylib.ImageDrawTextEx(ref image, f, caption.Text, pos, (int)size, 0, ToRay(caption.Color));
    }

    /// <summary>The grey look: luminance in every channel, alpha kept (raylib's own grey drops alpha).</summary>
    private static void Greyscale(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var l = (byte)Math.Clamp((int)(0.299f * rgba[i] + 0.587f * rgba[i + 1] + 0.114f * rgba[i + 2] + 0.5f), 0, 255);
            rgba[i] = rgba[i + 1] = rgba[i + 2] = l;
        }
    }

    private static Color ToRay(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        StopPrepaint();
        foreach (var t in _textures.Values.Concat(_ahead.Values)) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
        _ahead.Clear();
    }
}
