using System.Numerics;

namespace Engine.Physics;

/// <summary>Where two colliders touch. The normal points from the other collider towards the one being told.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
