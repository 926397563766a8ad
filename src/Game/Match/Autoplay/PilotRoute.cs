using System.Numerics;
using Engine.Navigation;

namespace Game.Match;

/// <summary>
/// The pilot's way across the map: a path over the navigation mesh to where it is going, walked corner by
/// corner and asked again as the goal moves, with a watch for being stuck (walking but not getting anywhere).
/// Without a navigation mesh it heads straight for the goal.
/// </summary>
internal sealed class PilotRoute
{
    /// <summary>A corner counts as reached this close, metres along the ground.</summary>
    public const float CornerReach = 0.55f;

    /// <summary>How often the path is asked again while the goal stays put, and how far the goal may move first.</summary>
    public const float RepathSeconds = 1.0f, RepathDistance = 1.5f;

    /// <summary>Walking for this long while covering less than <see cref="StuckDistance"/> counts as stuck.</summary>
    public const float StuckSeconds = 0.8f, StuckDistance = 0.35f;

    private readonly NavPath _path = new();
    private int _corner;
    private Vector3 _goal;
    private bool _hasGoal;
    private float _pathAge = float.PositiveInfinity;
    private Vector3 _watchFrom;
    private float _watchTime;

    /// <summary>How many times in a row the walk has been found stuck (0 while it makes headway).</summary>
    public int StuckCount { get; private set; }

    /// <summary>The goal has been reached (on the ground, within <see cref="CornerReach"/>), or there is none.</summary>
    public bool Arrived { get; private set; } = true;

    public Vector3 Goal => _goal;

    public void Clear()
    {
        _hasGoal = false;
        Arrived = true;
        _path.Clear();
        _corner = 0;
        ResetWatch(default);
    }

    /// <summary>
    /// The flat direction to walk this frame (unit length, or zero when there) from <paramref name="feet"/>
    /// towards <paramref name="goal"/>; <paramref name="stuck"/> is raised once each time walking stalls.
    /// </summary>
    public Vector3 Steer(Vector3 feet, Vector3 goal, float dt, out bool stuck)
    {
        stuck = false;
        _pathAge += dt;
        if (!_hasGoal || Flat(goal - _goal).Length() > RepathDistance || _pathAge >= RepathSeconds) Plan(feet, goal);

        var target = NextCorner(feet);
        var to = Flat(target - feet);
        if (_corner >= _path.Corners.Count - 1 && to.Length() < CornerReach)
        {
            Arrived = true;
            ResetWatch(feet);
            return Vector3.Zero;
        }
        Arrived = false;

        _watchTime += dt;
        if (_watchTime >= StuckSeconds)
        {
            if (Flat(feet - _watchFrom).Length() < StuckDistance)
            {
                StuckCount++;
                stuck = true;
                // Asking again from where the walk stalled often finds the way round what blocks it.
                _pathAge = float.PositiveInfinity;
            }
            else
            {
                StuckCount = 0;
            }
            _watchFrom = feet;
            _watchTime = 0f;
        }
        float length = to.Length();
        return length > 1e-4f ? to / length : Vector3.Zero;
    }

    /// <summary>The point the route heads for now (for looking where the pilot walks).</summary>
    public Vector3 Heading(Vector3 feet) => NextCorner(feet);

    private void Plan(Vector3 feet, Vector3 goal)
    {
        _goal = goal;
        _hasGoal = true;
        _pathAge = 0f;
        _corner = 0;
        var mesh = NavMesh.Active;
        if (mesh == null || !mesh.CalculatePath(feet, goal, _path) || _path.Corners.Count == 0)
        {
            _path.Clear();
            return;
        }
        // The first corner is where the walk starts; skip it when it is underfoot.
        if (_path.Corners.Count > 1 && Flat(_path.Corners[0] - feet).Length() < CornerReach) _corner = 1;
    }

    private Vector3 NextCorner(Vector3 feet)
    {
        var corners = _path.Corners;
        if (corners.Count == 0) return _goal;
        while (_corner < corners.Count - 1 && Flat(corners[_corner] - feet).Length() < CornerReach) _corner++;
        return corners[Math.Min(_corner, corners.Count - 1)];
    }

    private void ResetWatch(Vector3 feet)
    {
        _watchFrom = feet;
        _watchTime = 0f;
        StuckCount = 0;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
