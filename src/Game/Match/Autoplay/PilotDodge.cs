using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The pilot's eye for enemy grenades: one that lies, fuse burning, within the blast's reach of its feet is a
/// reason to run, away from it and round whatever wall stands in the way.
/// </summary>
internal sealed class PilotDodge
{
    private const float LookEvery = 0.15f;
    private const float Margin = 1f;

    private readonly List<FPGrenade> _live = new();
    private float _lookIn;

    /// <summary>Where the nearest enemy grenade within reach lies, if one does.</summary>
    public Vector3? Threat(Vector3 feet, float dt)
    {
        _lookIn -= dt;
        if (_lookIn <= 0f)
        {
            _lookIn = LookEvery;
            _live.Clear();
            foreach (var grenade in SceneObject.FindObjectsOfType<FPGrenade>())
                if (grenade.GetComponent<BotGrenadeBlast>() is { ByTeamer: false }) _live.Add(grenade);
        }
        Vector3? nearest = null;
        float best = (BotGrenades.BlastRadius + Margin) * (BotGrenades.BlastRadius + Margin);
        foreach (var grenade in _live)
        {
            if (grenade.IsDestroyed || grenade.HasExploded) continue;
            var at = grenade.Transform.Position;
            float d = Vector3.DistanceSquared(at, feet);
            if (d >= best) continue;
            best = d;
            nearest = at;
        }
        return nearest;
    }

    /// <summary>A way to run from <paramref name="grenade"/>: straight away, or as near that as the walls allow.</summary>
    public static Vector3 AwayFrom(Vector3 feet, Vector3 grenade)
    {
        var away = feet - grenade;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        var chest = feet + Vector3.UnitY * 1f;
        foreach (float degrees in new[] { 0f, 40f, -40f, 80f, -80f, 120f, -120f })
        {
            var way = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
            if (!Physics.Raycast(chest, way, out _, 2f, BotFactory.WorldMask)) return way;
        }
        return away;
    }
}
