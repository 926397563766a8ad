using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The player's own arms holding a first-person weapon: gloved hands closed round the grips, cuffed wrists and
/// camouflage sleeves running back out of the picture. Built from primitives under the weapon object, so they
/// follow its sway, recoil and reload moves exactly.
/// </summary>
internal static class FirstPersonArms
{
    /// <summary>The usual bend of each arm: the elbow below, outside and behind its hand (weapon space).</summary>
    public static readonly Vector3 RightElbowOffset = new(0.07f, -0.17f, -0.30f);

    public static readonly Vector3 LeftElbowOffset = new(-0.11f, -0.17f, -0.28f);

    /// <summary>A pistol grip runs up and a little forward (little finger to forefinger); the back of the hand faces out.</summary>
    public static readonly Vector3 RightGripAxis = new(0f, 0.96f, 0.28f);

    public static readonly Vector3 RightBackFacing = Vector3.UnitX;

    /// <summary>A hand guard runs along the barrel; the supporting palm cups it from below on the left.</summary>
    public static readonly Vector3 LeftGripAxis = -Vector3.UnitZ;

    public static readonly Vector3 LeftBackFacing = new(-0.6f, -0.8f, 0f);

    /// <summary>How the fingers of a closed hand lie: their count, spacing along the grip, distance in front of its centre and thickness.</summary>
    public const int FingerCount = 4;

    public const float FingerPitch = 0.0185f;

    public const float FingerReach = 0.029f;

    public const float FingerThickness = 0.019f;

    private static readonly Lazy<Material> Sleeve = new(() => Lit("Arm sleeve", 0x5A5C3E, 0.04f));
    private static readonly Lazy<Material> SleeveFold = new(() => Lit("Arm sleeve fold", 0x4A4C32, 0.04f));
    private static readonly Lazy<Material> Cuff = new(() => Lit("Arm cuff", 0x2F3128, 0.06f));
    private static readonly Lazy<Material> Glove = new(() => Lit("Arm glove", 0x2E2925, 0.12f));
    private static readonly Lazy<Material> Fingers = new(() => Lit("Arm glove fingers", 0x25211E, 0.16f));

    /// <summary>
    /// One material for both arms: every part carries its colour in its vertices, so the arms are one draw
    /// instead of two dozen (a software rasterizer pays for each).
    /// </summary>
    private static readonly Lazy<Material> Merged = new(() => Lit("Arms", 0xFFFFFF, 0.08f));

    public static void Build(SceneObject weapon, WeaponHandPose pose, int layer)
    {
        var arms = Child(weapon, "Arms", layer);
        Arm(arms, "RightArm", pose.RightHand, pose.RightElbow ?? RightElbowOffset,
            pose.RightGrip ?? RightGripAxis, pose.RightBack ?? RightBackFacing, layer, right: true);
        if (pose.LeftHand is { } left)
            Arm(arms, "LeftArm", left, pose.LeftElbow ?? LeftElbowOffset, pose.LeftGrip ?? LeftGripAxis, pose.LeftBack ?? LeftBackFacing, layer, right: false);
        MergeParts(arms);
    }

    /// <summary>
    /// Bakes every part's shape into one mesh on the "Arms" object. The part objects stay, without renderers,
    /// as the named places of palms, fingers and elbows.
    /// </summary>
    private static void MergeParts(SceneObject arms)
    {
        var builder = new MeshBuilder();
        foreach (var part in arms.GetComponentsInChildren<ArmPart>(includeInactive: true))
        {
            var t = part.Transform;
            // Arm objects sit at the origin of "Arms", so a part's own pose is its pose in the merged mesh.
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                        Matrix4x4.CreateTranslation(t.LocalPosition);
            builder.AddMesh(part.Shape!, local, part.Tint);
        }
        var renderer = arms.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("Arms").MakeReadOnly();
        renderer.Material = Merged.Value;
        renderer.CastShadows = false;
    }

    private static void Arm(SceneObject parent, string name, Vector3 hand, Vector3 elbowOffset, Vector3 grip, Vector3 back, int layer, bool right)
    {
        var arm = Child(parent, name, layer);
        var elbow = hand + elbowOffset;
        var toElbow = Vector3.Normalize(elbowOffset);

        // The hand's frame: along the grip, the back of the hand, and across the palm towards the fingertips.
        var along = Vector3.Normalize(grip);
        var outside = Vector3.Normalize(back - Vector3.Dot(back, along) * along);
        var across = Vector3.Normalize(Vector3.Cross(outside, along));
        var frame = Frame(outside, along, across);

        // The palm sits on the outside of the grip, the closed fingers round its far side, the thumb over the top.
        Part(arm, "Palm", Primitives.Sphere, Glove.Value, hand + outside * 0.024f, frame, new Vector3(0.04f, 0.085f, 0.068f), layer);
        // Four fingers closed across the front of the grip, each one lying from the palm side round to the far
        // side, so from behind the gun the hand reads as wrapped round it rather than as a lump beside it.
        var fingerWay = FromTo(Vector3.UnitY, -outside);
        for (int i = 0; i < FingerCount; i++)
        {
            float step = (i - (FingerCount - 1) / 2f) * FingerPitch;
            // The little finger (at the low end of a right grip, the high end of a mirrored left one) is the shortest.
            bool little = right ? i == 0 : i == FingerCount - 1;
            float length = little ? 0.02f : 0.025f;
            Part(arm, $"Finger{i + 1}", Primitives.Capsule, Fingers.Value, hand + along * step + across * FingerReach - outside * 0.004f,
                fingerWay, new Vector3(FingerThickness, length, FingerThickness), layer);
        }
        // A left hand is the mirror of a right one: its grip line runs the other way, so its thumb is at the other end.
        var thumbAt = hand + outside * 0.004f + along * (right ? 0.036f : -0.036f) + across * 0.018f;
        var thumbWay = Vector3.Normalize(across - outside * 0.8f);
        Part(arm, "Thumb", Primitives.Capsule, Glove.Value, thumbAt, FromTo(Vector3.UnitY, thumbWay), new Vector3(0.022f, 0.022f, 0.022f), layer);

        var wrist = hand + outside * 0.012f + toElbow * 0.05f;
        Segment(arm, "Cuff", Cuff.Value, wrist - toElbow * 0.01f, wrist + toElbow * 0.035f, 0.031f, layer);
        Segment(arm, "Forearm", Sleeve.Value, wrist + toElbow * 0.03f, elbow, 0.036f, layer);
        Segment(arm, "SleeveRoll", SleeveFold.Value, wrist + toElbow * 0.035f, wrist + toElbow * 0.065f, 0.04f, layer);
        // The upper arm climbs back towards the shoulder, out of the picture.
        var shoulder = elbow + new Vector3(right ? 0.04f : -0.05f, 0.12f, -0.24f);
        Segment(arm, "UpperArm", Sleeve.Value, elbow, shoulder, 0.046f, layer);
        Part(arm, "Elbow", Primitives.Sphere, Sleeve.Value, elbow, Quaternion.Identity, new Vector3(0.08f), layer);
    }

    private static void Segment(SceneObject parent, string name, Material material, Vector3 from, Vector3 to, float radius, int layer)
    {
        var way = to - from;
        float length = way.Length();
        if (length < 1e-5f) return;
        Part(parent, name, Primitives.Cylinder, material, (from + to) / 2f, FromTo(Vector3.UnitY, way / length),
            new Vector3(radius * 2f, length, radius * 2f), layer);
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale, int layer)
    {
        var part = Child(parent, name, layer);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        var shape = part.AddComponent<ArmPart>();
        shape.Shape = mesh;
        shape.Tint = material.Color;
    }

    private static SceneObject Child(SceneObject parent, string name, int layer)
    {
        var child = parent.CreateChild(name);
        child.Layer = layer;
        return child;
    }

    /// <summary>The rotation whose X, Y and Z axes are the three given (orthonormal) directions.</summary>
    private static Quaternion Frame(Vector3 x, Vector3 y, Vector3 z) => Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        x.X, x.Y, x.Z, 0f,
        y.X, y.Y, y.Z, 0f,
        z.X, z.Y, z.Z, 0f,
        0f, 0f, 0f, 1f)));

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Material Lit(string name, int rgb, float specular) =>
        new Material(name) { Color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb), Specular = specular, Shininess = 16f }.MakeReadOnly();
}
