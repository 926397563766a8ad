using Engine.Core;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Low-poly models of every weapon of the roster, built from boxes, turned parts and extruded side profiles
/// at their real size in metres: centred on their bounds, +X along the barrel, +Y up. The interface preview,
/// the first-person view and the pick-ups all build from here. Meshes are made once per weapon and shared by
/// every copy; each call returns a new detached tree (one child per finish, each one draw).
/// </summary>
public static class WeaponModelFactory
{
    private static readonly Dictionary<string, Action<ModelKit>> Recipes = new(StringComparer.Ordinal)
    {
        ["M1911A1"] = PistolModels.M1911A1,
        ["Knife"] = HandModels.Knife,
        ["Grenade"] = HandModels.Grenade,
        ["DesertEagle"] = PistolModels.DesertEagle,
        ["UZI"] = SubmachineGunModels.Uzi,
        ["MP5"] = SubmachineGunModels.Mp5,
        ["AK47"] = RifleModels.Ak47,
        ["M4A1"] = RifleModels.M4A1,
        ["SPAS12"] = HeavyModels.Spas12,
        ["M249"] = HeavyModels.M249,
        ["AWM"] = SniperModels.Awm,
        ["M82A1"] = SniperModels.M82A1,
        ["RPG7"] = HeavyModels.Rpg7,
    };

    private static readonly Dictionary<string, List<(WeaponFinish Finish, Mesh Mesh)>> Built = new(StringComparer.Ordinal);

    /// <summary>The roster, in the weapon table's order.</summary>
    public static IReadOnlyList<string> WeaponNames { get; } = Recipes.Keys.ToArray();

    public static bool Has(string weaponName) => Recipes.ContainsKey(weaponName);

    /// <summary>
    /// A new model of <paramref name="weaponName"/> outside every scene, every object on <paramref name="layer"/>;
    /// null for a name outside the roster.
    /// </summary>
    public static SceneObject? Build(string weaponName, int layer = 0)
    {
        var meshes = MeshesOf(weaponName);
        if (meshes == null) return null;
        var bounds = BoundsOf(meshes);
        var root = SceneObject.CreateDetached(weaponName);
        root.Layer = layer;
        foreach (var (finish, mesh) in meshes)
        {
            var part = root.CreateChild(finish.ToString());
            part.Layer = layer;
            part.Transform.LocalPosition = -bounds.Center;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = WeaponMaterials.For(finish);
        }
        return root;
    }

    /// <summary>Makes a weapon's meshes now (they are kept for the run), so a later <see cref="Build"/> only places them.</summary>
    public static void Prepare(string weaponName) => MeshesOf(weaponName);

    /// <summary>The size of a weapon's model in metres (zero for an unknown name).</summary>
    public static System.Numerics.Vector3 SizeOf(string weaponName) =>
        MeshesOf(weaponName) is { } meshes ? BoundsOf(meshes).Size : default;

    /// <summary>Triangles of one whole model (zero for an unknown name).</summary>
    public static int TriangleCount(string weaponName) => MeshesOf(weaponName)?.Sum(m => m.Mesh.TriangleCount) ?? 0;

    private static List<(WeaponFinish Finish, Mesh Mesh)>? MeshesOf(string weaponName)
    {
        if (Built.TryGetValue(weaponName, out var meshes)) return meshes;
        if (!Recipes.TryGetValue(weaponName, out var recipe)) return null;
        var kit = new ModelKit();
        recipe(kit);
        meshes = kit.Build(weaponName);
        foreach (var (_, mesh) in meshes) mesh.MakeReadOnly();
        Built.Add(weaponName, meshes);
        return meshes;
    }

    private static Bounds BoundsOf(List<(WeaponFinish Finish, Mesh Mesh)> meshes)
    {
        var bounds = meshes[0].Mesh.Bounds;
        foreach (var (_, mesh) in meshes) bounds = bounds.Encapsulate(mesh.Bounds);
        return bounds;
    }
}
