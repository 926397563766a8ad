using System.Numerics;
using Engine.Rendering;

namespace Kits.FirstPerson;

/// <summary>The kit's own effect shapes and surfaces, built once and shared by every shot and blast.</summary>
internal static class FPEffectMeshes
{
    private static readonly Lazy<Mesh> Flash = new(BuildFlash);
    private static readonly Lazy<Material> FlashSurface = new(() => new Material("Kit muzzle flash")
    {
        Unlit = true,
        Transparent = true,
        DoubleSided = true,
        Emission = new Color(0.35f, 0.22f, 0.05f),
    }.MakeReadOnly());

    private static readonly Lazy<Mesh> Puff = new(() => Primitives.CreateSphere(12, 7).MakeReadOnly());
    private static readonly Lazy<Mesh> Ball = new(BuildFireball);

    /// <summary>
    /// A muzzle flash about 0.1 m across facing back along −Z (towards the eye) with two crossed blades along +Z
    /// (the barrel): white-hot at the centre, orange and fading to nothing at the tips.
    /// </summary>
    public static Mesh MuzzleFlash => Flash.Value;

    public static Material MuzzleFlashMaterial => FlashSurface.Value;

    /// <summary>A low, round ball of diameter 1 for smoke puffs and fireballs.</summary>
    public static Mesh PuffShape => Puff.Value;

    /// <summary>A lumpy ball of flame about 1 across: yellow-white on top, deep orange underneath.</summary>
    public static Mesh Fireball => Ball.Value;

    private static Mesh BuildFireball()
    {
        var lump = Primitives.CreateSphere(10, 6);
        var b = new MeshBuilder();
        (Vector3 At, float Size)[] lumps = [(Vector3.Zero, 0.8f), (new(0.18f, 0.12f, 0.05f), 0.55f), (new(-0.16f, 0.05f, -0.12f), 0.6f), (new(0.02f, -0.12f, 0.16f), 0.5f), (new(-0.05f, 0.2f, 0.1f), 0.45f)];
        var hot = new Color(1f, 0.93f, 0.62f);
        var deep = new Color(0.95f, 0.38f, 0.08f);
        foreach (var (at, size) in lumps) b.AddMesh(lump, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at));
        var mesh = b.Build("Kit fireball");
        var colours = new Color[mesh.VertexCount];
        var vertices = mesh.Vertices;
        for (int i = 0; i < colours.Length; i++)
        {
            float up = Math.Clamp(vertices[i].Y * 1.6f + 0.5f, 0f, 1f);
            colours[i] = Color.Lerp(deep, hot, up);
        }
        mesh.Colors = colours;
        return mesh.MakeReadOnly();
    }

    private static Mesh BuildFlash()
    {
        var hot = new Color(1f, 0.97f, 0.8f, 1f);
        var warm = new Color(1f, 0.62f, 0.18f, 0.85f);
        var tip = new Color(1f, 0.45f, 0.08f, 0f);
        var b = new MeshBuilder();

        // The star seen from behind the weapon: eight long and short rays round a hot core.
        const int rays = 8;
        b.BeginShape();
        int centre = b.AddVertex(Vector3.Zero, -Vector3.UnitZ, new Vector2(0.5f, 0.5f), hot);
        for (int i = 0; i < rays * 2; i++)
        {
            float a = MathF.Tau * i / (rays * 2);
            float r = i % 2 == 0 ? (i % 4 == 0 ? 0.07f : 0.05f) : 0.018f;
            var c = i % 2 == 0 ? tip : warm;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), -Vector3.UnitZ, new Vector2(0.5f, 0.5f), c);
        }
        for (int i = 0; i < rays * 2; i++) b.AddTriangle(centre, centre + 1 + (i + 1) % (rays * 2), centre + 1 + i);

        // Two blades crossing along the barrel, a flame tongue thrown forwards.
        Blade(Vector3.UnitX);
        Blade(Vector3.UnitY);
        return b.Build("Kit muzzle flash");

        void Blade(Vector3 across)
        {
            b.BeginShape();
            var normal = Vector3.Cross(across, Vector3.UnitZ);
            int root = b.AddVertex(Vector3.Zero, normal, Vector2.Zero, hot);
            int left = b.AddVertex(across * 0.03f + Vector3.UnitZ * 0.05f, normal, Vector2.Zero, warm);
            int right = b.AddVertex(-across * 0.03f + Vector3.UnitZ * 0.05f, normal, Vector2.Zero, warm);
            int end = b.AddVertex(Vector3.UnitZ * 0.2f, normal, Vector2.Zero, tip);
            b.AddTriangle(root, left, end);
            b.AddTriangle(root, end, right);
        }
    }
}
