using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Toggles of which at most one is on: turning one on turns the others off. Without
/// <see cref="AllowSwitchOff"/> one stays on, too: clicking the one that is on leaves it on.
/// </summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every toggle in the group but <paramref name="on"/> off, each telling its listeners.</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.ForceOff(notify);
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.IsOn) return true;
        return false;
    }

    public IReadOnlyList<Toggle> ActiveToggles() => _toggles.Where(static t => t.IsOn).ToList();

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(static t => t.IsOn);

    /// <summary>Turns every toggle off, even when the group does not allow it from a click.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            t.ForceOff(sendCallback);
        }
    }

    protected override void Start() => EnsureValidState();

    /// <summary>Leaves one toggle on when the group needs one, and never more than one.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
        var first = GetFirstActiveToggle();
        if (first != null) NotifyToggleOn(first, notify: true);
    }
}
