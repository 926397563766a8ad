using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Kits.Ragdoll;

namespace Game.Match;

/// <summary>
/// Dresses a soldier's bones: each part gets its mesh and the collider shots and the ragdoll use, fitted
/// to it, marked with its body part, index and damage multiplier (a head hit counts double, limbs little).
/// </summary>
internal static class SoldierBody
{
    public const float HeadMultiplier = 2f;
    public const float ChestMultiplier = 1f;
    public const float SpineMultiplier = 0.9f;
    public const float LimbMultiplier = 0.6f;

    public static void Dress(SoldierRig rig, SoldierLook look)
    {
        var material = SoldierMeshes.MaterialOf(look);
        foreach (var (part, bone) in rig.Bones)
        {
            var renderer = bone.AddComponent<MeshRenderer>();
            renderer.Mesh = SoldierMeshes.For(look, part);
            renderer.Material = material;
            // The trunk's shadow reads as the soldier's; eleven part shadows cost eleven more draws each frame.
            renderer.CastShadows = part is BodyPart.Chest or BodyPart.Spine or BodyPart.LeftHip or BodyPart.RightHip;
            Fit(bone, part);
            var hitbox = bone.AddComponent<BodyCollider>();
            hitbox.BodyPart = part;
            hitbox.PartIndex = (int)part;
            hitbox.DamageMultiplier = MultiplierOf(part);
        }
    }

    public static float MultiplierOf(BodyPart part) => part switch
    {
        BodyPart.Head => HeadMultiplier,
        BodyPart.Chest => ChestMultiplier,
        BodyPart.Spine => SpineMultiplier,
        _ => LimbMultiplier,
    };

    private static void Fit(Engine.Core.SceneObject bone, BodyPart part)
    {
        switch (part)
        {
            case BodyPart.Spine:
                Box(bone, new Vector3(0f, 0.0f, 0f), new Vector3(0.36f, 0.28f, 0.26f));
                break;
            case BodyPart.Chest:
                Box(bone, new Vector3(0f, 0.2f, 0.01f), new Vector3(0.42f, 0.38f, 0.32f));
                break;
            case BodyPart.Head:
                Capsule(bone, new Vector3(0f, 0.165f, 0.01f), 0.115f, 0.32f);
                break;
            case BodyPart.LeftShoulder or BodyPart.RightShoulder:
                Capsule(bone, new Vector3(0f, -0.145f, 0f), 0.06f, 0.33f);
                break;
            case BodyPart.LeftElbow or BodyPart.RightElbow:
                Capsule(bone, new Vector3(0f, -0.165f, 0f), 0.05f, 0.38f);
                break;
            case BodyPart.LeftHip or BodyPart.RightHip:
                Capsule(bone, new Vector3(0f, -0.2f, 0f), 0.095f, 0.5f);
                break;
            default:
                Capsule(bone, new Vector3(0f, -0.205f, 0f), 0.065f, 0.45f);
                // The boot, so a body lying face down rests on its toes instead of sinking them into the floor.
                Box(bone, new Vector3(0f, -SoldierSkeleton.Shin - 0.022f, 0.035f), new Vector3(0.1f, 0.04f, 0.2f));
                break;
        }
    }

    private static void Box(Engine.Core.SceneObject bone, Vector3 centre, Vector3 size)
    {
        var box = bone.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static void Capsule(Engine.Core.SceneObject bone, Vector3 centre, float radius, float height)
    {
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.Center = centre;
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = 1;
    }
}
