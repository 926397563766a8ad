using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>An impact as seen by one side: who was hit, where, and how hard.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Collider other, ContactPoint[] contacts, Vector3 relativeVelocity, float impulse)
    {
        ThisCollider = collider;
        Collider = other;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The receiver's own collider that was touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
    public SceneObject GameObject => Collider.GameObject;

    /// <summary>The contact points, normals pointing from the other collider towards the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    public ContactPoint Contact => Contacts[0];

    /// <summary>Velocity of the other side relative to the receiver at the first point, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Total normal impulse of the impact (newton-seconds).</summary>
    public float Impulse { get; }
}
