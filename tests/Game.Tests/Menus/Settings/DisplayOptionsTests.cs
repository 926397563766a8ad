/*
 * Covers the display choices along both of their paths. A click in the settings window changes
 * Display or Application at once and stores the choice in Preferences; at start-up ApplyStored
 * reads the stored values back, with the operator's settings as the fallback for window mode and
 * vertical sync. The stepping of the scales is also checked directly, as is the place of the frame
 * rate meter. All of this is static state, so the window tests rely on starting from the defaults
 * they assert first.
 */
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.UI;

namespace Game.Tests.Menus.Settings;

public class DisplayOptionsTests : SettingsFixture
{
    [Fact]
    public void Window_mode_resolution_and_vertical_sync_apply_at_once_and_are_stored()
    {
        OpenWindow(UIType.UISetting);
        var mode = Part<Text>("Button_WindowMode/Text_Value");
        var scale = Part<Text>("Button_ResolutionScale/Text_Value");
        // With nothing stored, the window opens on windowed mode, full scale and vertical sync
        // off; the clicks below count from there.
        Assert.Equal("Windowed", mode.Content);
        Assert.Equal("100%", scale.Content);
        Assert.Equal("Switch_Off", Part<Image>("Button_VSync").Sprite!.Name);

        Click("Button_WindowMode");
        Click("Button_VSync");
        // Each press moves one step down, so two presses go from 100% through 85% to 75%.
        Click("Button_ResolutionScale");
        Click("Button_ResolutionScale");

        Assert.True(Display.Fullscreen);
        Assert.True(Display.VSync);
        Assert.Equal(0.75f, Display.RenderScale);
        Assert.Equal("Fullscreen", mode.Content);
        Assert.Equal("75%", scale.Content);
        Assert.Equal("Switch_On", Part<Image>("Button_VSync").Sprite!.Name);
        // The fallback of -1 is no valid choice, so a key that was never written fails here and
        // cannot pass for a stored value.
        Assert.Equal(DisplayOptions.Fullscreen, Preferences.GetInt(DisplayOptions.WindowModeKey, -1));
        Assert.Equal(1, Preferences.GetInt(DisplayOptions.VSyncKey, -1));
        Assert.Equal(0.75f, Preferences.GetFloat(DisplayOptions.ResolutionScaleKey, -1f));
    }

    [Fact]
    public void The_resolution_steps_go_down_to_half_and_wrap_back_to_full()
    {
        var seen = new List<float>();
        float s = 1f;
        // One turn more than there are scales: the sixth value recorded is what follows 0.5, which
        // shows the wrap back to 1.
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
        // A null leaves the key unwritten, which differs from storing 0: with the operator's full
        // screen on, an absent key keeps it on while a stored 0 turns it off.
        if (mode is { } m) Preferences.SetInt(DisplayOptions.WindowModeKey, m);
        if (vsync is { } v) Preferences.SetInt(DisplayOptions.VSyncKey, v);
        if (scale is { } f) Preferences.SetFloat(DisplayOptions.ResolutionScaleKey, f);

        // An out-of-range scale is pulled to the nearest end and not ignored: 7 becomes 1 and 0.01
        // becomes 0.5.
        DisplayOptions.ApplyStored(fullscreenSetting, vsyncSetting);

        Assert.Equal(fullscreen, Display.Fullscreen);
        Assert.Equal(vsyncOn, Display.VSync);
        Assert.Equal(renderScale, Display.RenderScale);
    }

    [Fact]
    public void The_choices_survive_a_relaunch()
    {
        // The random part of the name gives each run its own folder, so preferences left by
        // another run cannot be read by mistake.
        string folder = Path.Combine(Path.GetTempPath(), "fh-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            Preferences.Open(folder);
            DisplayOptions.SetFullscreen(true);
            DisplayOptions.SetVSync(true);
            DisplayOptions.SetResolutionScale(0.85f);
            // The choices have to be in the folder before the reset, because the second Open can
            // bring back only what was saved there.
            Preferences.Save();

            Engine.Runtime.EngineRuntime.ResetAll();
            // Proves that the reset really dropped the choice; without it the checks below could
            // pass on values left in memory.
            Assert.False(Display.Fullscreen);
            Preferences.Open(folder);
            // Both operator settings are off, so full screen and vertical sync can come back on
            // only from the stored values.
            DisplayOptions.ApplyStored(false, false);
            Assert.True(Display.Fullscreen);
            Assert.True(Display.VSync);
            Assert.Equal(0.85f, Display.RenderScale);
        }
        finally
        {
            // The folder goes even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_window_size_steps_through_the_offered_sizes_and_is_kept_while_full_screen()
    {
        OpenWindow(UIType.UISetting);
        var size = Part<Text>("Button_WindowSize/Text_Value");
        Assert.Equal("1280 × 720", size.Content);

        var seen = new List<string>();
        // As many presses as there are sizes make one full circle, ending on the size it began
        // with.
        for (int i = 0; i < DisplayOptions.WindowSizes.Length; i++)
        {
            Click("Button_WindowSize");
            seen.Add(size.Content);
        }
        Assert.Equal(new[] { "1600 × 900", "1920 × 1080", "Desktop", "1280 × 720" }, seen);
        // One more press leaves 1600 × 900, a size other than the starting one, so the full-screen
        // part below can tell a kept size from a reset one.
        Click("Button_WindowSize");
        Assert.Equal((1600, 900), Display.WindowSize);
        // The stored form uses a plain "x" without spaces, unlike the label with its "×". Start-up
        // reads this stored form.
        Assert.Equal("1600x900", Preferences.GetString(DisplayOptions.WindowSizeKey));

        // Full screen covers the monitor: the size choice is greyed and a press changes nothing until the window returns.
        Click("Button_WindowMode");
        Assert.False(Part<Button>("Button_WindowSize").Interactable);
        Part<Button>("Button_WindowSize").Press();
        Assert.Equal((1600, 900), Display.WindowSize);
        Click("Button_WindowMode");
        Assert.True(Part<Button>("Button_WindowSize").Interactable);
    }

    [Fact]
    public void The_frame_rate_cap_steps_through_the_choices_and_paces_the_loop_at_once()
    {
        Application.FrameRateCap = 60; // the operator's setting as shipped
        OpenWindow(UIType.UISetting);
        var cap = Part<Text>("Button_FrameRateCap/Text_Value");
        Assert.Equal("60", cap.Content);

        var seen = new List<(string, int)>();
        // Five presses go all the way round from 60. "Unlimited" is the choice with the number 0,
        // so zero here means no cap and not a missing value.
        for (int i = 0; i < DisplayOptions.FrameRateCaps.Length; i++)
        {
            Click("Button_FrameRateCap");
            seen.Add((cap.Content, Application.EffectiveFrameRate));
        }
        Assert.Equal(new[] { ("120", 120), ("144", 144), ("Unlimited", 0), ("30", 30), ("60", 60) }, seen);
        // The cap is stored even though it ends equal to the operator's 60, since the player has
        // now chosen it.
        Assert.Equal(60, Preferences.GetInt(DisplayOptions.FrameRateCapKey, -1));
    }

    /// <summary>The stored size and cap at start-up; a size or cap the settings never offer is ignored.</summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("1920x1080", 144, 1920, 144)]
    [InlineData("Desktop", 0, 0, 0)]
    [InlineData("1000x500", 75, null, null)]
    [InlineData("big", -3, null, null)]
    public void Stored_window_size_and_frame_rate_cap_are_applied_at_start_up(string? size, int? cap, int? width, int? rate)
    {
        // "Desktop" and a cap of 0 are real choices and are applied as zeros, whereas 1000x500,
        // 75, "big" and -3 leave both values null, as if nothing had been stored.
        if (size != null) Preferences.SetString(DisplayOptions.WindowSizeKey, size);
        if (cap is { } c) Preferences.SetInt(DisplayOptions.FrameRateCapKey, c);

        DisplayOptions.ApplyStored(false, false);

        Assert.Equal(width, Display.WindowSize?.Width);
        Assert.Equal(rate, Application.FrameRateChoice);
        // The start size follows the stored one: width 1920 expects a height of 1920 * 9 / 16 =
        // 1080, "Desktop" expects (0, 0), and with no accepted size the 1280 by 720 passed in
        // comes back.
        Assert.Equal(width is { } w ? (w, w == 0 ? 0 : w * 9 / 16) : (1280, 720), DisplayOptions.StartWindowSize(1280, 720));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_show_fps_switch_is_stored_and_the_operator_setting_still_turns_the_meter_on(bool click, bool operatorOn, bool meter)
    {
        // The hook is static, so the earlier one is kept and put back in the finally block;
        // otherwise later tests would see this operator setting.
        var before = LoadingOnces.ShowFpsSetting;
        LoadingOnces.ShowFpsSetting = () => operatorOn;
        try
        {
            OpenWindow(UIType.UISetting);
            Assert.Equal(operatorOn ? "Switch_On" : "Switch_Off", Part<Image>("Button_ShowFps").Sprite!.Name);
            if (click) Click("Button_ShowFps");
            // In the row where only the operator turns the meter on, the stored choice stays 0:
            // the setting affects the switch and the meter but is not written to the player's
            // preferences.
            Assert.Equal(click ? 1 : 0, Preferences.GetInt(DisplayOptions.ShowFpsKey, 0));
            Assert.Equal(meter, DisplayOptions.IsShowFps(LoadingOnces.ShowFpsSetting()));
            Assert.Equal(meter ? "Switch_On" : "Switch_Off", Part<Image>("Button_ShowFps").Sprite!.Name);
        }
        finally
        {
            LoadingOnces.ShowFpsSetting = before;
        }
    }

    [Theory]
    [InlineData(720)]
    [InlineData(1080)]
    [InlineData(2160)]
    public void The_frame_rate_meter_sits_under_the_top_bar_at_the_left_and_grows_with_the_window(int height)
    {
        // The bounds scale with the height. At 720 the width passed is 1280, the top must lie
        // between 90 and 108, and the top plus 1.3 font sizes may reach 180 at most.
        var (at, font) = LoadingOnces.FpsMeterPlace(height * 16 / 9, height);
        Assert.InRange(at.Y, height * 0.125f, height * 0.15f); // below the display's top bar and the lobby's profile card
        Assert.InRange(at.Y + font * 1.3f, 0, height * 0.25f); // above the movement pad
        Assert.InRange(font, 20, 80);
    }

    [Fact]
    public void The_controls_button_opens_the_controls_help_over_the_settings()
    {
        OpenWindow(UIType.UISetting);
        Click("Button_Controls");
        // The controls help is the window of type GameMenu, and it must have become the
        // controller's current one.
        Assert.Equal(UIType.GameMenu, UIMainController.instance!.GetCurrentUIType());
    }
}
