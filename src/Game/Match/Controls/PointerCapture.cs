using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Runtime;
using Game.Foundation;
using Game.MatchUI;

namespace Game.Match;

/// <summary>
/// Keeps the pointer free everywhere but in play. Each frame it decides whether mouse look may hold the pointer:
/// only while a match is being played, with the window in front, nothing over the display (no pause window, no
/// settlement or other in-match window, no revival offer or weapon choice, no full-screen advert) and Left Alt up.
/// The player's input captures the pointer only when allowed, and at the end of every frame that does not allow
/// it the pointer is let go, whoever took it. It also pauses a running match when the window loses focus, and a match
/// that begins while the window is in the background.
/// </summary>
public sealed class PointerCapture : EngineSystem
{
    private bool _wasFocused = true, _wasRunning;

    /// <summary>The one rule: the pointer may be captured only in play.</summary>
    public static bool Allows(PointerCaptureState s) =>
        s.MatchRunning && !s.Paused && !s.WindowOpen && !s.PanelOpen && !s.AdShowing && s.Focused && !s.ReleaseKeyHeld;

    /// <summary>The game as the rule sees it right now.</summary>
    public static PointerCaptureState Current()
    {
        var match = GameManager.Instance;
        bool running = Component.IsAlive(match) && match!.GetCurrentGameState() == GameState.Gaming;
        var top = InMatchWindows.Controller?.GetCurrentUIType() ?? UIType.UnKnown;
        var releaseKey = running ? match!.PlayerEvents?.PlayerInput?.ReleasePointerKey ?? Key.LeftAlt : Key.LeftAlt;
        return new PointerCaptureState(
            MatchRunning: running,
            Paused: UIPause.IsPaused,
            WindowOpen: top is not (UIType.UnKnown or UIType.GamePlane),
            PanelOpen: HudControls.IsHeld,
            AdShowing: Input.Suspended,
            Focused: Application.IsFocused,
            ReleaseKeyHeld: Input.Current.IsHeld(releaseKey));
    }

    public override void EarlyUpdate()
    {
        var state = Current();
        // Losing focus in play pauses; so does a match that starts while the window is in the background (one
        // launched from the menu just before the player switched away, say), which never saw the focus go.
        bool lostFocus = _wasFocused && !state.Focused;
        bool startedInTheBackground = !state.Focused && state.MatchRunning && !_wasRunning;
        if (lostFocus || startedInTheBackground) PauseOnFocusLoss(state);
        _wasFocused = state.Focused;
        _wasRunning = state.MatchRunning;

        var input = Component.IsAlive(GameManager.Instance) ? GameManager.Instance!.PlayerEvents?.PlayerInput : null;
        if (input != null) input.CaptureMouse = Allows(Current());
    }

    public override void EndOfFrame()
    {
        if (!Allows(Current())) Input.CursorLocked = false;
    }

    /// <summary>
    /// A running match pauses when the player switches away, so nobody comes back to a lost fight. A match already
    /// paused, won or lost, or frozen behind an advert (which holds the clock itself) is left as it is.
    /// </summary>
    private static void PauseOnFocusLoss(PointerCaptureState state)
    {
        if (!state.MatchRunning || state.Paused || state.WindowOpen || state.AdShowing) return;
        // The result is in and the settlement is a moment away: a pause window would only sit under it.
        if (GameManager.Instance is { IsGameEnd: true }) return;
        UIPause.OpenInMatch();
    }
}
