using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.UI;
using Kits.FirstPerson;

namespace Game.MatchUI;

/// <summary>
/// The pause window over the frozen match: resume, restart (give up this attempt), the settings and quitting to
/// the map window. Whoever opens it freezes the match first (time scale 0); while it is open the player's own
/// input is off so the pointer is free for the buttons.
/// </summary>
public sealed class UIPause : UIBaseWindow
{
    /// <summary>How long the window fades out after a restart, in game seconds.</summary>
    public const float RestartFadeSeconds = 1f;

    public static UIPause? Instance { get; private set; }

    public Button? Btn_Resume;
    public Button? Btn_Restart;
    public Button? Btn_Settings;
    public Button? Btn_Quit;

    private CanvasGroup? _canvasGroup;
    private PlayerEventHub? _heldPlayer;
    private bool _playerInputWasOn;
    private bool _isRestarting;

    /// <summary>The match is paused: the pause window is on the in-match stack (maybe under the settings).</summary>
    public static bool IsPaused => InMatchWindows.IsOpen(UIType.UIPause);

    protected override void Awake()
    {
        Instance = this;
        _canvasGroup = GetComponent<CanvasGroup>();
        Btn_Resume = GameUtility.FindDeepChild<Button>(Transform, "Btn_Resume");
        Btn_Restart = GameUtility.FindDeepChild<Button>(Transform, "Btn_Restart");
        Btn_Settings = GameUtility.FindDeepChild<Button>(Transform, "Btn_Settings");
        Btn_Quit = GameUtility.FindDeepChild<Button>(Transform, "Btn_Quit");
        EventTriggerListener.OnClickAddListener(Btn_Resume, OnClickResume, true);
        EventTriggerListener.OnClickAddListener(Btn_Restart, OnClickRestart, true);
        EventTriggerListener.OnClickAddListener(Btn_Settings, OnClickSetting, true);
        EventTriggerListener.OnClickAddListener(Btn_Quit, OnClickQuit, true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        _isRestarting = false;
        if (_canvasGroup != null)
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.Alpha = 1f;
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksRaycasts = true;
        }
        HoldPlayer();
    }

    protected override void OnDisable()
    {
        ReleasePlayer();
        // A pause window that goes away by any road never leaves the match frozen behind it.
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }

    // ---- opening ----------------------------------------------------------------------------

    /// <summary>What the HUD's pause button does: freeze the match and open the window; only while the match is played.</summary>
    public static void OpenInMatch()
    {
        if (IsPaused || InMatchWindows.Controller == null) return;
        if (GameManager.Instance is { } match && match.GetCurrentGameState() != GameState.Gaming) return;
        Time.TimeScale = 0f;
        InMatchWindows.Push(UIType.UIPause);
    }

    /// <summary>
    /// Escape in a match: pauses a running match, resumes a paused one, and first closes whatever the pause window
    /// opened on top of itself (the settings). The settlement and the other windows are left alone.
    /// </summary>
    public static void OnEscape()
    {
        var controller = InMatchWindows.Controller;
        if (controller == null) return;
        var top = controller.GetCurrentUIType();
        if (top == UIType.UIPause)
        {
            if (IsAlive(Instance)) Instance!.OnClickResume();
            return;
        }
        if (IsPaused)
        {
            controller.Pop();
            return;
        }
        if (top is UIType.UnKnown or UIType.GamePlane) OpenInMatch();
    }

    // ---- buttons ----------------------------------------------------------------------------

    public void OnClickResume()
    {
        if (_isRestarting) return;
        Time.TimeScale = 1f;
        InMatchWindows.Close(UIType.UIPause);
    }

    /// <summary>Gives up this attempt: the player drops dead, the match ends as a loss and its settlement offers the replay.</summary>
    public void OnClickRestart()
    {
        if (_isRestarting) return;
        _isRestarting = true;
        Time.TimeScale = 1f;
        _playerInputWasOn = false; // a dead player gets no input back
        GameManager.Instance?.PlayerEvents?.Dead.TryStart(force: true);
        if (_canvasGroup == null)
        {
            InMatchWindows.Close(UIType.UIPause);
            return;
        }
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
        _canvasGroup.DOFade(0f, RestartFadeSeconds).SetTarget(_canvasGroup).OnComplete(() => InMatchWindows.Close(UIType.UIPause));
    }

    /// <summary>The settings open over the pause window; the match stays frozen.</summary>
    public void OnClickSetting()
    {
        if (_isRestarting) return;
        InMatchWindows.Push(UIType.UISetting);
    }

    public void OnClickQuit()
    {
        if (_isRestarting) return;
        Time.TimeScale = 1f;
        LoadingScenesManager.GetInstance.LoadStartSceneMap(OpenMapWindow);
    }

    /// <summary>Back in the main menu, the map window opens; without a menu controller the menu simply shows.</summary>
    internal static void OpenMapWindow(Scene scene, LoadSceneMode mode) => UIMainController.instance?.Push(UIType.UIMap);

    // ---- the player's hands -----------------------------------------------------------------

    private void HoldPlayer()
    {
        var hub = GameManager.Instance?.PlayerEvents ?? SceneObject.FindObjectOfType<PlayerEventHub>();
        if (hub == null) return;
        if (!IsAlive(_heldPlayer))
        {
            _heldPlayer = hub;
            _playerInputWasOn = hub.GameplayInputEnabled;
        }
        hub.GameplayInputEnabled = false;
        Input.CursorLocked = false;
    }

    private void ReleasePlayer()
    {
        var hub = _heldPlayer;
        _heldPlayer = null;
        if (!IsAlive(hub) || !_playerInputWasOn) return;
        bool playing = GameManager.Instance is not { } match || match.GetCurrentGameState() == GameState.Gaming;
        if (playing && !hub!.Dead.Active) hub.GameplayInputEnabled = true;
    }
}
