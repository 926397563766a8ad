using System.Numerics;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A handle sliding in its parent's rectangle: <see cref="Size"/> is the handle's share of the track (the visible
/// part of a scroll view), <see cref="Value"/> where it is (0 at the start of <see cref="Direction"/>, 1 at the end).
/// Dragging the handle moves it; pressing the track beside it moves it one handle length that way.
/// </summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private RectTransform? _handleRect;
    private SlideDirection _direction = SlideDirection.LeftToRight;
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private Vector2 _grabOffset;

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public SlideDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>0..1; with <see cref="NumberOfSteps"/> above 1, snapped to the nearest step.</summary>
    public float Value
    {
        get
        {
            float v = _value;
            if (_numberOfSteps > 1) v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
            return v;
        }
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    /// <summary>0 or 1 for a continuous bar; otherwise the number of places the handle snaps to.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set { _numberOfSteps = Math.Max(0, value); Set(_value, notify: true); UpdateVisuals(); }
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float input, bool notify)
    {
        float before = Value;
        _value = Math.Clamp(input, 0f, 1f);
        float after = Value;
        UpdateVisuals();
        if (notify && after != before) OnValueChanged.Invoke(after);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (_handleRect == null || _handleRect.IsDestroyed) return;
        int axis = _direction.Axis();
        float movement = Value * (1f - _size);
        float start = _direction.IsReversed() ? 1f - movement - _size : movement;
        var min = Vector2.Zero.With(axis, start);
        var max = Vector2.One.With(axis, start + _size);
        if (_handleRect.AnchorMin != min) _handleRect.AnchorMin = min;
        if (_handleRect.AnchorMax != max) _handleRect.AnchorMax = max;
    }

    private bool MayDrag(PointerEventData e) =>
        IsActiveAndEnabled && IsInteractable() && e.Button == MouseButton.Left && _handleRect?.ParentRect != null;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData)) return;
        var handle = _handleRect!;
        if (handle.ContainsWorldPoint(eventData.Position))
        {
            _grabOffset = UIGeometry.ScreenToLocal(handle, eventData.Position) - handle.Rect.Center;
            return;
        }
        // On the track: one page towards the pointer, and a drag from here carries the handle's centre.
        _grabOffset = Vector2.Zero;
        int axis = _direction.Axis();
        var local = UIGeometry.ScreenToLocal(handle, eventData.Position);
        bool beforeHandle = local.Get(axis) < handle.Rect.Min.Get(axis);
        bool towardsStart = beforeHandle != _direction.IsReversed();
        float page = _size > 0f ? _size : 0.1f;
        Value = Value + (towardsStart ? -page : page);
    }

    /// <summary>The handle follows the pointer from its first movement, without waiting for the drag threshold.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        var track = _handleRect!.ParentRect!;
        int axis = _direction.Axis();
        var r = track.Rect;
        float trackLength = axis == 0 ? r.Width : r.Height;
        float free = trackLength * (1f - _size);
        if (free <= 0f) return;
        var local = UIGeometry.ScreenToLocal(track, eventData.Position) - _grabOffset;
        float handleStart = local.Get(axis) - r.Min.Get(axis) - trackLength * _size / 2f;
        float t = Math.Clamp(handleStart / free, 0f, 1f);
        Value = _direction.IsReversed() ? 1f - t : t;
    }
}
