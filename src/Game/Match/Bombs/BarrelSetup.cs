using Engine.Core;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// Makes a map's barrels explosive: each gets its health and its blast. Barrels stay where the map put them
/// (no rigid body): they are scenery the bots' walkable area was baked around, and a barrel that could be
/// pushed would leave holes and walls in it.
/// </summary>
public static class BarrelSetup
{
    /// <summary>How far a barrel's blast reaches, metres.</summary>
    public const float BlastRadius = 6f;

    public static void Arm(MapScene map)
    {
        foreach (var barrel in map.Barrels) Arm(barrel);
    }

    /// <summary>Arms one barrel; one already armed is left as it is.</summary>
    public static void Arm(SceneObject barrel)
    {
        if (barrel.GetComponent<BombHealth>() != null) return;
        var blast = new BombExplosion { Radius = BlastRadius, AllowCover = true };
        blast.FXPrefabs.Add(ResourceRegistry.Load<Template>(FireballTemplate.Path));
        barrel.AddComponent(blast);
        barrel.AddComponent<BombHealth>();
    }
}
