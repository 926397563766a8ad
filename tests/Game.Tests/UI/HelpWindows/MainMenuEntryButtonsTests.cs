/*
 * Builds the real main menu at a chosen screen size, with its three window canvases and
 * controller, and checks its three entry buttons. One test presses each button and reads the
 * controller's window stack; the other compares screen rectangles to find overlaps, parts off the
 * screen and wrong order. Each test calls BuildMenu first, because it creates the loop and scene
 * that the later steps use. Dispose clears the shared statics afterwards.
 */
using System.Numerics;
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

namespace Game.Tests.UI.HelpWindows;

/// <summary>
/// The main menu's quick-play, controls and about buttons: each opens its window, and on the screen sizes a desktop
/// player meets they sit clear of everything else the menu shows, the free-coins button and the promotion icon
/// included.
/// </summary>
public sealed class MainMenuEntryButtonsTests : IDisposable
{
    private const string SceneName = "MainMenuEntries";
    /// <summary>
    /// The order is the expected left-to-right order on screen, which the last check of the layout
    /// test relies on.
    /// </summary>
    private static readonly string[] Entries = ["Entry_QuickPlay", "Entry_Controls", "Entry_About"];

    private EngineLoop? _loop;

    /// <summary>
    /// Called by each test instead of the constructor because the screen size is part of the
    /// backend and differs by case. The menu is captured inside the scene callback, so it is set
    /// only once the scene has been loaded.
    /// </summary>
    private SceneObject BuildMenu(int width, int height)
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        _loop = new EngineLoop(new HeadlessBackend(width, height), 1f / 60f);
        GameContent.InstallAssets();
        UISystem.Install(_loop);
        TweenSystem.Install(_loop);
        SceneObject? menu = null;
        SceneManager.Register(new DelegateSceneDefinition(SceneName, _ =>
        {
            menu = ResourceRegistry.Load<Template>("UIInterface/UIMain")!.Instantiate(StartSceneBuilder.NewCanvas("Canvas", 0, null).Transform);
            // The canvases with their GameUIRoot are in place before the controller is added, so
            // keep this order when changing the scene.
            foreach (var (name, order) in new[] { ("UIRootBack", 10), ("UIRootFront", 20), ("UIRootHelp", 30) })
                StartSceneBuilder.NewCanvas(name, order, null).GameObject.AddComponent<GameUIRoot>();
            new SceneObject("UIController").AddComponent<UIMainController>();
        }));
        SceneManager.LoadScene(SceneName);
        _loop.Step(3);
        return menu!;
    }

    public void Dispose()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
    }

    [Theory]
    [InlineData("btn_QuickPlay", UIType.MapChoosePlane)]
    [InlineData("btn_Controls", UIType.GameMenu)]
    [InlineData("btn_About", UIType.StartGame)]
    public void Each_button_opens_its_window_on_the_main_stack(string button, UIType window)
    {
        var menu = BuildMenu(1280, 720);
        GameUtility.FindDeepChild<Button>(menu.Transform, button)!.Press();
        _loop!.Step();
        Assert.Equal([window], UIMainController.instance!.windowStack);
        Assert.True(UIWindowManager.GetInstance().FindExisting(window)!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    public void The_buttons_overlap_nothing_else_and_stay_on_screen(int width, int height)
    {
        var menu = BuildMenu(width, height);
        // Everything that can show at once: the free-coins button and the promotion icon are up.
        GameUtility.FindDeepChild(menu.Transform, "btn_FreeGold")!.GameObject.SetActive(true);
        GameUtility.FindDeepChild(menu.Transform, "AdsPromotionIcon")!.GameObject.SetActive(true);
        // The two objects were just switched on, so the loop runs again before any rectangle is
        // read.
        _loop!.Step(2);

        var entries = Entries.Select(e => GameUtility.FindDeepChild(menu.Transform, e)!).ToList();
        // Both tests are needed: IsUnder starts at the parent, so it does not count an entry as
        // lying under itself.
        bool InEntries(Transform t) => entries.Any(e => t == e || IsUnder(t, e));
        // Full-screen shades are backdrops, not things a player reads or clicks.
        var others = menu.GetComponentsInChildren<Graphic>()
            .Where(g => !InEntries(g.Transform) && !g.GameObject.Name.StartsWith("Shade_", StringComparison.Ordinal))
            .Select(g => (g.GameObject.Name, Rect: UISystem.ScreenRect(g.RectTransform)))
            .ToList();
        // Graphics are named parent/name, so a failure message tells which entry the graphic
        // belongs to.
        var mine = entries.SelectMany(e => e.GameObject.GetComponentsInChildren<Graphic>())
            .Select(g => (Name: g.Transform.Parent!.GameObject.Name + "/" + g.GameObject.Name, Rect: UISystem.ScreenRect(g.RectTransform)))
            .ToList();
        // With three entries this expects nine graphics. It also keeps the checks below from
        // passing on an empty or partly built list.
        Assert.Equal(Entries.Length * 3, mine.Count); // button, icon and name of each

        // Pairs every entry graphic with every other graphic and collects the clashes as text, so
        // one failure lists them all.
        var clashes = mine.SelectMany(m => others.Where(o => Overlap(m.Rect, o.Rect)).Select(o => $"{m.Name} over {o.Name}")).ToList();
        Assert.Empty(clashes);
        foreach (var (name, rect) in mine)
        {
            // Half a pixel of rounding is allowed at each edge: on a 1280 wide screen a right edge
            // at 1280.4 passes and one at 1281 fails.
            Assert.True(rect.Min.X >= -0.5f && rect.Min.Y >= -0.5f && rect.Max.X <= width + 0.5f && rect.Max.Y <= height + 0.5f,
                $"{name} {rect.Min}-{rect.Max} leaves the {width}x{height} screen");
        }
        // The three buttons side by side, none over another.
        var buttons = entries.Select(e => UISystem.ScreenRect((RectTransform)GameUtility.FindDeepChild(e, e.GameObject.Name.Replace("Entry_", "btn_"))!)).ToList();
        // No tolerance here: each button must start strictly right of where the one before it
        // ends, which checks the gap and the order together.
        for (int i = 1; i < buttons.Count; i++) Assert.True(buttons[i].Min.X > buttons[i - 1].Max.X);
    }

    /// <summary>
    /// Rectangles overlap only when they share more than half a pixel on both axes. If a ends at X
    /// 100, a b starting at 99.6 is clear of it, since 99.6 is not below 99.5, while one starting
    /// at 99 overlaps if the Y ranges do too.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;

    /// <summary>
    /// Walks up the parents until the ancestor or the root is reached; a transform is not under
    /// itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
