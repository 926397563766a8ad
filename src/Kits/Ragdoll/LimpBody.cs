using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Kits.Ragdoll;

/// <summary>
/// Turns a posed body into a ragdoll where it stands: every part a rigid body jointed to its parent part at
/// its own origin, with its rest pose taken from the pose it has now, and held props (a rifle) loose bodies
/// of their own.
/// </summary>
internal sealed class LimpBody
{
    private const float PropMass = 3.5f;

    private readonly List<(Collider A, Collider B)> _ignored = new();
    private readonly Dictionary<BodyCollider, Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _props = new();

    public IReadOnlyDictionary<BodyCollider, Rigidbody> Bodies => _bodies;

    public IReadOnlyList<Rigidbody> Props => _props;

    public void Build(Transform owner, IReadOnlyList<BodyCollider> parts, IReadOnlyList<SceneObject> props, int layer)
    {
        foreach (var part in parts)
        {
            if (part.IsDestroyed) continue;
            part.GameObject.Layer = layer;
            var body = part.GetComponent<Rigidbody>() ?? part.GameObject.AddComponent<Rigidbody>();
            body.Mass = part.Mass > 0f ? part.Mass : BodyPartProfile.Mass(part.BodyPart);
            Soften(body);
            _bodies[part] = body;
        }
        foreach (var part in _bodies.Keys)
        {
            var parent = ParentPart(part, owner);
            if (parent == null || !_bodies.TryGetValue(parent, out var parentBody)) continue;
            var joint = part.GetComponent<CharacterJoint>() ?? part.GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parentBody;
            joint.Anchor = Vector3.Zero;
            joint.Axis = part.BoneAxis;
            joint.SwingLimit = BodyPartProfile.Swing(part.BodyPart);
            float twist = BodyPartProfile.Twist(part.BodyPart);
            joint.TwistLimitLow = -twist;
            joint.TwistLimitHigh = twist;
        }
        foreach (var prop in props)
            if (SceneObject.IsAlive(prop)) Loosen(prop, owner, layer);
        IgnoreProps(props);
    }

    /// <summary>
    /// Thickens the air round a body that has fallen: what is left is rocking and creeping, and this lets it
    /// come to rest (and sleep) instead of twitching for seconds.
    /// </summary>
    public void Settle()
    {
        foreach (var body in _bodies.Values.Concat(_props))
        {
            if (body.IsDestroyed) continue;
            body.Drag = 2f;
            body.AngularDrag = 4f;
        }
    }

    /// <summary>Lets every ignored pair collide again (the body is going away).</summary>
    public void Release()
    {
        foreach (var (a, b) in _ignored) Physics.IgnoreCollision(a, b, false);
        _ignored.Clear();
    }

    private static void Soften(Rigidbody body)
    {
        // Damped enough that a body settles in a second or two instead of rocking, and limbs never whirl.
        body.Drag = 0.05f;
        body.AngularDrag = 0.8f;
        body.Friction = 0.8f;
        body.MaxAngularVelocity = 20f;
    }

    /// <summary>The nearest part above this one, stopping at the body's owner.</summary>
    private static BodyCollider? ParentPart(BodyCollider part, Transform owner)
    {
        for (var t = part.Transform.Parent; t != null && t != owner; t = t.Parent)
            if (t.GameObject.GetComponent<BodyCollider>() is { } above) return above;
        return null;
    }

    private void Loosen(SceneObject prop, Transform owner, int layer)
    {
        prop.Transform.SetParent(owner, worldPositionStays: true);
        prop.Layer = layer;
        var box = prop.GetComponent<BoxCollider>() ?? prop.AddComponent<BoxCollider>();
        var bounds = LocalBounds(prop);
        box.Center = bounds.Center;
        box.Size = Vector3.Max(bounds.Size, new Vector3(0.04f));
        var body = prop.GetComponent<Rigidbody>() ?? prop.AddComponent<Rigidbody>();
        body.Mass = PropMass;
        Soften(body);
        _props.Add(body);
    }

    /// <summary>The box around every mesh under <paramref name="prop"/>, in its own space.</summary>
    private static Bounds LocalBounds(SceneObject prop)
    {
        var toLocal = prop.Transform.WorldToLocal;
        Bounds? all = null;
        foreach (var r in prop.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh == null) continue;
            var b = r.Mesh.Bounds.Transform(r.Transform.LocalToWorld * toLocal);
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all ?? new Bounds(Vector3.Zero, new Vector3(0.1f));
    }

    /// <summary>A held prop starts inside the hands holding it: it and the body pass through each other.</summary>
    private void IgnoreProps(IReadOnlyList<SceneObject> props)
    {
        foreach (var prop in props)
        {
            if (!SceneObject.IsAlive(prop)) continue;
            foreach (var pc in prop.GetComponents<Collider>())
            foreach (var part in _bodies.Keys)
            foreach (var c in part.GameObject.GetComponents<Collider>())
            {
                Physics.IgnoreCollision(pc, c);
                _ignored.Add((pc, c));
            }
        }
    }
}
