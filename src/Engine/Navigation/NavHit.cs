using System.Numerics;

namespace Engine.Navigation;

/// <summary>What a navigation query found: a point on the mesh, and for edges and rays the edge's normal.</summary>
public struct NavHit
{
    /// <summary>True when the query found something.</summary>
    public bool Hit;

    /// <summary>The point found, on the mesh's floor.</summary>
    public Vector3 Position;

    /// <summary>For edges and blocked rays: level unit vector pointing from the edge back into the walkable area.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the query point to <see cref="Position"/> (metres).</summary>
    public float Distance;
}
