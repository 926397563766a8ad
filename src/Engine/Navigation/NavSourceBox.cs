using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// One box of a map as the navigation baker sees it: an oriented box in world space (metres). A walkable box's
/// upward faces can be stood on where they are flat enough; a box that is not walkable only gets in the way.
/// </summary>
/// <param name="Centre">Centre of the box in world space.</param>
/// <param name="HalfExtents">Half the box's size along its own axes.</param>
/// <param name="Rotation">Orientation of the box's axes; identity for an axis-aligned box.</param>
/// <param name="Walkable">False for obstacles whose tops must never be stood on (railings, props, trees).</param>
/// <param name="AreaCost">Cost of walking a metre on this box's top relative to plain ground (1); higher is avoided.</param>
public readonly record struct NavSourceBox(
    Vector3 Centre,
    Vector3 HalfExtents,
    Quaternion Rotation,
    bool Walkable = true,
    float AreaCost = 1f)
{
    /// <summary>An axis-aligned box.</summary>
    public NavSourceBox(Vector3 centre, Vector3 halfExtents, bool walkable = true, float areaCost = 1f)
        : this(centre, halfExtents, Quaternion.Identity, walkable, areaCost)
    {
    }

    /// <summary>An axis-aligned box from its lowest and highest corners.</summary>
    public static NavSourceBox FromMinMax(Vector3 min, Vector3 max, bool walkable = true, float areaCost = 1f) =>
        new((min + max) * 0.5f, (max - min) * 0.5f, Quaternion.Identity, walkable, areaCost);
}
