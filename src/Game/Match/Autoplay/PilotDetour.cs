using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;

namespace Game.Match;

/// <summary>Where to go to get unstuck: a random walkable spot some metres away, drawn from the game's seeded random.</summary>
internal static class PilotDetour
{
    /// <summary>How long a detour may take before the pilot heads for its goal again.</summary>
    public const float Seconds = 10f;

    public const float MinDistance = 5f, MaxDistance = 18f;

    public static Vector3? Pick(Vector3 feet)
    {
        var mesh = NavMesh.Active;
        if (mesh == null) return null;
        // The mesh draws from a System.Random; seeding it from the game's random keeps seeded runs repeatable.
        var random = new Random(Rng.Range(0, int.MaxValue));
        for (int attempt = 0; attempt < 8; attempt++)
        {
            if (!mesh.RandomPoint(feet, MaxDistance, random, out var point)) continue;
            var flat = new Vector2(point.X - feet.X, point.Z - feet.Z);
            if (flat.Length() >= MinDistance && mesh.AreConnected(feet, point)) return point;
        }
        return null;
    }
}
