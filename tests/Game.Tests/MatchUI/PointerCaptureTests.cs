/*
 * Checks the pointer rule at two levels. PointerCapture.Allows is tried as a plain function of a
 * state record, then the system itself runs in the loop of a live match while pause, windows,
 * adverts, a held key and lost focus come and go. The later tests cover the other half of the
 * behaviour: losing focus opens the pause window over a running match, but not over a settled one
 * or an advert. Focus, suspension and time scale are set by hand, and the loop must be stepped
 * before their effect can be read.
 */
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.MatchUI;

namespace Game.Tests.MatchUI;

/// <summary>The pointer is captured for mouse look only in play, and a running match pauses when the window loses focus.</summary>
public sealed class PointerCaptureTests : IDisposable
{
    private readonly HudScene _scene = new();
    private readonly Action<Scene> _lobby = StartSceneBuilder.BuildLobby;

    public PointerCaptureTests()
    {
        StartSceneBuilder.BuildLobby = static _ => { };
        // Added before any test starts the scene, so it is already watching the focus when the
        // match begins.
        _scene.Loop.AddSystem(new PointerCapture());
    }

    public void Dispose()
    {
        StartSceneBuilder.BuildLobby = _lobby;
        // Suspension is static and some tests switch it on. Clearing it here keeps a test that
        // fails halfway from leaving input suspended for the next one.
        Input.Suspended = false;
        _scene.Dispose();
    }

    /// <summary>
    /// The one state in which every condition for capture holds. The rows below copy it with a
    /// single value changed, so a refusal can have only that one cause.
    /// </summary>
    private static readonly PointerCaptureState Playing = new(
        MatchRunning: true, Paused: false, WindowOpen: false, PanelOpen: false, AdShowing: false, Focused: true, ReleaseKeyHeld: false);

    /// <summary>Each row is the game in play with one thing changed; only the first may hold the pointer.</summary>
    [Theory]
    [InlineData("in play", true)]
    [InlineData("no match (menus, loading)", false)]
    [InlineData("paused", false)]
    [InlineData("window over the display (settlement, settings, rating)", false)]
    [InlineData("revival offer or weapon choice", false)]
    [InlineData("full-screen advert", false)]
    [InlineData("window in the background", false)]
    [InlineData("Left Alt held", false)]
    public void Only_play_may_capture_the_pointer(string situation, bool captured)
    {
        // The text of the row doubles as the name of the test case. A row without an arm here
        // throws, so a mistyped name cannot pass unnoticed.
        var state = situation switch
        {
            "in play" => Playing,
            "no match (menus, loading)" => Playing with { MatchRunning = false },
            "paused" => Playing with { Paused = true },
            "window over the display (settlement, settings, rating)" => Playing with { WindowOpen = true },
            "revival offer or weapon choice" => Playing with { PanelOpen = true },
            "full-screen advert" => Playing with { AdShowing = true },
            "window in the background" => Playing with { Focused = false },
            "Left Alt held" => Playing with { ReleaseKeyHeld = true },
            _ => throw new ArgumentException(situation),
        };
        Assert.Equal(captured, PointerCapture.Allows(state));
    }

    /// <summary>The real match: captured in play, let go by each thing that covers it, captured again once it is gone.</summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("settings over the pause")]
    [InlineData("weapon choice")]
    [InlineData("advert")]
    [InlineData("Left Alt")]
    [InlineData("focus lost")]
    [InlineData("settlement")]
    public void The_pointer_is_let_go_while_anything_covers_the_match(string cover)
    {
        _scene.Start();
        _scene.StepSeconds(0.2f);
        Assert.True(Input.CursorLocked, "captured in play");

        // Stays true for covers the player can dismiss; the settlement sets it to false because
        // the match is over and the pointer must remain free.
        bool comesBack = true;
        switch (cover)
        {
            case "pause":
                _scene.PressKey(Key.Escape);
                break;
            case "settings over the pause":
                _scene.PressKey(Key.Escape);
                // The settings are opened from the pause window, so two windows lie over the match
                // and both have to go before the pointer returns.
                UIPause.Instance!.OnClickSetting();
                _scene.Loop.Step();
                Assert.Equal(UIType.UISetting, _scene.Windows.GetCurrentUIType());
                break;
            case "weapon choice":
                _scene.View.ToggleWeaponChoice();
                break;
            case "advert":
                // Suspended input is what an advert looks like from here; no advert is actually
                // shown.
                Input.Suspended = true;
                break;
            case "Left Alt":
                // The key goes down and stays down until the second switch releases it, since the
                // pointer is free only while it is held.
                Input.Current.SyntheticKey(Key.LeftAlt, true);
                break;
            case "focus lost":
                _scene.Backend.IsFocused = false;
                break;
            case "settlement":
                _scene.Manager.SetCurrentGameResult(GameResult.Win);
                _scene.StepSeconds(1.5f); // the settlement follows the result a moment later
                Assert.Equal(UIType.UISettlement, _scene.Windows.GetCurrentUIType());
                comesBack = false;
                break;
        }
        _scene.StepSeconds(0.1f);
        Assert.False(Input.CursorLocked, $"free under the {cover}");
        // Checks the rule as well as its effect: while the window has focus, the state gathered
        // from the live match must itself refuse capture. Without focus the first half is already
        // false.
        Assert.False(Engine.Platform.Application.IsFocused && PointerCapture.Allows(PointerCapture.Current()));

        switch (cover)
        {
            case "pause":
            // Losing focus has also paused the match, so getting focus back is not enough and the
            // pause must be resumed too. In the plain pause case focus was never lost and setting
            // it changes nothing.
            case "focus lost":
                _scene.Backend.IsFocused = true;
                _scene.StepSeconds(0.1f);
                if (UIPause.IsPaused) UIPause.Instance!.OnClickResume();
                break;
            case "settings over the pause":
                // Undone from the top down: the settings close first, a step lets the pause window
                // come back, and only then is it resumed.
                _scene.Windows.Pop();
                _scene.Loop.Step();
                UIPause.Instance!.OnClickResume();
                break;
            case "weapon choice":
                _scene.View.ToggleWeaponChoice();
                break;
            case "advert":
                Input.Suspended = false;
                break;
            case "Left Alt":
                Input.Current.SyntheticKey(Key.LeftAlt, false);
                break;
        }
        _scene.StepSeconds(0.2f);
        // The settlement has no case in the second switch, so it still covers the match and the
        // pointer is expected to be free.
        Assert.Equal(comesBack, Input.CursorLocked);
    }

    [Fact]
    public void Outside_a_match_the_pointer_is_let_go_whoever_took_it()
    {
        // Both switches are turned off before Start, because that is when the scene is put
        // together.
        _scene.WithMatch = false;
        _scene.WithPlayer = false;
        _scene.Start();
        // Takes the pointer by hand, as other code might. One step has to be enough for the system
        // to let it go where there is no match.
        Input.CursorLocked = true;
        _scene.Loop.Step();
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void A_running_match_pauses_when_the_window_loses_focus_and_stays_paused_on_return()
    {
        new SceneObject("LoadingOnces").AddComponent<LoadingOnces>();
        Game.Tests.Services.Ads.ScriptedAds.Install();
        _scene.Start();
        _scene.StepSeconds(0.2f);
        // Read before focus goes and compared at the end, so it covers both the time in the
        // background and the 3 s after the return.
        int clock = _scene.Manager.GameTimeLeft;

        _scene.Backend.IsFocused = false;
        _scene.StepSeconds(0.5f);
        Assert.True(UIPause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);

        _scene.Backend.IsFocused = true;
        _scene.StepSeconds(3f);
        // Returning only brings the window to the front. The player has to resume by hand, so the
        // match does not run on before they are ready.
        Assert.True(UIPause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(clock, _scene.Manager.GameTimeLeft);
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void A_match_that_begins_with_the_window_in_the_background_opens_paused()
    {
        new SceneObject("LoadingOnces").AddComponent<LoadingOnces>();
        Game.Tests.Services.Ads.ScriptedAds.Install();
        // The player switched away in the menu, before the match was there.
        _scene.Backend.IsFocused = false;
        // These steps pass with the window unfocused and no match to pause. When the match starts
        // there is no new change of focus, so it has to be paused because focus is absent, not
        // because it was just lost.
        _scene.Loop.Step(3);
        _scene.Start();
        _scene.StepSeconds(0.5f);
        Assert.True(UIPause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);

        // Back in front, the player finds the pause window and carries on from it as after any pause.
        _scene.Backend.IsFocused = true;
        _scene.StepSeconds(1f);
        Assert.True(UIPause.IsPaused);
    }

    [Fact]
    public void Focus_loss_leaves_a_settled_match_and_an_advert_alone()
    {
        new SceneObject("LoadingOnces").AddComponent<LoadingOnces>();
        Game.Tests.Services.Ads.ScriptedAds.Install();
        _scene.Start();
        _scene.StepSeconds(0.2f);

        // An advert freezes the match itself; switching away and back must not start the clock under it.
        Input.Suspended = true;
        // Input and time are both stopped, as under a full-screen advert. If focus loss opened the
        // pause here, resuming it would set the scale to 1 while the advert was still up.
        Time.TimeScale = 0f;
        _scene.Backend.IsFocused = false;
        _scene.StepSeconds(0.2f);
        _scene.Backend.IsFocused = true;
        _scene.StepSeconds(0.2f);
        Assert.False(UIPause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        // The advert is over: both values go back to normal, so the second half starts from a
        // running match.
        Input.Suspended = false;
        Time.TimeScale = 1f;

        _scene.Manager.SetCurrentGameResult(GameResult.Win);
        // Only 0.2 s after the result the settlement may not be open yet, so this first loss of
        // focus tests the gap in which the match is decided but no window covers it.
        _scene.StepSeconds(0.2f);
        _scene.Backend.IsFocused = false;
        _scene.StepSeconds(0.2f);
        Assert.False(UIPause.IsPaused);
        _scene.Backend.IsFocused = true;
        // Long enough for the settlement to open, so the second loss of focus meets the window
        // itself and must not put a pause over it.
        _scene.StepSeconds(1.5f);
        _scene.Backend.IsFocused = false;
        _scene.StepSeconds(0.2f);
        Assert.False(UIPause.IsPaused);
    }
}
