using System.Numerics;
using Engine.Input;
using Engine.Runtime;

namespace Game.Tests.Match.Controls;

/// <summary>
/// Fingers on a headless screen: each frame the listed fingers go down, move or lift, and the others that are
/// down report themselves as held still, the way a touch screen does. Input enters through
/// <see cref="Input.Current"/> before anything else of the frame runs.
/// </summary>
internal sealed class Fingers : EngineSystem
{
    private readonly Dictionary<int, Vector2> _down = new();
    private List<(int Id, Vector2 At, TouchPhase Phase)> _next = new();

    public override int Order => int.MinValue;

    public void Queue(int id, Vector2 at, TouchPhase phase) => _next.Add((id, at, phase));

    public override void EarlyUpdate()
    {
        var input = Input.Current;
        var changes = _next;
        _next = new();
        var touched = new HashSet<int>();
        foreach (var (id, at, phase) in changes)
        {
            var last = _down.TryGetValue(id, out var l) ? l : at;
            var position = phase == TouchPhase.Ended ? last : at;
            input.AddTouch(new Touch(id, position, position - last, phase));
            touched.Add(id);
            if (phase == TouchPhase.Ended) _down.Remove(id);
            else _down[id] = position;
        }
        foreach (var (id, at) in _down)
            if (!touched.Contains(id)) input.AddTouch(new Touch(id, at, Vector2.Zero, TouchPhase.Stationary));
    }
}
