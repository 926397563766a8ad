using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Kits.Ragdoll;

/// <summary>
/// Marks a collider as part of a soldier's body: which part, how much a hit there counts, and its ragdoll.
/// The part's object is its bone: its origin is the joint with the parent part, and the colliders on it
/// (one or more) are what bullets hit and, once limp, what falls.
/// </summary>
public sealed class BodyCollider : Component
{
    public BodyPart BodyPart { get; set; }

    /// <summary>Damage of a hit here is multiplied by this.</summary>
    public float DamageMultiplier { get; set; } = 1f;

    /// <summary>The part's index in its ragdoll, for hit reactions and pushes.</summary>
    public int PartIndex { get; set; }

    /// <summary>Weight of the part once limp, kilograms; 0 takes a typical share of a grown man for the part.</summary>
    public float Mass { get; set; }

    /// <summary>The ragdoll this part belongs to (found among the parents when not set).</summary>
    public RagdollManager? Manager
    {
        get => _manager ??= GetComponentInParent<RagdollManager>();
        set => _manager = value;
    }

    /// <summary>The first collider of the part, the one hits are measured against.</summary>
    public Collider? Collider => GetComponent<Collider>();

    /// <summary>
    /// The way the part runs from its joint, in its own space: towards the middle of its first collider (a
    /// limb hangs down, the chest and head stand up).
    /// </summary>
    public Vector3 BoneAxis
    {
        get
        {
            var centre = Collider switch
            {
                CapsuleCollider c => c.Center,
                BoxCollider b => b.Center,
                SphereCollider s => s.Center,
                _ => default,
            };
            return centre.LengthSquared() > 1e-8f ? Vector3.Normalize(centre) : Vector3.UnitY;
        }
    }

    private RagdollManager? _manager;
}
