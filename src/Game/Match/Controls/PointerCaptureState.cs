namespace Game.Match;

/// <summary>What the pointer-capture rule looks at, one frame of the game.</summary>
/// <param name="MatchRunning">A match is on and being played (not yet settled).</param>
/// <param name="Paused">The pause window is open, maybe under the settings.</param>
/// <param name="WindowOpen">An in-match window other than the display itself is on top: settlement, settings, rating, more games.</param>
/// <param name="PanelOpen">A panel of the display wants the pointer: the revival offer or the weapon choice.</param>
/// <param name="AdShowing">A full-screen advert owns the input.</param>
/// <param name="Focused">The game's window is in front.</param>
/// <param name="ReleaseKeyHeld">The player holds the key that frees the pointer (Left Alt).</param>
public readonly record struct PointerCaptureState(
    bool MatchRunning,
    bool Paused,
    bool WindowOpen,
    bool PanelOpen,
    bool AdShowing,
    bool Focused,
    bool ReleaseKeyHeld);
