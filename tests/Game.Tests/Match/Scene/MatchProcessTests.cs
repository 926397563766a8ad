/*
 * Starts the built game as a process through GameProcess.Run and judges it by its exit code and
 * the "match" object of its summary. The command line carries the whole set-up, including a data
 * directory from GameProcess.NewDataDir and a fixed seed, so a failing run can be repeated with
 * the same arguments.
 */
using System.Text.Json;

namespace Game.Tests.Match.Scene;

/// <summary>Whole matches run by the built game, headless, the way a benchmark or a player starts them.</summary>
public class MatchProcessTests
{
    [Theory]
    [InlineData("Scene7")]
    [InlineData("Scene10")]
    [InlineData("Scene11")]
    [InlineData("Scene13")]
    [InlineData("Scene15")]
    [InlineData("Scene16")]
    public void Every_map_starts_a_match_that_runs(string scene)
    {
        var run = GameProcess.Run("--headless", "--match", scene, "--mode", "Normal", "--level", "0", "--frames", "600",
            "--data-dir", GameProcess.NewDataDir(), "--seed", "5");

        Assert.Equal(0, run.ExitCode);
        var match = run.Summary.GetProperty("match");
        Assert.Equal(scene, match.GetProperty("scene").GetString());
        Assert.Equal(2, match.GetProperty("enemies").GetInt32());
        // A match still being played reports its result as JSON null, so a win or loss inside the
        // 600 frames fails here.
        Assert.Equal(JsonValueKind.Null, match.GetProperty("result").ValueKind);
        // 600 frames of 1/60 s: the clock has run nine or ten whole seconds.
        Assert.InRange(match.GetProperty("timeLeft").GetInt32(), 590, 591);
    }

    [Fact]
    public void The_autoplay_bot_wins_level_0_and_the_next_level_is_unlocked()
    {
        // Kept in a variable because the unlock is read from prefs.json in this directory once the
        // process has ended.
        string data = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--match", "Scene7", "--autoplay", "--until-result", "--data-dir", data, "--seed", "1");

        Assert.Equal(0, run.ExitCode);
        var match = run.Summary.GetProperty("match");
        Assert.Equal("Win", match.GetProperty("result").GetString());
        Assert.Equal(2, match.GetProperty("kills").GetInt32());
        Assert.Contains("\"MapLevelNormal0\"", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void A_seed_repeats_a_match_exactly()
    {
        // A local function rather than one shared array, so each run asks for its own data
        // directory and progress saved by the first cannot influence the second.
        string[] Args() => ["--headless", "--match", "Scene13", "--mode", "Team", "--level", "12", "--autoplay", "--frames", "2400",
            "--data-dir", GameProcess.NewDataDir(), "--seed", "42"];

        var first = GameProcess.Run(Args()).Summary.GetProperty("match").GetRawText();
        var second = GameProcess.Run(Args()).Summary.GetProperty("match").GetRawText();

        Assert.Equal(first, second);
    }
}
