/*
 * Builds preview bitmaps for looking at sprites: Make draws a grid of them, shrinking large ones
 * through Resample, and Zoom enlarges a region for close inspection. Each method returns a new
 * bitmap and leaves its source pixels unchanged. Pixels are handled as four bytes each, with alpha
 * last.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.UI;

namespace ArtPreview;

/// <summary>Lays sprites out on a grid of cells over a plain background, each scaled down to fit its cell.</summary>
public static class ContactSheet
{
    public static Bitmap Make(IReadOnlyList<Sprite> sprites, int cell, int columns, Color background, int gap = 12)
    {
        // Rounds up so a part-filled last row gets its space: 7 sprites in 3 columns give (7 + 2)
        // / 3 = 3 rows. The column count must be at least 1.
        int rows = (sprites.Count + columns - 1) / columns;
        int w = columns * (cell + gap) + gap, h = rows * (cell + gap) + gap;
        var sheet = new Bitmap(w, h);
        var painter = new Painter(sheet);
        painter.Clear(background);
        // The cell tint goes against the background, faint white on dark and faint black on light,
        // so cells show on both.
        var cellTint = Luma(background) < 0.5f ? Color.White.WithAlpha(0.04f) : Color.Black.WithAlpha(0.05f);
        for (int i = 0; i < sprites.Count; i++)
        {
            int cx = gap + (i % columns) * (cell + gap), cy = gap + (i / columns) * (cell + gap);
            painter.FillRoundRect(cx, cy, cell, cell, 6, cellTint);
            var bmp = sprites[i].Texture.Bitmap!;
            // Capped at 1 so small sprites keep their size: in a cell of 100, a 200 by 50 sprite
            // gets 0.5 and a 40 by 40 one stays as it is.
            float scale = MathF.Min(1f, MathF.Min(cell / (float)bmp.Width, cell / (float)bmp.Height));
            var shown = scale < 1f ? Resample(bmp, scale) : bmp;
            painter.DrawBitmap(shown, cx + (cell - shown.Width) / 2, cy + (cell - shown.Height) / 2);
        }
        painter.Flush();
        return sheet;
    }

    /// <summary>Area-averaged downscale (premultiplied), good enough to judge pictures at a glance.</summary>
    public static Bitmap Resample(Bitmap src, float scale)
    {
        int w = Math.Max(1, (int)(src.Width * scale)), h = Math.Max(1, (int)(src.Height * scale));
        var dst = new Bitmap(w, h);
        for (int y = 0; y < h; y++)
        {
            // Integer bounds split the source rows with no gap or overlap: 5 rows into 2 give 0..2
            // and 2..5, ends excluded. The Max keeps at least one row in each range, so n is never
            // 0.
            int y0 = y * src.Height / h, y1 = Math.Max(y0 + 1, (y + 1) * src.Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * src.Width / w, x1 = Math.Max(x0 + 1, (x + 1) * src.Width / w);
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = y0; sy < y1; sy++)
                for (int sx = x0; sx < x1; sx++)
                {
                    int k = (sy * src.Width + sx) * 4;
                    // Colour is weighted by alpha so that clear pixels do not tint the edges. An
                    // opaque 200 beside a clear pixel averages to 200 with alpha 127, not to 100.
                    float al = src.Pixels[k + 3] / 255f;
                    r += src.Pixels[k] * al;
                    g += src.Pixels[k + 1] * al;
                    b += src.Pixels[k + 2] * al;
                    a += al;
                    n++;
                }
                int o = (y * w + x) * 4;
                // A wholly clear block has no weight to divide by, so only its alpha is written.
                if (a > 0)
                {
                    dst.Pixels[o] = (byte)(r / a);
                    dst.Pixels[o + 1] = (byte)(g / a);
                    dst.Pixels[o + 2] = (byte)(b / a);
                }
                dst.Pixels[o + 3] = (byte)(a / n * 255);
            }
        }
        return dst;
    }

    /// <summary>Nearest-neighbour enlargement of a region, to inspect edges pixel by pixel.</summary>
    public static Bitmap Zoom(Bitmap src, int x0, int y0, int w, int h, int factor)
    {
        var dst = new Bitmap(w * factor, h * factor);
        for (int y = 0; y < dst.Height; y++)
        for (int x = 0; x < dst.Width; x++)
        {
            int sx = x0 + x / factor, sy = y0 + y / factor;
            // Parts of the region outside the source are skipped, leaving those pixels as the new
            // bitmap had them.
            if (sx < 0 || sy < 0 || sx >= src.Width || sy >= src.Height) continue;
            Array.Copy(src.Pixels, (sy * src.Width + sx) * 4, dst.Pixels, (y * dst.Width + x) * 4, 4);
        }
        return dst;
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and the 0.5 threshold in Make lies midway.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.6f * c.G + 0.1f * c.B;
}
