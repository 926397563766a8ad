namespace Engine.UI.Events;

/// <summary>Called when the pointer that went down over the object went up.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
