using Engine.Core;
using Kits.FirstPerson;
using Kits.TouchControls;

namespace Game.Match;

/// <summary>
/// Feeds the on-screen joystick ("WalkController") into the player's movement: while enabled, the player's
/// input asks <see cref="GetMove"/> for each movement axis.
/// </summary>
public sealed class InputController : Component
{
    private readonly Func<string, float> _callback;

    public InputController() => _callback = GetMove;

    /// <summary>The touch kit's current value of the joystick axis named <paramref name="id"/>, -1 to 1.</summary>
    public float GetMove(string id) => TouchInput.GetAxis(id);

    protected override void OnEnable() => MobileInput.MoveAxisCallbacks.Add(_callback);

    protected override void OnDisable() => MobileInput.MoveAxisCallbacks.Remove(_callback);
}
