/*
 * Gives physics tests a fresh static physics world, driven by the loop from the engine fixture,
 * and clears it again on disposal. The builders each create a scene object, place it and add a
 * collider; Ball and Crate then add a rigid body to that same object. A test composes its scene
 * from these and advances it with Loop.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A clean engine and physics world stepping at 60 Hz, with builders for the shapes a map is made of.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected PhysicsFixture()
    {
        Engine.Physics.Physics.Reset();
        PhysicsSystem.Install(Loop);
    }

    /// <summary>
    /// Physics is emptied before the base class tears down the engine beneath it.
    /// </summary>
    public override void Dispose()
    {
        Engine.Physics.Physics.Reset();
        base.Dispose();
    }

    /// <summary>
    /// A null rotation becomes identity, since a default Quaternion is all zeros and is no
    /// rotation.
    /// </summary>
    protected static BoxCollider Box(Vector3 centre, Vector3 size, Quaternion? rotation = null, int layer = 0, string name = "box")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = centre;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    protected static SphereCollider Sphere(Vector3 centre, float radius, int layer = 0, string name = "sphere")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = centre;
        var s = obj.AddComponent<SphereCollider>();
        s.Radius = radius;
        return s;
    }

    /// <summary>
    /// Height includes both round caps, so radius 0.5 and height 3 reach 1.5 m from the centre.
    /// Direction 0 lies along X and 1 stands along Y.
    /// </summary>
    protected static CapsuleCollider Capsule(Vector3 centre, float radius, float height, int direction = 1, int layer = 0, string name = "capsule")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = centre;
        var c = obj.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    /// <summary>A 40 m square floor whose top is at height 0.</summary>
    protected static BoxCollider Floor(float friction = 0.6f)
    {
        // Half the 1 m thickness below zero puts the top at 0; the edges are 20 m from the centre.
        var floor = Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), name: "floor");
        floor.Friction = friction;
        return floor;
    }

    protected static Rigidbody Ball(Vector3 centre, float radius, float mass = 1f, float bounciness = 0f, string name = "ball")
    {
        var s = Sphere(centre, radius, name: name);
        var body = s.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Bounciness = bounciness;
        return body;
    }

    protected static Rigidbody Crate(Vector3 centre, Vector3 size, Quaternion? rotation = null, float mass = 10f, string name = "crate")
    {
        var box = Box(centre, size, rotation, name: name);
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Measures straight-line distance, not each axis. A NaN makes the comparison false and so
    /// fails the assertion.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
