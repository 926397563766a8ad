using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.Tests.UI.Core;

/// <summary>Writes every pointer event it gets into a shared journal as "object.Event".</summary>
public class EventJournal : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler
{
    public static readonly List<string> Lines = new();
    public static readonly List<Seen> Data = new();

    /// <summary>The event data as it was when the event arrived (the system reuses one object per pointer).</summary>
    public sealed record Seen(string Kind, int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 ScrollDelta, int ClickCount,
        SceneObject? PointerPress, SceneObject? PointerPressRaycast);

    private void Note(string what, PointerEventData? e = null)
    {
        Lines.Add($"{Name}.{what}");
        if (e != null) Data.Add(new Seen(what, e.PointerId, e.Position, e.PressPosition, e.ScrollDelta, e.ClickCount, e.PointerPress, e.PointerPressRaycast));
    }

    public void OnPointerDown(PointerEventData e) => Note("Down", e);
    public void OnPointerUp(PointerEventData e) => Note("Up", e);
    public void OnPointerClick(PointerEventData e) => Note("Click", e);
    public void OnPointerEnter(PointerEventData e) => Note("Enter", e);
    public void OnPointerExit(PointerEventData e) => Note("Exit", e);
    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Note("Drag", e);
    public void OnEndDrag(PointerEventData e) => Note("EndDrag", e);
    public void OnScroll(PointerEventData e) => Note("Scroll", e);
    public void OnSelect() => Note("Select");
    public void OnDeselect() => Note("Deselect");
}

/// <summary>Only clicks, so drags find no handler on it.</summary>
public class ClickJournal : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => EventJournal.Lines.Add($"{Name}.Click");
}
