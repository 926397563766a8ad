/*
 * Registers one 512 by 512 recipe, "Game/Logo", whose picture Logo paints from back to front:
 * shadow, rifles, laurel, shield, star and chevrons, banner, then three small stars. That order is
 * the only thing that sets depth, so moving a call changes what is hidden. ShieldShape supplies
 * the same outline at several sizes, while Laurel and Banner draw their own parts on the same grid
 * of about 100 units, symmetrical about x = 50. Shapes mostly get their dark edge from an ink
 * stroke whose inner half is then covered by the fill.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>The game's emblem: a rimmed shield with a star and chevrons over crossed rifles, a laurel and a blank banner.</summary>
internal static class LogoArt
{
    public static void AddTo(IDictionary<string, ArtRecipe> art) => art["Game/Logo"] = new ArtRecipe(512, 512, IconStyle.OnGrid(Logo));

    private static VectorPath P() => new();

    /// <summary>
    /// A positive inset shrinks the shield and a negative one grows it. With 3 the sides move from
    /// 24 and 76 to 27 and 73, and the tip rises from 88 to 84.1. The tip moves 1.3 times the inset
    /// because a band of even width is longer when measured along a pointed corner.
    /// </summary>
    private static VectorPath ShieldShape(float inset)
    {
        float l = 24 + inset, r = 76 - inset, t = 16 + inset;
        return P().MoveTo(l, t + 3).QuadTo(50, t - 3, r, t + 3).LineTo(r, 46).CubicTo(r, 67, 64 - inset * 0.4f, 79, 50, 88 - inset * 1.3f)
            .CubicTo(36 + inset * 0.4f, 79, l, 67, l, 46).Close();
    }

    private static void Logo(Painter p)
    {
        var ink = Palette.Hex("#0E1217");
        var gold = Palette.Hex("#F5B335");
        var goldLight = Palette.Hex("#FFE08A");
        var goldDark = Palette.Hex("#A8680E");

        p.DropShadow(ShieldShape(-3), Color.Black.WithAlpha(0.5f), new Vector2(0, 2.5f), 5);

        // Crossed rifles behind the shield.
        foreach (float tilt in new[] { -38f, 38f })
        {
            // The sign of tilt selects the mirroring, while the angle itself is the -38 given to
            // Fit, so a different slant has to be set there. A horizontal scale of -1 around x =
            // 50 sends x to 100 - x, which crosses the second rifle over the first.
            var g = GunShapes.M4();
            p.Save();
            p.Translate(50, 48);
            p.Scale(tilt < 0 ? 1 : -1, 1);
            p.Translate(-50, -48);
            GunArt.Fit(p, g, 50, 48, 98, 98, -38);
            // Grid units converted to rifle units; it has to be read after Fit has set the scale.
            float unit = p.Width / 100f / p.PixelScale;
            p.Stroke(g.Solid, 2.4f * unit, ink);
            var (min, max) = g.Solid.Bounds();
            p.Fill(g.Solid, Paint.Vertical(min.Y, max.Y, Palette.Hex("#8E9AA8"), Palette.Hex("#4A5462")), FillRule.Union);
            p.Stroke(g.Cuts, 1.2f * unit, ink.WithAlpha(0.8f), LineCap.Butt);
            p.Restore();
        }

        Laurel(p, gold, goldDark);

        // The shield: dark outline, gold rim, slate field with a sheen.
        p.Fill(ShieldShape(-2.2f), ink);
        p.Fill(ShieldShape(0), Paint.Linear(new Vector2(30, 14), new Vector2(70, 90),
            new GradientStop(0, goldLight), new GradientStop(0.45f, gold), new GradientStop(1, goldDark)));
        // The nested fills leave rings of these widths: 2.2 of ink outside the gold, 3 of gold,
        // and 1.2 of ink between the gold and the field at inset 4.2. They must run from largest
        // to smallest, since a larger fill would cover those before it.
        p.Fill(ShieldShape(3), ink);
        var field = ShieldShape(4.2f);
        p.Fill(field, Paint.Vertical(18, 86, Palette.Hex("#34435A"), Palette.Hex("#18202B")));
        p.Save();
        p.ClipPath(field);
        p.Fill(P().AddPolygon(20, 10, 56, 10, 30, 90, 20, 90), Color.White.WithAlpha(0.06f));
        p.Restore();

        // Star with a bevel, and two chevrons.
        var star = P().AddStar(50, 42, 5, 16, 6.6f);
        p.Stroke(star, 2.2f, ink);
        p.Fill(star, Paint.Vertical(26, 56, goldLight, gold));
        p.Save();
        p.ClipPath(star);
        var facets = P();
        for (int i = 0; i < 5; i++)
        {
            // Tip angle and following notch angle of one arm; the triangle between them shades
            // half the arm. Its radius of 30 passes the star's 16, and the clip trims it.
            float a = (-90 + i * 72) * MathF.PI / 180f, b = (-90 + i * 72 + 36) * MathF.PI / 180f;
            facets.AddPolygon(50, 42, 50 + 30 * MathF.Cos(a), 42 + 30 * MathF.Sin(a), 50 + 30 * MathF.Cos(b), 42 + 30 * MathF.Sin(b));
        }
        p.Fill(facets, goldDark.WithAlpha(0.4f), FillRule.Union);
        p.Restore();
        foreach (float y in new[] { 61f, 69f })
        {
            var chevron = P().MoveTo(36, y).LineTo(50, y + 7).LineTo(64, y);
            // Ink 6.2 wide under gold 4 wide shows 1.1 on either side. Both use butt caps on the
            // same path, so the ends carry no ink.
            p.Stroke(chevron, 6.2f, ink, LineCap.Butt);
            p.Stroke(chevron, 4, Paint.Vertical(y, y + 8, goldLight, gold), LineCap.Butt);
        }

        // At the centre the band covers y from 73 to 84, so it must follow the chevrons to overlap
        // the lower one's point at 76.
        Banner(p, ink);
        // Three small stars over the shield.
        foreach (var (x, y, r) in new[] { (38f, 9f, 3.2f), (50f, 6.5f, 4f), (62f, 9f, 3.2f) })
        {
            var s = P().AddStar(x, y, 5, r, r * 0.42f);
            p.Stroke(s, 1.4f, ink);
            p.Fill(s, Paint.Vertical(y - r, y + r, goldLight, gold));
        }
    }

    /// <summary>Two laurel branches curving up either side of the shield, pointed leaves in pairs along each.</summary>
    private static void Laurel(Painter p, Color gold, Color dark)
    {
        var ink = Palette.Hex("#0E1217");
        const float radius = 38, cy = 50;
        // The leaf starts at the origin and points along positive x, because it is scaled and
        // rotated about the origin before being moved to the stem.
        var leaf = P().MoveTo(0, 0).QuadTo(4.5f, -3, 10, 0).QuadTo(4.5f, 3, 0, 0).Close();
        foreach (int side in new[] { 1, -1 })
        {
            p.Save();
            // The right branch is the left one mirrored.
            if (side < 0)
            {
                p.Translate(100, 0);
                p.Scale(-1, 1);
            }
            // The arc runs from 100 to 200 degrees, from just left of the bottom up the left side.
            // The leaves sit at 104 to 196 degrees, within its ends.
            var stem = P().ArcTo(50, cy, radius, 100, 100);
            var leaves = P();
            for (int i = 0; i < 9; i++)
            {
                float a = (104 + i * 11.5f) * MathF.PI / 180f;
                var at = new Vector2(50 + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
                // Direction of the stem at this leaf, the tangent (-sin a, cos a). At 180 degrees
                // it is (0, -1), straight up, so leaves point the way the branch grows.
                float along = MathF.Atan2(MathF.Cos(a), -MathF.Sin(a));
                // Two leaves per position, turned about 36 degrees one way and 32 the other. The
                // matrices apply from left to right: scale, rotate, then move. The scale falls
                // from 1 to 0.76 at the ninth pair.
                foreach (float spread in new[] { -0.62f, 0.55f })
                    leaves.AddPath(leaf, Matrix3x2.CreateScale(1 - i * 0.03f) * Matrix3x2.CreateRotation(along + spread) * Matrix3x2.CreateTranslation(at));
            }
            p.Stroke(stem, 3.4f, ink);
            p.Stroke(leaves, 2.0f, ink);
            p.Stroke(stem, 1.6f, dark);
            p.Fill(leaves, Paint.Vertical(10, 92, Palette.Lighten(gold, 0.25f), Palette.Darken(gold, 0.2f)), FillRule.Union);
            p.Restore();
        }
    }

    /// <summary>A blank ribbon across the foot of the shield, its ends folded back.</summary>
    private static void Banner(Painter p, Color ink)
    {
        var red = Palette.Hex("#C0392B");
        // The inner edge at x = 24 lies under the band, which starts at 20, so the ends have to be
        // drawn first. The point (15, 86) cuts the notch, and the right end uses 100 - x.
        var left = P().AddPolygon(10, 80, 24, 77, 24, 89, 10, 92, 15, 86);
        var right = P().AddPolygon(90, 80, 76, 77, 76, 89, 90, 92, 85, 86);
        foreach (var end in new[] { left, right })
        {
            p.Stroke(end, 2.2f, ink);
            p.Fill(end, Palette.Darken(red, 0.3f));
        }
        var band = P().MoveTo(20, 76).QuadTo(50, 70, 80, 76).LineTo(80, 87).QuadTo(50, 81, 20, 87).Close();
        p.Stroke(band, 2.2f, ink);
        p.Fill(band, Paint.Vertical(70, 87, Palette.Lighten(red, 0.15f), Palette.Darken(red, 0.15f)));
        p.Stroke(P().MoveTo(22, 78.5f).QuadTo(50, 72.5f, 78, 78.5f), 0.8f, Color.White.WithAlpha(0.35f));
    }
}
