using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The shape of a bullet hole: a ragged disc one unit across on the XY plane, facing −Z, darkest at the centre
/// and fading to nothing at its edge, so it needs no picture.
/// </summary>
internal static class MarkMesh
{
    private const int Spokes = 11;

    /// <param name="colors">Centre, inner ring and outer edge.</param>
    public static Mesh Build(string name, IReadOnlyList<Color> colors)
    {
        var vertices = new Vector3[1 + Spokes * 2];
        var vertexColors = new Color[vertices.Length];
        vertices[0] = Vector3.Zero;
        vertexColors[0] = colors[0];
        for (int i = 0; i < Spokes; i++)
        {
            float angle = MathF.Tau * i / Spokes;
            // A fixed, uneven edge: the same for every mark of a kind; each mark turns it at random.
            float inner = 0.17f + 0.05f * Wobble(i, 1.7f);
            float outer = 0.42f + 0.08f * Wobble(i, 3.1f);
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            vertices[1 + i] = dir * inner;
            vertices[1 + Spokes + i] = dir * outer;
            vertexColors[1 + i] = colors[1];
            vertexColors[1 + Spokes + i] = colors[2];
        }

        var indices = new List<int>(Spokes * 9);
        for (int i = 0; i < Spokes; i++)
        {
            int a = 1 + i, b = 1 + (i + 1) % Spokes;
            int oa = a + Spokes, ob = b + Spokes;
            // Wound so the faces look along −Z, out of the surface.
            indices.AddRange([0, b, a]);
            indices.AddRange([a, b, ob]);
            indices.AddRange([a, ob, oa]);
        }

        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, -Vector3.UnitZ);
        return new Mesh(name)
        {
            Vertices = vertices,
            Normals = normals,
            Colors = vertexColors,
            Indices = indices.ToArray(),
        }.MakeReadOnly();
    }

    private static float Wobble(int i, float rate) => MathF.Sin(i * rate + 0.5f) * 0.6f + MathF.Sin(i * rate * 2.3f) * 0.4f;
}
