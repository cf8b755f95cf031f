/*
 * Checks the drawn figures by painting sprites off screen and reading their pixels back. Painted
 * turns a name into a canvas through the catalogue, and each test builds on it: one walks the
 * names and sizes from ContractNames, others compare whole frames byte by byte, and others measure
 * where the opaque pixels lie. The tests share no state, but the name list depends on weapon.json
 * being found in a folder above the test binaries.
 */
using System.Text.Json;
using Shelter.Desktop.Art;

namespace Shelter.WindowTests;

/// <summary>The character figures keep the sprite-name contract the character code draws by.</summary>
public class FigureArtTests
{
    private static SpriteCanvas Painted(string name, float density = 0.25f)
    {
        var def = SpriteCatalog.Resolve(name);
        var c = new SpriteCanvas(def.Width, def.Height, density);
        def.Paint(c);
        return c;
    }

    /// <summary>The ids of the weapon table, read from the shipped table.</summary>
    private static IEnumerable<int> WeaponIds()
    {
        // Climbs from the output folder until a parent holds assets/Json/weapon.json; past the
        // root dir becomes null and the assertion fails. As an iterator, none of this runs until
        // the ids are enumerated.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "Json", "weapon.json"))) dir = dir.Parent;
        Assert.NotNull(dir);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "assets", "Json", "weapon.json")));
        foreach (var list in doc.RootElement.EnumerateObject())
            foreach (var row in list.Value.EnumerateArray())
                yield return row.GetProperty("id").GetInt32();
    }

    /// <summary>Every name of the contract with the size it must have.</summary>
    private static IEnumerable<(string Name, float W, float H)> ContractNames()
    {
        foreach (var figure in FigureArt.Figures)
        {
            // The prefix match is case-sensitive, so boss4 must be 160 by 240 while giftZombie1
            // stays at 96 by 160.
            var boss = figure.StartsWith("boss", StringComparison.Ordinal);
            foreach (var frame in FigureArt.Frames(figure)) yield return (frame, boss ? 160 : 96, boss ? 240 : 160);
        }
        foreach (var id in WeaponIds()) yield return ("weapon_" + id, 64, 32);
        for (var i = 1; i <= 20; i++) yield return ($"employee{i}_head", 96, 96);
        foreach (var n in new[] { "fx_muzzle_pistol", "fx_muzzle_rifle", "fx_blood", "fx_boom", "fx_levelup", "fx_relive", "role_bubble", "hp_bar_bg", "hp_bar_fill", "hp_bar_fill_green" })
        {
            // The size comes from the catalogue itself, so for these names the test bears on their
            // being known and painting something.
            var (w, h) = SpriteCatalog.NativeSize(n);
            yield return (n, w, h);
        }
    }

    [Fact]
    public void Every_contract_name_is_painted_at_its_size()
    {
        // Faults are gathered instead of asserted one by one, so a single run names every broken
        // sprite.
        var faults = new List<string>();
        var count = 0;
        foreach (var (name, w, h) in ContractNames())
        {
            count++;
            if (!SpriteCatalog.IsKnown(name)) { faults.Add(name + " is not in the catalogue"); continue; }
            if (SpriteCatalog.NativeSize(name) != (w, h)) faults.Add($"{name} is {SpriteCatalog.NativeSize(name)}, not {(w, h)}");
            // RGBA takes four bytes a pixel, so indexes 3, 7, 11 and so on are the alphas; one
            // above zero is enough.
            if (!Painted(name).ToRgba().Where((_, i) => i % 4 == 3).Any(a => a > 0)) faults.Add(name + " paints nothing");
        }
        Assert.Empty(faults);
        // 41 figures of 18 frames, 59 weapons, 20 heads, 10 effects and pieces.
        Assert.Equal(41 * 18 + 59 + 20 + 10, count);
        // Each name steps just outside the contract: employee 21 of 20, guest 9 of 8, and a pose
        // that does not exist.
        Assert.False(SpriteCatalog.IsKnown("fig_employee21_idle_0"));
        Assert.False(SpriteCatalog.IsKnown("fig_guest9_walk_0"));
        Assert.False(SpriteCatalog.IsKnown("fig_employee1_dance_0"));
    }

    [Fact]
    public void Each_employee_and_each_transferred_look_is_its_own()
    {
        var looks = Enumerable.Range(1, 20).Select(i => Painted($"fig_employee{i}_idle_0").ToRgba()).ToList();
        for (var i = 0; i < looks.Count; i++)
            for (var j = i + 1; j < looks.Count; j++)
                Assert.False(looks[i].AsSpan().SequenceEqual(looks[j]), $"employee{i + 1} and employee{j + 1} look the same");
        // Without the comparer Distinct would compare array references and count 8 even for
        // identical looks.
        var guests = Enumerable.Range(1, 8).Select(i => Painted($"fig_guest{i}_idle_0").ToRgba()).Distinct(new BytesComparer()).Count();
        Assert.Equal(8, guests);
        // A frame number past the pose's last frame shows the pose again rather than the generic tile.
        Assert.Equal(Painted("fig_employee3_walk_1").ToRgba(), Painted("fig_employee3_walk_5").ToRgba());
    }

    /// <summary>Opaque extent of a painted canvas: (left, top, right, bottom) in pixels.</summary>
    private static (int L, int T, int R, int B) Extent(SpriteCanvas c)
    {
        // The bounds start inside out, so a canvas with no pixel above half alpha returns r and b
        // as -1. Right and bottom are inclusive.
        int l = c.PixelWidth, t = c.PixelHeight, r = -1, b = -1;
        for (var y = 0; y < c.PixelHeight; y++)
            for (var x = 0; x < c.PixelWidth; x++)
                if (c.PixelAt(x, y).A > 128)
                {
                    l = Math.Min(l, x); r = Math.Max(r, x);
                    t = Math.Min(t, y); b = Math.Max(b, y);
                }
        return (l, t, r, b);
    }

    [Theory]
    [InlineData("employee1")]
    [InlineData("guest5")]
    [InlineData("zombie2")]
    [InlineData("boss4")]
    [InlineData("giftZombie1")]
    public void Figures_stand_on_the_bottom_centre_and_lie_down_when_dead(string figure)
    {
        var stand = Painted($"fig_{figure}_idle_0", 0.5f);
        var (l, t, r, b) = Extent(stand);
        // Rows count downwards, so a large b means low feet: on a canvas 80 pixels high the limit
        // is 74.4, and row 75 passes.
        Assert.True(b >= stand.PixelHeight * 0.93f, $"{figure}'s feet end at row {b} of {stand.PixelHeight}");
        Assert.InRange((l + r) / 2f, stand.PixelWidth * 0.3f, stand.PixelWidth * 0.7f);
        Assert.True(b - t > r - l, $"{figure} standing is wider than tall");

        var dead = Painted($"fig_{figure}_dead_3", 0.5f);
        var d = Extent(dead);
        Assert.True(d.R - d.L > d.B - d.T, $"{figure} dead is taller than wide");
        Assert.True(d.B >= dead.PixelHeight * 0.93f, $"{figure} dead floats at row {d.B}");
        Assert.NotEqual(Painted($"fig_{figure}_walk_0").ToRgba(), Painted($"fig_{figure}_walk_2").ToRgba());
    }

    [Theory]
    [InlineData("employee1", "idle_0")]
    [InlineData("employee8", "walk_2")]
    [InlineData("selfRole_woman", "aim_0")]
    [InlineData("employee15", "attack_1")]
    public void The_hand_anchor_is_on_the_figure(string figure, string frame)
    {
        // At density 1 a canvas unit is one pixel, which lets the anchor serve directly as a pixel
        // position.
        var c = Painted($"fig_{figure}_{frame}", 1f);
        var (x, y) = FigureArt.HandAnchor(figure, frame);
        Assert.True(c.PixelAt((int)x, (int)y).A > 200, $"nothing painted at the hand ({x}, {y})");
    }

    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? a, byte[]? b) => a.AsSpan().SequenceEqual(b);

        /// <summary>
        /// Equal arrays have equal lengths, so the hash contract holds; same-sized frames all
        /// collide and Equals decides.
        /// </summary>
        public int GetHashCode(byte[] a) => a.Length;
    }
}
