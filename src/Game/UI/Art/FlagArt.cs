/*
 * Paints small country flags and registers one recipe per country code. AddTo walks the Flags
 * table and wraps each drawing in Framed, which clips it to a rounded card, runs it, then adds the
 * sheen and the rim. The drawings work in a fixed 96 × 64 space with y growing downwards and do
 * not read the painter's size. They rely on paint order: fields first, emblems after, and several
 * crescents made by covering a disc with one in the field's colour. Bands, Columns, Nordic, Star
 * and UnionJack hold the layouts that several flags share.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>
/// Country flags by ISO 3166-1 alpha-2 code, 96 × 64 with rounded corners, a soft sheen and a thin rim.
/// Layouts and colours follow each flag; stars and emblems are simplified to read at icon size.
/// </summary>
internal static class FlagArt
{
    private const float W = 96;
    private const float H = 64;

    /// <summary>
    /// Maps a code to its drawing. The indexer form lets a repeated code silently replace the
    /// earlier entry, and lookups are case-sensitive. Colours are parsed when a flag is drawn, so a
    /// malformed hex string would not show up at start-up.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Flags = new()
    {
        ["US"] = Us, ["GB"] = p => UnionJack(p, 0, 0, W, H), ["CN"] = Cn, ["TW"] = Tw, ["HK"] = Hk, ["JP"] = Jp, ["KR"] = Kr,
        ["BR"] = Br, ["PT"] = Pt, ["DE"] = p => Bands(p, "#000000", "#DD0000", "#FFCE00"),
        ["FR"] = p => Columns(p, "#0055A4", "#FFFFFF", "#EF4135"), ["ES"] = Es, ["IT"] = p => Columns(p, "#009246", "#FFFFFF", "#CE2B37"),
        ["RU"] = p => Bands(p, "#FFFFFF", "#0039A6", "#D52B1E"), ["IN"] = In, ["CA"] = Ca, ["AU"] = Au, ["MX"] = Mx, ["AR"] = Ar,
        ["ID"] = p => Bands(p, "#CE1126", "#FFFFFF"), ["TH"] = Th, ["VN"] = Vn, ["PH"] = Ph, ["MY"] = My, ["SG"] = Sg, ["TR"] = Tr,
        ["SA"] = Sa, ["AE"] = Ae, ["EG"] = Eg, ["ZA"] = Za, ["NG"] = p => Columns(p, "#008751", "#FFFFFF", "#008751"),
        ["NL"] = p => Bands(p, "#AE1C28", "#FFFFFF", "#21468B"), ["SE"] = p => Nordic(p, "#006AA7", "#FECC00", null),
        ["NO"] = p => Nordic(p, "#BA0C2F", "#FFFFFF", "#00205B"), ["PL"] = p => Bands(p, "#FFFFFF", "#DC143C"),
        ["UA"] = p => Bands(p, "#0057B7", "#FFD700"), ["FI"] = p => Nordic(p, "#FFFFFF", "#002F6C", null),
        ["DK"] = p => Nordic(p, "#C8102E", "#FFFFFF", null), ["BE"] = p => Columns(p, "#000000", "#FDDA24", "#EF3340"),
        ["AT"] = p => Bands(p, "#C8102E", "#FFFFFF", "#C8102E"), ["IE"] = p => Columns(p, "#169B62", "#FFFFFF", "#FF883E"),
        ["CO"] = Co, ["CL"] = Cl, ["NZ"] = Nz, ["CH"] = Ch, ["GR"] = Gr,
    };

    /// <summary>
    /// Comes from the same table as AddTo, so a code listed here has a recipe under
    /// "CountryCodeIcon/" plus that code.
    /// </summary>
    public static IEnumerable<string> Codes => Flags.Keys;

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        // The loop variables are new on each pass, so each delegate keeps its own flag.
        foreach (var (code, flag) in Flags)
            art["CountryCodeIcon/" + code] = new ArtRecipe((int)W, (int)H, p => Framed(p, flag));
    }

    /// <summary>
    /// Expects the flag drawing to balance its own Save and Restore calls; a leftover Save would
    /// make the Restore below undo the wrong level and leave the card's clip active.
    /// </summary>
    private static void Framed(Painter p, Action<Painter> flag)
    {
        var shape = new VectorPath().AddRoundRect(1, 1, W - 2, H - 2, 6);
        p.Save();
        p.ClipPath(shape);
        flag(p);
        // The sheen lies over the finished flag, inside the clip, so it tints field and emblem
        // alike.
        p.FillRect(0, 0, W, H, Paint.Linear(new Vector2(0, 0), new Vector2(0, H),
            new GradientStop(0, Color.White.WithAlpha(0.13f)), new GradientStop(0.5f, Color.White.WithAlpha(0.03f)),
            new GradientStop(1, Color.Black.WithAlpha(0.10f))));
        p.Restore();
        // Drawn after the clip is lifted. A one-pixel line centred 1.5 pixels in covers the
        // outermost pixel of the card, which starts at 1, and the radius shrinks by the same half
        // pixel.
        p.Stroke(new VectorPath().AddRoundRect(1.5f, 1.5f, W - 3, H - 3, 5.5f), 1, Color.Black.WithAlpha(0.28f));
    }

    private static Color C(string hex) => Palette.Hex(hex);

    private static VectorPath P() => new();

    /// <summary>
    /// Splits the height equally, top to bottom; repeating a colour makes a wider band. An empty
    /// list draws nothing.
    /// </summary>
    private static void Bands(Painter p, params string[] colours)
    {
        float h = H / colours.Length;
        // Bands overlap by half a pixel on either side so that no seam shows at fractional edges.
        // With three bands of 21.33, the second starts at 20.83 and covers the end of the first.
        for (int i = 0; i < colours.Length; i++) p.FillRect(0, i * h - 0.5f, W, h + 1, C(colours[i]));
    }

    /// <summary>
    /// The upright counterpart of Bands, running left to right with the same overlap; three colours
    /// give columns of 32 pixels.
    /// </summary>
    private static void Columns(Painter p, params string[] colours)
    {
        float w = W / colours.Length;
        for (int i = 0; i < colours.Length; i++) p.FillRect(i * w - 0.5f, 0, w + 1, H, C(colours[i]));
    }

    /// <summary>
    /// Inner is a fraction of r, not a length; 0.382 gives the straight-edged five-pointed star.
    /// Rotation is in degrees, and -90 turns a point upwards.
    /// </summary>
    private static void Star(Painter p, float cx, float cy, float r, Color c, int points = 5, float rotation = -90, float inner = 0.382f) =>
        p.Fill(P().AddStar(cx, cy, points, r, r * inner, rotation), c);

    private static void Us(Painter p)
    {
        float s = H / 13;
        // Thirteen stripes of about 4.92 pixels, red on even rows so that red is both first and
        // last. The extra 0.3 closes the seams, and the next stripe paints over it.
        for (int i = 0; i < 13; i++) p.FillRect(0, i * s, W, s + 0.3f, i % 2 == 0 ? C("#B22234") : Color.White);
        // The canton is seven stripes deep, so its lower edge meets a stripe boundary.
        float cw = W * 0.4f, ch = s * 7;
        p.FillRect(0, 0, cw, ch, C("#3C3B6E"));
        for (int row = 0; row < 9; row++)
        {
            // Rows alternate six and five stars: 5 × 6 + 4 × 5 = 50. Six-star rows sit on the odd
            // twelfths of the canton's width and five-star rows on the even ones, which staggers
            // them.
            int count = row % 2 == 0 ? 6 : 5;
            for (int i = 0; i < count; i++)
            {
                float x = cw / 12 * (row % 2 == 0 ? 1 + i * 2 : 2 + i * 2);
                float y = ch / 10 * (row + 1);
                Star(p, x, y, 1.55f, Color.White);
            }
        }
    }

    /// <summary>The Union Flag in any box; the red saltire is counterchanged like the real one.</summary>
    private static void UnionJack(Painter p, float x, float y, float w, float h)
    {
        // The diagonals run well past the corners, so they are clipped to the box; the smaller
        // canton in Au and Nz depends on this.
        p.Save();
        p.ClipPath(P().AddRect(x, y, w, h));
        p.FillRect(x, y, w, h, C("#012169"));
        var centre = new Vector2(x + w / 2, y + h / 2);
        // Widths are counted in thirtieths of the height, so the flag keeps its proportions in any
        // box: 2.13 pixels per unit at full size, half that in a canton.
        float unit = h / 30;
        var corners = new[] { new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h) };
        // The white diagonals need a loop of their own. Drawn together with the red, a later white
        // arm would cover the red already laid near the centre.
        foreach (var corner in corners)
        {
            var d = Vector2.Normalize(corner - centre);
            var n = new Vector2(d.Y, -d.X);
            var far = corner + d * w;
            Band(p, centre - d * 2, far, n, -3 * unit, 3 * unit, Color.White);
        }
        foreach (var corner in corners)
        {
            var d = Vector2.Normalize(corner - centre);
            // The normal settles which side the red takes. For the top-left arm d is about (-0.83,
            // -0.55), so n is (-0.55, 0.83), down and to the left. Red fills 2 units on that side,
            // leaving 1 unit of white below it and 3 above.
            var n = new Vector2(d.Y, -d.X);
            // Red on the clockwise side of each arm: broad white above it at the hoist.
            Band(p, centre, corner + d * w, n, 0, 2 * unit, C("#C8102E"));
        }
        // The upright cross comes last and hides the place where the diagonals meet: white 10
        // units wide, then red 6.
        p.FillRect(x + w / 2 - 5 * unit, y, 10 * unit, h, Color.White);
        p.FillRect(x, y + h / 2 - 5 * unit, w, 10 * unit, Color.White);
        p.FillRect(x + w / 2 - 3 * unit, y, 6 * unit, h, C("#C8102E"));
        p.FillRect(x, y + h / 2 - 3 * unit, w, 6 * unit, C("#C8102E"));
        p.Restore();
    }

    /// <summary>
    /// Fills the strip along a to b between two signed offsets on n. With n of unit length the
    /// offsets are pixels, and a negative one lies on the opposite side.
    /// </summary>
    private static void Band(Painter p, Vector2 a, Vector2 b, Vector2 n, float from, float to, Color c) =>
        p.FillPolygon([a + n * from, b + n * from, b + n * to, a + n * to], c);

    private static void Cn(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#EE1C25"));
        var yellow = C("#FFFF00");
        // The layout is counted in twentieths of the height, 3.2 pixels each, which puts the large
        // star at (16, 16) with a radius of 9.6.
        float u = H / 20;
        Star(p, 5 * u, 5 * u, 3 * u, yellow);
        foreach (var (sx, sy) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
        {
            // Each small star points at the big one.
            float rot = MathF.Atan2(5 - sy, 5 - sx) * 180 / MathF.PI;
            Star(p, sx * u, sy * u, u, yellow, 5, rot);
        }
    }

    private static void Tw(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#FE0000"));
        p.FillRect(0, 0, W / 2, H / 2, C("#000095"));
        Star(p, 24, 16, 12.5f, Color.White, 12, -90, 0.62f);
        // The blue disc is one pixel larger in radius than the white one over it, which separates
        // the sun from its rays.
        p.FillCircle(24, 16, 6.8f, C("#000095"));
        p.FillCircle(24, 16, 5.8f, Color.White);
    }

    private static void Hk(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#DE2910"));
        for (int i = 0; i < 5; i++)
        {
            p.Save();
            // One petal is described pointing up and turned about the flag's centre, by 8, 80,
            // 152, 224 and 296 degrees. Save and Restore keep the turns from adding up.
            p.Rotate(i * 72 + 8, 48, 32);
            var petal = P().MoveTo(48, 32).CubicTo(40, 24, 40, 12, 50, 8).CubicTo(58, 12, 56, 22, 48, 32).Close();
            p.Fill(petal, Color.White);
            p.StrokeLine(48, 30, 48.5f, 17, 1.1f, C("#DE2910"));
            Star(p, 48.5f, 16, 1.6f, C("#DE2910"));
            p.Restore();
        }
    }

    private static void Jp(Painter p)
    {
        p.FillRect(0, 0, W, H, Color.White);
        // The radius is 0.3 of the height, so the disc measures three fifths of it across.
        p.FillCircle(48, 32, 19.2f, C("#BC002D"));
    }

    private static void Kr(Painter p)
    {
        p.FillRect(0, 0, W, H, Color.White);
        float cx = 48, cy = 32, r = 16;
        var red = C("#CD2E3A");
        var blue = C("#0047A0");
        p.Save();
        // The tilt of 33.7 degrees is the slope of the 96 × 64 diagonal, and the trigram angles
        // below are built on it too.
        p.Rotate(33.7f, cx, cy);
        p.FillCircle(cx, cy, r, blue);
        p.FillArc(cx, cy, r, 0, 180, 180, red);
        // Two discs of half the radius, set 8 pixels either side of the centre, turn the straight
        // split into an S curve. They must follow the two large halves, whose edge they cover.
        p.FillCircle(cx - r / 2, cy, r / 2, red);
        p.FillCircle(cx + r / 2, cy, r / 2, blue);
        p.Restore();
        // Trigrams on the diagonals: heaven, water, fire, earth.
        (float Angle, bool[] Broken)[] trigrams =
        [
            (-146.3f, [false, false, false]), (-33.7f, [true, false, true]), (146.3f, [false, true, false]), (33.7f, [true, true, true]),
        ];
        foreach (var (angle, broken) in trigrams)
        {
            float a = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Save();
            // Moving to the spot 26 pixels out comes before turning, so the bars rotate about
            // their own centre. The added 90 degrees lays them across the diagonal, with entry 0
            // of the array outermost.
            p.Translate(cx + dir.X * 26, cy + dir.Y * 26);
            p.Rotate(angle + 90);
            for (int i = 0; i < 3; i++)
            {
                // Bars sit at -3.6, 0 and 3.6 and are 2.4 thick, leaving gaps of 1.2. A broken bar
                // keeps the 12-pixel length, with 1.6 pixels missing in the middle.
                float off = (i - 1) * 3.6f;
                if (broken[i])
                {
                    p.FillRect(-6, off - 1.2f, 5.2f, 2.4f, Color.Black);
                    p.FillRect(0.8f, off - 1.2f, 5.2f, 2.4f, Color.Black);
                }
                else p.FillRect(-6, off - 1.2f, 12, 2.4f, Color.Black);
            }
            p.Restore();
        }
    }

    private static void Br(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#009C3B"));
        p.FillPolygon([new(8.3f, 32), new(48, 5.5f), new(87.7f, 32), new(48, 58.5f)], C("#FFDF00"));
        p.FillCircle(48, 32, 16, C("#002776"));
        p.Save();
        // The clip trims the white arc at the disc's edge. The arc crosses above the disc's centre
        // and the star dots lie below it.
        p.ClipPath(P().AddCircle(48, 32, 16));
        p.StrokeArc(56, 60, 34, -150, 60, 3.2f, Color.White, LineCap.Butt);
        foreach (var (x, y) in new[] { (42f, 36f), (47f, 41f), (53f, 38f), (50f, 45f), (40f, 42f), (56f, 43f), (45f, 46f) })
            p.FillCircle(x, y, 0.9f, Color.White);
        p.Restore();
    }

    private static void Pt(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#FF0000"));
        p.FillRect(0, 0, W * 0.4f, H, C("#006600"));
        // The emblem is centred on the seam between green and red, so this must keep the same 0.4
        // as the green field.
        float cx = W * 0.4f, cy = 32;
        p.FillRing(cx, cy, 12, 9.6f, C("#FFE000"));
        p.StrokeLine(cx - 11, cy, cx + 11, cy, 1.4f, C("#FFE000"));
        p.StrokeArc(cx, cy + 14, 14, -130, 80, 1.4f, C("#FFE000"));
        p.Fill(P().MoveTo(cx - 6, cy - 7).LineTo(cx + 6, cy - 7).LineTo(cx + 6, cy + 2).QuadTo(cx + 6, cy + 8, cx, cy + 9)
            .QuadTo(cx - 6, cy + 8, cx - 6, cy + 2).Close(), C("#FF0000"));
        p.Fill(P().MoveTo(cx - 3.8f, cy - 4.8f).LineTo(cx + 3.8f, cy - 4.8f).LineTo(cx + 3.8f, cy + 1.5f).QuadTo(cx + 3.8f, cy + 5.5f, cx, cy + 6.3f)
            .QuadTo(cx - 3.8f, cy + 5.5f, cx - 3.8f, cy + 1.5f).Close(), Color.White);
        foreach (var (x, y) in new[] { (0f, -2.5f), (-2.2f, 0.5f), (2.2f, 0.5f), (0f, 0.5f), (0f, 3.4f) })
            p.FillCircle(cx + x, cy + y, 0.9f, C("#003399"));
    }

    private static void Es(Painter p)
    {
        // Yellow is listed twice, giving heights of 16, 32 and 16 instead of equal thirds.
        Bands(p, "#AA151B", "#F1BF00", "#F1BF00", "#AA151B");
        float cx = 30, cy = 32;
        p.FillRect(cx - 9, cy - 8, 2.4f, 16, C("#B0B6BE"));
        p.FillRect(cx + 6.6f, cy - 8, 2.4f, 16, C("#B0B6BE"));
        var shield = P().MoveTo(cx - 5.5f, cy - 6).LineTo(cx + 5.5f, cy - 6).LineTo(cx + 5.5f, cy + 3).QuadTo(cx + 5.5f, cy + 9, cx, cy + 9)
            .QuadTo(cx - 5.5f, cy + 9, cx - 5.5f, cy + 3).Close();
        p.Fill(shield, C("#C8102E"));
        p.Save();
        p.ClipPath(shield);
        // Two yellow rectangles at opposite corners quarter the red shield; the clip cuts them to
        // its curved base, and the outline follows once the clip is gone.
        p.FillRect(cx, cy - 6, 6, 7.5f, C("#F1BF00"));
        p.FillRect(cx - 6, cy + 1.5f, 6, 8, C("#F1BF00"));
        p.Restore();
        p.Stroke(shield, 0.8f, C("#7A4A00"));
        p.FillRoundRect(cx - 5, cy - 11, 10, 4, 1.5f, C("#E8B400"));
        p.FillCircle(cx, cy - 12, 1.4f, C("#E8B400"));
    }

    private static void In(Painter p)
    {
        Bands(p, "#FF9933", "#FFFFFF", "#138808");
        var navy = C("#000080");
        p.FillRing(48, 32, 8.6f, 7.4f, navy);
        var spokes = P();
        for (int i = 0; i < 24; i++)
        {
            // Twenty-four spokes, 15 degrees apart. At 7.6 long they end between the ring's inner
            // 7.4 and outer 8.6, so no gap shows where they meet it.
            float a = i * MathF.PI / 12;
            spokes.MoveTo(48, 32).LineTo(48 + MathF.Cos(a) * 7.6f, 32 + MathF.Sin(a) * 7.6f);
        }
        p.Stroke(spokes, 0.55f, navy);
        p.FillCircle(48, 32, 1.6f, navy);
    }

    private static void Ca(Painter p)
    {
        var red = C("#D80621");
        p.FillRect(0, 0, W, H, Color.White);
        p.FillRect(0, 0, 24, H, red);
        p.FillRect(72, 0, 24, H, red);
        p.Fill(MapleLeaf(48, 8, 44), red);
    }

    /// <summary>An eleven-point maple leaf, its top at (cx, top), <paramref name="size"/> tall including the stem.</summary>
    private static VectorPath MapleLeaf(float cx, float top, float size)
    {
        // Half outline from the top point round the right side to the stem, in leaf units (height 1).
        (float X, float Y)[] half =
        [
            (0, 0), (0.075f, 0.15f), (0.165f, 0.105f), (0.135f, 0.43f), (0.29f, 0.255f), (0.325f, 0.33f), (0.47f, 0.3f),
            (0.42f, 0.46f), (0.48f, 0.5f), (0.28f, 0.65f), (0.31f, 0.72f), (0.035f, 0.69f), (0.04f, 0.97f), (0, 0.97f),
        ];
        var pts = new List<Vector2>();
        foreach (var (x, y) in half) pts.Add(new Vector2(cx + x * size, top + y * size));
        // Mirrors the half outline back up the left side, skipping the first and last points
        // because they lie on the axis and would be doubled: 14 + 12 = 26 points. At size 44,
        // (0.075, 0.15) gives (51.3, 14.6) and its mirror (44.7, 14.6).
        for (int i = half.Length - 2; i > 0; i--) pts.Add(new Vector2(cx - half[i].X * size, top + half[i].Y * size));
        return P().AddPolygon(pts.ToArray());
    }

    private static void Au(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#012169"));
        // UnionJack restores its own clip, so the stars after it can be placed anywhere on the
        // field.
        UnionJack(p, 0, 0, W / 2, H / 2);
        Star(p, 24, 48, 9, Color.White, 7, -90, 0.45f);
        Star(p, 72, 54, 3.6f, Color.White, 7, -90, 0.45f);
        Star(p, 60, 29, 3.6f, Color.White, 7, -90, 0.45f);
        Star(p, 72, 12, 3.6f, Color.White, 7, -90, 0.45f);
        Star(p, 82, 25, 3.6f, Color.White, 7, -90, 0.45f);
        Star(p, 76, 36, 2.2f, Color.White);
    }

    private static void Nz(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#012169"));
        UnionJack(p, 0, 0, W / 2, H / 2);
        foreach (var (x, y, r) in new[] { (72f, 54f, 3.8f), (60f, 29f, 3.3f), (72f, 13f, 3.3f), (82f, 25f, 2.9f) })
        {
            // A white star one unit larger goes down first and remains as a border around the red
            // one.
            Star(p, x, y, r + 1, Color.White);
            Star(p, x, y, r, C("#C8102E"));
        }
    }

    private static void Mx(Painter p)
    {
        Columns(p, "#006847", "#FFFFFF", "#CE1126");
        p.StrokeArc(48, 31, 8.5f, 20, 140, 1.8f, C("#3C8D2F"));
        var eagle = P().MoveTo(42, 30).QuadTo(44, 22, 48, 22).QuadTo(53, 22, 54, 28).LineTo(52, 36).LineTo(44, 36).Close();
        p.Fill(eagle, C("#8C5A2B"));
        // The wings are painted after the body so that they overlap its sides.
        p.Fill(P().AddPolygon(40, 24, 46, 27, 44, 32), C("#6E4420"));
        p.Fill(P().AddPolygon(56, 24, 50, 27, 52, 32), C("#6E4420"));
        p.StrokeLine(42, 39, 54, 39, 1.4f, C("#5FA0D6"));
    }

    private static void Ar(Painter p)
    {
        Bands(p, "#74ACDF", "#FFFFFF", "#74ACDF");
        Star(p, 48, 32, 8.5f, C("#F6B40E"), 16, -90, 0.62f);
        p.FillCircle(48, 32, 4.6f, C("#F6B40E"));
        // The disc has the same gold as the rays and lies inside their inner radius of about 5.3,
        // so this thin ring is what makes it visible.
        p.Stroke(P().AddCircle(48, 32, 4.6f), 0.6f, C("#85340A"));
    }

    /// <summary>
    /// Six equal bands with the dark one doubled, which gives the proportions 1:1:2:1:1.
    /// </summary>
    private static void Th(Painter p) => Bands(p, "#A51931", "#F4F5F8", "#2D2A4A", "#2D2A4A", "#F4F5F8", "#A51931");

    private static void Vn(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#DA251D"));
        // An upright five-pointed star of radius 19 reaches 19 above its centre but about 15.4
        // below, so a centre at 33 rather than 32 balances it better.
        Star(p, 48, 33, 19, C("#FFFF00"));
    }

    private static void Ph(Painter p)
    {
        p.FillRect(0, 0, W, H / 2, C("#0038A8"));
        p.FillRect(0, H / 2, W, H / 2, C("#CE1126"));
        // An equilateral triangle whose side is the flag's height is 0.866 of that side deep, so
        // the tip falls at about 55.4.
        float tip = H * 0.866f;
        p.FillPolygon([new(0, 0), new(tip, H / 2), new(0, H)], Color.White);
        var gold = C("#FCD116");
        Star(p, 18, 32, 8.5f, gold, 8, -90, 0.5f);
        p.FillCircle(18, 32, 4.6f, gold);
        Star(p, 6, 6.5f, 2.8f, gold);
        Star(p, 6, 57.5f, 2.8f, gold);
        Star(p, tip - 8, 32, 2.8f, gold);
    }

    private static void My(Painter p)
    {
        float s = H / 14;
        for (int i = 0; i < 14; i++) p.FillRect(0, i * s, W, s + 0.3f, i % 2 == 0 ? C("#CC0001") : Color.White);
        // Eight of the fourteen stripes deep, so the canton ends on a stripe boundary.
        p.FillRect(0, 0, W / 2, s * 8, C("#010066"));
        var yellow = C("#FFCC00");
        p.FillCircle(17, 16, 11, yellow);
        // A smaller disc in the canton's blue, shifted 3.5 pixels right, cuts the yellow disc into
        // a crescent. The star comes afterwards so that this disc cannot cover it.
        p.FillCircle(20.5f, 16, 9.3f, C("#010066"));
        Star(p, 33, 16, 8, yellow, 14, -90, 0.45f);
    }

    private static void Sg(Painter p)
    {
        p.FillRect(0, 0, W, H / 2, C("#EF3340"));
        p.FillRect(0, H / 2, W, H / 2, Color.White);
        p.FillCircle(20, 16, 10.5f, Color.White);
        // Must match the upper band's red, since it shapes the crescent by hiding part of the
        // white disc.
        p.FillCircle(24.5f, 16, 10, C("#EF3340"));
        for (int i = 0; i < 5; i++)
        {
            // Five stars 72 degrees apart on a circle of radius 5.2 around (30, 16), beginning at
            // the top.
            float a = (-90 + i * 72) * MathF.PI / 180f;
            Star(p, 30 + MathF.Cos(a) * 5.2f, 16 + MathF.Sin(a) * 5.2f, 2f, Color.White);
        }
    }

    private static void Tr(Painter p)
    {
        var red = C("#E30A17");
        p.FillRect(0, 0, W, H, red);
        p.FillCircle(36, 32, 16, Color.White);
        p.FillCircle(40, 32, 12.8f, red);
        // A rotation of 180 turns one point left, towards the crescent.
        Star(p, 55, 32, 8, Color.White, 5, 180);
    }

    private static void Sa(Painter p)
    {
        var green = C("#006C35");
        p.FillRect(0, 0, W, H, green);
        // Calligraphy suggested by flowing strokes (not legible text), and the sword beneath.
        var script = P().MoveTo(24, 30).QuadTo(30, 18, 34, 28).QuadTo(38, 36, 44, 24).LineTo(44, 16)
            .MoveTo(48, 30).QuadTo(54, 20, 58, 30).QuadTo(62, 36, 68, 22).LineTo(68, 16)
            .MoveTo(30, 22).LineTo(30, 14).MoveTo(56, 22).LineTo(56, 15).MoveTo(72, 30).QuadTo(74, 20, 76, 28);
        p.Stroke(script, 2.4f, Color.White);
        // The butt cap ends the blade squarely at x = 72, where the triangular tip begins.
        p.StrokeLine(22, 42, 72, 42, 2.6f, Color.White, LineCap.Butt);
        p.Fill(P().AddPolygon(72, 40.5f, 78, 42, 72, 43.5f), Color.White);
        p.StrokeLine(28, 38, 28, 46, 2.4f, Color.White, LineCap.Butt);
    }

    private static void Ae(Painter p)
    {
        Bands(p, "#00732F", "#FFFFFF", "#000000");
        // Painted over the bands, so the red column covers their left quarter.
        p.FillRect(0, 0, W / 4, H, C("#FF0000"));
    }

    private static void Eg(Painter p)
    {
        Bands(p, "#CE1126", "#FFFFFF", "#000000");
        var gold = C("#C09300");
        var eagle = P().MoveTo(48, 24).LineTo(52, 27).LineTo(58, 24).LineTo(55, 33).LineTo(51, 35).LineTo(52, 40).LineTo(44, 40)
            .LineTo(45, 35).LineTo(41, 33).LineTo(38, 24).LineTo(44, 27).Close();
        p.Fill(eagle, gold);
        p.FillRect(46, 29, 4, 5, Color.White);
    }

    private static void Za(Painter p)
    {
        p.FillRect(0, 0, W, H / 2, C("#E03C31"));
        p.FillRect(0, H / 2, W, H / 2, C("#001489"));
        float jx = 36;
        // Both strokes share this path, a slanted pair meeting at (36, 32) with one arm running
        // right. Its ends lie outside the flag, so the butt caps are never seen.
        var y = P().MoveTo(-12, -8).LineTo(jx, 32).LineTo(W + 4, 32).MoveTo(-12, H + 8).LineTo(jx, 32);
        p.Stroke(y, H / 3, Color.White, LineCap.Butt);
        // Green is 12.8 wide over white at 21.33, leaving about 4.3 pixels of white along either
        // side.
        p.Stroke(y, H / 5, C("#007749"), LineCap.Butt);
        p.FillPolygon([new(0, 7), new(jx - 11, 32), new(0, H - 7)], C("#FFB81C"));
        // The black triangle sits inside the yellow one, which remains visible as a border along
        // the slanted sides.
        p.FillPolygon([new(0, 13), new(jx - 18, 32), new(0, H - 13)], Color.Black);
    }

    /// <summary>
    /// A null inner colour gives a plain two-colour cross 12 to 13 pixels thick; otherwise a
    /// second, narrower cross is laid over the first.
    /// </summary>
    private static void Nordic(Painter p, string field, string cross, string? inner)
    {
        p.FillRect(0, 0, W, H, C(field));
        if (inner == null)
        {
            p.FillRect(30, 0, 12, H, C(cross));
            p.FillRect(0, 25.6f, W, 12.8f, C(cross));
            return;
        }
        // The three-colour layout uses a grid of 22 × 16 units. The outer cross is 4 units thick
        // and the inner 2, so a one-unit border stays on either side.
        float u = W / 22;
        p.FillRect(6 * u, 0, 4 * u, H, C(cross));
        p.FillRect(0, 6 * H / 16, W, 4 * H / 16, C(cross));
        p.FillRect(7 * u, 0, 2 * u, H, C(inner));
        p.FillRect(0, 7 * H / 16, W, 2 * H / 16, C(inner));
    }

    private static void Co(Painter p)
    {
        p.FillRect(0, 0, W, H / 2, C("#FCD116"));
        // Heights of 32, 16 and 16 make the top band as tall as the other two together.
        p.FillRect(0, H / 2, W, H / 4, C("#003893"));
        p.FillRect(0, H * 0.75f, W, H / 4, C("#CE1126"));
    }

    private static void Cl(Painter p)
    {
        p.FillRect(0, 0, W, H / 2, Color.White);
        p.FillRect(0, H / 2, W, H / 2, C("#D52B1E"));
        // The width also comes from H, which keeps the canton a 32-pixel square with the star at
        // its centre.
        p.FillRect(0, 0, H / 2, H / 2, C("#0039A6"));
        Star(p, 16, 16, 7, Color.White);
    }

    private static void Ch(Painter p)
    {
        p.FillRect(0, 0, W, H, C("#DA291C"));
        // The two bars are both 32 by 12 and centred on (48, 32), so the arms come out equal.
        p.FillRect(42, 16, 12, 32, Color.White);
        p.FillRect(32, 26, 32, 12, Color.White);
    }

    private static void Gr(Painter p)
    {
        float s = H / 9;
        for (int i = 0; i < 9; i++) p.FillRect(0, i * s, W, s + 0.3f, i % 2 == 0 ? C("#0D5EAF") : Color.White);
        // The canton is five of the nine stripes deep, so the stripe just below it is white. The
        // white cross takes the third of its five units in both directions.
        p.FillRect(0, 0, s * 5, s * 5, C("#0D5EAF"));
        p.FillRect(s * 2, 0, s, s * 5, Color.White);
        p.FillRect(0, s * 2, s * 5, s, Color.White);
    }
}
