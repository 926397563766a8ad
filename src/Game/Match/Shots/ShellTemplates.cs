using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// The ejected casings, "Game/Shell/Pistol", "Game/Shell/Rifle" and "Game/Shell/Shotgun": small brass cases (a red
/// hull on a brass head for the shotgun) with a light rigid body and a small box on the debris layer, which
/// the weapon's shooter throws out, lets tumble and shrinks away. A touch larger than life, so they read at
/// arm's length. Each lies along X.
/// </summary>
internal static class ShellTemplates
{
    public const string Folder = "Game/Shell/";
    public const string Pistol = "Pistol";
    public const string Rifle = "Rifle";
    public const string Shotgun = "Shotgun";

    private static readonly Color Brass = new(0.85f, 0.66f, 0.3f);
    private static readonly Color DarkBrass = new(0.62f, 0.46f, 0.2f);
    private static readonly Color Hull = new(0.72f, 0.1f, 0.08f);
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    private static readonly Lazy<Material> CaseMaterial = new(() => new Material("Casing") { Specular = 0.8f, Shininess = 48f }.MakeReadOnly());

    private static readonly Dictionary<string, (Lazy<Mesh> Mesh, Vector3 Size, float Mass)> Kinds = new()
    {
        [Pistol] = (new Lazy<Mesh>(() => Case(0.0055f, 0.02f, neck: 0f)), new Vector3(0.02f, 0.011f, 0.011f), 0.008f),
        [Rifle] = (new Lazy<Mesh>(() => Case(0.0065f, 0.045f, neck: 0.012f)), new Vector3(0.045f, 0.013f, 0.013f), 0.012f),
        [Shotgun] = (new Lazy<Mesh>(ShotgunShell), new Vector3(0.06f, 0.021f, 0.021f), 0.02f),
    };

    public static IEnumerable<string> Names => Kinds.Keys;

    public static void Register()
    {
        foreach (var name in Kinds.Keys)
        {
            string kind = name;
            ResourceRegistry.Register(Folder + kind, () => new Template("Shell_" + kind, () => Build(kind)));
        }
    }

    public static SceneObject Build(string kind)
    {
        var (mesh, size, mass) = Kinds[kind];
        var root = SceneObject.CreateDetached("Shell_" + kind);
        root.Layer = GameLayers.Debris;
        root.AddComponent(new MeshRenderer { Mesh = mesh.Value, Material = CaseMaterial.Value, CastShadows = false });
        root.AddComponent(new BoxCollider { Size = size, Friction = 0.5f, Bounciness = 0.25f });
        root.AddComponent(new Rigidbody { Mass = mass, Drag = 0.1f, AngularDrag = 0.3f });
        root.AddComponent<ShellCasing>();
        return root;
    }

    /// <summary>A straight or bottlenecked case along X, its head at −X.</summary>
    private static Mesh Case(float radius, float length, float neck)
    {
        var b = new MeshBuilder();
        float body = length - neck;
        b.AddCylinder(new Vector3(-length / 2f + body / 2f, 0f, 0f), radius, body, AlongX, Brass, 10);
        if (neck > 0f) b.AddCylinder(new Vector3(length / 2f - neck / 2f, 0f, 0f), radius * 0.6f, neck, AlongX, Brass, 8);
        // The rim and the primer at the head.
        b.AddCylinder(new Vector3(-length / 2f + 0.0008f, 0f, 0f), radius * 1.05f, 0.0016f, AlongX, DarkBrass, 10);
        return b.Build("Casing").MakeReadOnly();
    }

    private static Mesh ShotgunShell()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0.006f, 0f, 0f), 0.0102f, 0.048f, AlongX, Hull, 12);
        b.AddCylinder(new Vector3(-0.024f, 0f, 0f), 0.0106f, 0.012f, AlongX, Brass, 12);
        return b.Build("Shotgun shell").MakeReadOnly();
    }
}
