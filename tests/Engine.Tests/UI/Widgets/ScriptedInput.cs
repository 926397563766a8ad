using Engine.Input;
using Engine.Runtime;

namespace Engine.Tests.UI.Widgets;

/// <summary>
/// Feeds synthesized input into a frame after the devices were read and before anything handles it, the way an
/// automation script does (input given between frames would be cleared when the next one starts).
/// </summary>
public sealed class ScriptedInput : EngineSystem
{
    private Action<InputState>? _next;

    public override int Order => int.MinValue;

    public void ForNextFrame(Action<InputState> action) => _next += action;

    public override void EarlyUpdate()
    {
        var action = _next;
        _next = null;
        action?.Invoke(Input.Input.Current);
    }
}
