namespace Game.Services;

/// <summary>One scheduled reminder as the notification store keeps it.</summary>
/// <param name="RepeatSeconds">Interval between repeats, or 0 for a one-off reminder.</param>
public sealed record PendingNotification(
    int Id,
    DateTime DueUtc,
    string Title,
    string Message,
    string Ticker,
    double RepeatSeconds);
