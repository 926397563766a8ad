/*
 * Turns presses on the switches and display choices into immediate changes: a handler works out
 * the new value, hands it to ArchiveData or DisplayOptions, then redraws the picture or label from
 * a field. Awake looks up the controls and attaches the handlers; OnEnable then has to fill the
 * fields, since handlers such as the music switch start from these copies. The window can stand on
 * the main menu's stack or on a match's, so the close, controls and more-games buttons try
 * UIMainController first and fall back to UIGameController. OnEnable and OnDisable add and remove
 * the same two listeners and must stay paired.
 */
using System.Globalization;
using Engine.Core;
using Engine.Timing;
using Engine.UI;
using Game.Foundation;
using Game.UI;
using Kits.Localization;

namespace Game.Menus;

/// <summary>
/// The settings: music, sound and friendly-fire switches, the look sensitivity (its own slider component), the
/// display choices of a desktop game, the version, more games and, on the main menu only, leaving the game. It
/// reads everything afresh each time it opens and keeps no state of its own between showings.
/// </summary>
public sealed class UISetting : UIBaseWindow
{
    /// <summary>
    /// These are localization keys, not shown text; LocalizedTerms.Get looks them up at each
    /// redraw, so a changed language takes effect without reopening the window.
    /// </summary>
    public const string WindowedTerm = "UISetting_Windowed";
    public const string FullscreenTerm = "UISetting_Fullscreen";
    public const string DesktopSizeTerm = "UISetting_DesktopSize";
    public const string UnlimitedTerm = "UISetting_Unlimited";

    /// <summary>A switch's picture when on and when off (layout settings).</summary>
    public Sprite? _onBgSprite;
    public Sprite? _offBgSprite;

    /// <summary>
    /// Working copies of the settings. The values given here hold only until OnEnable overwrites
    /// them.
    /// </summary>
    public bool _isMusicOn;
    public bool _isSoundOn;
    public bool _isTeamHurtOn;
    public bool _isFullscreen;
    public bool _isVSyncOn;
    public float _resolutionScale = 1f;
    /// <summary>
    /// The pair (0, 0) is a valid value and stands for the desktop's size; see WindowSizeText.
    /// </summary>
    public (int Width, int Height) _windowSize = DisplayOptions.WindowSizes[0];
    /// <summary>
    /// Zero or less means no cap; see FrameRateCapText.
    /// </summary>
    public int _frameRateCap = 60;
    public bool _isShowFpsOn;

    private Button? _btnClose;
    private Button? _musicToggle;
    private Button? _soundToggle;
    private Button? _teamHurtToggle;
    private Button? _moreGameBtn;
    private Button? _leaveGameBtn;
    private Image? _toggleBottom_Music;
    private Image? _toggleBottom_Sound;
    private Image? _toggleBottom_TeamHurt;
    private Text? _versionTxt;
    private Button? _windowModeBtn;
    private Text? _windowModeTxt;
    private Button? _resolutionScaleBtn;
    private Text? _resolutionScaleTxt;
    private Button? _vsyncToggle;
    private Image? _toggleBottom_VSync;
    private Button? _windowSizeBtn;
    private Text? _windowSizeTxt;
    private Button? _frameRateCapBtn;
    private Text? _frameRateCapTxt;
    private Button? _showFpsToggle;
    private Image? _toggleBottom_ShowFps;
    private Button? _controlsBtn;

    /// <summary>The application's version as players read it: "v" and three numbers.</summary>
    public static string VersionText
    {
        get
        {
            // An assembly without a version counts as 1.0.0. Build is -1 when a version has only
            // two parts, so 2.5 would read "v2.5.-1"; the Max makes it "v2.5.0".
            var v = typeof(UISetting).Assembly.GetName().Version ?? new Version(1, 0, 0);
            return string.Create(CultureInfo.InvariantCulture, $"v{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}");
        }
    }

    protected override void Awake()
    {
        _btnClose = Find<Button>("Button_Close");
        _musicToggle = Find<Button>("Button_Music");
        _soundToggle = Find<Button>("Button_Sound");
        _teamHurtToggle = Find<Button>("Button_TeamHurt");
        _moreGameBtn = Find<Button>("Button_MoreGame");
        _leaveGameBtn = Find<Button>("Button_QuitGame");
        // The picture to swap sits on the same object as the button, so both lookups use one name.
        // The VSync and frame-rate meter switches are found the same way.
        _toggleBottom_Music = Find<Image>("Button_Music");
        _toggleBottom_Sound = Find<Image>("Button_Sound");
        _toggleBottom_TeamHurt = Find<Image>("Button_TeamHurt");
        _versionTxt = Find<Text>("Text_Version");
        _windowModeBtn = Find<Button>("Button_WindowMode");
        // Four buttons have a child named "Text_Value", so the search starts at the button; from
        // the window's root it could not tell them apart.
        _windowModeTxt = _windowModeBtn == null ? null : GameUtility.FindDeepChild<Text>(_windowModeBtn.Transform, "Text_Value");
        _resolutionScaleBtn = Find<Button>("Button_ResolutionScale");
        _resolutionScaleTxt = _resolutionScaleBtn == null ? null : GameUtility.FindDeepChild<Text>(_resolutionScaleBtn.Transform, "Text_Value");
        _vsyncToggle = Find<Button>("Button_VSync");
        _toggleBottom_VSync = Find<Image>("Button_VSync");
        _windowSizeBtn = Find<Button>("Button_WindowSize");
        _windowSizeTxt = _windowSizeBtn == null ? null : GameUtility.FindDeepChild<Text>(_windowSizeBtn.Transform, "Text_Value");
        _frameRateCapBtn = Find<Button>("Button_FrameRateCap");
        _frameRateCapTxt = _frameRateCapBtn == null ? null : GameUtility.FindDeepChild<Text>(_frameRateCapBtn.Transform, "Text_Value");
        _showFpsToggle = Find<Button>("Button_ShowFps");
        _toggleBottom_ShowFps = Find<Image>("Button_ShowFps");
        _controlsBtn = Find<Button>("Button_Controls");

        // Attached here and not in OnEnable, so reopening the window does not attach the handlers
        // a second time.
        EventTriggerListener.OnClickAddListener(_btnClose, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(_musicToggle, OnClickMusicToggleBtn, true);
        EventTriggerListener.OnClickAddListener(_soundToggle, OnClickSoundToggleBtn, true);
        EventTriggerListener.OnClickAddListener(_teamHurtToggle, OnClickTeamHurtBtn, true);
        EventTriggerListener.OnClickAddListener(_moreGameBtn, OnclickMoreGameBtn, true);
        EventTriggerListener.OnClickAddListener(_leaveGameBtn, OnClickLeaveGame, true);
        EventTriggerListener.OnClickAddListener(_windowModeBtn, OnClickWindowModeBtn, true);
        EventTriggerListener.OnClickAddListener(_resolutionScaleBtn, OnClickResolutionScaleBtn, true);
        EventTriggerListener.OnClickAddListener(_vsyncToggle, OnClickVSyncBtn, true);
        EventTriggerListener.OnClickAddListener(_windowSizeBtn, OnClickWindowSizeBtn, true);
        EventTriggerListener.OnClickAddListener(_frameRateCapBtn, OnClickFrameRateCapBtn, true);
        EventTriggerListener.OnClickAddListener(_showFpsToggle, OnClickShowFpsBtn, true);
        EventTriggerListener.OnClickAddListener(_controlsBtn, OnClickControlsBtn, true);
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    /// <summary>
    /// Fills the fields before anything is drawn from them: ShowDisplayChoices reads only the
    /// fields, so it has to come after the display values are set.
    /// </summary>
    protected override void OnEnable()
    {
        // Leaving the game is offered only while no match window controller is alive;
        // OnClickLeaveGame needs the main menu's controller to open the confirmation.
        _leaveGameBtn?.GameObject.SetActive(!IsAlive(UIGameController.Instance));
        if (_versionTxt != null) _versionTxt.Content = VersionText;

        var archive = ArchiveData.Instance;
        _isMusicOn = archive.GetMusicIsOn();
        _isSoundOn = archive.GetSoundIsOn();
        _isTeamHurtOn = archive.GetTeamHurtIsOn();
        UpdateButtonToggle(_isMusicOn, _toggleBottom_Music);
        UpdateButtonToggle(_isSoundOn, _toggleBottom_Sound);
        UpdateButtonToggle(_isTeamHurtOn, _toggleBottom_TeamHurt);

        // Apart from the meter switch, the display choices are read from the running engine and
        // not from the archive. The window size passes through ShownWindowSize, which turns the
        // actual screen size into the choice to show.
        _isFullscreen = Engine.Platform.Display.Fullscreen;
        _isVSyncOn = Engine.Platform.Display.VSync;
        _resolutionScale = Engine.Platform.Display.RenderScale;
        _windowSize = DisplayOptions.ShownWindowSize((Engine.Platform.Device.ScreenWidth, Engine.Platform.Device.ScreenHeight));
        _frameRateCap = Engine.Platform.Application.EffectiveFrameRate;
        _isShowFpsOn = DisplayOptions.IsShowFps(LoadingOnces.ShowFpsSetting());
        ShowDisplayChoices();

        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        // A static event keeps a reference to its subscribers, so without the removal in OnDisable
        // a closed window would stay in memory and still be called, and each reopening would add
        // another call.
        LocalizationManager.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);
        LocalizationManager.LanguageChanged -= OnLanguageChanged;
    }

    /// <summary>
    /// Only the labels that code fills with localized words need this: window mode, desktop size
    /// and unlimited frame rate.
    /// </summary>
    private void OnLanguageChanged(string _) => ShowDisplayChoices();

    public void UpdateButtonToggle(bool isOn, Image? image)
    {
        // A missing image or sprite leaves the picture as it was; the setting itself has already
        // changed by then.
        if (image == null) return;
        var sprite = isOn ? _onBgSprite : _offBgSprite;
        if (sprite != null) image.Sprite = sprite;
    }

    // ---- switches -------------------------------------------------------------------------------

    public void OnClickMusicToggleBtn()
    {
        _isMusicOn = !_isMusicOn;
        // OnMusicToggleChanged stores and announces the value but touches neither the field nor
        // the picture, so this handler does both around it.
        OnMusicToggleChanged(_isMusicOn);
        UpdateButtonToggle(_isMusicOn, _toggleBottom_Music);
    }

    public void OnClickSoundToggleBtn()
    {
        _isSoundOn = !_isSoundOn;
        OnSoundToggleChanged(_isSoundOn);
        UpdateButtonToggle(_isSoundOn, _toggleBottom_Sound);
    }

    /// <summary>No event: the match reads the stored switch when a shot lands.</summary>
    public void OnClickTeamHurtBtn()
    {
        _isTeamHurtOn = !_isTeamHurtOn;
        ArchiveData.Instance.SetTeamHurtIsOn(_isTeamHurtOn);
        UpdateButtonToggle(_isTeamHurtOn, _toggleBottom_TeamHurt);
    }

    /// <summary>The archive first: the audio manager re-reads the stored switch when told.</summary>
    public void OnMusicToggleChanged(bool isOn)
    {
        ArchiveData.Instance.SetMusicIsOn(isOn);
        // Without an audio manager the choice is still stored and the event still raised.
        if (AudioManager.instance is { } audio) audio.isMusicVolumeOn = isOn;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnVolumeChanged);
    }

    public void OnSoundToggleChanged(bool isOn)
    {
        ArchiveData.Instance.SetSoundIsOn(isOn);
        // Sound follows the same order as music and raises the same event, so a listener cannot
        // tell from the event which of the two changed.
        if (AudioManager.instance is { } audio) audio.isSoundVolumeOn = isOn;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnVolumeChanged);
    }

    // ---- display --------------------------------------------------------------------------------

    public void OnClickWindowModeBtn()
    {
        _isFullscreen = !_isFullscreen;
        DisplayOptions.SetFullscreen(_isFullscreen);
        // The redraw also locks or frees the window size button, which depends on the mode.
        ShowDisplayChoices();
    }

    public void OnClickResolutionScaleBtn()
    {
        _resolutionScale = DisplayOptions.NextScale(_resolutionScale);
        DisplayOptions.SetResolutionScale(_resolutionScale);
        ShowDisplayChoices();
    }

    public void OnClickVSyncBtn()
    {
        _isVSyncOn = !_isVSyncOn;
        DisplayOptions.SetVSync(_isVSyncOn);
        ShowDisplayChoices();
    }

    /// <summary>The next window size; a full-screen window keeps its size until it is windowed again.</summary>
    public void OnClickWindowSizeBtn()
    {
        if (_isFullscreen) return;
        // The step starts from the size on show, and the result becomes the start of the next
        // press.
        _windowSize = DisplayOptions.NextWindowSize(_windowSize);
        DisplayOptions.SetWindowSize(_windowSize);
        ShowDisplayChoices();
    }

    public void OnClickFrameRateCapBtn()
    {
        _frameRateCap = DisplayOptions.NextFrameRateCap(_frameRateCap);
        DisplayOptions.SetFrameRateCap(_frameRateCap);
        ShowDisplayChoices();
    }

    /// <summary>The player's switch; the operator's showFps setting keeps the meter on whatever it says.</summary>
    public void OnClickShowFpsBtn()
    {
        // Passing false leaves the operator's setting out, so the player's own switch is what gets
        // flipped. The picture below takes both into account: with the operator's setting on, a
        // press that turns the player's switch off still shows the meter as on.
        bool on = !DisplayOptions.IsShowFps(false);
        DisplayOptions.SetShowFps(on);
        _isShowFpsOn = DisplayOptions.IsShowFps(LoadingOnces.ShowFpsSetting());
        ShowDisplayChoices();
    }

    /// <summary>The controls help, over the settings: the lobby's stack on the main menu, the match's in a match.</summary>
    public void OnClickControlsBtn()
    {
        var menu = UIMainController.instance;
        if (menu != null) menu.Push(UIType.GameMenu);
        else UIGameController.Instance?.Push(UIType.GameMenu);
    }

    /// <summary>
    /// (1280, 720) gives "1280 × 720"; (0, 0) gives the localized desktop-size term.
    /// </summary>
    public static string WindowSizeText((int Width, int Height) size) =>
        size == (0, 0) ? LocalizedTerms.Get(DesktopSizeTerm) : string.Create(CultureInfo.InvariantCulture, $"{size.Width} × {size.Height}");

    /// <summary>
    /// 60 gives "60"; 0 or a negative cap gives the localized unlimited term.
    /// </summary>
    public static string FrameRateCapText(int cap) =>
        cap <= 0 ? LocalizedTerms.Get(UnlimitedTerm) : cap.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Redraws all display choices after any one changes, so dependent controls stay in step. It
    /// changes no setting and can be called at any time after Awake.
    /// </summary>
    private void ShowDisplayChoices()
    {
        if (_windowSizeTxt != null) _windowSizeTxt.Content = WindowSizeText(_windowSize);
        if (_windowSizeBtn != null) _windowSizeBtn.Interactable = !_isFullscreen;
        if (_frameRateCapTxt != null) _frameRateCapTxt.Content = FrameRateCapText(_frameRateCap);
        UpdateButtonToggle(_isShowFpsOn, _toggleBottom_ShowFps);
        if (_windowModeTxt != null) _windowModeTxt.Content = LocalizedTerms.Get(_isFullscreen ? FullscreenTerm : WindowedTerm);
        // Rounded, not cut off, so a float product just under a whole number does not lose a
        // percent: 0.75 shows as "75%".
        if (_resolutionScaleTxt != null)
            _resolutionScaleTxt.Content = ((int)MathF.Round(_resolutionScale * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        UpdateButtonToggle(_isVSyncOn, _toggleBottom_VSync);
    }

    // ---- buttons --------------------------------------------------------------------------------

    public void OnClickCloseBtn()
    {
        var menu = UIMainController.instance;
        // Pops the top window without checking its type, unlike the back key, so the settings must
        // be on top when this runs.
        if (menu != null) menu.Pop();
        else UIGameController.Instance?.Pop();
    }

    /// <summary>The back key pops the menu; a confirmation over the settings takes the key for itself.</summary>
    public void OnAndroidBackClose()
    {
        var menu = UIMainController.instance;
        // UnKnown means that no window is open on the menu's separate HTTP stack. The frame check
        // covers a confirmation that took this same key press and has already closed: the stack
        // looks empty again, yet the press must not close the settings too.
        if (menu == null || menu.GetCurrentHTTPUIType() != UIType.UnKnown || QuitGame.LastBackKeyFrame == Time.FrameCount) return;
        // With another window on top, such as the controls help, the press is not for the
        // settings.
        if (menu.GetCurrentUIType() == UIType.UISetting) menu.Pop();
    }

    public void OnclickMoreGameBtn()
    {
        var menu = UIMainController.instance;
        // On the main menu this goes on the HTTP stack, above the settings' own stack; a match
        // uses its one Push for it.
        if (menu != null) menu.HttpPush(UIType.MoreGame);
        else UIGameController.Instance?.Push(UIType.MoreGame);
    }

    /// <summary>
    /// Opens the confirmation on the HTTP stack, which is where OnAndroidBackClose looks for it.
    /// Without a main menu nothing happens.
    /// </summary>
    public void OnClickLeaveGame() => UIMainController.instance?.HttpPush(UIType.QuitGame);
}
