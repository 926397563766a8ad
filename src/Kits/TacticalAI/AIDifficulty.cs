namespace Kits.TacticalAI;

/// <summary>
/// How a bot's skill grows with difficulty (0 the gentlest, 1 the hardest): it aims better, reacts sooner,
/// fires longer bursts with shorter pauses.
/// </summary>
public static class AIDifficulty
{
    /// <summary>Spread of each shot either way, degrees: a gentle bot misses most shots at range.</summary>
    public static float Inaccuracy(float difficulty) => Lerp(7f, 1.1f, difficulty);

    /// <summary>Seconds from first sight to the first shot.</summary>
    public static float ReactionTime(float difficulty) => Lerp(1.1f, 0.25f, difficulty);

    /// <summary>Fastest turn of the aim, degrees per second.</summary>
    public static float TurnSpeed(float difficulty) => Lerp(90f, 260f, difficulty);

    /// <summary>How near a bot closes on its foe before it settles to fight, metres.</summary>
    public static float FightRange(float difficulty) => Lerp(26f, 14f, difficulty);

    /// <summary>Shots in one burst.</summary>
    public static int BurstLength(float difficulty) => (int)MathF.Round(Lerp(2f, 6f, difficulty));

    /// <summary>Bursts in one volley, before the bot ducks back into cover.</summary>
    public static int BurstsPerVolley(float difficulty) => (int)MathF.Round(Lerp(1f, 3f, difficulty));

    /// <summary>The gun's interval between shots is stretched by this.</summary>
    public static float FireIntervalScale(float difficulty) => Lerp(1.8f, 1f, difficulty);

    /// <summary>Seconds between the bursts of a volley.</summary>
    public static float BurstPause(float difficulty) => Lerp(1.2f, 0.35f, difficulty);

    /// <summary>Seconds spent hidden between volleys.</summary>
    public static float HideTime(float difficulty) => Lerp(2.6f, 0.9f, difficulty);

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
