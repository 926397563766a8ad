using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Shows part of <see cref="Content"/> through <see cref="Viewport"/> and moves it by dragging (with inertia after
/// letting go) and by the mouse wheel. It moves the content's anchored position, so the content should be a child
/// of the viewport.
/// <para>
/// <see cref="NormalizedPosition"/> follows the interface's y-down space: x is 0 with the content's left edge at the
/// viewport's left and 1 with its right edge at the viewport's right; y is 0 at the top of the content (the start
/// of a list, where it opens) and 1 at its bottom. Content smaller than the viewport sits by its pivot.
/// </para>
/// A click on a button in the content still reaches the button: the view takes only drags and the wheel.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private bool _updatingScrollbars;

    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; unset, the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes, roughly, to bring overstretched content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after a drag is let go, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Hears the normalized position whenever the content moved or the sizes changed.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            _horizontalScrollbar?.OnValueChanged.RemoveListener(SetHorizontalFromScrollbar);
            _horizontalScrollbar = value;
            _horizontalScrollbar?.OnValueChanged.AddListener(SetHorizontalFromScrollbar);
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.OnValueChanged.RemoveListener(SetVerticalFromScrollbar);
            _verticalScrollbar = value;
            _verticalScrollbar?.OnValueChanged.AddListener(SetVerticalFromScrollbar);
        }
    }

    /// <summary>Canvas units per second the content is coasting at.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    private RectTransform? ViewRect => Viewport ?? Transform as RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the top of the content showing, 1 with its bottom showing.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- pointer ----------------------------------------------------------------------------

    /// <summary>A finger put down on coasting content stops it.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || Content == null || view == null) return;
        UpdateBounds();
        _pointerStartLocal = UIGeometry.ScreenToLocal(view, eventData.Position);
        _contentStartPosition = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (!_dragging || eventData.Button != MouseButton.Left || !IsActiveAndEnabled || Content == null || view == null) return;
        UpdateBounds();
        var pointerDelta = UIGeometry.ScreenToLocal(view, eventData.Position) - _pointerStartLocal;
        var position = _contentStartPosition + pointerDelta;

        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Pulled past an end, the content follows less and less the further it goes.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        _dragging = false;
    }

    /// <summary>
    /// The wheel turned away from the user (positive y) shows what is above: the content moves down. A view that
    /// scrolls only sideways takes the wheel sideways, towards its start.
    /// </summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null || ViewRect == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // The wheel stops at the ends: a spring after every notch would feel loose.
        if (MovementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    // ---- per frame --------------------------------------------------------------------------

    protected override void OnEnable()
    {
        _hasPrev = false;
        _velocity = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null || ViewRect == null) return;
        UpdateBounds();
        // Real time: menus scroll while the game is paused.
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);

        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = _velocity.Get(axis);
                float p = position.Get(axis);
                float off = offset.Get(axis);
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    float rest = p + off;
                    p = SmoothDamp(p, rest, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                        // This slow and close, the spring would creep for seconds: land.
                        if (MathF.Abs(rest - p) < 0.5f) p = rest;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                position = position.With(axis, p);
                _velocity = _velocity.With(axis, v);
            }
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && dt > 0f && _hasPrev)
        {
            var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        UpdateBounds();
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(CalculateOffset(Vector2.Zero));
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.AnchoredPosition;
            _hasPrev = true;
        }
    }

    // ---- geometry ---------------------------------------------------------------------------

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's local space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        var content = Content;
        if (view == null || content == null) return;
        _viewBounds = view.Rect;

        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        // Content smaller than the view is treated as view-sized, spread around it by its pivot, so it rests there.
        var size = max - min;
        var excess = new Vector2(_viewBounds.Width, _viewBounds.Height) - size;
        if (excess.X > 0f)
        {
            min.X -= excess.X * content.Pivot.X;
            max.X += excess.X * (1f - content.Pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * content.Pivot.Y;
            max.Y += excess.Y * (1f - content.Pivot.Y);
        }
        _contentBounds = Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal) offset.X = AxisOffset(_viewBounds.X, _viewBounds.XMax, min.X, max.X);
        if (Vertical) offset.Y = AxisOffset(_viewBounds.Y, _viewBounds.YMax, min.Y, max.Y);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        float minOffset = viewMin - contentMin;
        float maxOffset = viewMax - contentMax;
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0f;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float viewMin = _viewBounds.Min.Get(axis), contentMin = _contentBounds.Min.Get(axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        var content = Content;
        if (content == null || ViewRect == null) return;
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float hidden = contentSize - viewSize;
        float wantedMin = _viewBounds.Min.Get(axis) - value * hidden;
        float position = content.AnchoredPosition.Get(axis) + wantedMin - _contentBounds.Min.Get(axis);
        if (MathF.Abs(content.AnchoredPosition.Get(axis) - position) > 0.01f)
        {
            content.AnchoredPosition = content.AnchoredPosition.With(axis, position);
            _velocity = _velocity.With(axis, 0f);
            UpdateBounds();
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        _updatingScrollbars = true;
        try
        {
            if (_horizontalScrollbar != null)
            {
                _horizontalScrollbar.Size = _contentBounds.Width > 0f
                    ? Math.Clamp((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width, 0f, 1f) : 1f;
                _horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
            }
            if (_verticalScrollbar != null)
            {
                _verticalScrollbar.Size = _contentBounds.Height > 0f
                    ? Math.Clamp((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height, 0f, 1f) : 1f;
                _verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
            }
        }
        finally
        {
            _updatingScrollbars = false;
        }
    }

    private void SetHorizontalFromScrollbar(float value)
    {
        if (!_updatingScrollbars) SetNormalizedPosition(value, 0);
    }

    private void SetVerticalFromScrollbar(float value)
    {
        if (!_updatingScrollbars) SetNormalizedPosition(value, 1);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring step towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
