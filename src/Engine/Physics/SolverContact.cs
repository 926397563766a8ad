/*
 * Carries the data of one contact as plain mutable fields, with no logic of its own. Being a
 * struct, it is copied on assignment, so code that changes an impulse must write to the stored
 * element itself.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>One contact point as a non-penetration row and two friction rows.</summary>
internal struct SolverContact
{
    public int A;
    public int B;
    public int Manifold;
    public int Point;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 RA;
    public Vector3 RB;
    public Vector3 LocalA;
    public Vector3 LocalB;
    public float AdjustedSeparation;
    public float NormalMass;
    public float TangentMass1;
    public float TangentMass2;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public float MaxNormalImpulse;
    public float RelativeVelocity;
    public float Friction;
    public float Restitution;
}
