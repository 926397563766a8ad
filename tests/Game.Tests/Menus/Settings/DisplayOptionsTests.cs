using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Menus;

namespace Game.Tests.Menus.Settings;

public class DisplayOptionsTests : SettingsFixture
{
    [Fact]
    public void Window_mode_resolution_and_vertical_sync_apply_at_once_and_are_stored()
    {
        OpenWindow(UIType.UISetting);
        var mode = Part<Text>("Button_WindowMode/Text_Value");
        var scale = Part<Text>("Button_ResolutionScale/Text_Value");
        Assert.Equal("Windowed", mode.Content);
        Assert.Equal("100%", scale.Content);
        Assert.Equal("Switch_Off", Part<Image>("Button_VSync").Sprite!.Name);

        Click("Button_WindowMode");
        Click("Button_VSync");
        Click("Button_ResolutionScale");
        Click("Button_ResolutionScale");

        Assert.True(Display.Fullscreen);
        Assert.True(Display.VSync);
        Assert.Equal(0.75f, Display.RenderScale);
        Assert.Equal("Fullscreen", mode.Content);
        Assert.Equal("75%", scale.Content);
        Assert.Equal("Switch_On", Part<Image>("Button_VSync").Sprite!.Name);
        Assert.Equal(DisplayOptions.Fullscreen, Preferences.GetInt(DisplayOptions.WindowModeKey, -1));
        Assert.Equal(1, Preferences.GetInt(DisplayOptions.VSyncKey, -1));
        Assert.Equal(0.75f, Preferences.GetFloat(DisplayOptions.ResolutionScaleKey, -1f));
    }

    [Fact]
    public void The_resolution_steps_go_down_to_half_and_wrap_back_to_full()
    {
        var seen = new List<float>();
        float s = 1f;
        for (int i = 0; i < DisplayOptions.Scales.Length + 1; i++)
        {
            seen.Add(s);
            s = DisplayOptions.NextScale(s);
        }
        Assert.Equal(new[] { 1f, 0.85f, 0.75f, 0.6f, 0.5f, 1f }, seen);
    }

    /// <summary>At start-up the save's choices win; where the player chose nothing the operator's settings stand.</summary>
    [Theory]
    [InlineData(null, null, null, false, false, false, false, 1f)]
    [InlineData(null, null, null, true, true, true, true, 1f)]
    [InlineData(0, 0, 0.6f, true, true, false, false, 0.6f)]
    [InlineData(1, 1, 0.5f, false, false, true, true, 0.5f)]
    [InlineData(1, 1, 7f, false, false, true, true, 1f)]
    [InlineData(1, 1, 0.01f, false, false, true, true, 0.5f)]
    public void Stored_choices_are_applied_at_start_up(int? mode, int? vsync, float? scale, bool fullscreenSetting, bool vsyncSetting,
        bool fullscreen, bool vsyncOn, float renderScale)
    {
        if (mode is { } m) Preferences.SetInt(DisplayOptions.WindowModeKey, m);
        if (vsync is { } v) Preferences.SetInt(DisplayOptions.VSyncKey, v);
        if (scale is { } f) Preferences.SetFloat(DisplayOptions.ResolutionScaleKey, f);

        DisplayOptions.ApplyStored(fullscreenSetting, vsyncSetting);

        Assert.Equal(fullscreen, Display.Fullscreen);
        Assert.Equal(vsyncOn, Display.VSync);
        Assert.Equal(renderScale, Display.RenderScale);
    }

    [Fact]
    public void The_choices_survive_a_relaunch()
    {
        string folder = Path.Combine(Path.GetTempPath(), "fh-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            Preferences.Open(folder);
            DisplayOptions.SetFullscreen(true);
            DisplayOptions.SetVSync(true);
            DisplayOptions.SetResolutionScale(0.85f);
            Preferences.Save();

            Engine.Runtime.EngineRuntime.ResetAll();
            Assert.False(Display.Fullscreen);
            Preferences.Open(folder);
            DisplayOptions.ApplyStored(false, false);
            Assert.True(Display.Fullscreen);
            Assert.True(Display.VSync);
            Assert.Equal(0.85f, Display.RenderScale);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
