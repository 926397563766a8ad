/*
 * Builds and tears down the small game that the pop-up window tests run in. The constructor clears
 * static state first, then installs content, interface and tweens on the new loop, loads a scene
 * with the menu controller and finally sets the clock. Derived tests open a window with OpenPopUp,
 * let time pass with Run, and observe through the lookup and event helpers. Nothing moves unless
 * the loop is stepped.
 */
using Game.Online;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Match;
using Game.Menus;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.Menus.SignIn;

/// <summary>
/// The menu's window controller with its three layers and the shipped pop-up layouts, on a headless loop at 60 frames
/// a second, with a fixed calendar (noon on 5 March 2025 unless a test moves it) and a fresh weapon store.
/// </summary>
public abstract class PopUpWindowFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    private const string SceneName = "PopUpWindows";

    protected PopUpWindowFixture()
    {
        // The managers keep their state in statics that outlive a test, so it is cleared here as
        // well as in Dispose; a test then starts clean whatever ran before.
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        UISignIn.ResetForTests();
        UILuckDraw.ResetForTests();
        Analytics.ResetForTests();
        Kits.Localization.LocalizationManager.CurrentLanguage = "English";
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        GameContent.InstallAssets();
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
        // Menu reads the static instance of the controller made in this scene, so it cannot be
        // used before the scene has loaded.
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ =>
        {
            foreach (var (name, order) in new[] { ("UIRootBack", 10), ("UIRootFront", 20), ("UIRootHelp", 30) })
                StartSceneBuilder.NewCanvas(name, order, null).GameObject.AddComponent<GameUIRoot>();
            new SceneObject("UIController").AddComponent<UIMainController>();
            new SceneObject("Utility").AddComponent<GameUtility>();
        }));
        SceneManager.LoadScene(SceneName);
        Loop.Step();
        Today(2025, 3, 5);
    }

    protected EngineLoop Loop { get; }

    protected static UIMainController Menu => UIMainController.instance!;

    protected static ArchiveData Archive => ArchiveData.Instance;

    protected static WeaponManager Weapons => WeaponManager.EnsureExists();

    /// <summary>Moves the calendar to noon of that day.</summary>
    protected static void Today(int year, int month, int day, int hour = 12) =>
        GameClock.Now = () => new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Yields noon of that day, the same hour Today uses by default, so stored dates and the clock
    /// differ by whole days.
    /// </summary>
    protected static DateTime Date(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture).AddHours(12);

    /// <summary>
    /// Rounds up to whole frames. The small subtraction keeps float error from adding one: 0.2
    /// seconds divided by the frame time may come out a hair above 12 and must still give 12
    /// frames, while 0.21 gives 13.
    /// </summary>
    protected void Run(float seconds) => Loop.Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>Opens the window as the main menu does (on the pop-up stack) and lets its set-up run.</summary>
    protected T OpenPopUp<T>(UIType type) where T : UIBaseWindow
    {
        Menu.HttpPush(type);
        Loop.Step(3);
        // A window that was not made and one of another type both end in this exception, so a
        // caller gets a usable window or a clear failure.
        return UIWindowManager.GetInstance().FindExisting(type) as T
               ?? throw new Xunit.Sdk.XunitException($"Window {type} was not made as a {typeof(T).Name}.");
    }

    protected static T Element<T>(Component root, string name) where T : class =>
        GameUtility.FindDeepChild<T>(root.Transform, name) ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} '{name}'.");

    /// <summary>
    /// A missing element also reads as not shown. A check for false therefore passes on a misspelt
    /// name, where Element would throw.
    /// </summary>
    protected static bool Shown(Component root, string name) =>
        GameUtility.FindDeepChild(root.Transform, name)?.GameObject.ActiveInHierarchy ?? false;

    /// <summary>
    /// The returned list keeps filling as events arrive, so call this before the action under test.
    /// Its entries are the event's arguments.
    /// </summary>
    protected static List<T> Heard<T>(string eventName)
    {
        var heard = new List<T>();
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<T>(eventName, heard.Add);
        return heard;
    }

    /// <summary>
    /// For events without an argument the name is added once per raise, so the length of the list
    /// is the number of raises.
    /// </summary>
    protected static List<string> Heard(string eventName)
    {
        var heard = new List<string>();
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(eventName, () => heard.Add(eventName));
        return heard;
    }

    /// <summary>
    /// Press and release take a frame each, so the window sees a full key stroke and a second call
    /// is a new one.
    /// </summary>
    protected void PressBack()
    {
        Input.Current.SyntheticKey(Key.Escape, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Escape, false);
        Loop.Step();
    }

    /// <summary>The run-long audio manager, and whether its music channel is muted now.</summary>
    protected static AudioManager Audio() => AudioManager.CreatePersistentObject();

    /// <summary>
    /// Needs the audio manager to exist already, so call Audio before this.
    /// </summary>
    protected static bool MusicMuted() =>
        AudioManager.instance!.Transform.Find(AudioManager.MusicChannelName)!.GameObject.GetComponent<SoundPlayer>()!.Mute;

    public virtual void Dispose()
    {
        UIWindowManager.ResetForTests();
        UISignIn.ResetForTests();
        UILuckDraw.ResetForTests();
        Analytics.ResetForTests();
        GameTestReset.All();
    }
}
