using System.Numerics;
using System.Reflection;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using Raylib_cs;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Resources;

namespace Shelter.Desktop.Text;

/// <summary>
/// The game's fonts as a set of pages: the CJK font for Chinese, a Latin font for letters, digits
/// and symbols (the CJK font carries none). A CJK font is far too large to bake whole, so each page
/// holds the glyphs of one batch of code points: the texts known at start-up go into the first
/// pages, and whatever later texts need that is not baked yet is added as a small new page, so the
/// atlas grows in small steps instead of stalling. Main thread only (pages are GPU textures), but
/// for the start's many glyphs, which <see cref="BakeAsync"/> bakes on workers.
/// </summary>
public sealed unsafe class FontBook : IDisposable
{
    /// <summary>Pixel size the glyphs are baked at; drawing scales from it.</summary>
    public const int BaseSize = 48;

    /// <summary>Glyphs per page: Raylib's atlas packing gives out on much larger batches.</summary>
    public const int MaxGlyphsPerPage = 200;

    public const string CjkPath = "fonts/DroidSansFallbackFull";
    public const string LatinPath = "fonts/DejaVuSans";

    private readonly byte[] _cjk;
    private readonly byte[]? _latin;
    private readonly List<Font> _pages = new();
    private readonly Dictionary<int, (int Page, int Glyph)> _glyphs = new();
    // Captions are drawn into sprites by the painters, so these are made and read on any thread.
    private readonly Dictionary<string, Font> _captionFonts = new(StringComparer.Ordinal);

    private FontBook(byte[] cjk, byte[]? latin)
    {
        _cjk = cjk;
        _latin = latin;
    }

    public int PageCount => _pages.Count;

    public IEnumerable<Texture2D> Pages => _pages.Select(p => p.Texture);

    public int GlyphCount => _glyphs.Count;

    /// <summary>The font file from the assets, or null (logged) when it is missing; text then is not drawn.</summary>
    public static FontBook? Load()
    {
        var cjk = Read(CjkPath);
        if (cjk == null)
        {
            Log.Error("Without the CJK font texts will not be drawn.");
            return null;
        }
        var latin = Read(LatinPath);
        if (latin == null) Log.Warning("Without the Latin font, letters and digits come from the CJK font.");
        return new FontBook(cjk, latin);
    }

    private static byte[]? Read(string path)
    {
        var file = ResourceStore.Resolve(path, ".ttf");
        if (file == null)
        {
            Log.Error($"Font not found: {path}.ttf");
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            Log.Error($"Font unreadable: {file} ({e.Message})");
            return null;
        }
    }

    /// <summary>Latin, Greek, Cyrillic and general symbols come from the Latin font; CJK and full-width forms from the CJK font.</summary>
    public static bool IsLatin(int cp) => cp < 0x2E80 && cp != 0x3000;

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Bakes every code point of <paramref name="texts"/> that is not baked yet, in pages of bounded size.</summary>
    public void Ensure(IEnumerable<string?> texts)
    {
        foreach (var (ttf, batch) in Batches(texts)) AddPage(ttf, batch);
    }

    /// <summary>
    /// Bakes the glyphs of many texts on worker threads, a page each (the texts are read there too);
    /// <see cref="AddBaked"/> then puts the pages on the GPU. Nothing else may use the book meanwhile.
    /// </summary>
    public Task<BakedPages> BakeAsync(Func<IEnumerable<string?>> texts) => Task.Run(() =>
    {
        var batches = Batches(texts()).SelectMany(b => Split(b.Codepoints).Select(page => (b.Ttf, page))).ToArray();
        var baked = new BakedPage[batches.Length];
        Parallel.For(0, batches.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var left = new List<int>();
            var (font, atlas) = BakeFont(batches[i].Ttf, batches[i].page, left);
            baked[i] = new BakedPage(batches[i].Ttf, batches[i].page, font, atlas, left);
        });
        return new BakedPages(baked);
    });

    /// <summary>Puts pages baked by <see cref="BakeAsync"/> on the GPU, as the same pages a plain <see cref="Ensure(IEnumerable{string})"/> would make.</summary>
    public void AddBaked(BakedPages pages)
    {
        foreach (var font in pages.Pages.GroupBy(p => p.Ttf))
        {
            var queue = new Queue<int[]>();
            foreach (var page in font)
                Requeue(queue, page.Codepoints, AddBuiltPage(WithTexture(page.Font, page.Atlas), page.Codepoints, page.Left));
            Drain(font.Key, queue);
        }
    }

    // The code points not baked yet, Latin ones with the Latin font first, each set sorted.
    private List<(byte[] Ttf, int[] Codepoints)> Batches(IEnumerable<string?> texts)
    {
        HashSet<int>? missing = null;
        foreach (var t in texts)
        {
            if (string.IsNullOrEmpty(t)) continue;
            foreach (var r in t.EnumerateRunes())
            {
                var cp = r.Value;
                if (cp < 32 || _glyphs.ContainsKey(cp)) continue;
                (missing ??= new HashSet<int>()).Add(cp);
            }
        }
        var batches = new List<(byte[], int[])>();
        if (missing == null) return batches;
        var latin = missing.Where(cp => _latin != null && IsLatin(cp)).ToArray();
        if (latin.Length > 0) batches.Add((_latin!, latin));
        var cjk = missing.Where(cp => _latin == null || !IsLatin(cp)).ToArray();
        if (cjk.Length > 0) batches.Add((_cjk, cjk));
        foreach (var (_, cps) in batches) Array.Sort(cps);
        return batches;
    }

    private static IEnumerable<int[]> Split(int[] sorted)
    {
        for (var start = 0; start < sorted.Length; start += MaxGlyphsPerPage)
            yield return sorted[start..Math.Min(sorted.Length, start + MaxGlyphsPerPage)];
    }

    public void Ensure(string? text) => Ensure([text]);

    private void AddPage(byte[] ttf, int[] codepoints)
    {
        Array.Sort(codepoints);
        Drain(ttf, new Queue<int[]>(Split(codepoints)));
    }

    private void Drain(byte[] ttf, Queue<int[]> queue)
    {
        while (queue.Count > 0)
        {
            var batch = queue.Dequeue();
            Requeue(queue, batch, AddOnePage(ttf, batch));
        }
    }

    // Glyphs that did not fit a page's atlas go into a later one; a glyph alone that does not fit is given up.
    private void Requeue(Queue<int[]> queue, int[] batch, List<int> left)
    {
        if (left.Count == 0) return;
        if (left.Count < batch.Length) queue.Enqueue(left.ToArray());
        else foreach (var cp in left) _glyphs[cp] = (-1, -1);
    }

    // Returns the code points that found no room in the page's atlas.
    private List<int> AddOnePage(byte[] ttf, int[] codepoints)
    {
        var left = new List<int>();
        var font = BuildFont(ttf, codepoints, left);
        return AddBuiltPage(font, codepoints, left);
    }

    private List<int> AddBuiltPage(Font font, int[] codepoints, List<int> left)
    {
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            Log.Error($"Font page of {codepoints.Length} glyphs could not be built.");
            foreach (var cp in codepoints) _glyphs[cp] = (-1, -1);
            return new List<int>();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var page = _pages.Count;
        _pages.Add(font);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (left.Contains(cp)) continue;
            // A glyph the font lacks comes back without an image: it is drawn as a box.
            _glyphs[cp] = IsBlank(font.Glyphs[i]) && !IsSpace(cp) ? (-1, -1) : (page, i);
        }
        // Code points the font lacks still count as baked, so they are not asked for again.
        foreach (var cp in codepoints) if (!left.Contains(cp)) _glyphs.TryAdd(cp, (-1, -1));
        return left;
    }

    private static bool IsBlank(GlyphInfo glyph) => glyph.Image.Width == 0 || glyph.Image.Height == 0 || glyph.Image.Data == null;

    private static bool IsSpace(int cp) => cp <= char.MaxValue && char.IsWhiteSpace((char)cp);

    /// <summary>
    /// A font of just these glyphs. Raylib's own loader packs glyphs in rows of the font size and
    /// overruns its atlas when glyphs are taller than that; here the skyline packer, which measures
    /// every glyph, places them, and those it cannot place are handed back in <paramref name="unplaced"/>.
    /// </summary>
    private static Font BuildFont(byte[] ttf, int[] codepoints, List<int> unplaced)
    {
        var (font, atlas) = BakeFont(ttf, codepoints, unplaced);
        return WithTexture(font, atlas);
    }

    // The CPU half of a font: glyph images and their atlas image, safe on any thread.
    private static (Font Font, Image Atlas) BakeFont(byte[] ttf, int[] codepoints, List<int> unplaced)
    {
        const int Padding = 4;
        var font = new Font();
        var atlas = new Image();
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return (font, atlas);
            Rectangle* recs = null;
            atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 1);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var r = recs[i];
                if (IsBlank(glyphs[i])) continue;
                if (r.X < 0 || r.Y < 0 || r.X + r.Width > atlas.Width || r.Y + r.Height > atlas.Height) unplaced.Add(glyphs[i].Value);
            }
            font.BaseSize = BaseSize;
            font.GlyphCount = codepoints.Length;
            font.GlyphPadding = Padding;
            font.Glyphs = glyphs;
            font.Recs = recs;
        }
        return (font, atlas);
    }

    private static Font WithTexture(Font font, Image atlas)
    {
        if (atlas.Data == null) return font;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Advance width of a single line at <paramref name="size"/> pixels (or canvas units).</summary>
    public float Measure(string text, float size)
    {
        Ensure(text);
        var scale = size / BaseSize;
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += Advance(r.Value) * scale;
        return w;
    }

    private float Advance(int cp)
    {
        if (cp == '\t') return Advance(' ') * 4;
        if (!_glyphs.TryGetValue(cp, out var g) || g.Page < 0) return cp < 0x2E80 ? BaseSize * 0.5f : BaseSize;
        var font = _pages[g.Page];
        var info = font.Glyphs[g.Glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : font.Recs[g.Glyph].Width;
    }

    /// <summary>
    /// Draws one line with its em box's top-left at <paramref name="topLeft"/> (window pixels); a
    /// character no font has is drawn as an empty box.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, Color tint)
    {
        var scale = pixelSize / BaseSize;
        var x = topLeft.X;
        foreach (var r in text.EnumerateRunes())
        {
            var cp = r.Value;
            var advance = Advance(cp) * scale;
            if (cp > 32 && !char.IsWhiteSpace((char)Math.Min(cp, char.MaxValue)))
            {
                if (_glyphs.TryGetValue(cp, out var g) && g.Page >= 0)
                    Raylib.DrawTextCodepoint(_pages[g.Page], cp, new Vector2(x, topLeft.Y), pixelSize, tint);
                else
                    DrawBox(x, topLeft.Y, advance, pixelSize, tint);
            }
            x += advance;
        }
    }

    private static void DrawBox(float x, float y, float advance, float pixelSize, Color tint)
    {
        var inset = Math.Max(1f, advance * 0.15f);
        var box = new Rectangle(x + inset, y + pixelSize * 0.2f, Math.Max(1f, advance - 2 * inset), pixelSize * 0.7f);
        Raylib.DrawRectangleLinesEx(box, Math.Max(1f, pixelSize / 20f), tint);
    }

    /// <summary>A font holding just the glyphs of one caption, for drawing into sprite images.</summary>
    public Font CaptionFont(string text)
    {
        lock (_captionFonts)
        {
            if (_captionFonts.TryGetValue(text, out var f)) return f;
            var own = text.EnumerateRunes().Select(r => r.Value).ToArray();
            var ttf = _latin != null && own.All(IsLatin) ? _latin : _cjk;
            // Raylib's atlas packing misbehaves for a font of one or two glyphs: bake the digits along.
            var cps = own.Concat(Enumerable.Range('0', 10)).Distinct().ToArray();
            // Glyphs that find no room are left out of the caption, never written past the atlas.
            var (font, atlas) = BakeFont(ttf, cps, new List<int>());
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            // A caption is drawn from the glyph images on the CPU, so the font needs no texture; raylib
            // measures only a font it takes to be on the GPU, hence the mark in its place.
            if (font.Glyphs != null) font.Texture = new Texture2D { Id = uint.MaxValue };
            _captionFonts[text] = font;
            return font;
        }
    }

    /// <summary>
    /// Every text the game can show up front: the design tables, the language table, and the
    /// string literals of the game's code (its player texts are written at their call sites).
    /// </summary>
    public static IEnumerable<string> StartupTexts(IEnumerable<Assembly> assemblies)
    {
        yield return " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";
        yield return "，。！？、：；“”‘’（）《》【】…—·￥％＋－×÷～「」『』〈〉";
        var root = ResourceStore.Root;
        if (Directory.Exists(root))
        {
            foreach (var dir in new[] { "Json", "Language" })
            {
                var path = Path.Combine(root, dir);
                if (!Directory.Exists(path)) continue;
                foreach (var file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories))
                {
                    string? text = null;
                    try { text = File.ReadAllText(file); }
                    catch (IOException e) { Log.Warning($"Font preload skipped {file} ({e.Message})"); }
                    if (text != null) yield return NonAscii(text);
                }
            }
        }
        foreach (var a in assemblies)
            foreach (var s in UserStrings(a)) yield return s;
    }

    private static string NonAscii(string text)
    {
        var sb = new StringBuilder();
        foreach (var ch in text) if (ch > 127) sb.Append(ch);
        return sb.ToString();
    }

    private static IEnumerable<string> UserStrings(Assembly assembly)
    {
        var list = new List<string>();
        try
        {
            if (string.IsNullOrEmpty(assembly.Location)) return list;
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new PEReader(stream);
            var md = pe.GetMetadataReader();
            var handle = MetadataTokens.UserStringHandle(1);
            var sb = new StringBuilder();
            while (!handle.IsNil)
            {
                var s = md.GetUserString(handle);
                foreach (var ch in s) if (ch > 127) sb.Append(ch);
                handle = md.GetNextHandle(handle);
            }
            list.Add(sb.ToString());
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or InvalidOperationException)
        {
            Log.Warning($"Font preload could not read the texts of {assembly.GetName().Name} ({e.Message})");
        }
        return list;
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadFont(p);
        lock (_captionFonts)
        {
            foreach (var f in _captionFonts.Values)
            {
                if (f.Glyphs == null) continue;
                Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
                Raylib.MemFree(f.Recs);
            }
            _captionFonts.Clear();
        }
        _pages.Clear();
        _glyphs.Clear();
    }
}
