/*
 * Draws still review cards into the draw list in place of a game step: DesktopApp.Frame asks
 * Handles about the requested sprite name and, on a yes, calls Build each frame. Build resets the
 * list, then hands over to All for the whole cast or One for a single figure. Both put rooms at
 * the top and a grid below, through Room, Cell, Fit, Sprite and Label, which append commands in
 * the order they are called. Coordinates are canvas pixels with y growing upward, so a rectangle's
 * x and y are its bottom-left corner and rows are placed by subtracting from the top.
 */
using Shelter.Desktop.Art;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop;

/// <summary>
/// Review cards of the character figures. "figures": two rooms with figures at their world size,
/// then every figure standing. "fig_{figure}" (e.g. "fig_boss2"): every pose and frame of one figure,
/// its head, and the figure walking in a room, with a weapon at its hand.
/// </summary>
public static class FigureSheet
{
    // World scale: rooms are 6.4 x 2.2 units and the canvas shows 6.4 units across.
    private const float UnitPx = 100f;
    private const float FigureTall = 0.9f * UnitPx;

    /// <summary>
    /// The part after "fig_" must match a known figure exactly: "fig_boss2" gives "boss2" and
    /// passes, while a frame name such as "fig_boss2_walk_0" does not and is left to the plain
    /// sprite sheet.
    /// </summary>
    public static bool Handles(string name) =>
        name == "figures" || (name.StartsWith("fig_", StringComparison.Ordinal) && FigureArt.Figures.Contains(name[4..]));

    public static void Build(DrawList list, string name, ITextMeasurer measurer)
    {
        // The caller reuses one list for every frame, so without the clear each frame's commands
        // would pile up on the last.
        list.Clear();
        list.CanvasWidth = Screen.CanvasWidth;
        list.CanvasHeight = Screen.CanvasHeight;
        list.Background = SpritePalette.Night;
        var top = Screen.CanvasHeight;
        Label(list, name, 16, top - 44, 24, SpritePalette.AmberLight);
        if (name == "figures") All(list, top);
        else One(list, name[4..], top);
    }

    private static void All(DrawList list, float top)
    {
        Room(list, "room1_2", top - 290, [("employee1", "walk_1"), ("employee11", "idle_0"), ("guest3", "search_0"), ("employee5", "aim_0"), ("guest5", "walk_2"), ("selfRole_woman", "idle_1")]);
        Room(list, "room8_1", top - 520, [("employee8", "attack_1"), ("zombie_easy1", "walk_0"), ("zombie2", "attack_0"), ("boss3", "walk_1"), ("giftZombie1", "walk_2"), ("zombie_easy3", "dead_3")]);
        const int cols = 9;
        var figures = FigureArt.Figures;
        // Rounds up so a part-filled last row still counts: 20 figures in 9 columns give (20 + 8)
        // / 9 = 3 rows. The rows then share the height below the rooms, and the last one ends at y
        // = 0.
        var rows = (figures.Count + cols - 1) / cols;
        var cellW = 640f / cols;
        var cellH = (top - 540) / rows;
        for (var i = 0; i < figures.Count; i++)
        {
            var x = i % cols * cellW;
            var y = top - 540 - (i / cols + 1) * cellH;
            Cell(list, x, y, cellW, cellH);
            var f = figures[i];
            Fit(list, $"fig_{f}_idle_0", x + 4, y + 18, cellW - 8, cellH - 22);
            Label(list, f, x + 3, y + 3, 11, SpritePalette.Cream, cellW - 6);
        }
    }

    private static void One(DrawList list, string figure, float top)
    {
        Room(list, "room3_1", top - 290, [(figure, "walk_0"), (figure, "idle_0"), (figure, "attack_1"), (figure, "aim_0"), (figure, "dead_3")]);
        var frames = FigureArt.Frames(figure).ToList();
        const int cols = 6;
        var cellW = 640f / cols;
        var cellH = (top - 420) / ((frames.Count + cols - 1) / cols);
        for (var i = 0; i < frames.Count; i++)
        {
            var x = i % cols * cellW;
            var y = top - 420 - (i / cols + 1) * cellH;
            Cell(list, x, y, cellW, cellH);
            Fit(list, frames[i], x + 4, y + 20, cellW - 8, cellH - 24);
            // Cuts "fig_", the figure's name and the underscore after it, so "fig_boss2_walk_0" is
            // labelled "walk_0" (4 + 5 + 1 = 10 characters dropped).
            Label(list, frames[i][(4 + figure.Length + 1)..], x + 4, y + 4, 13, SpritePalette.Cream, cellW - 8);
        }
        // Head sprites are named differently per family: "boss2" maps to "icon_boss_2", and
        // selfRole figures to "head_2" or "head_1". Figures outside these three families get no
        // head.
        var head = figure.StartsWith("employee", StringComparison.Ordinal) ? figure + "_head"
            : figure.StartsWith("boss", StringComparison.Ordinal) ? "icon_boss_" + figure[4..]
            : figure.StartsWith("selfRole", StringComparison.Ordinal) ? (figure.EndsWith("woman", StringComparison.Ordinal) ? "head_2" : "head_1") : null;
        if (head != null) Sprite(list, head, new RectF(530, top - 410, 100, 100));
    }

    /// <summary>A room at its world size with figures 0.9 units tall (bosses 1.5 times that) on its floor.</summary>
    private static void Room(DrawList list, string room, float y, (string Figure, string Frame)[] figures)
    {
        const float roomH = 2.2f * UnitPx;
        Sprite(list, room, new RectF(0, y, 640, roomH));
        var floor = y + roomH * 0.1f;
        for (var i = 0; i < figures.Length; i++)
        {
            var (figure, frame) = figures[i];
            var boss = FigureArt.IsBoss(figure);
            var h = boss ? FigureTall * 1.5f : FigureTall;
            var w = h * (boss ? FigureArt.BossWidth / FigureArt.BossHeight : FigureArt.Width / FigureArt.Height);
            // Spreads the centres from x = 60 to 580: six figures stand 104 apart, five 130. The
            // Max keeps a lone figure from dividing by zero and leaves it at 60.
            var cx = 60 + i * (520f / Math.Max(1, figures.Length - 1));
            var sprite = $"fig_{figure}_{frame}";
            // Every second figure is mirrored so both facings show, except in its dead frames.
            var flip = i % 2 == 1 && !frame.StartsWith("dead", StringComparison.Ordinal);
            list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Color = Color32.White, FillAmount = 1, Rect = new RectF(cx - w / 2, floor, w, h), FlipX = flip });
            if (!figure.StartsWith("employee", StringComparison.Ordinal) && !figure.StartsWith("selfRole", StringComparison.Ordinal)) continue;
            // A weapon at the hand: the weapon sprite is as tall, relative to the figure, as the game shows it.
            var weapon = figure == "employee8" || figure == "employee5" ? "weapon_20" : figure.EndsWith('1') ? "weapon_3" : "weapon_6";
            var (hx, hy) = FigureArt.HandAnchor(figure, frame);
            // Canvas pixels per art pixel; it scales the hand anchor, the weapon and its grip
            // alike, so they stay matched at any figure height.
            var k = h / FigureArt.Height;
            var ww = 64 * k;
            var wh = 32 * k;
            // A mirrored figure's hand is measured from the other side. The anchor's y counts down
            // from the top of the art, hence the subtraction below.
            var gx = cx - w / 2 + (flip ? FigureArt.Width - hx : hx) * k;
            var gy = floor + (FigureArt.Height - hy) * k;
            var grip = WeaponArt.Grip;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Sprite = weapon, Color = Color32.White, FillAmount = 1, FlipX = flip,
                Rect = new RectF(flip ? gx - ww + grip.X * k : gx - grip.X * k, gy - wh + grip.Y * k, ww, wh),
            });
        }
    }

    private static void Cell(DrawList list, float x, float y, float w, float h) =>
        list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = "round", Sliced = true, Rect = new RectF(x + 2, y + 2, w - 4, h - 4), Color = SpritePalette.Steel1, FillAmount = 1 });

    /// <summary>
    /// Scales the sprite by the tighter of the two ratios, keeping its proportions, then centres it
    /// across the box and stands it on the bottom edge. A 100 x 50 sprite in an 80 x 80 box gets
    /// 0.8 and becomes 80 x 40.
    /// </summary>
    private static void Fit(DrawList list, string sprite, float x, float y, float w, float h)
    {
        var (sw, sh) = SpriteCatalog.NativeSize(sprite);
        var k = Math.Min(w / sw, h / sh);
        Sprite(list, sprite, new RectF(x + (w - sw * k) / 2, y, sw * k, sh * k));
    }

    private static void Sprite(DrawList list, string sprite, RectF r) =>
        list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Color = Color32.White, FillAmount = 1, Rect = r });

    private static void Label(DrawList list, string text, float x, float y, float size, Color32 color, float maxWidth = 600)
    {
        var w = TextMetrics.Measurer.MeasureWidth(text, size);
        // Text too wide is shrunk rather than cut: 120 wide against a limit of 60 halves the font
        // size.
        if (w > maxWidth) { size *= maxWidth / w; w = maxWidth; }
        list.Add(new DrawCommand { Kind = DrawKind.Text, Rect = new RectF(x, y, w, size * 1.2f), Text = text, FontSize = size, Color = color });
    }
}
