namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start is not on the mesh, or nothing was computed yet.</summary>
    Invalid,

    /// <summary>The path reaches the requested end.</summary>
    Complete,

    /// <summary>The end cannot be reached; the path ends at the closest point that can.</summary>
    Partial,
}
