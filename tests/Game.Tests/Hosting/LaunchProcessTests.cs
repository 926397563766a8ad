/*
 * Launches the real executable through `GameProcess.Run` and judges it by its exit code, output
 * streams and the files it leaves in its data folder. Tests that need stored state pass a fresh
 * folder from `NewDataDir`, and the persistence test reuses one folder for two launches.
 * `Sensitivity` reads the stored preference straight from disk, independently of the game's own
 * loading code.
 */
using System.Text.Json;

namespace Game.Tests.Hosting;

/// <summary>The built game, launched as a player or a script would.</summary>
public class LaunchProcessTests
{
    [Fact]
    public void A_headless_run_reaches_the_main_menu_and_prints_its_summary()
    {
        string dir = GameProcess.NewDataDir();
        var r = GameProcess.Run("--headless", "--frames", "120", "--data-dir", dir);
        // Asserting on a boolean rather than with `Equal` lets the game's error output become the
        // failure message.
        Assert.True(r.ExitCode == 0, r.StdErr);
        var s = r.Summary;
        Assert.Equal("Start", s.GetProperty("scene").GetString());
        Assert.Equal(120, s.GetProperty("frames").GetInt32());
        foreach (var field in new[] { "avgFrameMs", "maxFrameMs", "managedMB" })
            Assert.True(s.GetProperty(field).GetDouble() >= 0);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The third case is well formed as an option but names a setting that doesn't exist, and it
    /// must end with the same exit code 2 as the syntax errors.
    /// </summary>
    [Theory]
    [InlineData("--frames", "nope")]
    [InlineData("--what")]
    [InlineData("--set", "no.such.setting=1")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_two(params string[] args)
    {
        var r = GameProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage:", r.StdErr);
    }

    [Fact]
    public void A_second_launch_reads_back_what_the_first_stored()
    {
        string dir = GameProcess.NewDataDir();
        // An old system: the first launch slows the look down and remembers that it did.
        var first = GameProcess.Run("--headless", "--frames", "40", "--data-dir", dir, "--set", "device.osDescription=Android OS 6 / API-23 (M)");
        Assert.Equal(0, first.ExitCode);
        // The identifier is kept from the first launch because only a comparison with the second
        // can show that it was stored rather than generated again.
        string id = File.ReadAllText(Path.Combine(dir, "install-id"));
        Assert.Equal(0.32f, Sensitivity(dir));

        // A newer system later: the one-time adjustment must not run again, the identifier stays.
        var second = GameProcess.Run("--headless", "--frames", "40", "--data-dir", dir, "--set", "device.osDescription=Android OS 10 / API-20 (Q)");
        Assert.Equal(0, second.ExitCode);
        Assert.Equal(id, File.ReadAllText(Path.Combine(dir, "install-id")));
        Assert.Equal(0.32f, Sensitivity(dir));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Follows `entries`, `Sensivity`, `float` in `prefs.json`. The key's spelling has to match the
    /// stored one exactly, and a missing level throws, which fails the test.
    /// </summary>
    private static float Sensitivity(string dir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        return doc.RootElement.GetProperty("entries").GetProperty("Sensivity").GetProperty("float").GetSingle();
    }

    [WindowFact]
    public void Under_a_display_the_game_opens_a_window_reaches_the_main_menu_and_saves_a_screenshot()
    {
        string dir = GameProcess.NewDataDir();
        string shot = Path.Combine(dir, "start.png");
        var r = GameProcess.Run("--frames", "90", "--screenshot", shot, "--data-dir", dir);
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Equal("Start", r.Summary.GetProperty("scene").GetString());
        Assert.True(File.Exists(shot));
        // A file that merely exists could be a single flat colour, so the picture must hold more
        // than 50 distinct colours.
        Assert.True(Screenshot.DistinctColours(shot) > 50, "the screenshot looks blank");
        Directory.Delete(dir, true);
    }
}
