using Engine.Diagnostics;
using Engine.Platform;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// The come-back reminders. The desktop has no notification service, so the pending reminders are kept in
/// "notifications.json" in the data folder (in memory without one), where a tray helper or a test can read
/// them. Reminders are a nicety: nothing here ever throws to the caller.
/// </summary>
public sealed class LocalNotificationManager
{
    public const double OneDaySeconds = 86400;

    private static LocalNotificationManager? _instance;

    private NotificationStore? _store;

    private LocalNotificationManager()
    {
    }

    public static LocalNotificationManager Instance() => _instance ??= new LocalNotificationManager();

    public void CancelAllNotifications()
    {
        Log.Info("CancelAll");
        Guard("cancelling the reminders", () =>
        {
            var store = Store();
            store.Clear();
            store.Save();
        });
    }

    /// <summary>Schedules one reminder <paramref name="delayTime"/> seconds from now.</summary>
    public void SendCustomSchedule(Info info, double delayTime) => Schedule(info, delayTime, repeatSeconds: 0);

    /// <summary>Schedules a reminder one day from now that comes back every day.</summary>
    public void SendCustomScheduleRepeated(Info info) => Schedule(info, OneDaySeconds, OneDaySeconds);

    /// <summary>The reminders still to come, in the order they were scheduled.</summary>
    public IReadOnlyList<PendingNotification> GetPendingNotifications()
    {
        IReadOnlyList<PendingNotification> result = Array.Empty<PendingNotification>();
        Guard("listing the reminders", () =>
        {
            var now = GameClock.UtcNow();
            // A one-off reminder whose time has passed has been shown already.
            result = Store().Pending.Where(n => n.RepeatSeconds > 0 || n.DueUtc > now).ToList();
        });
        return result;
    }

    private void Schedule(Info info, double delaySeconds, double repeatSeconds)
    {
        Log.Info("ScheduleRepeated");
        Guard("scheduling a reminder", () =>
        {
            if (!double.IsFinite(delaySeconds) || delaySeconds > TimeSpan.MaxValue.TotalSeconds / 2)
            {
                Log.Warning($"Reminder delay {delaySeconds} s is not a usable time; not scheduled.");
                return;
            }
            var store = Store();
            var due = GameClock.UtcNow().ToUniversalTime().AddSeconds(Math.Max(0, delaySeconds));
            store.Add(new PendingNotification(store.TakeId(), due, info.title, info.message, info.ticker, repeatSeconds));
            store.Save();
        });
    }

    // Follows the data folder, so a store opened before start-up set the folder does not hide the real file.
    private NotificationStore Store()
    {
        string? folder = Application.DataPath;
        string? path = folder == null ? null : Path.Combine(folder, NotificationStore.FileName);
        if (_store == null || _store.FilePath != path) _store = NotificationStore.Open(folder);
        return _store;
    }

    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }

    internal static void ResetForTests() => _instance = null;
}
