using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// The rocket launcher's flying shell, "Game/Bullet/RPG_Shell": an olive rocket with a bulbous warhead and tail
/// fins, a flickering flame at its tail, a small trigger to touch things with, and the blast it leaves.
/// Its model points along +Z, the way it flies.
/// </summary>
internal static class RocketShellTemplate
{
    public const string Path = "Game/Bullet/RPG_Shell";

    /// <summary>Metres per second: quick enough to hit what was aimed at, slow enough to be seen flying.</summary>
    public const float Speed = 40f;

    /// <summary>
    /// What the shell flies through: shots-pass volumes, pick-ups, trigger areas, casings, the player who
    /// fired it and the first-person weapon in hand.
    /// </summary>
    public static readonly int[] IgnoredLayers =
    [
        GameLayers.IgnoreRaycast, GameLayers.PickUp, GameLayers.Trigger, GameLayers.Debris, GameLayers.LocalPlayer,
        GameLayers.FirstPersonWeapon,
    ];

    private static readonly Lazy<Mesh> BodyMesh = new(BuildBody);
    private static readonly Lazy<Mesh> FlameMesh = new(BuildFlame);
    private static readonly Lazy<Material> BodyMaterial = new(() => new Material("Rocket") { Specular = 0.25f }.MakeReadOnly());
    private static readonly Lazy<Material> FlameMaterial = new(() => EffectMaterials.Glow("Rocket flame", new Color(1f, 1f, 1f, 0.9f)).MakeReadOnly());

    public static void Register() => ResourceRegistry.Register(Path, () => new Template("RPG_Shell", Build));

    public static SceneObject Build()
    {
        var root = SceneObject.CreateDetached("RPG_Shell");
        root.Layer = GameLayers.IgnoreRaycast;
        root.AddComponent(new SphereCollider { Radius = 0.07f, IsTrigger = true });
        var shell = new HowitzerBulletScript { speed = Speed, boomObj = ResourceRegistry.Load<Template>(RocketBlastTemplate.Path) };
        shell.ignoreLayers.AddRange(IgnoredLayers);
        root.AddComponent(shell);

        var body = root.CreateChild("Body");
        body.Layer = GameLayers.IgnoreRaycast;
        body.AddComponent(new MeshRenderer { Mesh = BodyMesh.Value, Material = BodyMaterial.Value });

        var flame = root.CreateChild("Flame");
        flame.Layer = GameLayers.IgnoreRaycast;
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.41f);
        flame.AddComponent(new MeshRenderer { Mesh = FlameMesh.Value, Material = FlameMaterial.Value, CastShadows = false });
        flame.AddComponent<RocketExhaust>();
        return root;
    }

    private static Mesh BuildBody()
    {
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var olive = new Color(0.36f, 0.4f, 0.25f);
        var darkOlive = new Color(0.26f, 0.29f, 0.19f);
        var steel = new Color(0.45f, 0.46f, 0.47f);
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0f, -0.15f), 0.022f, 0.45f, alongZ, darkOlive, 10);
        b.AddCylinder(new Vector3(0f, 0f, 0.16f), 0.042f, 0.18f, alongZ, olive, 14);
        b.AddMesh(Primitives.CreateCone(14), Matrix4x4.CreateScale(0.084f, 0.16f, 0.084f) * Matrix4x4.CreateFromQuaternion(alongZ) *
                                              Matrix4x4.CreateTranslation(0f, 0f, 0.33f), olive);
        b.AddCylinder(new Vector3(0f, 0f, 0.42f), 0.009f, 0.04f, alongZ, steel, 8);
        b.AddCylinder(new Vector3(0f, 0f, -0.39f), 0.017f, 0.03f, alongZ, steel, 10);
        for (int i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f + MathF.PI / 4f);
            var offset = Vector3.Transform(new Vector3(0f, 0.042f, 0f), turn);
            b.AddBox(new Vector3(offset.X, offset.Y, -0.33f), new Vector3(0.003f, 0.045f, 0.08f), turn, darkOlive);
        }
        return b.Build("Rocket").MakeReadOnly();
    }

    private static Mesh BuildFlame()
    {
        // A white-hot core with an orange tongue behind it; the flame's own material only passes the colours on.
        var backwards = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var b = new MeshBuilder();
        b.AddMesh(Primitives.CreateSphere(10, 6), Matrix4x4.CreateScale(0.06f), new Color(1f, 0.95f, 0.75f));
        b.AddMesh(Primitives.CreateCone(10), Matrix4x4.CreateScale(0.07f, 0.28f, 0.07f) * Matrix4x4.CreateFromQuaternion(backwards) *
                                             Matrix4x4.CreateTranslation(0f, 0f, -0.14f), new Color(1f, 0.55f, 0.12f, 0.8f));
        return b.Build("Rocket flame").MakeReadOnly();
    }
}
