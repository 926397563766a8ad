using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;
using Engine.UI;
using Game.UI;
using static Game.UI.IconStyle;

namespace Game.MatchUI;

/// <summary>
/// The HUD's own pictures, in the style of the menu icons: near-white glyphs with a dark outline for the
/// round touch buttons, and the red edge wash of the hurt flash. Painted the first time they are loaded.
/// </summary>
public static class MatchHudArt
{
    public const string HurtVignette = "MatchUI/HurtVignette";
    public const string FireIcon = "MatchUI/Icon/Fire";
    public const string ReloadIcon = "MatchUI/Icon/Reload";
    public const string JumpIcon = "MatchUI/Icon/Jump";
    public const string CrouchIcon = "MatchUI/Icon/Crouch";
    public const string NextWeaponIcon = "MatchUI/Icon/NextWeapon";
    public const string Panel = "MatchUI/Panel";
    public const string TouchButton = "MatchUI/TouchButton";
    public const string FireButton = "MatchUI/FireButton";
    public const string StickBase = "MatchUI/StickBase";
    public const string StickKnob = "MatchUI/StickKnob";
    public const string HitMarker = "MatchUI/HitMarker";

    private static readonly Color Glyph = Palette.Hex("#F4F6F9");
    private static readonly Color GlyphInk = Palette.Hex("#1A2029").WithAlpha(0.85f);

    public static IReadOnlyList<string> Paths =>
        [HurtVignette, FireIcon, ReloadIcon, JumpIcon, CrouchIcon, NextWeaponIcon, Panel, TouchButton, FireButton, StickBase, StickKnob, HitMarker];

    public static void Register()
    {
        Add(HurtVignette, 256, 256, Vignette);
        Add(FireIcon, 128, 128, OnGrid(Fire));
        Add(ReloadIcon, 128, 128, OnGrid(Reload));
        Add(JumpIcon, 128, 128, OnGrid(p => Chevrons(p, up: true)));
        Add(CrouchIcon, 128, 128, OnGrid(p => Chevrons(p, up: false)));
        Add(NextWeaponIcon, 128, 128, OnGrid(NextWeapon));
        Add(Panel, 64, 64, HudPanel, new Vector4(18, 18, 18, 18));
        Add(TouchButton, 128, 128, p => Glass(p, Palette.Hex("#1E2733").WithAlpha(0.62f), Palette.Hex("#0A0E13").WithAlpha(0.74f), 0.5f));
        Add(FireButton, 192, 192, p => Glass(p, Palette.Hex("#E0493E").WithAlpha(0.78f), Palette.Hex("#8A1D17").WithAlpha(0.84f), 0.75f));
        Add(StickBase, 256, 256, JoystickBase);
        Add(StickKnob, 128, 128, JoystickKnob);
        Add(HitMarker, 128, 128, HitStrokes);
    }

    /// <summary>Four white strokes slanting out from the middle, on a thin dark edge so they read on snow too.</summary>
    private static void HitStrokes(Painter p)
    {
        foreach (var (dx, dy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            float x0 = 64 + dx * 22, y0 = 64 + dy * 22, x1 = 64 + dx * 50, y1 = 64 + dy * 50;
            p.StrokeLine(x0, y0, x1, y1, 13f, GlyphInk);
            p.StrokeLine(x0, y0, x1, y1, 7f, Color.White);
        }
    }

    private static void Add(string path, int width, int height, Action<Painter> draw, Vector4 border = default) =>
        ResourceRegistry.Register(path, () =>
        {
            var bitmap = new Bitmap(width, height);
            using (var painter = new Painter(bitmap)) draw(painter);
            AlphaBleed.Apply(bitmap);
            return Sprite.FromBitmap(ResourceRegistry.NameOf(path), bitmap, border);
        });

    /// <summary>The read-outs' backing: dark and see-through, so the fight shows behind it, with a faint rim.</summary>
    private static void HudPanel(Painter p)
    {
        var body = P().AddRoundRect(1, 1, p.Width - 2, p.Height - 2, 14);
        p.Fill(body, Paint.Vertical(0, p.Height, Palette.Hex("#141A22").WithAlpha(0.72f), Palette.Hex("#080B10").WithAlpha(0.78f)));
        p.Stroke(P().AddRoundRect(1.5f, 1.5f, p.Width - 3, p.Height - 3, 13.5f), 1.5f,
            Paint.Vertical(0, p.Height, Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0.08f)));
    }

    /// <summary>A round touch button of tinted glass: a shaded disc, a light rim and a soft highlight on top.</summary>
    private static void Glass(Painter p, Color top, Color bottom, float rimAlpha)
    {
        float c = p.Width / 2f, r = c - 4;
        var disc = P().AddCircle(c, c, r);
        p.Fill(disc, Paint.Vertical(c - r, c + r, top, bottom));
        p.Save();
        p.ClipPath(disc);
        p.FillEllipse(c, c - r * 0.55f, r * 0.8f, r * 0.5f, Paint.Vertical(c - r, c, Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f)));
        p.Restore();
        float rim = MathF.Max(2f, p.Width / 48f);
        p.Stroke(P().AddCircle(c, c, r - rim / 2), rim, Paint.Vertical(c - r, c + r, Color.White.WithAlpha(rimAlpha), Color.White.WithAlpha(rimAlpha * 0.55f)));
    }

    /// <summary>The joystick's well: a faint disc, its rim, an inner guide ring and four direction marks.</summary>
    private static void JoystickBase(Painter p)
    {
        float c = p.Width / 2f, r = c - 4;
        p.FillCircle(c, c, r, Paint.Radial(new Vector2(c, c), r, Palette.Hex("#0A0E13").WithAlpha(0.18f), Palette.Hex("#0A0E13").WithAlpha(0.5f)));
        p.Stroke(P().AddCircle(c, c, r - 2), 4, Color.White.WithAlpha(0.5f));
        p.Stroke(P().AddCircle(c, c, r * 0.62f), 2, Color.White.WithAlpha(0.14f));
        for (int i = 0; i < 4; i++)
        {
            p.Save();
            p.Rotate(i * 90, c, c);
            float tip = c - r + 14, w = r * 0.13f;
            p.Fill(P().AddPolygon(c, tip, c + w, tip + w * 0.9f, c - w, tip + w * 0.9f), Color.White.WithAlpha(0.55f));
            p.Restore();
        }
    }

    /// <summary>The joystick's knob: a light, domed disc with an amber ring, under the thumb.</summary>
    private static void JoystickKnob(Painter p)
    {
        float c = p.Width / 2f, r = c - 8;
        var disc = P().AddCircle(c, c, r);
        p.DropShadow(disc, Color.Black.WithAlpha(0.45f), new Vector2(0, 3), 6);
        p.Fill(disc, Paint.Vertical(c - r, c + r, Palette.Hex("#F4F6F9").WithAlpha(0.96f), Palette.Hex("#B9C2CE").WithAlpha(0.94f)));
        p.Stroke(P().AddCircle(c, c, r * 0.68f), 5, Palette.Amber.WithAlpha(0.9f));
        p.Stroke(disc, 2, Palette.Hex("#1A2029").WithAlpha(0.6f));
    }

    private static VectorPath P() => new();

    private static void GlyphPart(Painter p, VectorPath path, FillRule rule = FillRule.NonZero) =>
        Part(p, path, Glyph, rule, ink: GlyphInk);

    private static void GlyphLine(Painter p, VectorPath path, float width, LineCap cap = LineCap.Round) =>
        Line(p, path, width, Glyph, cap, ink: GlyphInk);

    /// <summary>Clear in the middle, deepening to blood red at the edges; stretched over the whole screen.</summary>
    private static void Vignette(Painter p)
    {
        var red = Palette.Hex("#C8141A");
        float r = p.Width / 2f;
        p.FillRect(0, 0, p.Width, p.Height, Paint.Radial(new Vector2(r, r), r * 1.42f,
            new GradientStop(0f, red.WithAlpha(0f)),
            new GradientStop(0.42f, red.WithAlpha(0f)),
            new GradientStop(0.62f, red.WithAlpha(0.32f)),
            new GradientStop(0.8f, red.WithAlpha(0.7f)),
            new GradientStop(1f, red.WithAlpha(0.92f))));
    }

    /// <summary>A cartridge standing at a slant: pointed bullet, brass case, rim.</summary>
    private static void Fire(Painter p)
    {
        p.Save();
        p.Rotate(35, 50, 50);
        var bullet = P().MoveTo(38, 40).LineTo(38, 30).CubicTo(38, 20, 44, 12, 50, 6).CubicTo(56, 12, 62, 20, 62, 30).LineTo(62, 40).Close();
        GlyphPart(p, bullet);
        var body = P().AddRoundRect(36, 42, 28, 40, 2);
        GlyphPart(p, body);
        GlyphPart(p, P().AddRoundRect(33, 84, 34, 9, 2));
        p.Restore();
    }

    /// <summary>A curved magazine with a round on top, and an arrow running round it.</summary>
    private static void Reload(Painter p)
    {
        const float cx = 50, cy = 50, r = 40, start = -50, sweep = 280;
        GlyphLine(p, P().ArcTo(cx, cy, r, start, sweep), 7, LineCap.Butt);
        float a = (start + sweep) * MathF.PI / 180f;
        var end = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        GlyphPart(p, P().AddPolygon(end + radial * 12 - along * 2, end + along * 14, end - radial * 12 - along * 2));
        var magazine = P().MoveTo(39, 42).LineTo(59, 42).QuadTo(61, 58, 67, 71).LineTo(48, 78).QuadTo(42, 62, 39, 42).Close();
        GlyphPart(p, magazine);
        // The base plate, and a round waiting on the lips.
        GlyphLine(p, P().MoveTo(46, 80).LineTo(68, 73), 5);
        GlyphPart(p, P().MoveTo(43, 38).LineTo(43, 30).QuadTo(49, 18, 55, 30).LineTo(55, 38).Close());
    }

    /// <summary>Two chevrons over the ground line, pointing up (jump) or down (crouch).</summary>
    private static void Chevrons(Painter p, bool up)
    {
        GlyphLine(p, P().MoveTo(20, 86).LineTo(80, 86), 9);
        float dir = up ? -1f : 1f;
        for (int i = 0; i < 2; i++)
        {
            float tip = up ? 14 + i * 24 : 62 - i * 24;
            GlyphLine(p, P().MoveTo(24, tip - dir * 22).LineTo(50, tip).LineTo(76, tip - dir * 22), 10);
        }
    }

    /// <summary>Two arrows chasing each other: one weapon out, the next one in.</summary>
    private static void NextWeapon(Painter p)
    {
        GlyphLine(p, P().MoveTo(18, 36).LineTo(70, 36), 10, LineCap.Butt);
        GlyphPart(p, P().AddPolygon(66, 20, 88, 36, 66, 52));
        GlyphLine(p, P().MoveTo(82, 66).LineTo(30, 66), 10, LineCap.Butt);
        GlyphPart(p, P().AddPolygon(34, 50, 12, 66, 34, 82));
    }
}
