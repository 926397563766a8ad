namespace Game.Match;

/// <summary>Running counts of how the match is going, beyond what the match controller keeps, for the run's summary.</summary>
public static class MatchTallies
{
    /// <summary>Grenades the soldiers threw.</summary>
    public static int BotGrenades { get; set; }

    /// <summary>Enemies downed by a teammate's bullet.</summary>
    public static int TeammateKills { get; set; }

    /// <summary>Starts every count afresh; called as a match scene is built.</summary>
    public static void Reset()
    {
        BotGrenades = 0;
        TeammateKills = 0;
    }
}
