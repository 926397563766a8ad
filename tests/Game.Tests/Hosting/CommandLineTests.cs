/*
 * Checks `GameOptions.Parse` in-process, without launching the game: malformed arguments must
 * throw `UsageException`, and a full valid command line must come back as typed values.
 */
using Game.Hosting;

namespace Game.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// Covers an unknown name, a missing value, and values of the wrong form or range. In the last
    /// case `--headless` stands where a folder is expected, so it must not be swallowed as the
    /// value.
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
    public void Bad_options_are_usage_errors(params string[] args)
    {
        Assert.Throws<UsageException>(() => GameOptions.Parse(args));
    }

    /// <summary>
    /// `-3` must pass as a seed despite its dash, `japanese` comes back as `Japanese`, and repeated
    /// `--set` pairs accumulate.
    /// </summary>
    [Fact]
    public void Good_options_are_read()
    {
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
}
