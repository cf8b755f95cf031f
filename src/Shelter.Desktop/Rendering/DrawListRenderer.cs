using System.Numerics;
using Raylib_cs;
using Shelter.Desktop.Text;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Rendering;

/// <summary>Draws one frame's draw list into the window: letterboxed canvas, sprites, fills, texts, clips.</summary>
public sealed class DrawListRenderer(SpriteCache sprites, FontBook? font)
{
    private readonly Stack<RectF> _clips = new();
    private readonly HashSet<DrawKind> _failedKinds = new();
    private readonly List<string?> _texts = new();

    public CanvasView View { get; private set; }

    private readonly List<Texture2D> _fresh = new();

    public void Draw(DrawList list, int windowWidth, int windowHeight)
    {
        View = CanvasView.Fit(list.CanvasWidth, list.CanvasHeight, windowWidth, windowHeight);
        Raylib.ClearBackground(Color.Black);
        var area = View.CanvasArea;
        Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width, area.Height), ToRay(list.Background));
        Rlgl.DisableBackfaceCulling();

        // New glyphs of this frame go into one page before anything is drawn.
        if (font != null)
        {
            _texts.Clear();
            foreach (ref readonly var c in list.Span) if (c.Kind == DrawKind.Text) _texts.Add(c.Text);
            font.Ensure(_texts);
        }

        _clips.Clear();
        PushClip(area);
        foreach (var cmd in list.Span)
        {
            try
            {
                switch (cmd.Kind)
                {
                    case DrawKind.Sprite: DrawSprite(cmd); break;
                    case DrawKind.Fill: DrawFill(cmd); break;
                    case DrawKind.CircleHole: DrawCircleHole(cmd); break;
                    case DrawKind.Text: DrawText(cmd); break;
                    case DrawKind.ClipBegin: PushClip(View.ToWindowRect(cmd.Rect)); break;
                    case DrawKind.ClipEnd: PopClip(); break;
                }
            }
            catch (Exception e)
            {
                // One bad command must not blank the frame; report each kind of failure once.
                if (_failedKinds.Add(cmd.Kind)) Log.Exception(e);
            }
        }
        Raylib.EndScissorMode();
        _clips.Clear();
    }

    /// <summary>
    /// Draws a frame of each kind of command, and a pixel with each texture on the GPU, into the frame
    /// not yet shown (the first frame clears it): the draw code is compiled, and a software GL builds
    /// its drawing code for each kind of texture, on first use, which would otherwise fall on the
    /// window's first frame.
    /// </summary>
    public void WarmUp(int windowWidth, int windowHeight)
    {
        var spot = new RectF(0, 0, 1, 1);
        var list = new DrawList();
        list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Rect = spot, Color = Color32.White, FillAmount = 1f });
        list.Add(new DrawCommand { Kind = DrawKind.Fill, Rect = spot, Color = Color32.White, FillAmount = 1f });
        list.Add(new DrawCommand { Kind = DrawKind.CircleHole, Rect = spot, Color = Color32.White, FillAmount = 1f, HoleCenter = Vector2.One / 2, HoleRadius = 0.25f });
        list.Add(new DrawCommand { Kind = DrawKind.Text, Rect = spot, Color = Color32.White, FillAmount = 1f, Text = "0", FontSize = 1 });
        list.Add(new DrawCommand { Kind = DrawKind.ClipEnd, Color = Color32.White, FillAmount = 1f });
        Draw(list, windowWidth, windowHeight);
        // Every texture so far, so none of them is left for the next frame's touch.
        sprites.TakeFresh(_fresh);
        _fresh.Clear();
        _fresh.AddRange(sprites.Textures.Concat(font?.Pages ?? []));
        Touch(_fresh);
        _fresh.Clear();
    }

    /// <summary>
    /// Draws one pixel with each texture uploaded since the last call, before the frame is cleared and
    /// drawn: the GL driver readies a texture on its first draw, which would otherwise all fall on the
    /// first frame that shows them.
    /// </summary>
    public void TouchFresh()
    {
        sprites.TakeFresh(_fresh);
        Touch(_fresh);
        _fresh.Clear();
    }

    private void Touch(List<Texture2D> textures)
    {
        if (textures.Count == 0) return;
        var spot = new RectF(0, 0, 1, 1);
        var pixel = new DrawCommand { Rect = spot, Color = Color32.White, FillAmount = 1f };
        PushClip(View.ToWindowRect(spot));
        foreach (var texture in textures) EmitQuads(texture.Id, [new SpriteQuad(spot, 0, 0, 1, 1)], pixel, false);
        Raylib.EndScissorMode();
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
    }

    private void PushClip(RectF windowRect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(windowRect) : windowRect;
        _clips.Push(r);
        ApplyClip(r);
    }

    private void PopClip()
    {
        // The canvas clip at the bottom stays: an extra ClipEnd is ignored.
        if (_clips.Count > 1) _clips.Pop();
        ApplyClip(_clips.Peek());
    }

    private static void ApplyClip(RectF r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawFill(in DrawCommand cmd)
    {
        if (cmd.Color.A == 0 || cmd.Rect.Width == 0 || cmd.Rect.Height == 0) return;
        var piece = new SpriteQuad(cmd.Rect, 0, 0, 1, 1);
        EmitQuads(Rlgl.GetTextureIdDefault(), [piece], cmd, false);
    }

    private const int HoleSegments = 96;

    // The cover is a ring from the hole's edge out past the rectangle's corners, clipped to the rectangle.
    private void DrawCircleHole(in DrawCommand cmd)
    {
        if (cmd.Color.A == 0 || cmd.Rect.Width == 0 || cmd.Rect.Height == 0) return;
        if (cmd.HoleRadius <= 0)
        {
            DrawFill(cmd);
            return;
        }
        PushClip(View.ToWindowRect(cmd.Rect));
        var c = cmd.HoleCenter;
        var r = cmd.HoleRadius;
        var far = r + cmd.Rect.Width + cmd.Rect.Height + Vector2.Distance(c, cmd.Rect.Center);
        Rlgl.CheckRenderBatchLimit(4 * HoleSegments);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cmd.Color.R, cmd.Color.G, cmd.Color.B, cmd.Color.A);
        for (var i = 0; i < HoleSegments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / HoleSegments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / HoleSegments);
            var a = new Vector2(c0, s0);
            var b = new Vector2(c1, s1);
            Vertex(View.ToWindow(c + a * r), 0, 0);
            Vertex(View.ToWindow(c + a * far), 0, 1);
            Vertex(View.ToWindow(c + b * far), 1, 1);
            Vertex(View.ToWindow(c + b * r), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        PopClip();
    }

    private void DrawSprite(in DrawCommand cmd)
    {
        if (cmd.Color.A == 0 || cmd.Rect.Width == 0 || cmd.Rect.Height == 0) return;
        if (cmd.Fill != FillMethod.None && cmd.FillAmount <= 0) return;
        var name = string.IsNullOrEmpty(cmd.Sprite) ? "white" : cmd.Sprite;
        var scrolling = cmd.Uv.Width != 0 && cmd.Uv.Height != 0;
        var tex = sprites.Get(name, cmd.Effect == 1, scrolling);
        if (cmd.Fill == FillMethod.Radial360)
        {
            DrawRadial(tex.Texture.Id, cmd);
            return;
        }
        List<SpriteQuad> pieces;
        if (scrolling) pieces = [new SpriteQuad(cmd.Rect, cmd.Uv.X, cmd.Uv.Y, cmd.Uv.XMax, cmd.Uv.YMax)];
        else if (cmd.Sliced) pieces = SpriteGeometry.Pieces(cmd.Rect, SliceOf(tex.Def), tex.Def.Width, tex.Def.Height);
        else pieces = [new SpriteQuad(cmd.Rect, 0, 0, 1, 1)];
        if (cmd.Fill is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var visible = SpriteGeometry.FillVisible(cmd.Rect, cmd.Fill, cmd.FillAmount, cmd.FillOrigin);
            var cut = new List<SpriteQuad>(pieces.Count);
            foreach (var p in pieces)
                if (SpriteGeometry.Crop(p, visible, out var c)) cut.Add(c);
            pieces = cut;
        }
        EmitQuads(tex.Texture.Id, pieces, cmd, cmd.FlipX);
    }

    /// <summary>The sprite's own border, or a quarter of its short side for art painted without one.</summary>
    private static float SliceOf(Art.SpriteDef def) => def.Slice > 0 ? def.Slice : Math.Min(def.Width, def.Height) / 4;

    private Vector2 Map(Vector2 canvasPoint, in DrawCommand cmd, Vector2 pivot) =>
        View.ToWindow(SpriteGeometry.Rotate(canvasPoint, pivot, cmd.Rotation));

    private static Vector2 PivotOf(in DrawCommand cmd) =>
        new(cmd.Rect.X + cmd.PivotX * cmd.Rect.Width, cmd.Rect.Y + cmd.PivotY * cmd.Rect.Height);

    private void EmitQuads(uint textureId, List<SpriteQuad> pieces, in DrawCommand cmd, bool flipX)
    {
        if (pieces.Count == 0) return;
        var pivot = PivotOf(cmd);
        Rlgl.CheckRenderBatchLimit(4 * pieces.Count);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cmd.Color.R, cmd.Color.G, cmd.Color.B, cmd.Color.A);
        foreach (var p in pieces)
        {
            var r = p.Rect;
            float u0 = p.U0, u1 = p.U1;
            if (flipX) { u0 = 1 - u0; u1 = 1 - u1; }
            // Texture rows run top to bottom, so the texture's v is 1 - T. Order as raylib: TL, BL, BR, TR.
            Vertex(Map(new Vector2(r.X, r.YMax), cmd, pivot), u0, 1 - p.T1);
            Vertex(Map(new Vector2(r.X, r.Y), cmd, pivot), u0, 1 - p.T0);
            Vertex(Map(new Vector2(r.XMax, r.Y), cmd, pivot), u1, 1 - p.T0);
            Vertex(Map(new Vector2(r.XMax, r.YMax), cmd, pivot), u1, 1 - p.T1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawRadial(uint textureId, in DrawCommand cmd)
    {
        var fan = SpriteGeometry.RadialFan(cmd.Rect, cmd.FillAmount, cmd.FillOrigin, cmd.FillClockwise);
        if (fan.Count < 3) return;
        var pivot = PivotOf(cmd);
        var r = cmd.Rect;
        Rlgl.CheckRenderBatchLimit(4 * fan.Count);
        Rlgl.SetTexture(textureId);
        // Triangles go out as quads with a repeated corner: a change of draw mode would drop the texture.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cmd.Color.R, cmd.Color.G, cmd.Color.B, cmd.Color.A);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            foreach (var p in new[] { fan[0], fan[i], fan[i + 1], fan[i + 1] })
            {
                var u = (p.X - r.X) / r.Width;
                var t = (p.Y - r.Y) / r.Height;
                if (cmd.FlipX) u = 1 - u;
                Vertex(Map(p, cmd, pivot), u, 1 - t);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in DrawCommand cmd)
    {
        if (font == null || string.IsNullOrEmpty(cmd.Text) || cmd.Color.A == 0 || cmd.FontSize <= 0) return;
        var scale = View.Scale;
        var topLeft = View.ToWindow(new Vector2(cmd.Rect.X, cmd.Rect.YMax));
        var px = cmd.FontSize * scale;
        var lineHeight = cmd.FontSize * FontMeasurer.LineFactor * scale;
        topLeft.Y += (lineHeight - px) / 2;
        var text = cmd.Text.Contains('\n') ? cmd.Text.Replace("\n", " ") : cmd.Text;
        if (cmd.Rotation != 0)
        {
            var pivot = View.ToWindow(PivotOf(cmd));
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(-cmd.Rotation, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
            font.Draw(text, topLeft, px, ToRay(cmd.Color));
            Rlgl.PopMatrix();
        }
        else font.Draw(text, topLeft, px, ToRay(cmd.Color));
    }

    public static Color ToRay(Color32 c) => new(c.R, c.G, c.B, c.A);
}
