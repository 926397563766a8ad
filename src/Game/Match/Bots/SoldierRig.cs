using System.Numerics;
using Engine.Core;
using Kits.Ragdoll;
using static Game.Match.SoldierSkeleton;

namespace Game.Match;

/// <summary>
/// The bones of one soldier under his root: hips, then chest and thighs, then head, upper arms and shins,
/// then forearms. Each bone is a scene object at its joint; the parts' meshes and colliders go on them.
/// </summary>
internal sealed class SoldierRig
{
    private readonly Dictionary<BodyPart, SceneObject> _bones = new();

    private SoldierRig(SceneObject root)
    {
        Root = root;
        var hips = Bone(BodyPart.Spine, "Hips", root, new Vector3(0f, HipsHeight, 0f));
        var chest = Bone(BodyPart.Chest, "Chest", hips, Waist);
        Bone(BodyPart.Head, "Head", chest, Neck);
        foreach (float side in new[] { -1f, 1f })
        {
            string name = side < 0f ? "Left" : "Right";
            var upper = Bone(side < 0f ? BodyPart.LeftShoulder : BodyPart.RightShoulder, name + "UpperArm", chest, Shoulder with { X = side * Shoulder.X });
            Bone(side < 0f ? BodyPart.LeftElbow : BodyPart.RightElbow, name + "Forearm", upper, new Vector3(0f, -UpperArm, 0f));
            var thigh = Bone(side < 0f ? BodyPart.LeftHip : BodyPart.RightHip, name + "Thigh", hips, Hip with { X = side * Hip.X });
            Bone(side < 0f ? BodyPart.LeftKnee : BodyPart.RightKnee, name + "Shin", thigh, new Vector3(0f, -Thigh, 0f));
        }
    }

    public SceneObject Root { get; }

    public IReadOnlyDictionary<BodyPart, SceneObject> Bones => _bones;

    public Transform this[BodyPart part] => _bones[part].Transform;

    /// <summary>The bones of a soldier standing straight under <paramref name="root"/>.</summary>
    public static SoldierRig Create(SceneObject root) => new(root);

    private SceneObject Bone(BodyPart part, string name, SceneObject parent, Vector3 at)
    {
        var bone = parent.CreateChild(name);
        bone.Layer = GameLayers.BodyCollider;
        bone.Transform.LocalPosition = at;
        _bones.Add(part, bone);
        return bone;
    }
}
