using Engine.Core;
using Game.Foundation;
using Game.UI;

namespace Game.MatchUI;

/// <summary>
/// Opens the match HUD in the current scene: the HUD is the first window of the in-match window controller,
/// so the pause and settlement windows open over it on the same layer. Makes the controller and its canvas
/// first when the scene has none.
/// </summary>
public static class MatchHudBuilder
{
    public const string ControllerName = "UIGameController";
    public const string LayerName = "UIRootMain";

    /// <summary>The window layer's canvas, above the map's world.</summary>
    public const int SortingOrder = 40;

    /// <summary>Opens the HUD and returns its window's object; null if its layout is missing.</summary>
    public static SceneObject? Build()
    {
        var controller = Component.IsAlive(UIGameController.Instance) ? UIGameController.Instance!
            : SceneObject.Find(ControllerName)?.GetComponent<UIGameController>() ?? BuildWindowController();
        if (!controller.windowStack.Contains(UIType.GamePlane)) controller.Push(UIType.GamePlane);
        return UIWindowManager.GetInstance().FindExisting(UIType.GamePlane)?.GameObject;
    }

    /// <summary>The in-match window controller and the canvas its windows open on.</summary>
    public static UIGameController BuildWindowController()
    {
        var controller = new SceneObject(ControllerName);
        var camera = controller.CreateChild("UICamera").AddComponent<Engine.UI.UICamera>();
        camera.Depth = 1;
        var canvas = StartSceneBuilder.NewCanvas(LayerName, SortingOrder, camera);
        canvas.Transform.SetParent(controller.Transform, false);
        var layer = canvas.GameObject.AddComponent<GameUIRoot>();
        var windows = controller.AddComponent<UIGameController>();
        // While a scene is being built its components wake only when it opens; the HUD opens before that.
        windows.UIFrontMain ??= layer;
        return windows;
    }
}
