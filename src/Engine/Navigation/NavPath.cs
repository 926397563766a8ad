using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A path over a navigation mesh as straight segments between corners, start first. Reused between queries so that
/// bots re-planning every few frames allocate nothing.
/// </summary>
public sealed class NavPath
{
    internal readonly List<Vector3> CornerList = new();

    public IReadOnlyList<Vector3> Corners => CornerList;
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;
    public bool IsPartial => Status == NavPathStatus.Partial;
    public bool IsValid => Status != NavPathStatus.Invalid;

    /// <summary>The last corner, or the zero vector when the path is empty.</summary>
    public Vector3 End => CornerList.Count > 0 ? CornerList[^1] : Vector3.Zero;

    /// <summary>Length along the corners (metres).</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < CornerList.Count; i++) total += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return total;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void CopyFrom(NavPath other)
    {
        CornerList.Clear();
        CornerList.AddRange(other.CornerList);
        Status = other.Status;
    }
}
