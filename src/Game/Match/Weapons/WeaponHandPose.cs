using System.Numerics;

namespace Game.Match;

/// <summary>
/// How a weapon sits in the first-person view. <see cref="Position"/> and <see cref="Rotation"/> place the weapon
/// object relative to the camera; every other point is in the weapon object's own space, where the bore runs
/// along +Z at the height the model was drawn with (x right, y up, metres).
/// </summary>
public sealed class WeaponHandPose
{
    public Vector3 Position { get; init; } = new(0.15f, -0.15f, 0.3f);

    /// <summary>Euler angles in degrees (pitch, yaw, roll).</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Where the shot leaves the barrel.</summary>
    public Vector3 Muzzle { get; init; }

    /// <summary>Where spent cases leave the action.</summary>
    public Vector3 ShellEject { get; init; }

    /// <summary>Height of the line of sight over the bore; the zoomed pose lifts the weapon by this much less.</summary>
    public float SightHeight { get; init; }

    /// <summary>Centre of the shooting hand's palm on the grip.</summary>
    public Vector3 RightHand { get; init; }

    /// <summary>Centre of the supporting hand's palm; null for weapons held in one hand.</summary>
    public Vector3? LeftHand { get; init; }

    /// <summary>Where the shooting arm's elbow sits relative to its hand; null for the usual bend.</summary>
    public Vector3? RightElbow { get; init; }

    /// <summary>Where the supporting arm's elbow sits relative to its hand; null for the usual bend.</summary>
    public Vector3? LeftElbow { get; init; }

    /// <summary>The line the shooting hand closes around (from the little finger to the forefinger); null for a raked pistol grip.</summary>
    public Vector3? RightGrip { get; init; }

    /// <summary>The way the back of the shooting hand faces; null for outwards to the right.</summary>
    public Vector3? RightBack { get; init; }

    /// <summary>The line the supporting hand closes around; null for along the barrel.</summary>
    public Vector3? LeftGrip { get; init; }

    /// <summary>The way the back of the supporting hand faces; null for down and to the left, under a hand guard.</summary>
    public Vector3? LeftBack { get; init; }
}
