using Engine.Input;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Menus;
using Game.Tests.Menus.Map;
using Kits.FirstPerson;
using Kits.Localization;

namespace Game.Tests.UI.HelpWindows;

/// <summary>The controls help, the about window and the quick-play chooser: how they open, close and what they say.</summary>
public class HelpWindowsTests : MenuWindowWorld
{
    public static TheoryData<UIType> Windows() => new([UIType.GameMenu, UIType.StartGame, UIType.MapChoosePlane]);

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_back_key_and_the_close_button_each_close_the_window(UIType type)
    {
        var window = Open<ClosableMenuWindow>(type);
        PressBack();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Empty(Menu.windowStack);

        Open<ClosableMenuWindow>(type);
        Element<Button>(window, ClosableMenuWindow.CloseButtonName).Press();
        Loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Empty(Menu.windowStack);
    }

    /// <summary>Opened from another window (the settings may open the controls help), the back key closes only the help.</summary>
    [Fact]
    public void Over_the_settings_the_back_key_closes_the_controls_help_and_leaves_the_settings_open()
    {
        var settings = Open<UISetting>(UIType.UISetting);
        var help = Open<ControlsHelpWindow>(UIType.GameMenu);
        Assert.Equal(new[] { UIType.UISetting, UIType.GameMenu }, Menu.windowStack);
        PressBack();
        Assert.False(help.GameObject.ActiveInHierarchy);
        Assert.True(settings.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { UIType.UISetting }, Menu.windowStack);
    }

    /// <summary>
    /// The key names of the help are the keys the match listens to. The letters stand alone in every language;
    /// the named keys carry the key's name in English.
    /// </summary>
    [Theory]
    [InlineData("Controls_KeyGrenade", "G")]
    [InlineData("Controls_KeyWeaponChoice", "B")]
    [InlineData("Controls_KeyPause", "Esc")]
    [InlineData("Controls_KeyScope", "Z")]
    [InlineData("Controls_KeyPointer", "Alt")]
    public void The_help_names_the_keys_the_match_binds(string term, string shown)
    {
        var bound = term switch
        {
            "Controls_KeyGrenade" => DesktopControls.GrenadeKey,
            "Controls_KeyWeaponChoice" => DesktopControls.WeaponChoiceKey,
            "Controls_KeyPause" => DesktopControls.PauseKey,
            "Controls_KeyScope" => WeaponZoomBtn.ScopeKey,
            _ => new FPInput().ReleasePointerKey,
        };
        Assert.Equal(shown, bound switch { Key.Escape => "Esc", Key.LeftAlt => "Alt", var k => k.ToString() });
        foreach (var language in LocalizedTerms.Languages)
            Assert.Contains(shown, LocalizedTerms.Get(term, language));
    }

    [Fact]
    public void The_help_lists_every_key_row_and_every_on_screen_control()
    {
        var help = Open<ControlsHelpWindow>(UIType.GameMenu);
        var keys = GameUtility.FindDeepChild(help.Transform, "Keys")!.Children.Select(c => c.GameObject.Name).ToList();
        Assert.Equal(
            ["Row_Move", "Row_Look", "Row_Fire", "Row_Scope", "Row_Reload", "Row_Switch", "Row_Grenade", "Row_Jump", "Row_Crouch",
             "Row_Run", "Row_WeaponChoice", "Row_Pause", "Row_Pointer"], keys);
        var touch = GameUtility.FindDeepChild(help.Transform, "TouchControls")!.Children.Select(c => c.GameObject.Name["Touch_".Length..]).ToList();
        // Each on-screen control of the match's HUD that a player presses has its line.
        Assert.Superset(new HashSet<string>(TouchButtonInput.HeldButtons.Keys), touch.ToHashSet());
        Assert.Contains("Crouch", touch);
        Assert.Contains("Grenade", touch);
        Assert.Contains("Zoom", touch);
        Assert.Contains("Pause", touch);
    }

    [Fact]
    public void The_about_window_shows_the_settings_version_and_the_data_folder()
    {
        var about = Open<AboutWindow>(UIType.StartGame);
        Assert.Equal(UISetting.VersionText, Element<Text>(about, "Text_Version").Content);
        // These tests keep no data folder.
        Assert.Equal("-", Element<Text>(about, "Text_DataPath").Content);
    }

    [Theory]
    [InlineData("/home/ana/.local/share/frontline-hero", "/home/ana", "~/.local/share/frontline-hero")]
    [InlineData("/home/ana/", "/home/ana", "~")]
    [InlineData("/home/anabel/saves", "/home/ana", "/home/anabel/saves")]   // only a whole folder name counts
    [InlineData("/srv/fh/data", "", "/srv/fh/data")]
    [InlineData(null, "/home/ana", "-")]
    public void The_data_folder_is_shown_with_the_home_folder_as_a_tilde(string? data, string home, string shown) =>
        Assert.Equal(shown, AboutWindow.DataFolderText(data, home));
}
