/*
 * Turns a look and a pose into shapes on a canvas, either as a full animation frame or as a round
 * portrait. PaintFrame and Portrait each choose a pose, a scale and a ground height, then share
 * Draw. Draw builds one skeleton and one pen and passes them to the part painters, whose call
 * order is the only depth there is: what is painted later covers what came before. Head and hair
 * are left to FigureHeadPainter, clothes and kit to FigureClothes, and both must use the same
 * skeleton to line up.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// Paints one frame of a figure: back things (cape, pack, long hair), the far arm and leg in
/// shade, the near leg, the body and its clothes, the head, then the near arm on top. Light comes
/// from the ceiling lamps, so every part is lighter at its top.
/// </summary>
public static class FigurePainter
{
    public static readonly Color32 OutlineColor = Color32.Hex("#120f12");

    /// <summary>
    /// Sizes are set for a canvas 160 high: there a Height of 1 gives scale 1 and ground at y =
    /// 157, while a canvas of 320 gives scale 2 and ground at 314. The margin of 3 units under the
    /// feet scales too, so a smaller figure stands slightly nearer the bottom edge.
    /// </summary>
    public static void PaintFrame(SpriteCanvas c, FigureLook look, string pose, int frame)
    {
        var p = FigurePoses.For(look.Kind, look.Armed, pose, frame);
        if (look.Extras.HasFlag(FigureExtra.Cleaver)) p.Dx -= 12; // room in front for the blade
        var scale = look.Height * c.H / 160f;
        Draw(c, look, p, scale, c.H - 3 * scale, portrait: false);
    }

    /// <summary>
    /// A head-and-shoulders badge of the same figure (the employee heads, boss icons and avatars):
    /// the figure painted large with its head in the middle; the canvas edge cuts off the rest.
    /// </summary>
    public static void Portrait(SpriteCanvas c, FigureLook look, Color32 ring)
    {
        float s = c.W, m = s / 2;
        c.Circle(m, m, s * 0.48f, Darken(ring, 0.45f));
        c.Circle(m, m, s * 0.45f, Paint.Vertical(Lighten(ring, 0.05f), Darken(ring, 0.55f)));
        c.Circle(m, m * 0.8f, s * 0.3f, Alpha(Lighten(ring, 0.4f), 60), s * 0.12f);
        // Armed is passed as false, so an armed figure poses with empty hands, and lean and head
        // tilt are cleared to keep the badge upright.
        var pose = FigurePoses.For(look.Kind, false, "idle", 0);
        pose.Lean = 0;
        pose.Head = 0;
        // Dividing by HeadSize makes every head fill the same share of the badge, with a radius of
        // 0.3 of its width, whatever the look.
        var scale = s * 0.3f / (FigureSkeleton.HeadR * look.HeadSize);
        // A trial build with the ground at 0 shows where the head lands; the real ground is then
        // shifted to bring it to the wanted height. For s = 100 that is y = 54, just below the
        // middle. Draw must build with the same pose, scale and fit setting, or the head would
        // miss its place.
        var k0 = FigureSkeleton.Build(pose, scale, look.Bulk, look.HeadSize, s, 0, fit: false);
        var ground = m + s * 0.04f - k0.Head.Y;
        Draw(c, look, pose, scale, ground, portrait: true);
    }

    private static void Draw(SpriteCanvas c, FigureLook look, FigurePose p, float scale, float ground, bool portrait)
    {
        var k = FigureSkeleton.Build(p, scale, look.Bulk, look.HeadSize, c.W, ground, fit: !portrait);
        var pen = new FigurePen(c, OutlineColor, 2f * k.S);
        // A body tipped back by more than 30 degrees counts as lying: its shadow centres on the
        // hip and is wide, instead of sitting between the ankles with a width that follows Bulk.
        var lying = p.Rot < -30;

        var shadowX = lying ? k.Hip.X : (k.AnkleN.X + k.AnkleF.X) / 2;
        if (!portrait) c.Ellipse(shadowX, k.Ground, (lying ? 40 : 22 * look.Bulk) * k.S, 3.6f * k.S, Alpha(Ink, 95), k.S);

        BackLayers(pen, k, look);
        Arm(pen, k, look, far: true);
        Leg(pen, k, look, far: true);
        Leg(pen, k, look, far: false);
        Torso(pen, k, look);
        FigureHeadPainter.Head(pen, k, look, p.Face);
        Arm(pen, k, look, far: false);
        // The cleaver comes after the near arm, so its handle lies over the fist.
        if (look.Extras.HasFlag(FigureExtra.Cleaver)) Cleaver(pen, k);
    }

    /// <summary>A butcher's cleaver in the near fist, following the forearm.</summary>
    private static void Cleaver(FigurePen pen, FigureSkeleton k)
    {
        // Elbow and hand must not coincide, since normalising a zero vector gives NaN and the
        // blade would have no position.
        var dir = Vector2.Normalize(k.HandN - k.ElbowN);
        // A quarter turn from the forearm: for an arm pointing right, (1, 0), this is (0, -1),
        // which is up on the canvas, so the blade stands above the handle.
        var side = new Vector2(dir.Y, -dir.X);
        var S = k.S;
        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        pen.Limb(k.HandN - dir * 3 * S, k.HandN + dir * 10 * S, 2.2f * S, 2.2f * S, Lit(WoodDark));
        var blade = k.HandN + dir * 18 * S + side * 5 * S;
        pen.Box(blade, new Vector2(10, 8) * S, angle, 1.5f * S, Paint.Vertical(Lighten(Steel5, 0.35f), Steel3));
        pen.Stroke(blade + side * 6.5f * S - dir * 8 * S, blade + side * 6.5f * S + dir * 8 * S, 1.2f * S, Color32.White);
        pen.Dot(blade - side * 3 * S + dir * 4 * S, 2.4f * S, Alpha(Red, 200));
    }

    public static Paint Lit(Color32 c) => Paint.Vertical(Lighten(c, 0.14f), Darken(c, 0.12f));

    /// <summary>
    /// Shade for the limbs on the far side. Apply it to the plain colour before Lit, which makes a
    /// gradient out of it.
    /// </summary>
    public static Color32 Far(Color32 c) => Darken(c, 0.3f);

    private static void BackLayers(FigurePen pen, FigureSkeleton k, FigureLook look)
    {
        // The same half width as in Torso; keep the two equal, or cape and pack come away from the
        // back.
        var w = 15 * look.Bulk;
        if (look.Elite)
        {
            var cape = Darken(look.Accent, 0.25f);
            pen.Poly([k.Body(-w + 2, -38), k.Body(4, -40), k.Body(-4, 14), k.Body(-w - 10, 16)], Paint.Vertical(cape, Darken(cape, 0.35f)), true, 2 * k.S);
        }
        if (look.Extras.HasFlag(FigureExtra.Backpack))
            pen.Box(k.Body(-w - 3, -20), new Vector2(7, 13) * k.S, k.Spine, 4 * k.S, Lit(look.ExtraColor));
        // The hood is painted before the back hair, so long hair falls over it.
        if (look.Top == FigureTop.Hoodie)
            pen.Oval(k.OnHead(-12, 8), 15 * k.S, 17 * k.S, k.HeadAngle, Lit(Darken(look.TopColor, 0.15f)));
        FigureHeadPainter.BackHair(pen, k, look);
    }

    /// <summary>
    /// A dress is missing here on purpose of its cut: Torso colours its body with TopColor, while
    /// the sleeves stay in Shirt.
    /// </summary>
    private static Color32 SleeveColor(FigureLook look) => look.Top switch
    {
        FigureTop.Coat or FigureTop.Jacket or FigureTop.Hoodie or FigureTop.Suit => look.TopColor,
        _ => look.Shirt,
    };

    private static void Arm(FigurePen pen, FigureSkeleton k, FigureLook look, bool far)
    {
        var (elbow, hand) = far ? (k.ElbowF, k.HandF) : (k.ElbowN, k.HandN);
        // The near shoulder moves 3 units forward along the body's own axis and the far one 3
        // units back, so both arms stay visible in the turned view.
        var shoulder = k.Shoulder + (far ? -1 : 1) * FigureSkeleton.Turn(new Vector2(3, 0), k.Spine) * k.S;
        var b = look.Bulk;
        var brute = look.Kind == FigureKind.Brute;
        var sleeve = SleeveColor(look);
        var skin = look.Skin;
        // Humans have a sleeved upper arm, and a bare forearm only with short sleeves. Zombies and
        // brutes always have a bare forearm, and short sleeves bare their upper arm too.
        var bare = look.Kind != FigureKind.Human || look.ShortSleeves;
        var upper = look.Kind == FigureKind.Human || !look.ShortSleeves ? sleeve : skin;
        var fore = bare ? skin : sleeve;
        // Darkens skin as well, because an ungloved hand reuses it below; glove colours get their
        // own Far there.
        if (far) { upper = Far(upper); fore = Far(fore); skin = Far(skin); }
        var r = 5.4f * b * k.S;
        pen.Limb(shoulder, elbow, r * 1.05f, r * 0.92f, Lit(upper));
        pen.Limb(elbow, hand, r * 0.92f, r * (brute ? 1.1f : 0.82f), Lit(fore));
        if (look.Extras.HasFlag(FigureExtra.Bandage) && !far)
            for (var i = 0; i < 3; i++)
            {
                // Strips at 0.3, 0.48 and 0.66 of the way from elbow to hand.
                var t = 0.3f + i * 0.18f;
                var at = Vector2.Lerp(elbow, hand, t);
                var across = Vector2.Normalize(new Vector2(-(hand - elbow).Y, (hand - elbow).X)) * r * 0.9f;
                pen.Stroke(at - across, at + across, 1.6f * k.S, Alpha(Cream, 230));
            }
        if (look.Extras.HasFlag(FigureExtra.Armband) && !far)
        {
            var at = Vector2.Lerp(shoulder, elbow, 0.55f);
            pen.Dot(at, r * 0.95f, Cream);
            pen.Dot(at, r * 0.45f, Red);
        }
        var glove = look.Extras.HasFlag(FigureExtra.Gloves) || look.Elite;
        // Elite steel takes precedence over ExtraColor, so coloured gloves do not show on an elite
        // figure.
        var handColor = glove ? (far ? Far(look.Elite ? Steel3 : look.ExtraColor) : look.Elite ? Steel3 : look.ExtraColor) : skin;
        pen.Dot(hand, r * (brute ? 1.35f : 1.02f), Lit(handColor), true);
        if (look.Kind == FigureKind.Zombie || brute)
        {
            // Claws.
            var dir = Vector2.Normalize(hand - elbow);
            var side = new Vector2(-dir.Y, dir.X);
            for (var i = -1; i <= 1; i++)
                pen.Stroke(hand + dir * r * 0.8f + side * i * r * 0.5f, hand + dir * r * 1.5f + side * i * r * 0.6f, 1.4f * k.S, far ? Steel4 : Cream);
        }
        if (look.Elite && !far)
        {
            pen.Oval(shoulder + FigureSkeleton.Turn(new Vector2(0, 2), k.Spine) * k.S, 9 * b * k.S, 7 * b * k.S, k.Spine - 10, Paint.Vertical(Steel5, Steel3));
            pen.Stroke(shoulder + FigureSkeleton.Turn(new Vector2(-7, 6), k.Spine) * k.S, shoulder + FigureSkeleton.Turn(new Vector2(7, 6), k.Spine) * k.S, 2 * k.S, look.Accent);
            var cuff = Vector2.Lerp(elbow, hand, 0.45f);
            pen.Limb(cuff, Vector2.Lerp(elbow, hand, 0.75f), r * 1.02f, r * 0.95f, Paint.Vertical(Steel5, Steel3));
            pen.Dot(cuff, 1.6f * k.S, look.Accent);
        }
    }

    private static void Leg(FigurePen pen, FigureSkeleton k, FigureLook look, bool far)
    {
        var (knee, ankle, foot) = far ? (k.KneeF, k.AnkleF, k.FootF) : (k.KneeN, k.AnkleN, k.FootN);
        var hip = k.Body(far ? -4 : 4, -2);
        var b = look.Bulk;
        var pants = far ? Far(look.Pants) : look.Pants;
        // Rags bare only the near shin; the far one stays in trousers and gets no torn hem.
        var shin = look.Top == FigureTop.Rags && !far ? look.Skin : pants;
        var shoe = far ? Far(look.Shoes) : look.Shoes;
        var r = 6.8f * b * k.S;
        pen.Limb(hip, knee, r * 1.1f, r * 0.92f, Lit(pants));
        pen.Limb(knee, ankle, r * 0.92f, r * 0.78f, Lit(shin));
        if (look.Top == FigureTop.Rags && !far)
            pen.Poly([knee + new Vector2(-r, 0), knee + new Vector2(r, 0), knee + new Vector2(r * 0.6f, r * 0.9f), knee + new Vector2(0, r * 0.4f), knee + new Vector2(-r * 0.7f, r)], pants, false);
        if (look.Elite)
            pen.Oval(knee, r * 0.95f, r * 0.85f, 0, Paint.Vertical(far ? Steel3 : Steel5, far ? Steel1 : Steel3));
        // Pushes the shoe forward of the ankle. At Bulk 1 it reaches from 4 units behind the ankle
        // to 15 ahead, turned by the foot's angle.
        var toe = FigureSkeleton.Turn(new Vector2(5.5f * b, 2.2f), foot) * k.S;
        pen.Box(ankle + toe, new Vector2(9.5f * b, 4.2f) * k.S, foot, 3.8f * k.S, Paint.Vertical(Lighten(shoe, 0.12f), Darken(shoe, 0.25f)));
    }

    private static void Torso(FigurePen pen, FigureSkeleton k, FigureLook look)
    {
        var w = 15 * look.Bulk;
        // Back in unscaled units, as k.Body expects. The body box runs from 1 unit above the neck
        // to 6 below the hip: for len = 40, cy is -17.5 and the half height 23.5, so it spans -41
        // to 6.
        var len = Vector2.Distance(k.Hip, k.Neck) / k.S;
        var cy = (-len - 1 + 6) / 2;
        var half = new Vector2(w, (len + 7) / 2);
        var a = k.Spine;
        var S = k.S;
        var shirt = look.Top switch { FigureTop.Hoodie or FigureTop.Dress => look.TopColor, _ => look.Shirt };
        // Skirt and coat go on before the body box, which covers their upper part and leaves the
        // hem showing below.
        if (look.Top == FigureTop.Dress)
            pen.Poly([k.Body(-w + 1, -8), k.Body(w - 1, -8), k.Body(w + 7, 24), k.Body(-w - 7, 24)], Lit(look.TopColor), true, 2 * S);
        if (look.Top == FigureTop.Coat)
            pen.Box(k.Body(0, -12), new Vector2(w + 1.5f, 30) * S, a, 8 * S, Lit(look.TopColor));
        if (look.Kind == FigureKind.Brute)
        {
            // A hump of muscle over the shoulders, and a barrel chest.
            pen.Oval(k.Body(-3, -len + 4), w * 0.8f * S, 11 * S, a - 15, Lit(look.Skin));
            pen.Box(k.Body(0, cy), half * S, a, 11 * S, Lit(shirt));
            pen.Oval(k.Body(5, -len + 14), (w - 4) * S, 10 * S, a, Lit(Lighten(look.Skin, 0.05f)), false);
            pen.Stroke(k.Body(-2, -len + 10), k.Body(10, -len + 20), 1.4f * S, Alpha(RedDark, 200));
            pen.Stroke(k.Body(3, -len + 9), k.Body(1, -len + 13), 1.2f * S, Alpha(RedDark, 200));
        }
        else pen.Box(k.Body(0, cy), half * S, a, 9 * S, Lit(shirt));
        // Kit follows Top so that gear lies over the clothes; both get w and len to fit this
        // body's measurements.
        FigureClothes.Top(pen, k, look, w, len);
        FigureClothes.Kit(pen, k, look, w, len);
    }
}
