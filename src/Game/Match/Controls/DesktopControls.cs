using Engine.Core;
using Engine.Input;
using Game.Foundation;
using Game.MatchUI;

namespace Game.Match;

/// <summary>
/// The match's keys beyond the first-person ones: G takes a grenade in hand, Escape pauses and resumes.
/// </summary>
public sealed class DesktopControls : Component
{
    public const Key GrenadeKey = Key.G;
    public const Key PauseKey = Key.Escape;

    protected override void Update()
    {
        if (Input.GetKeyDown(PauseKey))
        {
            MatchPauseOverlay.Toggle();
            return;
        }
        if (MatchPauseOverlay.IsPaused) return;
        bool playing = GameManager.Instance is not { } match || match.GetCurrentGameState() == GameState.Gaming;
        if (playing && Input.GetKeyDown(GrenadeKey)) GrenadeSelection.TrySelect();
    }
}
