using System.Text.Json;
using Game.Foundation;
using Xunit.Abstractions;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A new player's first session in the real window (under Xvfb on CI), played with synthesized mouse and keyboard
/// input only, once in English and once in simplified Chinese; see <see cref="WindowJourneyScript"/> for the path.
/// The script checks each screen as it goes; these tests check what the whole run adds up to: the coins of every
/// step, the leaderboard row, the save on disk, the pictures, a log without errors, and (in Chinese) no English left
/// on screen where the game has a translation.
/// </summary>
public sealed class WindowJourneyTests : IClassFixture<WindowJourneyRuns>
{
    private const int KnifePrice = 600;
    private const string GameName = "FRONTLINE HERO";
    private const int CoinsPerKill = 100;
    private const int CoinsPerHeadshot = 200;

    private readonly WindowJourneyRuns _runs;
    private readonly ITestOutputHelper _output;

    public WindowJourneyTests(WindowJourneyRuns runs, ITestOutputHelper output)
    {
        _runs = runs;
        _output = output;
    }

    [WindowFact]
    public void In_English_a_new_player_goes_from_the_splash_through_every_menu_and_a_won_match_to_quitting_by_the_back_key() =>
        Check("English");

    [WindowFact]
    public void In_Chinese_the_same_journey_reads_in_Chinese_throughout()
    {
        var run = Check("ChineseSimplified");

        // A text on screen that is the English wording of a term whose Chinese wording differs was left untranslated.
        // The game's name on the loading screen is kept as it is, by choice (the layouts' wording tests say so too).
        var english = WindowJourneyScript.ReadTerms("English");
        var chinese = WindowJourneyScript.ReadTerms("Chinese");
        var chineseTexts = chinese.Values.ToHashSet(StringComparer.Ordinal);
        var untranslated = run.ScreenTexts()
            .Where(t => !chineseTexts.Contains(t.Content) && !(t.Content == GameName && t.Element.Contains("/Loading/", StringComparison.Ordinal)))
            .Select(t => (t.Element, t.Content, Terms: english.Where(e => e.Value == t.Content && chinese.TryGetValue(e.Key, out var zh) && zh != e.Value).Select(e => e.Key).ToList()))
            .Where(t => t.Terms.Count > 0)
            .Distinct()
            .ToList();
        Assert.True(untranslated.Count == 0,
            "English on screen in the Chinese run:\n" + string.Join("\n", untranslated.Select(t => $"  {t.Element}: \"{t.Content}\" (term {string.Join(", ", t.Terms)})")) + "\n" + run.Report());
    }

    private WindowJourneyRun Check(string language)
    {
        var run = _runs.Get(language);
        _output.WriteLine($"{language}: {run.Elapsed.TotalSeconds:F0} s, pictures in {run.KeptShotsDir ?? run.ShotsDir}");

        // The script went through to its last step, where the game quit by itself on the second press of Esc.
        Assert.True(!run.TimedOut && run.ExitCode == 0, run.Report());
        Assert.True(run.StdOut.Split('\n').Any(l => l.StartsWith("quit=", StringComparison.Ordinal)), "the game did not quit by the back key\n" + run.Report());

        CheckCoins(run);
        CheckSave(run);
        CheckPictures(run);

        // A normal play-through logs no error.
        var errors = run.LogErrors();
        Assert.True(errors.Count == 0, $"{errors.Count} error lines in {run.LogPath}:\n" + string.Join("\n", errors.Take(20)) + "\n" + run.Report());

        _runs.Passed(run);
        return run;
    }

    /// <summary>Every coin the journey earned or spent, step by step, as the save held it and the windows showed it.</summary>
    private static void CheckCoins(WindowJourneyRun run)
    {
        string report = run.Report();
        Assert.True(run.EchoInt("PlayerMoney", 0) == 0, "a fresh install has coins\n" + report);

        // The wheel paid what its panel names: coins, grenades or a weapon (only the money matters further on).
        int afterWheel = run.EchoInt("PlayerMoney", 1);
        string prize = run.Echo("Text_RecievedNum", 0);
        int grenadesBefore = run.EchoInt("GrenadeStockNum", 0, empty: 1), grenadesAfter = run.EchoInt("GrenadeStockNum", 1, empty: 1);
        if (afterWheel != 200) Assert.Equal("X" + (afterWheel - 200), prize);
        else if (grenadesAfter != grenadesBefore) Assert.Equal("X" + (grenadesAfter - grenadesBefore), prize);
        else Assert.True(run.Echo("weapon", 0).Contains('1', StringComparison.Ordinal), $"the wheel's panel said \"{prize}\" and paid nothing\n{report}");

        int afterVideo = run.EchoInt("PlayerMoney", 2);
        Assert.Equal(afterWheel + GameConfig.watchVideoRewardNum, afterVideo);
        int afterShop = run.EchoInt("PlayerMoney", 3);
        Assert.Equal(afterVideo - KnifePrice, afterShop);
        string owned = run.Echo("weapon", 1);
        Assert.Equal('1', owned[WeaponIndex("Knife")]);

        // The settlement counted up to the kills' reward and paid it; the video paid it twice more and the count went on to twice it.
        int beforeMatch = run.EchoInt("PlayerMoney", 4);
        Assert.Equal(afterShop, beforeMatch);
        int kills = run.EchoInt("Text_KillNum", 0), headshots = run.EchoInt("Text_HeadshotNum", 0);
        Assert.True(kills + headshots > 0, "the autoplay bot won without a kill\n" + report);
        int reward = CoinsPerKill * kills + CoinsPerHeadshot * headshots;
        Assert.Equal(reward, run.EchoInt("Text_Reward", 0));
        Assert.Equal(beforeMatch + reward, run.EchoInt("PlayerMoney", 5));
        Assert.Equal(2 * reward, run.EchoInt("Text_Reward", 1));
        int afterDouble = run.EchoInt("PlayerMoney", 6);
        Assert.Equal(beforeMatch + 3 * reward, afterDouble);
        Assert.Equal(afterDouble, run.EchoInt("Text_SelfCoinNum", 0));

        // The kills board has the player first with the kills that were not headshots (the script checked the name).
        Assert.Equal("1", run.Echo("Text_SelfRank", 0));
        Assert.Equal(kills, run.EchoInt("Text_SelfKillNum", 0));
    }

    /// <summary>The save on disk after the game quit holds the coins, the knife and the switches as the player left them.</summary>
    private static void CheckSave(WindowJourneyRun run)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
        var entries = prefs.RootElement.GetProperty("entries");
        int Int(string key) => entries.GetProperty(key).GetProperty("int").GetInt32();
        Assert.Equal(run.EchoInt("PlayerMoney", 6), Int("PlayerMoney"));
        Assert.Equal(run.Echo("weapon", 1), entries.GetProperty("weapon").GetProperty("string").GetString());
        Assert.Equal(1, Int("MapLevelNormal0"));
        Assert.Equal(1, Int("IsMusicOn"));
        Assert.Equal(0, Int("IsSoundOn"));
        Assert.Equal(1, Int("IsTeamerHurt"));
        Assert.Equal(2, Int("SignInTotalDays"));
    }

    /// <summary>Every step left a picture, and none is a blank frame.</summary>
    private static void CheckPictures(WindowJourneyRun run)
    {
        foreach (string shot in run.Script.RequiredShots)
        {
            string path = Path.Combine(run.DataDir, shot);
            Assert.True(File.Exists(path), $"no picture {path}\n{run.Report()}");
            Assert.True(Screenshot.DistinctColours(path) > 50, $"{path} looks blank");
        }
    }

    private static int WeaponIndex(string name)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Weapons", "Weapons.json")));
        return table.RootElement.GetProperty("weapons").EnumerateArray()
            .Single(w => w.GetProperty("name").GetString() == name)
            .GetProperty("weaponIndex").GetInt32();
    }
}
