/*
 * Builds the jointed body that the ragdoll tests push and hit. Stand describes the hierarchy in a
 * template, using Bone, Box and Capsule for the pieces, then instantiates it, places the copy and
 * wraps it in a TestBody that looks up the manager, the parts and the rifle. Lowest, Highest,
 * Colliders and Bodies are worked out afresh on each read, so a test can sample them while the
 * simulation runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Kits.Ragdoll;

namespace Kits.Tests.Ragdoll;

/// <summary>
/// An eleven-part soldier's body standing with its feet at a point, arms hanging, facing +Z: hips, chest and
/// head, upper arms and forearms, thighs and shins, each a bone at its joint with a collider and a body
/// collider on layer 10; a standing capsule and a parked navigation agent on the root; a rifle-sized prop
/// in the right hand.
/// </summary>
internal sealed class TestBody
{
    public const int PartLayer = 10;
    /// <summary>
    /// Differs from PartLayer so that a test can see the parts change layer when the body goes
    /// limp.
    /// </summary>
    public const int RagdollLayer = 22;

    private TestBody(SceneObject root)
    {
        Root = root;
        Ragdoll = root.GetComponent<RagdollManager>()!;
        Parts = root.GetComponentsInChildren<BodyCollider>(includeInactive: true);
        // The path must match the names given in Stand. The rifle is looked up now because it
        // moves directly under the root once the body goes limp, and this path would then no
        // longer find it.
        Rifle = root.Transform.Find("Hips/Chest/RightUpperArm/RightForearm/Rifle")!.GameObject;
    }

    public SceneObject Root { get; }
    public RagdollManager Ragdoll { get; }
    public List<BodyCollider> Parts { get; }
    public SceneObject Rifle { get; }

    /// <summary>
    /// Single throws on no match or on two, so a body part may be used for one bone only; the hips
    /// take Spine.
    /// </summary>
    public BodyCollider Part(BodyPart part) => Parts.Single(p => p.BodyPart == part);

    /// <param name="holding">Arms bent across the chest as if holding a rifle, the forearms sunk into the chest's collider.</param>
    public static TestBody Stand(Vector3 feet, float yawDegrees = 0f, bool holding = false)
    {
        var template = new Template("Body", () =>
        {
            var root = SceneObject.CreateDetached("Body");
            // Positions are relative to the parent joint: the hips are at 0.95 m, the chest at
            // 1.09 m and the head at 1.47 m.
            var hips = Bone(root, "Hips", BodyPart.Spine, new Vector3(0f, 0.95f, 0f));
            Box(hips, Vector3.Zero, new Vector3(0.34f, 0.26f, 0.24f));
            var chest = Bone(hips, "Chest", BodyPart.Chest, new Vector3(0f, 0.14f, 0f));
            Box(chest, new Vector3(0f, 0.19f, 0f), new Vector3(0.38f, 0.36f, 0.26f));
            var head = Bone(chest, "Head", BodyPart.Head, new Vector3(0f, 0.38f, 0f));
            Capsule(head, new Vector3(0f, 0.15f, 0f), 0.11f, 0.3f);
            // The sign of side mirrors the limbs: -1 puts the left ones at negative X, with the
            // body facing +Z.
            foreach (float side in new[] { -1f, 1f })
            {
                string name = side < 0f ? "Left" : "Right";
                var upper = Bone(chest, name + "UpperArm", side < 0f ? BodyPart.LeftShoulder : BodyPart.RightShoulder, new Vector3(side * 0.25f, 0.32f, 0f));
                Capsule(upper, new Vector3(0f, -0.14f, 0f), 0.055f, 0.32f);
                var fore = Bone(upper, name + "Forearm", side < 0f ? BodyPart.LeftElbow : BodyPart.RightElbow, new Vector3(0f, -0.29f, 0f));
                Capsule(fore, new Vector3(0f, -0.16f, 0f), 0.045f, 0.36f);
                if (holding)
                {
                    // A negative turn about X swings the hanging arm forwards.
                    upper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
                    // The right-hand factor applies first: the elbow bends forwards by 1.3
                    // radians, then the forearm turns about Y. The sign of side makes both
                    // forearms turn inwards, across the chest.
                    fore.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * 1.2f) *
                                                   Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.3f);
                }
                var thigh = Bone(hips, name + "Thigh", side < 0f ? BodyPart.LeftHip : BodyPart.RightHip, new Vector3(side * 0.1f, -0.07f, 0f));
                Capsule(thigh, new Vector3(0f, -0.2f, 0f), 0.085f, 0.5f);
                var shin = Bone(thigh, name + "Shin", side < 0f ? BodyPart.LeftKnee : BodyPart.RightKnee, new Vector3(0f, -0.42f, 0f));
                Capsule(shin, new Vector3(0f, -0.2f, 0f), 0.06f, 0.44f);
            }
            // The lookup has to follow the loop, which creates the right forearm in its second
            // pass.
            var hand = root.Transform.Find("Hips/Chest/RightUpperArm/RightForearm")!.GameObject;
            var rifle = hand.CreateChild("Rifle");
            rifle.Transform.LocalPosition = new Vector3(0f, -0.33f, 0.25f);
            // The scale sits on a child so that the rifle object itself stays unscaled.
            var look = rifle.CreateChild("Look");
            look.Transform.LocalScale = new Vector3(0.06f, 0.16f, 0.9f);
            look.AddComponent<MeshRenderer>().Mesh = Primitives.Cube;

            var ragdoll = root.AddComponent<RagdollManager>();
            ragdoll.RagdollLayer = RagdollLayer;
            // The rifle is given no rigidbody here; the tests expect it to have one after
            // StartRagdoll, and being listed as a loose prop is what tells the manager about it.
            ragdoll.LooseProps.Add(rifle);
            var standing = root.AddComponent<CapsuleCollider>();
            standing.Center = new Vector3(0f, 0.9f, 0f);
            standing.Radius = 0.3f;
            standing.Height = 1.8f;
            root.AddComponent<NavMeshAgent>().Enabled = false;
            return root;
        });
        var body = template.Instantiate();
        // The root's origin is at the feet, so placing and turning the root moves the whole body
        // about that point.
        body.Transform.Position = feet;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return new TestBody(body);
    }

    private static SceneObject Bone(SceneObject parent, string name, BodyPart part, Vector3 at)
    {
        var bone = parent.CreateChild(name);
        bone.Layer = PartLayer;
        bone.Transform.LocalPosition = at;
        // PartIndex equals the enum's value, which is why tests can name a hit part to the manager
        // by casting a BodyPart to int.
        bone.AddComponent(new BodyCollider { BodyPart = part, PartIndex = (int)part });
        return bone;
    }

    private static void Box(SceneObject bone, Vector3 centre, Vector3 size) =>
        bone.AddComponent(new BoxCollider { Center = centre, Size = size });

    private static void Capsule(SceneObject bone, Vector3 centre, float radius, float height) =>
        bone.AddComponent(new CapsuleCollider { Center = centre, Radius = radius, Height = height });

    /// <summary>The lowest point of any collider of the body or its prop.</summary>
    public float Lowest => Colliders.Min(c => c.Bounds.Min.Y);

    public float Highest => Colliders.Max(c => c.Bounds.Max.Y);

    /// <summary>
    /// The query runs again on each enumeration, so colliders added to the rifle later are
    /// included.
    /// </summary>
    public IEnumerable<Collider> Colliders => Parts.SelectMany(p => p.GameObject.GetComponents<Collider>())
        .Concat(Rifle.GetComponents<Collider>());

    /// <summary>
    /// Stand adds no rigidbodies, so this is meant to be read after the body has gone limp; before
    /// that, the parts would yield nulls.
    /// </summary>
    public IEnumerable<Rigidbody> Bodies => Parts.Select(p => p.GetComponent<Rigidbody>()!).Concat(Rifle.GetComponents<Rigidbody>());
}
