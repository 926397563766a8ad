using Engine.Core;
using Engine.Routines;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// On the scoped rifles: tells the scope button that a scoped rifle is in hand (a moment after it is drawn, so
/// the hide of the weapon put away arrives first) and that it is gone when it is put away.
/// </summary>
public sealed class WeaponZoomSelected : Component
{
    public const float ShowDelay = 0.05f;

    private RoutineHandle? _show;

    protected override void OnEnable()
    {
        _show?.Cancel();
        _show = Invoke(() => Raise(true), ShowDelay);
    }

    protected override void OnDisable()
    {
        // A delayed call only pauses while its component is disabled; cancelled here it can never show the button
        // for a rifle that is already put away.
        _show?.Cancel();
        _show = null;
        Raise(false);
    }

    private void Raise(bool shown) =>
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnAWMSelected, shown, Name);
}
