/*
 * Builds a new bitmap by tracing each output pixel back to one source pixel, so the border bands
 * keep their own size and only the spans between them scale.
 */
using Engine.Rendering;
using Engine.UI;

namespace ArtPreview;

/// <summary>Draws a bordered sprite stretched to a size the way the interface does (nearest sampling per slice).</summary>
public static class NineSlice
{
    public static Bitmap Stretch(Sprite sprite, int width, int height)
    {
        var src = sprite.Texture.Bitmap!;
        var dst = new Bitmap(width, height);
        var b = sprite.Border;
        int[] sx = [0, (int)b.X, src.Width - (int)b.Z, src.Width];
        int[] sy = [0, (int)b.Y, src.Height - (int)b.W, src.Height];
        int[] dx = [0, (int)b.X, width - (int)b.Z, width];
        int[] dy = [0, (int)b.Y, height - (int)b.W, height];
        for (int y = 0; y < height; y++)
        {
            int j = y < dy[1] ? 0 : y < dy[2] ? 1 : 2;
            // The half samples at the pixel's centre: a middle 10 pixels long drawn 20 long gives
            // offset 0.25 for its first pixel and 9.75 for its last, which truncate to 0 and 9.
            float fy = dy[j + 1] == dy[j] ? 0 : (y - dy[j] + 0.5f) / (dy[j + 1] - dy[j]);
            int py = Math.Clamp((int)(sy[j] + fy * (sy[j + 1] - sy[j])), 0, src.Height - 1);
            for (int x = 0; x < width; x++)
            {
                int i = x < dx[1] ? 0 : x < dx[2] ? 1 : 2;
                float fx = dx[i + 1] == dx[i] ? 0 : (x - dx[i] + 0.5f) / (dx[i + 1] - dx[i]);
                int px = Math.Clamp((int)(sx[i] + fx * (sx[i + 1] - sx[i])), 0, src.Width - 1);
                // Pixels take four bytes, hence the factor on both offsets.
                Array.Copy(src.Pixels, (py * src.Width + px) * 4, dst.Pixels, (y * width + x) * 4, 4);
            }
        }
        return dst;
    }
}
