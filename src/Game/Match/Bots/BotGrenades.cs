using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The soldiers' hand grenades: the same grenade model and fireball as the player's, on a smaller blast that
/// hurts only the thrower's foes. An enemy's grenade hurts the player by distance unless something stands
/// between, and downs a teammate caught near its middle; a teammate's grenade downs enemies the same way.
/// Nobody is hurt by his own side's grenade.
/// </summary>
public static class BotGrenades
{
    public const string EnemyThrownPath = "Game/Grenade/Enemy_Thrown";
    public const string TeamerThrownPath = "Game/Grenade/Teamer_Thrown";

    public const float BlastRadius = 6f;

    /// <summary>What the player takes at the middle of an enemy grenade; nothing at its edge.</summary>
    public const float PlayerDamage = 70f;

    /// <summary>Share of the radius within which a bot of the other side is downed.</summary>
    public const float BotKillShare = 0.6f;

    public static void Register()
    {
        ResourceRegistry.Register(EnemyThrownPath, () => new Template("Enemy_Grenade", () => BuildThrown(byTeamer: false)));
        ResourceRegistry.Register(TeamerThrownPath, () => new Template("Teamer_Grenade", () => BuildThrown(byTeamer: true)));
    }

    public static string PathFor(bool teamer) => teamer ? TeamerThrownPath : EnemyThrownPath;

    // One blast template a side, made once rather than with every grenade.
    private static readonly Template EnemyBlast = new("Bot_Grenade_Explosion", () => BuildExplosion(byTeamer: false));
    private static readonly Template TeamerBlast = new("Bot_Grenade_Explosion", () => BuildExplosion(byTeamer: true));

    private static SceneObject BuildThrown(bool byTeamer)
    {
        var explosion = byTeamer ? TeamerBlast : EnemyBlast;
        var root = GrenadeTemplates.BuildGrenade(byTeamer ? "Teamer_Grenade" : "Enemy_Grenade", explosion);
        root.AddComponent<BotGrenadeBlast>().ByTeamer = byTeamer;
        return root;
    }

    private static SceneObject BuildExplosion(bool byTeamer)
    {
        var root = GrenadeTemplates.BuildBlast("Bot_Grenade_Explosion", BlastRadius, force: 10f, damage: PlayerDamage);
        root.AddComponent<BotGrenadeBlast>().ByTeamer = byTeamer;
        return root;
    }

    /// <summary>
    /// What a soldier's blast does to one collider it reached: false when the blast is not a soldier's (the
    /// player's own grenade rule applies then).
    /// </summary>
    internal static bool TargetHit(FPExplosion blast, Collider collider, Vector3 forward, ISet<object> hitOnce)
    {
        var marker = blast.GetComponent<BotGrenadeBlast>();
        if (marker == null) return false;
        var centre = blast.Transform.Position;
        var bot = collider.GetComponentInParent<AIPlayer>();
        if (bot != null)
        {
            if (bot.IsAIDead || bot.isTeamer == marker.ByTeamer) return true;
            float distance = Vector3.Distance(centre, collider.ClosestPoint(centre));
            if (distance > blast.Radius * BotKillShare || !hitOnce.Add(bot)) return true;
            bot.ApplyDamageGrenade(BlastRules.AwayFrom(centre, collider.Bounds.Center));
            return true;
        }
        var player = collider.GetComponentInParent<FPPlayerDamageHandler>();
        if (player == null || marker.ByTeamer || !hitOnce.Add(player)) return true;
        if (BlastRules.IsInCover(centre, blast.Radius, collider, BotFactory.SightMask, out _, out _)) return true;
        float damage = blast.DamageAt(Vector3.Distance(centre, collider.ClosestPoint(centre)));
        if (damage > 0f) PlayerHurt.Apply(player, damage, 0f);
        return true;
    }
}

/// <summary>Marks a soldier's grenade, in the air and as it goes off, with the side that threw it.</summary>
public sealed class BotGrenadeBlast : Component
{
    public bool ByTeamer { get; set; }
}
