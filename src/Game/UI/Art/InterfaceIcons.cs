/*
 * Builds the button glyphs as vector drawings and files each one under its "UI/Icon/..." key.
 * AddTo hands the private drawing methods to ItemIcons.Icon, and those methods share nothing but
 * three colours, so their order of registration doesn't matter. Coordinates lie on the 100-unit
 * grid with y growing downward. Within a drawing the order does matter: dark ink goes down first,
 * the light shape covers its inner half, and overlays such as the mute bar come last.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Game.UI.IconStyle;

namespace Game.UI;

/// <summary>
/// Control glyphs that sit on buttons: near-white with a soft shade and a dark outline, so they read on
/// amber, steel, red and slate alike.
/// </summary>
internal static class InterfaceIcons
{
    private static readonly Color Glyph = Palette.Hex("#F4F6F9");
    /// <summary>
    /// Passed as the ink everywhere a glyph is drawn, because InkOf would only give a darkened tone
    /// of the near-white.
    /// </summary>
    private static readonly Color GlyphInk = Palette.Hex("#1A2029").WithAlpha(0.85f);
    private static readonly Color Off = Palette.Hex("#F0463C");

    /// <summary>
    /// Entries are set through the indexer, so a key already in the dictionary is replaced rather
    /// than raising an error.
    /// </summary>
    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        art["UI/Icon/Close"] = ItemIcons.Icon(Close);
        art["UI/Icon/Back"] = ItemIcons.Icon(p => Arrow(p, false));
        art["UI/Icon/Next"] = ItemIcons.Icon(p => Arrow(p, true));
        art["UI/Icon/Plus"] = ItemIcons.Icon(Plus);
        art["UI/Icon/Music"] = ItemIcons.Icon(p => Music(p, false));
        art["UI/Icon/MusicOff"] = ItemIcons.Icon(p => Music(p, true));
        art["UI/Icon/Sound"] = ItemIcons.Icon(p => Sound(p, false));
        art["UI/Icon/SoundOff"] = ItemIcons.Icon(p => Sound(p, true));
        art["UI/Icon/Pause"] = ItemIcons.Icon(Pause);
        art["UI/Icon/Play"] = ItemIcons.Icon(Play);
        art["UI/Icon/Retry"] = ItemIcons.Icon(Retry);
        art["UI/Icon/Home"] = ItemIcons.Icon(Home);
        art["UI/Icon/Settings"] = ItemIcons.Icon(Settings);
        art["UI/Icon/Crosshair"] = ItemIcons.Icon(Crosshair);
        art["UI/Icon/Profile"] = ItemIcons.Icon(Profile);
        art["UI/Icon/Display"] = ItemIcons.Icon(Display);
        art["UI/Icon/Resolution"] = ItemIcons.Icon(Resolution);
        art["UI/Icon/VSync"] = ItemIcons.Icon(VSync);
    }

    private static VectorPath P() => new();

    private static void GlyphPart(Painter p, VectorPath path, FillRule rule = FillRule.NonZero) =>
        Part(p, path, Glyph, rule, ink: GlyphInk);

    private static void GlyphLine(Painter p, VectorPath path, float width, LineCap cap = LineCap.Round) =>
        Line(p, path, width, Glyph, cap, ink: GlyphInk);

    /// <summary>
    /// Both strokes share one path, so all the ink is laid before any white and no dark edge cuts
    /// through the crossing. Plus relies on the same thing.
    /// </summary>
    private static void Close(Painter p) =>
        GlyphLine(p, P().MoveTo(26, 26).LineTo(74, 74).MoveTo(74, 26).LineTo(26, 74), 14);

    private static void Plus(Painter p) =>
        GlyphLine(p, P().MoveTo(50, 20).LineTo(50, 80).MoveTo(20, 50).LineTo(80, 50), 14);

    private static void Arrow(Painter p, bool right)
    {
        p.Save();
        if (right)
        {
            // Together these map x to 100 - x, so the tip drawn at 16 lands at 84. The shade runs
            // top to bottom and is not affected by the mirroring.
            p.Translate(100, 0);
            p.Scale(-1, 1);
        }
        var arrow = P().MoveTo(16, 50).LineTo(46, 20).LineTo(46, 38).LineTo(78, 38).QuadTo(86, 38, 86, 46).LineTo(86, 54)
            .QuadTo(86, 62, 78, 62).LineTo(46, 62).LineTo(46, 80).Close();
        // The light stroke of 4 grows the shape by 2 units on each side. The ink stroke is that
        // plus twice Outline, 8.8 in all, which leaves a rim of 2.4 showing. Sound, Play and Home
        // are built the same way with their own growth.
        p.Stroke(arrow, Outline * 2 + 4, GlyphInk);
        p.Stroke(arrow, 4, Glyph);
        p.Fill(arrow, Shade(arrow, Glyph));
        p.Restore();
    }

    private static void Music(Painter p, bool off)
    {
        var note = P()
            .AddEllipse(30, 74, 13, 10).AddEllipse(70, 66, 13, 10)
            .AddRect(37, 24, 6, 50).AddRect(77, 16, 6, 50)
            .AddPolygon(37, 22, 83, 12, 83, 26, 37, 36);
        p.Save();
        p.Rotate(-8, 50, 50);
        // Heads, stems and beam overlap, so they are filled as a union; an even-odd fill would
        // punch holes where they cross.
        GlyphPart(p, note, FillRule.Union);
        p.Restore();
        // Drawn after Restore so the bar keeps its own diagonal instead of tilting with the note.
        if (off) Slash(p);
    }

    private static void Sound(Painter p, bool off)
    {
        var speaker = P().MoveTo(12, 38).LineTo(28, 38).LineTo(48, 20).LineTo(48, 80).LineTo(28, 62).LineTo(12, 62).Close();
        p.Stroke(speaker, Outline * 2 + 3, GlyphInk);
        p.Stroke(speaker, 3, Glyph);
        p.Fill(speaker, Shade(speaker, Glyph));
        if (off)
        {
            // The cross takes the place of the waves, starting at x = 62, clear of the speaker's
            // edge at 48, so it needs no erased gap as Slash does.
            var x = P().MoveTo(62, 38).LineTo(86, 62).MoveTo(86, 38).LineTo(62, 62);
            Line(p, x, 8, Off, ink: Palette.Hex("#4A0E0A"));
            return;
        }
        GlyphLine(p, P().ArcTo(50, 50, 18, -40, 80), 7);
        GlyphLine(p, P().ArcTo(50, 50, 33, -45, 90), 7);
    }

    /// <summary>A red bar across the glyph, with a gap cut round it so it stays readable.</summary>
    private static void Slash(Painter p)
    {
        var bar = P().MoveTo(16, 16).LineTo(84, 84);
        p.Save();
        // Erasing removes what is already painted, so the glyph must be complete before this runs.
        // The gap is 16 wide and the outlined bar 12.8, leaving 1.6 units clear on each side.
        // Restore must come before the red bar, or the bar would erase too.
        p.Blend = BlendMode.Erase;
        p.Stroke(bar, 16, Color.White);
        p.Restore();
        Line(p, bar, 8, Off, ink: Palette.Hex("#4A0E0A"));
    }

    private static void Pause(Painter p)
    {
        GlyphPart(p, P().AddRoundRect(24, 18, 18, 64, 5));
        GlyphPart(p, P().AddRoundRect(58, 18, 18, 64, 5));
    }

    private static void Play(Painter p)
    {
        var tri = P().MoveTo(32, 18).LineTo(80, 50).LineTo(32, 82).Close();
        p.Stroke(tri, Outline * 2 + 8, GlyphInk);
        p.Stroke(tri, 8, Glyph);
        p.Fill(tri, Shade(tri, Glyph));
    }

    private static void Retry(Painter p)
    {
        const float cx = 50, cy = 53, r = 28, start = -70, sweep = 280;
        // Flat ends keep the stroke from bulging past the arrow head that is placed on its end.
        Line(p, P().ArcTo(cx, cy, r, start, sweep), 11, Glyph, LineCap.Butt, ink: GlyphInk);
        // Arrow head at the end of the arc, pointing on round it.
        float a = (start + sweep) * MathF.PI / 180f;
        // The arc ends at -70 + 280 = 210 degrees, which is about (25.8, 39), on the upper left.
        var end = new System.Numerics.Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        var radial = new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radial direction turned a quarter, which is the way the arc is travelling as its
        // angle grows. The head's tip lies 16 units along it, and its base sits 2 units back so it
        // overlaps the arc without a seam.
        var along = new System.Numerics.Vector2(-MathF.Sin(a), MathF.Cos(a));
        var head = P().AddPolygon(end + radial * 14 - along * 2, end + along * 16, end - radial * 14 - along * 2);
        GlyphPart(p, head);
    }

    private static void Home(Painter p)
    {
        var house = P().MoveTo(50, 12).LineTo(90, 48).LineTo(80, 48).LineTo(80, 86).LineTo(58, 86).LineTo(58, 64).LineTo(42, 64)
            .LineTo(42, 86).LineTo(20, 86).LineTo(20, 48).LineTo(10, 48).Close();
        p.Stroke(house, Outline * 2 + 3, GlyphInk);
        p.Stroke(house, 3, Glyph);
        p.Fill(house, Shade(house, Glyph));
        // Painted last so its outline stays whole against the roof. Its foot at y = 36 lies just
        // below the roof edge, which is at about 35.4 where x = 76, so no gap opens.
        GlyphPart(p, P().AddRect(66, 18, 10, 18));
    }

    /// <summary>A monitor on its stand: the window-mode setting.</summary>
    private static void Display(Painter p)
    {
        // Even-odd filling turns the inner rectangle into a see-through screen with an 8-unit
        // frame.
        GlyphPart(p, P().AddRoundRect(12, 18, 76, 50, 6).AddRoundRect(20, 26, 60, 34, 3), FillRule.EvenOdd);
        GlyphPart(p, P().AddRect(44, 68, 12, 10));
        GlyphPart(p, P().AddRoundRect(28, 76, 44, 9, 4));
    }

    /// <summary>Four corner brackets around a grid of dots: how many pixels the view is drawn at.</summary>
    private static void Resolution(Painter p)
    {
        var corners = P().MoveTo(14, 36).LineTo(14, 14).LineTo(36, 14).MoveTo(64, 14).LineTo(86, 14).LineTo(86, 36)
            .MoveTo(86, 64).LineTo(86, 86).LineTo(64, 86).MoveTo(36, 86).LineTo(14, 86).LineTo(14, 64);
        GlyphLine(p, corners, 10, LineCap.Square);
        // Squares of 8 at a pitch of 12 span 34 to 66, centred on 50. The 4-unit gaps exceed the
        // 2.4 outline, so a later dot's ink doesn't reach its neighbour's face.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                GlyphPart(p, P().AddRect(34 + x * 12, 34 + y * 12, 8, 8));
    }

    /// <summary>Two stacked frames with a sweep line: frames in step with the screen.</summary>
    private static void VSync(Painter p)
    {
        GlyphPart(p, P().AddRoundRect(10, 24, 56, 40, 5).AddRoundRect(17, 31, 42, 26, 2), FillRule.EvenOdd);
        // The hole in this frame stays open, so the corner of the frame behind shows through it.
        GlyphPart(p, P().AddRoundRect(34, 40, 56, 40, 5).AddRoundRect(41, 47, 42, 26, 2), FillRule.EvenOdd);
        GlyphLine(p, P().MoveTo(24, 86).LineTo(76, 86), 8);
        GlyphLine(p, P().MoveTo(24, 14).LineTo(76, 14), 8);
    }

    private static void Settings(Painter p)
    {
        // The circle is a second contour inside the gear, and the even-odd fill makes it the axle
        // hole.
        var gear = Gear(50, 50, 42, 32, 8, 0.42f).AddCircle(50, 50, 13);
        GlyphPart(p, gear, FillRule.EvenOdd);
    }

    /// <summary>A gear with <paramref name="teeth"/> trapezoid teeth; <paramref name="toothShare"/> of each pitch is tooth.</summary>
    public static VectorPath Gear(float cx, float cy, float outer, float inner, int teeth, float toothShare)
    {
        var path = new VectorPath();
        float pitch = MathF.PI * 2 / teeth;
        for (int i = 0; i < teeth; i++)
        {
            // Angles start a quarter turn back, so the first tooth points straight up.
            float a = i * pitch - MathF.PI / 2;
            float half = pitch * toothShare / 2;
            // The base is wider than the tip, which gives the sloping sides. With 8 teeth and a
            // share of 0.42 the pitch is 45 degrees, the tip 18.9 and the base about 25.5. A share
            // above about 0.74 would make neighbouring bases overlap.
            float baseHalf = half * 1.35f;
            void To(float ang, float r)
            {
                float x = cx + MathF.Cos(ang) * r, y = cy + MathF.Sin(ang) * r;
                if (path.IsEmpty) path.MoveTo(x, y);
                else path.LineTo(x, y);
            }
            To(a - baseHalf, inner);
            To(a - half, outer);
            To(a + half, outer);
            To(a + baseHalf, inner);
            // The valley follows the body circle.
            float next = (i + 1) * pitch - MathF.PI / 2 - baseHalf;
            int steps = 3;
            // Adds only the two points between the teeth, at one and two thirds of the valley; its
            // ends are this tooth's last point and the next tooth's first. After the last tooth,
            // Close joins back to the start.
            for (int k = 1; k < steps; k++) To(a + baseHalf + (next - a - baseHalf) * k / steps, inner);
        }
        return path.Close();
    }

    private static void Crosshair(Painter p)
    {
        var ring = P().AddCircle(50, 50, 30);
        var ticks = P().MoveTo(50, 6).LineTo(50, 30).MoveTo(50, 70).LineTo(50, 94).MoveTo(6, 50).LineTo(30, 50).MoveTo(70, 50).LineTo(94, 50);
        // Both inks go down before either light stroke, so ring and ticks merge where they cross
        // at 30 units from the centre.
        p.Stroke(ring, 6 + 2 * Outline, GlyphInk);
        p.Stroke(ticks, 6 + 2 * Outline, GlyphInk, LineCap.Butt);
        p.Stroke(ring, 6, Glyph);
        p.Stroke(ticks, 6, Glyph, LineCap.Butt);
        p.FillCircle(50, 50, 5 + Outline, GlyphInk);
        p.FillCircle(50, 50, 5, Palette.Hex("#F0463C"));
    }

    private static void Profile(Painter p)
    {
        // The head ends at y = 51 and the shoulders begin at 56, leaving room for both outlines.
        // Being one path, they share a single shade from top to bottom.
        var person = P().AddCircle(50, 32, 19)
            .MoveTo(14, 90).CubicTo(14, 66, 30, 56, 50, 56).CubicTo(70, 56, 86, 66, 86, 90).Close();
        GlyphPart(p, person, FillRule.Union);
    }
}
