using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.Match;

/// <summary>Pictures of built surfaces: concrete, plaster, bricks, stone blocks, cobbles and tiles. Light and near grey, so a material's colour tints them.</summary>
internal static class MasonryTextures
{
    /// <summary>Cast concrete: soft stains, fine grain, and the joints between slabs through the middle.</summary>
    public static void Concrete(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float stain = n.Fractal(u, v, 3, 5);
            float pits = n.Value(u, v, 64) > 0.86f ? 0.9f : 1f;
            float joint = MathF.Abs(u - 0.5f) < 0.004f || MathF.Abs(v - 0.5f) < 0.004f ? 0.72f : 1f;
            return TextureCanvas.Grey((0.78f + stain * 0.2f) * pits * joint);
        });
        c.Grain(0.05f);
    }

    /// <summary>Rendered walls: broad, faint patches and a fine trowelled grain.</summary>
    public static void Plaster(TextureCanvas c)
    {
        var n = c.Noise;
        c.Fill((u, v) =>
        {
            float broad = n.Fractal(u, v, 2, 4);
            float patch = 1f - Math.Clamp((n.Fractal(u + 0.37f, v, 4, 3) - 0.58f) * 0.6f, 0f, 0.05f);
            return TextureCanvas.Grey((0.84f + broad * 0.14f) * patch);
        });
        c.Grain(0.035f);
    }

    /// <summary>Running-bond brickwork, eight courses of four bricks; every brick its own shade.</summary>
    public static void Brick(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size, rowH = s / 8f, brickW = s / 4f, mortar = s / 96f;
        c.Fill((_, _) => TextureCanvas.Grey(0.86f));
        c.Paint(p =>
        {
            for (int row = 0; row < 8; row++)
            for (int col = -1; col < 4; col++)
            {
                float x = col * brickW + (row % 2) * brickW * 0.5f;
                float shade = 0.55f + n.Hash(col + 11, row) * 0.2f;
                p.FillRoundRect(x + mortar * 0.5f, row * rowH + mortar * 0.5f, brickW - mortar, rowH - mortar, mortar * 0.8f,
                    new Color(shade * 1.02f, shade * 0.98f, shade * 0.96f));
            }
        });
        c.Multiply((u, v) => 0.9f + n.Fractal(u, v, 8, 3) * 0.2f);
        c.Grain(0.06f);
    }

    /// <summary>Large dressed stone blocks, four courses of two: old town walls.</summary>
    public static void Blocks(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size, rowH = s / 4f, blockW = s / 2f, gap = s / 64f;
        c.Fill((_, _) => TextureCanvas.Grey(0.6f));
        c.Paint(p =>
        {
            for (int row = 0; row < 4; row++)
            for (int col = -1; col < 2; col++)
            {
                float x = col * blockW + (row % 2) * blockW * 0.5f;
                float shade = 0.78f + n.Hash(col + 3, row + 40) * 0.16f;
                p.FillRoundRect(x + gap * 0.5f, row * rowH + gap * 0.5f, blockW - gap, rowH - gap, gap * 1.5f, TextureCanvas.Grey(shade));
            }
        });
        c.Multiply((u, v) => 0.86f + n.Fractal(u, v, 6, 4) * 0.26f);
        c.Grain(0.05f);
    }

    /// <summary>Cobbles: rounded stones in offset rows with dark joints.</summary>
    public static void Cobble(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size, cell = s / 8f, gap = s / 48f;
        c.Fill((_, _) => TextureCanvas.Grey(0.42f));
        c.Paint(p =>
        {
            for (int row = 0; row < 8; row++)
            for (int col = -1; col < 8; col++)
            {
                float jitter = (n.Hash(col, row + 90) - 0.5f) * cell * 0.25f;
                float x = col * cell + (row % 2) * cell * 0.5f + jitter;
                float shade = 0.72f + n.Hash(col + 5, row + 7) * 0.22f;
                p.FillRoundRect(x + gap * 0.5f, row * cell + gap * 0.5f, cell - gap, cell - gap, cell * 0.3f, TextureCanvas.Grey(shade));
            }
        });
        c.Multiply((u, v) => 0.88f + n.Fractal(u, v, 8, 3) * 0.24f);
        c.Grain(0.05f);
    }

    /// <summary>Square floor tiles with light grout, four by four.</summary>
    public static void FloorTiles(TextureCanvas c)
    {
        var n = c.Noise;
        float s = c.Size, cell = s / 4f, grout = s / 128f;
        c.Fill((_, _) => TextureCanvas.Grey(0.7f));
        c.Paint(p =>
        {
            for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                p.FillRect(col * cell + grout, row * cell + grout, cell - 2 * grout, cell - 2 * grout,
                    TextureCanvas.Grey(0.9f + n.Hash(col, row + 300) * 0.08f));
        });
        c.Multiply((u, v) => 0.94f + n.Fractal(u, v, 4, 3) * 0.1f);
        c.Grain(0.02f);
    }

    /// <summary>Clay roof tiles: courses of half-round tiles, each lit at its crown and shaded at its lower lip.</summary>
    public static void RoofTiles(TextureCanvas c)
    {
        var n = c.Noise;
        int rows = 8, cols = 8;
        c.Fill((u, v) =>
        {
            float rowF = v * rows, colF = u * cols + ((int)rowF % 2) * 0.5f;
            float across = colF - MathF.Floor(colF), down = rowF - MathF.Floor(rowF);
            float crown = MathF.Sin(across * MathF.PI);
            float lip = down > 0.85f ? 0.7f : 1f;
            float shade = 0.68f + crown * 0.28f;
            float vary = 0.92f + n.Hash((int)colF % cols + 17, (int)rowF) * 0.14f;
            return TextureCanvas.Grey(shade * lip * vary * (0.85f + 0.15f * (1f - down)));
        });
        c.Grain(0.04f, 0.05f, 4);
    }
}
