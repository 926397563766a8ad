/*
 * Checks how the ad settings are read from the command line and the settings file by way of
 * GameSettings.Load and AdSettings.Read. The two sources treat bad values differently: on the
 * command line they stop the load with a UsageException, in the file they are logged and replaced
 * by defaults. Each test has its own data directory.
 */
using Engine.Diagnostics;
using Game.Hosting;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services.Ads;

public class AdSettingsTests : IDisposable
{
    private readonly string _dir = GameProcess.NewDataDir();

    public AdSettingsTests() => GameTestReset.All();

    [Fact]
    public void Without_settings_the_defaults_hold_and_the_settings_file_lists_them()
    {
        var settings = GameSettings.Load(_dir, new Dictionary<string, string>());
        Assert.Equal(AdSettings.Defaults, AdSettings.Read(settings.Get));
        Assert.Equal(new AdSettings(AdSettings.DefaultAppKey, 1f, 5f, 5f), AdSettings.Defaults);
        // Load was given an empty directory, so the file read here is one that Load wrote itself.
        string file = File.ReadAllText(Path.Combine(_dir, GameSettings.FileName));
        foreach (var name in new[] { "ads.appKey", "ads.fillRate", "ads.loadSeconds", "ads.videoSeconds" }) Assert.Contains(name, file);
    }

    [Fact]
    public void Good_values_from_the_command_line_are_taken()
    {
        var settings = GameSettings.Load(_dir, new Dictionary<string, string>
        {
            ["ads.appKey"] = "deadbeef", ["ads.fillRate"] = "0.25", ["ads.loadSeconds"] = "0", ["ads.videoSeconds"] = "12.5",
        });
        // A load time of 0 is accepted, while the bad values below include a video time of 0.
        Assert.Equal(new AdSettings("deadbeef", 0.25f, 0f, 12.5f), AdSettings.Read(settings.Get));
    }

    /// <summary>
    /// The cases sit on both sides of the fill rate's range and cover text that is no number, NaN,
    /// a huge value, and keys with capitals or only seven characters.
    /// </summary>
    [Theory]
    [InlineData("ads.fillRate", "1.5")]
    [InlineData("ads.fillRate", "-0.1")]
    [InlineData("ads.fillRate", "half")]
    [InlineData("ads.loadSeconds", "-1")]
    [InlineData("ads.loadSeconds", "NaN")]
    [InlineData("ads.videoSeconds", "0")]
    [InlineData("ads.videoSeconds", "1e9")]
    [InlineData("ads.appKey", "DEADBEEF")]
    [InlineData("ads.appKey", "0a1b2c3")]
    public void A_bad_value_on_the_command_line_is_a_usage_error(string name, string value) =>
        Assert.Throws<UsageException>(() => GameSettings.Load(_dir, new Dictionary<string, string> { [name] = value }));

    [Fact]
    public void Bad_values_in_the_settings_file_are_logged_and_their_defaults_used()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), """
            { "ads.appKey": "not-a-key", "ads.fillRate": "2", "ads.loadSeconds": "soon", "ads.videoSeconds": "-5" }
            """);
        // The capture has to exist before Load runs, or the warnings would be missed.
        var log = new LogCapture();
        var settings = GameSettings.Load(_dir, new Dictionary<string, string>());
        Assert.Equal(AdSettings.Defaults, AdSettings.Read(settings.Get));
        var warnings = log.At(LogLevel.Warning).ToList();
        // One warning for each of the four bad entries.
        Assert.Equal(4, warnings.Count(w => w.Contains("ads.")));
        Assert.DoesNotContain(warnings, w => w.Contains("not-a-key")); // the key stays out of the log
    }

    public void Dispose()
    {
        GameTestReset.All();
        // Directory.Delete throws when the directory is absent, hence the check.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
