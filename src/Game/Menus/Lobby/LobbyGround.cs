using System.Numerics;
using Engine.Rendering;

namespace Game.Menus.Lobby;

/// <summary>
/// The land round the camp: a flat trodden yard that gives way to grass and then to rolling hills, highest
/// behind the camp where the camera looks. One grid, coloured per vertex, shaded smooth.
/// </summary>
internal static class LobbyGround
{
    public const float Extent = 220f;
    private const int Cells = 40;

    /// <summary>Where the yard is centred; the hills begin some way out from here.</summary>
    public static readonly Vector2 YardCentre = new(0f, 5f);

    public static float Height(float x, float z)
    {
        float r = Vector2.Distance(new Vector2(x, z), YardCentre);
        float rise = SmoothStep(40f, 115f, r);
        float n = Noise(x * 0.018f, z * 0.018f) * 0.7f + Noise(x * 0.05f + 7f, z * 0.05f - 3f) * 0.3f;
        // The ridges behind the camp stand taller than those to the sides.
        float behind = 0.55f + 0.45f * SmoothStep(-40f, 60f, z);
        float bumps = (Noise(x * 0.35f, z * 0.35f) - 0.5f) * 0.12f;
        return rise * behind * (4f + 20f * n * n) + bumps * (1f - rise);
    }

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float step = 2f * Extent / Cells;
        int columns = Cells + 1;
        b.BeginShape();
        for (int i = 0; i <= Cells; i++)
        for (int j = 0; j <= Cells; j++)
        {
            float x = -Extent + j * step, z = -Extent + i * step;
            float h = Height(x, z);
            var normal = Vector3.Normalize(new Vector3(Height(x - 1f, z) - Height(x + 1f, z), 2f, Height(x, z - 1f) - Height(x, z + 1f)));
            b.AddVertex(new Vector3(x, h, z), normal, new Vector2(x, z), ColourAt(x, z, h));
        }
        for (int i = 0; i < Cells; i++)
        for (int j = 0; j < Cells; j++)
        {
            int a = i * columns + j, c = a + columns;
            // Seen from above (+Y), with +X right and +Z up the picture, these run clockwise: the front faces up.
            b.AddTriangle(a, c, c + 1);
            b.AddTriangle(a, c + 1, a + 1);
        }
        return b.Build("Lobby ground");
    }

    private static Color ColourAt(float x, float z, float h)
    {
        float r = Vector2.Distance(new Vector2(x, z), YardCentre);
        float n = Noise(x * 0.08f + 31f, z * 0.08f + 17f);
        var yard = Color.Lerp(LobbyPalette.DirtDark, LobbyPalette.Dirt, n);
        var field = Color.Lerp(LobbyPalette.Grass, LobbyPalette.GrassDry, Noise(x * 0.03f, z * 0.03f + 50f));
        var c = Color.Lerp(yard, field, SmoothStep(10f, 26f, r + (n - 0.5f) * 8f));
        return Color.Lerp(c, LobbyPalette.HillFar, SmoothStep(4f, 20f, h));
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Smooth value noise in 0..1 from a hashed lattice.</summary>
    public static float Noise(float x, float z)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        float u = fx * fx * (3 - 2 * fx), v = fz * fz * (3 - 2 * fz);
        float a = Lattice(xi, zi), b = Lattice(xi + 1, zi), c = Lattice(xi, zi + 1), d = Lattice(xi + 1, zi + 1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    private static float Lattice(int x, int z)
    {
        uint h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
