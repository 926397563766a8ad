using System.Numerics;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a handle. Pressing on
/// it jumps the value to the pointer, pressing on the handle grabs it where it was touched, and dragging follows
/// the pointer. The fill's anchors span from the start of the axis to the value, the handle's anchors sit at it;
/// a fill image of type <see cref="ImageType.Filled"/> fills by its fill amount instead.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SlideDirection _direction;
    private Vector2 _grabOffset;

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SlideDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>The fill; its parent is the area it fills.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The handle; its parent is the area it slides in, and where pointer positions are measured.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Hears each change of the value.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The same as <see cref="OnValueChanged"/>, as a C# event.</summary>
    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (!notify) return;
        OnValueChanged.Invoke(v);
        ValueChanged?.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        int axis = _direction.Axis();
        bool reversed = _direction.IsReversed();
        float n = NormalizedValue;

        if (_fillRect != null && !_fillRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var fillImage = _fillRect.GetComponent<Image>();
            if (fillImage is { Type: ImageType.Filled })
            {
                fillImage.FillAmount = n;
            }
            else if (reversed)
            {
                min = min.With(axis, 1f - n);
            }
            else
            {
                max = max.With(axis, n);
            }
            if (_fillRect.AnchorMin != min) _fillRect.AnchorMin = min;
            if (_fillRect.AnchorMax != max) _fillRect.AnchorMax = max;
        }

        if (_handleRect != null && !_handleRect.IsDestroyed)
        {
            float at = reversed ? 1f - n : n;
            var min = Vector2.Zero.With(axis, at);
            var max = Vector2.One.With(axis, at);
            if (_handleRect.AnchorMin != min) _handleRect.AnchorMin = min;
            if (_handleRect.AnchorMax != max) _handleRect.AnchorMax = max;
        }
    }

    /// <summary>The rectangle pointer positions are measured against: the handle's area, the fill's, or the slider's own.</summary>
    private RectTransform? ClickRect =>
        _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? Transform as RectTransform;

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == MouseButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData)) return;
        _grabOffset = Vector2.Zero;
        if (_handleRect != null && _handleRect.ContainsWorldPoint(eventData.Position))
        {
            // Grabbing the handle keeps it under the finger where it was touched instead of jumping its centre there.
            _grabOffset = UIGeometry.ScreenToLocal(_handleRect, eventData.Position) - _handleRect.Rect.Center;
            return;
        }
        FollowPointer(eventData.Position);
    }

    /// <summary>A slider follows the pointer from its first movement, without waiting for the drag threshold.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        FollowPointer(eventData.Position);
    }

    private void FollowPointer(Vector2 screen)
    {
        var area = ClickRect;
        if (area == null) return;
        var r = area.Rect;
        int axis = _direction.Axis();
        float size = axis == 0 ? r.Width : r.Height;
        if (size <= 0f) return;
        var local = UIGeometry.ScreenToLocal(area, screen) - _grabOffset;
        float t = Math.Clamp((local.Get(axis) - r.Min.Get(axis)) / size, 0f, 1f);
        NormalizedValue = _direction.IsReversed() ? 1f - t : t;
    }
}
