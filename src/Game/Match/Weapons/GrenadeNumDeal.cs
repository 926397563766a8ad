using Engine.Core;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// On the thrown grenade: the moment it comes into the world it is one grenade fewer in stock, and the player
/// shouts the warning.
/// </summary>
public sealed class GrenadeNumDeal : Component
{
    protected override void OnEnable()
    {
        WeaponHandleControl.Instance?.ReduceGrenadeNum();
        AudioManager.instance?.PlayEffect(SoundType.Sound_FireInTheHole);
    }
}
