using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace Kits.TouchControls;

/// <summary>
/// An on-screen control that one pointer (a finger, or the mouse as pointer -1) holds at a time: the first to
/// go down on it owns it until it lifts, so a second finger landing on the same control is ignored.
/// Controls list themselves in <see cref="TouchInput"/> under their object's name while enabled.
/// </summary>
public abstract class TouchControl : Component,
    IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private int? _pointerId;

    /// <summary>
    /// When true a press that began on the control keeps acting after the pointer slides off it, until it lifts;
    /// when false sliding off lets go, as if the pointer had lifted.
    /// </summary>
    public bool KeepActingWhenSlidingOff { get; set; } = true;

    /// <summary>The pointer holding the control, or null when it is free.</summary>
    public int? PointerId => _pointerId;

    public bool IsHeld => _pointerId.HasValue;

    protected RectTransform Area => Transform as RectTransform ?? GameObject.UseTransform<RectTransform>();

    protected override void OnEnable() => TouchInput.Register(this);

    protected override void OnDisable()
    {
        if (_pointerId.HasValue) LetGo();
        TouchInput.Unregister(this);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId.HasValue || !IsActiveAndEnabled) return;
        _pointerId = eventData.PointerId;
        OnPress(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Every pixel of movement counts, from the first one.
        if (eventData.PointerId == _pointerId) eventData.UseDragThreshold = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        if (!KeepActingWhenSlidingOff && !Contains(eventData.Position))
        {
            LetGo();
            return;
        }
        OnMove(eventData.Position, eventData.Delta);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId) LetGo();
    }

    /// <summary>True when a screen point lies on the control's rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => Area.ContainsWorldPoint(screenPoint);

    private void LetGo()
    {
        _pointerId = null;
        OnLift();
    }

    /// <summary>The owning pointer went down at this screen point.</summary>
    protected abstract void OnPress(Vector2 screenPoint);

    /// <summary>The owning pointer moved to this screen point, by this many pixels since its last report.</summary>
    protected abstract void OnMove(Vector2 screenPoint, Vector2 delta);

    /// <summary>The owning pointer lifted or slid off; the control is free again.</summary>
    protected abstract void OnLift();
}
