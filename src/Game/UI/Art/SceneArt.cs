/*
 * Paints two full-screen backdrops entirely from vector shapes, registered by AddTo under the keys
 * for the loading screen and the menu. Loading and Hangar each work from back to front, so the
 * order of the calls decides what covers what, and both end with Vignette to darken the finished
 * picture. Helpers such as Ridge, Radar and Jet draw single motifs at coordinates passed in.
 * Scattered details draw from ArtRandom instances with fixed arguments, one per motif, so extra
 * draws in one motif do not shift another.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>Full-screen backdrops: the loading screen's dusk base and the lobby's hangar.</summary>
internal static class SceneArt
{
    /// <summary>
    /// The scenes are laid out in literal pixels for this size, for instance 667 as the horizontal
    /// centre and 750 as the bottom, so changing these constants alone would not rescale the
    /// pictures.
    /// </summary>
    public const int Width = 1334;
    public const int Height = 750;

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        art["Loading/Background"] = new ArtRecipe(Width, Height, Loading);
        art["Menu/Background"] = new ArtRecipe(Width, Height, Hangar);
    }

    /// <summary>
    /// Gives a new empty path on each call, so shapes built from it never share segments.
    /// </summary>
    private static VectorPath P() => new();

    private static Color C(string hex) => Palette.Hex(hex);

    // ---- loading: a base at dusk -------------------------------------------------------------

    private static void Loading(Painter p)
    {
        // Y grows downward. The sky gradient ends at this line, and the skyline and base painted
        // later cover what lies below it.
        const float horizon = 560;
        p.FillRect(0, 0, Width, Height, Paint.Linear(Vector2.Zero, new Vector2(0, horizon),
            new GradientStop(0, C("#0B1330")), new GradientStop(0.38f, C("#223163")), new GradientStop(0.66f, C("#6B4C72")),
            new GradientStop(0.86f, C("#D9794A")), new GradientStop(1, C("#F7B968"))));
        // Stars come before the glow, clouds and city so that those cover them.
        Stars(p, new ArtRandom(7), 150, 0, 300);

        // The sun going down behind the base, and the glow it leaves.
        const float sunX = 905, sunY = horizon - 44;
        // The wide glow goes first and the disc on top of it. The disc is centred at y = 516 with
        // radius 58, so its lowest 14 pixels dip below the horizon, where the skyline hides them.
        p.FillCircle(sunX, sunY, 330, Paint.Radial(new Vector2(sunX, sunY), 330,
            new GradientStop(0, C("#FFD08A").WithAlpha(0.6f)), new GradientStop(0.35f, C("#F08A4A").WithAlpha(0.2f)), new GradientStop(1, C("#F08A4A").WithAlpha(0))));
        p.FillCircle(sunX, sunY, 58, Paint.Vertical(sunY - 58, sunY + 58, C("#FFF4D6"), C("#FFC884")));

        // Long thin clouds lit from below.
        var clouds = P().AddEllipse(300, 330, 260, 14).AddEllipse(520, 300, 180, 10).AddEllipse(1080, 360, 300, 16)
            .AddEllipse(850, 420, 220, 9).AddEllipse(160, 440, 200, 8);
        // Union merges overlapping ellipses into one shape, so the translucent colour is laid down
        // once and no darker patches or holes appear where clouds cross.
        p.FillBlurred(clouds, C("#E08A6A").WithAlpha(0.30f), 18, FillRule.Union);
        p.FillBlurred(P().AddEllipse(1080, 364, 260, 6).AddEllipse(300, 334, 220, 5), C("#FFC08A").WithAlpha(0.35f), 6, FillRule.Union);

        // Far ridge and the city beyond the base.
        p.Fill(Ridge(new ArtRandom(3), horizon - 26, 18, 540), C("#7A5068").WithAlpha(0.7f));
        // Sizes, aerials, windows and gaps all draw from this one sequence, so adding, removing or
        // reordering a draw in the loop changes the rest of the city after it.
        var city = new ArtRandom(11);
        var skyline = P();
        var windows = new List<Vector2>();
        // Has no step of its own: x moves on at the end of the body by the width just drawn plus a
        // gap of up to 6.
        for (float x = -10; x < Width + 10;)
        {
            float w = city.Range(24, 64), h = city.Range(18, 78);
            // Buildings in front of the sun are cut to about a third, at most 78 * 0.35 = 27
            // pixels, so they do not hide the disc, which spans x 847 to 963.
            if (x > 780 && x < 1030) h *= 0.35f;
            // Each block reaches 40 pixels below the horizon, to y = 600, and so ends behind the
            // base, whose ground starts at 596. The extra pixel of width closes the seam when the
            // gap is 0.
            skyline.AddRect(x, horizon - h, w + 1, h + 40);
            // The aerial starts 12 to 30 pixels above the roof and is 40 long, so its foot is sunk
            // at least 10 pixels into the building.
            if (city.Next() < 0.3f) skyline.AddRect(x + w * 0.45f, horizon - h - city.Range(12, 30), 2.5f, 40);
            // Window rows start 8 below the roof and stop 6 above the horizon, so a building no
            // taller than 14 gets none. Positions are only collected here, since the lights must
            // be painted after the whole skyline.
            for (float wy = horizon - h + 8; wy < horizon - 6; wy += 9)
                for (float wx = x + 5; wx < x + w - 5; wx += 8)
                    if (city.Next() < 0.12f) windows.Add(new Vector2(wx, wy));
            x += w + city.Range(0, 6);
        }
        p.Fill(skyline, C("#5B3F5C"), FillRule.Union);
        var lit = P();
        foreach (var wpos in windows) lit.AddRect(wpos.X, wpos.Y, 2.5f, 2.5f);
        p.Fill(lit, C("#FFC46A").WithAlpha(0.45f), FillRule.Union);
        // Haze over the distance.
        p.FillRect(0, horizon - 140, Width, 200, Paint.Vertical(horizon - 140, horizon + 60, C("#F0906A").WithAlpha(0), C("#F0906A").WithAlpha(0.28f)));

        // Searchlights sweeping up from the base.
        Beam(p, new Vector2(300, 600), -62, 24, 0.16f);
        // The angles -62 and -118 lie 28 degrees either side of straight up, so the left beam
        // leans right, this one leans left, and they cross over the base.
        Beam(p, new Vector2(1190, 610), -118, 20, 0.13f);

        // The base: hangars, control tower, radar, water tower, fuel tanks.
        var baseColour = C("#1B1422");
        // Everything goes into one path and one colour to read as a single silhouette. The pieces
        // stand on y = 600 or overlap the ground strip that starts at 596, which leaves no gap
        // beneath them.
        var buildings = P()
            .AddRect(-10, 596, Width + 20, 200)
            .MoveTo(80, 600).LineTo(80, 560).CubicTo(80, 510, 260, 510, 260, 560).LineTo(260, 600).Close()
            .MoveTo(250, 600).LineTo(250, 570).CubicTo(250, 536, 380, 536, 380, 570).LineTo(380, 600).Close()
            .AddRect(470, 470, 26, 130).AddPolygon(452, 470, 514, 470, 506, 440, 460, 440).AddRect(458, 430, 50, 10).AddRect(481, 396, 3, 36)
            .AddRect(600, 560, 140, 40).AddRect(620, 540, 60, 22)
            .AddRect(1010, 520, 8, 80).AddRect(1046, 520, 8, 80).AddRoundRect(998, 488, 68, 36, 8)
            .AddRoundRect(1100, 566, 70, 36, 10).AddRoundRect(1180, 572, 56, 30, 10);
        p.Fill(buildings, baseColour, FillRule.Union);
        // Tower cabin windows, lamps on the hangars.
        p.FillRect(462, 446, 42, 10, C("#FFCF7A").WithAlpha(0.8f));
        // Lamp positions are set by hand to the tops of the two hangars, the tower mast and the
        // water tank, and must move with them. The first hangar's curve, with ends at 560 and
        // controls at 510, peaks at 560 - 0.75 * 50 = 522.5, just above its lamp at 524.
        foreach (var (x, y) in new[] { (170f, 524f), (315f, 546f), (483f, 398f), (1032f, 490f) })
        {
            p.FillCircle(x, y, 16, Paint.Radial(new Vector2(x, y), 16, C("#FF5A4A").WithAlpha(0.6f), C("#FF5A4A").WithAlpha(0)));
            p.FillCircle(x, y, 2.6f, C("#FF7A6A"));
        }
        Radar(p, 760, 600, baseColour);

        // Foreground: ground, fence, sandbags, a watchtower with its lamp, a helicopter coming in.
        p.FillRect(0, 640, Width, 110, Paint.Vertical(640, 750, C("#17111C"), C("#0A080D")));
        var fence = P();
        for (float x = -4; x < Width; x += 46) fence.MoveTo(x, 668).LineTo(x, 622);
        fence.MoveTo(0, 628).LineTo(Width, 628).MoveTo(0, 646).LineTo(Width, 646);
        p.Stroke(fence, 2, C("#0E0A12"));
        var wire = P();
        for (float x = 0; x < Width; x += 12) wire.MoveTo(x, 622).LineTo(x + 6, 616).LineTo(x + 12, 622);
        p.Stroke(wire, 1.2f, C("#0E0A12"));
        // A jeep parked by the fence.
        var jeep = P().MoveTo(560, 700).LineTo(566, 672).LineTo(600, 668).LineTo(612, 648).LineTo(664, 648).LineTo(668, 668).LineTo(712, 672)
            .LineTo(716, 700).Close().AddCircle(590, 702, 14).AddCircle(690, 702, 14).AddRect(612, 640, 3, 10);
        p.Fill(jeep, C("#0C090F"), FillRule.Union);
        var tower = P().AddPolygon(1210, 750, 1226, 520, 1232, 520, 1222, 750).AddPolygon(1290, 750, 1276, 520, 1270, 520, 1280, 750)
            .AddRect(1196, 490, 110, 34).AddPolygon(1190, 490, 1312, 490, 1296, 466, 1206, 466)
            .MoveTo(1216, 560).LineTo(1286, 620).LineTo(1282, 624).LineTo(1214, 566).Close()
            .MoveTo(1284, 560).LineTo(1216, 620).LineTo(1220, 624).LineTo(1288, 566).Close();
        p.Fill(tower, C("#0B080E"), FillRule.Union);
        Helicopter(p, 250, 190, 1.0f, C("#1A1430"));
        Vignette(p, 0.55f);
    }

    /// <summary>
    /// Opacity falls linearly from full strength at top to nothing at bottom, so stars melt into
    /// the brighter sky: at y = 150 in a 0 to 300 band it is halved. The two bounds must differ,
    /// because their distance is the divisor.
    /// </summary>
    private static void Stars(Painter p, ArtRandom rnd, int count, float top, float bottom)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rnd.Range(0, Width), y = rnd.Range(top, bottom);
            // About one star in ten gets the large radius; the second draw happens only for the
            // others.
            float r = rnd.Next() < 0.1f ? 1.6f : rnd.Range(0.6f, 1.1f);
            float fade = 1 - (y - top) / (bottom - top);
            p.FillCircle(x, y, r, Color.White.WithAlpha(rnd.Range(0.3f, 0.9f) * fade));
        }
    }

    /// <summary>A gently uneven ridge line from edge to edge, filled down to below the horizon.</summary>
    private static VectorPath Ridge(ArtRandom rnd, float baseY, float amplitude, float bottom)
    {
        // The outline starts and ends 100 pixels below bottom and runs past both picture edges, so
        // its closing sides stay out of sight.
        var path = P().MoveTo(-10, bottom + 100);
        float y = baseY;
        for (float x = -10; x <= Width + 60; x += 60)
        {
            // Each height starts from the previous one, giving a wandering line instead of
            // separate spikes, and the clamp stops it drifting away. With baseY 534 and amplitude
            // 18 it stays between 507 and 552.
            y = Math.Clamp(y + rnd.Range(-amplitude, amplitude), baseY - amplitude * 1.5f, baseY + amplitude);
            path.LineTo(x, y);
        }
        return path.LineTo(Width + 60, bottom + 100).Close();
    }

    /// <summary>
    /// Draws a blurred triangle from a point, its sides half of spread either side of degrees.
    /// Negative degrees point up because y grows downward: -62 from (300, 600) ends near (722,
    /// -195), beyond the top of the picture, so the far edge is not seen.
    /// </summary>
    private static void Beam(Painter p, Vector2 from, float degrees, float spread, float alpha)
    {
        float a0 = (degrees - spread / 2) * MathF.PI / 180, a1 = (degrees + spread / 2) * MathF.PI / 180;
        const float length = 900;
        var beam = P().AddPolygon(from, from + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * length, from + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * length);
        float mid = degrees * MathF.PI / 180;
        var paint = Paint.Linear(from, from + new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * length,
            new GradientStop(0, C("#FFF2D0").WithAlpha(alpha)), new GradientStop(1, C("#FFF2D0").WithAlpha(0)));
        p.FillBlurred(beam, paint, 20);
    }

    /// <summary>
    /// Here x is the mast's centre line and ground the y it stands on. The dish is drawn around its
    /// own origin, moved to 64 above ground, so that the tilt turns it about the mast head.
    /// </summary>
    private static void Radar(Painter p, float x, float ground, Color c)
    {
        var mast = P().AddPolygon(x - 10, ground, x - 3, ground - 56, x + 3, ground - 56, x + 10, ground);
        p.Fill(mast, c);
        p.Save();
        p.Translate(x, ground - 64);
        p.Rotate(-25);
        // Two curves between the same end points form a crescent: at the middle the outer one
        // reaches y = 10 and the inner one 3, so the dish is 7 pixels thick there.
        var dish = P().MoveTo(-30, -6).QuadTo(0, 26, 30, -6).QuadTo(0, 12, -30, -6).Close();
        p.Fill(dish, c);
        p.StrokeLine(0, 6, 0, -16, 2.4f, c);
        p.Restore();
    }

    /// <summary>
    /// The shape is defined around (0, 0), which lands at x, y; s scales it, including the rotor
    /// strokes. Save and Restore keep the transform from reaching later drawing.
    /// </summary>
    private static void Helicopter(Painter p, float x, float y, float s, Color c)
    {
        p.Save();
        p.Translate(x, y);
        p.Scale(s);
        p.Rotate(-6);
        var body = P().MoveTo(-40, 0).CubicTo(-40, -18, -14, -22, 6, -20).LineTo(20, -12).LineTo(24, 0).CubicTo(10, 10, -30, 10, -40, 0).Close()
            .AddPolygon(18, -12, 84, -8, 84, -4, 20, 2).AddPolygon(78, -8, 90, -26, 94, -26, 86, -4)
            .AddRect(-4, -26, 6, 8).AddRect(-26, 12, 50, 2.5f).AddRect(-20, 6, 3, 8).AddRect(12, 6, 3, 8);
        p.Fill(body, c, FillRule.Union);
        p.StrokeLine(-70, -27, 70, -25, 2.2f, c.WithAlpha(0.9f));
        // A wide, faint stroke over the thin blade suggests the blur of a turning rotor.
        p.StrokeLine(-60, -26, 62, -26, 6, c.WithAlpha(0.18f));
        p.Restore();
    }

    /// <summary>Darkened corners; the clear middle is cut out of the shape so it costs nothing.</summary>
    private static void Vignette(Painter p, float strength)
    {
        // The centre sits a little above the middle, so the lower corners become darker than the
        // upper ones.
        var centre = new Vector2(Width / 2f, Height * 0.45f);
        float radius = Width * 0.72f, clear = radius * 0.6f;
        // Reversing the circle makes it cut a hole instead of adding to the frame. Its edge lies 1
        // pixel inside the 0.6 stop, where the gradient is still fully transparent, so the cut
        // leaves no visible ring.
        var frame = P().AddRect(0, 0, Width, Height).AddPath(P().AddCircle(centre.X, centre.Y, clear - 1).Reversed());
        // Full strength is reached only at radius 960, outside the picture. A lower corner is
        // about 784 from the centre, offset 0.82, and so gets roughly 54 per cent of strength:
        // about 0.30 when 0.55 is passed.
        p.Fill(frame, Paint.Radial(centre, radius,
            new GradientStop(0, Color.Black.WithAlpha(0)), new GradientStop(0.6f, Color.Black.WithAlpha(0)), new GradientStop(1, Color.Black.WithAlpha(strength))));
    }

    // ---- lobby: inside a hangar at dusk ------------------------------------------------------

    private static void Hangar(Painter p)
    {
        p.FillRect(0, 0, Width, Height, Paint.Vertical(0, Height, C("#161C26"), C("#0F141B")));

        // The open doors at the back, with the dusk outside.
        const float dx0 = 407, dx1 = 927, dy0 = 210, dy1 = 540;
        var door = P().AddRect(dx0, dy0, dx1 - dx0, dy1 - dy0);
        p.Fill(door, Paint.Linear(new Vector2(0, dy0), new Vector2(0, dy1),
            new GradientStop(0, C("#24324E")), new GradientStop(0.55f, C("#5E4A62")), new GradientStop(0.85f, C("#C4704A")), new GradientStop(1, C("#E9A062"))));
        p.Save();
        // The ridge and the distant blocks run past the opening on purpose; the clip trims them to
        // the doorway and must be lifted before the frame is painted.
        p.ClipPath(door);
        p.Fill(Ridge(new ArtRandom(21), dy1 - 36, 14, dy1), C("#3A2C40"));
        var far = P();
        var rnd = new ArtRandom(5);
        // Every block is 60 tall but starts at most 50 above the sill, so its foot always falls
        // below the doorway and is clipped off. Steps of 18 to 40 against widths of 14 to 30 give
        // both overlaps and gaps.
        for (float x = dx0; x < dx1; x += rnd.Range(18, 40)) far.AddRect(x, dy1 - rnd.Range(12, 50), rnd.Range(14, 30), 60);
        p.Fill(far, C("#2A2032"), FillRule.Union);
        p.Restore();
        // Door frame and the half-open panels.
        p.Fill(P().AddRect(dx0 - 70, dy0 - 20, 70, dy1 - dy0 + 20).AddRect(dx1, dy0 - 20, 70, dy1 - dy0 + 20), Paint.Vertical(dy0, dy1, C("#1C2430"), C("#121820")));
        var ribs = P();
        for (int i = 0; i < 6; i++)
        {
            ribs.MoveTo(dx0 - 62 + i * 12, dy0 - 16).LineTo(dx0 - 62 + i * 12, dy1);
            ribs.MoveTo(dx1 + 6 + i * 12, dy0 - 16).LineTo(dx1 + 6 + i * 12, dy1);
        }
        p.Stroke(ribs, 2, C("#0C1016"));
        p.FillRect(dx0 - 80, dy0 - 30, dx1 - dx0 + 160, 14, C("#0C1016"));

        // Warm light spilling in through the door, across the floor.
        p.FillBlurred(P().AddPolygon(dx0, dy1, dx1, dy1, dx1 + 340, Height + 40, dx0 - 340, Height + 40),
            Paint.Vertical(dy1, Height, C("#E9A062").WithAlpha(0.22f), C("#E9A062").WithAlpha(0)), 30);

        // Roof: arched trusses and hanging lamps.
        var truss = P();
        for (int i = 0; i < 4; i++)
        {
            // Arch repeats these formulas for the height and the ends so that the bracing can
            // follow the curves; change them in both places or the braces come off the trusses.
            float y = -40 + i * 56;
            truss.MoveTo(-20, 240 + i * 20).CubicTo(300, y - 10, 1034, y - 10, Width + 20, 240 + i * 20);
        }
        p.Stroke(truss, 9, C("#0A0E13"));
        // Zigzag bracing between the two upper arches, following their curves.
        var braces = P();
        for (int k = 0; k <= 32; k++)
        {
            // Even steps touch the first arch and odd ones the second, while t advances by 1/32
            // each time, which yields the zigzag. Step 32 is even, so it finishes on the first
            // arch, where it began.
            var at = Arch(k / 32f, k % 2 == 0 ? 0 : 1);
            if (k == 0) braces.MoveTo(at);
            else braces.LineTo(at);
        }
        p.Stroke(braces, 3, C("#0C1117"));
        foreach (float x in new[] { 250f, 667f, 1084f })
        {
            // The middle lamp hangs 50 pixels higher than its neighbours. Cable, light cone, shade
            // and glow are all placed from this y.
            float y = x == 667 ? 120 : 170;
            p.StrokeLine(x, 0, x, y, 2, C("#0A0E13"));
            p.FillBlurred(P().AddPolygon(x - 16, y + 10, x + 16, y + 10, x + 150, y + 430, x - 150, y + 430),
                Paint.Vertical(y, y + 430, C("#FFE4B0").WithAlpha(0.16f), C("#FFE4B0").WithAlpha(0)), 16);
            p.Fill(P().AddPolygon(x - 8, y, x + 8, y, x + 18, y + 12, x - 18, y + 12), C("#1A2029"));
            p.FillEllipse(x, y + 12, 16, 3, C("#FFE9C0"));
            p.FillCircle(x, y + 14, 60, Paint.Radial(new Vector2(x, y + 14), 60, C("#FFE0A0").WithAlpha(0.22f), C("#FFE0A0").WithAlpha(0)));
        }

        // Shafts of light from high windows on the left.
        foreach (var (x, w) in new[] { (90f, 60f), (210f, 46f), (318f, 38f) })
        {
            var shaft = P().AddPolygon(x, 40, x + w, 40, x + w + 380, Height, x + 380, Height);
            // The gradient runs along the shaft's own slant, 380 across while falling to the
            // floor, so the light fades along its length.
            p.FillBlurred(shaft, Paint.Linear(new Vector2(x, 40), new Vector2(x + 380, Height),
                new GradientStop(0, C("#BFD4F0").WithAlpha(0.13f)), new GradientStop(1, C("#BFD4F0").WithAlpha(0))), 18);
            p.FillRect(x, 34, w, 8, C("#9FB6D6").WithAlpha(0.22f));
            p.FillBlurred(P().AddRect(x, 34, w, 8), C("#BFD4F0").WithAlpha(0.35f), 10);
        }
        var dust = new ArtRandom(17);
        for (int i = 0; i < 90; i++)
        {
            float t = dust.Next();
            // One value t drives both coordinates, strewing the specks along a diagonal that
            // roughly follows the shafts, with up to 60 pixels of sideways scatter. It also dims
            // them towards the floor through 1 - t.
            float x = 90 + t * 420 + dust.Range(0, 60), y = 40 + t * 700;
            p.FillCircle(x, y, dust.Range(0.8f, 1.8f), Color.White.WithAlpha(dust.Range(0.05f, 0.22f) * (1 - t)));
        }

        // Floor with a faint perspective grid towards the door.
        p.FillRect(0, dy1, Width, Height - dy1, Paint.Vertical(dy1, Height, C("#141A22").WithAlpha(0.7f), C("#090C10")));
        var grid = P();
        // Seventeen lines fan out around the centre, 34 apart at the sill and 200 apart at the
        // bottom edge, which gives the floor its depth.
        for (int i = -8; i <= 8; i++) grid.MoveTo(667 + i * 34, dy1).LineTo(667 + i * 200, Height);
        // The row is advanced before the step grows, so the first rows fall at 552, 562, 575.2 and
        // about 592.6, spreading as they come nearer the viewer.
        for (float y = dy1 + 12, step = 10; y < Height; y += step, step *= 1.32f) grid.MoveTo(0, y).LineTo(Width, y);
        p.Stroke(grid, 1.2f, C("#2A3444").WithAlpha(0.45f));

        // A jet parked in front of the door, seen nose-on, against the light.
        Jet(p, 667, 585, C("#0B0F14"));
        // Crates and barrels on the left, a truck on the right.
        var props = P()
            .AddRect(40, 560, 120, 110).AddRect(160, 600, 90, 70).AddRect(70, 480, 80, 80)
            .AddRoundRect(270, 610, 38, 62, 6).AddRoundRect(312, 614, 38, 58, 6)
            .MoveTo(990, 672).LineTo(990, 600).LineTo(1004, 560).LineTo(1052, 556).LineTo(1058, 600).LineTo(1064, 672).Close()
            .MoveTo(1060, 672).LineTo(1060, 520).QuadTo(1060, 500, 1080, 500).LineTo(1330, 500).QuadTo(1346, 500, 1346, 520).LineTo(1346, 672).Close()
            .AddRect(1052, 640, 300, 26);
        // The props are one dark silhouette; the strokes and fills that follow only pick out
        // planks, wheels and panels, so they have to come after it and share its coordinates.
        p.Fill(props, C("#080B0F"), FillRule.Union);
        p.Stroke(P().MoveTo(40, 560).LineTo(160, 670).MoveTo(160, 560).LineTo(40, 670).MoveTo(70, 480).LineTo(150, 560).MoveTo(150, 480).LineTo(70, 560), 3, C("#141A22"));
        p.Fill(P().AddCircle(1030, 672, 26).AddCircle(1190, 672, 26).AddCircle(1250, 672, 26), C("#05070A"), FillRule.Union);
        p.Stroke(P().MoveTo(1120, 504).LineTo(1120, 636).MoveTo(1190, 504).LineTo(1190, 636).MoveTo(1260, 504).LineTo(1260, 636), 2, C("#141A22"));
        p.FillPolygon([new(1008, 566), new(1046, 563), new(1048, 590), new(1004, 592)], C("#3A4A60").WithAlpha(0.35f));
        p.StrokeLine(40, 560, 160, 560, 2, C("#E9A062").WithAlpha(0.25f));
        // Uses the colour at the foot of the dusk sky, as on the crate edge above, so these edges
        // seem to catch the light from the doorway.
        p.Stroke(P().MoveTo(1062, 518).QuadTo(1062, 502, 1080, 502).LineTo(1330, 502), 2, C("#E9A062").WithAlpha(0.22f));
        // Laid over the props from y = 670, this sinks their feet and the wheels into shadow.
        p.FillRect(0, 670, Width, 80, Paint.Vertical(670, 750, C("#07090C").WithAlpha(0.6f), C("#050608")));
        Vignette(p, 0.7f);
    }

    /// <summary>The point at <paramref name="t"/> (0..1) along roof arch <paramref name="index"/>.</summary>
    private static Vector2 Arch(float t, int index)
    {
        // Evaluates the cubic Bézier of truss index directly. For t = 0.5 the weights are 1/8,
        // 3/8, 3/8 and 1/8: arch 0 gives (667, 22.5) and arch 1 (667, 69.5), so the braces span 47
        // pixels at the centre but only 20 at the ends.
        float y = -40 + index * 56, ends = 240 + index * 20, u = 1 - t;
        var p0 = new Vector2(-20, ends);
        var p1 = new Vector2(300, y - 10);
        var p2 = new Vector2(1034, y - 10);
        var p3 = new Vector2(Width + 20, ends);
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// Offsets are taken from cx and ground, where ground is the y at which the landing gear ends.
    /// The left and right parts are written out as mirrored pairs, so a change on one side needs
    /// the opposite sign on the other.
    /// </summary>
    private static void Jet(Painter p, float cx, float ground, Color c)
    {
        var jet = P()
            .AddPolygon(cx - 250, ground - 70, cx - 30, ground - 92, cx + 30, ground - 92, cx + 250, ground - 70, cx + 250, ground - 62, cx - 250, ground - 62)
            .AddEllipse(cx, ground - 92, 30, 26)
            .AddPolygon(cx - 16, ground - 108, cx - 52, ground - 150, cx - 42, ground - 153, cx - 4, ground - 112)
            .AddPolygon(cx + 16, ground - 108, cx + 52, ground - 150, cx + 42, ground - 153, cx + 4, ground - 112)
            .AddPolygon(cx - 250, ground - 70, cx - 262, ground - 84, cx - 254, ground - 86, cx - 240, ground - 72)
            .AddPolygon(cx + 250, ground - 70, cx + 262, ground - 84, cx + 254, ground - 86, cx + 240, ground - 72)
            .AddPolygon(cx - 100, ground - 70, cx - 70, ground - 70, cx - 78, ground - 60, cx - 96, ground - 60)
            .AddPolygon(cx + 100, ground - 70, cx + 70, ground - 70, cx + 78, ground - 60, cx + 96, ground - 60)
            .AddRect(cx - 4, ground - 70, 8, 70).AddRect(cx - 74, ground - 62, 6, 62).AddRect(cx + 68, ground - 62, 6, 62)
            .AddEllipse(cx - 44, ground - 86, 22, 16).AddEllipse(cx + 44, ground - 86, 22, 16);
        p.Fill(jet, c, FillRule.Union);
        p.Fill(P().AddEllipse(cx, ground - 100, 13, 9), C("#3A4A60").WithAlpha(0.7f));
        // Painted after the silhouette, the shadow spans ground - 6 to ground + 10 and so also
        // darkens the foot of the landing gear.
        p.FillEllipse(cx, ground + 2, 260, 8, Color.Black.WithAlpha(0.5f));
        // The glow line runs 1 pixel above each wing's upper edge and breaks between cx - 30 and
        // cx + 30, where the fuselage rises.
        p.Stroke(P().MoveTo(cx - 250, ground - 71).LineTo(cx - 30, ground - 93).MoveTo(cx + 30, ground - 93).LineTo(cx + 250, ground - 71), 1.4f, C("#E9A062").WithAlpha(0.35f));
    }
}
