using Game.Foundation;

namespace Game.Match;

/// <summary>What the run's summary reports of a match.</summary>
public sealed class MatchFigures
{
    public string Scene { get; set; } = "";
    public GameType Mode { get; set; }
    public int Level { get; set; }
    public GameResult? Result { get; set; }
    public int Kills { get; set; }
    public int Headshots { get; set; }
    public int TimeLeft { get; set; }
    public int Enemies { get; set; }
}
