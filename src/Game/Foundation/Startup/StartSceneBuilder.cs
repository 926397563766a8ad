using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.UI;

namespace Game.Foundation;

/// <summary>
/// The main-menu scene: the lobby behind everything, the main menu on its own canvas, and the window
/// controller with its back, front and help layers (each a canvas drawn above the last).
/// </summary>
public static class StartSceneBuilder
{
    public const int MainMenuOrder = 0;
    public const int BackLayerOrder = 10;
    public const int FrontLayerOrder = 20;
    public const int HelpLayerOrder = 30;
    public const int PromotionPopUpOrder = 25;

    /// <summary>Builds the 3D lobby behind the menu; replaceable so tools and tests can leave it out.</summary>
    public static Action<Engine.Scenes.Scene> BuildLobby { get; set; } = Game.Menus.Lobby.LobbyScene.Build;

    public static void Build(Engine.Scenes.Scene scene)
    {
        foreach (var _ in BuildSteps(scene))
        {
        }
    }

    /// <summary>
    /// The same scene a piece at a time, each step yielding the share made: at launch it is made this way in the
    /// background while the splash shows, so that showing the menu only wakes it.
    /// </summary>
    public static IEnumerable<float> BuildSteps(Engine.Scenes.Scene scene)
    {
        BuildLobby(scene);
        yield return 0.5f;

        var controller = new SceneObject("UIController");
        var back = controller.CreateChild("UICameraBack").AddComponent<UICamera>();
        back.Depth = 0;
        var front = controller.CreateChild("UICameraFront").AddComponent<UICamera>();
        front.Depth = 1;
        controller.AddComponent<UIMainController>();
        yield return 0.6f;

        var menuCanvas = NewCanvas("MainMenu", MainMenuOrder, null);
        if (ResourceRegistry.Load<Template>(UIResourceDefines.GetUIPrefabPath(UIType.UIMain)!) is { } mainMenu)
            mainMenu.Instantiate(menuCanvas.Transform).Name = "UIMain";
        yield return 0.9f;

        NewCanvas("UIRootBack", BackLayerOrder, back).GameObject.AddComponent<GameUIRoot>();
        NewCanvas("UIRootFront", FrontLayerOrder, front).GameObject.AddComponent<GameUIRoot>();
        NewCanvas("UIRootHelp", HelpLayerOrder, front).GameObject.AddComponent<GameUIRoot>();
        // Over the windows (it may come up over the map window after a match), under the floating tips.
        Game.Menus.HighlyRecommendedHost.Create(NewCanvas("PromotionPopUp", PromotionPopUpOrder, front).Transform);
        yield return 1f;
    }

    public static Canvas NewCanvas(string name, int order, UICamera? camera)
    {
        var obj = new SceneObject(name);
        obj.UseTransform<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.WorldCamera = camera;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<UIAdaptation>();
        return canvas;
    }
}
