using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering.Scene3D;

/// <summary>Checks every mesh must pass to draw right: sizes that fit, unit normals, outward winding.</summary>
internal static class MeshAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    public static void UnitNormals(Mesh mesh)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        foreach (var n in mesh.Normals) Near(1f, n.Length());
    }

    /// <summary>
    /// Every triangle's front (cross(b - a, c - a)) points the way its vertices' normals do, so culling keeps
    /// the lit side and lighting agrees with what is culled.
    /// </summary>
    public static void WindingFollowsNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            Assert.True(face.LengthSquared() > 1e-14f, $"{mesh.Name}: triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{mesh.Name}: triangle {t / 3} is wound against its normals");
        }
    }

    /// <summary>For a convex shape around <paramref name="centre"/>: every front faces away from the middle.</summary>
    public static void FacesOutward(Mesh mesh, Vector3 centre)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            var b = v[idx[t + 1]];
            var c = v[idx[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{mesh.Name}: triangle {t / 3} faces inward");
        }
    }

    public static void BoundsAre(Mesh mesh, Vector3 min, Vector3 max)
    {
        Near(min, mesh.Bounds.Min);
        Near(max, mesh.Bounds.Max);
    }
}
