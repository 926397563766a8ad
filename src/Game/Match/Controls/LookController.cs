using Engine.Core;
using Kits.FirstPerson;
using Kits.TouchControls;

namespace Game.Match;

/// <summary>
/// Feeds drags on the look pad ("LookPad") into the player's view: while enabled, the player's input asks
/// <see cref="GetLook"/> for each look axis and gets the pixels the finger moved this frame.
/// </summary>
public sealed class LookController : Component
{
    public const string LookPadName = GameManager.LookPadName;

    private readonly Func<string, float> _callback;

    public LookController() => _callback = GetLook;

    /// <summary>This frame's drag on the look pad along the axis named <paramref name="id"/>, in screen pixels.</summary>
    public float GetLook(string id)
    {
        var drag = TouchInput.GetLook(LookPadName);
        return id switch
        {
            FPInput.LookXAxis => drag.X,
            FPInput.LookYAxis => drag.Y,
            _ => 0f,
        };
    }

    protected override void OnEnable() => MobileInput.LookAxisCallbacks.Add(_callback);

    protected override void OnDisable() => MobileInput.LookAxisCallbacks.Remove(_callback);
}
