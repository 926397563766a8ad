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

    /// <summary>Grenades the soldiers threw.</summary>
    public int BotGrenades { get; set; }

    /// <summary>Enemies downed by a teammate's bullet.</summary>
    public int TeammateKills { get; set; }

    /// <summary>Bombs defused, in a Blast Mode match.</summary>
    public int BombsDefused { get; set; }
}
