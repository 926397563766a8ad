/*
 * Checks script steps at two levels: malformed text goes straight to the parser, while working
 * scripts are played by a headless game process and judged from its exit code and two outputs.
 * Each played script gets its own data folder through one shared helper. A script that completes
 * exits with 0 and a failed step with 3, and error output names the step by its line in the
 * script, so adding or removing a script line shifts the numbers asserted below it.
 */
using Game.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The script steps the window journey leans on (conditions, waiting for texts and for the game to quit, paths
/// through shared names, the text dump), run headless against the real main menu, and the back key's double press
/// they exist for.
/// </summary>
public class JourneyStepsTests
{
    private static GameProcess.Result Run(string script)
    {
        string data = GameProcess.NewDataDir();
        // The folder must exist before the script is written, because WriteAllText does not create
        // directories.
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, "steps.txt");
        File.WriteAllText(path, script);
        return GameProcess.Run("--headless", "--data-dir", data, "--language", "English", "--script", path);
    }

    /// <summary>
    /// Only the parser runs here. In the fourth case, for example, the condition claims 2 steps but
    /// a single "wait 1" follows it.
    /// </summary>
    [Theory]
    [InlineData("if-visible btn_Shop", "takes 2 arguments")]
    [InlineData("if-visible btn_Shop 0\nwait 1", "not a number of steps")]
    [InlineData("if-visible btn_Shop two\nwait 1", "not a number of steps")]
    [InlineData("wait 1\nif-visible btn_Shop 2\nwait 1", "governs 2 steps, but only 1 follow")]
    [InlineData("expect-quit soon", "not a number")]
    [InlineData("wait-until-text TextPlayerName 5", "takes a name, a number of seconds and a text")]
    [InlineData("wait-until-text TextPlayerName later Tester", "not a number")]
    [InlineData("echo-texts now", "takes 0 arguments")]
    public void Mistakes_in_the_new_steps_are_found_before_the_game_starts(string text, string message)
    {
        var e = Assert.Throws<UsageException>(() => ScriptParser.Parse(text, "s.txt"));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The second condition fails because the shop is not open. Its two steps would both fail if
    /// run, so exit code 0 shows that both were skipped, and the AfterTheSkip echo shows that no
    /// third one was.
    /// </summary>
    [Fact]
    public void A_condition_that_holds_runs_its_steps_and_one_that_does_not_skips_exactly_them()
    {
        var r = Run("""
            wait-until btn_Shop 15
            if-visible btn_Shop 2
            echo-pref FirstRan
            echo-pref SecondRan
            if-visible UIShop 2
            expect-scene Nowhere
            expect-visible NoSuchThing
            echo-pref AfterTheSkip
            """);
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
        // These preferences were never set, so they echo an empty value. The newline in the
        // expected text pins that, once carriage returns are stripped.
        Assert.Contains("FirstRan=\n", r.StdOut.Replace("\r", ""));
        Assert.Contains("SecondRan=\n", r.StdOut.Replace("\r", ""));
        Assert.Contains("AfterTheSkip=\n", r.StdOut.Replace("\r", ""));
    }

    [Fact]
    public void A_path_reaches_an_element_inside_a_named_one_and_waits_for_its_text()
    {
        var r = Run("""
            wait-until btn_Setting 15
            click btn_Setting
            wait-until UISetting/Text_Title 5
            wait-until-text UISetting/Text_Title 5 Settings
            expect-text UISetting/Text_Title Settings
            echo-texts
            wait-until-text UISetting/Text_Title 0.5 No such words
            """);
        // The seventh step is meant to fail: the title still reads "Settings" when its 0.5 s run
        // out. The dump comes before it, so its lines are already in the output.
        Assert.Equal(3, r.ExitCode);
        Assert.Contains(":7: step failed: wait-until-text UISetting/Text_Title 0.5 No such words", r.StdErr);
        Assert.Contains("text of 'UISetting/Text_Title' was \"Settings\"", r.StdErr);
        // The dump names each text on screen by its path, which the steps take as a name.
        var title = r.StdOut.Replace("\r", "").Split('\n').Single(l => l.StartsWith("text ", StringComparison.Ordinal) && l.EndsWith("/Text_Title=Settings", StringComparison.Ordinal));
        // Single also fails the test if two dumped texts match.
        Assert.Contains("/UISetting/", title);
    }

    /// <summary>
    /// The two gaps lie on either side of the half-second limit.
    /// </summary>
    [Theory]
    [InlineData(0.05, true)]
    [InlineData(0.7, false)]
    public void Two_presses_of_the_back_key_quit_the_game_only_when_the_second_comes_within_half_a_second(double gap, bool quits)
    {
        // The invariant culture keeps the gap as "0.05", where a comma-decimal culture would write
        // "0,05".
        var r = Run($"""
            wait-until btn_Shop 15
            wait 1
            key Escape
            wait {gap.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            key Escape
            expect-quit 2
            """);
        if (quits)
        {
            Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
            Assert.Contains("quit=", r.StdOut);
        }
        else
        {
            Assert.Equal(3, r.ExitCode);
            Assert.Contains(":6: step failed: expect-quit 2", r.StdErr);
            Assert.Contains("still running after 2 s", r.StdErr);
        }
    }

    [Fact]
    public void A_game_that_ends_before_its_script_says_at_which_step()
    {
        // The double press quits the game while the script still has steps to run.
        var r = Run("""
            wait-until btn_Shop 15
            key Escape
            key Escape
            wait 3
            echo-pref NeverReached
            """);
        // The fourth step outlasts the quit, so the fifth never echoes.
        Assert.Contains(":4: the game ended during step: wait 3", r.StdErr);
        Assert.DoesNotContain("NeverReached", r.StdOut);
    }
}
