/*
 * Runs the whole game as a separate process on an automation script and judges it by exit code,
 * output and screenshot. Each run gets a new data directory, so PlayerMoney starts unset. The
 * waits are chosen around the default five-second load and five-second video.
 */
namespace Game.Tests.Services.Ads;

/// <summary>The free-coins video on the main menu, driven by the automation scripts as a player would.</summary>
public class FreeCoinsVideoScriptTests
{
    private static string Script(string text)
    {
        // The GUID gives each script its own file, so tests running side by side do not overwrite
        // one another.
        string path = Path.Combine(Path.GetTempPath(), "fh-ads-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The money is checked before the card is closed, so the coins must come when the video ends
    /// and not on closing. 5.5 s leaves half a second over the video's five.
    /// </summary>
    private const string WatchTheVideo = """
        wait 1
        wait-until btn_FreeGold 15
        expect-visible btn_FreeGold
        click btn_FreeGold
        wait-until HouseAdCard 2
        wait 5.5
        expect-pref PlayerMoney 1000
        click Button_AdClose
        wait 0.5
        expect-hidden HouseAdCard
        """;

    [Fact]
    public void Watching_the_free_coins_video_to_the_end_pays_a_thousand_coins()
    {
        var r = GameProcess.Run("--headless", "--data-dir", GameProcess.NewDataDir(), "--script", Script(WatchTheVideo));
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing()
    {
        // Closing after 2 s and waiting 6 more passes the moment when the reward would have come.
        var r = GameProcess.Run("--headless", "--data-dir", GameProcess.NewDataDir(), "--script", Script("""
            wait-until btn_FreeGold 15
            click btn_FreeGold
            wait-until HouseAdCard 2
            wait 2
            click Button_AdClose
            wait 6
            expect-hidden HouseAdCard
            echo-pref PlayerMoney
            """));
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
        // The line break right after the equals sign proves the value is empty; "PlayerMoney=1000"
        // would not match. Carriage returns are removed so that Windows output compares the same.
        Assert.Contains("PlayerMoney=\n", r.StdOut.Replace("\r", ""));
    }

    [Fact]
    public void With_a_fill_rate_of_zero_the_free_coins_button_stays_hidden()
    {
        // Waiting for the shop button first shows that the menu is up, and 12 s is over twice the
        // default load time.
        var r = GameProcess.Run("--headless", "--data-dir", GameProcess.NewDataDir(), "--set", "ads.fillRate=0", "--script", Script("""
            wait-until btn_Shop 10
            wait 12
            expect-hidden btn_FreeGold
            """));
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
    }

    [WindowFact]
    public void Under_a_display_the_video_card_shows_its_countdown_and_pays_at_the_end()
    {
        string dir = GameProcess.NewDataDir();
        string shot = Path.Combine(dir, "video.png");
        var r = GameProcess.Run("--data-dir", dir, "--set", "ads.loadSeconds=1", "--script", Script($"""
            wait-until btn_FreeGold 15
            click btn_FreeGold
            wait-until Text_AdCountdown 2
            wait 1
            expect-text Text_AdCountdown Reward in
            screenshot {shot}
            wait 4.5
            expect-pref PlayerMoney 1000
            """));
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
        Assert.True(File.Exists(shot));
        // DistinctColours samples every fourth pixel each way, and a blank screen would give very
        // few colours.
        Assert.True(Screenshot.DistinctColours(shot) > 50, "the screenshot looks blank");
        Directory.Delete(dir, true);
    }
}
