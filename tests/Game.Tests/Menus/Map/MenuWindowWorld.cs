using Engine.Core;
using Engine.Input;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Menus;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.Menus.Map;

/// <summary>
/// The menu's window controller with its three layers in a scene of its own and the shipped layouts, pictures,
/// terms and weapon table, on a headless 60 fps loop: windows open here exactly as the main menu opens them.
/// </summary>
public abstract class MenuWindowWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private const string SceneName = "MenuWindows";

    protected MenuWindowWorld()
    {
        Reset();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        GameContent.InstallAssets();
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
        ResourceManager.GetInstance().LoadWeaponMessageThings();
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ =>
        {
            foreach (var (name, order) in new[] { ("UIRootBack", 10), ("UIRootFront", 20), ("UIRootHelp", 30) })
                StartSceneBuilder.NewCanvas(name, order, null).GameObject.AddComponent<GameUIRoot>();
            new SceneObject("UIController").AddComponent<UIMainController>();
        }));
        SceneManager.LoadScene(SceneName);
        Loop.Step();
    }

    protected EngineLoop Loop { get; }

    protected static UIMainController Menu => UIMainController.instance!;

    /// <summary>Opens a window on the main stack, as the main menu does, and lets a frame lay it out.</summary>
    protected T Open<T>(UIType type) where T : UIBaseWindow
    {
        Menu.Push(type);
        Loop.Step();
        return UIWindowManager.GetInstance().FindExisting(type) as T ?? throw new Xunit.Sdk.XunitException($"Window {type} is not a {typeof(T).Name}.");
    }

    protected void PressBack()
    {
        Input.Current.SyntheticKey(Key.Escape, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Escape, false);
        Loop.Step();
    }

    protected static T Element<T>(Component window, string name) where T : class =>
        GameUtility.FindDeepChild<T>(window.Transform, name) ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} '{name}' in {window.Name}.");

    protected static bool Shown(Component window, string name) =>
        GameUtility.FindDeepChild(window.Transform, name)?.GameObject.ActiveInHierarchy ?? false;

    public virtual void Dispose() => Reset();

    private static void Reset()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        MapPromotion.ResetForTests();
        Kits.Localization.LocalizationManager.CurrentLanguage = "English";
    }
}
