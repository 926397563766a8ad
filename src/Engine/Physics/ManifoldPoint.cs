using System.Numerics;

namespace Engine.Physics;

/// <summary>One contact point kept from step to step so its impulses warm-start the next solve.</summary>
internal struct ManifoldPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public float MaxNormalImpulse;
}
