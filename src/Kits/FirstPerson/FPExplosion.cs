using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Kits.FirstPerson;

/// <summary>
/// A blast: pushes rigid bodies within <see cref="Radius"/>, shakes the player's view by distance and hands
/// each collider it reaches to <see cref="TargetHit"/> (the game decides who takes damage); without a hook
/// it damages the player's damage handler by distance.
/// </summary>
/// <remarks>
/// It goes off once, on its first frame (so whoever made it has placed it by then): every collider found on
/// <see cref="LayerMask"/> is handled once and every rigid body pushed once. Without the hook, each damage
/// handler on a reached collider's root takes <see cref="Damage"/> falling off linearly to nothing at the
/// radius. The view of the scene's player shakes with <see cref="CameraShake"/>, fading out at twice the
/// radius. The kit draws its own fireball, smoke and debris (<see cref="FPBlastVisual"/>) unless
/// <see cref="ShowVisual"/> is off, and the object removes itself after <see cref="Lifetime"/>.
/// </remarks>
public class FPExplosion : Component
{
    /// <summary>Called once per collider the blast reaches, with the blast and its forward direction.</summary>
    public static Action<FPExplosion, Collider, Vector3>? TargetHit { get; set; }

    public float Radius { get; set; } = 8f;

    public float Force { get; set; } = 12f;

    public float Damage { get; set; } = 100f;

    /// <summary>Layers the blast reaches.</summary>
    public int LayerMask { get; set; } = Engine.Physics.LayerMask.Everything;

    public float CameraShake { get; set; } = 0.4f;

    public string? Sound { get; set; }

    /// <summary>Seconds before the blast object removes itself.</summary>
    public float Lifetime { get; set; } = 3f;

    /// <summary>Whether the kit draws its own fireball, smoke and debris.</summary>
    public bool ShowVisual { get; set; } = true;

    /// <summary>Lift of the push: the blast acts as if this far below its centre, throwing things up.</summary>
    public float UpwardsModifier { get; set; } = 1f;

    public bool HasExploded { get; private set; }

    /// <summary>The colliders the blast reached, in the order they were handled.</summary>
    public IReadOnlyList<Collider> Reached => _reached;

    private readonly List<Collider> _reached = new();

    /// <summary>Damage at <paramref name="distance"/> from the centre: full there, nothing at the radius.</summary>
    public float DamageAt(float distance) => Radius > 0f ? Damage * Math.Clamp(1f - distance / Radius, 0f, 1f) : 0f;

    /// <summary>Goes off now (once); normally called on the blast's first frame.</summary>
    public void Explode()
    {
        if (HasExploded) return;
        HasExploded = true;
        var centre = Transform.Position;
        // Bots within earshot come to look.
        Kits.TacticalAI.AIHearing.Noise(centre, Radius * 4f);
        var forward = Transform.Forward;
        var bodies = new HashSet<Rigidbody>();
        var handlers = new HashSet<FPPlayerDamageHandler>();
        var seen = new HashSet<Collider>();
        var hook = TargetHit;

        Physics.SyncTransforms();
        foreach (var collider in Physics.OverlapSphere(centre, Radius, LayerMask))
        {
            if (!seen.Add(collider) || collider.IsDestroyed) continue;
            _reached.Add(collider);
            var body = collider.AttachedRigidbody;
            if (body != null && bodies.Add(body)) body.AddExplosionForce(Force, centre, Radius, UpwardsModifier, ForceMode.Impulse);
            if (hook != null)
            {
                hook(this, collider, forward);
                continue;
            }
            var handler = collider.Transform.Root.GameObject.GetComponent<FPPlayerDamageHandler>();
            if (handler != null && handlers.Add(handler))
                handler.Damage(DamageAt(Vector3.Distance(centre, collider.ClosestPoint(centre))));
        }

        ShakePlayer(centre);
        if (Sound != null) FPWeaponShooter.SoundPlayer?.Invoke(Sound, centre, 1f);
        if (ShowVisual) FPBlastVisual.Create(GameObject, Radius);
    }

    protected override void Start()
    {
        Explode();
        SceneObject.Destroy(GameObject, Lifetime);
    }

    private void ShakePlayer(Vector3 centre)
    {
        if (!(CameraShake > 0f)) return;
        var hub = SceneObject.FindObjectOfType<PlayerEventHub>();
        if (hub == null) return;
        var eyes = hub.CameraRig?.Transform.Position ?? hub.Transform.Position;
        float reach = MathF.Max(Radius * 2f, 0.01f);
        float strength = CameraShake * Math.Clamp(1f - Vector3.Distance(eyes, centre) / reach, 0f, 1f);
        if (strength > 0.001f) hub.CameraShake(strength);
    }
}
