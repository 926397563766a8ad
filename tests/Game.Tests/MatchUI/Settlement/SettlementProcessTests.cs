/*
 * Runs the built game once as its own process, on a fresh data directory holding a balance of 5000
 * and a script for the settlement. The test then compares three outputs of that run: the match
 * summary, the balance echoed on standard output and the prefs.json left on disk. The expected
 * reward is worked out from the summary's own kills, so no fixed score is assumed.
 */
using System.Text.Json;

namespace Game.Tests.MatchUI.Settlement;

/// <summary>A whole match run by the built game, headless: it ends in the settlement, which pays into the saved balance.</summary>
public class SettlementProcessTests
{
    [Fact]
    public void An_autoplayed_level_0_match_ends_in_the_settlement_and_the_balance_rises_by_its_reward()
    {
        string data = GameProcess.NewDataDir();
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{"version":1,"entries":{"IsChangedSensivity":{"int":1},"PlayerMoney":{"int":5000}}}""");
        string script = Path.Combine(data, "settle.txt");
        File.WriteAllText(script, """
            wait-until Text_Reward 120
            expect-visible img_Win
            expect-visible Button_Next
            echo-pref PlayerMoney
            """);

        var run = GameProcess.Run("--headless", "--match", "Scene7", "--level", "0", "--autoplay", "--until-result",
            "--data-dir", data, "--seed", "1", "--script", script);

        Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);
        var match = run.Summary.GetProperty("match");
        Assert.Equal("Win", match.GetProperty("result").GetString());
        int kills = match.GetProperty("kills").GetInt32(), headshots = match.GetProperty("headshots").GetInt32();
        // Kills include the headshots, so the rest earn 100: 5 kills with 2 headshots give 400 +
        // 300 = 700.
        int reward = 200 * headshots + 100 * (kills - headshots);
        Assert.True(reward > 0);
        Assert.Contains($"PlayerMoney={5000 + reward}", run.StdOut);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(5000 + reward, prefs.RootElement.GetProperty("entries").GetProperty("PlayerMoney").GetProperty("int").GetInt32());
    }
}
