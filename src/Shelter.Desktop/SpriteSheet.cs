/*
 * Fills a draw list with one still picture of catalogue sprites, either a page of the labelled
 * grid or one sprite in several looks. Both builders clear the list they are given, set its canvas
 * size and background, then append draw commands from the title down; nothing is drawn here and no
 * state is kept between calls. Page numbers start at 1, and sizes come from the catalogue's native
 * size, scaled with the aspect kept.
 */
using Shelter.Desktop.Art;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop;

/// <summary>A review card of the drawn art: every known sprite name in a grid with its label.</summary>
public static class SpriteSheet
{
    public const int Columns = 4;
    public const int Rows = 6;
    public const int PerPage = Columns * Rows;

    /// <summary>
    /// Rounds up, so 25 names at 24 a page give (25 + 23) / 24 = 2 pages; an empty catalogue gives
    /// 0.
    /// </summary>
    public static int PageCount => (SpriteCatalog.KnownNames().Count + PerPage - 1) / PerPage;

    /// <summary>One sprite as large as fits, then at native size, grey, and three fills (half, right half, radial).</summary>
    public static void BuildSingle(DrawList list, string name, ITextMeasurer measurer)
    {
        list.Clear();
        list.CanvasWidth = Screen.CanvasWidth;
        list.CanvasHeight = Screen.CanvasHeight;
        // Y grows upward, so everything is placed by subtracting from the top edge.
        var top = Screen.CanvasHeight;
        list.Background = SpritePalette.Night;
        list.Add(new DrawCommand { Kind = DrawKind.Text, Rect = new RectF(16, top - 44, 600, 32), Text = name, FontSize = 24, Color = SpritePalette.AmberLight });
        var (w, h) = SpriteCatalog.NativeSize(name);
        // Small art is enlarged too: 100 x 50 gets k = min(6, 10.4) = 6 and fills 600 x 300,
        // centred in the 520 high band under the title.
        var k = Math.Min(600 / w, 520 / h);
        list.Add(Sprite(name, new RectF((640 - w * k) / 2, top - 576 + (520 - h * k) / 2, w * k, h * k)));
        // Capped at 1, so these cells only ever shrink; 190 x 220 keeps them inside their 200 wide
        // columns and clear of the row above.
        var small = Math.Min(1f, Math.Min(190 / w, 220 / h));
        var sw = w * small;
        var sh = h * small;
        // The sliced cell replaces its rectangle with one 200 wide, so the stretch between the
        // corners shows.
        var cells = new[]
        {
            Sprite(name, new RectF(20, top - 836, sw, sh)),
            Sprite(name, new RectF(220, top - 836, sw, sh)) with { Effect = 1 },
            Sprite(name, new RectF(420, top - 836, sw, sh)) with { Sliced = true, Rect = new RectF(420, top - 836, 200, sh) },
            Sprite(name, new RectF(20, top - 1096, sw, sh)) with { Fill = FillMethod.Horizontal, FillAmount = 0.5f },
            Sprite(name, new RectF(220, top - 1096, sw, sh)) with { Fill = FillMethod.Vertical, FillAmount = 0.5f, FillOrigin = 1 },
            Sprite(name, new RectF(420, top - 1096, sw, sh)) with { Fill = FillMethod.Radial360, FillAmount = 0.7f, FillClockwise = true, Rotation = 15, PivotX = 0.5f, PivotY = 0.5f },
        };
        foreach (var c in cells) list.Add(c);
    }

    private static DrawCommand Sprite(string name, RectF r) =>
        new() { Kind = DrawKind.Sprite, Sprite = name, Color = Color32.White, FillAmount = 1, Rect = r };

    public static void Build(DrawList list, int page, ITextMeasurer measurer)
    {
        list.Clear();
        list.CanvasWidth = Screen.CanvasWidth;
        list.CanvasHeight = Screen.CanvasHeight;
        var top = Screen.CanvasHeight;
        list.Background = SpritePalette.Night;
        var names = SpriteCatalog.KnownNames();
        // At least one page, because Math.Clamp throws when its upper bound is below its lower.
        var pages = Math.Max(1, PageCount);
        page = Math.Clamp(page, 1, pages);
        var title = $"sprites {page}/{pages}";
        list.Add(new DrawCommand { Kind = DrawKind.Text, Rect = new RectF(16, top - 44, 400, 32), Text = title, FontSize = 24, Color = SpritePalette.AmberLight });

        const float cellW = 640f / Columns;
        // The top 60 units are kept for the title.
        const float cellH = (1136f - 60) / Rows;
        for (var i = 0; i < PerPage; i++)
        {
            var index = (page - 1) * PerPage + i;
            if (index >= names.Count) break;
            var name = names[index];
            var col = i % Columns;
            var row = i / Columns;
            var x = col * cellW;
            // The cell's bottom edge: row 0 lies right under the title strip and later rows go
            // down.
            var y = top - 60 - (row + 1) * cellH;
            list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = "round", Sliced = true, Rect = new RectF(x + 4, y + 4, cellW - 8, cellH - 8), Color = SpritePalette.Steel1, FillAmount = 1 });

            var (w, h) = SpriteCatalog.NativeSize(name);
            // The 30 units left below hold the label.
            var box = new RectF(x + 10, y + 30, cellW - 20, cellH - 42);
            var k = Math.Min(1f, Math.Min(box.Width / w, box.Height / h));
            var dw = w * k;
            var dh = h * k;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Sprite = name, Color = Color32.White, FillAmount = 1,
                Rect = new RectF(box.X + (box.Width - dw) / 2, box.Y + (box.Height - dh) / 2, dw, dh),
            });

            var size = 14f;
            var measured = measurer.MeasureWidth(name, size);
            // A label 185 wide against the limit of 148 drops from size 14 to 11.2.
            if (measured > cellW - 12) size *= (cellW - 12) / measured;
            // Measured again at the final size, since centring needs the width actually drawn.
            var tw = measurer.MeasureWidth(name, size);
            list.Add(new DrawCommand { Kind = DrawKind.Text, Rect = new RectF(x + (cellW - tw) / 2, y + 8, tw, size * 1.2f), Text = name, FontSize = size, Color = SpritePalette.Cream });
        }
    }
}
