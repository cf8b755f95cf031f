using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>Buttons, panels, bars, tabs, frames and banners.</summary>
public static class UiArt
{
    /// <summary>A pill button with a darker lip below and a soft gloss on top.</summary>
    public static void Button(SpriteCanvas c, Color32 light, Color32 mid, Color32 dark)
    {
        var r = Math.Min(c.H * 0.3f, 22f);
        c.RoundRect(0, 4, c.W, c.H - 4, r, Darken(dark, 0.25f));
        c.RoundRect(0, 0, c.W, c.H - 5, r, Paint.Vertical(light, mid));
        c.RoundRect(5, 3, c.W - 10, (c.H - 5) * 0.42f, r * 0.75f, Paint.Vertical(Lighten(light, 0.35f), light));
        c.RoundRectLine(1, 1, c.W - 2, c.H - 6.5f, r - 1, 1.6f, dark);
    }

    public static SpriteDef ButtonDef(string name, Color32 light, Color32 mid, Color32 dark, float w = 200, float h = 72) =>
        new(name, w, h, c => Button(c, light, mid, dark), Slice: 26);

    /// <summary>A riveted steel panel with a teal rim.</summary>
    public static void Panel(SpriteCanvas c, Color32 body, Color32 rim, bool rivets = true)
    {
        var r = 18f;
        c.RoundRect(0, 0, c.W, c.H, r, Darken(body, 0.45f));
        c.RoundRect(2, 2, c.W - 4, c.H - 4, r - 2, Paint.Vertical(Lighten(body, 0.08f), Darken(body, 0.12f)));
        c.RoundRectLine(6, 6, c.W - 12, c.H - 12, r - 6, 1.5f, Alpha(rim, 170));
        if (!rivets) return;
        foreach (var (x, y) in new[] { (13f, 13f), (c.W - 13, 13f), (13f, c.H - 13), (c.W - 13, c.H - 13) })
        {
            c.Circle(x, y, 3.2f, Darken(body, 0.35f));
            c.Circle(x - 0.6f, y - 0.6f, 2.2f, Lighten(body, 0.35f));
        }
    }

    public static SpriteDef PanelDef(string name, Color32 body, Color32 rim, float w = 240, float h = 160, bool rivets = true) =>
        new(name, w, h, c => Panel(c, body, rim, rivets), Slice: 24);

    /// <summary>The page backdrop: dark plates with seams and a faint hazard stripe at the top.</summary>
    public static void PageBackground(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.W, c.H, 0, Paint.Vertical(Steel1, Night));
        var plate = c.H / 8;
        for (var i = 1; i < 8; i++)
        {
            c.RoundRect(0, i * plate - 1, c.W, 2, 0, Alpha(Ink, 120));
            c.RoundRect(0, i * plate + 1, c.W, 1, 0, Alpha(Steel3, 60));
            for (var x = 24f; x < c.W; x += 120)
                c.Circle(x, i * plate + 10, 2.5f, Alpha(Steel3, 90));
        }
        for (var x = -20f; x < c.W; x += 40)
            c.Polygon(Alpha(Amber, 40), new Vector2(x, 0), new Vector2(x + 20, 0), new Vector2(x + 8, 14), new Vector2(x - 12, 14));
    }

    /// <summary>A bar's trough.</summary>
    public static void BarBack(SpriteCanvas c)
    {
        var r = c.H / 2;
        c.RoundRect(0, 0, c.W, c.H, r, Ink);
        c.RoundRect(1.5f, 1.5f, c.W - 3, c.H - 3, r - 1.5f, Paint.Vertical(Steel0, Steel2));
    }

    /// <summary>A bar's fill with a highlight along the top.</summary>
    public static void BarFill(SpriteCanvas c, Color32 color)
    {
        var r = c.H / 2;
        c.RoundRect(0, 0, c.W, c.H, r, Paint.Vertical(Lighten(color, 0.2f), Darken(color, 0.2f)));
        c.RoundRect(r * 0.6f, c.H * 0.14f, c.W - r * 1.2f, c.H * 0.28f, c.H * 0.14f, Alpha(Lighten(color, 0.6f), 150));
    }

    public static SpriteDef BarDef(string name, Color32? fill, float w = 240, float h = 24) =>
        new(name, w, h, c => { if (fill is { } f) BarFill(c, f); else BarBack(c); }, Slice: 12);

    /// <summary>A tab with rounded top corners; selected tabs are amber.</summary>
    public static void Tab(SpriteCanvas c, bool selected, Action<SpriteCanvas>? icon = null)
    {
        var body = selected ? Amber : Steel3;
        var r = 16f;
        c.RoundRect(0, 0, c.W, c.H + r, r, Darken(body, 0.4f));
        c.RoundRect(2, 2, c.W - 4, c.H + r, r - 2, Paint.Vertical(Lighten(body, 0.15f), Darken(body, 0.1f)));
        c.RoundRect(8, 5, c.W - 16, c.H * 0.3f, 8, Alpha(Lighten(body, 0.5f), 90));
        icon?.Invoke(c);
    }

    /// <summary>A card frame: thick coloured border, transparent middle, a gem at the top.</summary>
    public static void Frame(SpriteCanvas c, Color32 color)
    {
        var r = 14f;
        c.RoundRectLine(4, 4, c.W - 8, c.H - 8, r, 6, Darken(color, 0.35f));
        c.RoundRectLine(4, 4, c.W - 8, c.H - 8, r, 3, color);
        c.RoundRectLine(8, 8, c.W - 16, c.H - 16, r - 4, 1.2f, Alpha(Lighten(color, 0.5f), 160));
        c.Polygon(Darken(color, 0.3f), new Vector2(c.W / 2, -1), new Vector2(c.W / 2 + 10, 7), new Vector2(c.W / 2, 15), new Vector2(c.W / 2 - 10, 7));
        c.Polygon(Lighten(color, 0.3f), new Vector2(c.W / 2, 2), new Vector2(c.W / 2 + 6.5f, 7), new Vector2(c.W / 2, 12), new Vector2(c.W / 2 - 6.5f, 7));
    }

    /// <summary>A ribbon banner for result words; the word itself is the sprite's caption.</summary>
    public static void Banner(SpriteCanvas c, Color32 color)
    {
        var h = c.H * 0.7f;
        var y = (c.H - h) / 2;
        // Folded tails.
        c.Polygon(Darken(color, 0.45f), new Vector2(0, y + 10), new Vector2(34, y + 10), new Vector2(34, y + h + 8), new Vector2(0, y + h + 8), new Vector2(14, y + h / 2 + 9));
        c.Polygon(Darken(color, 0.45f), new Vector2(c.W, y + 10), new Vector2(c.W - 34, y + 10), new Vector2(c.W - 34, y + h + 8), new Vector2(c.W, y + h + 8), new Vector2(c.W - 14, y + h / 2 + 9));
        c.RoundRect(20, y, c.W - 40, h, 8, Paint.Vertical(Lighten(color, 0.2f), Darken(color, 0.15f)));
        c.RoundRect(26, y + 5, c.W - 52, h * 0.3f, 6, Alpha(Lighten(color, 0.6f), 90));
        c.RoundRectLine(24, y + 4, c.W - 48, h - 8, 6, 1.5f, Alpha(Lighten(color, 0.5f), 160));
    }

    /// <summary>A round icon button (sound, targets, improvements): a steel disc with an icon on it.</summary>
    public static void RoundButton(SpriteCanvas c, Color32 body, Action<SpriteCanvas> icon)
    {
        var r = c.W / 2;
        c.Circle(r, r + 2.5f, r - 1, Darken(body, 0.55f));
        c.Circle(r, r, r - 2, Paint.Vertical(Lighten(body, 0.25f), Darken(body, 0.15f)));
        c.Ring(r, r, r - 5, 1.5f, Alpha(Lighten(body, 0.45f), 150));
        icon(c);
    }

    /// <summary>A flat pill badge with a lip and a gloss and no word: the caller writes the caption over it.</summary>
    public static void Badge(SpriteCanvas c, Color32 body)
    {
        var r = c.H / 2;
        c.RoundRect(0, 2, c.W, c.H - 2, r, Darken(body, 0.45f));
        c.RoundRect(0, 0, c.W, c.H - 3, r, Paint.Vertical(Lighten(body, 0.2f), Darken(body, 0.12f)));
        c.RoundRect(r * 0.6f, c.H * 0.1f, c.W - r * 1.2f, c.H * 0.3f, c.H * 0.15f, Alpha(Lighten(body, 0.6f), 110));
        c.RoundRectLine(1.5f, 1.5f, c.W - 3, c.H - 6, r - 1.5f, 1.4f, Alpha(Darken(body, 0.35f), 200));
    }

    /// <summary>A square tile with rounded corners as the backing of a pictogram.</summary>
    public static void Tile(SpriteCanvas c, Color32 body)
    {
        var r = c.W * 0.22f;
        c.RoundRect(0, 2, c.W, c.H - 2, r, Darken(body, 0.5f));
        c.RoundRect(0, 0, c.W, c.H - 3, r, Paint.Vertical(Lighten(body, 0.2f), Darken(body, 0.15f)));
        c.RoundRect(c.W * 0.1f, c.H * 0.05f, c.W * 0.8f, c.H * 0.3f, r * 0.7f, Alpha(Lighten(body, 0.5f), 60));
    }

    /// <summary>The look of a name nothing else knows: a calm rounded panel in a colour from the name.</summary>
    public static void Generic(SpriteCanvas c, string name)
    {
        var color = Hashed(name);
        var r = Math.Min(c.W, c.H) * 0.2f;
        c.RoundRect(0, 0, c.W, c.H, r, Darken(color, 0.45f));
        c.RoundRect(2, 2, c.W - 4, c.H - 4, r - 2, Paint.Vertical(Lighten(color, 0.12f), Darken(color, 0.12f)));
        c.RoundRect(c.W * 0.12f, c.H * 0.08f, c.W * 0.76f, c.H * 0.25f, r * 0.6f, Alpha(Lighten(color, 0.5f), 60));
    }
}
