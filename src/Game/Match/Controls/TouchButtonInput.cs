using Engine.Core;
using Kits.FirstPerson;
using Kits.TouchControls;

namespace Game.Match;

/// <summary>
/// Lets the on-screen hold buttons drive the player's activities: while enabled, the player's input asks
/// <see cref="GetButton"/> whether each of its buttons is held. Fire, reload, jump and next weapon are held
/// while a finger is on them; crouch is a switch, since a thumb cannot hold it and steer at once.
/// </summary>
public sealed class TouchButtonInput : Component
{
    /// <summary>The player's button names and the on-screen buttons that hold them.</summary>
    public static readonly IReadOnlyDictionary<string, string> HeldButtons = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Attack"] = "Attack",
        ["Reload"] = "Button_Reload",
        ["Jump"] = "Button_Jump",
        ["NextWeapon"] = "Button_NextWeapon",
    };

    public const string CrouchButtonName = "Button_Crouch";

    private readonly Func<string, bool> _callback;
    private TouchButton? _crouchButton;

    public TouchButtonInput() => _callback = GetButton;

    /// <summary>Crouch is switched on by one press and off by the next.</summary>
    public bool IsCrouching { get; private set; }

    public bool GetButton(string name)
    {
        if (name == "Crouch")
        {
            WatchCrouchButton();
            return IsCrouching;
        }
        return HeldButtons.TryGetValue(name, out var control) && TouchInput.GetButton(control);
    }

    protected override void OnEnable() => MobileInput.ButtonCallbacks.Add(_callback);

    protected override void OnDisable()
    {
        MobileInput.ButtonCallbacks.Remove(_callback);
        if (_crouchButton != null) _crouchButton.Pressed -= ToggleCrouch;
        _crouchButton = null;
        IsCrouching = false;
    }

    protected override void Update() => WatchCrouchButton();

    // The crouch button may come and go with the interface; follow the live one.
    private void WatchCrouchButton()
    {
        var live = TouchInput.Find<TouchButton>(CrouchButtonName);
        if (ReferenceEquals(live, _crouchButton)) return;
        if (_crouchButton != null) _crouchButton.Pressed -= ToggleCrouch;
        _crouchButton = live;
        if (_crouchButton != null) _crouchButton.Pressed += ToggleCrouch;
    }

    private void ToggleCrouch() => IsCrouching = !IsCrouching;
}
