/*
 * Builds a jointed figure with its arms held out sideways and gives tests summary figures to watch
 * while it falls. The constructor places and joints each part upright, working outwards from the
 * pelvis, and only then leans the figure by turning the pelvis, which carries its nested children
 * along. The properties reduce the collected bodies and joints to the one worst or extreme value.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A twelve-part ragdoll nested like a skeleton (pelvis, spine, chest, head, upper and lower arms and legs),
/// standing with its feet at <c>origin</c>, every part a rigid body jointed to its parent part.
/// </summary>
public sealed class Ragdoll
{
    /// <summary>
    /// Filled by AddBody in creation order, with the pelvis put in front at the end of the
    /// constructor.
    /// </summary>
    public readonly List<Rigidbody> Parts = new();
    public readonly List<CharacterJoint> Joints = new();
    public readonly SceneObject Pelvis;

    public Ragdoll(Vector3 origin, Quaternion lean)
    {
        Pelvis = new SceneObject("pelvis") { Layer = 22 };
        Pelvis.Transform.Position = origin + new Vector3(0, 1f, 0);
        AddBox(Pelvis, new Vector3(0.3f, 0.2f, 0.2f), 10f);

        var spine = Part(Pelvis, "spine", origin, new Vector3(0, 1.2f, 0), 8f, box: new Vector3(0.28f, 0.2f, 0.18f));
        // The socket lies where the two boxes meet: the pelvis top is at 1 + 0.1 and the spine's
        // bottom at 1.2 - 0.1.
        Joint(spine, Pelvis, origin, new Vector3(0, 1.1f, 0), Vector3.UnitY, 30f);
        var chest = Part(spine, "chest", origin, new Vector3(0, 1.425f, 0), 10f, box: new Vector3(0.34f, 0.25f, 0.2f));
        Joint(chest, spine, origin, new Vector3(0, 1.3f, 0), Vector3.UnitY, 30f);
        var head = Part(chest, "head", origin, new Vector3(0, 1.69f, 0), 4f, sphere: 0.11f);
        Joint(head, chest, origin, new Vector3(0, 1.57f, 0), Vector3.UnitY, 40f);

        // The sign mirrors X for the left and right limbs. Arm capsules lie along X and leg
        // capsules stand along Y, and each segment starts about where the one before it ends: the
        // upper arm spans 0.17 to 0.49 and the lower arm 0.49 to 0.79.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Part(chest, "upper arm", origin, new Vector3(side * 0.33f, 1.48f, 0), 2f, capsule: (0.05f, 0.32f, 0));
            Joint(upperArm, chest, origin, new Vector3(side * 0.17f, 1.48f, 0), Vector3.UnitX * side, 80f);
            var lowerArm = Part(upperArm, "lower arm", origin, new Vector3(side * 0.64f, 1.48f, 0), 1.5f, capsule: (0.045f, 0.3f, 0));
            Joint(lowerArm, upperArm, origin, new Vector3(side * 0.49f, 1.48f, 0), Vector3.UnitX * side, 70f);
            var upperLeg = Part(Pelvis, "upper leg", origin, new Vector3(side * 0.1f, 0.69f, 0), 6f, capsule: (0.07f, 0.45f, 1));
            Joint(upperLeg, Pelvis, origin, new Vector3(side * 0.1f, 0.91f, 0), -Vector3.UnitY, 60f);
            var lowerLeg = Part(upperLeg, "lower leg", origin, new Vector3(side * 0.1f, 0.24f, 0), 4f, capsule: (0.06f, 0.45f, 1));
            Joint(lowerLeg, upperLeg, origin, new Vector3(side * 0.1f, 0.47f, 0), -Vector3.UnitY, 60f);
        }

        Parts.Insert(0, Pelvis.GetComponent<Rigidbody>()!);
        // Lean the whole figure about its feet so it topples instead of folding straight down.
        var pivot = origin;
        // Turns the offset from the feet: a lean of 0.25 rad about X takes (0, 1, 0) to about (0,
        // 0.97, 0.25). This comes after the joints, whose anchors are worked out in the upright
        // pose.
        Pelvis.Transform.Position = pivot + Vector3.Transform(Pelvis.Transform.Position - pivot, lean);
        Pelvis.Transform.Rotation = lean;
    }

    /// <summary>
    /// Pass one of box, sphere or capsule: box wins over sphere and sphere over capsule, and with
    /// none the part gets a body but no collider. The position is in world space, measured from the
    /// feet, despite the nesting.
    /// </summary>
    private SceneObject Part(SceneObject parent, string name, Vector3 origin, Vector3 at, float mass,
        Vector3? box = null, float? sphere = null, (float Radius, float Height, int Direction)? capsule = null)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = 22;
        obj.Transform.Position = origin + at;
        if (box is { } size) AddBox(obj, size, mass);
        else
        {
            if (sphere is { } r) obj.AddComponent<SphereCollider>().Radius = r;
            else if (capsule is { } c)
            {
                var cap = obj.AddComponent<CapsuleCollider>();
                cap.Radius = c.Radius;
                cap.Height = c.Height;
                cap.Direction = c.Direction;
            }
            AddBody(obj, mass);
        }
        return obj;
    }

    private void AddBox(SceneObject obj, Vector3 size, float mass)
    {
        obj.AddComponent<BoxCollider>().Size = size;
        AddBody(obj, mass);
    }

    private void AddBody(SceneObject obj, float mass)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.5f;
        // The pelvis is recognised by name and left for the constructor to insert; under another
        // name it would be listed twice.
        if (obj.Name != "pelvis") Parts.Add(body);
    }

    /// <summary>
    /// The joint sits on the child and looks up the parent's body, so the parent must have been
    /// given its body first.
    /// </summary>
    private void Joint(SceneObject child, SceneObject parent, Vector3 origin, Vector3 socket, Vector3 axis, float swing)
    {
        var joint = child.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        // Converts the socket to the child's local space: for the spine at 1.2 with its socket at
        // 1.1, the anchor is (0, -0.1, 0).
        joint.Anchor = child.Transform.InverseTransformPoint(origin + socket);
        joint.Axis = axis;
        joint.SwingLimit = swing;
        joint.TwistLimitLow = -20f;
        joint.TwistLimitHigh = 20f;
        Joints.Add(joint);
    }

    public float WorstGap => Joints.Max(j => j.AnchorGap);

    public float FastestSpeed => Parts.Max(p => p.Velocity.Length());

    /// <summary>
    /// Measures body positions, not surfaces, so a part lying on the floor still reads above 0.
    /// </summary>
    public float Lowest => Parts.Min(p => p.Position.Y);

    public float Highest => Parts.Max(p => p.Position.Y);
}
