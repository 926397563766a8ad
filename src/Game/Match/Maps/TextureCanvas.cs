using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.Match;

/// <summary>
/// A square picture being made: per-pixel passes for noise and grain, and vector shapes (through the painter)
/// drawn wrapped around the edges so the result tiles.
/// </summary>
internal sealed class TextureCanvas
{
    public TextureCanvas(int size, int seed)
    {
        Size = size;
        Bitmap = new Bitmap(size, size);
        Noise = new TileableNoise(seed);
    }

    public int Size { get; }
    public Bitmap Bitmap { get; }
    public TileableNoise Noise { get; }

    /// <summary>Sets every pixel from its position in 0..1 across the picture.</summary>
    public void Fill(Func<float, float, Color> colour)
    {
        var px = Bitmap.Pixels;
        float inv = 1f / Size;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            Put(px, (y * Size + x) * 4, colour((x + 0.5f) * inv, (y + 0.5f) * inv));
    }

    /// <summary>Multiplies every pixel's colour by a factor from its position (grain, dirt, shading).</summary>
    public void Multiply(Func<float, float, float> factor)
    {
        var px = Bitmap.Pixels;
        float inv = 1f / Size;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            int i = (y * Size + x) * 4;
            float f = factor((x + 0.5f) * inv, (y + 0.5f) * inv);
            for (int k = 0; k < 3; k++) px[i + k] = (byte)Math.Clamp((int)(px[i + k] * f + 0.5f), 0, 255);
        }
    }

    /// <summary>Fine per-pixel grain of ± <paramref name="amount"/> over broad fractal blotches of ± <paramref name="blotch"/>.</summary>
    public void Grain(float amount, float blotch = 0f, int cells = 4)
    {
        Multiply((u, v) =>
        {
            int x = (int)(u * Size), y = (int)(v * Size);
            float g = (Noise.Hash(x, y) - 0.5f) * 2f * amount;
            float b = blotch > 0f ? (Noise.Fractal(u, v, cells, 4) - 0.5f) * 2f * blotch : 0f;
            return 1f + g + b;
        });
    }

    /// <summary>Paints with the painter in picture units of 0..<see cref="Size"/>; shapes crossing an edge reappear on the other side.</summary>
    public void Paint(Action<Painter> draw)
    {
        using var painter = new Painter(Bitmap);
        for (int oy = -1; oy <= 1; oy++)
        for (int ox = -1; ox <= 1; ox++)
        {
            painter.Save();
            painter.Translate(ox * Size, oy * Size);
            draw(painter);
            painter.Restore();
        }
    }

    public Texture ToTexture(string name) => new(Bitmap, name) { Smooth = true };

    public static Color Grey(float v) => new(v, v, v);

    private static void Put(byte[] px, int i, Color c)
    {
        px[i] = c.R8;
        px[i + 1] = c.G8;
        px[i + 2] = c.B8;
        px[i + 3] = 255;
    }
}
