/*
 * Paints grey or faintly tinted ground pictures onto a canvas supplied by the caller. Each method
 * first fills the picture from a function of u and v; Ice and Sandbags then draw shapes over it,
 * and all but Water finish with grain. That order matters, because the fill would cover anything
 * drawn before it. Variation comes from the canvas's own noise, and the methods share no other
 * state.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.Match;

/// <summary>Pictures of ground: sand, snow, asphalt, grass, gravel, ice, water, sandbags and canvas.</summary>
internal static class GroundTextures
{
    /// <summary>Wind-rippled sand.</summary>
    public static void Sand(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float warp = n.Fractal(u, v, 2, 3);
            // Twelve whole waves fit from v = 0 to 1, so the sine itself meets at the edges; the
            // warp bends the ripples by shifting their phase. The last step maps -1..1 to 0..1.
            float ripple = MathF.Sin((v * 12f + warp * 3f) * MathF.Tau) * 0.5f + 0.5f;
            float broad = n.Fractal(u, v, 3, 4);
            return TextureCanvas.Grey(0.8f + ripple * 0.07f + broad * 0.12f);
        });
        c.Grain(0.07f);
    }

    /// <summary>Trodden snow: bright, with soft blue-grey hollows.</summary>
    public static void Snow(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float drift = n.Fractal(u, v, 3, 5);
            float s = 0.88f + drift * 0.11f;
            // Red and green are held slightly below blue: s = 0.9 gives 0.873, 0.887 and 0.9.
            return new Color(s * 0.97f, s * 0.985f, s);
        });
        c.Grain(0.02f);
    }

    /// <summary>Asphalt: speckled aggregate with darker patches and a few pale stones.</summary>
    public static void Asphalt(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float patch = n.Fractal(u, v, 3, 4);
            // Noise above 0.83 marks a pale stone, 18% brighter than its patch: with patch at 0.5,
            // 0.77 becomes about 0.91.
            float stone = n.Value(u, v, 96) > 0.83f ? 1.18f : 1f;
            return TextureCanvas.Grey((0.66f + patch * 0.22f) * stone);
        });
        c.Grain(0.12f);
    }

    /// <summary>Short grass: clumps and blade-sized specks.</summary>
    public static void Grass(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float clump = n.Fractal(u, v, 4, 4);
            float blades = n.Value(u, v, 80);
            // Subtracting 0.5 lets blades darken as well as brighten: 0 takes away 0.08, 0.5
            // changes nothing and 1 adds 0.08.
            float s = 0.68f + clump * 0.22f + (blades - 0.5f) * 0.16f;
            return new Color(s * 0.95f, s, s * 0.88f);
        });
        c.Grain(0.06f);
    }

    /// <summary>Packed gravel and dirt.</summary>
    public static void Gravel(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float pebble = n.Value(u, v, 64);
            float broad = n.Fractal(u, v, 3, 3);
            // Three levels: high noise lifts a pebble by 0.1, low noise sinks a gap by 0.06, and
            // the middle stays. With broad at 0.5 that gives 0.87, 0.71 and 0.77.
            float s = 0.72f + broad * 0.1f + (pebble > 0.66f ? 0.1f : pebble < 0.28f ? -0.06f : 0f);
            return TextureCanvas.Grey(s);
        });
        c.Grain(0.08f);
    }

    /// <summary>Clear ice: pale with a blue depth and fine white cracks.</summary>
    public static void Ice(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float depth = n.Fractal(u, v, 3, 5);
            float s = 0.8f + depth * 0.18f;
            return new Color(s * 0.93f, s * 0.98f, s);
        });
        float size = c.Size;
        c.Paint(p =>
        {
            // Draws are keyed by crack and step rather than taken in sequence. The second
            // arguments 1, 2, 10 to 14 and 20 to 24 do not overlap, which keeps a crack's draws
            // apart.
            for (int k = 0; k < 7; k++)
            {
                float x = n.Hash(k, 1) * size, y = n.Hash(k, 2) * size;
                var path = new VectorPath().MoveTo(x, y);
                for (int step = 0; step < 5; step++)
                {
                    x += (n.Hash(k, step + 10) - 0.5f) * size * 0.3f;
                    // The offset of 0.2, against 0.5 for x, makes a crack run mostly towards
                    // larger y while it wanders evenly sideways.
                    y += (n.Hash(k, step + 20) - 0.2f) * size * 0.2f;
                    path.LineTo(x, y);
                }
                // The width follows the canvas size, so cracks look equally fine at any
                // resolution: 1.6 pixels at 256.
                p.Stroke(path, size / 160f, new Color(1f, 1f, 1f, 0.75f));
            }
        });
        c.Grain(0.02f);
    }

    /// <summary>Harbour water: long low swells and glints.</summary>
    public static void Water(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float warp = n.Fractal(u, v, 2, 3);
            // The factors 6 and 2 are whole numbers, so the sine meets at both pairs of edges;
            // having u in it sets the swells at a slant.
            float swell = MathF.Sin((v * 6f + u * 2f + warp * 2.5f) * MathF.Tau) * 0.5f + 0.5f;
            float chop = n.Fractal(u, v, 8, 3);
            float s = 0.72f + swell * 0.14f + chop * 0.14f;
            return new Color(s * 0.95f, s, s);
        });
    }

    /// <summary>Stacked sandbags in offset courses, each a plump pillow with a seam.</summary>
    public static void Sandbags(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size, rowH = s / 4f, bagW = s / 2f;
        // This dark base shows between the bags as their joints.
        c.Fill((_, _) => TextureCanvas.Grey(0.4f));
        c.Paint(p =>
        {
            for (int row = 0; row < 4; row++)
            for (int col = -1; col < 2; col++)
            {
                // Odd rows shift by half a bag, and column -1 fills the half left open at the left
                // edge: at size 256 the bags of row 1 start at -64, 64 and 192.
                float x = col * bagW + (row % 2) * bagW * 0.5f, y = row * rowH;
                float shade = 0.8f + n.Hash(col + 2, row + 60) * 0.12f;
                // These insets are in pixels, not shares of the size, so a canvas of 12 pixels or
                // less would leave a bag no height.
                var body = new VectorPath().AddRoundRect(x + 2, y + 2, bagW - 4, rowH - 3, rowH * 0.42f);
                // Light at the top and dark at the bottom makes the flat shape look round.
                p.Fill(body, Paint.Vertical(y, y + rowH, TextureCanvas.Grey(shade * 1.08f), TextureCanvas.Grey(shade * 0.72f)));
                p.StrokeLine(x + bagW * 0.12f, y + rowH * 0.5f, x + bagW * 0.88f, y + rowH * 0.5f, s / 170f, TextureCanvas.Grey(shade * 0.7f));
            }
        });
        c.Grain(0.07f);
    }

    /// <summary>Woven canvas: tarpaulins and tents.</summary>
    public static void Canvas(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            int x = (int)(u * c.Size), y = (int)(v * c.Size);
            // Integer division groups pixels into 2 by 2 checks: (0,0) is bright, (2,0) darker and
            // (2,2) bright again.
            float weave = ((x / 2 + y / 2) % 2 == 0) ? 1f : 0.94f;
            return TextureCanvas.Grey((0.78f + n.Fractal(u, v, 3, 4) * 0.18f) * weave);
        });
        c.Grain(0.03f);
    }
}
