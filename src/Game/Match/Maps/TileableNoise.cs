namespace Game.Match;

/// <summary>
/// Smooth value noise that wraps around a square picture: every octave's lattice divides the picture evenly,
/// so the left edge continues the right one and textures tile without seams.
/// </summary>
internal sealed class TileableNoise
{
    private readonly uint _seed;

    public TileableNoise(int seed) => _seed = (uint)seed * 0x9E3779B9u + 0x85EBCA6Bu;

    /// <summary>Noise in 0..1 at (u, v) in 0..1 across the picture, with <paramref name="cells"/> lattice cells per side.</summary>
    public float Value(float u, float v, int cells) => Value(u, v, cells, cells);

    /// <summary>Noise stretched along one axis: <paramref name="cellsX"/> cells across, <paramref name="cellsY"/> down.</summary>
    public float Value(float u, float v, int cellsX, int cellsY)
    {
        float x = u * cellsX, y = v * cellsY;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, cellsX, cellsY), b = Lattice(x0 + 1, y0, cellsX, cellsY);
        float c = Lattice(x0, y0 + 1, cellsX, cellsY), d = Lattice(x0 + 1, y0 + 1, cellsX, cellsY);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and <paramref name="gain"/> as strong; 0..1.</summary>
    public float Fractal(float u, float v, int cells, int octaves, float gain = 0.5f) => Fractal(u, v, cells, cells, octaves, gain);

    /// <summary>Stretched octaves: grain along wood, streaks down metal.</summary>
    public float Fractal(float u, float v, int cellsX, int cellsY, int octaves, float gain = 0.5f)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, cellsX << o, cellsY << o) * weight;
            total += weight;
            weight *= gain;
        }
        return sum / total;
    }

    /// <summary>A repeatable random number in 0..1 for integer coordinates (per brick, per plank).</summary>
    public float Hash(int x, int y) => Mix((uint)x * 73856093u ^ (uint)y * 19349663u ^ _seed) / (float)uint.MaxValue;

    private float Lattice(int x, int y, int cellsX, int cellsY)
    {
        x = ((x % cellsX) + cellsX) % cellsX;
        y = ((y % cellsY) + cellsY) % cellsY;
        return Hash(x + cellsX * 7919, y + cellsY * 104729);
    }

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
