using Game.Foundation;
using Game.UI;

namespace Game.MatchUI;

/// <summary>The in-match window stack, seen from the pause and settlement windows.</summary>
internal static class InMatchWindows
{
    public static UIGameController? Controller => Engine.Core.Component.IsAlive(UIGameController.Instance) ? UIGameController.Instance : null;

    public static bool IsOpen(UIType type) => Controller?.windowStack.Contains(type) ?? false;

    public static void Push(UIType type) => Controller?.Push(type);

    /// <summary>
    /// Closes one window wherever it sits on the stack. Popping blindly would close whatever opened on top of it
    /// in the meantime: the settlement can open while the pause window is still fading out.
    /// </summary>
    public static void Close(UIType type)
    {
        var controller = Controller;
        if (controller == null) return;
        if (controller.GetCurrentUIType() == type)
        {
            controller.Pop();
            return;
        }
        int index = controller.windowStack.LastIndexOf(type);
        if (index < 0) return;
        controller.windowStack.RemoveAt(index);
        var window = UIWindowManager.GetInstance().FindExisting(type);
        if (window == null) return;
        if (controller.UIFrontMain is { } layer && layer.windowStack.Contains(window))
        {
            var kept = layer.windowStack.Where(w => w != window).Reverse().ToList();
            layer.windowStack.Clear();
            foreach (var w in kept) layer.windowStack.Push(w);
        }
        (window.uiWindowPanel as UIWindowPanel)?.OnExit(true);
    }
}
