/*
 * Paints wood and plant pictures onto a canvas that MapTextures creates and then turns into a
 * texture. Each method starts with Fill, which overwrites every pixel, so shapes must come after
 * it, and ends with Grain, which scales whatever is already there. Nothing is kept between calls:
 * variation comes from the canvas's seeded noise, so a picture is the same in every run.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.Match;

/// <summary>Pictures of wood and plants: planks, crate faces, bark and foliage.</summary>
internal static class TimberTextures
{
    /// <summary>Six horizontal boards with grain streaks, dark gaps and nail heads near the ends.</summary>
    public static void Planks(TextureCanvas c)
    {
        var n = c.Noise;
        int boards = 6;
        c.Fill((u, v) =>
        {
            float boardF = v * boards;
            int board = (int)boardF;
            float within = boardF - board;
            // Shifting u per board gives each its own stretch of noise, so grain does not run on
            // across a gap; the noise wraps, so the sides still meet.
            float grain = n.Fractal(u + board * 0.37f, v, 2, 16, 4);
            float streak = 0.85f + 0.15f * MathF.Sin((v * 90f + grain * 9f) * MathF.PI);
            float shade = (0.7f + n.Hash(board, 0) * 0.22f) * streak;
            if (within < 0.05f || within > 0.96f) shade *= 0.5f;
            return new Color(shade, shade * 0.97f, shade * 0.94f);
        });
        float s = c.Size;
        c.Paint(p =>
        {
            for (int b = 0; b < boards; b++)
            {
                float y = (b + 0.5f) * s / boards;
                p.FillCircle(s * 0.04f, y, s / 140f, TextureCanvas.Grey(0.3f));
                // Half a picture from the first nail, so repeats stay evenly spaced: 0.04, 0.54,
                // 1.04.
                p.FillCircle(s * 0.54f, y, s / 140f, TextureCanvas.Grey(0.3f));
            }
        });
        c.Grain(0.04f);
    }

    /// <summary>One crate face, stretched over a side: a frame of boards, a diagonal brace and vertical slats.</summary>
    public static void Crate(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size, frame = s * 0.12f;
        c.Fill((u, v) =>
        {
            int slat = (int)(u * 5);
            float grain = n.Fractal(u, v + slat * 0.29f, 8, 2, 4);
            float shade = (0.72f + n.Hash(slat, 9) * 0.16f) * (0.9f + grain * 0.2f);
            float gap = u * 5 - slat;
            if (gap < 0.03f) shade *= 0.55f;
            return TextureCanvas.Grey(shade);
        });
        // One unwrapped pass is enough, since every board and nail lies inside the picture.
        using (var p = new Painter(c.Bitmap))
        {
            var board = TextureCanvas.Grey(0.86f);
            var edge = TextureCanvas.Grey(0.45f);
            // The brace goes first so the frame boards cover its ends; the wider dark stroke
            // leaves a rim of about 2.3 pixels per side at size 256.
            p.StrokeLine(frame, s - frame, s - frame, frame, frame * 0.9f, edge, LineCap.Butt);
            p.StrokeLine(frame, s - frame, s - frame, frame, frame * 0.75f, board, LineCap.Butt);
            foreach (var (x, y, w, h) in new[] { (0f, 0f, s, frame), (0f, s - frame, s, frame), (0f, 0f, frame, s), (s - frame, 0f, frame, s) })
            {
                p.FillRect(x, y, w, h, edge);
                p.FillRect(x + 2, y + 2, w - 4, h - 4, board);
            }
            for (int k = 0; k < 4; k++)
            {
                float x = k < 2 ? frame * 0.5f : s - frame * 0.5f, y = k % 2 == 0 ? frame * 0.5f : s - frame * 0.5f;
                p.FillCircle(x, y, s / 70f, TextureCanvas.Grey(0.3f));
            }
        }
        c.Multiply((u, v) => 0.92f + n.Fractal(u, v, 8, 3) * 0.16f);
        c.Grain(0.04f);
    }

    /// <summary>Bark: vertical furrows broken by noise.</summary>
    public static void Bark(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float furrow = n.Fractal(u, v, 8, 2, 3);
            // The absolute sine makes ten ridges across, a whole number, so the sides meet; noise
            // shifts them by up to two ridges.
            float ridge = 0.6f + 0.4f * MathF.Abs(MathF.Sin((u * 10f + furrow * 2f) * MathF.PI));
            return TextureCanvas.Grey(0.55f + ridge * 0.38f);
        });
        c.Grain(0.06f);
    }

    /// <summary>Foliage: clumps of leaves as lighter and darker blotches.</summary>
    public static void Leaves(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float clump = n.Fractal(u, v, 6, 4);
            float leaf = n.Value(u, v, 48);
            // The hard threshold on fine noise puts crisp spots over the soft clumps.
            float shade = 0.62f + clump * 0.3f + (leaf > 0.6f ? 0.1f : 0f);
            return new Color(shade * 0.96f, shade, shade * 0.9f);
        });
        c.Grain(0.05f);
    }
}
