using System.Runtime.CompilerServices;
namespace Engine.Rendering.Painting;

/// <summary>
/// Approximates a gaussian blur of a coverage mask with three box blurs each way (running sums, so the cost
/// does not grow with the radius).
/// </summary>
internal static class BoxBlur
{
    public static void Gaussian(float[] mask, int width, int height, float sigma)
    {
        if (sigma < 0.3f) return;
        Span<int> radii = stackalloc int[3];
        BoxRadii(sigma, radii);
        var scratch = new float[Math.Max(width, height)];
        foreach (int r in radii)
        {
            if (r <= 0) continue;
            for (int y = 0; y < height; y++) Pass(mask, y * width, 1, width, r, scratch);
            for (int x = 0; x < width; x++) Pass(mask, x, width, height, r, scratch);
        }
    }

    /// <summary>Box radii for three passes whose combined spread matches <paramref name="sigma"/>.</summary>
    private static void BoxRadii(float sigma, Span<int> radii)
    {
        float ideal = MathF.Sqrt(12 * sigma * sigma / radii.Length + 1);
        int lower = (int)MathF.Floor(ideal);
        if (lower % 2 == 0) lower--;
        int upper = lower + 2;
        float m = (12 * sigma * sigma - radii.Length * lower * lower - 4 * radii.Length * lower - 3 * radii.Length) / (-4f * lower - 4);
        int useLower = (int)MathF.Round(m);
        for (int i = 0; i < radii.Length; i++) radii[i] = ((i < useLower ? lower : upper) - 1) / 2;
    }

    /// <summary>One box pass along a line of the mask; outside counts as empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pass(float[] mask, int start, int stride, int length, int r, float[] scratch)
    {
        for (int i = 0, k = start; i < length; i++, k += stride) scratch[i] = mask[k];
        float inv = 1f / (2 * r + 1);
        float sum = 0;
        for (int i = 0; i < Math.Min(r, length); i++) sum += scratch[i];
        for (int i = 0, k = start; i < length; i++, k += stride)
        {
            int add = i + r, drop = i - r - 1;
            if (add < length) sum += scratch[add];
            if (drop >= 0) sum -= scratch[drop];
            mask[k] = sum * inv;
        }
    }
}
