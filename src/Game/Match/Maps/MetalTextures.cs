using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.Match;

/// <summary>Pictures of metal: riveted plates, corrugated sheet, hazard stripes and rusted hull plating.</summary>
internal static class MetalTextures
{
    /// <summary>Two by two riveted plates with seams, brushed faintly.</summary>
    public static void Plates(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size, half = s / 2f;
        c.Fill((u, v) =>
        {
            int plate = (u < 0.5f ? 0 : 1) + (v < 0.5f ? 0 : 2);
            float brushed = n.Fractal(u, v + plate * 0.31f, 1, 8, 3);
            float seam = (MathF.Abs(u % 0.5f - 0.25f) > 0.247f || MathF.Abs(v % 0.5f - 0.25f) > 0.247f) ? 0.55f : 1f;
            return TextureCanvas.Grey((0.76f + n.Hash(plate, 3) * 0.1f + brushed * 0.1f) * seam);
        });
        c.Paint(p =>
        {
            for (int px = 0; px < 2; px++)
            for (int py = 0; py < 2; py++)
            for (int k = 0; k < 6; k++)
            {
                float t = (k + 0.5f) / 6f * half;
                foreach (var (x, y) in new[] { (px * half + t, py * half + s / 40f), (px * half + s / 40f, py * half + t) })
                {
                    p.FillCircle(x, y, s / 150f, TextureCanvas.Grey(0.95f));
                    p.FillCircle(x + 0.6f, y + 0.6f, s / 200f, TextureCanvas.Grey(0.5f));
                }
            }
        });
        c.Grain(0.03f);
    }

    /// <summary>Corrugated sheet: eight rounded ridges across, lit from the left, with streaks running down.</summary>
    public static void Corrugated(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float ridge = MathF.Sin(u * 8f * MathF.Tau);
            float streak = n.Fractal(u, v, 32, 2, 3);
            return TextureCanvas.Grey((0.8f + ridge * 0.13f) * (0.88f + streak * 0.16f));
        });
        c.Grain(0.03f);
    }

    /// <summary>Yellow and black warning stripes on the diagonal (coloured: use it with a white tint).</summary>
    public static void Hazard(TextureCanvas c)
    {
        var n = c.Noise;
        var yellow = new Color(0.95f, 0.75f, 0.12f);
        var black = new Color(0.12f, 0.12f, 0.12f);
        c.Fill((u, v) => ((u + v) * 4f % 1f) < 0.5f ? yellow : black);
        c.Multiply((u, v) => 0.85f + n.Fractal(u, v, 4, 4) * 0.2f);
        c.Grain(0.04f);
    }

    /// <summary>Painted steel gone rusty: welded plate lines and warm brown blotches running down.</summary>
    public static void Rust(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float rust = n.Fractal(u, v, 4, 2, 5);
            float weld = MathF.Abs(v - 0.5f) < 0.004f || MathF.Abs(u - 0.5f) < 0.003f ? 0.7f : 1f;
            float paint = 0.82f + n.Fractal(u, v, 2, 3) * 0.12f;
            var c0 = TextureCanvas.Grey(paint);
            var r = new Color(0.62f, 0.42f, 0.3f);
            float t = Math.Clamp((rust - 0.55f) * 4f, 0f, 1f);
            var mixed = Color.Lerp(c0, r, t);
            return new Color(mixed.R * weld, mixed.G * weld, mixed.B * weld);
        });
        c.Grain(0.04f);
    }
}
