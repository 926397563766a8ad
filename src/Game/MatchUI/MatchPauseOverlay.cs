using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Kits.FirstPerson;

namespace Game.MatchUI;

/// <summary>
/// A small pause screen over the match: the match freezes (time scale 0), the player's own input is switched
/// off so the pointer comes free for the buttons, and Resume or Escape carries on where it stopped. Main Menu
/// leaves the match for the menu scene.
/// </summary>
public sealed class MatchPauseOverlay : Component
{
    /// <summary>The dimmer with the panel; hidden while the match runs.</summary>
    public SceneObject? Panel { get; set; }

    private PlayerEventHub? _player;
    private bool _playerInputWasOn;
    private float _timeScaleBefore = 1f;

    public static MatchPauseOverlay? Current { get; private set; }

    public static bool IsPaused => Current?.IsOpen ?? false;

    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        Panel ??= GameUtility.FindDeepChild(Transform, "PauseOverlay")?.GameObject;
        if (Panel == null) return;
        Bind("Btn_Resume", Resume);
        Bind("Btn_MainMenu", GoToMainMenu);
        Panel.SetActive(false);
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        // Leaving the scene while paused must not leave the next one frozen.
        if (IsOpen) Resume();
        if (Current == this) Current = null;
    }

    /// <summary>Escape: pauses a running match, resumes a paused one.</summary>
    public static void Toggle()
    {
        var overlay = Current;
        if (overlay == null) return;
        if (overlay.IsOpen) overlay.Resume();
        else overlay.Open();
    }

    public static void Pause() => Current?.Open();

    /// <summary>Freezes the match and shows the panel; only while the match is being played.</summary>
    public void Open()
    {
        if (IsOpen || Panel == null) return;
        var match = GameManager.Instance;
        if (match != null && match.GetCurrentGameState() != GameState.Gaming) return;
        IsOpen = true;
        _timeScaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        _player = FindPlayer();
        _playerInputWasOn = _player?.GameplayInputEnabled ?? false;
        if (_player != null) _player.GameplayInputEnabled = false;
        Input.CursorLocked = false;
        Panel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Time.TimeScale = _timeScaleBefore;
        if (_player != null && !_player.IsDestroyed && _playerInputWasOn) _player.GameplayInputEnabled = true;
        _player = null;
        Panel?.SetActive(false);
    }

    public void GoToMainMenu()
    {
        Resume();
        Time.TimeScale = 1f;
        LoadingScenesManager.GetInstance.LoadStartScene();
    }

    private static PlayerEventHub? FindPlayer() =>
        SceneObject.Find("Player")?.GetComponent<PlayerEventHub>() ?? SceneObject.FindObjectOfType<PlayerEventHub>();

    private void Bind(string name, Action action)
    {
        var button = GameUtility.FindDeepChild<Button>(Panel!.Transform, name);
        button?.OnClick.AddListener(() =>
        {
            AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
            action();
        });
    }
}
