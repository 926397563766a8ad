using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// What every blast in the game shares: which colliders it passes by, the cover test, and what it does to a
/// bot or the player it reaches. The charge and the barrel or rocket blast differ only in their figures.
/// </summary>
public static class BlastRules
{
    /// <summary>
    /// Scenery never moves and can take no damage, so a blast passes it by: a collider is scenery when nothing
    /// moves it (no rigid body) and it belongs to neither a bot nor the player.
    /// </summary>
    public static bool IsStatic(Collider collider)
    {
        if (collider.AttachedRigidbody != null) return false;
        var root = collider.Transform.Root.GameObject;
        return root.GetComponent<AIPlayer>() == null && root.GetComponent<FPPlayerDamageHandler>() == null;
    }

    /// <summary>
    /// Exposed when a ray to the middle of the target reaches it; failing that, a ray to the top of its middle
    /// must reach it too, else the target is behind something. The last ray cast and its hit are handed back.
    /// </summary>
    public static bool IsInCover(Vector3 centre, float radius, Collider target, int mask, out Ray ray, out RaycastHit hit)
    {
        var bounds = target.Bounds;
        float length = radius + 1f;
        ray = new Ray(centre, bounds.Center - centre);
        if (Physics.Raycast(ray, out hit, length, mask) && IsPartOf(hit.Collider, target)) return false;
        var top = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z);
        ray = new Ray(centre, top - centre);
        if (!Physics.Raycast(ray, out hit, length, mask)) return true;
        return !IsPartOf(hit.Collider, target);
    }

    /// <summary>A bot takes the grenade hit, thrown away from the blast; the player takes <paramref name="playerDamage"/> and a shake.</summary>
    public static void DamageTarget(Vector3 centre, Collider target, float playerDamage, float playerShake)
    {
        var obj = target.Transform.Root.GameObject;
        var bot = obj.GetComponent<AIPlayer>();
        if (bot != null)
        {
            bot.ApplyDamageGrenade(AwayFrom(centre, target.Bounds.Center));
            if (Log.OutputEnabled) Log.Debug($"Blast hit bot '{obj.Name}' through '{target.Name}'.");
        }
        var player = obj.GetComponent<FPPlayerDamageHandler>();
        if (player != null) PlayerHurt.Apply(player, playerDamage, playerShake);
    }

    /// <summary>Bodies are thrown away from the blast and a little up, whichever way the blast object faces.</summary>
    public static Vector3 AwayFrom(Vector3 centre, Vector3 target)
    {
        var flat = target - centre;
        flat.Y = 0f;
        var away = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        return Vector3.Normalize(away + new Vector3(0f, 0.5f, 0f));
    }

    private static bool IsPartOf(Collider? hit, Collider target) =>
        hit != null && (hit == target || hit.Transform.Root == target.Transform.Root);
}
