using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Which triggers overlap which colliders, compared with the last step to report entries and exits. Only pairs
/// with a moving side (a body, a character controller, or a collider moved by code) are looked at, so scenery
/// never reports against scenery. A side that is disabled or destroyed simply stops overlapping, so it exits.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private Dictionary<long, (Collider Trigger, Collider Other)> _current = new();
    private Dictionary<long, (Collider Trigger, Collider Other)> _previous = new();
    private readonly List<Collider> _candidates = new();

    public TriggerTracker(PhysicsWorld world) => _world = world;

    public void Update(PhysicsEvents events)
    {
        (_current, _previous) = (_previous, _current);
        _current.Clear();
        var dyn = _world.Dynamic;
        for (int i = 0; i < dyn.Count; i++)
        {
            var d = dyn[i];
            ref readonly var s = ref d.Shape;
            _candidates.Clear();
            var gather = new CandidateGatherer(_candidates);
            if (d.IsTrigger)
            {
                _world.Solids.Overlap(s.Min, s.Max, ref gather);
                if (d.Body != null) _world.Triggers.Overlap(s.Min, s.Max, ref gather);
            }
            else _world.Triggers.Overlap(s.Min, s.Max, ref gather);
            foreach (var c in _candidates) Consider(d, c);

            for (int j = i + 1; j < dyn.Count; j++)
            {
                var o = dyn[j];
                if (!d.IsTrigger && !o.IsTrigger) continue;
                if (!o.Shape.AabbOverlaps(s.Min, s.Max)) continue;
                Consider(d, o);
            }
        }

        foreach (var (key, pair) in _current)
            if (!_previous.ContainsKey(key)) events.AddTrigger(true, pair.Trigger, pair.Other);
        foreach (var (key, pair) in _previous)
            if (!_current.ContainsKey(key)) events.AddTrigger(false, pair.Trigger, pair.Other);
    }

    private void Consider(Collider a, Collider b)
    {
        if (a.IsTrigger && b.IsTrigger && a.Body == null && b.Body == null) return;
        if (a.Body != null && a.Body == b.Body) return;
        if (!_world.LayersCollide(a.GameObject.Layer, b.GameObject.Layer) || _world.IsIgnored(a, b)) return;
        if (!ShapeOverlap.Test(a.Shape, b.Shape)) return;
        var trigger = a.IsTrigger ? a : b;
        var other = trigger == a ? b : a;
        _current[PairKey.Of(a, b)] = (trigger, other);
    }
}
