/*
 * Checks the time helpers of GameUtility: the match clock text, the conversion between dates and
 * second stamps, and the daily sign-in and free draw checks. Today fixes the current time by
 * replacing GameClock.Now, and SignedInAt stores a stamp in ArchiveData, so a test sets both and
 * then asks whether the day matches. The constructor resets the clock and the singletons first.
 */
using Engine.Diagnostics;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class GameUtilityTimeTests
{
    public GameUtilityTimeTests() => GameTestReset.All();

    private static void Today(int year, int month, int day, int hour = 12) =>
        GameClock.Now = () => new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Goes through the same conversion the game uses, so the stored value is a whole-second stamp.
    /// </summary>
    private static void SignedInAt(DateTime local) =>
        ArchiveData.Instance.SetLastSignInTimeStamp(GameUtility.ConvertDateTimeInt(local));

    /// <summary>
    /// Minutes are not folded into hours: 3725 is 62 * 60 + 5 and gives "62:05", and 6000 widens to
    /// "100:00". Negative input is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(5, "00:05")]
    [InlineData(60, "01:00")]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(6000, "100:00")]
    [InlineData(-3, "00:00")]
    public void The_match_clock_text(int seconds, string expected)
    {
        Assert.Equal(expected, GameUtility.SecondToMinute(seconds));
    }

    /// <summary>
    /// The rows run from the epoch itself to the largest int, so the conversion back must not
    /// overflow at the top.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(86399)]
    [InlineData(1_741_168_800)]
    [InlineData(int.MaxValue)]
    public void A_time_stamp_survives_the_round_trip(int stamp)
    {
        Assert.Equal(stamp, GameUtility.ConvertDateTimeInt(GameUtility.TimeStampToDateTime(stamp)));
    }

    [Fact]
    public void Time_stamps_count_whole_seconds_from_the_epoch_in_local_time()
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();

        Assert.Equal(0, GameUtility.ConvertDateTimeInt(epoch));
        Assert.Equal(1, GameUtility.ConvertDateTimeInt(epoch.AddSeconds(1.9)));
        // Fractions are cut toward zero: -1.9 gives -1, where rounding down would give -2.
        Assert.Equal(-1, GameUtility.ConvertDateTimeInt(epoch.AddSeconds(-1.9)));
        Assert.Equal(epoch.AddDays(2), GameUtility.TimeStampToDateTime(2 * 86400));
    }

    /// <summary>
    /// A true result means a sign-in was already made for today. The year is not compared, so 5
    /// March 2026 matches a sign-in on 5 March 2025.
    /// </summary>
    [Theory]
    [InlineData(2025, 3, 5, true)]
    [InlineData(2025, 4, 5, false)]
    [InlineData(2025, 3, 6, false)]
    [InlineData(2026, 3, 5, true)]
    public void A_sign_in_counts_for_the_same_day_and_month_only(int year, int month, int day, bool expected)
    {
        SignedInAt(new DateTime(2025, 3, 5, 10, 0, 0, DateTimeKind.Local));
        Today(year, month, day, hour: 23);

        Assert.Equal(expected, GameUtility.IsCanSignInDayToday());
    }

    [Fact]
    public void Without_a_sign_in_stamp_nothing_is_signed_and_nothing_is_logged()
    {
        var log = new LogCapture();
        // A stamp of zero falls on this date in zones at or ahead of UTC, so treating a missing
        // stamp as a real one would wrongly match there.
        Today(1970, 1, 1);

        Assert.False(GameUtility.IsCanSignInDayToday());
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Time Stamp"));
    }

    [Fact]
    public void The_sign_in_check_logs_the_stamp_and_its_date()
    {
        var log = new LogCapture();
        var signIn = new DateTime(2025, 3, 5, 10, 0, 0, DateTimeKind.Local);
        SignedInAt(signIn);
        Today(2025, 3, 5);

        GameUtility.IsCanSignInDayToday();

        // Computed and not written out, because the stamp for a local time depends on the
        // machine's time zone.
        int stamp = GameUtility.ConvertDateTimeInt(signIn);
        Assert.Contains($"Time Stamp {stamp}   2025-03-05 10:00:00", log.At(LogLevel.Debug));
    }

    /// <summary>
    /// The row with -1 stores nothing, and the draw is then free. The month is ignored, so a draw
    /// on 5 March still blocks 5 April, while a stored 31 against the 1st allows it.
    /// </summary>
    [Theory]
    [InlineData(-1, 2025, 3, 5, true)]
    [InlineData(5, 2025, 3, 5, false)]
    [InlineData(5, 2025, 4, 5, false)]
    [InlineData(5, 2025, 3, 6, true)]
    [InlineData(31, 2025, 4, 1, true)]
    public void The_free_draw_compares_the_day_of_month_only(int storedDay, int year, int month, int day, bool expected)
    {
        if (storedDay >= 0) ArchiveData.Instance.SetLastFreeLuckDrawDay(storedDay);
        Today(year, month, day);

        Assert.Equal(expected, GameUtility.IsCanFreeLuckDrawToday());
    }
}
