/*
 * Paints the clothing and strapped-on gear of one figure over its torso, in coordinates that lean
 * with the spine. Both methods place shapes through the skeleton's Body mapping, where y = 0 is
 * the belt line, -len is the collar and larger x lies towards the chest. They keep no state and do
 * not call each other. Later strokes cover earlier ones, so Top has to run before Kit, or an apron
 * would hide the belt and a vest the bandolier.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>What a figure wears over its body (overalls, vests, aprons, coats) and the kit strapped to it.</summary>
public static class FigureClothes
{
    /// <summary>
    /// Draws the one garment that look.Top selects. Offsets given to Body stay unscaled, while
    /// sizes and stroke widths are multiplied by S; a new shape must keep that split or it drifts
    /// at other figure scales. Box sizes act as half extents: the vest, centred at -len / 2 + 1
    /// with half height len / 2 - 1, runs from -len + 2 to 0.
    /// </summary>
    public static void Top(FigurePen pen, FigureSkeleton k, FigureLook look, float w, float len)
    {
        var a = k.Spine;
        var S = k.S;
        var top = look.TopColor;
        var seam = Darken(top, 0.35f);
        switch (look.Top)
        {
            // The bib spans y -25 to -3, so straps ending at -20 and -22 overlap it and leave no
            // gap. These heights are fixed and do not follow len.
            case FigureTop.Overalls:
                pen.Box(k.Body(3, -14), new Vector2(w - 4, 11) * S, a, 3 * S, FigurePainter.Lit(top), false);
                pen.Stroke(k.Body(-w + 4, -36), k.Body(-w + 5, -20), 2.6f * S, top);
                pen.Stroke(k.Body(w - 3, -37), k.Body(w - 4, -22), 2.6f * S, top);
                pen.Dot(k.Body(w - 4, -22), 1.7f * S, AmberLight);
                pen.Box(k.Body(4, -14), new Vector2(4, 3) * S, a, S, seam, false);
                break;
            case FigureTop.Vest:
            case FigureTop.HiVis:
                pen.Box(k.Body(1, -len / 2 + 1), new Vector2(w - 1.5f, len / 2 - 1) * S, a, 6 * S, FigurePainter.Lit(top), false);
                pen.Stroke(k.Body(7, -len + 3), k.Body(7, 2), 1.4f * S, seam);
                // Both vests share the panel and seam; only here do they part, into reflective
                // bands or two pockets. The front pocket spans x -0.5 to 6.5, just short of the
                // seam at 7.
                if (look.Top == FigureTop.HiVis)
                    foreach (var y in new[] { -11f, -24f })
                        pen.Box(k.Body(1, y), new Vector2(w - 2, 1.8f) * S, a, 0.8f * S, Color32.Hex("#e6ecef"), false);
                else
                    foreach (var x in new[] { -6f, 3f })
                        pen.Box(k.Body(x, -12), new Vector2(3.5f, 4) * S, a, S, Darken(top, 0.18f), false);
                break;
            case FigureTop.Apron:
                // Reaches from y -25 down to 17, well below the belt line; the neck strap starts
                // at that same top edge.
                pen.Box(k.Body(4, -4), new Vector2(w - 2.5f, 21) * S, a, 4 * S, FigurePainter.Lit(top));
                pen.Stroke(k.Body(0, -25), k.Body(6, -len), 1.6f * S, Darken(top, 0.2f));
                pen.Box(k.Body(6, -2), new Vector2(6, 4) * S, a, 1.5f * S, Darken(top, 0.12f), false);
                break;
            // Unlike the vest or jacket, this paints no full panel, only the front edge, lapel and
            // pocket, so the cloth itself must already be on the body.
            case FigureTop.Coat:
                pen.Stroke(k.Body(9, -len + 2), k.Body(10, 16), 1.4f * S, seam);
                pen.Poly([k.Body(2, -len + 1), k.Body(9, -len + 1), k.Body(9, -len + 16)], Lighten(top, 0.25f), false);
                pen.Box(k.Body(-5, -6), new Vector2(5, 3.5f) * S, a, S, Darken(top, 0.1f), false);
                break;
            case FigureTop.Jacket:
                pen.Box(k.Body(0, -len / 2 + 1), new Vector2(w, len / 2 + 1) * S, a, 8 * S, FigurePainter.Lit(top), false);
                // A strip of shirt colour laid over the panel makes the jacket look open; the
                // lapel then laps over the strip's edge.
                pen.Box(k.Body(w - 4, -len / 2 + 1), new Vector2(3, len / 2 - 1) * S, a, 2 * S, look.Shirt, false);
                pen.Poly([k.Body(w - 10, -len + 1), k.Body(w - 2, -len + 1), k.Body(w - 6, -len + 9)], Darken(top, 0.2f), false);
                pen.Stroke(k.Body(-w + 2, -2), k.Body(w - 2, -2), 2.2f * S, seam);
                break;
            case FigureTop.Hoodie:
                pen.Box(k.Body(4, -8), new Vector2(8, 5) * S, a, 3 * S, Darken(top, 0.15f), false);
                pen.Stroke(k.Body(7, -len + 1), k.Body(7, -len + 10), 1.2f * S, Cream);
                pen.Stroke(k.Body(11, -len + 1), k.Body(11, -len + 9), 1.2f * S, Cream);
                break;
            case FigureTop.Suit:
                pen.Box(k.Body(0, -len / 2 + 1), new Vector2(w, len / 2 + 1) * S, a, 8 * S, FigurePainter.Lit(top), false);
                // The shirt front goes over the panel and the tie over the shirt front, so these
                // three calls must keep their order.
                pen.Poly([k.Body(2, -len + 1), k.Body(w - 1, -len + 1), k.Body(w - 4, -len + 17), k.Body(6, -len + 20)], Cream, false);
                pen.Poly([k.Body(8, -len + 3), k.Body(11, -len + 3), k.Body(12, -len + 18), k.Body(9.5f, -len + 21), k.Body(7, -len + 18)], look.ExtraColor, false);
                break;
            case FigureTop.Dress:
                pen.Box(k.Body(0, -4), new Vector2(w, 2.2f) * S, a, S, Darken(top, 0.3f), false);
                break;
            case FigureTop.Rags:
                // Rags take their colours from the shirt and skin and ignore TopColor: a jagged
                // hem, then two patches of skin that read as holes.
                var hem = Darken(look.Shirt, 0.3f);
                pen.Poly([k.Body(-w, -2), k.Body(-w + 6, 5), k.Body(-w + 10, 0), k.Body(-2, 6), k.Body(3, 1), k.Body(8, 7), k.Body(w, 0), k.Body(w, -5), k.Body(-w, -5)], hem, false);
                pen.Oval(k.Body(-4, -20), 3.5f * S, 2.6f * S, a, look.Skin, false);
                pen.Poly([k.Body(w - 6, -30), k.Body(w, -34), k.Body(w, -22)], look.Skin, false);
                break;
            // A plain shirt gets just a collar notch, shaded from look.Shirt because such a look
            // may leave TopColor unset.
            default:
                pen.Poly([k.Body(3, -len + 1), k.Body(12, -len + 1), k.Body(8, -len + 7)], Darken(look.Shirt, 0.25f), false);
                break;
        }
    }

    /// <summary>
    /// Each extra is tested on its own, so any mix can appear together, and the order of the tests
    /// decides what lies on top.
    /// </summary>
    public static void Kit(FigurePen pen, FigureSkeleton k, FigureLook look, float w, float len)
    {
        var a = k.Spine;
        var S = k.S;
        var x = look.Extras;
        if (x.HasFlag(FigureExtra.Blood))
            foreach (var (bx, by, br) in new[] { (6f, -10f, 3.4f), (-4f, -20f, 2.4f), (9f, -27f, 2.2f), (1f, -4f, 1.8f), (11f, -16f, 1.5f) })
                pen.Dot(k.Body(bx, by), br * S, Alpha(Color32.Hex("#9a1c1c"), 220));
        if (x.HasFlag(FigureExtra.Ribs))
            for (var i = 0; i < 3; i++)
                pen.Stroke(k.Body(0, -28 + i * 5), k.Body(w - 3, -29 + i * 5), 1.6f * S, Alpha(Cream, 210));
        // Elite figures get a belt even without the flag, in their accent colour instead of
        // leather and amber.
        if (x.HasFlag(FigureExtra.Belt) || look.Elite)
        {
            pen.Box(k.Body(0, 0), new Vector2(w + 0.5f, 2.6f) * S, a, S, look.Elite ? Darken(look.Accent, 0.4f) : WoodDark, false);
            pen.Box(k.Body(6, 0), new Vector2(2.6f, 2.4f) * S, a, 0.6f * S, look.Elite ? look.Accent : AmberLight, false);
        }
        if (x.HasFlag(FigureExtra.Bandolier))
        {
            pen.Stroke(k.Body(-w + 3, -len + 3), k.Body(w - 2, -2), 4.4f * S, WoodDark);
            for (var i = 1; i < 6; i++)
            {
                // Dividing by 6 for i from 1 to 5 puts the rounds at 1/6 to 5/6 of the strap and
                // leaves its ends bare. The end points repeat those of the stroke above and must
                // change with them.
                var t = i / 6f;
                pen.Dot(Vector2.Lerp(k.Body(-w + 3, -len + 3), k.Body(w - 2, -2), t), 1.6f * S, AmberLight);
            }
        }
        if (x.HasFlag(FigureExtra.Stethoscope))
        {
            pen.Stroke(k.Body(-2, -len + 1), k.Body(6, -len + 16), 1.4f * S, Steel1);
            pen.Stroke(k.Body(11, -len + 1), k.Body(8, -len + 16), 1.4f * S, Steel1);
            // Centred between the two tube ends and 2 units below them, about 2.24 units from
            // each, so a radius of 2.4 just covers both.
            pen.Dot(k.Body(7, -len + 18), 2.4f * S, Steel5, true);
        }
        if (x.HasFlag(FigureExtra.Wrench))
        {
            pen.Stroke(k.Body(-9, -4), k.Body(-11, 10), 2.4f * S, Steel5);
            pen.Dot(k.Body(-11, 11), 2.8f * S, Steel5);
        }
        if (x.HasFlag(FigureExtra.Scarf))
        {
            // The hanging tail comes first so that the neck wrap hides its upper end.
            pen.Limb(k.Body(-4, -len + 1), k.Body(-12, -len + 14), 3.5f * S, 2.6f * S, FigurePainter.Lit(Darken(look.ExtraColor, 0.15f)));
            pen.Oval(k.Body(1, -len + 1), 12 * S, 4.4f * S, a, FigurePainter.Lit(look.ExtraColor));
        }
        // Drawn after the other chest gear, so the plate, spanning -len + 2.5 to -len + 23.5,
        // covers a stethoscope's disc at -len + 18. The trim sits just inside its lower edge.
        if (look.Elite)
        {
            // The transferred look's chest plate, trimmed and badged in the accent colour.
            pen.Box(k.Body(2, -len + 13), new Vector2(w - 1, 10.5f) * S, a, 5 * S, Paint.Vertical(Lighten(Steel5, 0.25f), Steel3));
            pen.Stroke(k.Body(-w + 4, -len + 22), k.Body(w - 2, -len + 22), 2 * S, look.Accent);
            pen.Dot(k.Body(5, -len + 12), 3.6f * S, Lighten(look.Accent, 0.2f), true);
            pen.Dot(k.Body(4.2f, -len + 11), 1.2f * S, Color32.White);
        }
        if (x.HasFlag(FigureExtra.Spikes))
            for (var i = 0; i < 4; i++)
            {
                // Steps of 9 with bases 6 high leave 3 units between spikes; the tips stand 9
                // units beyond the back edge at -w.
                var y = -len + 4 + i * 9;
                pen.Poly([k.Body(-w + 1, y), k.Body(-w - 9, y + 2), k.Body(-w + 1, y + 6)], Paint.Vertical(Cream, Steel4));
            }
    }
}
