using Engine.Core;
using Engine.Input;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Menus;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.Menus.Main;

/// <summary>
/// Stands in for every window the main menu opens: it notes when it is opened and what the menu told it, and
/// what game type was chosen at the moment it opened.
/// </summary>
public sealed class ProbeWindow : UIBaseWindow, ILeaderBoardWindow, ISelfProfileWindow
{
    public static readonly List<string> Journal = new();
    public static GameType? TypeWhenOpened;
    public static int? StoredTypeWhenOpened;

    public override void OnWindowEnable()
    {
        Journal.Add($"{selfUIType}.Enable");
        TypeWhenOpened = GameConst.Instance.currentGameType;
        StoredTypeWhenOpened = Engine.Storage.Preferences.HasKey("DefaultGameType")
            ? Engine.Storage.Preferences.GetInt("DefaultGameType", -1)
            : null;
    }

    public override void OnWindwoDisable() => Journal.Add($"{selfUIType}.Disable");

    public void OnClickHeadShotBtn() => Journal.Add($"{selfUIType}.HeadShotBoard");

    public void OnPlaneEnable() => Journal.Add($"{selfUIType}.PlaneEnable");

    public static void Reset()
    {
        Journal.Clear();
        TypeWhenOpened = null;
        StoredTypeWhenOpened = null;
    }
}

/// <summary>
/// The main-menu scene with the shipped main-menu layout and probe windows in place of the others, on a
/// headless loop at 60 frames a second. The 3D lobby is left out: these tests are about the menu.
/// </summary>
public abstract class MainMenuFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    private readonly Action<Scene> _lobby;

    protected MainMenuFixture()
    {
        GameTestReset.All();
        // The shared reset leaves the localisation kit's language alone; these tests read English texts.
        Kits.Localization.LocalizationManager.CurrentLanguage = "English";
        UIWindowManager.ResetForTests();
        ProbeWindow.Reset();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
        GameContent.InstallAssets();
        foreach (var type in Enum.GetValues<UIType>().Where(t => t is not (UIType.UnKnown or UIType.UIMain)))
            ResourceRegistry.Register(UIResourceDefines.GetUIPrefabPath(type)!, () => new Template(type.ToString(), () =>
            {
                var root = SceneObject.CreateDetached(type.ToString());
                root.AddComponent<ProbeWindow>();
                return root;
            }));
        _lobby = StartSceneBuilder.BuildLobby;
        StartSceneBuilder.BuildLobby = static _ => { };
    }

    protected EngineLoop Loop { get; }
    protected UIMainController Menu => UIMainController.instance!;
    protected UIMain Main { get; private set; } = null!;
    protected static List<string> Journal => ProbeWindow.Journal;

    /// <summary>Loads the main-menu scene and runs its first frame.</summary>
    protected void OpenMenu()
    {
        SceneManager.LoadScene(LoadingScenesManager.StartSceneName);
        Loop.Step();
        Main = SceneObject.FindObjectOfType<UIMain>() ?? throw new InvalidOperationException("The main menu did not come up.");
    }

    protected T Element<T>(string name) where T : class =>
        GameUtility.FindDeepChild<T>(Main.Transform, name) ?? throw new InvalidOperationException($"No {typeof(T).Name} '{name}' in the main menu.");

    protected bool Shown(string name) => GameUtility.FindDeepChild(Main.Transform, name)!.GameObject.ActiveInHierarchy;

    protected void Click(string name) => Element<Button>(name).Press();

    protected void PressBack()
    {
        Input.Current.SyntheticKey(Key.Escape, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Escape, false);
    }

    /// <summary>
    /// Frames enough for a poll every <paramref name="seconds"/> to have run and been seen: the poll's own
    /// interval, rounded up to whole frames, and the frame that shows its result.
    /// </summary>
    protected static int FramesWithin(float seconds) => (int)MathF.Ceiling(seconds / Frame) + 1;

    public virtual void Dispose()
    {
        StartSceneBuilder.BuildLobby = _lobby;
        ProbeWindow.Reset();
        GameTestReset.All();
    }
}
