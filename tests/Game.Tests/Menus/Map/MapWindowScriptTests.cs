/*
 * Runs the whole game headless in a process of its own, steered by a text script of waits, clicks
 * and expectations. Each test writes its script to a temporary file, starts the game with a new
 * data directory so no earlier progress counts, then checks the exit code and one piece of output.
 */
namespace Game.Tests.Menus.Map;

/// <summary>The map window driven the way the end-to-end scripts drive it, in the real game process.</summary>
public class MapWindowScriptTests
{
    [Fact]
    public void Clicking_play_on_map_1_level_1_starts_its_match()
    {
        // The GUID in the name keeps tests that run at the same time from overwriting each other's
        // script.
        string script = Path.Combine(Path.GetTempPath(), "fh-map-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, """
            wait-until btn_BattleNormal 10
            click btn_BattleNormal
            wait-until Toggle_Map1 3
            expect-text Toggle_Map1 1-1
            click MapBtn_Normal0
            click Toggle_Map1
            click btn_Play
            wait-until Loading 3
            wait 4
            expect-scene Scene7
            """);
        var r = GameProcess.Run("--headless", "--data-dir", GameProcess.NewDataDir(), "--script", script);
        // The process output becomes the failure message, because the failing script step is
        // reported there.
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
        Assert.Equal("Scene7", r.Summary.GetProperty("scene").GetString());
    }

    [Fact]
    public void Watching_the_video_on_a_locked_map_unlocks_it_for_that_game_type()
    {
        string script = Path.Combine(Path.GetTempPath(), "fh-map-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, """
            wait-until btn_BattleNormal 10
            click btn_BattleNormal
            wait-until MapBtn_Normal1 3
            click MapBtn_Normal1
            wait-until LevelLockedTips 2
            expect-text Text_FillAmount 0/30
            wait-until Button_WatchAds 15
            click Button_WatchAds
            wait-until HouseAdCard 2
            wait 5.5
            click Button_AdClose
            wait 0.5
            expect-hidden LevelLockedTips
            expect-pref IsCostMapss_Normal1 1
            expect-pref ChooseMapNameNormal 1
            echo-pref IsCostMapss_Team1
            """);
        var r = GameProcess.Run("--headless", "--data-dir", GameProcess.NewDataDir(), "--script", script);
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
        // Nothing may follow the equals sign: the video set the Normal flag and left Team unset.
        // Carriage returns are removed so the match also holds with Windows line endings.
        Assert.Contains("IsCostMapss_Team1=\n", r.StdOut.Replace("\r", ""));
    }
}
