namespace Engine.UI.Events;

/// <summary>Called when the pointer went down over an object that can be dragged, before any drag starts.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
