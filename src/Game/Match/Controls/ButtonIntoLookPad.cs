using Engine.Core;
using Engine.UI.Events;
using Kits.TouchControls;

namespace Game.Match;

/// <summary>
/// Sits on a button (the fire button) and hands the pointer's press, drag and release on to the match's look
/// pad as well, so the thumb that holds fire also turns the view as it moves, and lifting it ends both.
/// Entering the button is not passed on: a finger sliding onto the button from elsewhere must not grab the view.
/// </summary>
public sealed class ButtonIntoLookPad : Component,
    IDragHandler, IBeginDragHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public void OnDrag(PointerEventData eventData) => Forward<IDragHandler>(h => h.OnDrag(eventData));

    public void OnBeginDrag(PointerEventData eventData) => Forward<IBeginDragHandler>(h => h.OnBeginDrag(eventData));

    public void OnPointerDown(PointerEventData eventData) => Forward<IPointerDownHandler>(h => h.OnPointerDown(eventData));

    public void OnPointerUp(PointerEventData eventData) => Forward<IPointerUpHandler>(h => h.OnPointerUp(eventData));

    public void OnPointerExit(PointerEventData eventData) => Forward<IPointerExitHandler>(h => h.OnPointerExit(eventData));

    /// <summary>
    /// The match's look pad, while the match has one that is switched on; without a match controller nothing
    /// is passed on.
    /// </summary>
    public static TouchPad? MatchLookPad() =>
        GameManager.Instance != null ? TouchInput.Find<TouchPad>(LookController.LookPadName) : null;

    private static void Forward<T>(Action<T> call) where T : class
    {
        var pad = MatchLookPad();
        if (pad != null) ExecuteEvents.Execute(pad.GameObject, call);
    }
}
