namespace Game.Foundation;

/// <summary>How a match ended.</summary>
public enum GameResult
{
    Win = 0,
    Fail = 1,
    Draw = 2,
}
