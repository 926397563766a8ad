using Engine.Core;
using Engine.Input;
using Game.Foundation;
using Game.Match;
using Kits.FirstPerson;

namespace Game.MatchUI;

/// <summary>
/// While a panel of the HUD wants the pointer (the revival offer, the weapon choice, the pause window), the
/// player's own controls are off and the mouse is free to press its buttons. The controls come back when the
/// last such panel has closed, and only if the match is still being played.
/// </summary>
public static class HudControls
{
    private static readonly HashSet<object> Holders = new();
    private static PlayerEventHub? _player;
    private static bool _wereOn;

    /// <summary>Someone is holding the player's controls.</summary>
    public static bool IsHeld => Holders.Count > 0;

    public static void Take(object holder)
    {
        if (!Holders.Add(holder) || Holders.Count > 1) return;
        _player = FindPlayer();
        _wereOn = _player?.GameplayInputEnabled ?? false;
        if (_player != null) _player.GameplayInputEnabled = false;
        Input.CursorLocked = false;
    }

    public static void Release(object holder)
    {
        if (!Holders.Remove(holder) || Holders.Count > 0) return;
        var player = _player;
        _player = null;
        bool playing = GameManager.Instance is not { } match || match.GetCurrentGameState() == GameState.Gaming;
        if (_wereOn && playing && Component.IsAlive(player)) player!.GameplayInputEnabled = true;
    }

    internal static void ResetForTests()
    {
        Holders.Clear();
        _player = null;
        _wereOn = false;
    }

    private static PlayerEventHub? FindPlayer() =>
        SceneObject.Find(GameManager.PlayerObjectName)?.GetComponent<PlayerEventHub>() ?? SceneObject.FindObjectOfType<PlayerEventHub>();
}
