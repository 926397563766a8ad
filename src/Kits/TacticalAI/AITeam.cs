namespace Kits.TacticalAI;

/// <summary>The two sides of a fight: the player with his teammates, and the enemies.</summary>
public enum AITeam
{
    Player = 0,
    Enemy = 1,
}
