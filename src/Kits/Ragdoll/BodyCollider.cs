using Engine.Core;

namespace Kits.Ragdoll;

/// <summary>Marks a collider as part of a soldier's body: which part, how much a hit there counts, and its ragdoll.</summary>
public sealed class BodyCollider : Component
{
    public BodyPart BodyPart { get; set; }

    /// <summary>Damage of a hit here is multiplied by this.</summary>
    public float DamageMultiplier { get; set; } = 1f;

    /// <summary>The part's index in its ragdoll, for hit reactions and pushes.</summary>
    public int PartIndex { get; set; }

    /// <summary>The ragdoll this part belongs to (found among the parents when not set).</summary>
    public RagdollManager? Manager
    {
        get => _manager ??= GetComponentInParent<RagdollManager>();
        set => _manager = value;
    }

    private RagdollManager? _manager;
}
