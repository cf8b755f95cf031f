using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>The shelter's column in the world: the surface, the slabs between rooms, lamps, the earth below and the two entries.</summary>
public static class ShelterArt
{
    /// <summary>Dusk over a ruined town, with the ground line at the bottom where the door stands.</summary>
    public static void Surface(SpriteCanvas c)
    {
        float w = c.W, h = c.H, ground = h - 14;
        c.RoundRect(0, 0, w, ground, 0, Paint.Vertical(Color32.Hex("#2a2140"), Color32.Lerp(AmberDark, Brick, 0.4f)));
        c.Circle(w * 0.78f, ground * 0.42f, 34, Alpha(AmberLight, 120), 18);
        c.Circle(w * 0.78f, ground * 0.42f, 22, Alpha(AmberLight, 200));
        // Far ruins, then near ones.
        float[] far = [40, 120, 70, 150, 90, 60, 130, 80, 110, 50];
        for (var i = 0; i < far.Length; i++)
            c.RoundRect(i * 66 - 6, ground - far[i], 58, far[i], 2, Alpha(Color32.Hex("#3a2c44"), 230));
        float[] near = [70, 34, 96, 52, 0, 0, 0, 64, 40, 88];
        for (var i = 0; i < near.Length; i++)
        {
            if (near[i] == 0) continue;
            var x = i * 66f;
            c.RoundRect(x, ground - near[i], 48, near[i], 1, Color32.Hex("#1f1a26"));
            for (var y = ground - near[i] + 10; y < ground - 12; y += 18)
                c.RoundRect(x + 10, y, 8, 8, 1, (int)(y + x) % 3 == 0 ? Alpha(AmberLight, 180) : Alpha(Ink, 200));
        }
        c.RoundRect(0, ground, w, h - ground, 0, Paint.Vertical(Color32.Hex("#4a3a2a"), Color32.Hex("#2b2219")));
        c.RoundRect(0, ground, w, 3, 0, Color32.Hex("#6b5438"));
    }

    /// <summary>The concrete between two rooms, seen from the room below.</summary>
    public static void Ceiling(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.W, c.H, 0, Paint.Vertical(Steel2, Steel0));
        c.RoundRect(0, c.H - 3, c.W, 3, 0, Alpha(Ink, 180));
    }

    /// <summary>The floor slab under a room: concrete with a hazard edge and bolts, behind the room's controls.</summary>
    public static void Slab(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Lerp(Steel2, Wood, 0.08f), Steel0));
        for (var x = 0f; x < w; x += 32) c.Polygon(Alpha(Amber, 150), new Vector2(x, 0), new Vector2(x + 16, 0), new Vector2(x + 8, 8), new Vector2(x - 8, 8));
        c.RoundRect(0, 8, w, 2, 0, Alpha(Ink, 160));
        for (var x = 24f; x < w; x += 96)
        {
            c.Circle(x, 22, 4, Steel4);
            c.Circle(x, h - 14, 4, Steel4);
        }
        for (var y = 34f; y < h - 20; y += 26) c.RoundRect(0, y, w, 1.5f, 0, Alpha(Ink, 70));
        c.RoundRect(0, h - 4, w, 4, 0, Alpha(Ink, 200));
    }

    /// <summary>A room's counter: a wooden desk with a steel top, a till and a lamp.</summary>
    public static void Counter(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Ellipse(w / 2, h - 3, w * 0.48f, 4, Alpha(Ink, 120));
        c.RoundRect(4, h * 0.32f, w - 8, h * 0.68f - 2, 4, Paint.Vertical(Wood, WoodDark));
        for (var x = 14f; x < w - 10; x += 22) c.RoundRect(x, h * 0.42f, 2, h * 0.5f, 1, Alpha(Ink, 70));
        c.RoundRect(0, h * 0.26f, w, 8, 3, Paint.Vertical(Steel5, Steel3));
        c.RoundRect(w * 0.62f, h * 0.02f, 26, h * 0.24f, 3, Paint.Vertical(Steel4, Steel2));
        c.RoundRect(w * 0.62f + 4, h * 0.06f, 18, 6, 1, GreenLight);
        c.Circle(w * 0.22f, h * 0.2f, 6, AmberLight);
        c.Line(w * 0.22f, h * 0.2f, w * 0.22f, h * 0.26f, 2, Steel4);
    }

    /// <summary>The alarm beacon on its bracket; its red glow is a sprite of its own.</summary>
    public static void Alarm(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(w * 0.2f, h * 0.78f, w * 0.6f, h * 0.16f, 3, Steel3);
        c.RoundRect(w * 0.28f, h * 0.3f, w * 0.44f, h * 0.5f, w * 0.2f, Paint.Vertical(RedLight, RedDark));
        c.RoundRect(w * 0.36f, h * 0.36f, w * 0.1f, h * 0.3f, 3, Alpha(Color32.White, 120));
    }

    public static void AlarmGlow(SpriteCanvas c) => c.Circle(c.W / 2, c.H / 2, c.W * 0.45f, Alpha(Red, 150), c.W * 0.3f);

    /// <summary>A caged bulb on its cord, with its glow.</summary>
    public static void TopLight(SpriteCanvas c)
    {
        float w = c.W, h = c.H, cx = w / 2;
        c.Line(cx, 0, cx, h * 0.35f, 2, Steel4);
        c.Circle(cx, h * 0.62f, h * 0.36f, Alpha(AmberLight, 70), 10);
        c.RoundRect(cx - 10, h * 0.32f, 20, 8, 3, Steel4);
        c.Circle(cx, h * 0.58f, 9, AmberLight);
        c.Ring(cx, h * 0.58f, 11, 2, Steel3);
        c.Line(cx, h * 0.4f, cx, h * 0.76f, 1.5f, Steel3);
    }

    /// <summary>The mark over a room whose employee fled: a red ring with a cross.</summary>
    public static void EmployeeDead(SpriteCanvas c)
    {
        float cx = c.W / 2, cy = c.H / 2, r = c.W * 0.42f;
        c.Circle(cx, cy + 3, r, Alpha(Ink, 120), 6);
        c.Circle(cx, cy, r, Alpha(RedDark, 200));
        c.Ring(cx, cy, r, r * 0.12f, Red);
        c.Line(cx - r * 0.5f, cy - r * 0.5f, cx + r * 0.5f, cy + r * 0.5f, r * 0.2f, Cream);
        c.Line(cx + r * 0.5f, cy - r * 0.5f, cx - r * 0.5f, cy + r * 0.5f, r * 0.2f, Cream);
    }

    /// <summary>Diagonal stripes that repeat across the width: the running speed bar scrolls them.</summary>
    public static void SpeedStripes(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(GreenLight, Green));
        for (var x = -h; x < w + h; x += 16)
            c.Polygon(Alpha(GreenDark, 170), new Vector2(x, h), new Vector2(x + 8, h), new Vector2(x + 8 + h, 0), new Vector2(x + h, 0));
        c.RoundRect(0, 0, w, 3, 0, Alpha(Color32.White, 90));
    }

    /// <summary>One frame of the building animation: a gear with sparks flying off in turn.</summary>
    public static void UnlockFrame(SpriteCanvas c, int frame)
    {
        float cx = c.W / 2, cy = c.H / 2, r = c.W * 0.3f;
        c.Circle(cx, cy, r * 1.45f, Alpha(AmberLight, 40), 10);
        IconArt.Gear(c, cx, cy, r, frame % 2 == 0 ? Steel5 : Steel4, 8);
        c.Circle(cx, cy, r * 0.35f, Steel1);
        for (var i = 0; i < 3; i++)
        {
            var a = (frame * 50 + i * 120) * MathF.PI / 180f;
            var d = r * (1.15f + 0.12f * ((frame + i) % 3));
            c.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 4.5f - i, i == 0 ? AmberLight : Amber);
        }
    }

    /// <summary>Packed earth with stones, under the shelter.</summary>
    public static void Earth(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#3a2e24"), Color32.Hex("#1c1612")));
        for (var i = 0; i < 40; i++)
        {
            var x = (i * 73 % 311) / 311f * w;
            var y = (i * 137 % 401) / 401f * h;
            c.Ellipse(x, y, 6 + i % 5 * 2, 4 + i % 3 * 2, Alpha(Color32.Hex("#5a4838"), 160));
        }
    }

    /// <summary>An entry below the shelter: a tunnel opening with the base's houses or the expedition's road beyond.</summary>
    public static void Entry(SpriteCanvas c, bool city)
    {
        float w = c.W, h = c.H;
        Earth(c);
        var x0 = w * 0.12f;
        var x1 = w * 0.88f;
        c.RoundRect(x0 - 12, 16, x1 - x0 + 24, h * 0.66f, 26, Paint.Vertical(Steel3, Steel1));
        c.RoundRect(x0, 28, x1 - x0, h * 0.66f - 24, 18, city
            ? Paint.Vertical(Color32.Hex("#2a3c52"), Color32.Hex("#41506a"))
            : Paint.Vertical(Color32.Hex("#5a4062"), Color32.Lerp(AmberDark, Brick, 0.5f)));
        var ground = 28 + h * 0.66f - 24;
        if (city)
        {
            for (var i = 0; i < 5; i++)
            {
                var bx = x0 + 30 + i * (x1 - x0 - 60) / 5f;
                var bh = 60 + i * 37 % 50;
                var color = Accents[i % Accents.Length];
                c.RoundRect(bx, ground - bh, 70, bh, 4, Paint.Vertical(Lighten(color, 0.1f), Darken(color, 0.35f)));
                c.Polygon(Darken(color, 0.5f), new Vector2(bx - 6, ground - bh + 4), new Vector2(bx + 35, ground - bh - 26), new Vector2(bx + 76, ground - bh + 4));
                c.RoundRect(bx + 26, ground - 30, 18, 30, 3, WoodDark);
                c.RoundRect(bx + 10, ground - bh + 16, 14, 12, 2, AmberLight);
            }
        }
        else
        {
            c.Polygon(Color32.Hex("#3a2c44"), new Vector2(x0, ground - 40), new Vector2(x0 + 120, ground - 110), new Vector2(x0 + 240, ground - 50), new Vector2(x0 + 330, ground - 120), new Vector2(x1, ground - 30), new Vector2(x1, ground), new Vector2(x0, ground));
            c.Polygon(Color32.Hex("#5b4a3a"), new Vector2(w / 2 - 30, ground - 60), new Vector2(w / 2 + 30, ground - 60), new Vector2(w / 2 + 150, ground), new Vector2(w / 2 - 150, ground));
            for (var y = ground - 52; y < ground; y += 14) c.RoundRect(w / 2 - 3, y, 6, 7, 1, Alpha(AmberLight, 200));
            IconArt.Crate(c, x1 - 120, ground - 56, 60, 52, Wood);
        }
        c.RoundRect(x0 - 12, ground, x1 - x0 + 24, 10, 3, Steel3);
    }
}
