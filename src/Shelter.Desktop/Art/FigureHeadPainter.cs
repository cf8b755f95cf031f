/*
 * Draws a figure's head from simple shapes placed in head units, where x runs forward to the
 * right, y runs down and the ordinary skull is about 22 units in radius. FigurePainter calls
 * BackHair early, so that the body covers it, and Head once the torso is done. Head sets up the
 * placing helper H and the scale S, draws neck and skull, then passes both on to FrontHair, Face
 * and Hat in that order, because later shapes cover earlier ones. Nothing is kept between calls:
 * skeleton, look and expression decide the result.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>A figure's head in three-quarter view facing right: face, hair cut, headwear and what sits on the face.</summary>
public static class FigureHeadPainter
{
    /// <summary>
    /// Long hair, ponytail and bun have a part behind the head; other cuts match no case and draw
    /// nothing here. HeadSize must go into both the position, through H, and the size, through hs *
    /// k.S. A shape missing either one would come loose from the skull on any look whose HeadSize
    /// is not 1.
    /// </summary>
    public static void BackHair(FigurePen pen, FigureSkeleton k, FigureLook look)
    {
        var hs = look.HeadSize;
        // Slightly darker than the front hair, which uses HairColor undarkened, so the two layers
        // can be told apart.
        var hair = Darken(look.HairColor, 0.12f);
        Vector2 H(float x, float y) => k.OnHead(x * hs, y * hs);
        switch (look.HairCut)
        {
            case FigureHair.Long:
                pen.Oval(H(-8, 10), 16 * hs * k.S, 25 * hs * k.S, k.HeadAngle + 8, FigurePainter.Lit(hair));
                break;
            case FigureHair.Ponytail:
                pen.Limb(H(-18, -10), H(-29, 14), 7.5f * hs * k.S, 4 * hs * k.S, FigurePainter.Lit(hair));
                break;
            case FigureHair.Bun:
                pen.Dot(H(-15, -17), 8.5f * hs * k.S, FigurePainter.Lit(hair), true);
                break;
        }
    }

    /// <summary>
    /// Must run after the torso and before the near arm, which may pass in front of the face.
    /// </summary>
    public static void Head(FigurePen pen, FigureSkeleton k, FigureLook look, FigureFace face)
    {
        var hs = look.HeadSize;
        // S carries HeadSize for lengths just as H carries it for positions. With k.S = 2 and
        // HeadSize = 1.2, S is 2.4 and the 22-unit skull radius becomes 52.8 on the canvas.
        var S = k.S * hs;
        var a = k.HeadAngle;
        Vector2 H(float x, float y) => k.OnHead(x * hs, y * hs);
        var skin = look.Skin;
        var shade = Darken(skin, 0.3f);

        // The neck ends at y = 14, inside the skull drawn next, which hides the joint. Its
        // thickness follows k.S, and Bulk at the lower end, but not HeadSize, so a large head does
        // not thicken the neck.
        pen.Limb(k.Neck, H(-1, 14), 6.5f * k.S * look.Bulk, 6 * k.S, Darken(skin, 0.18f));
        if (look.Kind == FigureKind.Brute)
        {
            // A small skull on a wide jaw.
            pen.Box(H(4, 8), new Vector2(20, 14) * S, a, 9 * S, FigurePainter.Lit(skin));
            pen.Oval(H(0, -2), 20 * S, 19 * S, a, FigurePainter.Lit(skin));
        }
        else
        {
            pen.Oval(H(0, 0), 22 * S, 23 * S, a, FigurePainter.Lit(skin));
        }
        pen.Oval(H(-5, 3), 4 * S, 5.5f * S, a, Darken(skin, 0.1f));
        pen.Dot(H(-5, 3.5f), 1.6f * S, shade);
        // Horns go on before hair and hat, so whatever is worn or grown there covers their roots.
        if (look.Extras.HasFlag(FigureExtra.Horns))
        {
            var horn = Paint.Vertical(Cream, Color32.Hex("#7a3a3a"));
            pen.Poly([H(-10, -12), H(-28, -20), H(-33, -38), H(-22, -26), H(-4, -20)], horn);
            pen.Poly([H(8, -16), H(22, -24), H(24, -40), H(15, -28), H(14, -12)], horn);
        }
        FrontHair(pen, H, S, a, look);
        Face(pen, H, S, look, face);
        Hat(pen, H, S, a, look);
    }

    /// <summary>
    /// H and S already include HeadSize, so the shapes here use plain head units and must not
    /// multiply by it again. Bald and Mohawk return early and so skip the shared cap of hair, the
    /// strands and the patches at the end.
    /// </summary>
    private static void FrontHair(FigurePen pen, Func<float, float, Vector2> H, float S, float a, FigureLook look)
    {
        var hair = FigurePainter.Lit(look.HairColor);
        switch (look.HairCut)
        {
            case FigureHair.Bald:
                // A bald human keeps a translucent patch of hair at the back of the head; a bald
                // zombie or brute gets nothing.
                if (look.Kind == FigureKind.Human) pen.Oval(H(-13, 2), 7 * S, 9 * S, a, Alpha(look.HairColor, 150), false);
                return;
            case FigureHair.Mohawk:
                pen.Poly([H(-18, -12), H(-12, -32), H(-6, -24), H(0, -36), H(5, -24), H(12, -30), H(13, -17)], hair);
                return;
        }
        pen.Group(() =>
        {
            // Long hair reaches a little further down the neck, with a vertical radius of 27
            // instead of 24.5.
            var nape = look.HairCut == FigureHair.Long ? 27 : 24.5f;
            // The second centre and pair of radii describe the bite: it lies forward and low, at
            // (8, 9), which is where the face has to stay open.
            pen.OvalBitten(H(-1, -2), 23.5f * S, nape * S, H(8, 9), 17.5f * S, 18.5f * S, a, hair);
            switch (look.HairCut)
            {
                case FigureHair.Spiky:
                    pen.Poly([H(-20, -12), H(-22, -28), H(-10, -24), H(-6, -34), H(2, -25), H(10, -32), H(12, -20), H(22, -20), H(18, -10)], hair);
                    break;
                case FigureHair.Curly:
                    // Six curls follow an arc over the crown: x runs -18, -11, -4, 3, 10, 17,
                    // while y is -14 at both ends and rises to -18.8 for the middle two.
                    for (var i = 0; i < 6; i++) pen.Dot(H(-18 + i * 7, -20 + MathF.Abs(i - 2.5f) * 2.4f), 7 * S, hair);
                    pen.Dot(H(-19, -2), 7 * S, hair);
                    break;
                case FigureHair.Long:
                    pen.Limb(H(-10, -6), H(-13, 20), 7 * S, 5 * S, hair);
                    break;
            }
        });
        // Combed strands and, on the undead, bald patches, so the cut does not read as a helmet.
        var strand = Darken(look.HairColor, 0.3f);
        pen.Stroke(H(-6, -19), H(3, -11), 1.4f * S, strand);
        pen.Stroke(H(-14, -13), H(-8, -4), 1.4f * S, strand);
        pen.Stroke(H(3, -21), H(11, -12.5f), 1.2f * S, strand);
        // The test is for anything not human, so brutes get the patches too. They are skin
        // coloured and must come after the hair to show on it.
        if (look.Kind != FigureKind.Human)
        {
            pen.Oval(H(-8, -15), 4.5f * S, 3.5f * S, a, Darken(look.Skin, 0.08f), false);
            pen.Oval(H(-17, -2), 3 * S, 4 * S, a, Darken(look.Skin, 0.08f), false);
        }
    }

    /// <summary>
    /// Living zombies and brutes take the first branch and return; humans, and the dead of every
    /// kind, go through the switch and then get their face extras. The eyes sit at x = 3 and x =
    /// 13.5 in both branches, off centre because the head is turned to the right.
    /// </summary>
    private static void Face(FigurePen pen, Func<float, float, Vector2> H, float S, FigureLook look, FigureFace face)
    {
        var skin = look.Skin;
        var dark = Darken(skin, 0.55f);
        var zombie = look.Kind != FigureKind.Human;
        pen.Dot(H(20, 5), 2.8f * S, Darken(skin, 0.14f));
        if (zombie && face != FigureFace.Dead)
        {
            // Dark sockets first, then the smaller eyes inside them; the other order would bury
            // the eyes.
            pen.Dot(H(3, 0), 4.4f * S, Darken(skin, 0.45f));
            pen.Dot(H(13.5f, 0), 4.8f * S, Darken(skin, 0.45f));
            pen.Dot(H(3.4f, 0.4f), 2.3f * S, look.Eyes);
            pen.Dot(H(13.8f, 0.4f), 2.6f * S, look.Eyes);
            pen.Stroke(H(-1, -6), H(7, -3.5f), 2 * S, dark);
            pen.Stroke(H(10, -3.5f), H(18, -7), 2 * S, dark);
            // A torn mouth with a row of teeth.
            pen.Oval(H(12, 13), 6.5f * S, (face == FigureFace.Fierce ? 4.2f : 2.8f) * S, 0, Color32.Hex("#3a1414"));
            // Teeth at x = 8, 10.8, 13.6 and 16.4 stay within the mouth, which spans 5.5 to 18.5.
            // They sit at y = 11.4, above its middle, so they read as an upper row.
            for (var i = 0; i < 4; i++) pen.Dot(H(8 + i * 2.8f, 11.4f), 1.1f * S, Cream);
            pen.Stroke(H(-14, -8), H(-8, 4), 1.2f * S, Alpha(Darken(skin, 0.5f), 200));
            pen.Stroke(H(-13, -4), H(-9, -5), 1.2f * S, Alpha(Darken(skin, 0.5f), 200));
            // Leaving here means a living zombie or brute shows no beard, moustache, glasses,
            // shades or earring, even when its look has those flags.
            return;
        }
        switch (face)
        {
            case FigureFace.Hurt:
                pen.Stroke(H(1, -2.5f), H(4.5f, 0), 1.7f * S, Ink); pen.Stroke(H(4.5f, 0), H(1, 2.5f), 1.7f * S, Ink);
                pen.Stroke(H(15.5f, -2.5f), H(12, 0), 1.7f * S, Ink); pen.Stroke(H(12, 0), H(15.5f, 2.5f), 1.7f * S, Ink);
                pen.Oval(H(12, 12.5f), 2.6f * S, 2.2f * S, 0, Color32.Hex("#5a1f1f"));
                break;
            case FigureFace.Dead:
                // Two crossed strokes for each eye, reaching 2.4 units either way from the eye's
                // centre: the first runs from x = 0.6 to 5.4.
                foreach (var x in new[] { 3f, 13.5f })
                {
                    pen.Stroke(H(x - 2.4f, -2.4f), H(x + 2.4f, 2.4f), 1.6f * S, zombie ? Darken(skin, 0.6f) : Ink);
                    pen.Stroke(H(x - 2.4f, 2.4f), H(x + 2.4f, -2.4f), 1.6f * S, zombie ? Darken(skin, 0.6f) : Ink);
                }
                pen.Stroke(H(8, 12.5f), H(15, 12), 1.5f * S, dark);
                break;
            // Calm and Fierce share the eyes and the cheek and differ in brows and mouth. A new
            // expression without a case of its own would land here and look calm.
            default:
                var eye = look.Eyes;
                pen.Oval(H(3, 0), 2.3f * S, 3.2f * S, 0, eye);
                pen.Oval(H(13.5f, 0), 2.7f * S, 3.6f * S, 0, eye);
                pen.Dot(H(14.3f, -1.2f), 1 * S, Color32.White);
                pen.Dot(H(3.6f, -1), 0.8f * S, Color32.White);
                var brow = Darken(look.HairColor, 0.2f);
                if (face == FigureFace.Fierce)
                {
                    // Both brows drop towards the nose, from y = -8 and -8.5 at the outer ends to
                    // -5 at the inner ones, which makes the scowl; the calm brows are almost
                    // level.
                    pen.Stroke(H(-0.5f, -8), H(6, -5), 1.8f * S, brow);
                    pen.Stroke(H(10, -5), H(17.5f, -8.5f), 1.8f * S, brow);
                    pen.Oval(H(12, 12.5f), 4 * S, 2.4f * S, 0, Color32.Hex("#5a1f1f"));
                    pen.Box(H(12, 11.2f), new Vector2(3.4f, 0.8f) * S, 0, 0.4f * S, Cream, false);
                }
                else
                {
                    pen.Stroke(H(0, -6.5f), H(6, -7.2f), 1.6f * S, brow);
                    pen.Stroke(H(10.5f, -7.2f), H(17, -6.5f), 1.6f * S, brow);
                    pen.Stroke(H(8.5f, 11.5f), H(12, 12.6f), 1.5f * S, dark);
                    pen.Stroke(H(12, 12.6f), H(15.5f, 11), 1.5f * S, dark);
                }
                pen.Dot(H(16.5f, 7), 2.8f * S, Alpha(RedLight, 70));
                break;
        }
        // Extras come after the features they cover, and shades after glasses, so the shades win
        // if a look has both.
        var extras = look.Extras;
        if (extras.HasFlag(FigureExtra.Beard))
            pen.Poly([H(-4, 4), H(0, 14), H(8, 20), H(16, 19), H(21, 11), H(16, 14), H(9, 15), H(4, 9)], FigurePainter.Lit(look.HairColor));
        // A beard brings its moustache along, so the Mustache flag adds nothing to a look that
        // already has Beard.
        if (extras.HasFlag(FigureExtra.Mustache) || extras.HasFlag(FigureExtra.Beard))
            pen.Oval(H(14, 9), 5.5f * S, 2 * S, -6, look.HairColor, false);
        if (extras.HasFlag(FigureExtra.Glasses))
        {
            // The lenses share their centres with the open eyes and are translucent, so the eyes
            // show through. Move one and the other has to follow.
            pen.Oval(H(3, 0), 3.8f * S, 3.6f * S, 0, Alpha(BlueLight, 120));
            pen.Oval(H(13.5f, 0), 4.4f * S, 4 * S, 0, Alpha(BlueLight, 120));
            pen.Stroke(H(6.6f, -0.5f), H(9.3f, -0.5f), 1.3f * S, Ink);
            pen.Stroke(H(-0.6f, -0.5f), H(-6, -1.5f), 1.3f * S, Ink);
        }
        if (extras.HasFlag(FigureExtra.Shades))
        {
            pen.Poly([H(-1, -4), H(18.5f, -4.5f), H(17.5f, 2.5f), H(12, 3.5f), H(9, 0.5f), H(6, 3.5f), H(0, 2.5f)], Paint.Vertical(Steel2, Ink));
            pen.Stroke(H(12, -2.5f), H(15, -2.5f), 1.1f * S, Alpha(Color32.White, 170));
            pen.Stroke(H(-1, -3), H(-6, -2), 1.3f * S, Ink);
        }
        if (extras.HasFlag(FigureExtra.Earring)) pen.Dot(H(-5, 9.5f), 1.8f * S, AmberLight, true);
    }

    /// <summary>
    /// Runs last in Head, so brims, straps and bands lie over hair and face. FigureHat.None matches
    /// no case, but the goggles below the switch are still drawn. ChefHat, HeadMirror and Crown
    /// have fixed colours and ignore HatColor.
    /// </summary>
    private static void Hat(FigurePen pen, Func<float, float, Vector2> H, float S, float a, FigureLook look)
    {
        var hat = look.HatColor;
        var lit = FigurePainter.Lit(hat);
        // Used by Helmet and NewsCap only; the other hats that mark an elite figure test Elite
        // themselves.
        var trim = look.Elite ? look.Accent : Darken(hat, 0.3f);
        switch (look.Hat)
        {
            case FigureHat.HardHat:
                pen.Group(() =>
                {
                    pen.HalfOval(H(0, -10), 23 * S, 17 * S, a, lit);
                    pen.Box(H(3, -10), new Vector2(27, 2.8f) * S, a, 1.4f * S, Darken(hat, 0.12f));
                });
                pen.Stroke(H(-1, -26), H(-1, -12), 2.2f * S, Lighten(hat, 0.3f));
                if (look.Elite) { pen.Box(H(14, -17), new Vector2(4, 3.4f) * S, a, S, Steel4); pen.Dot(H(17, -17), 2.4f * S, AmberLight); }
                break;
            case FigureHat.Cap:
                pen.Group(() =>
                {
                    pen.HalfOval(H(-1, -10), 22.5f * S, 14 * S, a, lit);
                    pen.Oval(H(19, -10), 11 * S, 3 * S, a + 4, Darken(hat, 0.2f));
                });
                pen.Dot(H(4, -17), 3 * S, look.Elite ? look.Accent : Cream);
                break;
            case FigureHat.ChefHat:
                pen.Group(() =>
                {
                    pen.Box(H(0, -17), new Vector2(19, 6) * S, a, 2 * S, Paint.Vertical(Color32.White, Cream));
                    pen.Dot(H(-10, -28), 10 * S, Paint.Vertical(Color32.White, Cream));
                    pen.Dot(H(8, -29), 11 * S, Paint.Vertical(Color32.White, Cream));
                    pen.Dot(H(-1, -36), 11 * S, Paint.Vertical(Color32.White, Cream));
                });
                if (look.Elite) pen.Box(H(0, -15), new Vector2(19, 1.6f) * S, a, 0.6f * S, look.Accent, false);
                break;
            case FigureHat.Beret:
                pen.Oval(H(-3, -16), 23 * S, 8.5f * S, a - 8, lit);
                pen.Dot(H(-4, -25), 2.2f * S, Darken(hat, 0.2f), true);
                pen.Dot(H(9, -16), 3 * S, look.Elite ? look.Accent : AmberLight, true);
                break;
            case FigureHat.Bandana:
                pen.Limb(H(-20, -8), H(-30, 0), 3.6f * S, 2.4f * S, Darken(hat, 0.15f));
                pen.Limb(H(-20, -8), H(-27, 6), 3.4f * S, 2.2f * S, Darken(hat, 0.2f));
                pen.HalfOval(H(0, -8), 23.5f * S, 16 * S, a, lit);
                // Four dots in a zigzag: x = -12, -4, 4, 12 with y = -15, -11, -15, -11.
                for (var i = 0; i < 4; i++) pen.Dot(H(-12 + i * 8, -15 + (i % 2) * 4), 1.4f * S, Alpha(Cream, 200));
                break;
            case FigureHat.Helmet:
                pen.Group(() =>
                {
                    pen.HalfOval(H(0, -7), 25 * S, 19 * S, a, lit);
                    pen.Box(H(1, -7), new Vector2(26.5f, 2.6f) * S, a, 1.3f * S, Darken(hat, 0.15f));
                });
                pen.Stroke(H(-6, -7), H(6, 18), 1.4f * S, Darken(hat, 0.4f));
                pen.Box(H(-2, -16), new Vector2(11, 2) * S, a, S, trim, false);
                break;
            case FigureHat.NewsCap:
                pen.Group(() =>
                {
                    pen.HalfOval(H(-2, -10), 23 * S, 12 * S, a, lit);
                    pen.Oval(H(3, -17), 23 * S, 6 * S, a + 3, lit);
                    pen.Oval(H(20, -10), 9 * S, 2.6f * S, a + 6, Darken(hat, 0.2f));
                });
                pen.Dot(H(3, -20), 1.6f * S, trim);
                break;
            case FigureHat.StrawHat:
                pen.Group(() =>
                {
                    pen.Oval(H(0, -12), 35 * S, 5.5f * S, a, lit);
                    pen.HalfOval(H(0, -13), 16 * S, 13 * S, a, lit);
                });
                // The band takes ExtraColor, which also colours the backpack and gloves, so
                // changing it for one recolours the others.
                pen.Box(H(0, -15), new Vector2(16, 2) * S, a, S, look.ExtraColor, false);
                break;
            case FigureHat.Beanie:
                pen.Group(() =>
                {
                    pen.HalfOval(H(0, -7), 23.5f * S, 19 * S, a, lit);
                    pen.Dot(H(-3, -27), 5 * S, lit);
                });
                pen.Box(H(0, -9), new Vector2(24, 4) * S, a, 2 * S, Darken(hat, 0.15f));
                break;
            case FigureHat.Bow:
                pen.Poly([H(-6, -20), H(-16, -28), H(-16, -14)], lit);
                pen.Poly([H(-6, -20), H(4, -28), H(4, -14)], lit);
                pen.Dot(H(-6, -20), 2.6f * S, Darken(hat, 0.2f), true);
                break;
            case FigureHat.HeadMirror:
                pen.Stroke(H(-21, -9), H(20, -13), 2.4f * S, Steel1);
                pen.Dot(H(9, -15), 6 * S, Paint.Vertical(Lighten(Steel5, 0.4f), Steel4), true);
                pen.Dot(H(7.5f, -16.5f), 1.8f * S, Color32.White);
                break;
            case FigureHat.Crown:
                pen.Poly([H(-16, -14), H(-18, -32), H(-9, -23), H(-1, -36), H(6, -23), H(15, -32), H(14, -13)], Paint.Vertical(AmberLight, AmberDark));
                pen.Dot(H(-1, -20), 2.6f * S, Red);
                break;
        }
        // Goggles are pushed up on the forehead, at about y = -12 against 0 for the eyes. They
        // come after the switch so that they sit on top of any hat.
        if (look.Extras.HasFlag(FigureExtra.Goggles))
        {
            pen.Stroke(H(-22, -8), H(20, -12), 2.6f * S, Steel1);
            pen.Dot(H(5, -12), 4.6f * S, Paint.Vertical(AmberLight, AmberDark), true);
            pen.Dot(H(15, -12.5f), 4.2f * S, Paint.Vertical(AmberLight, AmberDark), true);
        }
    }
}
