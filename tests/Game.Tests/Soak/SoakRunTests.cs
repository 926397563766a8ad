using System.Text.Json;
using Game.Hosting;

namespace Game.Tests.Soak;

/// <summary>
/// A short soak, so the path the long one takes stays green: three matches in one headless process with the embedded
/// backend, the first chosen from the main menu and the map window, the second from the settlement's Next or Replay
/// (with the doubled reward), the third after Leave in another game type on a map the map window lists. The run
/// itself checks every settlement, the save and the backend; here its lines are read back and checked once more.
/// </summary>
public class SoakRunTests
{
    [Fact]
    public void Three_matches_in_a_row_are_paid_booked_saved_and_posted()
    {
        string data = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--data-dir", data, "--seed", "3", "--language", "English", "--log", "--autoplay",
            "--matches", "3", "--set", "backend.embedded=true", "--set", "ads.loadSeconds=0", "--set", "ads.videoSeconds=1");

        var lines = run.StdOut.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var matches = lines.Where(l => l.TryGetProperty("soakMatch", out _)).ToList();
        var result = lines.Single(l => l.TryGetProperty("soakResult", out _));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {result}\n{Tail(run.StdErr)}");
        Assert.Equal("pass", result.GetProperty("soakResult").GetString());
        Assert.Equal(3, matches.Count);

        // The plan: a map-window match, its follow-on from the settlement, then the next game type's first map.
        Assert.Equal(["mapWindow", "settlement", "mapWindow"], matches.Select(m => m.GetProperty("reachedBy").GetString()));
        Assert.Equal(["Normal", "Normal", "Team"], matches.Select(m => m.GetProperty("mode").GetString()));
        Assert.Equal(["Scene7", "Scene7", "Scene15"], matches.Select(m => m.GetProperty("map").GetString()));
        Assert.Equal(0, matches[0].GetProperty("level").GetInt32());
        int expectedSecondLevel = matches[0].GetProperty("result").GetString() == "Win" ? 1 : 0;
        Assert.Equal(expectedSecondLevel, matches[1].GetProperty("level").GetInt32());
        Assert.Equal(7, matches[2].GetProperty("level").GetInt32());

        // Coins run on from match to match, each match paying what its settlement owes; totals only grow and the backend has them.
        long kills = 0, headshots = 0;
        for (int i = 0; i < matches.Count; i++)
        {
            var m = matches[i];
            Assert.Empty(m.GetProperty("problems").EnumerateArray());
            Assert.Equal(m.GetProperty("rewardOwed").GetInt32(), m.GetProperty("coinsAfter").GetInt32() - m.GetProperty("coinsBefore").GetInt32());
            if (i > 0) Assert.Equal(matches[i - 1].GetProperty("coinsAfter").GetInt32(), m.GetProperty("coinsBefore").GetInt32());
            kills += m.GetProperty("kills").GetInt32() - m.GetProperty("headshots").GetInt32();
            headshots += m.GetProperty("headshots").GetInt32();
            Assert.Equal(kills, m.GetProperty("booked").GetProperty("kills").GetInt64());
            Assert.Equal(headshots, m.GetProperty("booked").GetProperty("headshots").GetInt64());
            Assert.Equal(kills, m.GetProperty("cloud").GetProperty("kills").GetInt64());
            Assert.Equal(headshots, m.GetProperty("cloud").GetProperty("headshots").GetInt64());
            Assert.True(m.GetProperty("workingSetMB").GetDouble() > 0);
        }
        // The save on disk after the run: the last balance and totals, as the next launch finds them.
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        var entries = save.RootElement.GetProperty("entries");
        Assert.Equal(matches[^1].GetProperty("coinsAfter").GetInt32(), entries.GetProperty("PlayerMoney").GetProperty("int").GetInt32());
        Assert.Equal(kills, Int(entries, "KillNum"));
        Assert.Equal(headshots, Int(entries, "HeadshotNum"));
        Assert.Equal(0, result.GetProperty("errorLines").GetInt32());
    }

    [Theory]
    [InlineData("--matches", "3")]
    [InlineData("--matches", "3", "--autoplay", "--match", "Scene7")]
    [InlineData("--matches", "0", "--autoplay")]
    [InlineData("--memory-bound", "10", "--autoplay")]
    [InlineData("--matches", "3", "--autoplay", "--memory-bound", "-1")]
    [InlineData("--matches", "3", "--autoplay", "--memory-bound", "NaN")]
    public void A_soak_without_the_bot_or_with_a_fixed_match_or_a_bad_bound_is_a_usage_error(params string[] args)
    {
        Assert.Throws<UsageException>(() => GameOptions.Parse(args));
    }

    [Fact]
    public void A_soak_reads_its_count_and_bound()
    {
        var o = GameOptions.Parse(["--autoplay", "--matches", "100", "--memory-bound", "48.5"]);
        Assert.Equal(100, o.Matches);
        Assert.Equal(48.5, o.MemoryBoundMB);
    }

    private static long Int(JsonElement entries, string key) =>
        entries.TryGetProperty(key, out var e) ? e.GetProperty("int").GetInt64() : 0;

    private static string Tail(string text) => text.Length > 4000 ? text[^4000..] : text;
}
