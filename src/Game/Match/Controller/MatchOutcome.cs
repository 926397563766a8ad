namespace Game.Match;

/// <summary>
/// How the last match ended, handed to the settlement window: published by the match controller right
/// before it opens the window, read by the window when it shows.
/// </summary>
/// <param name="Won">The match was won.</param>
/// <param name="SecondsLeft">Seconds left on the match clock.</param>
public sealed record MatchOutcome(bool Won, int SecondsLeft)
{
    /// <summary>The outcome of the match that ended last in this run; null before any has ended.</summary>
    public static MatchOutcome? Latest { get; private set; }

    internal static void Publish(MatchOutcome outcome) => Latest = outcome;

    internal static void ResetForTests() => Latest = null;
}
