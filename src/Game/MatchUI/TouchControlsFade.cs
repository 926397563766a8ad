using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;

namespace Game.MatchUI;

/// <summary>
/// The on-screen touch controls step back while the mouse turns the view (the pointer is captured and the
/// keyboard and mouse are doing the work), so they do not crowd the fight; they come up to full strength as
/// soon as the pointer is free or a finger touches the screen. They never disappear and always take presses.
/// </summary>
public sealed class TouchControlsFade : Component
{
    /// <summary>How far the controls fade while the mouse owns the view.</summary>
    public float FadedAlpha { get; set; } = 0.45f;

    /// <summary>Alpha per second the controls move by towards where they are going.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>After a touch the controls stay at full strength for this long.</summary>
    public float TouchHoldSeconds { get; set; } = 4f;

    private CanvasGroup? _group;
    private float _touchedAt = float.NegativeInfinity;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (_group != null) _group.Alpha = 1f;
    }

    protected override void Update()
    {
        if (_group == null) return;
        if (Input.Touches.Count > 0) _touchedAt = Time.RealTime;
        bool touchedLately = Time.RealTime - _touchedAt < TouchHoldSeconds;
        float target = Input.CursorLocked && !touchedLately ? MathF.Max(0.2f, FadedAlpha) : 1f;
        float step = Speed * Time.UnscaledDeltaTime;
        _group.Alpha = MathF.Abs(target - _group.Alpha) <= step ? target : _group.Alpha + MathF.Sign(target - _group.Alpha) * step;
        // A faded control still takes a press: the group never blocks or stops its children.
        _group.BlocksRaycasts = true;
        _group.Interactable = true;
    }
}
