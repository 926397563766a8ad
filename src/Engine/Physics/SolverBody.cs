using System.Numerics;

namespace Engine.Physics;

/// <summary>A body's state while a step is solved: velocities and how far it has moved since the step began.</summary>
internal struct SolverBody
{
    public Vector3 V;
    public Vector3 W;
    public Vector3 DeltaPosition;
    public Quaternion Rotation;
    public Vector3 Center0;
    public float InvMass;
    public Mat3 InvInertia;
    public Vector3 Acceleration;
    public Vector3 AngularAcceleration;
    public float LinearDamping;
    public float AngularDamping;
    public float MaxAngular;
    public bool Kinematic;
}
