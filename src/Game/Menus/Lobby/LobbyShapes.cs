using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Menus.Lobby;

/// <summary>
/// Low-detail building blocks of the lobby camp, added into batches so the whole backdrop draws in a handful
/// of calls. Seen from across the camp, eight-sided bodies look as round as sixteen-sided ones at a third of
/// the triangles.
/// </summary>
internal static class LobbyShapes
{
    public static readonly Mesh Ball = Primitives.CreateSphere(8, 5).MakeReadOnly();

    /// <summary>A coarser ball for things there are a hundred of: sandbags, stones, bulbs.</summary>
    public static readonly Mesh Pebble = Primitives.CreateSphere(6, 4).MakeReadOnly();
    public static readonly Mesh Limb = Primitives.CreateCapsule(0.5f, 2f, 8, 2).MakeReadOnly();
    public static readonly Mesh Drum = Primitives.CreateCylinder(10).MakeReadOnly();
    public static readonly Mesh Post = Primitives.CreateCylinder(6).MakeReadOnly();
    public static readonly Mesh Spire = Primitives.CreateCone(8).MakeReadOnly();
    public static readonly Mesh Pyramid = Primitives.CreateCone(4).MakeReadOnly();

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    public static Quaternion Euler(float x, float y, float z) => MathUtil.FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>Places <paramref name="mesh"/>, scaled then turned then moved, in one colour.</summary>
    public static void Add(MeshBuilder b, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Color color) =>
        b.AddMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public static void Add(MeshBuilder b, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Add(b, mesh, position, scale, Quaternion.Identity, color);

    /// <summary>A filled sack lying flat: a squashed ball.</summary>
    public static void Sandbag(MeshBuilder b, Vector3 position, float yaw, Color color) =>
        Add(b, Pebble, position, new Vector3(0.66f, 0.27f, 0.38f), Yaw(yaw), color);

    /// <summary>A curved wall of sandbags, <paramref name="rows"/> high, along an arc (degrees) round a centre.</summary>
    public static void SandbagArc(MeshBuilder b, Vector3 centre, float radius, float fromDegrees, float toDegrees, int rows, LobbyRandom random)
    {
        float arc = (toDegrees - fromDegrees) * MathUtil.Deg2Rad;
        int count = Math.Max(2, (int)MathF.Round(MathF.Abs(arc) * radius / 0.6f));
        for (int row = 0; row < rows; row++)
        {
            float offset = row % 2 == 0 ? 0f : 0.5f;
            for (int i = 0; i < count - (row % 2); i++)
            {
                float a = fromDegrees * MathUtil.Deg2Rad + arc * (i + offset) / (count - 1);
                var p = centre + new Vector3(MathF.Sin(a) * radius, 0.13f + row * 0.24f, MathF.Cos(a) * radius);
                Sandbag(b, p, a * MathUtil.Rad2Deg + 90f + random.Range(-6f, 6f), LobbyPalette.Sand * random.Shade(0.12f));
            }
        }
    }

    /// <summary>A straight wall of sandbags from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void SandbagLine(MeshBuilder b, Vector3 from, Vector3 to, int rows, LobbyRandom random)
    {
        var along = to - from;
        float length = along.Length();
        float yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg + 90f;
        int count = Math.Max(2, (int)MathF.Round(length / 0.6f) + 1);
        for (int row = 0; row < rows; row++)
        {
            float offset = row % 2 == 0 ? 0f : 0.5f;
            for (int i = 0; i < count - (row % 2); i++)
            {
                var p = from + along * ((i + offset) / (count - 1)) + new Vector3(0, 0.13f + row * 0.24f, 0);
                Sandbag(b, p, yaw + random.Range(-6f, 6f), LobbyPalette.Sand * random.Shade(0.12f));
            }
        }
    }

    /// <summary>A crate with darker bands round its top and bottom edges, standing on its base.</summary>
    public static void Crate(MeshBuilder b, Vector3 basePosition, Vector3 size, float yaw, Color color)
    {
        var rotation = Yaw(yaw);
        b.AddBox(basePosition + new Vector3(0, size.Y * 0.5f, 0), size, rotation, color);
        var band = color * new Color(0.62f, 0.6f, 0.58f);
        var bandSize = new Vector3(size.X + 0.03f, 0.07f, size.Z + 0.03f);
        b.AddBox(basePosition + new Vector3(0, 0.05f, 0), bandSize, rotation, band);
        b.AddBox(basePosition + new Vector3(0, size.Y - 0.05f, 0), bandSize, rotation, band);
    }

    /// <summary>An oil drum with two rolling rims.</summary>
    public static void Barrel(MeshBuilder b, Vector3 basePosition, Color color)
    {
        Add(b, Drum, basePosition + new Vector3(0, 0.45f, 0), new Vector3(0.58f, 0.9f, 0.58f), color);
        var rim = color * new Color(0.7f, 0.7f, 0.7f);
        Add(b, Drum, basePosition + new Vector3(0, 0.3f, 0), new Vector3(0.62f, 0.04f, 0.62f), rim);
        Add(b, Drum, basePosition + new Vector3(0, 0.62f, 0), new Vector3(0.62f, 0.04f, 0.62f), rim);
    }

    /// <summary>A pine: a short trunk under two stacked cones.</summary>
    public static void Pine(MeshBuilder b, Vector3 basePosition, float height, Color needles)
    {
        Add(b, Post, basePosition + new Vector3(0, height * 0.12f, 0), new Vector3(height * 0.06f, height * 0.24f, height * 0.06f), LobbyPalette.Bark);
        Add(b, Spire, basePosition + new Vector3(0, height * 0.45f, 0), new Vector3(height * 0.42f, height * 0.5f, height * 0.42f), needles);
        Add(b, Spire, basePosition + new Vector3(0, height * 0.75f, 0), new Vector3(height * 0.3f, height * 0.45f, height * 0.3f), needles * new Color(1.08f, 1.08f, 1.08f));
    }

    /// <summary>A wheel lying on its side, axle along the local x axis.</summary>
    public static void Wheel(MeshBuilder b, Vector3 centre, float radius, float width, Quaternion rotation)
    {
        var side = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Add(b, Drum, centre, new Vector3(radius * 2, width, radius * 2), side, LobbyPalette.Tyre);
        Add(b, Drum, centre, new Vector3(radius * 1.1f, width + 0.02f, radius * 1.1f), side, LobbyPalette.Hub);
    }

    /// <summary>One triangle, turned so its front faces <paramref name="outward"/>.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Color color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (p1, p2) = (p2, p1);
            normal = -normal;
        }
        b.BeginShape();
        int a = b.AddVertex(p0, normal, Vector2.Zero, color);
        int c = b.AddVertex(p1, normal, new Vector2(1, 0), color);
        int d = b.AddVertex(p2, normal, new Vector2(0, 1), color);
        b.AddTriangle(a, c, d);
    }

    /// <summary>A flat four-cornered face (corners in order round it), turned to face <paramref name="outward"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color color)
    {
        Triangle(b, p0, p1, p2, outward, color);
        Triangle(b, p0, p2, p3, outward, color);
    }
}
