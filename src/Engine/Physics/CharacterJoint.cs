using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A ball-and-socket between this object's rigid body and <see cref="ConnectedBody"/> (or a fixed point in the
/// world when there is none), for ragdolls. The twist axis may swing inside a cone of <see cref="SwingLimit"/>
/// degrees and twist between the twist limits, measured from the pose both bodies had when the joint first ran.
/// Connected bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Configured = false;
            Physics.World.JointsChanged();
        }
    }

    /// <summary>The socket in this object's space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The socket in the connected body's space; filled in at first run when auto-configured.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>The twist axis in this object's space (a limb's length).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Half-angle of the cone the twist axis may swing in, degrees; 180 or more is free.</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Twist about the axis, degrees; ±180 is free.</summary>
    public float TwistLimitLow { get; set; } = -30f;

    public float TwistLimitHigh { get; set; } = 30f;

    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Physics.World.JointsChanged();
        }
    }

    private bool _enableCollision;

    internal bool Configured;
    internal Rigidbody? Body;
    internal Vector3 LocalAnchorA;
    internal Vector3 LocalAnchorB;
    internal Quaternion RestRelative;
    internal Vector3 LocalAxis;
    internal Vector3 LinearImpulse;
    internal float SwingImpulse;
    internal float TwistLowImpulse;
    internal float TwistHighImpulse;

    /// <summary>How far apart the two halves of the socket are now, metres: near zero while the joint holds.</summary>
    public float AnchorGap
    {
        get
        {
            var a = Transform.TransformPoint(Anchor);
            var b = _connectedBody != null
                ? (Configured ? BodyPoint(_connectedBody, LocalAnchorB) : _connectedBody.Transform.TransformPoint(ConnectedAnchor))
                : (Configured ? LocalAnchorB : ConnectedAnchor);
            return Vector3.Distance(a, b);
        }
    }

    private static Vector3 BodyPoint(Rigidbody body, Vector3 local) =>
        body.WorldCenterOfMass + Vector3.Transform(local, body.Transform.Rotation);

    /// <summary>Fixes the sockets and rest pose from where the bodies are now.</summary>
    internal bool Configure()
    {
        Body = GetComponent<Rigidbody>();
        if (Body == null || !Body.Registered) return false;
        if (_connectedBody != null && !_connectedBody.Registered) return false;
        Body.EnsureMass();
        var qa = Body.Transform.Rotation;
        var world = Transform.TransformPoint(Anchor);
        LocalAnchorA = Vector3.Transform(world - Body.WorldCenterOfMass, Quaternion.Conjugate(qa));
        var qb = Quaternion.Identity;
        if (_connectedBody != null)
        {
            _connectedBody.EnsureMass();
            qb = _connectedBody.Transform.Rotation;
            var other = AutoConfigureConnectedAnchor ? world : _connectedBody.Transform.TransformPoint(ConnectedAnchor);
            if (AutoConfigureConnectedAnchor) ConnectedAnchor = _connectedBody.Transform.InverseTransformPoint(world);
            LocalAnchorB = Vector3.Transform(other - _connectedBody.WorldCenterOfMass, Quaternion.Conjugate(qb));
        }
        else
        {
            LocalAnchorB = AutoConfigureConnectedAnchor ? world : ConnectedAnchor;
            if (AutoConfigureConnectedAnchor) ConnectedAnchor = world;
        }
        RestRelative = Quaternion.Normalize(Quaternion.Conjugate(qb) * qa);
        LocalAxis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitX;
        LinearImpulse = Vector3.Zero;
        SwingImpulse = TwistLowImpulse = TwistHighImpulse = 0f;
        Configured = true;
        return true;
    }

    protected override void OnEnable() => Physics.World.AddJoint(this);

    protected override void OnDisable()
    {
        Configured = false;
        Physics.World.RemoveJoint(this);
    }
}
