using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, and <see cref="Graphic"/> (the check mark) shows while it
/// is on. In a <see cref="Group"/>, turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark: enabled while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheckMark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group == null || !IsActiveAndEnabled) return;
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
    }

    /// <summary>Sets the state without calling this toggle's listeners (the group still turns others off, quietly).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        bool grouped = _group != null && _group.IsActiveAndEnabled && IsActiveAndEnabled;
        // A group that needs a toggle on keeps its last one on.
        if (!value && grouped && !_group!.AllowSwitchOff && !AnyOtherOn()) return;
        _isOn = value;
        ShowCheckMark();
        if (value && grouped) _group!.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private bool AnyOtherOn()
    {
        foreach (var t in _group!.Toggles)
            if (t != this && t.IsOn) return true;
        return false;
    }

    /// <summary>Turns off past the group's rule (the group's own "all off").</summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        ShowCheckMark();
        if (notify) OnValueChanged.Invoke(false);
    }

    private void ShowCheckMark()
    {
        if (_graphic != null && !_graphic.IsDestroyed) _graphic.Enabled = _isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckMark();
        if (_group == null) return;
        _group.Register(this);
        if (_isOn && _group.IsActiveAndEnabled) _group.NotifyToggleOn(this, notify: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }
}
