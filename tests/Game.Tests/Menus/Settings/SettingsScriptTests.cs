/*
 * Runs the game as a separate headless process and drives it with a text script of waits, clicks
 * and expectations. What one launch leaves for the next lives in the data directory, so passing
 * the same directory twice is what tests persistence. A script's result comes back as the exit
 * code, with the process output used as the failure message.
 */
namespace Game.Tests.Menus.Settings;

/// <summary>The settings and the profile driven through the real game, the way a player leaves them and finds them again.</summary>
public class SettingsScriptTests
{
    /// <summary>
    /// Writes the script to a uniquely named temporary file and returns its path, because the game
    /// takes a path and not the text itself.
    /// </summary>
    private static string Script(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "fh-settings-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Switches_and_display_choices_are_stored_and_the_next_launch_starts_with_them()
    {
        string data = GameProcess.NewDataDir();
        var first = GameProcess.Run("--headless", "--data-dir", data, "--script", Script("""
            wait-until btn_Setting 10
            click btn_Setting
            wait-until Button_Music 3
            click Button_Music
            click Button_TeamHurt
            click Button_WindowMode
            click Button_VSync
            click Button_ResolutionScale
            expect-pref IsMusicOn 0
            expect-pref IsTeamerHurt 1
            expect-pref WindowMode 1
            expect-pref VSync 1
            click Button_Close
            wait 0.2
            expect-hidden Button_Music
            """));
        Assert.True(first.ExitCode == 0, first.StdErr + first.StdOut);

        // The second launch gets the same directory but clicks none of the choices, so what it
        // shows must come from storage. One press in the first run makes the scale 85%.
        var second = GameProcess.Run("--headless", "--data-dir", data, "--script", Script("""
            wait-until btn_Setting 10
            click btn_Setting
            wait-until Button_WindowMode 3
            expect-text Button_WindowMode Fullscreen
            expect-text Button_ResolutionScale 85%
            echo-pref ResolutionScale
            """));
        Assert.True(second.ExitCode == 0, second.StdErr + second.StdOut);
        Assert.Contains("ResolutionScale=0.85", second.StdOut);
    }

    [Fact]
    public void A_name_typed_in_the_profile_is_kept_when_the_window_closes()
    {
        string data = GameProcess.NewDataDir();
        Directory.CreateDirectory(data);
        // The file is written before the launch so the game starts with the two-letter name "Ab",
        // one short of acceptable. Typing "e" then makes it "Abe" and clears the notice.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"version":1,"entries":{"SelfName":{"string":"Ab"}}}""");
        var r = GameProcess.Run("--headless", "--data-dir", data, "--script", Script("""
            wait-until btn_SelfInfo 10
            click btn_SelfInfo
            wait-until InputField_SelfNameInputField 3
            expect-visible Text_WrongTips
            expect-text Text_LengthTips 2/12
            click InputField_SelfNameInputField
            type e
            expect-hidden Text_WrongTips
            expect-text Text_LengthTips 3/12
            click Button_Close
            wait 0.2
            expect-pref SelfName Abe
            expect-text TextPlayerName Abe
            """));
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
    }
}
