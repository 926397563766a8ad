/*
 * Pauses and resumes a live match by key and by button, and checks the overlay, the time scale and
 * the player's input together, since a pause that changed only some of them would leave the match
 * half frozen. The lobby builder is swapped for an empty one while a test runs, so leaving for the
 * menu scene does not build the lobby.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.MatchUI;

namespace Game.Tests.MatchUI;

/// <summary>Escape and the pause button freeze the match under a small pause screen; Escape or Resume carries on.</summary>
public sealed class MatchPauseTests : IDisposable
{
    private readonly HudScene _scene = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the real builder before
    /// the constructor replaces it. Dispose puts it back because the delegate is static and shared
    /// with other tests.
    /// </summary>
    private readonly Action<Scene> _lobby = StartSceneBuilder.BuildLobby;

    public MatchPauseTests() => StartSceneBuilder.BuildLobby = static _ => { };

    public void Dispose()
    {
        StartSceneBuilder.BuildLobby = _lobby;
        _scene.Dispose();
    }

    private bool Shown => _scene.Element("PauseOverlay").ActiveSelf;

    [Fact]
    public void Escape_freezes_the_match_frees_the_pointer_and_escape_again_carries_on()
    {
        _scene.Start();
        Assert.True(_scene.Hub.GameplayInputEnabled);

        _scene.PressKey(Key.Escape);
        Assert.True(Shown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(_scene.Hub.GameplayInputEnabled);
        Assert.False(Input.CursorLocked);
        int clock = _scene.Manager.GameTimeLeft;
        // StepSeconds keeps the loop running while the time scale is 0, so an unchanged clock
        // shows that the match obeys the scale and was not merely left unstepped.
        _scene.StepSeconds(3f);
        Assert.Equal(clock, _scene.Manager.GameTimeLeft);

        _scene.PressKey(Key.Escape);
        Assert.False(Shown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_scene.Hub.GameplayInputEnabled);
    }

    [Fact]
    public void The_pause_button_pauses_and_resume_carries_on()
    {
        _scene.Start();
        _scene.Element<Button>("Button_Pause").Press();
        Assert.True(Shown);
        Assert.Equal(0f, Time.TimeScale);

        _scene.Element<Button>("Btn_Resume").Press();
        Assert.False(Shown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_scene.Hub.GameplayInputEnabled);
    }

    [Fact]
    public void Main_menu_leaves_the_match_for_the_menu_scene_with_time_running()
    {
        _scene.Start();
        _scene.PressKey(Key.Escape);
        _scene.Element<Button>("Btn_MainMenu").Press();
        // The button only asks for the scene change; the loop needs steps to carry it out before
        // the active scene is read.
        _scene.Loop.Step(2);
        Assert.Equal(LoadingScenesManager.StartSceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_match_that_is_over_cannot_be_paused_and_resuming_does_not_hand_the_controls_back()
    {
        _scene.Start();
        // Control is taken away and the match ended before Escape is pressed. The key must neither
        // open the overlay nor, by way of a resume, switch the player's input back on.
        _scene.Manager.StopPlayerControl();
        _scene.Manager.SetCurrentGameState(GameState.GameEnd);
        _scene.PressKey(Key.Escape);
        Assert.False(Shown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_scene.Hub.GameplayInputEnabled);
    }
}
