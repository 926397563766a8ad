/*
 * Follows the pause window through the window stack of the match: Escape or the button puts it
 * over the game display, settings go on top of it, and closing goes back one window at a time.
 * Time stands still while the pause or the settings above it are open, and runs again on resume,
 * restart or quit. Restart also kills the player and lets the window fade before the settlement
 * takes its place. As in the other match tests, the static lobby builder is emptied for the run
 * and restored in Dispose.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.MatchUI;
using Game.UI;

namespace Game.Tests.MatchUI.Pause;

/// <summary>The pause window over the frozen match: resume, restart, the settings and quit, and what each does to the clock.</summary>
public sealed class UIPauseTests : IDisposable
{
    private readonly HudScene _scene = new();
    private readonly Action<Scene> _lobby = StartSceneBuilder.BuildLobby;

    public UIPauseTests() => StartSceneBuilder.BuildLobby = static _ => { };

    public void Dispose()
    {
        StartSceneBuilder.BuildLobby = _lobby;
        _scene.Dispose();
    }

    private UIGameController Windows => _scene.Windows;
    /// <summary>
    /// Looked up afresh on each use, and throws if there is no window, so a test stops with a clear
    /// message instead of a null reference.
    /// </summary>
    private UIPause Pause => UIPause.Instance ?? throw new InvalidOperationException("no pause window");

    /// <summary>
    /// Searches only below the pause window, so a button of the same name elsewhere in the HUD is
    /// not pressed by mistake.
    /// </summary>
    private T PauseElement<T>(string name) where T : class =>
        GameUtility.FindDeepChild<T>(Pause.Transform, name) ?? throw new InvalidOperationException($"no '{name}' in the pause window");

    [Fact]
    public void Escape_freezes_the_match_frees_the_pointer_and_escape_again_carries_on()
    {
        _scene.Start();
        Assert.True(_scene.Hub.GameplayInputEnabled);

        _scene.PressKey(Key.Escape);
        Assert.True(UIPause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(_scene.Hub.GameplayInputEnabled);
        Assert.False(Input.CursorLocked);
        Assert.Equal(1f, Pause.GetComponent<CanvasGroup>()!.Alpha);
        int clock = _scene.Manager.GameTimeLeft;
        _scene.StepSeconds(3f);
        Assert.Equal(clock, _scene.Manager.GameTimeLeft);

        _scene.PressKey(Key.Escape);
        Assert.False(UIPause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_scene.Hub.GameplayInputEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_back_to_the_window_leaves_a_paused_match_paused_and_starts_a_running_one(bool paused)
    {
        new Engine.Core.SceneObject("LoadingOnces").AddComponent<LoadingOnces>();
        // These tests add no PointerCapture to the loop, and the running case is expected to come
        // back unpaused. What is checked is that regaining focus does not itself start a match the
        // player had paused.
        Game.Tests.Services.Ads.ScriptedAds.Install();
        _scene.Start();
        if (paused) _scene.PressKey(Key.Escape);

        _scene.Backend.IsFocused = false;
        _scene.StepSeconds(0.5f);
        _scene.Backend.IsFocused = true;
        _scene.StepSeconds(0.5f);

        Assert.Equal(paused, UIPause.IsPaused);
        Assert.Equal(paused ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Resume_carries_on_where_the_match_stopped()
    {
        _scene.Start();
        _scene.Element<Button>("Button_Pause").Press();

        PauseElement<Button>("Btn_Resume").Press();

        Assert.Equal(UIType.GamePlane, Windows.GetCurrentUIType());
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_scene.Hub.GameplayInputEnabled);
        // The clock is read after resuming, so only running time counts: 2.1 s takes off exactly
        // two seconds, with a tenth to spare past the second tick.
        int clock = _scene.Manager.GameTimeLeft;
        _scene.StepSeconds(2.1f);
        Assert.Equal(clock - 2, _scene.Manager.GameTimeLeft);
    }

    [Fact]
    public void The_settings_open_over_the_frozen_match_and_escape_closes_them_before_it_resumes()
    {
        _scene.Start();
        _scene.PressKey(Key.Escape);

        PauseElement<Button>("Btn_Settings").Press();
        Assert.Equal(UIType.UISetting, Windows.GetCurrentUIType());
        Assert.Equal(0f, Time.TimeScale);

        // Escape acts on the top window only. The first press uncovers the pause window with time
        // still at 0, and it takes a second press to start the match again.
        _scene.PressKey(Key.Escape);
        Assert.Equal(UIType.UIPause, Windows.GetCurrentUIType());
        Assert.Equal(0f, Time.TimeScale);

        _scene.PressKey(Key.Escape);
        Assert.Equal(UIType.GamePlane, Windows.GetCurrentUIType());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Restart_drops_the_player_fades_the_window_out_over_a_second_and_the_settlement_follows_as_a_loss()
    {
        _scene.Start();
        _scene.PressKey(Key.Escape);

        PauseElement<Button>("Btn_Restart").Press();
        // Time runs again at once, although the window is still on screen, because the fade and
        // the settlement that follows are stepped through in running time.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_scene.Hub.Dead.Active);
        var group = Pause.GetComponent<CanvasGroup>()!;
        _scene.StepSeconds(0.9f);
        // At 0.9 s of a one-second fade the window is nearly gone but not yet closed: some alpha
        // is left, and the stack still has the pause on top.
        Assert.InRange(group.Alpha, 0.001f, 0.5f);
        Assert.Equal(UIType.UIPause, Windows.GetCurrentUIType());

        // Resume while fading would pop a second time: the fading window takes no more presses.
        PauseElement<Button>("Btn_Resume").Press();
        _scene.StepSeconds(2f);

        Assert.Equal(GameResult.Fail, _scene.Manager.CurrentGameResult);
        // The whole stack is compared, not just its top, so a second pop that took away the game
        // display would show up as a missing entry.
        Assert.Equal(new[] { UIType.GamePlane, UIType.UISettlement }, Windows.windowStack);
        Assert.True(UISettlement.Instance!.img_Lose!.GameObject.ActiveInHierarchy);
        Assert.False(_scene.Hub.GameplayInputEnabled);
    }

    [Fact]
    public void A_pause_window_that_closes_under_the_settlement_leaves_the_settlement_open()
    {
        _scene.Start();
        _scene.PressKey(Key.Escape);
        // The stack is now game display, pause, settlement, with the window about to be closed in
        // the middle.
        Windows.Push(UIType.UISettlement);

        InMatchWindows.Close(UIType.UIPause);

        Assert.Equal(new[] { UIType.GamePlane, UIType.UISettlement }, Windows.windowStack);
        Assert.True(UISettlement.Instance!.GameObject.ActiveInHierarchy);
        Assert.False(Pause.GameObject.ActiveInHierarchy);
        // The clock must start again even though the pause was not the top window when it closed;
        // otherwise the match would stay frozen with no pause window left to resume it.
        Assert.Equal(1f, Time.TimeScale);
        // One pop leads from the settlement straight to the game display, so no trace of the
        // closed pause is left between them.
        Windows.Pop();
        Assert.Equal(UIType.GamePlane, Windows.GetCurrentUIType());
    }

    [Fact]
    public void Quit_leaves_for_the_main_menu_with_time_running()
    {
        _scene.Start();
        _scene.PressKey(Key.Escape);

        PauseElement<Button>("Btn_Quit").Press();
        _scene.Loop.Step(3);

        Assert.Equal(LoadingScenesManager.StartSceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
        // The lobby builder is empty in these tests, so there may be no menu controller. The map
        // window is looked for only when there is one.
        if (UIMainController.instance is { } menu) Assert.Contains(UIType.UIMap, menu.windowStack);
    }
}
