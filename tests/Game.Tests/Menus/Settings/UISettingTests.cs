/*
 * Checks the settings window both from the main menu and inside a match. Most tests open it on the
 * menu's stack, click a control and compare the button picture with the stored value behind it.
 * The match test first removes the menu controller, then pushes the window on the match
 * controller's own stack, where the buttons must act on that stack instead. Pop-ups opened from
 * the menu live on a separate stack, which the back key empties first.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.UI;

namespace Game.Tests.Menus.Settings;

public class UISettingTests : SettingsFixture
{
    private const string On = "Switch_On";
    private const string Off = "Switch_Off";

    private string Picture(string button) => Part<Image>(button).Sprite!.Name;

    /// <summary>
    /// The before value is both the expected starting state, which the test does not set itself,
    /// and the state to return to after the second click. Music goes 1, 0, 1 and raises the volume
    /// event twice; team hurt goes 0, 1, 0 and raises none.
    /// </summary>
    [Theory]
    [InlineData("Button_Music", "IsMusicOn", 1, 0, true)]
    [InlineData("Button_Sound", "IsSoundOn", 1, 0, true)]
    [InlineData("Button_TeamHurt", "IsTeamerHurt", 0, 1, false)]
    public void Each_switch_flips_its_stored_flag_and_picture_and_only_the_audio_ones_announce_it(string button, string key,
        int before, int after, bool raisesVolumeEvent)
    {
        OpenWindow(UIType.UISetting);
        Assert.Equal(before == 1 ? On : Off, Picture(button));
        int heard = 0;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnVolumeChanged, () => heard++);

        Click(button);
        // The default of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(after, Preferences.GetInt(key, -1));
        Assert.Equal(after == 1 ? On : Off, Picture(button));
        Assert.Equal(raisesVolumeEvent ? 1 : 0, heard);

        Click(button);
        Assert.Equal(before, Preferences.GetInt(key, -1));
        Assert.Equal(before == 1 ? On : Off, Picture(button));
        Assert.Equal(raisesVolumeEvent ? 2 : 0, heard);
    }

    /// <summary>
    /// Here the effect is measured on the channel's player rather than on the flag: volume 1
    /// before, 0 after the first click, 1 after the second, with the window still open.
    /// </summary>
    [Theory]
    [InlineData("Button_Music", "AudioSource_Music")]
    [InlineData("Button_Sound", "AudioSource_Sound")]
    public void Switching_a_channel_off_silences_it_at_once_and_on_brings_it_back(string button, string channel)
    {
        var audio = StartAudio();
        var player = GameUtility.FindDeepChild<SoundPlayer>(audio.Transform, channel)!;
        Assert.Equal(1f, player.Volume);
        OpenWindow(UIType.UISetting);
        Click(button);
        Assert.Equal(0f, player.Volume);
        Click(button);
        Assert.Equal(1f, player.Volume);
    }

    [Fact]
    public void Each_opening_reads_the_switches_from_the_archive_and_shows_the_version()
    {
        OpenWindow(UIType.UISetting);
        Click("Button_Close");
        Loop.Step();
        // The flags change behind the closed window's back, so the second opening shows the right
        // pictures only if it reads the archive again. Sound is left alone and must still show on.
        ArchiveData.Instance.SetMusicIsOn(false);
        ArchiveData.Instance.SetTeamHurtIsOn(true);
        OpenWindow(UIType.UISetting);

        Assert.Equal(Off, Picture("Button_Music"));
        Assert.Equal(On, Picture("Button_Sound"));
        Assert.Equal(On, Picture("Button_TeamHurt"));
        Assert.Matches(@"^v\d+\.\d+\.\d+$", Part<Text>("Text_Version").Content);
        Assert.True(Shown("Button_QuitGame"), "on the main menu the player may leave the game");
    }

    [Fact]
    public void The_sensitivity_slider_shows_the_stored_value_and_stores_what_the_player_sets()
    {
        // The value is stored as a fraction and shown as a whole percentage, so 0.32 reads as 32.
        // Setting the slider to 0.57 must reach both the archive and the text; the tolerance
        // absorbs float rounding.
        ArchiveData.Instance.SetSensivityValue(0.32f);
        OpenWindow(UIType.UISetting);
        var slider = Part<Slider>("Slider_Sensivity");
        Assert.Equal(0.32f, slider.Value, 0.001f);
        Assert.Equal("32", Part<Text>("Text_SetValue").Content);
        slider.Value = 0.57f;
        Assert.Equal(0.57f, ArchiveData.Instance.GetSensivityValue(), 0.001f);
        Assert.Equal("57", Part<Text>("Text_SetValue").Content);
    }

    [Fact]
    public void More_games_and_leave_open_their_pop_ups_and_close_pops_the_menu()
    {
        OpenWindow(UIType.UISetting);
        Click("Button_MoreGame");
        Assert.Equal(UIType.MoreGame, Menu.GetCurrentHTTPUIType());
        // Popping the first pop-up makes sure the next check sees the one the leave button opened.
        Menu.HttpPop();
        Click("Button_QuitGame");
        Assert.Equal(UIType.QuitGame, Menu.GetCurrentHTTPUIType());
        Menu.HttpPop();
        Click("Button_Close");
        Assert.Empty(Menu.windowStack);
    }

    [Fact]
    public void In_a_match_the_leave_button_hides_close_pops_the_match_stack_and_more_games_pushes_there()
    {
        // The main menu's controller is destroyed and a frame run before the match controller
        // starts, so the window has to find the match's stack.
        SceneObjectWithoutMenu();
        Loop.Step();
        var game = StartMatchController();
        game.Push(UIType.UISetting);
        Loop.Step();
        Window = UIWindowManagerInstance().FindExisting(UIType.UISetting)!;
        Assert.False(Shown("Button_QuitGame"));

        Click("Button_MoreGame");
        // The newer window comes last in the stack. Popping it leaves the settings, which the
        // close button then removes.
        Assert.Equal(new[] { UIType.UISetting, UIType.MoreGame }, game.windowStack);
        game.Pop();
        Click("Button_Close");
        Assert.Empty(game.windowStack);
    }

    [Fact]
    public void The_back_key_closes_the_settings_but_only_the_confirmation_when_that_is_open()
    {
        OpenWindow(UIType.UISetting);
        Click("Button_QuitGame");
        Loop.Step();
        // The first press may take away the confirmation but not the settings beneath it, so the
        // two stacks are checked separately.
        PressBack();
        Assert.Empty(Menu.httpWindowStack);
        Assert.Equal(new[] { UIType.UISetting }, Menu.windowStack);
        // Past the window controller's half second, so the second press is not its quick double press.
        Loop.Step(40);
        PressBack();
        Assert.Empty(Menu.windowStack);
    }

    /// <summary>
    /// One frame with the key down and one with it up make a complete press, so a later call counts
    /// as a new one.
    /// </summary>
    private void PressBack()
    {
        Input.Current.SyntheticKey(Key.Escape, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Escape, false);
        Loop.Step();
    }

    private static void SceneObjectWithoutMenu() => Engine.Core.SceneObject.Destroy(UIMainController.instance!.GameObject);

    private static UIWindowManager UIWindowManagerInstance() => UIWindowManager.GetInstance();
}
