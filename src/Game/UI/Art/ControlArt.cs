/*
 * Builds the drawings for the interface controls and registers them by sprite key. AddTo stores
 * recipes whose Draw delegates run later, when something invokes them with a Painter, so
 * registering paints nothing. The drawing methods share no mutable state; they layer shapes from
 * back to front, so the order of calls decides what stays visible. Inset gives boxes, tracks and
 * fields one sunken look, while the pill methods serve sliders, the scroll track and progress
 * bars. Some methods measure from the painter's size and others use fixed coordinates, so a size
 * changed in AddTo may need the drawing changed too.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>Buttons, toggles, sliders, fields, scroll bars, tabs, badges and bars.</summary>
internal static class ControlArt
{
    private const float ButtonRadius = 16;
    /// <summary>
    /// Clear space around the button body, in which its blurred shadow can fade before the sprite's
    /// edge.
    /// </summary>
    private const float Margin = 4;
    /// <summary>
    /// Height of the deep-toned strip under a raised button; it feeds both the drawing and the
    /// bottom border in AddTo.
    /// </summary>
    private const float Lip = 5;

    /// <summary>
    /// Button reads a tone array by index up to 3, so every array here needs four entries in the
    /// same order.
    /// </summary>
    private static readonly Color[] AmberTones = [Palette.AmberLight, Palette.Amber, Palette.Hex("#E39A22"), Palette.AmberDeep];
    private static readonly Color[] SteelTones = [Palette.SteelLight, Palette.Steel, Palette.Hex("#3E6C9C"), Palette.SteelDeep];
    private static readonly Color[] RedTones = [Palette.RedLight, Palette.Red, Palette.Hex("#C23A31"), Palette.RedDeep];
    private static readonly Color[] GreyTones = [Palette.Hex("#9AA3AF"), Palette.Hex("#7D8793"), Palette.Hex("#6A7480"), Palette.Hex("#3C434D")];
    private static readonly Color[] DisabledTones = [Palette.Hex("#59616C"), Palette.Hex("#4C535D"), Palette.Hex("#444A53"), Palette.Hex("#2A2F36")];

    /// <summary>
    /// Assigns through the indexer, so a key already in the dictionary is replaced rather than
    /// rejected.
    /// </summary>
    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        // The border must enclose the rounded corners, or stretching would distort them. It works
        // out as 26, 24, 26 and 29; the last is larger because the lip lies at the bottom. A 128 ×
        // 84 sprite keeps a 76 × 31 middle to stretch.
        var buttonBorder = new Vector4(Margin + ButtonRadius + 6, Margin + ButtonRadius + 4, Margin + ButtonRadius + 6, Margin + Lip + ButtonRadius + 4);
        art["UI/Button/Primary"] = new ArtRecipe(128, 84, p => Button(p, AmberTones, false), buttonBorder);
        art["UI/Button/Primary_Pressed"] = new ArtRecipe(128, 84, p => Button(p, AmberTones, true), buttonBorder);
        art["UI/Button/Secondary"] = new ArtRecipe(128, 84, p => Button(p, SteelTones, false), buttonBorder);
        art["UI/Button/Secondary_Pressed"] = new ArtRecipe(128, 84, p => Button(p, SteelTones, true), buttonBorder);
        art["UI/Button/Danger"] = new ArtRecipe(128, 84, p => Button(p, RedTones, false), buttonBorder);
        art["UI/Button/Disabled"] = new ArtRecipe(128, 84, p => Button(p, DisabledTones, false, flat: true), buttonBorder);
        art["Rate/RateEmailButton"] = new ArtRecipe(128, 84, p => Button(p, GreyTones, false), buttonBorder);
        art["UI/Button/Round"] = new ArtRecipe(120, 120, RoundButton);

        art["UI/Toggle/Box"] = new ArtRecipe(64, 64, ToggleBox);
        art["UI/Toggle/Check"] = new ArtRecipe(64, 64, ToggleCheck);
        art["UI/Toggle/Switch_Off"] = new ArtRecipe(128, 68, p => Switch(p, false));
        art["UI/Toggle/Switch_On"] = new ArtRecipe(128, 68, p => Switch(p, true));

        // The side borders of 14 are the pad of 2 plus the end radius of 12, so the round ends
        // stay out of the stretched middle. The progress bars follow the same sum with 2 + 14 =
        // 16.
        art["UI/Slider/Track"] = new ArtRecipe(64, 28, p => InsetPill(p, 2), new Vector4(14, 12, 14, 12));
        art["UI/Slider/Fill"] = new ArtRecipe(64, 28, p => FilledPill(p, 2), new Vector4(14, 12, 14, 12));
        art["UI/Slider/Handle"] = new ArtRecipe(64, 64, SliderHandle);
        art["UI/Input/Field"] = new ArtRecipe(128, 68, InputField, new Vector4(22, 22, 22, 22));
        art["UI/Scroll/Track"] = new ArtRecipe(28, 64, p => InsetPill(p, 2), new Vector4(12, 14, 12, 14));
        art["UI/Scroll/Handle"] = new ArtRecipe(28, 64, ScrollHandle, new Vector4(12, 14, 12, 14));
        art["UI/Tab/On"] = new ArtRecipe(128, 72, p => Tab(p, true), new Vector4(22, 22, 22, 18));
        art["UI/Tab/Off"] = new ArtRecipe(128, 72, p => Tab(p, false), new Vector4(22, 22, 22, 18));
        art["UI/Badge/Red"] = new ArtRecipe(44, 44, Badge);
        art["UI/Bar/Progress_Back"] = new ArtRecipe(64, 32, p => InsetPill(p, 2), new Vector4(16, 14, 16, 14));
        art["UI/Bar/Progress_Fill"] = new ArtRecipe(64, 32, p => FilledPill(p, 2), new Vector4(16, 14, 16, 14));
        art["UI/Ring"] = new ArtRecipe(256, 256, p => p.FillRing(128, 128, 124, 100, Color.White));
        art["UI/Glow"] = new ArtRecipe(128, 128, Glow);
    }

    /// <summary>
    /// A raised button: body with a light top and a darker lip under it; pressed sinks onto the lip.
    /// Tones: light, base, low, deep.
    /// </summary>
    private static void Button(Painter p, Color[] tones, bool pressed, bool flat = false)
    {
        float x = Margin, w = p.Width - 2 * Margin;
        float top = Margin, bottom = p.Height - Margin;
        // A pressed body moves down 4 of the lip's 5 pixels, so a one-pixel strip of the deep tone
        // still shows.
        float sink = pressed ? Lip - 1 : 0;
        var whole = new VectorPath().AddRoundRect(x, top, w, bottom - top, ButtonRadius);
        p.DropShadow(whole, Color.Black.WithAlpha(pressed ? 0.25f : 0.4f), new Vector2(0, 1.5f), 4);
        // Lip: the deep tone showing under the body.
        p.Fill(whole, tones[3]);
        // The sink is added to both top and bottom, so the body keeps its height: from 4 to 75
        // when raised and from 8 to 79 when pressed, 71 pixels either way on an 84-pixel sprite.
        float bodyBottom = bottom - Lip + sink;
        var body = new VectorPath().AddRoundRect(x, top + sink, w, bodyBottom - top - sink, ButtonRadius);
        // Pressing drops the lightest tone and darkens the low one, so the face dims as well as
        // moving.
        Color hi = pressed ? tones[1] : tones[0];
        Color lo = pressed ? Palette.Darken(tones[2], 0.1f) : tones[2];
        p.Fill(body, Paint.Linear(new Vector2(0, top + sink), new Vector2(0, bodyBottom),
            new GradientStop(0, hi), new GradientStop(0.55f, flat ? tones[1] : Palette.Mix(hi, tones[1], 0.7f)), new GradientStop(1, lo)));
        if (!flat)
        {
            // The clip keeps the shading inside the body, and Restore must lift it before the
            // outline, which follows the whole button including the lip.
            p.Save();
            p.ClipPath(body);
            // The pressed shade is a band lying mostly above the body and reaching 2 pixels into
            // it, so its blur reads as a shadow cast by the upper edge. The raised button gets a
            // white line instead, which fades out over the corner radius and so marks just the
            // upper rim.
            if (pressed)
                p.FillBlurred(new VectorPath().AddRect(x - 10, top + sink - 20, w + 20, 22), Color.Black.WithAlpha(0.35f), 6);
            else
                p.Stroke(new VectorPath().AddRoundRect(x + 1.5f, top + 1.5f, w - 3, bodyBottom - top - 3, ButtonRadius - 1.5f), 1.6f,
                    Paint.Vertical(top, top + ButtonRadius, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
            p.Restore();
        }
        // Insetting the path by half the line width keeps the 1.2-pixel outline within the
        // button's silhouette.
        p.Stroke(new VectorPath().AddRoundRect(x + 0.6f, top + 0.6f, w - 1.2f, bottom - top - 1.2f, ButtonRadius - 0.6f), 1.2f,
            Palette.Darken(tones[3], 0.35f).WithAlpha(0.9f));
    }

    /// <summary>
    /// Draws a dark disc and a slightly smaller body raised by 2 pixels. At 120 pixels the disc
    /// spans 6 to 114 and the body 6 to 110, so they meet at the top and 4 dark pixels show below
    /// as the lip.
    /// </summary>
    private static void RoundButton(Painter p)
    {
        float c = p.Width / 2f, r = c - 6;
        var disc = new VectorPath().AddCircle(c, c, r);
        p.DropShadow(disc, Color.Black.WithAlpha(0.45f), new Vector2(0, 2), 6);
        p.FillCircle(c, c, r, Palette.Hex("#141A22"));
        var body = new VectorPath().AddCircle(c, c - 2, r - 2);
        p.Fill(body, Paint.Vertical(c - r, c + r, Palette.Hex("#3D4959"), Palette.Hex("#232B36")));
        p.Stroke(new VectorPath().AddCircle(c, c - 2, r - 3), 2, Paint.Vertical(c - r, c + r, Palette.Hex("#6B7C92"), Palette.Hex("#3A4554")));
        // The gradient reaches zero alpha at the centre height, so this inner highlight covers the
        // upper half alone.
        p.Stroke(new VectorPath().AddCircle(c, c - 2, r - 6), 1.2f, Paint.Vertical(c - r, c, Color.White.WithAlpha(0.18f), Color.White.WithAlpha(0f)));
        p.Stroke(disc, 1.2f, Palette.Ink.WithAlpha(0.85f));
    }

    /// <summary>A sunken, dark rounded shape: boxes, tracks and fields share it.</summary>
    private static void Inset(Painter p, VectorPath shape, float top, float bottom)
    {
        p.Fill(shape, Paint.Vertical(top, bottom, Palette.Hex("#0C1015"), Palette.Hex("#161C24")));
        p.Save();
        p.ClipPath(shape);
        var (min, max) = shape.Bounds();
        // The band is 22 tall and starts 20 above the shape, so 2 pixels plus the blur fall
        // inside. Its extra 20 pixels at either side keep the blurred ends away from the visible
        // area.
        p.FillBlurred(new VectorPath().AddRect(min.X - 20, min.Y - 20, max.X - min.X + 40, 22), Color.Black.WithAlpha(0.55f), 5);
        p.Restore();
        // The rim is stroked after Restore, because the clip would cut off the outer half of the
        // line.
        p.Stroke(shape, 2, Paint.Vertical(top, bottom, Palette.Hex("#2E3846"), Palette.Hex("#4A586B")));
    }

    private static void InsetPill(Painter p, float pad)
    {
        float w = p.Width - 2 * pad, h = p.Height - 2 * pad;
        // Half the shorter side gives round ends in either direction: a 64 × 28 slider track and a
        // 28 × 64 scroll track with a pad of 2 both get a radius of 12.
        float r = MathF.Min(w, h) / 2;
        var pill = new VectorPath().AddRoundRect(pad, pad, w, h, r);
        Inset(p, pill, pad, pad + h);
    }

    /// <summary>
    /// Uses the same geometry as InsetPill, so with equal size and pad the fill lies exactly over
    /// its track.
    /// </summary>
    private static void FilledPill(Painter p, float pad)
    {
        float w = p.Width - 2 * pad, h = p.Height - 2 * pad;
        float r = MathF.Min(w, h) / 2;
        var pill = new VectorPath().AddRoundRect(pad, pad, w, h, r);
        p.Fill(pill, Paint.Linear(new Vector2(0, pad), new Vector2(0, pad + h),
            new GradientStop(0, Palette.AmberLight), new GradientStop(0.5f, Palette.Amber), new GradientStop(1, Palette.AmberDark)));
        p.Save();
        p.ClipPath(pill);
        // The gloss starts half a radius in from either end. On a 64 × 28 sprite it covers x 8 to
        // 56 and y 4 to 11.2, and the clip trims whatever would cross the round ends.
        p.FillRoundRect(pad + r * 0.5f, pad + 2, w - r, h * 0.3f, h * 0.15f, Color.White.WithAlpha(0.28f));
        p.Restore();
        p.Stroke(new VectorPath().AddRoundRect(pad + 0.6f, pad + 0.6f, w - 1.2f, h - 1.2f, r - 0.6f), 1.2f, Palette.AmberDeep);
    }

    private static void ToggleBox(Painter p)
    {
        var box = new VectorPath().AddRoundRect(6, 6, 52, 52, 11);
        Inset(p, box, 6, 58);
    }

    private static void ToggleCheck(Painter p)
    {
        // The tick's points fall inside the 6 to 58 square of ToggleBox, so the two 64 × 64
        // sprites line up when laid over each other.
        var tick = new VectorPath().MoveTo(16, 33).LineTo(27, 44).LineTo(49, 20);
        // The same path is stroked twice, wide and dark first, leaving a rim of 2.25 pixels around
        // the narrower amber line.
        p.Stroke(tick, 13, Palette.Darken(Palette.AmberDeep, 0.3f));
        p.Stroke(tick, 8.5f, Paint.Vertical(18, 46, Palette.AmberLight, Palette.AmberDark));
    }

    /// <summary>
    /// Draws track and knob as one sprite per state. The lit track has its own amber shading, while
    /// the off track reuses Inset.
    /// </summary>
    private static void Switch(Painter p, bool on)
    {
        float pad = 4, w = p.Width - 2 * pad, h = p.Height - 2 * pad, r = h / 2;
        var track = new VectorPath().AddRoundRect(pad, pad, w, h, r);
        if (on)
        {
            p.Fill(track, Paint.Vertical(pad, pad + h, Palette.AmberDark, Palette.Amber));
            p.Save();
            p.ClipPath(track);
            // The band ends at y = 6, 2 pixels below the track's top, giving the lit track the
            // same kind of inner shadow as Inset.
            p.FillBlurred(new VectorPath().AddRect(0, -20, p.Width, 20 + pad + 2), Color.Black.WithAlpha(0.35f), 6);
            p.Restore();
            p.Stroke(track, 1.4f, Palette.AmberDeep);
        }
        else
        {
            Inset(p, track, pad, pad + h);
        }
        // The knob shares the centre of the track's round end and is 5 pixels smaller in radius,
        // which leaves an even gap. At 128 × 68 its centre is x = 94 when on and x = 34 when off.
        float kx = on ? pad + w - r : pad + r, ky = pad + r, kr = r - 5;
        var knob = new VectorPath().AddCircle(kx, ky, kr);
        p.DropShadow(knob, Color.Black.WithAlpha(0.5f), new Vector2(0, 2), 5);
        p.Fill(knob, Paint.Vertical(ky - kr, ky + kr, on ? Palette.White : Palette.Hex("#A9B2BE"), on ? Palette.Hex("#D5DCE5") : Palette.Hex("#78828F")));
        p.Stroke(new VectorPath().AddCircle(kx, ky, kr - 1), 1.5f, Paint.Vertical(ky - kr, ky, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)));
        p.Stroke(knob, 1.2f, Palette.Ink.WithAlpha(0.6f));
    }

    /// <summary>
    /// The knob spans y 7 to 55, set one pixel above the sprite's middle, which leaves more room
    /// below for the lowered shadow. The gradients repeat these limits as numbers, so moving or
    /// resizing the knob means changing them too.
    /// </summary>
    private static void SliderHandle(Painter p)
    {
        var knob = new VectorPath().AddCircle(32, 31, 24);
        p.DropShadow(knob, Color.Black.WithAlpha(0.55f), new Vector2(0, 3), 7);
        p.Fill(knob, Paint.Vertical(7, 55, Palette.White, Palette.Hex("#C9D1DB")));
        p.Stroke(new VectorPath().AddCircle(32, 31, 22.8f), 1.6f, Paint.Vertical(7, 31, Color.White, Color.White.WithAlpha(0f)));
        p.Stroke(knob, 1.4f, Palette.Hex("#5A6573"));
        p.FillCircle(32, 31, 9, Paint.Vertical(22, 40, Palette.AmberLight, Palette.AmberDark));
        p.Stroke(new VectorPath().AddCircle(32, 31, 9), 1.2f, Palette.AmberDeep);
    }

    private static void InputField(Painter p)
    {
        var field = new VectorPath().AddRoundRect(3, 3, p.Width - 6, p.Height - 6, 12);
        Inset(p, field, 3, p.Height - 3);
    }

    private static void ScrollHandle(Painter p)
    {
        // A pad of 4 against the scroll track's 2 leaves 2 pixels of track visible on either side
        // of the handle.
        float pad = 4, w = p.Width - 2 * pad, h = p.Height - 2 * pad;
        var pill = new VectorPath().AddRoundRect(pad, pad, w, h, w / 2);
        // The gradient runs across the handle, so stretching the sprite lengthwise does not alter
        // the shading.
        p.Fill(pill, Paint.Linear(new Vector2(pad, 0), new Vector2(pad + w, 0), Palette.Hex("#7E8C9E"), Palette.Hex("#5C6878")));
        p.Stroke(new VectorPath().AddRoundRect(pad + 0.6f, pad + 0.6f, w - 1.2f, h - 1.2f, w / 2 - 0.6f), 1.2f, Palette.Hex("#2C333D"));
    }

    private static void Tab(Painter p, bool on)
    {
        float w = p.Width, h = p.Height, r = 14, pad = 2;
        // The top corners are rounded and the bottom ones square, with the body running down to
        // the sprite's lower edge so the tab can join what lies beneath it.
        var body = new VectorPath().AddRoundRect(pad, pad, w - 2 * pad, h - pad, r, r, 0, 0);
        if (on)
        {
            p.Fill(body, Paint.Vertical(pad, h, Palette.Hex("#344052"), Palette.Hex("#242C38")));
            p.Save();
            p.ClipPath(body);
            // The clip rounds the ends of this full-width amber stripe, which shows 5 pixels deep,
            // from y = 2 to 7.
            p.FillRect(0, 0, w, pad + 5, Paint.Vertical(pad, pad + 5, Palette.AmberLight, Palette.Amber));
            p.FillRect(0, pad + 5, w, 1.5f, Color.Black.WithAlpha(0.3f));
            p.Restore();
            // The outline's height is h although it starts at y = 3, so its lower edge falls at h
            // + 3, outside the sprite. The tab therefore has no line along its bottom.
            p.Stroke(new VectorPath().AddRoundRect(pad + 1, pad + 1, w - 2 * pad - 2, h, r - 1, r - 1, 0, 0), 2,
                Paint.Vertical(pad, h, Palette.AmberDark, Palette.Rim.WithAlpha(0.6f)));
        }
        else
        {
            p.Fill(body, Paint.Vertical(pad, h, Palette.Hex("#1D242E"), Palette.Hex("#171C24")));
            p.Stroke(new VectorPath().AddRoundRect(pad + 1, pad + 1, w - 2 * pad - 2, h, r - 1, r - 1, 0, 0), 2,
                Paint.Vertical(pad, h, Palette.Rim, Palette.Rim.WithAlpha(0.3f)));
        }
    }

    private static void Badge(Painter p)
    {
        float c = p.Width / 2f;
        var dot = new VectorPath().AddCircle(c, c, c - 3);
        p.DropShadow(dot, Color.Black.WithAlpha(0.45f), new Vector2(0, 1.5f), 3);
        // The white disc is 4 pixels larger in radius than the red one painted over it, and that
        // difference is the badge's ring.
        p.FillCircle(c, c, c - 3, Palette.White);
        p.FillCircle(c, c, c - 7, Paint.Vertical(7, p.Height - 7, Palette.RedLight, Palette.RedDark));
        p.FillEllipse(c, c - 7, c - 13, 5, Color.White.WithAlpha(0.25f));
    }

    private static void Glow(Painter p)
    {
        float c = p.Width / 2f;
        // Alpha falls to zero exactly at the inscribed circle, so the square sprite shows no hard
        // edge.
        p.FillCircle(c, c, c, Paint.Radial(new Vector2(c, c), c,
            new GradientStop(0, Color.White.WithAlpha(0.95f)), new GradientStop(0.25f, Color.White.WithAlpha(0.6f)),
            new GradientStop(0.55f, Color.White.WithAlpha(0.2f)), new GradientStop(1, Color.White.WithAlpha(0f))));
    }
}
