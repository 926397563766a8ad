/*
 * Draws the settlement's pictures in code and registers each under its path. Register gives every
 * path a size and a drawing method, and Add wraps them in a factory that ResourceRegistry keeps,
 * so registering paints nothing by itself. When the factory runs, it makes the bitmap, has the
 * drawing method fill it and builds the sprite. Register has to run before a path is loaded,
 * because the registry gets its factories from there.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;
using Engine.UI;
using Game.UI;

namespace Game.MatchUI;

/// <summary>
/// The settlement's own pictures: the sunburst behind the banner, the gold and the red banner ribbons, and the
/// soft glow under the coin count. Painted the first time they are loaded.
/// </summary>
public static class SettlementArt
{
    public const string Rays = "MatchUI/Settlement/Rays";
    public const string RibbonWin = "MatchUI/Settlement/RibbonWin";
    public const string RibbonLose = "MatchUI/Settlement/RibbonLose";
    public const string CoinGlow = "MatchUI/Settlement/CoinGlow";

    /// <summary>
    /// Repeats the paths that Register adds, so a new picture has to be entered in both places.
    /// </summary>
    public static IReadOnlyList<string> Paths => [Rays, RibbonWin, RibbonLose, CoinGlow];

    public static void Register()
    {
        Add(Rays, 512, 512, p => Sunburst(p, Palette.Hex("#FFD45C")));
        Add(RibbonWin, 720, 160, p => Ribbon(p, Palette.Hex("#FFC93C"), Palette.Hex("#E48A12"), Palette.Hex("#9A5200")));
        Add(RibbonLose, 720, 160, p => Ribbon(p, Palette.Hex("#E8584A"), Palette.Hex("#B0261C"), Palette.Hex("#6A110B")));
        Add(CoinGlow, 256, 128, Glow);
    }

    private static void Add(string path, int width, int height, Action<Painter> draw) =>
        ResourceRegistry.Register(path, () =>
        {
            var bitmap = new Bitmap(width, height);
            // The painter is disposed when this statement ends, so AlphaBleed and the sprite work
            // on finished pixels.
            using (var painter = new Painter(bitmap)) draw(painter);
            AlphaBleed.Apply(bitmap);
            return Sprite.FromBitmap(ResourceRegistry.NameOf(path), bitmap, default);
        });

    /// <summary>Sixteen warm rays from the middle, fading out towards the edge, over a round glow.</summary>
    private static void Sunburst(Painter p, Color colour)
    {
        // Centre and radius both come from the width, so the canvas must be square: 512 gives 256
        // for each.
        float c = p.Width / 2f, r = c;
        p.FillCircle(c, c, r, Paint.Radial(new Vector2(c, c), r,
            new GradientStop(0f, colour.WithAlpha(0.55f)),
            new GradientStop(0.35f, colour.WithAlpha(0.22f)),
            new GradientStop(1f, colour.WithAlpha(0f))));
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            // The angle is absolute (ray 3 stands at 67.5 degrees), so each turn is undone by
            // Restore; otherwise the rotations would add up.
            p.Save();
            p.Rotate(i * 360f / count, c, c);
            // A triangle from the centre to the top edge, 28 pixels to either side at 512. That
            // spans about 12.6 of the 22.5 degrees per ray and leaves a gap between neighbours.
            var ray = new VectorPath().MoveTo(c, c).LineTo(c - r * 0.11f, 0).LineTo(c + r * 0.11f, 0).Close();
            p.Fill(ray, Paint.Radial(new Vector2(c, c), r,
                new GradientStop(0f, colour.WithAlpha(0.5f)),
                new GradientStop(0.6f, colour.WithAlpha(0.18f)),
                new GradientStop(1f, colour.WithAlpha(0f))));
            p.Restore();
        }
    }

    /// <summary>A banner ribbon: a bright face, darker tails folded behind it at both ends, a light edge on top.</summary>
    private static void Ribbon(Painter p, Color light, Color mid, Color dark)
    {
        float w = p.Width, h = p.Height;
        // At 720 by 160 the tails are 72 wide and run from 48 to 156.8, while the face runs from
        // 16 to 128, so the tails hang out below it.
        float tail = w * 0.1f, faceTop = h * 0.1f, faceBottom = h * 0.8f, tailTop = h * 0.3f, tailBottom = h * 0.98f;
        var shadow = Color.Black.WithAlpha(0.35f);
        // Tails, each with a notch cut into its free end.
        foreach (bool left in new[] { true, false })
        {
            // The inner end (136.8 on the left) reaches past the face's edge at 72, so the face
            // painted later covers the join.
            float outer = left ? 2 : w - 2, inner = left ? tail * 1.9f : w - tail * 1.9f, notch = left ? tail * 0.55f : w - tail * 0.55f;
            var t = new VectorPath().MoveTo(inner, tailTop).LineTo(outer, tailTop).LineTo(notch, (tailTop + tailBottom) / 2)
                .LineTo(outer, tailBottom).LineTo(inner, tailBottom).Close();
            p.Fill(t, Paint.Vertical(tailTop, tailBottom, mid, dark));
            // The dark triangle under the face's lower edge, from 72 to 136.8 on the left, reads
            // as the ribbon turning back.
            var fold = new VectorPath().MoveTo(left ? tail * 1.9f : w - tail * 1.9f, faceBottom).LineTo(left ? tail * 1.9f : w - tail * 1.9f, tailBottom)
                .LineTo(left ? tail : w - tail, faceBottom).Close();
            p.Fill(fold, dark);
        }
        var face = new VectorPath().AddRoundRect(tail, faceTop, w - 2 * tail, faceBottom - faceTop, 10);
        // Drawn after the tails and before the face, so the shadow falls on the tails only.
        p.DropShadow(face, shadow, new Vector2(0, 5), 8);
        p.Fill(face, Paint.Vertical(faceTop, faceBottom, light, mid));
        // The clip keeps the square-cornered sheen inside the rounded face, and Restore lifts it
        // before the outlines are drawn.
        p.Save();
        p.ClipPath(face);
        p.FillRect(tail, faceTop, w - 2 * tail, (faceBottom - faceTop) * 0.42f, Paint.Vertical(faceTop, faceTop + (faceBottom - faceTop) * 0.42f,
            Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0.04f)));
        p.Restore();
        p.Stroke(new VectorPath().AddRoundRect(tail + 1.5f, faceTop + 1.5f, w - 2 * tail - 3, faceBottom - faceTop - 3, 9), 3, Color.White.WithAlpha(0.45f));
        p.Stroke(new VectorPath().AddRoundRect(tail + 9, faceTop + 9, w - 2 * tail - 18, faceBottom - faceTop - 18, 6), 2, dark.WithAlpha(0.45f));
    }

    /// <summary>A warm, soft oval of light to sit behind the reward.</summary>
    private static void Glow(Painter p)
    {
        float cx = p.Width / 2f, cy = p.Height / 2f;
        var gold = Palette.Hex("#FFC93C");
        p.FillEllipse(cx, cy, cx, cy, Paint.Radial(new Vector2(cx, cy), cx,
            new GradientStop(0f, gold.WithAlpha(0.45f)), new GradientStop(0.5f, gold.WithAlpha(0.16f)), new GradientStop(1f, gold.WithAlpha(0f))));
    }
}
