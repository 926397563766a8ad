namespace Kits.Ragdoll;

/// <summary>
/// How each part of a body behaves once limp: its usual weight and how far its joint lets it turn from the
/// pose it had when the body gave way. Cones are kept modest: a cone cannot tell a knee's forward bend from
/// its backward one, so a wide one would let limbs fold the wrong way.
/// </summary>
internal static class BodyPartProfile
{
    public static float Mass(BodyPart part) => part switch
    {
        BodyPart.Spine => 11f,
        BodyPart.Chest => 15f,
        BodyPart.Head => 5f,
        BodyPart.LeftShoulder or BodyPart.RightShoulder => 2.5f,
        BodyPart.LeftElbow or BodyPart.RightElbow => 1.8f,
        BodyPart.LeftHip or BodyPart.RightHip => 8f,
        _ => 4.5f,
    };

    /// <summary>Half-angle of the swing cone, degrees.</summary>
    public static float Swing(BodyPart part) => part switch
    {
        BodyPart.Chest => 25f,
        BodyPart.Head => 40f,
        BodyPart.LeftShoulder or BodyPart.RightShoulder => 75f,
        BodyPart.LeftElbow or BodyPart.RightElbow => 55f,
        BodyPart.LeftHip or BodyPart.RightHip => 50f,
        _ => 40f,
    };

    /// <summary>Twist either way about the bone, degrees.</summary>
    public static float Twist(BodyPart part) => part switch
    {
        BodyPart.Chest => 15f,
        BodyPart.Head => 35f,
        BodyPart.LeftShoulder or BodyPart.RightShoulder => 35f,
        BodyPart.LeftHip or BodyPart.RightHip => 20f,
        _ => 10f,
    };
}
