using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;

namespace Kits.Ragdoll;

/// <summary>
/// The body of one soldier: flinches a part when hit and goes limp on death, pushed by the given force.
/// The parts are the <see cref="BodyCollider"/>s below it, each on its own bone object whose origin is its
/// joint with the part above. Going limp makes every part a jointed rigid body on <see cref="RagdollLayer"/>
/// (so later shots pass), switches off the standing body's own colliders and navigation, and topples the
/// body the way it was pushed.
/// </summary>
public class RagdollManager : Component
{
    /// <summary>The body colliders of this soldier, by part index.</summary>
    public IReadOnlyList<BodyCollider> Parts => _parts;

    private readonly List<BodyCollider> _parts = new();
    private readonly FlinchPlayer _flinch = new();
    private LimpBody? _limp;

    public bool IsRagdoll { get; protected set; }

    /// <summary>Times a hit reaction was asked for (tests and the hit-reaction animation read it).</summary>
    public int HitReactionCount { get; protected set; }

    /// <summary>The layer the parts move to when the body goes limp.</summary>
    public int RagdollLayer { get; set; } = 22;

    /// <summary>How far a hit part turns at the height of its flinch, degrees, for a push of 1.</summary>
    public float FlinchDegrees { get; set; } = 14f;

    /// <summary>Seconds from a hit to the part's rest.</summary>
    public float FlinchSeconds
    {
        get => _flinch.Duration;
        set => _flinch.Duration = MathF.Max(0.01f, value);
    }

    /// <summary>The fastest a push may send a part, m/s: a blast throws a body, it never scatters it.</summary>
    public float MaxPushSpeed { get; set; } = 5f;

    /// <summary>Speed, m/s, a falling body's top is given in the push's direction so it topples rather than folds.</summary>
    public float ToppleSpeed { get; set; } = 1.3f;

    /// <summary>Seconds after going limp at which the body is damped to rest: by then it has fallen.</summary>
    public float SettleSeconds { get; set; } = 1.5f;

    /// <summary>Things the soldier holds (a rifle) that fall free when the body goes limp.</summary>
    public List<SceneObject> LooseProps { get; } = new();

    /// <summary>Raised once as the body goes limp, before its parts become rigid bodies.</summary>
    public event Action<RagdollManager>? WentLimp;

    /// <summary>Kicks still springing back.</summary>
    public int ActiveFlinches => _flinch.ActiveCount;

    /// <summary>Where the body is: its first part (the hips) while it has parts, else the object itself.</summary>
    public Vector3 BodyPosition => _parts.Count > 0 && !_parts[0].IsDestroyed ? _parts[0].Transform.Position : Transform.Position;

    protected override void Awake() => RefreshParts();

    public void RefreshParts()
    {
        _parts.Clear();
        _parts.AddRange(GameObject.GetComponentsInChildren<BodyCollider>(includeInactive: true));
        _parts.Sort((a, b) => a.PartIndex.CompareTo(b.PartIndex));
    }

    /// <summary>The part with this index, or null.</summary>
    public BodyCollider? PartAt(int index)
    {
        foreach (var part in _parts)
            if (part.PartIndex == index && !part.IsDestroyed) return part;
        return null;
    }

    /// <summary>The rigid body of a part once limp.</summary>
    public Rigidbody? BodyOf(BodyCollider part) => _limp != null && _limp.Bodies.TryGetValue(part, out var body) ? body : null;

    /// <summary>Flinches the listed parts away from the force.</summary>
    public virtual void StartHitReaction(int[] parts, Vector3 force)
    {
        HitReactionCount++;
        if (_parts.Count == 0) RefreshParts();
        if (IsRagdoll || _parts.Count == 0) return;
        var push = Flat(force);
        if (push == Vector3.Zero) return;
        float degrees = FlinchDegrees * Math.Clamp(force.Length(), 0.5f, 2f);
        foreach (int index in parts)
        {
            var part = PartAt(index);
            // The hit part snaps furthest; the parts it hangs from give a little with it.
            for (float share = 1f; part != null && share > 0.1f; share *= 0.4f)
            {
                var bone = Vector3.Transform(part.BoneAxis, part.Transform.Rotation);
                var axis = Vector3.Cross(bone, push);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, push);
                _flinch.Add(part.Transform, axis, degrees * share);
                part = Above(part);
            }
        }
    }

    /// <summary>Goes limp, pushing the listed parts with the force.</summary>
    public virtual void StartRagdoll(int[] parts, Vector3 force)
    {
        if (!IsRagdoll) GoLimp(force);
        Push(parts, force);
    }

    protected override void LateUpdate()
    {
        if (!IsRagdoll) _flinch.Update(Time.DeltaTime);
    }

    protected override void OnDestroy() => _limp?.Release();

    private void GoLimp(Vector3 force)
    {
        IsRagdoll = true;
        _flinch.Clear();
        WentLimp?.Invoke(this);
        if (GetComponent<BodyCollider>() == null)
            foreach (var own in GameObject.GetComponents<Collider>()) own.Enabled = false;
        if (GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
        if (_parts.Count == 0) RefreshParts();
        _limp = new LimpBody();
        _limp.Build(Transform, _parts, LooseProps, RagdollLayer);
        Topple(force);
        Invoke(_limp.Settle, SettleSeconds);
    }

    /// <summary>Starts the whole body turning about its feet the way it was pushed (backwards when pushed straight down).</summary>
    private void Topple(Vector3 force)
    {
        var dir = Flat(force);
        if (dir == Vector3.Zero) dir = -Transform.Forward with { Y = 0f };
        if (dir.LengthSquared() < 1e-6f) return;
        dir = Vector3.Normalize(dir);
        float feet = Transform.Position.Y;
        float top = feet;
        foreach (var part in _parts) top = MathF.Max(top, part.Transform.Position.Y);
        float height = MathF.Max(top - feet, 0.5f);
        foreach (var body in _limp!.Bodies.Values.Concat(_limp.Props))
        {
            float up = Math.Clamp((body.Transform.Position.Y - feet) / height, 0f, 1f);
            body.Velocity += dir * (ToppleSpeed * up);
        }
    }

    private void Push(int[] parts, Vector3 force)
    {
        if (_limp == null || force == Vector3.Zero) return;
        foreach (int index in parts)
        {
            if (PartAt(index) is not { } part || BodyOf(part) is not { } body) continue;
            var impulse = force;
            float most = MaxPushSpeed * body.Mass;
            if (impulse.Length() > most) impulse = Vector3.Normalize(impulse) * most;
            body.AddForce(impulse, ForceMode.Impulse);
        }
    }

    private BodyCollider? Above(BodyCollider part)
    {
        for (var t = part.Transform.Parent; t != null && t != Transform; t = t.Parent)
            if (t.GameObject.GetComponent<BodyCollider>() is { } above) return above;
        return null;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
