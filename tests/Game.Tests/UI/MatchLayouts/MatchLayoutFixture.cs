using Engine.Core;
using Engine.Resources;
using Engine.Runtime;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Tests.Foundation;
using Game.UI;
using Kits.Localization;

namespace Game.Tests.UI.MatchLayouts;

/// <summary>The game's real layouts, pictures and terms on a headless loop with pointer events and tweens.</summary>
public abstract class MatchLayoutFixture : IDisposable
{
    public const string WindowPanel = "UIInterface/Common/UIWindowPanel";
    public const string Tips = "UIInterface/Common/Tips";
    public const string Loading = "UIInterface/Loading";
    public const string GamePlane = "UIInterface/GamePlane";
    public const string UIPause = "UIInterface/UIPause";
    public const string UISettlement = "UIInterface/UISettlement";
    public const string WeaponItem = "Game/WeaponChooseItemInGame";

    /// <summary>Every template of the match screens, for tables over all of them.</summary>
    public static readonly string[] AllTemplates = [WindowPanel, Tips, Loading, GamePlane, UIPause, UISettlement, WeaponItem];

    protected const float Frame = 1f / 60f;

    private readonly Action<Engine.Scenes.Scene> _lobby = StartSceneBuilder.BuildLobby;

    protected MatchLayoutFixture()
    {
        // The main menu's 3D lobby has nothing to do with these screens; leave it out of the menu scene.
        StartSceneBuilder.BuildLobby = static _ => { };
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        LoadingScenesManager.ResetForTests();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        Loop = new EngineLoop(new HeadlessBackend(), Frame);
        GameContent.InstallAssets();
        // The language is run-wide state other tests change; these screens are checked in English unless a test says otherwise.
        LocalizationManager.SetLanguage("English");
        UISystem.Install(Loop);
        TweenSystem.Install(Loop);
    }

    protected EngineLoop Loop { get; }

    /// <summary>A screen-sized canvas scaled from the 1334 by 750 reference, as every layer of the game has.</summary>
    protected static Canvas NewCanvas(string name = "Canvas") => StartSceneBuilder.NewCanvas(name, 0, null);

    protected static Template TemplateAt(string path) =>
        ResourceRegistry.Load<Template>(path) ?? throw new Xunit.Sdk.XunitException($"No template at '{path}'.");

    /// <summary>Builds the template on a fresh canvas and lets one frame lay it out.</summary>
    protected SceneObject Show(string path)
    {
        var obj = TemplateAt(path).Instantiate(NewCanvas().Transform);
        Loop.Step();
        return obj;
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
        StartSceneBuilder.BuildLobby = _lobby;
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        LoadingScenesManager.ResetForTests();
    }
}
