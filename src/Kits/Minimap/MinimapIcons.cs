using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Kits.Minimap;

/// <summary>
/// The map's pictures, drawn once in white with a dark rim so a marker's colour tints them: a dot, an arrow
/// pointing up, a square, and the disc behind it all.
/// </summary>
public static class MinimapIcons
{
    private const int IconSize = 48;
    private static readonly Dictionary<MinimapIconShape, Sprite> Icons = new();
    private static Sprite? _disc;

    public static Sprite For(MinimapIconShape shape)
    {
        if (Icons.TryGetValue(shape, out var sprite)) return sprite;
        sprite = Sprite.FromBitmap("Minimap/" + shape, Paint(IconSize, shape));
        Icons[shape] = sprite;
        return sprite;
    }

    /// <summary>A soft dark disc with a light rim and faint range rings.</summary>
    public static Sprite Disc => _disc ??= Sprite.FromBitmap("Minimap/Disc", PaintDisc(256));

    private static Bitmap Paint(int size, MinimapIconShape shape)
    {
        var bitmap = new Bitmap(size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Normalised to [-1, 1], y down as in the picture.
            var p = new Vector2((x + 0.5f - half) / half, (y + 0.5f - half) / half);
            float d = SignedDistance(shape, p);
            // Inside: white; a rim of about a tenth of the icon: dark; outside: clear. Edges blend over a pixel.
            float px = 1f / half;
            float fill = Math.Clamp(0.5f - (d + 0.16f) / px, 0f, 1f);
            float coverage = Math.Clamp(0.5f - d / px, 0f, 1f);
            float shade = fill;
            bitmap.SetPixel(x, y, new Color(shade, shade, shade, coverage));
        }
        return bitmap;
    }

    private static float SignedDistance(MinimapIconShape shape, Vector2 p) => shape switch
    {
        MinimapIconShape.Dot => p.Length() - 0.8f,
        MinimapIconShape.Square => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 0.7f,
        _ => Arrow(p),
    };

    /// <summary>A broad arrowhead, tip at the top.</summary>
    private static float Arrow(Vector2 p)
    {
        var tip = new Vector2(0f, -0.92f);
        var right = new Vector2(0.72f, 0.8f);
        var left = new Vector2(-0.72f, 0.8f);
        return MathF.Max(Edge(p, tip, right), MathF.Max(Edge(p, right, left), Edge(p, left, tip)));
    }

    /// <summary>Distance to the line a→b, positive on the outside (the left of a→b in a y-down picture turning clockwise).</summary>
    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = Vector2.Normalize(b - a);
        var n = new Vector2(-e.Y, e.X);
        return -Vector2.Dot(p - a, n);
    }

    private static Bitmap PaintDisc(int size)
    {
        var bitmap = new Bitmap(size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = new Vector2(x + 0.5f - half, y + 0.5f - half).Length() / half;
            float px = 1f / half;
            float coverage = Math.Clamp((1f - r) / px, 0f, 1f);
            var c = new Color(0.08f, 0.11f, 0.14f, 0.62f * coverage);
            float rim = Math.Clamp(1f - MathF.Abs(r - 0.965f) / 0.03f, 0f, 1f);
            float ring = Math.Clamp(1f - MathF.Abs(r - 0.5f) / (1.2f * px), 0f, 1f) * 0.35f;
            float light = MathF.Max(rim * 0.85f, ring);
            c = new Color(
                c.R + (0.85f - c.R) * light,
                c.G + (0.9f - c.G) * light,
                c.B + (0.95f - c.B) * light,
                MathF.Max(c.A, light * coverage));
            bitmap.SetPixel(x, y, c);
        }
        return bitmap;
    }
}
