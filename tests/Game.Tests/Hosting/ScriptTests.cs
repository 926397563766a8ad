/*
 * Exercises scripts at two levels. Parser tests hand text straight to ScriptParser.Parse; the
 * others write a script to a temporary file, run the game headless through GameProcess, and read
 * its exit code, output and summary. The exit code tells the outcomes apart: 0 for a pass, 3 for a
 * failed check, 2 for a script that cannot be parsed.
 */
using Game.Hosting;

namespace Game.Tests.Hosting;

public class ScriptTests
{
    /// <summary>
    /// A fresh GUID in the name keeps scripts from overwriting each other when tests run side by
    /// side.
    /// </summary>
    private static string WriteScript(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "fh-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("fly away", "unknown step 'fly'")]
    [InlineData("wait soon", "not a number")]
    [InlineData("key Banana", "unknown key 'Banana'")]
    [InlineData("click", "takes 1 argument")]
    [InlineData("drag a 1", "takes 3 arguments")]
    [InlineData("expect-text Title", "takes a name and a text")]
    [InlineData("echo-color", "takes 1 argument")]
    public void Mistakes_are_found_before_the_game_starts(string line, string message)
    {
        // The bad line comes third, after a comment and a blank line, so "s.txt:3" shows that
        // skipped lines still count.
        var e = Assert.Throws<UsageException>(() => ScriptParser.Parse("# a comment\n\n" + line + "\n", "s.txt"));
        Assert.Contains("s.txt:3", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Texts_keep_their_spaces_and_comments_are_skipped()
    {
        // A # opens a comment at the start of a line, after optional spaces; within the typed text
        // it is kept. For expect-text only the name is split off, so "1 250" stays one argument.
        var steps = ScriptParser.Parse("  # note\ntype héllo 世界 # not a comment\nexpect-text Text_Num 1 250\n", "s");
        Assert.Equal(2, steps.Count);
        Assert.Equal("héllo 世界 # not a comment", steps[0].Arg(0));
        Assert.Equal(new[] { "Text_Num", "1 250" }, steps[1].Args);
    }

    [Fact]
    public void A_script_that_passes_prints_what_it_echoes_and_its_summary_and_exits_with_zero()
    {
        string script = WriteScript("wait-until UIRootFront 5\nwait 0.5\nexpect-scene Start\necho-pref IsChangedSensivity\nexpect-pref IsChangedSensivity 1\n");
        var r = GameProcess.Run("--headless", "--script", script, "--data-dir", GameProcess.NewDataDir());
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("IsChangedSensivity=1", r.StdOut);
        Assert.Equal("Start", r.Summary.GetProperty("scene").GetString());
    }

    [Fact]
    public void A_failed_check_names_the_step_and_what_was_found_and_exits_with_three()
    {
        string script = WriteScript("wait 0.8\nexpect-scene Nowhere\nwait 5\n");
        var r = GameProcess.Run("--headless", "--script", script, "--data-dir", GameProcess.NewDataDir());
        Assert.Equal(3, r.ExitCode);
        Assert.Contains(":2: step failed: expect-scene Nowhere", r.StdErr);
        Assert.Contains("the active scene is 'Start'", r.StdErr);
    }

    [Fact]
    public void A_click_the_moment_a_laid_out_button_shows_lands_on_that_button_not_where_it_stood_before_layout()
    {
        // The settlement's buttons sit in a row that is laid out at the end of the frame it appears in; before that
        // "Leave" stands in the middle, over "Replay", and a click aimed there would start the match again.
        string script = WriteScript("wait-until Button_Leave 150\nclick Button_Leave\nwait 2\nexpect-scene Start\n");
        // The script gives no input before Button_Leave shows, so autoplay has to carry the match
        // to its settlement.
        var r = GameProcess.Run("--headless", "--match", "Scene15", "--mode", "Team", "--autoplay", "--seed", "1",
            "--script", script, "--data-dir", GameProcess.NewDataDir());
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
        Assert.Equal("Start", r.Summary.GetProperty("scene").GetString());
    }

    [Fact]
    public void An_unknown_step_exits_with_two()
    {
        // The first step is valid, yet the unknown second one gives exit code 2, not the 3 of a
        // failed check.
        string script = WriteScript("wait 1\njump\n");
        var r = GameProcess.Run("--headless", "--script", script, "--data-dir", GameProcess.NewDataDir());
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("unknown step 'jump'", r.StdErr);
    }
}
