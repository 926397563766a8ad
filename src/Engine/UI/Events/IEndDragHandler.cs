namespace Engine.UI.Events;

/// <summary>Called when the drag ended (the pointer went up).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
