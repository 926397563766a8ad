using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a cast struck: the surface point, its outward normal, how far along the cast, and whose it is.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider? Collider { get; }
    public Transform? Transform => Collider?.Transform;
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public override string ToString() => $"Hit {Collider?.Name ?? "nothing"} at {Point} ({Distance:0.###} m)";
}
