/*
 * Gives window tests a fresh main-menu scene whose windows are built in code rather than loaded
 * from prefabs. The constructor clears static state, registers a template for the panel frame and
 * for each window type, then loads the Start scene and steps once, so a test begins with a live
 * Menu. RecordingWindow stands behind the window types and logs its hooks to one static journal,
 * which tests read through Journal.
 */
using Engine.Core;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Game.Foundation;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.UI.WindowManager;

/// <summary>A window that writes its hooks into a shared journal.</summary>
public sealed class RecordingWindow : UIBaseWindow
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// One class serves many window types, so the type is put in front of the hook, as in
    /// "UIShop.Enable".
    /// </summary>
    private void Note(string hook) => Journal.Add($"{selfUIType}.{hook}");

    public override void OnWindowEnable() => Note("Enable");
    public override void OnWindwoDisable() => Note("Disable");
    public override void OnWindowEnter() => Note("Enter");
    public override void OnWindowExit() => Note("Exit");
}

/// <summary>The main-menu scene with code-built window templates, on a headless loop.</summary>
public abstract class WindowFixture : IDisposable
{
    protected WindowFixture()
    {
        // Resets come first because the managers, registries and journal are static and would
        // carry windows or entries over from the previous test.
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        RecordingWindow.Journal.Clear();
        EngineRuntime.Setup(null, null);
        Loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        ResourceRegistry.Register("UIInterface/Common/UIWindowPanel", () => new Template("UIWindowPanel", () =>
        {
            var root = SceneObject.CreateDetached("UIWindowPanel");
            root.AddComponent<UIWindowPanel>();
            root.CreateChild("Image_Bg");
            return root;
        }));
        foreach (var type in Enum.GetValues<UIType>().Where(t => t != UIType.UnKnown))
            ResourceRegistry.Register(UIResourceDefines.GetUIPrefabPath(type)!, () => new Template(type.ToString(), () =>
            {
                var root = SceneObject.CreateDetached(type.ToString());
                root.AddComponent<RecordingWindow>();
                return root;
            }));
        SceneManager.Register(new DelegateSceneDefinition("Start", StartSceneBuilder.Build));
        SceneManager.Register(new DelegateSceneDefinition("Other", _ => new SceneObject("other")));
        SceneManager.LoadScene("Start");
        Loop.Step();
    }

    protected EngineLoop Loop { get; }
    protected UIMainController Menu => UIMainController.instance!;

    protected static List<string> Journal => RecordingWindow.Journal;

    /// <summary>Which layer each window's frame sits on, and whether it is shown.</summary>
    protected static string Where(UIType type)
    {
        // The window's parent is its panel and the panel's parent is the layer, so a result reads
        // "UIRootFront:shown". ActiveSelf covers the panel's own switch only, not a hidden layer
        // above it.
        var w = UIWindowManager.GetInstance().FindExisting(type);
        if (w == null) return "none";
        var panel = w.Transform.Parent!;
        return $"{panel.Parent?.GameObject.Name ?? "root"}:{(panel.GameObject.ActiveSelf ? "shown" : "hidden")}";
    }

    public void Dispose() => GameTestReset.All();
}
