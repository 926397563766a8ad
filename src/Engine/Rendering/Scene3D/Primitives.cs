using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Ready-made shapes centred on the origin. The properties hand out one shared, read-only mesh each (clone to
/// change one); the Create methods make new meshes with other detail. Everything fits the unit cube
/// (−0.5..0.5 on each axis) except the capsule, which is a person-like 1 wide and 2 tall.
/// </summary>
public static class Primitives
{
    public const int DefaultSegments = 16;

    private static readonly Lazy<Mesh> SharedCube = new(() => CreateCube().MakeReadOnly());
    private static readonly Lazy<Mesh> SharedSphere = new(() => CreateSphere().MakeReadOnly());
    private static readonly Lazy<Mesh> SharedCylinder = new(() => CreateCylinder().MakeReadOnly());
    private static readonly Lazy<Mesh> SharedCapsule = new(() => CreateCapsule().MakeReadOnly());
    private static readonly Lazy<Mesh> SharedCone = new(() => CreateCone().MakeReadOnly());
    private static readonly Lazy<Mesh> SharedPlane = new(() => CreatePlane().MakeReadOnly());
    private static readonly Lazy<Mesh> SharedQuad = new(() => CreateQuad().MakeReadOnly());

    /// <summary>Unit cube, one flat face per side with its own normals and a full 0..1 UV square.</summary>
    public static Mesh Cube => SharedCube.Value;

    /// <summary>Diameter 1, smooth.</summary>
    public static Mesh Sphere => SharedSphere.Value;

    /// <summary>Diameter 1, height 1, along Y, with flat caps.</summary>
    public static Mesh Cylinder => SharedCylinder.Value;

    /// <summary>Radius 0.5, height 2 end to end, along Y.</summary>
    public static Mesh Capsule => SharedCapsule.Value;

    /// <summary>Base of diameter 1 at y = −0.5, tip at y = +0.5.</summary>
    public static Mesh Cone => SharedCone.Value;

    /// <summary>1 × 1 on the XZ plane facing +Y, cut into 10 × 10 cells (per-vertex fog and lighting stay smooth).</summary>
    public static Mesh Plane => SharedPlane.Value;

    /// <summary>1 × 1 on the XY plane facing −Z, towards a camera that looks along +Z.</summary>
    public static Mesh Quad => SharedQuad.Value;

    public static Mesh CreateCube()
    {
        var b = new MeshBuilder();
        b.AddMesh(Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), Matrix4x4.Identity);
        b.AddMesh(Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), Matrix4x4.Identity);
        b.AddMesh(Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), Matrix4x4.Identity);
        b.AddMesh(Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), Matrix4x4.Identity);
        b.AddMesh(Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), Matrix4x4.Identity);
        b.AddMesh(Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), Matrix4x4.Identity);
        return b.Build("Cube");

        static Mesh Face(Vector3 outward, Vector3 right, Vector3 up)
        {
            var f = new MeshBuilder();
            f.AddQuad(outward * 0.5f, right * 0.5f, up * 0.5f, Color.White);
            return f.Build();
        }
    }

    public static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), Color.White);
        return b.Build("Quad");
    }

    /// <summary>A plane of <paramref name="cells"/> × <paramref name="cells"/> quads; UVs run 0..1 across it.</summary>
    public static Mesh CreatePlane(int cells = 10)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells));
        var b = new MeshBuilder();
        int row = cells + 1;
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            float u = x / (float)cells, v = z / (float)cells;
            // Seen from above with +Z up the screen, the far edge (+Z) is the top of the picture.
            b.AddVertex(new Vector3(u - 0.5f, 0, v - 0.5f), Vector3.UnitY, new Vector2(u, 1f - v), Color.White);
        }
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int i = z * row + x;
            b.AddTriangleFacing(i, i + row, i + row + 1, Vector3.UnitY);
            b.AddTriangleFacing(i, i + row + 1, i + 1, Vector3.UnitY);
        }
        return b.Build("Plane");
    }

    public static Mesh CreateSphere(int segments = DefaultSegments, int rings = 10)
    {
        CheckDetail(segments, rings);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int k = 0; k <= rings; k++)
        {
            float phi = MathF.PI * k / rings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            profile.Add((0.5f * n.X, 0.5f * n.Y, n));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build("Sphere");
    }

    public static Mesh CreateCylinder(int segments = DefaultSegments)
    {
        CheckDetail(segments, 1);
        var b = new MeshBuilder();
        Revolve(b, [(0.5f, 0.5f, Vector2.UnitX), (0.5f, -0.5f, Vector2.UnitX)], segments);
        Cap(b, 0.5f, 0.5f, segments, up: true);
        Cap(b, 0.5f, -0.5f, segments, up: false);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule of <paramref name="radius"/> and end-to-end <paramref name="height"/> (at least 2 × radius).</summary>
    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2f, int segments = DefaultSegments, int capRings = 5)
    {
        CheckDetail(segments, capRings);
        if (radius <= 0f || height < 2f * radius) throw new ArgumentOutOfRangeException(nameof(height), "A capsule is at least as tall as it is wide.");
        float half = height * 0.5f - radius;
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int k = 0; k <= capRings; k++)
        {
            float phi = MathF.PI * 0.5f * k / capRings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            profile.Add((radius * n.X, half + radius * n.Y, n));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float phi = MathF.PI * 0.5f + MathF.PI * 0.5f * k / capRings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            profile.Add((radius * n.X, -half + radius * n.Y, n));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build("Capsule");
    }

    public static Mesh CreateCone(int segments = DefaultSegments)
    {
        CheckDetail(segments, 1);
        // The side leans in by 0.5 over a height of 1, so its normal tilts up by the same ratio.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        var b = new MeshBuilder();
        Revolve(b, [(0f, 0.5f, n), (0.5f, -0.5f, n)], segments);
        Cap(b, 0.5f, -0.5f, segments, up: false);
        return b.Build("Cone");
    }

    private static void CheckDetail(int segments, int rings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "At least 3 segments.");
        if (rings < 1) throw new ArgumentOutOfRangeException(nameof(rings), "At least 1 ring.");
    }

    /// <summary>
    /// Spins a profile (radius, height, outward normal in the radius-height plane; top first) around Y.
    /// The seam column is doubled so UVs wrap cleanly; rows on the axis become triangle fans.
    /// </summary>
    private static void Revolve(MeshBuilder b, IReadOnlyList<(float R, float Y, Vector2 N)> profile, int segments)
    {
        b.BeginShape();
        int first = b.VertexCount;
        int columns = segments + 1;
        // sin(pi) is not quite 0: rows that close to the axis are the axis.
        bool OnAxis(int k) => profile[k].R < 1e-5f;
        for (int k = 0; k < profile.Count; k++)
        {
            var (r, y, n) = profile[k];
            if (OnAxis(k)) r = 0f;
            for (int j = 0; j <= segments; j++)
            {
                // On the axis, the point sits mid-column so its fan triangles share it evenly.
                float turn = r == 0f ? (j + 0.5f) / segments : j / (float)segments;
                float a = turn * MathF.Tau;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.AddVertex(new Vector3(dir.X * r, y, dir.Z * r), Vector3.Normalize(dir * n.X + Vector3.UnitY * n.Y),
                    new Vector2(turn, k / (float)(profile.Count - 1)), Color.White);
            }
        }
        for (int k = 0; k + 1 < profile.Count; k++)
        for (int j = 0; j < segments; j++)
        {
            int a = first + k * columns + j, c = a + columns;
            var outward = Outward(profile[k], profile[k + 1], (j + 0.5f) / segments);
            if (OnAxis(k))
            {
                b.AddTriangleFacing(a, c + 1, c, outward);
            }
            else if (OnAxis(k + 1))
            {
                b.AddTriangleFacing(a, a + 1, c, outward);
            }
            else
            {
                b.AddTriangleFacing(a, a + 1, c + 1, outward);
                b.AddTriangleFacing(a, c + 1, c, outward);
            }
        }

        static Vector3 Outward((float R, float Y, Vector2 N) p, (float R, float Y, Vector2 N) q, float turn)
        {
            float a = turn * MathF.Tau;
            var n = p.N + q.N;
            return new Vector3(MathF.Cos(a) * n.X, n.Y, MathF.Sin(a) * n.X);
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        b.BeginShape();
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f), Color.White);
        for (int j = 0; j < segments; j++)
        {
            float a = j / (float)segments * MathF.Tau;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + 0.5f * c, 0.5f - 0.5f * s), Color.White);
        }
        for (int j = 0; j < segments; j++)
            b.AddTriangleFacing(centre, centre + 1 + j, centre + 1 + (j + 1) % segments, normal);
    }
}
