/*
 * Derives the mass properties of a rigid body in its own frame from colliders whose shapes are
 * given in world space. Compute goes over the colliders twice, because the parallel-axis step in
 * the second pass needs the centre of mass from the first. Volume sets each collider's share of
 * the mass, Own its inertia about its own centre, and Reach its part of the bounding radius.
 * Triggers are left out of both passes.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Centre of mass and inertia of a body from its solid colliders, mass spread by volume.</summary>
internal static class BodyMass
{
    public static void Compute(Rigidbody body, Vector3 position, Quaternion rotation, out Vector3 localCom, out Mat3 inverseInertia, out float maxExtent)
    {
        float mass = body.Mass;
        var inv = Quaternion.Conjugate(rotation);
        float totalVolume = 0f;
        var comSum = Vector3.Zero;
        int solids = 0;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger) continue;
            float v = Volume(c.Shape);
            totalVolume += v;
            // Subtracting the position and applying the conjugate rotation undoes the body's pose,
            // so the result does not change as the body moves.
            comSum += Vector3.Transform(c.Shape.Center - position, inv) * v;
            solids++;
        }
        if (solids == 0 || totalVolume <= 0f)
        {
            // With no solid volume to divide by, the body is treated as a solid sphere of radius
            // 0.25 at its origin: 0.4 * m * 0.0625, so a mass of 10 gives inertia 0.25 and inverse
            // 4.
            localCom = Vector3.Zero;
            maxExtent = 0.25f;
            inverseInertia = body.FreezeRotation ? Mat3.Zero : Mat3.Diagonal(new Vector3(1f / (0.4f * mass * 0.0625f)));
            return;
        }
        localCom = comSum / totalVolume;

        var inertia = Mat3.Zero;
        maxExtent = 0.05f;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger) continue;
            ref readonly var s = ref c.Shape;
            float m = mass * Volume(s) / totalVolume;
            var centre = Vector3.Transform(s.Center - position, inv) - localCom;
            var own = Own(s, inv, m);
            // Parallel axis: m (|d|² I - d dᵀ).
            inertia = inertia + own + (Mat3.Identity * (m * centre.LengthSquared()) - Mat3.Outer(centre, m));
            // Distance to the part's centre plus its own reach bounds the farthest point from the
            // centre of mass, whatever the part's orientation.
            float extent = centre.Length() + Reach(s);
            if (extent > maxExtent) maxExtent = extent;
        }
        // Thin parts get a floor on inertia so they do not spin up wildly.
        float floor = mass * 1e-3f;
        inertia.M11 = MathF.Max(inertia.M11, floor);
        inertia.M22 = MathF.Max(inertia.M22, floor);
        inertia.M33 = MathF.Max(inertia.M33, floor);
        // A zero inverse inertia means no torque can turn the body.
        inverseInertia = body.FreezeRotation ? Mat3.Zero : inertia.Inverse();
    }

    private static float Volume(in WorldShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return 8f * s.Half.X * s.Half.Y * s.Half.Z;
            case ShapeKind.Sphere: return 4f / 3f * MathF.PI * s.Radius * s.Radius * s.Radius;
            default:
                // Any other kind is a capsule: a cylinder between P0 and P1 plus two half-spheres
                // that make one whole sphere.
                float len = Vector3.Distance(s.P0, s.P1);
                return MathF.PI * s.Radius * s.Radius * len + 4f / 3f * MathF.PI * s.Radius * s.Radius * s.Radius;
        }
    }

    private static float Reach(in WorldShape s) => s.Kind switch
    {
        ShapeKind.Box => s.Half.Length(),
        ShapeKind.Sphere => s.Radius,
        _ => Vector3.Distance(s.P0, s.P1) * 0.5f + s.Radius,
    };

    /// <summary>The shape's inertia about its own centre, in the body's frame.</summary>
    private static Mat3 Own(in WorldShape s, Quaternion toBody, float m)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
            {
                var size = s.Half * 2f;
                float ix = m / 12f * (size.Y * size.Y + size.Z * size.Z);
                float iy = m / 12f * (size.X * size.X + size.Z * size.Z);
                float iz = m / 12f * (size.X * size.X + size.Y * size.Y);
                // Each principal moment is spread along its box axis as seen from the body, which
                // equals rotating the diagonal tensor. A unit cube of mass 6 gets 6 / 12 * 2 = 1
                // on each axis.
                return Mat3.Outer(Vector3.Transform(s.AxisX, toBody), ix) + Mat3.Outer(Vector3.Transform(s.AxisY, toBody), iy) +
                       Mat3.Outer(Vector3.Transform(s.AxisZ, toBody), iz);
            }
            case ShapeKind.Sphere:
                return Mat3.Identity * (0.4f * m * s.Radius * s.Radius);
            default:
            {
                var axis = s.P1 - s.P0;
                float len = axis.Length();
                float r = s.Radius;
                // The capsule is approximated by a solid cylinder of its full height, caps
                // included. With r = 0.5, len = 1 and m = 12, along is 1.5 and across is 4.75.
                float height = len + 2f * r;
                float along = 0.5f * m * r * r;
                float across = m / 12f * (3f * r * r + height * height);
                // Without length there is no axis to normalise, so the shape counts as a sphere
                // and the division below is avoided.
                if (len < 1e-6f) return Mat3.Identity * (0.4f * m * r * r);
                var u = Vector3.Transform(axis / len, toBody);
                // Gives across in every direction at right angles to u, and along on u itself.
                return Mat3.Identity * across + Mat3.Outer(u, along - across);
            }
        }
    }
}
