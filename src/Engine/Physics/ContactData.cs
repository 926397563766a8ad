using System.Numerics;

namespace Engine.Physics;

/// <summary>One point where two solids touch or are about to: normal from the first solid to the second.</summary>
internal struct ContactData
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>Gap along the normal: negative when the solids overlap.</summary>
    public float Separation;

    public ContactData(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }
}
