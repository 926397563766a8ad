namespace Engine.UI.Events;

/// <summary>Called when the pointer moved far enough while down to start a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
