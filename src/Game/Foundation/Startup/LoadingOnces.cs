using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Game.Services;
using Kits.Localization;

namespace Game.Foundation;

/// <summary>
/// The one object that lives for the whole run. On its first frame it reads the tables, picks the
/// language, reschedules the reminders and sends the splash on to the main menu.
/// </summary>
public sealed class LoadingOnces : Component
{
    public const string ChangedSensitivityKey = "IsChangedSensivity";
    public const double DelayTime_Day = 86400.0;
    public const double DelayTime_ThreeDay = 259200.0;
    public const double DelayTime_FiveDay = 432000.0;

    public static LoadingOnces? Instance { get; private set; }

    public GameLanguage currentGameLanguage = GameLanguage.English;
    public float screenWidth;
    public float screenHeight;
    public int InGamePlayTimes;
    public int alreadyPlayTimes_AdHighly;
    public int lastShowRatePlane;
    public bool isLocalPlayerRateUs;
    public float fpsMeasuringDelta = 1.0f;
    public float timePassed;
    public int m_FrameCount;
    public float m_FPS;

    /// <summary>The operator's showFps setting; the meter is also on by the fixed switch or the player's own switch.</summary>
    public static Func<bool> ShowFpsSetting { get; set; } = static () => false;

    protected override void Awake()
    {
        currentGameLanguage = GameLanguage.English;
        CurrentLanguage.Value = currentGameLanguage;
        Instance = this;
        Log.SetOutputEnabled(false);
        SceneObject.DontDestroyOnLoad(GameObject);
        // The audio manager lives as long as this object does: from launch to exit.
        AudioManager.CreatePersistentObject();
    }

    protected override void Start()
    {
        ResourceManager.GetInstance().LoadWeaponMessageThings();
        ResourceManager.GetInstance().LoadTipesMessage();
        Application.TargetFrameRate = GameConfig.targetFrameRate;
        SceneManager.SceneLoaded += PaintLoadingBackdropInTheMenu;
        DealSystemLangugae();
        LocalNotificationManager.Instance().CancelAllNotifications();
        StartCoroutine(ScheduleReminders());
        Splash.instance?.LoadScene();
        if (IsChangeLevel()) QualitySettings.SetQualityLevel(1);
        ChangeSensivityBySystemVersion();
    }

    /// <summary>The loading window's backdrop, the largest picture the game paints.</summary>
    public const string LoadingBackdropPath = "Loading/Background";

    /// <summary>
    /// Paints the loading window's backdrop on a worker thread once the menu is up, so that opening the loading
    /// window does not stall the very frame the player pressed Play in (painting it takes a few hundred ms).
    /// </summary>
    private static void PaintLoadingBackdropInTheMenu(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != LoadingScenesManager.StartSceneName) return;
        SceneManager.SceneLoaded -= PaintLoadingBackdropInTheMenu;
        if (Application.IsHeadless || !Engine.Resources.ResourceRegistry.Exists(LoadingBackdropPath)) return;
        var painting = Task.Run(() => Game.UI.GameArt.Paint(LoadingBackdropPath));
        Engine.Resources.ResourceRegistry.Register(LoadingBackdropPath, () => painting.GetAwaiter().GetResult());
    }

    private IEnumerator ScheduleReminders()
    {
        yield return new WaitForSeconds(0.2f);
        Schedule(DelayTime_Day);
        yield return new WaitForSeconds(0.1f);
        Schedule(DelayTime_ThreeDay);
        yield return new WaitForSeconds(0.1f);
        Schedule(DelayTime_FiveDay);
    }

    private void Schedule(double delay)
    {
        var info = NotificationInfo.GetInstance().GetNotificationInfo(currentGameLanguage);
        LocalNotificationManager.Instance().SendCustomSchedule(info, delay);
    }

    /// <summary>Chooses the game language from the device language; anything unknown is English.</summary>
    public void DealSystemLangugae()
    {
        var (language, kitLanguage) = LanguageFor(Device.LanguageName);
        currentGameLanguage = language;
        CurrentLanguage.Value = language;
        LocalizationManager.SetLanguage(kitLanguage);
    }

    public static (GameLanguage Language, string KitLanguage) LanguageFor(string deviceLanguage) => deviceLanguage switch
    {
        "Chinese" => (GameLanguage.ChineseSimplified, "Chinese"),
        "ChineseSimplified" => (GameLanguage.ChineseSimplified, "Chinese"),
        "ChineseTraditional" => (GameLanguage.ChineseTraditional, "ChineseTraditional"),
        "Japanese" => (GameLanguage.Japanese, "Japanese"),
        "Portuguese" => (GameLanguage.Portuguese, "Portuguese"),
        _ => (GameLanguage.English, "English"),
    };

    /// <summary>True when the two digits after the first '-' of the OS text read more than 25.</summary>
    public static bool IsChangeLevel() => IsChangeLevel(Device.OperatingSystem);

    public static bool IsChangeLevel(string text)
    {
        int i = text.IndexOf('-');
        if (text.Length > 3 && i + 3 < text.Length)
            return TryParseTwoDigits(text, i + 1, out int n) && n > 25;
        return false;
    }

    /// <summary>Once per installation: slower look on old systems, better bots on newer ones.</summary>
    public static void ChangeSensivityBySystemVersion() => ChangeSensivityBySystemVersion(Device.OperatingSystem);

    public static void ChangeSensivityBySystemVersion(string text)
    {
        if (Preferences.GetInt(ChangedSensitivityKey, 0) != 0) return;
        Preferences.SetInt(ChangedSensitivityKey, 1);
        int start = text.IndexOf('-') + 1;
        if (text.Length - start < 2) return;
        if (!TryParseTwoDigits(text, start, out int n)) return;
        if (n < 24) ArchiveData.Instance.SetSensivityValue(0.32f);
        else ArchiveData.Instance.SetIsUseHighAIQuality(true);
    }

    private static bool TryParseTwoDigits(string text, int start, out int value) =>
        int.TryParse(text.AsSpan(start, 2), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The rating window may show at most once per three finished matches since launch, never before the third.</summary>
    public bool IsCanShowRatePlane()
    {
        isLocalPlayerRateUs = ArchiveData.Instance.GetRateUs();
        if (!isLocalPlayerRateUs && lastShowRatePlane + 3 <= InGamePlayTimes)
        {
            lastShowRatePlane = InGamePlayTimes;
            return true;
        }
        return false;
    }

    private static bool ShowFps => GameConfig.isShowFps || Game.Menus.DisplayOptions.IsShowFps(ShowFpsSetting());

    /// <summary>
    /// Where the meter goes on a screen of <paramref name="width"/> by <paramref name="height"/> pixels: the left edge,
    /// just under the top bar of the match's display and the lobby's profile card, so it covers neither; the type grows
    /// with the window so it stays readable.
    /// </summary>
    public static (Vector2 Position, int FontSize) FpsMeterPlace(int width, int height)
    {
        int font = Math.Clamp(height / 30, 16, 48);
        return (new Vector2(MathF.Round(height * 0.015f), MathF.Round(height * 0.135f)), font);
    }

    protected override void Update()
    {
        if (!ShowFps) return;
        m_FrameCount++;
        timePassed += Time.UnscaledDeltaTime;
        if (timePassed > fpsMeasuringDelta)
        {
            m_FPS = m_FrameCount / timePassed;
            timePassed = 0f;
            m_FrameCount = 0;
        }
    }

    protected override void OnDrawGui(IGraphics2D graphics)
    {
        if (!ShowFps) return;
        var (at, size) = FpsMeterPlace(Device.ScreenWidth, Device.ScreenHeight);
        string text = "FPS: " + m_FPS.ToString("F2", CultureInfo.InvariantCulture);
        // A dark plate under the orange figures keeps them readable over a bright sky or a white wall.
        graphics.FillRect(at.X - size * 0.3f, at.Y - size * 0.15f, size * 6.2f, size * 1.3f, new Color(0f, 0f, 0f, 0.55f));
        graphics.DrawText(text, at, size, new Color(1f, 0.5f, 0f));
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A match the player paused stays paused when the window comes back to the front, and so does one frozen
        // behind a full-screen advert (the advert gives the clock back when it closes).
        if (!paused && !Game.MatchUI.UIPause.IsPaused && !Engine.Input.Input.Suspended) Time.TimeScale = 1f;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= PaintLoadingBackdropInTheMenu;
        if (Instance == this) Instance = null;
    }
}
