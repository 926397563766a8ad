using System.Numerics;
using Engine.Core;

namespace Kits.Ragdoll;

/// <summary>
/// The body of one soldier: flinches a part when hit and goes limp on death, pushed by the given force.
/// </summary>
public class RagdollManager : Component
{
    /// <summary>The body colliders of this soldier, by part index.</summary>
    public IReadOnlyList<BodyCollider> Parts => _parts;

    private readonly List<BodyCollider> _parts = new();

    public bool IsRagdoll { get; protected set; }

    /// <summary>Times a hit reaction was asked for (tests and the hit-reaction animation read it).</summary>
    public int HitReactionCount { get; protected set; }

    protected override void Awake() => RefreshParts();

    public void RefreshParts()
    {
        _parts.Clear();
        _parts.AddRange(GameObject.GetComponentsInChildren<BodyCollider>(includeInactive: true));
        _parts.Sort((a, b) => a.PartIndex.CompareTo(b.PartIndex));
    }

    /// <summary>Flinches the listed parts away from the force.</summary>
    public virtual void StartHitReaction(int[] parts, Vector3 force) => HitReactionCount++;

    /// <summary>Goes limp, pushing the listed parts with the force.</summary>
    public virtual void StartRagdoll(int[] parts, Vector3 force) => IsRagdoll = true;
}
