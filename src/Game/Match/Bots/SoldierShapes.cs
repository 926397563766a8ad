using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The rounded solids a soldier is made of, added to a mesh builder: turned shapes with smooth normals
/// (limbs, torso, helmet), squashed spheres (head, hands, pads) and boxes (pouches, plates). Cloth and skin
/// read best smooth; only the hard gear keeps its edges.
/// </summary>
internal static class SoldierShapes
{
    private static readonly Lazy<Mesh> RoundSphere = new(() => Primitives.CreateSphere(14, 9).MakeReadOnly());
    private static readonly Lazy<Mesh> SmallSphere = new(() => Primitives.CreateSphere(8, 6).MakeReadOnly());

    /// <summary>
    /// A solid turned about its own Y axis from a profile of (height, radius) pairs, top first; flat caps
    /// close the ends that have a radius. <paramref name="place"/> moves it (its scale squashes the section:
    /// a Z scale below 1 makes a torso deeper than wide).
    /// </summary>
    public static void Lathe(MeshBuilder b, in Matrix4x4 place, Color color, float[] heightRadius, int segments = 12)
    {
        int n = heightRadius.Length / 2;
        if (n < 2) return;
        var p = new Vector2[n];
        for (int i = 0; i < n; i++) p[i] = new Vector2(heightRadius[i * 2 + 1], heightRadius[i * 2]);
        if (p[0].Y < p[^1].Y) Array.Reverse(p);

        var shape = new MeshBuilder();
        int columns = segments + 1;
        for (int i = 0; i < n; i++)
        {
            // Smooth normal from the neighbours along the profile, pointing away from the axis.
            var t = p[Math.Min(i + 1, n - 1)] - p[Math.Max(i - 1, 0)];
            var normal = new Vector2(-t.Y, t.X);
            normal = normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : Vector2.UnitX;
            for (int j = 0; j <= segments; j++)
            {
                float a = j / (float)segments * MathF.Tau;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                shape.AddVertex(new Vector3(p[i].X * c, p[i].Y, p[i].X * s), new Vector3(normal.X * c, normal.Y, normal.X * s),
                    new Vector2(j / (float)segments, i / (float)(n - 1)), Color.White);
            }
        }
        for (int i = 0; i + 1 < n; i++)
        for (int j = 0; j < segments; j++)
        {
            int a = i * columns + j, d = a + columns;
            // Seen from outside: going round with j and down with i, (a, a+1, d+1) faces outward.
            shape.AddTriangle(a, a + 1, d + 1);
            shape.AddTriangle(a, d + 1, d);
        }
        Cap(shape, p[0], up: true, segments);
        Cap(shape, p[^1], up: false, segments);
        b.AddMesh(shape.Build(), place, color);
    }

    private static void Cap(MeshBuilder shape, Vector2 ring, bool up, int segments)
    {
        if (ring.X < 1e-4f) return;
        shape.BeginShape();
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = shape.AddVertex(new Vector3(0, ring.Y, 0), normal, new Vector2(0.5f, 0.5f), Color.White);
        for (int j = 0; j < segments; j++)
        {
            float a = j / (float)segments * MathF.Tau;
            shape.AddVertex(new Vector3(ring.X * MathF.Cos(a), ring.Y, ring.X * MathF.Sin(a)), normal, Vector2.Zero, Color.White);
        }
        for (int j = 0; j < segments; j++)
        {
            int a = centre + 1 + j, c = centre + 1 + (j + 1) % segments;
            if (up) shape.AddTriangle(centre, c, a);
            else shape.AddTriangle(centre, a, c);
        }
    }

    /// <summary>A turned shape standing at <paramref name="at"/>, its section squashed to <paramref name="depth"/> of its width.</summary>
    public static void Lathe(MeshBuilder b, Vector3 at, Color color, float depth, float[] heightRadius, int segments = 12) =>
        Lathe(b, Matrix4x4.CreateScale(1f, 1f, depth) * Matrix4x4.CreateTranslation(at), color, heightRadius, segments);

    /// <summary>A sphere squashed to the three <paramref name="radii"/>, turned and placed.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Color color, Quaternion? rotation = null, bool fine = true)
    {
        var mesh = fine ? RoundSphere.Value : SmallSphere.Value;
        b.AddMesh(mesh, Matrix4x4.CreateScale(radii * 2f) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) *
                        Matrix4x4.CreateTranslation(centre), color);
    }

    /// <summary>
    /// A flat eight-sided patch lying on a surface (a camouflage blotch): <paramref name="radii"/> along the
    /// patch's own right and up, which <paramref name="rotation"/> turns so its front (+Z) faces out.
    /// </summary>
    public static void Patch(MeshBuilder b, Vector3 centre, Vector2 radii, Quaternion rotation, Color color)
    {
        b.BeginShape();
        var normal = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation) * radii.X;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * radii.Y;
        int middle = b.AddVertex(centre, normal, new Vector2(0.5f, 0.5f), color);
        const int sides = 8;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            b.AddVertex(centre + right * MathF.Cos(a) + up * MathF.Sin(a), normal, Vector2.Zero, color);
        }
        for (int i = 0; i < sides; i++)
        {
            int p = middle + 1 + i, q = middle + 1 + (i + 1) % sides;
            // Keep the front facing along the normal whichever way right and up turn.
            if (Vector3.Dot(Vector3.Cross(right, up), normal) > 0f) b.AddTriangle(middle, p, q);
            else b.AddTriangle(middle, q, p);
        }
    }

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        b.AddBox(centre, size, rotation ?? Quaternion.Identity, color);

    /// <summary>A flat strap from <paramref name="from"/> to <paramref name="to"/>, its broad side facing <paramref name="facing"/>.</summary>
    public static void Strap(MeshBuilder b, Vector3 from, Vector3 to, float width, float thickness, Vector3 facing, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-5f) return;
        var turn = LimbIk.Turn(Vector3.UnitY, Vector3.UnitZ, along / length, facing);
        b.AddBox((from + to) * 0.5f, new Vector3(width, length, thickness), turn, color);
    }

    /// <summary>A flat round disc (a hat's brim), <paramref name="height"/> thick.</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, float radius, float height, Color color, float depth = 1f, Quaternion? rotation = null) =>
        b.AddMesh(Primitives.Cylinder, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f * depth) *
                                       Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>Tilt about X by <paramref name="degrees"/> (positive tips the top forward, towards +Z).</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>A colour made lighter (above 1) or darker (below 1).</summary>
    public static Color Shade(Color c, float f) => new(MathF.Min(1f, c.R * f), MathF.Min(1f, c.G * f), MathF.Min(1f, c.B * f), c.A);
}
