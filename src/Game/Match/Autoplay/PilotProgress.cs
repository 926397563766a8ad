using System.Numerics;

namespace Game.Match;

/// <summary>
/// Watches whether the walk to a goal gets anywhere: the best distance so far must shrink by a stride every
/// so often, else the walk has stalled (the route leads round in circles or up a slope it slides down).
/// </summary>
internal sealed class PilotProgress
{
    /// <summary>Seconds without coming a stride nearer before the walk counts as stalled.</summary>
    public const float Patience = 8f;

    public const float Stride = 1.5f;

    /// <summary>A goal that moved this far is a new goal, watched afresh.</summary>
    public const float NewGoal = 4f;

    private Vector3 _goal = new(float.NaN);
    private float _best = float.PositiveInfinity;
    private float _waited;

    /// <summary>True once, when the walk from <paramref name="feet"/> to <paramref name="goal"/> has stalled.</summary>
    public bool Stalled(Vector3 feet, Vector3 goal, float dt)
    {
        if (!(Flat(goal - _goal).Length() <= NewGoal)) Reset(goal);
        float distance = Flat(goal - feet).Length();
        if (distance < _best - Stride || _best == float.PositiveInfinity)
        {
            _best = distance;
            _waited = 0f;
            return false;
        }
        _waited += dt;
        if (_waited < Patience) return false;
        Reset(goal);
        return true;
    }

    private void Reset(Vector3 goal)
    {
        _goal = goal;
        _best = float.PositiveInfinity;
        _waited = 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
