namespace Game.Foundation;

/// <summary>The kind of match; Zombie exists in the data but no menu offers it.</summary>
public enum GameType
{
    Normal = 0,
    Team = 1,
    Zombie = 2,
    Defuse = 3,
}
