using Engine.Core;
using Game.Foundation;

namespace Game.Match;

/// <summary>On the knife: drawing it takes the sniper scope down, so the scope view and its button disappear.</summary>
public sealed class KnifeScript : Component
{
    protected override void OnEnable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnAWMZoomSelected, false);
}
