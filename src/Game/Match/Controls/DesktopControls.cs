using Engine.Core;
using Engine.Input;
using Game.Foundation;
using Game.MatchUI;

namespace Game.Match;

/// <summary>
/// The match's keys beyond the first-person ones: G takes a grenade in hand, B opens and closes the weapon
/// choice (the mouse is busy turning the view), Escape is the HUD's back key (closes the weapon choice, pauses
/// and resumes).
/// </summary>
public sealed class DesktopControls : Component
{
    public const Key GrenadeKey = Key.G;
    public const Key PauseKey = Key.Escape;
    public const Key WeaponChoiceKey = Key.B;

    protected override void Update()
    {
        if (Input.GetKeyDown(PauseKey))
        {
            if (GamePlane.Instance is { } hud) hud.OnBackKey();
            else UIPause.OnEscape();
            return;
        }
        if (UIPause.IsPaused) return;
        bool playing = GameManager.Instance is not { } match || match.GetCurrentGameState() == GameState.Gaming;
        if (!playing) return;
        if (Input.GetKeyDown(GrenadeKey)) GrenadeSelection.TrySelect();
        if (Input.GetKeyDown(WeaponChoiceKey)) GamePlane.Instance?.ToggleWeaponChoice();
    }
}
