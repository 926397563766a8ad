namespace Game.Foundation;

/// <summary>The three global leaderboards.</summary>
public enum LeaderBoardType
{
    Null = 0,
    HeadShot = 1,
    Kill = 2,
    Defuse = 3,
}
