/*
 * Checks that a help window opened over a match closes from the match's own window stack. The
 * constructor clears shared static state, starts a headless engine loop and loads a small scene
 * holding one root canvas and the UIGameController. The test then pushes windows through that
 * controller, stepping the loop after the pushes and again after the press. Dispose clears the
 * statics so the next test starts without these windows.
 */
using Engine.Core;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Menus;
using Game.Tests.Foundation;
using Game.UI;

namespace Game.Tests.UI.HelpWindows;

/// <summary>Over a match (the pause's settings may open the controls help) the windows close from the match's window stack.</summary>
public sealed class HelpWindowsInMatchTests : IDisposable
{
    private readonly EngineLoop _loop;

    public HelpWindowsInMatchTests()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
        EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        GameContent.InstallAssets();
        UISystem.Install(_loop);
        TweenSystem.Install(_loop);
        SceneManager.Register(new DelegateSceneDefinition("MatchWindows", _ =>
        {
            var controller = new SceneObject("UIGameController");
            var layer = StartSceneBuilder.NewCanvas("UIRootMain", 20, null);
            layer.Transform.SetParent(controller.Transform, false);
            layer.GameObject.AddComponent<GameUIRoot>();
            controller.AddComponent<UIGameController>();
        }));
        // The scene has to be registered before this call, which finds it by name, and the
        // controller exists only once the scene's callback has run.
        SceneManager.LoadScene("MatchWindows");
        _loop.Step();
    }

    public void Dispose()
    {
        GameTestReset.All();
        UIWindowManager.ResetForTests();
    }

    [Theory]
    [InlineData(UIType.GameMenu)]
    [InlineData(UIType.StartGame)]
    public void The_close_button_pops_the_window_off_the_match_stack_and_leaves_the_one_below(UIType type)
    {
        var game = UIGameController.Instance!;
        game.Push(UIType.UISetting);
        // The stack now holds UISetting below the window under test, so closing must remove the
        // top entry and nothing else.
        game.Push(type);
        _loop.Step();
        var window = (ClosableMenuWindow)UIWindowManager.GetInstance().FindExisting(type)!;
        GameUtility.FindDeepChild<Button>(window.Transform, ClosableMenuWindow.CloseButtonName)!.Press();
        _loop.Step();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Equal([UIType.UISetting], game.windowStack);
        Assert.True(UIWindowManager.GetInstance().FindExisting(UIType.UISetting)!.GameObject.ActiveInHierarchy);
    }
}
