using System.Numerics;
using Engine.Core;
using Kits.Ragdoll;
using static Game.Match.SoldierShapes;
using static Game.Match.SoldierSkeleton;

namespace Game.Match;

/// <summary>
/// The soldier's idle stance: feet apart with the left one ahead, knees soft, hips and shoulders turned to
/// the right behind the gun, the rifle's butt in the right shoulder and its muzzle lowered ahead of him, both
/// hands on it, the head up and looking where the gun points. The soldier faces +Z of his root.
/// </summary>
internal static class SoldierPose
{
    private const float HipsDrop = 0.012f;

    private static readonly Vector3 LeftAnkle = new(-0.13f, Ankle, 0.1f);
    private static readonly Vector3 RightAnkle = new(0.17f, Ankle, -0.09f);
    private const float LeftHeading = 8f;
    private const float RightHeading = 42f;

    /// <summary>Where the butt rests, in the chest's space: just inside and ahead of the right shoulder.</summary>
    private static readonly Vector3 ShoulderPocket = new(0.12f, 0.29f, 0.115f);

    private static readonly Lazy<(Quaternion Left, Quaternion Right)> FootTurns = new(MeasureFootTurns);

    /// <summary>The boots' turn about the ankles in the shins' space that stands them flat, heading their way.</summary>
    public static Quaternion FootTurn(bool right) => right ? FootTurns.Value.Right : FootTurns.Value.Left;

    /// <summary>Puts the body in the stance (legs, hips, chest, head); the arms stay for <see cref="Hold"/>.</summary>
    public static void Stand(SoldierRig rig)
    {
        var root = rig.Root.Transform;
        var hips = rig[BodyPart.Spine];
        hips.LocalPosition = new Vector3(0.01f, HipsHeight - HipsDrop, -0.01f);
        hips.Rotation = root.Rotation * Yaw(20f) * Roll(-1.5f);
        rig[BodyPart.Chest].Rotation = root.Rotation * Pitch(7f) * Yaw(34f) * Roll(1f);
        rig[BodyPart.Head].Rotation = root.Rotation * Yaw(4f) * Pitch(5f) * Roll(-2f);

        Leg(rig, BodyPart.LeftHip, BodyPart.LeftKnee, LeftAnkle, LeftHeading);
        Leg(rig, BodyPart.RightHip, BodyPart.RightKnee, RightAnkle, RightHeading);
        // Arms hang at the sides until a gun is put in the hands.
        foreach (var (part, side) in new[] { (BodyPart.LeftShoulder, -1f), (BodyPart.RightShoulder, 1f) })
            rig[part].Rotation = root.Rotation * Roll(side * 8f);
    }

    private static void Leg(SoldierRig rig, BodyPart hip, BodyPart knee, Vector3 ankle, float heading)
    {
        var root = rig.Root.Transform;
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Yaw(heading)), root.Rotation);
        LimbIk.Solve(rig[hip], rig[knee], Thigh, Shin, root.TransformPoint(ankle), forward, forward, Vector3.UnitZ, forward);
    }

    /// <summary>
    /// Puts <paramref name="weapon"/> to the shoulder and both hands on it, then hangs it from the right
    /// forearm.
    /// </summary>
    public static void Hold(SoldierRig rig, SceneObject weapon, WeaponGrips grips)
    {
        var root = rig.Root.Transform;
        // Barrel (+X) turned to the front, lowered 24 degrees, a touch to the left, canted a little onto its side.
        var turn = root.Rotation * Yaw(-4f) * Pitch(24f) * Yaw(-90f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        var pocket = rig[BodyPart.Chest].TransformPoint(ShoulderPocket);
        weapon.Transform.Rotation = turn;
        weapon.Transform.Position = pocket - Vector3.Transform(grips.Butt, turn);

        var gun = weapon.Transform;
        var gunUp = gun.TransformDirection(Vector3.UnitY);
        var gunLeft = gun.TransformDirection(Vector3.UnitZ);
        var right = root.TransformDirection(Vector3.UnitX);
        var down = -root.TransformDirection(Vector3.UnitY);
        LimbIk.Solve(rig[BodyPart.RightShoulder], rig[BodyPart.RightElbow], UpperArm, Forearm + Palm,
            gun.TransformPoint(grips.RearGrip), right * 0.9f + down - root.Forward * 0.2f, Vector3.Zero, -Vector3.UnitX, gunLeft);
        LimbIk.Solve(rig[BodyPart.LeftShoulder], rig[BodyPart.LeftElbow], UpperArm, Forearm + Palm,
            gun.TransformPoint(grips.FrontGrip), -right * 0.5f + down, Vector3.Zero, -Vector3.UnitX, Vector3.Normalize(gunUp - gunLeft * 0.7f));
        weapon.Transform.SetParent(rig[BodyPart.RightElbow], worldPositionStays: true);
    }

    private static (Quaternion, Quaternion) MeasureFootTurns()
    {
        var rig = SoldierRig.Create(SceneObject.CreateDetached("Stance"));
        Stand(rig);
        Quaternion Turn(BodyPart knee, float heading) =>
            Quaternion.Normalize(Quaternion.Inverse(rig[knee].Rotation) * Yaw(heading));
        return (Turn(BodyPart.LeftKnee, LeftHeading), Turn(BodyPart.RightKnee, RightHeading));
    }
}
