using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Match;
using Kits.Ragdoll;
using Kits.TacticalAI;

namespace Game.Tests.Match.Bots;

/// <summary>One placed bot and the parts a test looks at.</summary>
internal sealed class Bot
{
    public Bot(SceneObject root)
    {
        Root = root;
        AI = root.GetComponent<AIPlayer>()!;
        Ragdoll = root.GetComponent<RagdollManager>()!;
        Health = root.Transform.Find(BotFactory.AIBodyName)!.GameObject.GetComponent<AIHealth>()!;
        Parts = root.GetComponentsInChildren<BodyCollider>(includeInactive: true);
    }

    public SceneObject Root { get; }
    public AIPlayer AI { get; }
    public RagdollManager Ragdoll { get; }
    public AIHealth Health { get; }
    public List<BodyCollider> Parts { get; }

    public BodyCollider Part(BodyPart part) => Parts.Single(p => p.BodyPart == part);

    public Vector3 Hips => Part(BodyPart.Spine).Transform.Position;

    public float LowestCollider => Parts.SelectMany(p => p.GameObject.GetComponents<Collider>()).Min(c => c.Bounds.Min.Y);

    /// <summary>A bullet's road to a bot: the hit collider's part, its multiplier on the base damage, the bot found under the collider's root.</summary>
    public static (BodyCollider Part, AIPlayer Bot, float Left)? Shoot(Vector3 from, Vector3 direction, float damage, int mask)
    {
        if (!Physics.Raycast(from, direction, out var hit, 100f, mask)) return null;
        var part = hit.Collider!.GetComponent<BodyCollider>();
        var bot = hit.Collider.Transform.Root.GameObject.GetComponentInChildren<AIPlayer>(includeInactive: true);
        if (part == null || bot == null) return null;
        return (part, bot, bot.ApplyDamage(part.DamageMultiplier * damage));
    }
}
