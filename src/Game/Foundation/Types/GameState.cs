namespace Game.Foundation;

/// <summary>Where a match stands.</summary>
public enum GameState
{
    GameStart = 0,
    Gaming = 1,
    Pause = 2,
    GameEnd = 3,
}
