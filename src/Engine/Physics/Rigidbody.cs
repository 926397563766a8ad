using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Makes its object and the colliders under it (down to the next body) move under forces, gravity and contacts.
/// Velocity is that of the centre of mass; angular velocity is in radians per second, world axes. A kinematic
/// body is moved only by code (<see cref="MovePosition"/>) and pushes others without being pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    internal const float SleepSpeed = 0.05f;

    private static int _nextId;
    internal readonly int Id = Interlocked.Increment(ref _nextId);

    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;

    internal readonly List<Collider> Colliders = new();
    internal Vector3 ForceAccum;
    internal Vector3 TorqueAccum;
    internal Vector3 LocalCenterOfMass;
    internal Mat3 InverseInertiaLocal;
    internal float MaxExtent = 0.5f;
    internal bool MassDirty = true;
    internal bool Registered;
    internal bool Sleeping;
    internal float SleepTime;
    internal Vector3 WrittenLocalPosition;
    internal Quaternion WrittenLocalRotation;
    internal bool HasWrittenPose;
    internal Vector3? TargetPosition;
    internal Quaternion? TargetRotation;
    internal int SolverIndex = -1;
    internal int ListIndex = -1;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be above zero.");
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Restitution of this body's surfaces (0 dead, 1 fully elastic).</summary>
    public float Bounciness { get; set; }

    /// <summary>Friction of this body's surfaces.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Keeps the body from turning (a character's upright body, a sliding crate).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; MassDirty = true; }
    }

    private bool _freezeRotation;

    /// <summary>Spin is clamped to this many radians per second, which keeps light parts from whirling.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            WakeUp();
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    public bool IsSleeping => Sleeping;

    /// <summary>The object's world position (setting it teleports the body).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; WakeUp(); }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; WakeUp(); }
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            EnsureMass();
            return Transform.Position + Vector3.Transform(LocalCenterOfMass, Transform.Rotation);
        }
    }

    public void Sleep()
    {
        Sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ForceAccum = TorqueAccum = Vector3.Zero;
    }

    public void WakeUp()
    {
        Sleeping = false;
        SleepTime = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: ForceAccum += force; break;
            case ForceMode.Acceleration: ForceAccum += force * _mass; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: TorqueAccum += torque; break;
            case ForceMode.Acceleration: TorqueAccum += WorldInertia().Mul(torque); break;
            case ForceMode.Impulse: _angularVelocity += WorldInverseInertia().Mul(torque); break;
            case ForceMode.VelocityChange: _angularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>A force through a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var arm = position - WorldCenterOfMass;
        var torque = Vector3.Cross(arm, force);
        switch (mode)
        {
            case ForceMode.Force:
                ForceAccum += force;
                TorqueAccum += torque;
                break;
            case ForceMode.Acceleration:
                ForceAccum += force * _mass;
                TorqueAccum += torque * _mass;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                _angularVelocity += WorldInverseInertia().Mul(torque);
                break;
            case ForceMode.VelocityChange:
                _velocity += force;
                _angularVelocity += WorldInverseInertia().Mul(torque) * _mass;
                break;
        }
        WakeUp();
    }

    /// <summary>
    /// A blast at <paramref name="centre"/>: full <paramref name="force"/> at the centre fading to none at
    /// <paramref name="radius"/> (0: no fading), applied at the body's point nearest the blast. A positive
    /// <paramref name="upwardsModifier"/> moves the blast that far down for the push direction, lifting the body.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var com = WorldCenterOfMass;
        var nearest = com;
        float best = float.MaxValue;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            var p = c.ClosestPoint(centre);
            float d = Vector3.DistanceSquared(p, centre);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }
        float distance = Vector3.Distance(nearest, centre);
        if (radius > 0f && distance > radius) return;
        float scale = radius > 0f ? 1f - distance / radius : 1f;
        var source = centre - Vector3.UnitY * upwardsModifier;
        var dir = com - source;
        dir = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForceAtPosition(dir * (force * scale), nearest, mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next step, pushing what is in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic)
        {
            TargetPosition = position;
            WakeUp();
        }
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic)
        {
            TargetRotation = Quaternion.Normalize(rotation);
            WakeUp();
        }
        else Rotation = rotation;
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => _velocity + Vector3.Cross(_angularVelocity, worldPoint - WorldCenterOfMass);

    internal void SetVelocities(Vector3 v, Vector3 w)
    {
        _velocity = v;
        _angularVelocity = w;
    }

    internal Mat3 WorldInverseInertia()
    {
        EnsureMass();
        return Mat3.Rotate(InverseInertiaLocal, Mat3.FromRotation(Transform.Rotation));
    }

    private Mat3 WorldInertia() => WorldInverseInertia().Inverse();

    internal void EnsureMass()
    {
        if (!MassDirty) return;
        MassDirty = false;
        BodyMass.Compute(this, Transform.Position, Transform.Rotation, out LocalCenterOfMass, out InverseInertiaLocal, out MaxExtent);
    }

    protected override void OnEnable() => Physics.World.AddBody(this);

    protected override void OnDisable() => Physics.World.RemoveBody(this);
}
