/*
 * Runs the headless game with small text scripts that wait for, click and inspect elements of the
 * main menu. Each test writes its script to a temporary file with `Script`, passes the path to
 * `GameProcess.Run`, and reads the verdict from the exit code, because a failed expectation inside
 * a script makes the process exit with a non-zero code. Every run gets its own data folder, so no
 * preferences carry over between tests.
 */
namespace Game.Tests.Hosting;

/// <summary>The main menu driven the way the end-to-end scripts drive it.</summary>
public class MainMenuScriptTests
{
    private static string Script(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "fh-menu-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The script waits for the button before clicking it, and gives the shop 0.2 seconds to close
    /// before checking that it is hidden.
    /// </summary>
    [Fact]
    public void Clicking_the_shop_opens_it_and_the_back_key_closes_it()
    {
        var r = GameProcess.Run("--headless", "--data-dir", GameProcess.NewDataDir(), "--script", Script("""
            wait-until btn_Shop 10
            click btn_Shop
            wait-until UIShop 3
            expect-visible UIShop
            key Escape
            wait 0.2
            expect-hidden UIShop
            expect-scene Start
            """));
        Assert.True(r.ExitCode == 0, r.StdErr);
    }

    /// <summary>
    /// The two key steps follow each other with no wait between them, which keeps them inside the
    /// half second. The later `wait 2` leaves time for the quit to take effect before `echo-text`
    /// could print.
    /// </summary>
    [Fact]
    public void Two_back_presses_within_half_a_second_quit_with_exit_code_zero()
    {
        var r = GameProcess.Run("--headless", "--data-dir", GameProcess.NewDataDir(), "--script", Script("""
            wait-until btn_Shop 10
            key Escape
            key Escape
            wait 2
            echo-text btn_Shop
            """));
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.DoesNotContain("btn_Shop=", r.StdOut); // the game quit before the script got there
        Assert.Equal("Start", r.Summary.GetProperty("scene").GetString());
    }

    /// <summary>
    /// The window sizes vary with the language, from 16:9 to 5:4 (1280 by 1024).
    /// </summary>
    [Theory]
    [InlineData("English", 1280, 720, "Entry Mode")]
    [InlineData("Japanese", 1280, 720, "エントリーモード")]
    [InlineData("ChineseSimplified", 1920, 1080, "入门模式")]
    [InlineData("Portuguese", 1280, 1024, "Modo Entrada")]
    public void The_menu_shows_its_mode_names_in_the_chosen_language(string language, int w, int h, string normal)
    {
        var r = GameProcess.Run("--headless", "--language", language, "--data-dir", GameProcess.NewDataDir(),
            "--set", $"window.width={w}", "--set", $"window.height={h}", "--script", Script($"""
            wait-until btn_BattleNormal 10
            expect-text btn_BattleNormal {normal}
            """));
        Assert.True(r.ExitCode == 0, r.StdErr + r.StdOut);
    }
}
