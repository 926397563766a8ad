namespace Game.Tests.Match.Defuse;

/// <summary>Whole Defuse matches run by the built game, headless: the autoplay bot must find and defuse every bomb.</summary>
public class DefuseProcessTests
{
    [Theory]
    [InlineData("Scene13", "2")]
    [InlineData("Scene7", "1")]
    [InlineData("Scene10", "1")]
    public void The_autoplay_bot_defuses_both_bombs_and_wins_level_0(string scene, string seed)
    {
        string data = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--match", scene, "--mode", "Defuse", "--level", "0", "--autoplay", "--until-result",
            "--data-dir", data, "--seed", seed);

        Assert.Equal(0, run.ExitCode);
        var match = run.Summary.GetProperty("match");
        Assert.Equal("Win", match.GetProperty("result").GetString());
        Assert.Equal(2, match.GetProperty("kills").GetInt32());
        Assert.InRange(match.GetProperty("timeLeft").GetInt32(), 1, 59);
    }
}
