/*
 * Presses the pause button and Escape in a running, an ended and a weapon-choosing match, then
 * reads the time scale and the window stack. A pause shows in both: the scale drops to 0 and the
 * pause window lies on top of the HUD.
 */
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;

namespace Game.Tests.MatchUI;

/// <summary>The HUD's side of pausing: the button and Escape freeze the match and open the pause window over the HUD.</summary>
public sealed class GamePlanePauseTests : IDisposable
{
    private readonly HudScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_pause_button_freezes_the_match_and_opens_the_pause_window_over_the_hud()
    {
        _scene.Start();
        _scene.Element<Button>("Button_Pause").Press();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(UIType.UIPause, _scene.Windows.GetCurrentUIType());
        // The stack runs from bottom to top, so the HUD stays open underneath the pause window.
        Assert.Equal(new[] { UIType.GamePlane, UIType.UIPause }, _scene.Windows.windowStack);

        int clock = _scene.Manager.GameTimeLeft;
        // The loop still runs 180 frames here; the match clock stands still only because the time
        // scale is 0.
        _scene.StepSeconds(3f);
        Assert.Equal(clock, _scene.Manager.GameTimeLeft);

        // A second press (the pause window's dimmer normally takes it) does not stack a second pause window.
        _scene.View.OnClickGamePauseBtn();
        Assert.Equal(2, _scene.Windows.windowStack.Count);
    }

    [Fact]
    public void Escape_pauses_a_running_match()
    {
        _scene.Start();
        _scene.PressKey(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(UIType.UIPause, _scene.Windows.GetCurrentUIType());
    }

    [Fact]
    public void Escape_closes_an_open_weapon_choice_first_and_does_not_pause()
    {
        _scene.Start();
        _scene.Element<Button>("Button_ChangeWeapon2").Press();
        Assert.True(_scene.View.IsWeaponChoiceShown);
        // One Escape must do one thing: if the same press also reached the pause, the time scale
        // would be 0 below.
        _scene.PressKey(Key.Escape);
        Assert.False(_scene.View.IsWeaponChoiceShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(UIType.GamePlane, _scene.Windows.GetCurrentUIType());
    }

    [Fact]
    public void A_match_that_is_over_cannot_be_paused()
    {
        _scene.Start();
        _scene.Manager.SetCurrentGameState(GameState.GameEnd);
        // Button and key are both tried, since either could reach the pause on its own.
        _scene.Element<Button>("Button_Pause").Press();
        _scene.PressKey(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(UIType.GamePlane, _scene.Windows.GetCurrentUIType());
    }
}
