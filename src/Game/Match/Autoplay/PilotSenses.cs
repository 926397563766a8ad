using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Kits.Ragdoll;

namespace Game.Match;

/// <summary>
/// What the pilot knows of the enemies: which are alive, where to aim on each, and whether a shot from the
/// eyes would reach it. It looks only where the player could look: a ray with the player's bullet mask.
/// </summary>
internal static class PilotSenses
{
    /// <summary>
    /// What the player's bullets hit: everything but ignore-raycast, water, ragdolls, the crosshair probe, enemy
    /// bodies (bullets hit their body colliders), triggers, debris, the player and the weapon in hand.
    /// </summary>
    public static readonly int ShotMask = GameLayers.AllBut(
        GameLayers.IgnoreRaycast, GameLayers.Water, GameLayers.Ragdoll, GameLayers.RemotePlayer, GameLayers.Enemy,
        GameLayers.Trigger, GameLayers.Debris, GameLayers.LocalPlayer, GameLayers.FirstPersonWeapon);

    /// <summary>Enemies still fighting (teammates and the dead left out).</summary>
    public static List<AIPlayer> LiveEnemies()
    {
        var all = SceneObject.FindObjectsOfType<AIPlayer>();
        all.RemoveAll(a => a.IsAIDead || a.isTeamer || !a.IsActiveAndEnabled);
        return all;
    }

    /// <summary>
    /// The point to shoot at: the middle of the chest, or the head when asked, from the body's colliders; the
    /// middle of the upper half of whatever collider the bot has; or its position raised to chest height.
    /// </summary>
    public static Vector3 AimPoint(AIPlayer enemy, bool head)
    {
        BodyCollider? best = null;
        foreach (var part in BodyParts(enemy))
        {
            if (part.Collider == null || !part.IsActiveAndEnabled) continue;
            if (head ? part.BodyPart == BodyPart.Head : part.BodyPart is BodyPart.Chest or BodyPart.Spine)
            {
                if (best == null || part.BodyPart == BodyPart.Chest) best = part;
            }
        }
        if (best?.Collider != null) return best.Collider.Bounds.Center;
        foreach (var collider in enemy.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            var b = collider.Bounds;
            return b.Center + new Vector3(0f, b.Extents.Y * (head ? 0.8f : 0.35f), 0f);
        }
        return enemy.Transform.Position + new Vector3(0f, head ? 1.6f : 1.25f, 0f);
    }

    /// <summary>Whether a shot from <paramref name="eye"/> at <paramref name="point"/> would strike this enemy first.</summary>
    public static bool CanHit(Vector3 eye, Vector3 point, AIPlayer enemy)
    {
        var to = point - eye;
        float distance = to.Length();
        if (distance < 1e-3f) return true;
        // A little past the point, so the ray still meets the body when the point sits on its far side.
        if (!Physics.Raycast(eye, to / distance, out var hit, distance + 0.6f, ShotMask)) return false;
        return ReferenceEquals(OwnerOf(hit.Collider), enemy);
    }

    /// <summary>The bot a collider belongs to, through its parents or its ragdoll.</summary>
    public static AIPlayer? OwnerOf(Collider? collider)
    {
        if (collider == null) return null;
        var owner = collider.GetComponentInParent<AIPlayer>();
        if (owner != null) return owner;
        var manager = collider.GetComponent<BodyCollider>()?.Manager;
        return manager?.GetComponentInParent<AIPlayer>() ?? manager?.GetComponentInChildren<AIPlayer>(includeInactive: true);
    }

    private static IEnumerable<BodyCollider> BodyParts(AIPlayer enemy)
    {
        foreach (var part in enemy.GameObject.GetComponentsInChildren<BodyCollider>()) yield return part;
        if (enemy.AI_Player != null && !enemy.AI_Player.Transform.IsChildOf(enemy.Transform))
            foreach (var part in enemy.AI_Player.GetComponentsInChildren<BodyCollider>()) yield return part;
    }
}
