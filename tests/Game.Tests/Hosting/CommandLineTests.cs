/*
 * Pins down how GameOptions.Parse turns command-line arguments into options, and how
 * MatchLaunch.MapIndexOf turns a scene and a mode into a map index. The tests call both directly,
 * without starting the game. Bad input has to surface as a UsageException, while good input is
 * checked field by field.
 */
using Game.Hosting;

namespace Game.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// The cases cover unknown options, missing or unusable values, and options that need another:
    /// --mode and --until-result are refused without --match. An option is not taken as a value, so
    /// --data-dir does not swallow --headless.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--language", "Klingon")]
    [InlineData("--seed", "1.5")]
    [InlineData("--set", "novalue")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--match", "Scene99")]
    [InlineData("--match", "Scene7", "--mode", "Deathmatch")]
    [InlineData("--match", "Scene7", "--mode", "3")]
    [InlineData("--match", "Scene7", "--level", "30")]
    [InlineData("--match", "Scene7", "--level", "-1")]
    [InlineData("--until-result")]
    [InlineData("--mode", "Team")]
    public void Bad_options_are_usage_errors(params string[] args)
    {
        Assert.Throws<UsageException>(() => GameOptions.Parse(args));
    }

    [Fact]
    public void Good_options_are_read()
    {
        // A single dash can start a value, so the seed reads as -3. The language comes back in its
        // canonical case, and --set may repeat, each adding a key to Settings.
        var o = GameOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--language", "japanese", "--headless", "--seed", "-3", "--frames", "120",
            "--screenshot", "a.png", "--log", "--set", "showFps=true", "--set", "window.width=1920",
        });
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("Japanese", o.Language);
        Assert.True(o.Headless && o.Log);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("true", o.Settings["showFps"]);
        Assert.Equal("1920", o.Settings["window.width"]);
    }

    [Fact]
    public void A_match_is_read_with_its_mode_level_and_flags()
    {
        // Level 29 is accepted where 30 is refused, and the scene and mode are recognised in lower
        // case.
        var o = GameOptions.Parse(new[] { "--match", "scene13", "--mode", "defuse", "--level", "29", "--autoplay", "--until-result" });
        Assert.Equal("Scene13", o.MatchScene);
        Assert.Equal(Game.Foundation.GameType.Defuse, o.MatchMode);
        Assert.Equal(29, o.MatchLevel);
        Assert.True(o.Autoplay && o.UntilResult);
    }

    [Fact]
    public void Autoplay_without_a_match_is_read_for_the_matches_the_menus_start()
    {
        var o = GameOptions.Parse(new[] { "--autoplay", "--headless" });
        Assert.True(o.Autoplay);
        Assert.Null(o.MatchScene);
    }

    /// <summary>
    /// The index depends on the mode as well as the scene: Scene10 is 3 in Normal but 2 in Defuse.
    /// </summary>
    [Theory]
    [InlineData("Scene7", Game.Foundation.GameType.Normal, 0)]
    [InlineData("Scene10", Game.Foundation.GameType.Normal, 3)]
    [InlineData("Scene16", Game.Foundation.GameType.Team, 1)]
    [InlineData("Scene10", Game.Foundation.GameType.Defuse, 2)]
    [InlineData("Scene15", Game.Foundation.GameType.Normal, 8)] // not a Normal map: placed past the list
    [InlineData("Scene7", Game.Foundation.GameType.Team, 2)]
    public void A_command_line_match_finds_its_map_index(string scene, Game.Foundation.GameType type, int index)
    {
        Assert.Equal(index, Game.Match.MatchLaunch.MapIndexOf(scene, type));
    }
}
