using System.Numerics;

namespace Engine.Rendering.Painting;

/// <summary>
/// What a shape is filled with: one colour, or a linear or radial gradient given in the coordinates the shape
/// is drawn in (so a gradient follows the painter's transform with its shape). Gradients pad past their ends.
/// </summary>
public sealed class Paint
{
    internal const int LutSize = 1024;

    private float[]? _lut;

    private Paint(PaintKind kind, Color color, Vector2 from, Vector2 to, float radius, GradientStop[] stops)
    {
        Kind = kind;
        Color = color;
        From = from;
        To = to;
        Radius = radius;
        Stops = stops;
    }

    internal PaintKind Kind { get; }

    /// <summary>The colour of a solid paint.</summary>
    public Color Color { get; }

    /// <summary>Start of a linear gradient, or the centre of a radial one.</summary>
    public Vector2 From { get; }

    /// <summary>End of a linear gradient.</summary>
    public Vector2 To { get; }

    /// <summary>Radius of a radial gradient.</summary>
    public float Radius { get; }

    public IReadOnlyList<GradientStop> Stops { get; }

    public bool IsGradient => Kind != PaintKind.Solid;

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, default, default, 0, []);

    public static implicit operator Paint(Color color) => Solid(color);

    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new(PaintKind.Linear, default, from, to, 0, Checked(stops));

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) =>
        Linear(from, to, new GradientStop(0, start), new GradientStop(1, end));

    /// <summary>A top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), topColor, bottomColor);

    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops) =>
        new(PaintKind.Radial, default, centre, centre, MathF.Max(radius, 1e-4f), Checked(stops));

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        Radial(centre, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    /// <summary>The same paint with every colour's alpha multiplied by <paramref name="opacity"/>.</summary>
    public Paint WithOpacity(float opacity)
    {
        Color Fade(Color c) => c.WithAlpha(c.A * opacity);
        return Kind == PaintKind.Solid
            ? Solid(Fade(Color))
            : new Paint(Kind, default, From, To, Radius, Stops.Select(s => s with { Color = Fade(s.Color) }).ToArray());
    }

    private GradientStop[] StopArray => (GradientStop[])Stops;

    /// <summary>
    /// Premultiplied RGBA at <see cref="LutSize"/> even steps from 0 to 1. Colours mix premultiplied, so a fade
    /// to transparent does not darken towards black on the way.
    /// </summary>
    internal float[] Lut => _lut ??= BuildLut(StopArray);

    private static GradientStop[] Checked(GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one colour stop.", nameof(stops));
        var sorted = stops.Select(s => s with { Offset = Math.Clamp(s.Offset, 0f, 1f) }).ToArray();
        Array.Sort(sorted, (a, b) => a.Offset.CompareTo(b.Offset)); // stable enough: equal offsets keep a hard edge either way
        return sorted;
    }

    private static float[] BuildLut(GradientStop[] stops)
    {
        var lut = new float[LutSize * 4];
        int k = 0;
        for (int i = 0; i < LutSize; i++)
        {
            float t = i / (float)(LutSize - 1);
            while (k < stops.Length - 1 && stops[k + 1].Offset < t) k++;
            Color c;
            if (t <= stops[0].Offset) c = stops[0].Color;
            else if (k >= stops.Length - 1) c = stops[^1].Color;
            else
            {
                var a = stops[k];
                var b = stops[k + 1];
                float span = b.Offset - a.Offset;
                float f = span <= 1e-6f ? 1f : (t - a.Offset) / span;
                c = MixPremultiplied(a.Color, b.Color, Math.Clamp(f, 0f, 1f));
                lut[i * 4] = c.R;
                lut[i * 4 + 1] = c.G;
                lut[i * 4 + 2] = c.B;
                lut[i * 4 + 3] = c.A;
                continue;
            }
            lut[i * 4] = c.R * c.A;
            lut[i * 4 + 1] = c.G * c.A;
            lut[i * 4 + 2] = c.B * c.A;
            lut[i * 4 + 3] = c.A;
        }
        return lut;
    }

    /// <summary>Mix of two straight colours, returned premultiplied.</summary>
    private static Color MixPremultiplied(Color a, Color b, float f)
    {
        float g = 1 - f;
        return new Color(
            a.R * a.A * g + b.R * b.A * f,
            a.G * a.A * g + b.G * b.A * f,
            a.B * a.A * g + b.B * b.A * f,
            a.A * g + b.A * f);
    }
}
