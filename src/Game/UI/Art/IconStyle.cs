using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>
/// The look shared by every icon: each part is a flat shape with a gentle top-to-bottom shade and a crisp
/// outline in a darker tone of its own colour, painted outside the shape so thin parts keep their width.
/// Icons are drawn on a 100-unit grid.
/// </summary>
internal static class IconStyle
{
    /// <summary>Outline width in grid units; at 128 pixels this is about 3 pixels, 1.5 on screen at 720p.</summary>
    public const float Outline = 2.4f;

    public static Color InkOf(Color c) => Palette.Darken(c, 0.58f).WithAlpha(MathF.Max(c.A, 0.9f));

    public static Paint Shade(VectorPath path, Color c, float light = 0.22f, float dark = 0.16f)
    {
        var (min, max) = path.Bounds();
        return Paint.Vertical(min.Y, max.Y, Palette.Lighten(c, light), Palette.Darken(c, dark));
    }

    /// <summary>An outlined, shaded part.</summary>
    public static void Part(Painter p, VectorPath path, Color c, FillRule rule = FillRule.NonZero, float outline = Outline, Color? ink = null)
    {
        if (outline > 0) p.Stroke(path, outline * 2, ink ?? InkOf(c));
        p.Fill(path, Shade(path, c), rule);
    }

    /// <summary>A thick line as an outlined part.</summary>
    public static void Line(Painter p, VectorPath path, float width, Color c, LineCap cap = LineCap.Round, float outline = Outline, Color? ink = null)
    {
        if (outline > 0) p.Stroke(path, width + outline * 2, ink ?? InkOf(c), cap);
        var (min, max) = path.Bounds();
        float h = width * 0.5f;
        p.Stroke(path, width, Paint.Vertical(min.Y - h, max.Y + h, Palette.Lighten(c, 0.2f), Palette.Darken(c, 0.14f)), cap);
    }

    /// <summary>Runs <paramref name="draw"/> on the 100-unit grid mapped over the whole bitmap.</summary>
    public static Action<Painter> OnGrid(Action<Painter> draw) => p =>
    {
        p.Save();
        p.Scale(p.Width / 100f, p.Height / 100f);
        draw(p);
        p.Restore();
    };
}
