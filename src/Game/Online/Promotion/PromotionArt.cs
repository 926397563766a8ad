/*
 * Draws the game's own icon and the sparkle animation pixel by pixel, so neither needs an image
 * file. Both are built on first use and kept in static fields, so later calls return the same
 * objects. Shapes are computed in coordinates centred on the bitmap and scaled to about 1 at the
 * edge of the shape.
 */
using Engine.Rendering;

namespace Game.Online;

/// <summary>The promotion pictures that ship with the game, drawn in code.</summary>
public static class PromotionArt
{
    private static Texture? _ownIcon;

    /// <summary>This game's own icon: a gold star on a dark blue tile.</summary>
    public static Texture OwnIcon() => _ownIcon ??= new Texture(DrawOwnIcon(), "FrontlineHeroIcon");

    private static Bitmap DrawOwnIcon()
    {
        const int size = 128;
        var bitmap = new Bitmap(size, size);
        var tile = new Color(0.10f, 0.17f, 0.30f);
        var rim = new Color(0.96f, 0.70f, 0.21f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // The centre of pixels 0 to 127 is 63.5, which keeps the drawing symmetric. Dividing
            // by 50 below gives the star a radius of 50 pixels inside the 6-pixel rim.
            float dx = x - 63.5f, dy = y - 63.5f;
            bool edge = x < 6 || y < 6 || x >= size - 6 || y >= size - 6;
            bitmap.SetPixel(x, y, edge ? rim : InStar(dx / 50f, dy / 50f) ? rim : tile);
        }
        return bitmap;
    }

    /// <summary>
    /// The limit radius swings between 1 at a tip and 0.45 in a notch, five times a turn. For a =
    /// 0, k is 1 and the limit 0.45; 36 degrees on, k is 0 and the limit 1.
    /// </summary>
    private static bool InStar(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 1f) return false;
        float a = MathF.Atan2(y, x) + MathF.PI / 2f;
        float k = MathF.Abs(((a / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f; // 0 at a point, 1 between
        return r < 1f - 0.55f * k;
    }
}

/// <summary>The sparkle's frames: a four-pointed glint that grows, turns and fades, on a clear square.</summary>
public static class PromotionSparkle
{
    public const int FrameCount = 8;
    private static List<Engine.UI.Sprite>? _frames;

    public static IReadOnlyList<Engine.UI.Sprite> Frames() => _frames ??= Enumerable.Range(0, FrameCount).Select(Frame).ToList();

    private static Engine.UI.Sprite Frame(int i)
    {
        const int size = 96;
        var bitmap = new Bitmap(size, size);
        float phase = i / (float)FrameCount;
        // Grow rises from 0 in frame 0 to 1 in frame 4 and is about 0.38 in frame 7. The turn
        // covers 90 degrees over eight steps, and a four-pointed shape repeats after 90, so frame
        // 7 leads back into frame 0.
        float grow = MathF.Sin(phase * MathF.PI);
        float turn = phase * MathF.PI / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x - 47.5f) / 48f, dy = (y - 47.5f) / 48f;
            float rx = dx * MathF.Cos(turn) - dy * MathF.Sin(turn), ry = dx * MathF.Sin(turn) + dy * MathF.Cos(turn);
            float ax = MathF.Abs(rx), ay = MathF.Abs(ry);
            // Two thin crossed rays, each fading to nothing 1/14 from its axis; their length goes
            // from 0.2 to 1 with grow.
            float star = MathF.Max(MathF.Max(0f, 1f - ax * 14f) * MathF.Max(0f, 1f - ay / (0.2f + 0.8f * grow)),
                                   MathF.Max(0f, 1f - ay * 14f) * MathF.Max(0f, 1f - ax / (0.2f + 0.8f * grow)));
            float glow = MathF.Max(0f, 1f - MathF.Sqrt(rx * rx + ry * ry) / (0.15f + 0.35f * grow)) * 0.6f;
            float a = Math.Clamp((star + glow) * (0.35f + 0.65f * grow), 0f, 1f);
            bitmap.SetPixel(x, y, new Color(1f, 0.95f, 0.7f, a));
        }
        return new Engine.UI.Sprite("BlingBling/Spark" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
            new Texture(bitmap, "Spark" + i));
    }
}
