using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

namespace Engine.UI.Events;

/// <summary>
/// Turns the mouse and touches into pointer events on the interface, once a frame before any Update
/// (the interface system drives it). The mouse buttons are pointers -1 (left), -2 (right) and -3 (middle);
/// each finger is the pointer of its touch id. Hover (enter/exit) follows the mouse and every finger that is down.
/// <para>
/// A finger stays down while the input reports it every frame (as the device does); one that is missing from
/// a frame, or reported <see cref="TouchPhase.Ended"/>, has come up. Presses and touches that automation adds
/// in the middle of a frame are taken on the next frame, never lost.
/// </para>
/// </summary>
public sealed class EventSystem
{
    public const int LeftMousePointerId = -1;
    public const int RightMousePointerId = -2;
    public const int MiddleMousePointerId = -3;

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly PointerTracker[] _mouse =
    [
        new(LeftMousePointerId, MouseButton.Left),
        new(RightMousePointerId, MouseButton.Right),
        new(MiddleMousePointerId, MouseButton.Middle),
    ];

    private readonly Dictionary<int, PointerTracker> _touches = new();
    private readonly List<Touch> _frameTouches = new();
    private readonly List<Touch> _lateTouches = new();
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _gone = new();
    private readonly bool[] _sawPressed = new bool[3];
    private readonly bool[] _sawReleased = new bool[3];
    private readonly bool[] _latePressed = new bool[3];
    private readonly bool[] _lateReleased = new bool[3];
    private int _touchesSeenEarly;
    private float _lateWheel;
    private float _wheelSeenEarly;
    private SceneObject? _selected;

    /// <summary>The event system of the installed interface system.</summary>
    public static EventSystem? Current { get; internal set; }

    /// <summary>How far (screen pixels) a pointer moves while down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Two clicks on one object within this many seconds count as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>The object with keyboard focus (a select handler), or null.</summary>
    public SceneObject? CurrentSelected => SceneObject.IsAlive(_selected) ? _selected : null;

    /// <summary>Moves the focus: the old object hears OnDeselect, the new one OnSelect.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj != null && obj.IsDestroyed) obj = null;
        var old = CurrentSelected;
        if (old == obj) return;
        _selected = obj;
        if (old != null) ExecuteEvents.Execute<ISelectHandler>(old, static h => h.OnDeselect());
        if (obj != null) ExecuteEvents.Execute<ISelectHandler>(obj, static h => h.OnSelect());
    }

    /// <summary>The event data of a pointer seen so far (mouse buttons always exist), or null.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        if (pointerId is < 0 and >= -3) return _mouse[-pointerId - 1].Data;
        return _touches.TryGetValue(pointerId, out var t) ? t.Data : null;
    }

    /// <summary>The pointer is over the interface, or went down on it and has not been let go before this frame.</summary>
    public bool IsPointerOverUI(int pointerId)
    {
        if (pointerId is < 0 and >= -3) return _mouse[-pointerId - 1].IsOverOrCapturedByUI;
        return _touches.TryGetValue(pointerId, out var t) && t.IsOverOrCapturedByUI;
    }

    /// <summary>Any pointer is over the interface or busy with a press that began on it.</summary>
    public bool IsAnyPointerOverUI
    {
        get
        {
            foreach (var m in _mouse)
                if (m.IsOverOrCapturedByUI) return true;
            foreach (var t in _touches.Values)
                if (t.IsOverOrCapturedByUI) return true;
            return false;
        }
    }

    /// <summary>One frame of pointer events; <paramref name="raycast"/> names what is hit at a point.</summary>
    internal void Process(Func<Vector2, PointerHit> raycast)
    {
        if (_selected != null && _selected.IsDestroyed) _selected = null;
        var input = Input.Input.Current;
        ProcessMouse(input, raycast);
        ProcessTouches(input, raycast);
    }

    /// <summary>Keeps what arrived after this frame's processing (automation writing during Update) for the next frame.</summary>
    internal void LatchLateInput()
    {
        var input = Input.Input.Current;
        for (int b = 0; b < 3; b++)
        {
            _latePressed[b] |= input.WasPressed(MouseButtons[b]) && !_sawPressed[b];
            _lateReleased[b] |= input.WasReleased(MouseButtons[b]) && !_sawReleased[b];
        }
        var touches = input.Touches;
        for (int i = _touchesSeenEarly; i < touches.Count; i++) _lateTouches.Add(touches[i]);
        _touchesSeenEarly = touches.Count;
        _lateWheel += input.MouseWheel - _wheelSeenEarly;
        _wheelSeenEarly = input.MouseWheel;
    }

    // ---- mouse ------------------------------------------------------------------------------

    private void ProcessMouse(InputState input, Func<Vector2, PointerHit> raycast)
    {
        float wheel = input.MouseWheel + _lateWheel;
        _wheelSeenEarly = input.MouseWheel;
        _lateWheel = 0f;

        if (Input.Input.CursorLocked)
        {
            // Mouse look owns the pointer: let go of whatever the interface held.
            for (int b = 0; b < 3; b++)
            {
                var p = _mouse[b];
                p.ReleasedThisFrame = false;
                p.OverUI = false;
                if (p.Held) Release(p, null);
                p.PressedOverUI = false;
                // A button still down when the cursor comes back belongs to the game (a shot), not to the interface.
                p.IgnoreUntilReleased = input.IsHeld(MouseButtons[b]);
                if (b == 0) UpdateHover(p.Data, null);
                _sawPressed[b] = input.WasPressed(MouseButtons[b]);
                _sawReleased[b] = input.WasReleased(MouseButtons[b]);
                _latePressed[b] = _lateReleased[b] = false;
            }
            return;
        }

        var position = input.MousePosition;
        var hit = raycast(position);
        for (int b = 0; b < 3; b++)
        {
            var p = _mouse[b];
            var button = MouseButtons[b];
            p.ReleasedThisFrame = false;
            Place(p, position, hit);

            bool held = input.IsHeld(button);
            bool pressEdge = input.WasPressed(button) || _latePressed[b];
            bool releaseEdge = input.WasReleased(button) || _lateReleased[b];
            _sawPressed[b] = input.WasPressed(button);
            _sawReleased[b] = input.WasReleased(button);
            _latePressed[b] = _lateReleased[b] = false;

            if (p.IgnoreUntilReleased)
            {
                if (!held || (releaseEdge && pressEdge))
                {
                    p.IgnoreUntilReleased = false;
                }
                else
                {
                    // Still the press that began under mouse look: the interface does not see it.
                    held = false;
                    pressEdge = false;
                }
            }

            if (p.Held)
            {
                if (releaseEdge || !held)
                {
                    Release(p, hit.Target);
                    if (pressEdge && held) Press(p, hit);
                }
            }
            else if (pressEdge || held)
            {
                Press(p, hit);
                if (!held) Release(p, hit.Target);
            }

            if (b == 0) UpdateHover(p.Data, hit.Target);
            Drag(p);
        }

        if (wheel != 0f)
        {
            var data = _mouse[0].Data;
            data.ScrollDelta = new Vector2(0f, wheel);
            data.Reset();
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit.Target, h => h.OnScroll(data));
        }
        else
        {
            _mouse[0].Data.ScrollDelta = Vector2.Zero;
        }
    }

    // ---- touches ----------------------------------------------------------------------------

    private void ProcessTouches(InputState input, Func<Vector2, PointerHit> raycast)
    {
        _frameTouches.Clear();
        _frameTouches.AddRange(_lateTouches);
        _lateTouches.Clear();
        _frameTouches.AddRange(input.Touches);
        _touchesSeenEarly = input.Touches.Count;

        foreach (var p in _touches.Values) p.ReleasedThisFrame = false;
        _seenTouches.Clear();
        foreach (var touch in _frameTouches)
        {
            _seenTouches.Add(touch.Id);
            var hit = raycast(touch.Position);
            if (!_touches.TryGetValue(touch.Id, out var p))
            {
                p = new PointerTracker(touch.Id, MouseButton.Left);
                _touches.Add(touch.Id, p);
            }
            Place(p, touch.Position, hit);
            if (!p.Held)
            {
                // A finger that ended this frame and is reported again (without a new begin) is the same lift.
                if (p.ReleasedThisFrame && touch.Phase != TouchPhase.Began) continue;
                UpdateHover(p.Data, hit.Target);
                Press(p, hit);
            }
            if (touch.Phase == TouchPhase.Ended)
            {
                Release(p, hit.Target);
                UpdateHover(p.Data, null);
                continue;
            }
            UpdateHover(p.Data, hit.Target);
            Drag(p);
        }

        _gone.Clear();
        foreach (var (id, p) in _touches)
        {
            if (_seenTouches.Contains(id)) continue;
            if (p.Held)
            {
                Release(p, p.Target);
                UpdateHover(p.Data, null);
            }
            else
            {
                _gone.Add(id);
            }
        }
        foreach (int id in _gone) _touches.Remove(id);
    }

    // ---- the pointer state machine ----------------------------------------------------------

    private static void Place(PointerTracker p, Vector2 position, PointerHit hit)
    {
        var data = p.Data;
        data.Delta = p.Placed ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.PointerCurrentRaycast = hit.Target;
        p.Placed = true;
        p.OverUI = hit.OverUI;
        p.Target = hit.Target;
    }

    private void Press(PointerTracker p, PointerHit hit)
    {
        var data = p.Data;
        var target = hit.Target;
        p.Held = true;
        p.PressedOverUI = hit.OverUI;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = target;

        if (data.Button == MouseButton.Left) SetSelected(ExecuteEvents.GetEventHandler<ISelectHandler>(target));

        data.Reset();
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target, h => h.OnPointerDown(data))
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        float now = Time.RealTime;
        data.ClickCount = pressed != null && pressed == p.LastPress && now - data.ClickTime < MultiClickTime
            ? data.ClickCount + 1
            : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        p.LastPress = pressed;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.PointerDrag != null)
        {
            data.Reset();
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
        }
    }

    private static void Release(PointerTracker p, SceneObject? target)
    {
        var data = p.Data;
        p.Held = false;
        p.ReleasedThisFrame = true;

        data.Reset();
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (data.EligibleForClick && data.PointerPress != null && data.PointerPress == clickHandler)
        {
            data.Reset();
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, h => h.OnPointerClick(data));
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        if (data.PointerDrag != null && data.IsDragging)
        {
            data.Reset();
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }
        data.IsDragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerTracker p)
    {
        var data = p.Data;
        if (!p.Held || data.PointerDrag == null || data.Delta == Vector2.Zero) return;
        if (!SceneObject.IsAlive(data.PointerDrag))
        {
            data.PointerDrag = null;
            return;
        }
        if (!data.IsDragging)
        {
            bool far = (data.Position - data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;
            if (data.UseDragThreshold && !far) return;
            data.Reset();
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            data.IsDragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                // The press turned into someone else's drag (a button inside a scrolling list): the button lets go.
                data.Reset();
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
                data.PointerPress = null;
            }
        }
        data.Reset();
        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    /// <summary>
    /// Exit for every hovered object no longer under the pointer and enter for every newly hovered one, walking
    /// from the objects hit up to the ancestor both share (so moving within a button does not leave it).
    /// </summary>
    private static void UpdateHover(PointerEventData data, SceneObject? target)
    {
        if (target != null && target.IsDestroyed) target = null;
        var old = SceneObject.IsAlive(data.PointerEnter) ? data.PointerEnter : null;
        if (old == target && (target != null || data.Hovered.Count == 0)) return;

        if (target == null || old == null)
        {
            for (int i = data.Hovered.Count - 1; i >= 0; i--) Exit(data, data.Hovered[i]);
            data.Hovered.Clear();
            data.PointerEnter = null;
            if (target == null) return;
            old = null;
        }

        var common = CommonAncestor(old, target);
        if (old != null)
        {
            for (var t = old.Transform; t != null && t.GameObject != common; t = t.Parent)
            {
                Exit(data, t.GameObject);
                data.Hovered.Remove(t.GameObject);
            }
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            data.Reset();
            ExecuteEvents.Execute<IPointerEnterHandler>(t.GameObject, h => h.OnPointerEnter(data));
            data.Hovered.Add(t.GameObject);
        }
    }

    private static void Exit(PointerEventData data, SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        data.Reset();
        ExecuteEvents.Execute<IPointerExitHandler>(obj, h => h.OnPointerExit(data));
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            for (var y = b.Transform; y != null; y = y.Parent)
                if (x == y) return x.GameObject;
        return null;
    }
}
