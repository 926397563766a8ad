using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A widget the pointer can work: it follows enter, exit, press and release into a state (normal, highlighted,
/// pressed, disabled) and shows it on <see cref="TargetGraphic"/> by <see cref="Transition"/>. It is disabled while
/// <see cref="Interactable"/> is off or a <see cref="CanvasGroup"/> above it turns interaction off.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Transition _transition = Transition.ColorTint;
    private ColorBlock _colors = new();
    private SpriteState _spriteState = new();
    private bool _groupsAllowInteraction = true;
    private bool _shown;
    private SelectionState _shownState;

    // Colour tint: the graphic's own colour, and the fade from one tint to the next.
    private Graphic? _tinted;
    private Color _baseColor;
    private Color? _lastApplied;
    private Color _tintNow = Color.White;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeElapsed;
    private float _fadeLength;

    // Sprite swap: the sprite the image had before the first swap.
    private Image? _swapped;
    private Sprite? _originalSprite;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshState(instant: false);
        }
    }

    /// <summary>The graphic that shows the state; when unset at wake-up, a graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value) return;
            RestoreLook();
            _targetGraphic = value;
            RefreshState(instant: true, force: true);
        }
    }

    /// <summary>The target graphic as an image, for sprite swaps.</summary>
    public Image? Image => _targetGraphic as Image;

    public Transition Transition
    {
        get => _transition;
        set
        {
            if (_transition == value) return;
            RestoreLook();
            _transition = value;
            RefreshState(instant: true, force: true);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set { _colors = value ?? new ColorBlock(); RefreshState(instant: true, force: true); }
    }

    public SpriteState SpriteState
    {
        get => _spriteState;
        set { _spriteState = value ?? new SpriteState(); RefreshState(instant: true, force: true); }
    }

    // The tint and sprite settings one by one, as a layout file writes them.
    public Color NormalColor { get => _colors.NormalColor; set { _colors.NormalColor = value; RefreshState(instant: true, force: true); } }
    public Color HighlightedColor { get => _colors.HighlightedColor; set { _colors.HighlightedColor = value; RefreshState(instant: true, force: true); } }
    public Color PressedColor { get => _colors.PressedColor; set { _colors.PressedColor = value; RefreshState(instant: true, force: true); } }
    public Color DisabledColor { get => _colors.DisabledColor; set { _colors.DisabledColor = value; RefreshState(instant: true, force: true); } }
    public float ColorMultiplier { get => _colors.ColorMultiplier; set { _colors.ColorMultiplier = value; RefreshState(instant: true, force: true); } }
    public float FadeDuration { get => _colors.FadeDuration; set => _colors.FadeDuration = value; }
    public Sprite? NormalSprite { get => _spriteState.NormalSprite; set { _spriteState.NormalSprite = value; RefreshState(instant: true, force: true); } }
    public Sprite? HighlightedSprite { get => _spriteState.HighlightedSprite; set { _spriteState.HighlightedSprite = value; RefreshState(instant: true, force: true); } }
    public Sprite? PressedSprite { get => _spriteState.PressedSprite; set { _spriteState.PressedSprite = value; RefreshState(instant: true, force: true); } }
    public Sprite? DisabledSprite { get => _spriteState.DisabledSprite; set { _spriteState.DisabledSprite = value; RefreshState(instant: true, force: true); } }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>On, and no canvas group above it (up to one that ignores its parents) turns interaction off.</summary>
    public bool IsInteractable() => _interactable && _groupsAllowInteraction;

    private bool GroupsAllowInteraction()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is not CanvasGroup group || c.IsDestroyed || !c.Enabled) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    protected override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        _groupsAllowInteraction = GroupsAllowInteraction();
        RefreshState(instant: true, force: true);
    }

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        RestoreLook();
        _shown = false;
    }

    protected override void Update()
    {
        // Canvas groups say nothing when they change, so look each frame; the walk is a few parents long.
        bool allow = GroupsAllowInteraction();
        if (allow != _groupsAllowInteraction)
        {
            _groupsAllowInteraction = allow;
            RefreshState(instant: false);
        }
        AdvanceFade();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        IsPointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        IsPointerDown = false;
        RefreshState(instant: false);
    }

    /// <summary>Shows the current state if it is not the one shown; derived widgets call it after changing what it depends on.</summary>
    protected void RefreshState(bool instant, bool force = false)
    {
        if (!IsActiveAndEnabled) return;
        var state = CurrentState;
        if (_shown && !force && state == _shownState) return;
        _shown = true;
        _shownState = state;
        ShowState(state, instant);
        OnStateChanged(state);
    }

    /// <summary>Called after the state shown changed.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    private void ShowState(SelectionState state, bool instant)
    {
        switch (_transition)
        {
            case Transition.ColorTint:
                StartTint(_colors.For(state), instant ? 0f : _colors.FadeDuration);
                break;
            case Transition.SpriteSwap:
                SwapSprite(state);
                break;
        }
    }

    private void StartTint(Color target, float seconds)
    {
        if (seconds <= 0f)
        {
            _fadeLength = 0f;
            _tintNow = _tintTo = target;
            ApplyTint(target);
            return;
        }
        _tintFrom = _tintNow;
        _tintTo = target;
        _fadeElapsed = 0f;
        _fadeLength = seconds;
    }

    private void AdvanceFade()
    {
        if (_fadeLength <= 0f) return;
        // Real time: menus fade while the game is paused.
        _fadeElapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_fadeElapsed / _fadeLength, 0f, 1f);
        _tintNow = Color.Lerp(_tintFrom, _tintTo, t);
        ApplyTint(_tintNow);
        if (t >= 1f) _fadeLength = 0f;
    }

    private void ApplyTint(Color tint)
    {
        var g = _targetGraphic;
        if (g == null || g.IsDestroyed) return;
        if (_tinted != g)
        {
            _tinted = g;
            _baseColor = g.Color;
        }
        else if (_lastApplied is { } last && g.Color != last)
        {
            // Someone recoloured the graphic since our last tint: that colour is its new look.
            _baseColor = g.Color;
        }
        var c = _baseColor * tint;
        g.Color = c;
        _lastApplied = c;
    }

    private void SwapSprite(SelectionState state)
    {
        var image = Image;
        if (image == null || image.IsDestroyed) return;
        if (_swapped != image)
        {
            _swapped = image;
            _originalSprite = image.Sprite;
        }
        image.Sprite = _spriteState.For(state, _originalSprite);
    }

    /// <summary>Puts the target graphic back as it was before any transition touched it.</summary>
    private void RestoreLook()
    {
        if (_tinted != null && !_tinted.IsDestroyed && _lastApplied is { } last && _tinted.Color == last)
            _tinted.Color = _baseColor;
        _tinted = null;
        _lastApplied = null;
        _fadeLength = 0f;
        _tintNow = _tintFrom = _tintTo = Color.White;
        if (_swapped != null && !_swapped.IsDestroyed) _swapped.Sprite = _originalSprite;
        _swapped = null;
        _originalSprite = null;
    }
}
