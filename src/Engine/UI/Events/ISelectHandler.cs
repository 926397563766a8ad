namespace Engine.UI.Events;

/// <summary>Keyboard focus arrived at (select) or left (deselect) the object; input fields take typing while selected.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
}
