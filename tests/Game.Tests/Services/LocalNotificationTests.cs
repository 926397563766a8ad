/*
 * Exercises the local reminder scheduler through its singleton, with a clock that the tests move
 * by hand. The constructor resets the game's shared state and installs the clock, and StartGame
 * then plays the start-up sequence against it. Tests that need a file call UseDataFolder before
 * first touching the manager, while the others work in memory. NewProcess drops the singletons, so
 * the next access has to rebuild the list from the file, which is how persistence is checked.
 */
using Engine.Diagnostics;
using Engine.Runtime;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services;

public sealed class LocalNotificationTests : IDisposable
{
    /// <summary>
    /// Seconds from the moment of scheduling: 86400 is one day, so 3 × 86400 = 259200 and 5 × 86400
    /// = 432000.
    /// </summary>
    private static readonly double[] StartDelays = { 86400, 259200, 432000 };
    private static readonly DateTime FirstStart = new(2025, 3, 5, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case its own
    /// folder. The path is only composed here; nothing is created yet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fh-notify-" + Guid.NewGuid().ToString("N"));
    private DateTime _now = FirstStart;

    public LocalNotificationTests()
    {
        GameTestReset.All();
        // The lambda captures the field and not its present value, so a later assignment to _now
        // moves the game's time at once.
        GameClock.UtcNow = () => _now;
    }

    public void Dispose()
    {
        // In-memory tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, "notifications.json");

    private void UseDataFolder() => EngineRuntime.Setup(_folder, null);

    /// <summary>What start-up does once the language is known: cancel, then the +1, +3 and +5 day reminders.</summary>
    private static void StartGame(GameLanguage language)
    {
        var manager = LocalNotificationManager.Instance();
        // Without the cancel, reminders restored from an earlier run would stay and a second start
        // would leave six.
        manager.CancelAllNotifications();
        // Each GetNotificationInfo call moves on to the next text, so texts pair with delays
        // purely by call order.
        foreach (var delay in StartDelays)
            manager.SendCustomSchedule(NotificationInfo.GetInstance().GetNotificationInfo(language), delay);
    }

    /// <summary>A new run of the game: the singletons are made again and read the file.</summary>
    private static void NewProcess()
    {
        // Resetting the texts as well makes the new run begin again at the first reminder's
        // wording.
        NotificationInfo.ResetForTests();
        LocalNotificationManager.ResetForTests();
    }

    private static IReadOnlyList<PendingNotification> Pending() => LocalNotificationManager.Instance().GetPendingNotifications();

    [Fact]
    public void A_Portuguese_start_schedules_the_three_Portuguese_reminders_at_one_three_and_five_days()
    {
        StartGame(GameLanguage.Portuguese);

        var pending = Pending();
        Assert.Equal(new[] { " Recompensa diária！ ", " Sorteio grátis！ ", " Herói antiterrorista " }, pending.Select(p => p.Title));
        Assert.Equal(new[]
        {
            " Existem muitas armas gratuitas no logon diário esperando por você! ",
            " O sorteio gratuito é atualizado novamente, há muitos grandes prêmios esperando por você! venha aqui agora! ",
            " Volte para a luta, outros camaradas estão esperando pelo seu apoio! ! ",
        }, pending.Select(p => p.Message));
        Assert.All(pending, p => Assert.Equal("Come back and have fun!", p.Ticker));
        // Exact equality of doubles works because the clock stands still while the reminders are
        // scheduled.
        Assert.Equal(new[] { 1.0, 3.0, 5.0 }, pending.Select(p => (p.DueUtc - FirstStart).TotalDays));
        Assert.All(pending, p => Assert.Equal(0, p.RepeatSeconds));
        Assert.Equal(3, pending.Select(p => p.Id).Distinct().Count());
    }

    [Fact]
    public void Two_starts_leave_exactly_three_reminders_timed_from_the_second()
    {
        UseDataFolder();
        StartGame(GameLanguage.English);

        NewProcess();
        // The shift exposes leftovers: a first-run reminder would be due 1 − 40/1440, about 0.972
        // days from now, and not 1.0.
        _now = FirstStart.AddMinutes(40);
        StartGame(GameLanguage.English);

        var pending = Pending();
        Assert.Equal(3, pending.Count);
        Assert.Equal(new[] { 1.0, 3.0, 5.0 }, pending.Select(p => (p.DueUtc - _now).TotalDays));
        Assert.Equal(" Daily Reward！ ", pending[0].Title);
        Assert.All(pending, p => Assert.Equal(" Come back and have fun!", p.Ticker));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_language_outside_the_five_keeps_the_default_texts(int language)
    {
        // C# casts any int to an enum unchecked, so the undefined value really reaches the text
        // lookup.
        StartGame((GameLanguage)language);

        var pending = Pending();
        Assert.Equal(3, pending.Count);
        Assert.All(pending, p =>
        {
            Assert.Equal("Come back and have fun!", p.Title);
            Assert.Equal("You haven't played one day, waiting for you!", p.Message);
            Assert.Equal("Come back and have fun!", p.Ticker);
        });
    }

    [Theory]
    [InlineData(GameLanguage.English, " Come back and have fun!", "  Anti-terrorist hero ")]
    [InlineData(GameLanguage.ChineseSimplified, " Come back and have fun!", " 反恐英雄！ ")]
    [InlineData(GameLanguage.ChineseTraditional, "Come back and have fun!", " 反恐英雄！ ")]
    [InlineData(GameLanguage.Japanese, "Come back and have fun!", "  テロ対策ヒーロー  ")]
    public void Reminders_past_the_third_reuse_the_last_texts(GameLanguage language, string ticker, string lastTitle)
    {
        // Three calls use up the texts and two more show the reuse. ToList makes the calls run
        // once; a lazy query would fetch new texts at each assertion.
        var infos = Enumerable.Range(0, 5).Select(_ => NotificationInfo.GetInstance().GetNotificationInfo(language)).ToList();

        Assert.All(infos, i => Assert.Equal(ticker, i.ticker));
        Assert.Equal(lastTitle.Trim(), infos[2].title.Trim());
        Assert.Equal(infos[2].title, infos[3].title);
        Assert.Equal(infos[2].message, infos[4].message);
        Assert.NotEqual(infos[0].title, infos[1].title);
    }

    [Fact]
    public void Reminders_survive_a_reopen_of_the_file()
    {
        UseDataFolder();
        StartGame(GameLanguage.Japanese);
        LocalNotificationManager.Instance().SendCustomScheduleRepeated(new Info { title = "daily" });
        var before = Pending();

        NewProcess();

        Assert.True(File.Exists(FilePath));
        Assert.Equal(before, Pending());
        // The list keeps scheduling order, not due order: this one is due after one day yet
        // follows the reminders for days three and five.
        var daily = Pending()[3];
        Assert.Equal(("daily", 86400.0, 1.0), (daily.Title, daily.RepeatSeconds, (daily.DueUtc - FirstStart).TotalDays));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"nextId\": 2, \"pending\": [ { \"id\": 1 } ] }")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_logged_and_read_as_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        // The bad file must be in place before Pending first creates the manager, since that is
        // when it is read. The rows cover broken JSON, an entry lacking fields, a wrong root type
        // and no content.
        File.WriteAllText(FilePath, content);
        UseDataFolder();
        var log = new LogCapture();

        Assert.Empty(Pending());
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("notifications.json"));
        Assert.Single(Directory.GetFiles(_folder, "notifications.json.damaged-*"));

        // Saving must work again after the damaged file was moved away, so new reminders are
        // written and read back by another run.
        StartGame(GameLanguage.English);
        NewProcess();
        Assert.Equal(3, Pending().Count);
    }

    [Fact]
    public void A_one_off_reminder_whose_time_has_passed_is_no_longer_pending()
    {
        StartGame(GameLanguage.English);
        LocalNotificationManager.Instance().SendCustomScheduleRepeated(new Info());

        // On day two the one-off due on day one is gone. The repeating reminder was also first due
        // on day one, but it stays because it repeats.
        _now = FirstStart.AddDays(2);

        Assert.Equal(new[] { " Free Luck Draw！ ", " Anti-terrorist hero ", "Come back and have fun!" },
            Pending().Select(p => p.Title));
    }

    [Fact]
    public void Cancel_and_schedule_write_their_log_lines()
    {
        var log = new LogCapture();

        StartGame(GameLanguage.English);

        // Other messages are filtered out, so only the order of these two matters. One-off
        // schedules log ScheduleRepeated too.
        Assert.Equal(new[] { "CancelAll", "ScheduleRepeated", "ScheduleRepeated", "ScheduleRepeated" },
            log.Lines.Select(l => l.Message).Where(m => m is "CancelAll" or "ScheduleRepeated"));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(1e300)]
    public void An_unusable_delay_is_logged_and_never_thrown(double delay)
    {
        var log = new LogCapture();

        // NaN and infinity give no date at all, and 1e300 seconds is finite but far beyond what
        // DateTime can hold.
        LocalNotificationManager.Instance().SendCustomSchedule(new Info(), delay);

        Assert.Empty(Pending());
        Assert.NotEmpty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_data_folder_is_logged_and_reminders_stay_in_memory()
    {
        UseDataFolder();
        // A directory occupying the file's own path makes the write fail without touching
        // permissions.
        Directory.CreateDirectory(FilePath);
        var log = new LogCapture();

        StartGame(GameLanguage.English);

        Assert.Equal(3, Pending().Count);
        Assert.NotEmpty(log.At(LogLevel.Error));
    }
}
