using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;
using Engine.UI;

namespace Game.Match;

/// <summary>
/// The scope picture, painted the first time it is loaded: a round window in black, twice as wide as high, its
/// rim darkening into the black, with a duplex reticle (thick posts from the rim, fine lines at the centre)
/// and range marks along the fine lines.
/// </summary>
public static class AimingArt
{
    public const string Scope = "MatchUI/Scope";

    public const int Width = 1024, Height = 512;

    public static void Register() =>
        ResourceRegistry.Register(Scope, () =>
        {
            var bitmap = new Bitmap(Width, Height);
            using (var painter = new Painter(bitmap)) PaintScope(painter);
            return Sprite.FromBitmap(ResourceRegistry.NameOf(Scope), bitmap);
        });

    /// <summary>Registers the picture unless something already has (a match started without the menus).</summary>
    public static void EnsureRegistered()
    {
        if (!ResourceRegistry.Exists(Scope)) Register();
    }

    private static void PaintScope(Painter p)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f, r = p.Height * 0.48f;
        var black = Color.Black;
        p.Fill(new VectorPath().AddRect(0, 0, p.Width, p.Height).AddCircle(cx, cy, r), black, FillRule.EvenOdd);
        // The rim of the lens falls off into the tube.
        p.FillRing(cx, cy, r + 1f, r * 0.86f, Paint.Radial(new Vector2(cx, cy), r + 1f,
            new GradientStop(0.86f, black.WithAlpha(0f)), new GradientStop(0.95f, black.WithAlpha(0.55f)), new GradientStop(1f, black)));

        float post = r * 0.62f, thick = 7f, fine = 1.6f;
        var ink = Color.FromHex("#0B0D10").WithAlpha(0.95f);
        p.FillRect(cx - r, cy - thick / 2, r - post, thick, ink);
        p.FillRect(cx + post, cy - thick / 2, r - post, thick, ink);
        p.FillRect(cx - thick / 2, cy + post, thick, r - post, ink);
        p.FillRect(cx - thick / 2, cy - r, thick, r - post, ink);
        p.StrokeLine(cx - post, cy, cx + post, cy, fine, ink, LineCap.Butt);
        p.StrokeLine(cx, cy - post, cx, cy + post, fine, ink, LineCap.Butt);
        for (int i = 1; i <= 4; i++)
        {
            float d = post * i / 5f;
            p.FillCircle(cx - d, cy, 2.6f, ink);
            p.FillCircle(cx + d, cy, 2.6f, ink);
            p.FillCircle(cx, cy + d, 2.6f, ink);
            p.FillCircle(cx, cy - d, 2.6f, ink);
        }
        p.FillCircle(cx, cy, 2.4f, Color.FromHex("#E8463A"));
    }
}
