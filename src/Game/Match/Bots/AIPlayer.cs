using System.Numerics;
using Engine.Core;
using Kits.Ragdoll;

namespace Game.Match;

/// <summary>
/// The game's side of a bot, enemy or teammate: its health as the match sees it, damage from bullets and
/// blasts, hurt and death sounds, hit reactions and the ragdoll, and the kill report to the match controller.
/// </summary>
public sealed class AIPlayer : Component
{
    /// <summary>The bot's AI body carrying the AI kit's health; cleared at death.</summary>
    public SceneObject? AI_Player;

    /// <summary>The weapon dropped as a pick-up when this enemy dies.</summary>
    public string usedWeaponName = "AK47";

    public bool isTeamer;
    public bool isHeadShot;
    public Vector3 deathPosition;

    public bool IsAIDead { get; set; }

    public void SetAIPlayerHp(float hp) { }
    public float GetHealthPrecent() => 0f;
    public float ApplyDamage(float damage) => 0f;
    public void ApplyDamageGrenade(Vector3 direction) { }
    public void ApplyRigidoll(int[] parts, Vector3 force, BodyCollider? hitbox, bool isdead, bool isShotGun) { }
}
