using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// A thrown grenade: flies on its rigid body, bounces, and after <see cref="FuseTime"/> puts the explosion
/// template in its place.
/// </summary>
/// <remarks>
/// The fuse runs from the throw (or from the grenade's first frame if nobody throws it). A grenade without a
/// rigid body or collider gets a small ball of each. Each bounce hard enough to hear plays
/// <see cref="BounceSound"/> through the kit's sound hook. The explosion faces the way the grenade flew,
/// flattened to the ground.
/// </remarks>
public class FPGrenade : Component, ICollisionHandler
{
    private const float MinBounceSpeed = 1.2f;
    private const float BounceSoundGap = 0.12f;

    private float _explodeAt = float.NaN;
    private float _lastBounceSound = float.NegativeInfinity;
    private Vector3 _flight = Vector3.UnitZ;
    private bool _exploded;

    public float FuseTime { get; set; } = 2.5f;

    public float ThrowSpeed { get; set; } = 14f;

    public Template? ExplosionTemplate { get; set; }

    /// <summary>Clip of a bounce, played through <see cref="FPWeaponShooter.SoundPlayer"/>; null for silence.</summary>
    public string? BounceSound { get; set; } = "Grenade_Bounce";

    /// <summary>Radius of the ball collider given to a grenade that has none.</summary>
    public float Radius { get; set; } = 0.07f;

    /// <summary>Game time of the blast.</summary>
    public float ExplodeAt => _explodeAt;

    public bool HasExploded => _exploded;

    public Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>Throws the grenade with <paramref name="velocity"/> and lights its fuse; it never hits <paramref name="thrower"/>.</summary>
    public void Throw(Vector3 velocity, Collider? thrower = null)
    {
        _explodeAt = Time.GameTime + FuseTime;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.LengthSquared() > 1e-6f) _flight = Vector3.Normalize(flat);
        var body = Body;
        if (body != null)
        {
            body.Position = Transform.Position;
            body.Velocity = velocity;
            body.AngularVelocity = new Vector3(8f, 2f, 0f);
        }
        if (thrower != null)
            foreach (var c in GameObject.GetComponentsInChildren<Collider>())
                Physics.IgnoreCollision(c, thrower);
    }

    /// <summary>Blows up now: the explosion template (or a plain kit explosion) takes the grenade's place.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        var position = Transform.Position;
        var rotation = Engine.MathUtil.LookRotation(_flight, Vector3.UnitY);
        SceneObject blast;
        if (ExplosionTemplate != null) blast = ExplosionTemplate.Instantiate();
        else
        {
            blast = new SceneObject("Explosion");
            blast.AddComponent<FPExplosion>();
        }
        blast.Transform.Position = position;
        blast.Transform.Rotation = rotation;
        SceneObject.Destroy(GameObject);
    }

    protected override void Awake()
    {
        if (GetComponent<Collider>() == null) GameObject.AddComponent<SphereCollider>().Radius = Radius;
        if (GetComponent<Rigidbody>() == null)
        {
            var body = GameObject.AddComponent<Rigidbody>();
            body.Mass = 0.4f;
            body.Bounciness = 0.35f;
            body.Friction = 0.5f;
            body.AngularDrag = 0.8f;
            body.Drag = 0.05f;
        }
    }

    protected override void OnEnable()
    {
        _exploded = false;
        _explodeAt = float.NaN;
    }

    protected override void Update()
    {
        if (_exploded) return;
        if (float.IsNaN(_explodeAt)) _explodeAt = Time.GameTime + FuseTime;
        var body = Body;
        if (body != null)
        {
            var v = body.Velocity;
            var flat = new Vector3(v.X, 0f, v.Z);
            if (flat.LengthSquared() > 0.25f) _flight = Vector3.Normalize(flat);
        }
        if (Time.GameTime + 1e-4f >= _explodeAt) Explode();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (BounceSound == null || _exploded) return;
        if (collision.RelativeVelocity.Length() < MinBounceSpeed) return;
        if (Time.GameTime - _lastBounceSound < BounceSoundGap) return;
        _lastBounceSound = Time.GameTime;
        float volume = Math.Clamp(collision.RelativeVelocity.Length() / 10f, 0.2f, 1f);
        FPWeaponShooter.SoundPlayer?.Invoke(BounceSound, Transform.Position, volume);
    }
}
