using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Collects the parts of one weapon model, one mesh per finish. Parts are given in metres in the weapon's own
/// frame: +X towards the muzzle, +Y up, Z across; the weapon's right side (charging handles, ejection ports)
/// faces −Z, where the preview camera stands. Hard edges everywhere but round the turned parts and spheres:
/// low-poly solids read best faceted.
/// </summary>
internal sealed class ModelKit
{
    private static readonly Lazy<Mesh> LowSphere = new(() => Primitives.CreateSphere(14, 9).MakeReadOnly());
    private readonly Dictionary<WeaponFinish, MeshBuilder> _builders = new();

    // MeshBuilder keeps its positions to itself; the kit remembers the ones it adds, for winding checks.
    private readonly Dictionary<MeshBuilder, List<Vector3>> _positions = new();

    private MeshBuilder For(WeaponFinish finish)
    {
        if (!_builders.TryGetValue(finish, out var b))
        {
            b = new MeshBuilder();
            _builders.Add(finish, b);
            _positions.Add(b, new List<Vector3>());
        }
        return b;
    }

    private int Vertex(MeshBuilder b, Vector3 position, Vector3 normal, Color color)
    {
        var list = _positions[b];
        while (list.Count < b.VertexCount) list.Add(default);
        list.Add(position);
        return b.AddVertex(position, normal, Vector2.Zero, color);
    }

    private static Color Shade(float shade) => shade == 1f ? Color.White : new Color(shade, shade, shade);

    // ---- boxes -------------------------------------------------------------------------------

    /// <summary>A box tilted by <paramref name="rollDegrees"/> about Z (nose up for positive angles).</summary>
    public void Box(WeaponFinish f, Vector3 center, Vector3 size, float rollDegrees = 0f, float shade = 1f) =>
        For(f).AddBox(center, size, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180f), Shade(shade));

    public void Box(WeaponFinish f, Vector3 center, Vector3 size, Quaternion rotation, float shade = 1f) =>
        For(f).AddBox(center, size, rotation, Shade(shade));

    /// <summary>A box from its lower-rear-left corner to its upper-front-right corner.</summary>
    public void Block(WeaponFinish f, float x0, float y0, float x1, float y1, float width, float z = 0f, float shade = 1f) =>
        Box(f, new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, z), new Vector3(x1 - x0, y1 - y0, width), 0f, shade);

    // ---- round parts -------------------------------------------------------------------------

    /// <summary>A cylinder along X from <paramref name="start"/>, capped at both ends.</summary>
    public void RodX(WeaponFinish f, Vector3 start, float length, float radius, int segments = 12, float shade = 1f) =>
        Lathe(f, start, Quaternion.Identity, [new(0, radius), new(length, radius)], segments, shade: shade);

    /// <summary>A cylinder between two points.</summary>
    public void Rod(WeaponFinish f, Vector3 from, Vector3 to, float radius, int segments = 10, float shade = 1f)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-6f) return;
        Lathe(f, from, Rotation(Vector3.UnitX, d / length), [new(0, radius), new(length, radius)], segments, shade: shade);
    }

    /// <summary>A solid of revolution about X through <paramref name="origin"/>: pairs of (x, radius) in metres.</summary>
    public void LatheX(WeaponFinish f, Vector3 origin, int segments, params float[] xr) =>
        Lathe(f, origin, Quaternion.Identity, Pairs(xr), segments);

    /// <summary>A solid of revolution about Y (standing up) through <paramref name="origin"/>: pairs of (y, radius).</summary>
    public void LatheY(WeaponFinish f, Vector3 origin, int segments, bool faceted, params float[] yr) =>
        Lathe(f, origin, Rotation(Vector3.UnitX, Vector3.UnitY), Pairs(yr), segments, faceted);

    /// <summary>
    /// Revolves a profile of (axial, radius) points about the local X axis, then turns and places it. Each
    /// band between two profile points has its own normals, a crisp edge at every step of the profile;
    /// <paramref name="faceted"/> also makes every segment around a flat face. Ends with a radius get flat caps.
    /// </summary>
    public void Lathe(WeaponFinish f, Vector3 origin, Quaternion orientation, IReadOnlyList<Vector2> profile, int segments,
        bool faceted = false, float shade = 1f)
    {
        var b = For(f);
        var color = Shade(shade);
        b.BeginShape();
        Vector3 Place(float axial, float radius, float angle) =>
            origin + Vector3.Transform(new Vector3(axial, radius * MathF.Cos(angle), radius * MathF.Sin(angle)), orientation);
        Vector3 Turn(Vector3 v) => Vector3.Transform(v, orientation);

        int n = profile.Count;
        var bandNormals = new Vector2[Math.Max(0, n - 1)];
        for (int k = 0; k + 1 < n; k++)
        {
            var d = profile[k + 1] - profile[k];
            var nn = new Vector2(-d.Y, d.X);
            bandNormals[k] = nn.LengthSquared() > 1e-14f ? Vector2.Normalize(nn) : Vector2.UnitY;
        }
        for (int k = 0; k + 1 < n; k++)
        {
            var p0 = profile[k];
            var p1 = profile[k + 1];
            if (Vector2.DistanceSquared(p0, p1) < 1e-14f) continue;
            for (int j = 0; j < segments; j++)
            {
                float a0 = MathF.Tau * j / segments, a1 = MathF.Tau * (j + 1) / segments;
                var c00 = Place(p0.X, p0.Y, a0);
                var c01 = Place(p0.X, p0.Y, a1);
                var c10 = Place(p1.X, p1.Y, a0);
                var c11 = Place(p1.X, p1.Y, a1);
                float mid = (a0 + a1) * 0.5f;
                var bn = bandNormals[k];
                var outward = Turn(new Vector3(bn.X, bn.Y * MathF.Cos(mid), bn.Y * MathF.Sin(mid)));
                if (faceted)
                {
                    FlatQuad(b, c00, c01, c11, c10, outward, color);
                    continue;
                }
                Vector3 N(float angle) => Vector3.Normalize(Turn(new Vector3(bn.X, bn.Y * MathF.Cos(angle), bn.Y * MathF.Sin(angle))));
                int i00 = Vertex(b, c00, N(a0), color);
                int i01 = Vertex(b, c01, N(a1), color);
                int i10 = Vertex(b, c10, N(a0), color);
                int i11 = Vertex(b, c11, N(a1), color);
                Triangle(b, i00, i01, i11, outward);
                Triangle(b, i00, i11, i10, outward);
            }
        }
        if (n > 0 && profile[0].Y > 1e-6f) Cap(b, profile[0], -1f);
        if (n > 0 && profile[n - 1].Y > 1e-6f) Cap(b, profile[n - 1], 1f);

        void Cap(MeshBuilder mb, Vector2 at, float facing)
        {
            var normal = Vector3.Normalize(Turn(new Vector3(facing, 0, 0)));
            int centre = Vertex(mb, Place(at.X, 0f, 0f), normal, color);
            int first = mb.VertexCount;
            for (int j = 0; j < segments; j++)
                Vertex(mb, Place(at.X, at.Y, MathF.Tau * j / segments), normal, color);
            for (int j = 0; j < segments; j++)
                Triangle(mb, centre, first + j, first + (j + 1) % segments, normal);
        }
    }

    /// <summary>A smooth ellipsoid of the given overall size.</summary>
    public void Sphere(WeaponFinish f, Vector3 center, Vector3 size, float shade = 1f) =>
        For(f).AddMesh(LowSphere.Value, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), Shade(shade));

    /// <summary>A ring about the local Y axis (a pull ring, a sling loop), turned into place.</summary>
    public void Torus(WeaponFinish f, Vector3 center, Quaternion orientation, float radius, float thickness, int segments = 16, int sides = 6)
    {
        var b = For(f);
        b.BeginShape();
        float r = thickness * 0.5f;
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float t = MathF.Tau * i / segments;
            for (int j = 0; j <= sides; j++)
            {
                float p = MathF.Tau * j / sides;
                var normal = new Vector3(MathF.Cos(p) * MathF.Cos(t), MathF.Sin(p), MathF.Cos(p) * MathF.Sin(t));
                var pos = new Vector3((radius + r * MathF.Cos(p)) * MathF.Cos(t), r * MathF.Sin(p), (radius + r * MathF.Cos(p)) * MathF.Sin(t));
                Vertex(b, center + Vector3.Transform(pos, orientation), Vector3.Transform(normal, orientation), Color.White);
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
        for (int j = 0; j < sides; j++)
        {
            int a = first + i * row + j, c = a + row;
            float t = MathF.Tau * (i + 0.5f) / segments, p = MathF.Tau * (j + 0.5f) / sides;
            var outward = Vector3.Transform(new Vector3(MathF.Cos(p) * MathF.Cos(t), MathF.Sin(p), MathF.Cos(p) * MathF.Sin(t)), orientation);
            Triangle(b, a, c, c + 1, outward);
            Triangle(b, a, c + 1, a + 1, outward);
        }
    }

    // ---- extruded side profiles --------------------------------------------------------------

    /// <summary>A side profile (x, y points) made solid, <paramref name="thickness"/> across and centred on <paramref name="z"/>.</summary>
    public void Prism(WeaponFinish f, float z, float thickness, IReadOnlyList<Vector2> outline, float shade = 1f)
    {
        var half = new float[outline.Count];
        Array.Fill(half, thickness * 0.5f);
        Prism(f, z, outline, half, shade);
    }

    /// <summary>
    /// A side profile made solid with its own half-thickness at every outline point, so edges can taper to
    /// nothing (a blade's bevel) or a stock can be fuller at the butt.
    /// </summary>
    public void Prism(WeaponFinish f, float z, IReadOnlyList<Vector2> outline, IReadOnlyList<float> halfThickness, float shade = 1f)
    {
        if (outline.Count < 3 || halfThickness.Count != outline.Count) throw new ArgumentException("An outline needs three or more points, each with a thickness.");
        var b = For(f);
        var color = Shade(shade);
        b.BeginShape();
        var triangles = EarClipping.Triangulate(outline);
        Vector3 Front(int i) => new(outline[i].X, outline[i].Y, z + halfThickness[i]);
        Vector3 Back(int i) => new(outline[i].X, outline[i].Y, z - halfThickness[i]);
        foreach (var (i, j, k) in triangles)
        {
            FlatTriangle(b, Front(i), Front(j), Front(k), Vector3.UnitZ, color);
            FlatTriangle(b, Back(i), Back(k), Back(j), -Vector3.UnitZ, color);
        }
        bool ccw = EarClipping.SignedArea(outline) > 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            int next = (i + 1) % outline.Count;
            var d = outline[next] - outline[i];
            if (d.LengthSquared() < 1e-14f) continue;
            var outward = ccw ? new Vector3(d.Y, -d.X, 0) : new Vector3(-d.Y, d.X, 0);
            FlatQuad(b, Front(i), Front(next), Back(next), Back(i), outward, color);
        }
    }

    // ---- triangles ---------------------------------------------------------------------------

    private void Triangle(MeshBuilder b, int i0, int i1, int i2, Vector3 outward)
    {
        var face = Vector3.Cross(Position(b, i1) - Position(b, i0), Position(b, i2) - Position(b, i0));
        if (face.LengthSquared() < 1e-20f) return;
        if (Vector3.Dot(face, outward) < 0f) (i1, i2) = (i2, i1);
        b.AddTriangle(i0, i1, i2);
    }

    private Vector3 Position(MeshBuilder b, int index) => _positions[b][index];

    private void FlatTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Color color)
    {
        var face = Vector3.Cross(p1 - p0, p2 - p0);
        if (face.LengthSquared() < 1e-20f) return;
        if (Vector3.Dot(face, outward) < 0f)
        {
            (p1, p2) = (p2, p1);
            face = -face;
        }
        var normal = Vector3.Normalize(face);
        int a = Vertex(b, p0, normal, color);
        Vertex(b, p1, normal, color);
        Vertex(b, p2, normal, color);
        b.AddTriangle(a, a + 1, a + 2);
    }

    private void FlatQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color color)
    {
        FlatTriangle(b, p0, p1, p2, outward, color);
        FlatTriangle(b, p0, p2, p3, outward, color);
    }

    private static Quaternion Rotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Vector2[] Pairs(float[] values)
    {
        var points = new Vector2[values.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(values[2 * i], values[2 * i + 1]);
        return points;
    }

    // ---- result ------------------------------------------------------------------------------

    /// <summary>One mesh per finish used, in the order of the finishes.</summary>
    public List<(WeaponFinish Finish, Mesh Mesh)> Build(string name)
    {
        var meshes = new List<(WeaponFinish, Mesh)>();
        foreach (var finish in Enum.GetValues<WeaponFinish>())
            if (_builders.TryGetValue(finish, out var b) && b.TriangleCount > 0)
                meshes.Add((finish, b.Build($"{name}.{finish}")));
        return meshes;
    }
}
