namespace Game.Foundation;

/// <summary>Surface effects of a hit; the names are also the effect templates' names.</summary>
public enum HitEffect
{
    Effect_Blood = 0,
    Effect_Wood = 1,
    Effect_Iron = 2,
    Effect_Ground = 3,
    Effect_IceWall = 4,
}
