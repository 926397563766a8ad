using System.Numerics;

namespace Game.Match;

/// <summary>
/// Where a soldier's joints are, in metres, for a man of about 1.8 m standing straight with his arms and
/// legs hanging. Each part is built in its own bone space: its origin is its joint with the part above,
/// limbs hang down along −Y, the torso and head rise along +Y, +Z is the front and +X his right.
/// </summary>
internal static class SoldierSkeleton
{
    /// <summary>The hips' bone above the soles, standing straight.</summary>
    public const float HipsHeight = 0.975f;

    /// <summary>The waist (the chest's joint) above the hips' bone.</summary>
    public static readonly Vector3 Waist = new(0f, 0.14f, 0f);

    /// <summary>The right hip joint from the hips' bone (the left one mirrors it).</summary>
    public static readonly Vector3 Hip = new(0.1f, -0.07f, 0f);

    /// <summary>The right shoulder joint from the waist.</summary>
    public static readonly Vector3 Shoulder = new(0.2f, 0.325f, 0f);

    /// <summary>The base of the neck (the head's joint) from the waist.</summary>
    public static readonly Vector3 Neck = new(0f, 0.37f, 0f);

    public const float UpperArm = 0.29f;
    public const float Forearm = 0.26f;

    /// <summary>From the wrist to the middle of the closed hand.</summary>
    public const float Palm = 0.075f;

    public const float Thigh = 0.42f;

    /// <summary>From the knee to the ankle.</summary>
    public const float Shin = 0.41f;

    /// <summary>From the ankle to the sole's underside.</summary>
    public const float Ankle = 0.075f;
}
