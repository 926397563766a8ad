using System.Numerics;
using Engine.Physics;
using Engine.Timing;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// Who a grenade blast hurts: the bots it reaches, never the player. A bot is found from any of its colliders
/// (its body parts, its capsule) and takes the blast once however many of them the blast touches. Teammates
/// are bots like any other here: a grenade thrown among them hurts them whatever the team-hurt switch says.
/// The soldiers' own grenades follow their own rule (<see cref="BotGrenades"/>).
/// </summary>
public static class GrenadeBlast
{
    private static FPExplosion? _blast;
    private static int _blastFrame = -1;
    private static readonly HashSet<object> HitByBlast = new();

    /// <summary>Puts the rule into the kit's explosions; called when a match starts.</summary>
    public static void Install() => FPExplosion.TargetHit = TargetHit;

    public static void Uninstall()
    {
        if (FPExplosion.TargetHit == TargetHit) FPExplosion.TargetHit = null;
        Forget();
    }

    internal static void TargetHit(FPExplosion blast, Collider collider, Vector3 forward)
    {
        if (!ReferenceEquals(blast, _blast) || Time.FrameCount != _blastFrame)
        {
            // A new blast (or a pooled one going off again): everyone may be hit once more.
            _blast = blast;
            _blastFrame = Time.FrameCount;
            HitByBlast.Clear();
        }
        if (BotGrenades.TargetHit(blast, collider, forward, HitByBlast)) return;
        var bot = BotOf(collider);
        if (bot == null || bot.IsAIDead) return;
        if (!HitByBlast.Add(bot)) return;
        bot.ApplyDamageGrenade(forward);
    }

    // The bot's component sits on its root; walking up from the collider finds it from any body part.
    private static AIPlayer? BotOf(Collider collider) => collider.GetComponentInParent<AIPlayer>();

    private static void Forget()
    {
        _blast = null;
        _blastFrame = -1;
        HitByBlast.Clear();
    }
}
