/*
 * Tests the painting code directly, without starting the game. The first two tests cover the list
 * of sprites to paint ahead: its text format, its round trip through a directory and the guess
 * used when nothing is remembered. The others cover the pixels: how SpriteMipmaps.Build stores its
 * levels one after another in a single array, what SpriteCache.PaintPixels finishes off the main
 * thread, and that reused buffers never leak old contents into a new painting.
 */
using System.Buffers;
using Shelter.Desktop.Art;
using Shelter.Desktop.Rendering;
using Shelter.Engine.Rendering;

namespace Shelter.WindowTests;

/// <summary>Painting ahead without a window: the remembered start list, the CPU mipmaps, a painting off the main thread.</summary>
public class SpritePrepaintTests
{
    [Fact]
    public void Start_list_keeps_each_look_and_the_first_frame_across_a_save_and_a_load()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shelter-start-sprites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A directory without a list gives null, not an empty list, so callers can tell a first
        // start from a remembered one.
        Assert.Null(StartSprites.Load(dir));

        // The four keys cover each combination of the grey and repeat flags, so a flag lost or
        // swapped in the file shows up. firstFrame: 2 marks the leading two keys, which makes the
        // order of the list part of its meaning.
        List<SpriteKey> keys = [new("bg"), new("btn_1_hui", Grey: true), new("road", Repeat: true), new("x", true, true)];
        StartSprites.Save(dir, keys, firstFrame: 2);
        var loaded = StartSprites.Load(dir)!;
        Assert.Equal(keys, loaded.Keys);
        Assert.Equal(keys.Take(2), loaded.FirstFrame);
        // Blank lines and unknown words are harmless; a list of an older start has no first frame.
        var parsed = StartSprites.Parse(["a\tshiny", "", "b\tgrey", "c\tfirst\trepeat"]);
        // The unknown word "shiny" is dropped but its sprite "a" is kept, and "c" shows that
        // "first" and "repeat" can stand on one line.
        Assert.Equal([new SpriteKey("a"), new SpriteKey("b", Grey: true), new SpriteKey("c", Repeat: true)], parsed.Keys);
        Assert.Equal([new SpriteKey("c", Repeat: true)], parsed.FirstFrame);
        Assert.Empty(StartSprites.Parse(["a", "b\tgrey"]).FirstFrame);
    }

    [Fact]
    public void First_start_guess_has_the_shipped_list_first_then_the_big_backdrops_and_no_name_twice()
    {
        var shipped = StartSprites.Load(AppContext.BaseDirectory)?.Keys;
        Assert.NotNull(shipped);
        var keys = StartSprites.FirstStart();
        Assert.Equal(shipped, keys.Take(shipped.Count));
        // Distinct compares whole keys, flags included, so the same name with another look would
        // not count as a duplicate here.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Contains(new SpriteKey("room3_1"), keys);
        // IndexOf gives -1 for a missing key, hence the check for bg >= 0; if caidai1 were
        // missing, the second comparison would fail.
        var bg = keys.IndexOf(new SpriteKey("bg"));
        Assert.True(bg >= 0 && bg < keys.IndexOf(new SpriteKey("caidai1")), "the page backdrop comes before the small art");
    }

    [Fact]
    public void Mipmaps_halve_to_one_pixel_and_weigh_colours_by_alpha()
    {
        // 4 x 2: the left block has one opaque red pixel among transparent black ones.
        var pixels = new byte[4 * 2 * 4];
        // Rows are 4 pixels wide with 4 bytes each, so pixel (2, 1) starts at byte (1 * 4 + 2) * 4
        // = 24.
        void Set(int x, int y, byte r, byte g, byte b, byte a) => (pixels[(y * 4 + x) * 4], pixels[(y * 4 + x) * 4 + 1], pixels[(y * 4 + x) * 4 + 2], pixels[(y * 4 + x) * 4 + 3]) = (r, g, b, a);
        Set(0, 0, 255, 0, 0, 255);
        for (var x = 2; x < 4; x++) for (var y = 0; y < 2; y++) Set(x, y, 0, 0, 255, 255);

        var (all, levels) = SpriteMipmaps.Build(pixels, 4, 2);
        Assert.Equal(3, levels); // 4x2, 2x1, 1x1
        // The levels hold 8, 2 and 1 pixels, 11 in all, so the array is 44 bytes long.
        Assert.Equal((4 * 2 + 2 * 1 + 1) * 4, all.Length);
        // The second level starts right after the first, at byte 32. Its left pixel stays pure red
        // because transparent pixels have no weight in the colour, while its alpha is the plain
        // average: 255 / 4 rounds to 64.
        var level1 = all.AsSpan(4 * 2 * 4, 2 * 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 64, 0, 0, 255, 255 }, level1);
        var last = all.AsSpan(all.Length - 4).ToArray();
        // Weighted by alphas 64 and 255, red comes to about 255 * 64 / 319 = 51 and blue to about
        // 204. A plain average would give about 128 for both and fail on blue.
        Assert.True(last[2] > 200 && last[0] > 30, $"the last level mixes both halves by weight: {string.Join(",", last)}");
    }

    [Fact]
    public async Task A_sprite_painted_off_the_main_thread_has_its_grey_look_and_mipmaps()
    {
        var painted = await Task.Run(() => SpriteCache.PaintPixels(new SpriteKey("btn_1", Grey: true)));
        Assert.True(painted.GreyDone);
        Assert.True(painted.Levels > 1);
        var opaque = 0;
        // The loop stops at the end of the full-size picture, because Pixels also holds the
        // smaller levels behind it.
        for (var i = 0; i < painted.Width * painted.Height * 4; i += 4)
        {
            // Fully transparent pixels are not seen, so their colour is not checked. Counting the
            // others keeps an empty painting from passing.
            if (painted.Pixels[i + 3] == 0) continue;
            opaque++;
            Assert.True(painted.Pixels[i] == painted.Pixels[i + 1] && painted.Pixels[i + 1] == painted.Pixels[i + 2]);
        }
        Assert.True(opaque > 1000);

        // A captioned sprite leaves its caption, grey and mipmaps to the main thread.
        var captioned = SpriteCache.PaintPixels(new SpriteKey("text_win", Grey: true));
        Assert.Equal((1, false), (captioned.Levels, captioned.GreyDone));
    }

    [Theory]
    [InlineData("btn_1")]
    [InlineData("bg")]
    [InlineData("fig_employee3_walk_1")]
    public void Pooled_buffers_paint_the_pixels_of_fresh_ones_whatever_they_held_before(string name)
    {
        var def = SpriteCatalog.Resolve(name);
        var density = SpriteCache.Density(def);
        // This canvas does not come from the pool, so its pixels are the reference for everything
        // below.
        var fresh = new SpriteCanvas(def.Width, def.Height, density);
        def.Paint(fresh);
        var expected = fresh.ToRgba();

        // A canvas of the same size leaves its buffer to the next one full of an opaque picture.
        using (var earlier = SpriteCanvas.Pooled(def.Width, def.Height, density))
            earlier.RoundRect(0, 0, def.Width, def.Height, 0, new Color32(250, 10, 200));
        // The earlier canvas is disposed at the end of its using statement, before this one is
        // requested. That order is what makes its coloured buffer available for reuse.
        using var pooled = SpriteCanvas.Pooled(def.Width, def.Height, density);
        def.Paint(pooled);
        // The target is 64 bytes too long and filled with 0xAB, as a pooled array may be longer
        // than asked for and hold old data. Any byte that ToRgba skipped within the picture would
        // still be 0xAB and fail the comparison.
        var dirty = new byte[expected.Length + 64];
        Array.Fill(dirty, (byte)0xAB);
        pooled.ToRgba(dirty);
        Assert.Equal(expected, dirty[..expected.Length]);

        // The whole painting, after a painting's buffer was given back as an upload gives it.
        ArrayPool<byte>.Shared.Return(SpriteCache.PaintPixels(new SpriteKey(name)).Pixels);
        var painted = SpriteCache.PaintPixels(new SpriteKey(name));
        var (all, levels) = SpriteMipmaps.Build(expected, fresh.PixelWidth, fresh.PixelHeight);
        // ByteCount gives the part of Pixels that is in use; the array itself may be longer, so
        // the comparison is cut to that length.
        Assert.Equal((levels, all.Length), (painted.Levels, painted.ByteCount));
        Assert.Equal(all, painted.Pixels[..all.Length]);
    }
}
