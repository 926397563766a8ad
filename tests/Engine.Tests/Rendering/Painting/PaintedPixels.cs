using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.Tests.Rendering.Painting;

/// <summary>Readings of painted bitmaps.</summary>
internal static class PaintedPixels
{
    /// <summary>Paints into <paramref name="b"/> and flushes, so its pixels can be read.</summary>
    public static void With(Bitmap b, Action<Painter> draw)
    {
        using var p = new Painter(b);
        draw(p);
    }

    /// <summary>Sum of alpha over the bitmap, in pixels (a fully opaque pixel counts 1).</summary>
    public static double AlphaSum(Bitmap b)
    {
        double sum = 0;
        for (int i = 3; i < b.Pixels.Length; i += 4) sum += b.Pixels[i] / 255.0;
        return sum;
    }

    public static byte Alpha(Bitmap b, int x, int y) => b.Pixels[(y * b.Width + x) * 4 + 3];

    public static (byte R, byte G, byte B, byte A) At(Bitmap b, int x, int y)
    {
        int k = (y * b.Width + x) * 4;
        return (b.Pixels[k], b.Pixels[k + 1], b.Pixels[k + 2], b.Pixels[k + 3]);
    }
}
