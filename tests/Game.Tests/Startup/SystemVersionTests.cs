using Engine.Rendering;
using Engine.Storage;
using Game.Foundation;

namespace Game.Tests.Startup;

public class SystemVersionTests : StartupFixture
{
    [Theory]
    // OS text, quality preset after launch, sensitivity, high-quality bots
    [InlineData("Android OS 9 / API-25 (PPR1)", 0, 0.2f, true)]
    [InlineData("Android OS 10 / API-26 (QP1A)", 1, 0.2f, true)]
    [InlineData("Android OS 6 / API-23 (MRA58K)", 0, 0.32f, false)]
    [InlineData("Windows 10.0.19045", 0, 0.2f, false)] // no '-': the first two characters do not parse
    [InlineData("X-7", 0, 0.2f, false)] // too short for the quality test; "7" is one character
    [InlineData("Linux 6.18.44-fc-v5701", 0, 0.2f, false)]
    public void The_first_launch_tunes_quality_sensitivity_and_bots_from_the_version_text(string os, int quality, float sensitivity, bool highBots)
    {
        Launch(os: os);
        Loop.Step(2);
        Assert.Equal(quality, QualitySettings.Level);
        Assert.Equal(sensitivity, ArchiveData.Instance.GetSensivityValue());
        Assert.Equal(highBots, ArchiveData.Instance.GetIsUseHighAIQuality());
        Assert.Equal(1, Preferences.GetInt(LoadingOnces.ChangedSensitivityKey));
    }

    [Fact]
    public void Later_launches_run_only_the_quality_test()
    {
        Launch(os: "Android OS 6 / API-23");
        Loop.Step(2);
        ArchiveData.Instance.SetSensivityValue(0.5f);
        Loop.Step(); // on disk by the end of the frame
        Relaunch(os: "Android OS 10 / API-26 (QP1A)");
        Loop.Step(2);
        Assert.Equal(1, QualitySettings.Level);
        Assert.Equal(0.5f, ArchiveData.Instance.GetSensivityValue());
        Assert.False(ArchiveData.Instance.GetIsUseHighAIQuality());
    }

    [Theory]
    [InlineData("abc-29xyz", true)]
    [InlineData("abc-26x", true)]
    [InlineData("abc-26", false)] // the digits must not end the text
    [InlineData("abc-25", false)]
    [InlineData("abc-2", false)]
    [InlineData("29", false)]
    [InlineData("2999", true)]
    [InlineData("ab-cd", false)]
    public void The_quality_test_reads_two_digits_after_the_first_dash(string text, bool expected)
    {
        Assert.Equal(expected, LoadingOnces.IsChangeLevel(text));
    }
}
