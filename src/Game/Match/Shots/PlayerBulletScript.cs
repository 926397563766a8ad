using Engine.Core;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// One shot. It does not fly: at the end of the frame it was placed in it casts one ray along its forward
/// direction and settles the hit (damage, reaction, surface effect and sound, barrel, rocket shell).
/// </summary>
public sealed class PlayerBulletScript : Component
{
    public bool isAWM;
    public bool isFromEnemy;
    public bool isFromTeamer;
    public bool isShotGun;
    public bool isHowitzer;
    public Template? howitzerBulletObj;
    public int damageSpace = 1;
    public float damage = 4f;
    public float Range = 100f;

    public void DoTryHit() { }
}
