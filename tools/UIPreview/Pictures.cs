using Engine.Rendering;

namespace UIPreview;

/// <summary>Small pictures painted in code for the preview.</summary>
internal static class Pictures
{
    /// <summary>A rounded frame: light rim, darker body, a highlight along the top; 12 px corners for nine-slicing.</summary>
    public static Bitmap Frame(int size = 36, int corner = 12)
    {
        var bmp = new Bitmap(size, size);
        var rim = Color.FromHex("#E8C872");
        var body = Color.FromHex("#2B3442");
        var top = Color.FromHex("#3C4A5E");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, size, corner);
                // d < 0 inside; rim is the outer 3 px, anti-aliased at the edge.
                float alpha = Math.Clamp(0.5f - d, 0f, 1f);
                if (alpha <= 0f) continue;
                var c = d > -3f ? rim : Color.Lerp(top, body, y / (float)size);
                bmp.SetPixel(x, y, c with { A = alpha });
            }
        }
        return bmp;
    }

    private static float RoundedDistance(float x, float y, int size, int radius)
    {
        float half = size / 2f;
        float qx = MathF.Abs(x - half) - (half - radius);
        float qy = MathF.Abs(y - half) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    /// <summary>A soft white disc, for radial gauges.</summary>
    public static Bitmap Disc(int size = 128)
    {
        var bmp = new Bitmap(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                float alpha = Math.Clamp(r - d, 0f, 1f);
                float ring = Math.Clamp(MathF.Abs(d - r * 0.72f) - r * 0.16f, 0f, 1f);
                bmp.SetPixel(x, y, new Color(1, 1, 1, alpha * (1f - ring)));
            }
        }
        return bmp;
    }

    /// <summary>A landscape-ish picture: sky gradient, sun, hills, for the raw image.</summary>
    public static Bitmap Scene(int w = 256, int h = 128)
    {
        var bmp = new Bitmap(w, h);
        var skyTop = Color.FromHex("#1D3557");
        var skyLow = Color.FromHex("#E76F51");
        var hill = Color.FromHex("#264653");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = Color.Lerp(skyTop, skyLow, y / (float)h);
                float sx = x - w * 0.7f, sy = y - h * 0.55f;
                if (sx * sx + sy * sy < 18 * 18) c = Color.FromHex("#FFD166");
                float ground = h * 0.7f + MathF.Sin(x * 0.05f) * 10f;
                if (y > ground) c = hill;
                bmp.SetPixel(x, y, c);
            }
        }
        // A 1 px checker in the corner shows whether sampling is crisp.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                bmp.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : Color.Black);
        return bmp;
    }
}
