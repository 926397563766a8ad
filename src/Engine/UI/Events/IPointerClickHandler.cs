namespace Engine.UI.Events;

/// <summary>Called when the pointer went down and up over the same object without dragging far.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
