using System.Runtime.CompilerServices;
namespace Engine.Rendering.Painting;

/// <summary>Writes coverage into a float mask covering a box of the canvas, optionally multiplied by another mask.</summary>
internal sealed class MaskWriter(float[] mask, int x0, int y0, int width, float[]? multiplyBy = null, int multiplyWidth = 0) : ICoverageSink
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Row(int y, int x, ReadOnlySpan<float> coverage)
    {
        int row = (y - y0) * width + (x - x0);
        if (multiplyBy == null)
        {
            coverage.CopyTo(mask.AsSpan(row, coverage.Length));
            return;
        }
        int other = y * multiplyWidth + x;
        for (int i = 0; i < coverage.Length; i++) mask[row + i] = coverage[i] * multiplyBy[other + i];
    }
}
