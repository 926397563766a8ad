/*
 * Registers the recipes for panel backgrounds under string keys and holds the painters that draw
 * them. AddTo pairs each key with a pixel size and a callback, and for the window, card and header
 * also with a vector of insets. Window and Card differ only in the measures and colours they hand
 * to SlateBody, whereas Header draws its own shape. The shadow and radius constants feed both the
 * recipe sizes and the painters, so a change to one moves the two together.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>Window, card and header backgrounds and the full-screen dimmer: dark slate with a lighter rim and a soft shadow.</summary>
internal static class PanelArt
{
    /// <summary>
    /// Margin left on each side of the window body for its shadow to be painted in; the visible
    /// panel is therefore smaller than the image.
    /// </summary>
    public const int WindowShadow = 24;
    private const int WindowRadius = 20;
    private const int CardShadow = 10;
    private const int CardRadius = 14;

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        // Margins and corners on both sides plus 64 pixels of middle: 48 + 40 + 64 = 152 square.
        int ws = 2 * WindowShadow + 2 * WindowRadius + 64;
        // Shadow margin, corner radius and 8 spare pixels give 52, so the rounded corner ends
        // before the inset does and 48 of the 152 pixels remain between opposite insets.
        int wb = WindowShadow + WindowRadius + 8;
        art["UI/Panel/Window"] = new ArtRecipe(ws, ws, Window, new Vector4(wb, wb, wb, wb));
        int cs = 2 * CardShadow + 2 * CardRadius + 48;
        int cb = CardShadow + CardRadius + 6;
        art["UI/Panel/Card"] = new ArtRecipe(cs, cs, Card, new Vector4(cb, cb, cb, cb));
        art["UI/Panel/Header"] = new ArtRecipe(128, 64, Header, new Vector4(24, 22, 24, 24));
        // A flat colour needs no detail, so a tiny image is enough for the dimmer and for the
        // plain white below.
        art["UI/Panel/Dim"] = new ArtRecipe(4, 4, p => p.Clear(Color.Black.WithAlpha(0.62f)));
        art["UI/White"] = new ArtRecipe(8, 8, p => p.Clear(Color.White));
    }

    /// <summary>A slate body with rim and drop shadow inside a margin of <paramref name="margin"/> pixels.</summary>
    public static void SlateBody(Painter p, float margin, float radius, Color top, Color bottom, Color rimTop, Color rimBottom,
        float shadowBlur, float shadowDrop, float shadowAlpha)
    {
        // The body moves up by half the drop, sharing the room between top and bottom: for the 152
        // pixel window, y is 21 and the height 104, leaving 21 pixels above and 27 below, where
        // the shadow falls.
        float x = margin, y = margin - shadowDrop * 0.5f, w = p.Width - 2 * margin, h = p.Height - 2 * margin;
        var body = new VectorPath().AddRoundRect(x, y, w, h, radius);
        p.DropShadow(body, Color.Black.WithAlpha(shadowAlpha), new Vector2(0, shadowDrop), shadowBlur);
        p.Fill(body, Paint.Vertical(y, y + h, top, bottom));
        // A faint sheen on the upper part keeps large panels from looking flat.
        p.Save();
        // The sheen is a plain rectangle, so without this clip its square corners would show
        // outside the rounded body. Restore lifts the clip again before the rim is stroked.
        p.ClipPath(body);
        p.FillRect(x, y, w, h * 0.5f, Paint.Vertical(y, y + h * 0.5f, Color.White.WithAlpha(0.035f), Color.White.WithAlpha(0f)));
        p.Restore();
        // A 2 pixel stroke on a path inset by 1 covers exactly the outer 2 pixels of the body; the
        // radius shrinks by the same 1 to keep the corners parallel. The glint's inset of 2.5 puts
        // its 1 pixel line directly inside that rim.
        var rim = new VectorPath().AddRoundRect(x + 1, y + 1, w - 2, h - 2, radius - 1);
        p.Stroke(rim, 2, Paint.Vertical(y, y + h, rimTop, rimBottom));
        var glint = new VectorPath().AddRoundRect(x + 2.5f, y + 2.5f, w - 5, h - 5, radius - 2.5f);
        p.Stroke(glint, 1, Paint.Vertical(y, y + radius * 2, Color.White.WithAlpha(0.10f), Color.White.WithAlpha(0f)));
    }

    private static void Window(Painter p) =>
        SlateBody(p, WindowShadow, WindowRadius, Palette.PanelTop, Palette.PanelBottom, Palette.RimLight, Palette.Rim, 22, 6, 0.6f);

    private static void Card(Painter p) =>
        SlateBody(p, CardShadow, CardRadius, Palette.Hex("#29323F"), Palette.Hex("#20272F"), Palette.Hex("#4A5769"), Palette.Hex("#343F4D"), 9, 3, 0.45f);

    private static void Header(Painter p)
    {
        float w = p.Width, h = p.Height;
        // Only the top corners are rounded; the square lower edge carries the amber stripe.
        var body = new VectorPath().AddRoundRect(0, 0, w, h, 16, 16, 0, 0);
        p.Fill(body, Paint.Vertical(0, h, Palette.Hex("#2E3847"), Palette.Hex("#1E2530")));
        p.Save();
        p.ClipPath(body);
        p.StrokeLine(0, 1, w, 1, 2, Color.White.WithAlpha(0.12f), LineCap.Butt);
        // At a height of 64 the stripe fills 59 to 64 and the dark line after it 57 to 59, so the
        // two touch without overlapping.
        p.FillRect(0, h - 5, w, 5, Paint.Vertical(h - 5, h, Palette.AmberLight, Palette.AmberDark));
        p.FillRect(0, h - 7, w, 2, Color.Black.WithAlpha(0.35f));
        p.Restore();
        // The outline starts at y = 1 but keeps the full height, which puts its lower edge beyond
        // the image, and its paint has faded out by there, so no rim crosses the stripe.
        p.Stroke(new VectorPath().AddRoundRect(1, 1, w - 2, h, 15, 15, 0, 0), 2, Paint.Vertical(0, h, Palette.RimLight, Palette.Rim.WithAlpha(0f)));
    }
}
