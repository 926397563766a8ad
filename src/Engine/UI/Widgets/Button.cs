using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>A widget that runs <see cref="OnClick"/> when clicked with the left button while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button from code or a script, as a click would: nothing happens while it cannot be used.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
