using Engine.Core;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.UI.WindowLayouts;

/// <summary>
/// The menu windows' real layouts, pictures and terms on a headless loop, with the menu's window controller and
/// its three layers in a scene of their own (no main menu, so only these windows are built).
/// </summary>
public abstract class WindowLayoutFixture : IDisposable
{
    public const string UIMap = "UIInterface/UIMap";
    public const string UIShop = "UIInterface/UIShop";
    public const string UISignIn = "UIInterface/UISignIn";
    public const string UILuckDraw = "UIInterface/UILuckDraw";
    public const string UISelfProfile = "UIInterface/UISelfProfile";
    public const string UISetting = "UIInterface/UISetting";
    public const string UIRate = "UIInterface/UIRate";
    public const string QuitGame = "UIInterface/QuitGame";
    public const string UILeaderBoard = "UIInterface/UILeaderBoard";
    public const string MoreGame = "UIInterface/MoreGame";
    public const string StartGame = "UIInterface/StartGame";
    public const string GameMenu = "UIInterface/GameMenu";
    public const string MapChoosePlane = "UIInterface/MapChoosePlane";

    public const string LevelToggle = "Map/Toggle_Map";
    public const string ShopItem = "Shop/ShopItem";
    public const string LeaderBoardItem = "LeaderBoard/LeaderBoardItem";
    public const string HeadIconItem = "Profile/HeadIconItem";
    public const string ProfileWeaponItem = "Profile/WeaponItem_Profile";
    public const string MoreGameItem = "MoreGame/MoreGameItem";

    /// <summary>The windows these layouts make, by window type.</summary>
    public static readonly UIType[] OwnWindows =
    [
        UIType.StartGame, UIType.GameMenu, UIType.MapChoosePlane, UIType.UIMap, UIType.UIShop, UIType.UISetting,
        UIType.MoreGame, UIType.UILeaderBoard, UIType.UISelfProfile, UIType.UIRate, UIType.UISignIn, UIType.UILuckDraw,
        UIType.QuitGame,
    ];

    /// <summary>Windows the menu opens on its pop-up stack; the rest go on the main stack.</summary>
    public static readonly HashSet<UIType> PopUps = [UIType.UISignIn, UIType.UILuckDraw, UIType.MoreGame, UIType.QuitGame];

    /// <summary>Every template of these layouts: the windows and the entries they are filled with.</summary>
    public static readonly string[] AllTemplates =
    [
        UIMap, UIShop, UISignIn, UILuckDraw, UISelfProfile, UISetting, UIRate, QuitGame, UILeaderBoard, MoreGame,
        StartGame, GameMenu, MapChoosePlane, LevelToggle, ShopItem, LeaderBoardItem, HeadIconItem, ProfileWeaponItem, MoreGameItem,
    ];

    private const string SceneName = "WindowLayouts";

    protected WindowLayoutFixture()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        GameContent.InstallAssets();
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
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

    protected static Template TemplateAt(string path) =>
        ResourceRegistry.Load<Template>(path) ?? throw new Xunit.Sdk.XunitException($"No template at '{path}'.");

    /// <summary>Builds the template on a fresh screen-sized canvas and lets one frame lay it out.</summary>
    protected SceneObject Show(string path)
    {
        var obj = TemplateAt(path).Instantiate(StartSceneBuilder.NewCanvas("Canvas", 0, null).Transform);
        Loop.Step();
        return obj;
    }

    /// <summary>Opens the window the way the main menu does and lets a frame lay it out.</summary>
    protected UIBaseWindow Open(UIType type)
    {
        if (PopUps.Contains(type)) Menu.HttpPush(type);
        else Menu.Push(type);
        Loop.Step();
        return UIWindowManager.GetInstance().FindExisting(type) ?? throw new Xunit.Sdk.XunitException($"Window {type} was not made.");
    }

    protected static Transform Element(SceneObject root, string name) =>
        GameUtility.FindDeepChild(root.Transform, name) ?? throw new Xunit.Sdk.XunitException($"No element '{name}' under '{root.Name}'.");

    protected static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public virtual void Dispose()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
    }
}
