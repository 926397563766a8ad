namespace Game.Foundation;

/// <summary>
/// The calendar the daily features read. Replaceable so the day checks can be pinned to a date in tests
/// (and by a debug switch later) without touching the machine's clock.
/// </summary>
public static class GameClock
{
    private static readonly Func<DateTime> SystemNow = static () => DateTime.Now;
    private static readonly Func<DateTime> SystemUtcNow = static () => DateTime.UtcNow;

    /// <summary>Local time now.</summary>
    public static Func<DateTime> Now { get; set; } = SystemNow;

    /// <summary>Universal time now.</summary>
    public static Func<DateTime> UtcNow { get; set; } = SystemUtcNow;

    internal static void ResetForTests()
    {
        Now = SystemNow;
        UtcNow = SystemUtcNow;
    }
}
