/*
 * Numbers nine sound effects from 0 to 8, so a default value means Sound_Button.
 */
namespace Game.Foundation;

/// <summary>Sound effects by clip name.</summary>
public enum SoundType
{
    Sound_Button = 0,
    Sound_HeadShoot = 1,
    Let_Us_Go = 2,
    WinSound = 3,
    LoseSound = 4,
    Explosion_One_Shot = 5,
    Sound_GetCoin = 6,
    Sound_FireInTheHole = 7,
    Sound_BombBeDefused = 8,
}
