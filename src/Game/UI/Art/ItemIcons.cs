/*
 * Builds vector icon recipes and registers them in a caller's dictionary under string keys. AddTo
 * wraps the drawing methods with Icon, which hands the callback to OnGrid and fixes the size at
 * 128 by 128, so the drawings use a grid of about 100 units centred on (50, 50). Drawings are
 * layered from back to front, mixing the Part and Line helpers with direct Painter calls, so the
 * order of calls decides what hides what. Save and Restore bracket the changes of transform, clip
 * and blend mode. Coin and Skull take a position and a size, which lets CoinStack and Headshot
 * reuse them inside larger pictures.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Game.UI.IconStyle;

namespace Game.UI;

/// <summary>Icons of things: currency, rewards, pickups and match symbols, in their own colours.</summary>
internal static class ItemIcons
{
    /// <summary>
    /// Static fields initialise in textual order, so CoinGold still holds its default value while
    /// this recipe is built. Grenade reads no static field of this class; a drawing that used
    /// CoinGold would have to be wrapped after that field.
    /// </summary>
    public static readonly ArtRecipe GrenadeRecipe = Icon(Grenade);

    private static readonly Color CoinGold = Palette.Hex("#F6C343");

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        // Entries are set through the indexer, so a key that is already present is replaced.
        art["UI/Icon/Coin"] = Icon(p => Coin(p, 50, 50, 40));
        art["UI/Icon/CoinStack"] = Icon(CoinStack);
        art["UI/Icon/Grenade"] = GrenadeRecipe;
        art["UI/Icon/MedicalBag"] = Icon(MedicalBag);
        art["UI/Icon/Gun"] = Icon(Gun);
        art["UI/Icon/Lock"] = Icon(p => Padlock(p, false));
        art["UI/Icon/Unlock"] = Icon(p => Padlock(p, true));
        art["UI/Icon/Star"] = Icon(p => Star(p, true));
        art["UI/Icon/StarEmpty"] = Icon(p => Star(p, false));
        art["UI/Icon/Trophy"] = Icon(Trophy);
        art["UI/Icon/Gift"] = Icon(Gift);
        art["UI/Icon/Heart"] = Icon(Heart);
        art["UI/Icon/Shield"] = Icon(Shield);
        art["UI/Icon/Bomb"] = Icon(Bomb);
        // The lambda is needed because Skull has optional parameters, and a method group with
        // those does not convert to Action<Painter>. It draws with the defaults, centred at full
        // size.
        art["UI/Icon/Skull"] = Icon(p => Skull(p));
        art["UI/Icon/Headshot"] = Icon(Headshot);
        art["UI/Icon/Timer"] = Icon(Timer);
        art["UI/Icon/Mail"] = Icon(Mail);

        // The sign-in rewards reuse recipes by reading them back from the dictionary, so these
        // lines must stay below the ones that store "UI/Icon/CoinStack", "UI/Icon/MedicalBag" and
        // "UI/Icon/Gun". Replacing one of those recipes above changes its reward picture too.
        art["SignIn/RewardType/Coin"] = art["UI/Icon/CoinStack"];
        art["SignIn/RewardType/Grenade"] = GrenadeRecipe;
        art["SignIn/RewardType/MedicalBag"] = art["UI/Icon/MedicalBag"];
        art["SignIn/RewardType/Gun"] = art["UI/Icon/Gun"];
    }

    /// <summary>
    /// Shared entry point for square icons, also called by MedalArt and MenuIcons, so a change of
    /// size here reaches their recipes as well.
    /// </summary>
    public static ArtRecipe Icon(Action<Painter> draw) => new(128, 128, OnGrid(draw));

    /// <summary>
    /// Returns a new empty path per call, so a chain of Add or MoveTo calls never adds to a shape
    /// built earlier.
    /// </summary>
    private static VectorPath P() => new();

    // ---- currency ----------------------------------------------------------------------------

    /// <summary>A gold coin with a thick edge, a raised rim and a star.</summary>
    public static void Coin(Painter p, float cx, float cy, float r)
    {
        // Offsets and line widths were set for a radius of 40, and k rescales them. CoinStack
        // passes 28, so k is 0.7, the edge drops by 2.8 instead of 4 and the rim line is 1.12 wide
        // instead of 1.6.
        float k = r / 40f;
        var edge = P().AddCircle(cx, cy + 4 * k, r);
        Part(p, edge, Palette.GoldDark);
        var face = P().AddCircle(cx, cy, r);
        // The face has the same radius as the edge but sits 4 * k higher, which leaves a crescent
        // of dark gold below it as the coin's thickness. Outline 0 keeps a dark line from
        // separating the two.
        Part(p, face, CoinGold, outline: 0);
        p.Fill(P().AddCircle(cx, cy, r * 0.76f), Paint.Vertical(cy - r, cy + r, Palette.Hex("#D9992A"), Palette.Hex("#F2BC45")));
        p.Stroke(P().AddCircle(cx, cy, r * 0.76f), 1.6f * k, Palette.Hex("#B67914"));
        var star = P().AddStar(cx, cy + 0.5f * k, 5, r * 0.46f, r * 0.2f);
        p.Fill(star, Paint.Vertical(cy - r * 0.46f, cy + r * 0.4f, Palette.Hex("#FFF0B0"), Palette.Hex("#F7C64A")));
        p.Stroke(star, 1.4f * k, Palette.Hex("#C68A1C"));
        // Glint on the rim.
        p.StrokeArc(cx, cy, r * 0.88f, 200, 60, 3.2f * k, Color.White.WithAlpha(0.55f));
    }

    private static void CoinStack(Painter p)
    {
        // A stack of coins seen from the side, one coin standing in front.
        for (int i = 0; i < 5; i++)
        {
            // The coins go from the bottom up, at y = 82, 73, 64, 55 and 46. A side is 14 high but
            // the step is only 9, so each later coin overlaps the one below by 5 units. Reversing
            // the loop would bury the upper coins.
            float y = 82 - i * 9;
            var side = P().AddRoundRect(12, y - 8, 52, 14, 7);
            Part(p, side, Palette.GoldDark, outline: Outline);
            p.FillEllipse(38, y - 4, 24, 5.5f, Paint.Vertical(y - 10, y, Palette.Hex("#FFE08A"), CoinGold));
            p.StrokeLine(16, y + 1, 60, y + 1, 1.2f, Palette.Hex("#A86F12").WithAlpha(0.6f));
        }
        // Drawn last so that it stands in front of the pile, covering x from 36 to 92.
        Coin(p, 64, 60, 28);
    }

    // ---- pickups and rewards -----------------------------------------------------------------

    private static void Grenade(Painter p)
    {
        // The outer pair tilts the whole grenade by -14 degrees around (50, 54), so the
        // coordinates below are those of an upright one. The inner pair holds only the clip to the
        // body; without its Restore the neck, head, spoon and ring would be cut off at the body's
        // edge.
        p.Save();
        p.Rotate(-14, 50, 54);
        var body = P().AddEllipse(48, 62, 25, 29);
        Part(p, body, Palette.Hex("#6F8A3A"));
        p.Save();
        p.ClipPath(body);
        var grooves = P();
        // Three cross grooves with ends at y = 51, 62 and 73 and control points 4 units higher, so
        // they bow upwards. They run from x = 20 to 76 while the body spans 23 to 73, and the clip
        // trims the excess.
        for (int i = 1; i < 4; i++) grooves.MoveTo(20, 40 + i * 11).QuadTo(48, 36 + i * 11, 76, 40 + i * 11);
        grooves.MoveTo(38, 30).QuadTo(30, 62, 38, 94);
        grooves.MoveTo(58, 30).QuadTo(66, 62, 58, 94);
        p.Stroke(grooves, 2.4f, Palette.Hex("#3E5220"));
        p.FillEllipse(40, 50, 9, 12, Color.White.WithAlpha(0.16f));
        p.Restore();
        var neck = P().AddRoundRect(38, 26, 20, 10, 2);
        Part(p, neck, Palette.Hex("#8C96A2"));
        var head = P().AddRoundRect(35, 16, 26, 12, 3);
        Part(p, head, Palette.Hex("#A7B0BB"));
        var spoon = P().MoveTo(58, 18).LineTo(68, 20).QuadTo(77, 24, 76, 36).LineTo(74, 60).QuadTo(73, 64, 70, 62).LineTo(70, 36)
            .QuadTo(70, 28, 62, 27).LineTo(58, 27).Close();
        Part(p, spoon, Palette.Hex("#9EA8B3"));
        Line(p, P().AddCircle(28, 20, 8.5f), 3.4f, Palette.Hex("#C9CFD6"));
        Line(p, P().MoveTo(35, 21).LineTo(40, 21), 3, Palette.Hex("#C9CFD6"), LineCap.Butt);
        p.Restore();
    }

    private static void MedicalBag(Painter p)
    {
        // The handle comes before the bag because its ends reach y = 34, two units below the bag's
        // top edge at 32, and the bag has to cover them.
        Line(p, P().MoveTo(36, 34).LineTo(36, 24).QuadTo(36, 18, 42, 18).LineTo(58, 18).QuadTo(64, 18, 64, 24).LineTo(64, 34), 6,
            Palette.Hex("#5A6472"), LineCap.Butt);
        var bag = P().AddRoundRect(12, 32, 76, 56, 11);
        Part(p, bag, Palette.Hex("#EEF1F5"));
        p.Save();
        // The clip gives the square-cornered lid band the rounded top corners of the bag.
        p.ClipPath(bag);
        p.FillRect(12, 32, 76, 10, Palette.Hex("#C9D0D8"));
        p.StrokeLine(12, 42, 88, 42, 1.4f, Palette.Hex("#9AA5B1"));
        p.Restore();
        // Two bars overlap in the middle from (44, 60) to (56, 72). The union rule keeps that
        // square filled and counts it as one area.
        var cross = P().AddRoundRect(44, 49, 12, 34, 2.5f).AddRoundRect(33, 60, 34, 12, 2.5f);
        p.Fill(cross, Paint.Vertical(49, 83, Palette.RedLight, Palette.RedDark), FillRule.Union);
        // The outline is a separate twelve-point polygon, because stroking the two bars would also
        // draw their edges across the centre of the cross. Its corners repeat the bars' limits, so
        // both must be changed together.
        p.Stroke(P().AddPolygon(44, 49, 56, 49, 56, 60, 67, 60, 67, 72, 56, 72, 56, 83, 44, 83, 44, 72, 33, 72, 33, 60, 44, 60), 1.4f, Palette.RedDeep);
    }

    private static void Gun(Painter p)
    {
        var g = GunShapes.Ak47();
        p.Save();
        // From here to the last Restore, coordinates are the gun shape's own units, not the icon
        // grid, which is why the wood parts below reach x = 386.
        GunArt.Fit(p, g, 50, 52, 92, 92, -28);
        // Converts a length on the 100-unit icon grid into gun units, so outlines keep the icon's
        // line weight whatever scale Fit chose. It must be read after Fit, once the scale is in
        // place. With a Width of 128 and a PixelScale of 0.32 it would be 4, so a line meant to be
        // 2.2 wide is drawn 8.8 wide in gun units.
        float grid = p.Width / 100f / p.PixelScale;
        var metal = Palette.Hex("#58616D");
        var wood = Palette.Hex("#A8683A");
        // The stroke is centred on the contour and the metal fill then covers its inner half, so
        // twice the Outline width leaves one Outline visible outside.
        p.Stroke(g.Solid, Outline * 2 * grid, Palette.Hex("#1B1F25"));
        // The gradient spans the shape's own top and bottom, so it follows the gun if its geometry
        // changes.
        var (min, max) = g.Solid.Bounds();
        p.Fill(g.Solid, Paint.Vertical(min.Y, max.Y, Palette.Lighten(metal, 0.3f), Palette.Darken(metal, 0.25f)), FillRule.Union);
        // Wooden stock, grip and handguard over the metal.
        p.Save();
        // Atop paints only where something has already been painted, so the rough wood polygons
        // may overshoot the gun without marking the empty background. The metal must therefore be
        // drawn first, and the surrounding Save and Restore confine the mode to the wood.
        p.Blend = BlendMode.Atop;
        var woodParts = P()
            .MoveTo(150, 84).LineTo(24, 96).QuadTo(18, 97, 18, 104).LineTo(22, 142).QuadTo(24, 148, 32, 146).LineTo(158, 106).Close()
            .MoveTo(300, 82).LineTo(378, 84).QuadTo(386, 94, 378, 106).LineTo(300, 106).Close()
            .MoveTo(176, 104).LineTo(202, 104).LineTo(190, 152).QuadTo(186, 158, 178, 156).LineTo(166, 152).Close();
        p.Fill(woodParts, Paint.Vertical(80, 150, Palette.Lighten(wood, 0.2f), Palette.Darken(wood, 0.2f)), FillRule.Union);
        p.Restore();
        p.Stroke(g.Cuts, 2.2f * grid, Palette.Hex("#1B1F25").WithAlpha(0.8f), LineCap.Butt);
        p.Restore();
    }

    private static void Padlock(Painter p, bool open)
    {
        var steel = Palette.Hex("#AEB7C2");
        // The open shackle rises on the right, arcs over the top and stops at (32, 26), 18 units
        // above the body, with no left leg. The closed one has two legs ending at y = 48. The legs
        // that go down pass the body's top edge at 44, so the body, drawn next, hides their butt
        // ends.
        var shackle = open
            ? P().MoveTo(64, 46).LineTo(64, 26).ArcTo(48, 26, 16, 0, -180)
            : P().MoveTo(32, 48).LineTo(32, 32).ArcTo(50, 32, 18, 180, 180).LineTo(68, 48);
        Line(p, shackle, 9, steel, LineCap.Butt);
        var body = P().AddRoundRect(18, 44, 64, 46, 9);
        Part(p, body, Palette.Amber);
        p.Save();
        p.ClipPath(body);
        p.FillRect(18, 44, 64, 6, Color.White.WithAlpha(0.25f));
        p.Restore();
        // The keyhole is a circle and a flared slot that overlap between y = 64 and 68.5; the
        // union rule merges them into one shape.
        var hole = P().AddCircle(50, 62, 6.5f).AddPolygon(46, 64, 54, 64, 56, 78, 44, 78);
        p.Fill(hole, Palette.Hex("#5A3A08"), FillRule.Union);
    }

    private static void Star(Painter p, bool full)
    {
        var star = P().AddStar(50, 53, 5, 44, 20);
        // The empty star is finished in this branch: a doubled stroke half covered by the fill,
        // then a smaller star traced inside as an inner rim. It returns before the bevel and the
        // highlight, which belong to the full star only.
        if (!full)
        {
            p.Stroke(star, Outline * 2, Palette.Hex("#1A1F26"));
            p.Fill(star, Paint.Vertical(9, 95, Palette.Hex("#505B6A"), Palette.Hex("#39414D")));
            p.Stroke(P().AddStar(50, 53, 5, 39, 17.6f), 2.6f, Palette.Hex("#8793A3"));
            return;
        }
        Part(p, star, Palette.Hex("#F8BE2E"));
        // Bevel: the right half of each arm a shade darker.
        p.Save();
        p.ClipPath(star);
        var facets = P();
        for (int i = 0; i < 5; i++)
        {
            // Angle a points at an arm's tip and b at the notch 36 degrees further on; for i = 0
            // they are -90, straight up, and -54. The triangle from the centre through both covers
            // half an arm. Its radius of 60 exceeds the star's 44 on purpose, and the clip cuts it
            // to the star's edge.
            float a = (-90 + i * 72) * MathF.PI / 180f, b = (-90 + i * 72 + 36) * MathF.PI / 180f;
            facets.AddPolygon(50, 53, 50 + 60 * MathF.Cos(a), 53 + 60 * MathF.Sin(a), 50 + 60 * MathF.Cos(b), 53 + 60 * MathF.Sin(b));
        }
        p.Fill(facets, Palette.Hex("#D98E10").WithAlpha(0.45f), FillRule.Union);
        p.Restore();
        p.Fill(P().AddStar(50, 53, 5, 14, 6.5f), Color.White.WithAlpha(0.35f));
    }

    private static void Trophy(Painter p)
    {
        var gold = Palette.Hex("#F5BC38");
        // The handles are drawn before the cup, so the cup covers their upper ends at x = 27 and
        // 73.
        Line(p, P().MoveTo(27, 26).QuadTo(8, 26, 12, 42).QuadTo(16, 54, 32, 56), 5.5f, gold, LineCap.Butt);
        Line(p, P().MoveTo(73, 26).QuadTo(92, 26, 88, 42).QuadTo(84, 54, 68, 56), 5.5f, gold, LineCap.Butt);
        var basePlate = P().AddRoundRect(28, 80, 44, 12, 3);
        Part(p, basePlate, Palette.Hex("#6B4A2E"));
        // The stem starts at y = 62 while the cup reaches down to 64, so the cup drawn after it
        // hides the joint.
        var stem = P().MoveTo(44, 62).LineTo(56, 62).LineTo(58, 74).LineTo(64, 80).LineTo(36, 80).LineTo(42, 74).Close();
        Part(p, stem, Palette.GoldDark);
        var cup = P().MoveTo(24, 14).LineTo(76, 14).LineTo(74, 34).QuadTo(70, 62, 50, 64).QuadTo(30, 62, 26, 34).Close();
        Part(p, cup, gold);
        p.Fill(P().AddStar(50, 36, 5, 12, 5.2f), Palette.Hex("#FFF1B8"));
        p.Save();
        p.ClipPath(cup);
        p.Fill(P().AddRoundRect(30, 14, 8, 40, 4), Color.White.WithAlpha(0.3f));
        p.Restore();
        p.FillRect(38, 84, 24, 3, Palette.Hex("#D9A646"));
    }

    private static void Gift(Painter p)
    {
        var red = Palette.Hex("#E04A41");
        var ribbon = Palette.Hex("#F8C440");
        // Bow loops behind the lid.
        Part(p, P().MoveTo(50, 30).CubicTo(30, 8, 14, 22, 30, 32).Close(), ribbon);
        Part(p, P().MoveTo(50, 30).CubicTo(70, 8, 86, 22, 70, 32).Close(), ribbon);
        var box = P().AddRoundRect(18, 46, 64, 42, 5);
        Part(p, box, red);
        var lid = P().AddRoundRect(12, 30, 76, 18, 5);
        Part(p, lid, Palette.Lighten(red, 0.08f));
        p.Save();
        p.ClipPath(box);
        p.FillRect(18, 46, 64, 6, Color.Black.WithAlpha(0.18f));
        p.Restore();
        // One band from y = 30 to 88 crosses lid and box, so it has to follow both. The knot comes
        // after it and covers its top end along with the point (50, 30) where the two loops meet.
        var band = P().AddRect(44, 30, 12, 58);
        p.Fill(band, Paint.Vertical(30, 88, Palette.Lighten(ribbon, 0.2f), Palette.Darken(ribbon, 0.12f)));
        p.StrokeLine(44, 31, 44, 87, 1.2f, Palette.Hex("#B07A10"));
        p.StrokeLine(56, 31, 56, 87, 1.2f, Palette.Hex("#B07A10"));
        Part(p, P().AddRoundRect(44, 25, 12, 10, 3), Palette.Darken(ribbon, 0.05f), outline: 1.6f);
    }

    private static void Heart(Painter p)
    {
        // The right half mirrors the left about x = 50, with control points in reverse order: (20,
        // 66) on the left answers (80, 66) on the right. Moving a point by itself makes the heart
        // lopsided.
        var heart = P().MoveTo(50, 88).CubicTo(20, 66, 8, 50, 10, 34).CubicTo(12, 18, 26, 12, 36, 14).CubicTo(44, 16, 48, 22, 50, 26)
            .CubicTo(52, 22, 56, 16, 64, 14).CubicTo(74, 12, 88, 18, 90, 34).CubicTo(92, 50, 80, 66, 50, 88).Close();
        Part(p, heart, Palette.Hex("#E6443E"));
        p.FillEllipse(30, 32, 9, 6, Color.White.WithAlpha(0.45f));
    }

    private static void Shield(Painter p)
    {
        // Both shield contours are symmetrical about x = 50, so a point at x needs its partner at
        // 100 - x, such as 14 and 86.
        var shield = P().MoveTo(50, 8).LineTo(86, 20).LineTo(86, 46).CubicTo(86, 70, 68, 84, 50, 92).CubicTo(32, 84, 14, 70, 14, 46)
            .LineTo(14, 20).Close();
        Part(p, shield, Palette.Steel);
        var inner = P().MoveTo(50, 17).LineTo(77, 26).LineTo(77, 46).CubicTo(77, 64, 64, 76, 50, 82).CubicTo(36, 76, 23, 64, 23, 46)
            .LineTo(23, 26).Close();
        p.Fill(inner, Paint.Vertical(17, 82, Palette.Hex("#3A6696"), Palette.Hex("#274A72")));
        p.Save();
        p.ClipPath(inner);
        // The rectangle starts at the centre line and is clipped to the blue field, so only the
        // right half is lightened, as if the shield were folded down the middle.
        p.FillRect(50, 10, 40, 80, Color.White.WithAlpha(0.08f));
        p.Restore();
        var star = P().AddStar(50, 48, 5, 17, 7.4f);
        p.Fill(star, Paint.Vertical(31, 65, Palette.White, Palette.Offwhite));
    }

    private static void Bomb(Painter p)
    {
        // Explosive blocks taped together, a timer and wires.
        var khaki = Palette.Hex("#C7B27A");
        for (int i = 0; i < 3; i++)
        {
            // Blocks start at y = 30, 50 and 70 and are 18 high, which leaves gaps of 2. The tape
            // runs from 28 to 92, past both ends of the pile.
            var block = P().AddRoundRect(12, 30 + i * 20, 76, 18, 3);
            Part(p, block, khaki, outline: Outline);
        }
        var tape = Palette.Hex("#3C4350");
        p.Fill(P().AddRect(24, 28, 9, 64), tape);
        p.Fill(P().AddRect(67, 28, 9, 64), tape);
        var timer = P().AddRoundRect(34, 44, 32, 22, 3);
        Part(p, timer, Palette.Hex("#2A3038"));
        p.FillRoundRect(38, 48, 24, 10, 1.5f, Palette.Hex("#16090A"));
        // Three digit blocks at x = 40, 47.5 and 55; the last ends at 60.5, inside the display's
        // right edge at 62.
        for (int i = 0; i < 3; i++) p.FillRoundRect(40 + i * 7.5f, 50, 5.5f, 6, 1, Palette.Hex("#FF4A3D"));
        p.FillCircle(40, 62, 1.6f, Palette.Hex("#5BE06A"));
        Line(p, P().MoveTo(46, 44).CubicTo(44, 30, 30, 22, 20, 12), 3, Palette.Hex("#E0443B"), outline: 1.4f);
        Line(p, P().MoveTo(54, 44).CubicTo(58, 28, 72, 24, 82, 14), 3, Palette.Hex("#3E86D6"), outline: 1.4f);
    }

    public static void Skull(Painter p, float cx = 50, float cy = 50, float size = 1f)
    {
        p.Save();
        // Moves the point (50, 50) of the drawing to (cx, cy) and scales around it. The last
        // Translate acts on the coordinates first, so the order matters. Headshot passes 50, 52
        // and 0.82, which puts the crown, at y = 10 here, at 52 - 40 * 0.82 = 19.2.
        p.Translate(cx, cy);
        p.Scale(size);
        p.Translate(-50, -50);
        var bone = Palette.Hex("#ECE6D6");
        var skull = P().MoveTo(50, 10).CubicTo(74, 10, 86, 28, 84, 48).CubicTo(83, 58, 78, 64, 72, 66).LineTo(72, 78)
            .QuadTo(72, 86, 64, 86).LineTo(36, 86).QuadTo(28, 86, 28, 78).LineTo(28, 66).CubicTo(22, 64, 17, 58, 16, 48)
            .CubicTo(14, 28, 26, 10, 50, 10).Close();
        Part(p, skull, bone);
        var dark = Palette.Hex("#2A2622");
        p.Fill(P().MoveTo(26, 46).CubicTo(26, 36, 44, 36, 44, 48).CubicTo(44, 58, 26, 58, 26, 46).Close(), dark);
        p.Fill(P().MoveTo(74, 46).CubicTo(74, 36, 56, 36, 56, 48).CubicTo(56, 58, 74, 58, 74, 46).Close(), dark);
        p.Fill(P().AddPolygon(50, 56, 45, 66, 55, 66), dark);
        for (int i = 0; i < 3; i++) p.StrokeLine(40 + i * 10, 74, 40 + i * 10, 86, 2.6f, dark, LineCap.Butt);
        p.StrokeLine(32, 74, 68, 74, 2.2f, dark.WithAlpha(0.7f), LineCap.Butt);
        p.FillEllipse(38, 24, 8, 5, Color.White.WithAlpha(0.5f));
        p.Restore();
    }

    private static void Headshot(Painter p)
    {
        Skull(p, 50, 52, 0.82f);
        var red = Palette.Hex("#F0463C");
        var ink = Palette.Hex("#3C0A08");
        var ring = P().AddCircle(50, 50, 34);
        // The ink is 9 wide and the red 5, leaving a dark edge of 2 on either side. Ring and ticks
        // are both inked before any red goes down; inking the ticks after the red ring would cut
        // dark bars across it where they cross.
        p.Stroke(ring, 5 + 2 * 2, ink);
        var ticks = P().MoveTo(50, 4).LineTo(50, 24).MoveTo(50, 76).LineTo(50, 96).MoveTo(4, 50).LineTo(24, 50).MoveTo(76, 50).LineTo(96, 50);
        p.Stroke(ticks, 5 + 4, ink, LineCap.Butt);
        p.Stroke(ring, 5, red);
        p.Stroke(ticks, 5, red, LineCap.Butt);
        p.FillCircle(50, 50, 4.5f, ink);
        p.FillCircle(50, 50, 2.8f, red);
    }

    private static void Timer(Painter p)
    {
        var steel = Palette.Hex("#AFB8C3");
        Part(p, P().AddRoundRect(43, 6, 14, 10, 2), steel);
        Part(p, P().AddRect(46, 14, 8, 8), Palette.Darken(steel, 0.15f));
        Line(p, P().MoveTo(74, 22).LineTo(80, 16), 6, steel);
        var rim = P().AddCircle(50, 56, 38);
        Part(p, rim, Palette.Steel);
        p.FillCircle(50, 56, 31, Paint.Vertical(25, 87, Palette.White, Palette.Offwhite));
        // The wedge starts at -90 degrees, straight up, and sweeps 130, so it ends at 40 degrees,
        // the angle given to the hand below. Change one and the other must follow.
        p.FillArc(50, 56, 31, 0, -90, 130, Palette.Amber.WithAlpha(0.85f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathF.PI / 180f;
            // Marks end at radius 29. Those at 0, 90, 180 and 270 degrees start at 23 and are 6
            // long; the other eight start at 26 and are 3 long.
            float r0 = i % 3 == 0 ? 23 : 26;
            p.StrokeLine(50 + MathF.Cos(a) * r0, 56 + MathF.Sin(a) * r0, 50 + MathF.Cos(a) * 29, 56 + MathF.Sin(a) * 29, 2.2f, Palette.Hex("#3B4553"), LineCap.Butt);
        }
        float h = 40 * MathF.PI / 180f;
        p.StrokeLine(50, 56, 50 + MathF.Cos(h) * 24, 56 + MathF.Sin(h) * 24, 4, Palette.Hex("#2A323D"));
        p.FillCircle(50, 56, 5, Palette.Hex("#2A323D"));
    }

    private static void Mail(Painter p)
    {
        var env = P().AddRoundRect(10, 24, 80, 56, 7);
        Part(p, env, Palette.Hex("#F1F4F7"));
        p.Save();
        p.ClipPath(env);
        p.Fill(P().AddPolygon(10, 80, 50, 50, 90, 80), Palette.Hex("#DDE3EA"));
        p.Stroke(P().MoveTo(10, 80).LineTo(46, 54).MoveTo(90, 80).LineTo(54, 54), 2, Palette.Hex("#AEB8C4"));
        // The flap is painted after the lower fold and its seams, so it covers the fold's peak at
        // y = 50 with its own tip at 56.
        var flap = P().MoveTo(10, 24).LineTo(50, 56).LineTo(90, 24).Close();
        p.Fill(flap, Paint.Vertical(24, 56, Palette.Hex("#E3E8EE"), Palette.Hex("#CBD3DC")));
        p.Stroke(P().MoveTo(11, 25).LineTo(50, 56).LineTo(89, 25), 2.4f, Palette.Hex("#9AA6B4"));
        p.Restore();
        // The seal is drawn once the clip is gone, and its radius of 8 hides the flap's tip and
        // the inner ends of the seams.
        p.FillCircle(50, 55, 8, Paint.Vertical(47, 63, Palette.RedLight, Palette.RedDark));
        p.Stroke(P().AddCircle(50, 55, 8), 1.4f, Palette.RedDeep);
    }
}
