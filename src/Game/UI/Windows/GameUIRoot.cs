/*
 * Turns window types into shown windows through UIWindowManager and remembers this layer's order
 * in windowStack. Push enters a window's panel under this transform; Pop and Clear exit panels
 * from the top down. The flag given to Push or Pop reaches the panel unchanged.
 */
using Engine.Core;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>One window layer: the windows shown on it, in stack order.</summary>
public sealed class GameUIRoot : Component
{
    public readonly Stack<UIBaseWindow> windowStack = new();

    public void Push(UIType type, bool onEnter)
    {
        var window = UIWindowManager.GetInstance().GetWindow(type);
        if (window == null) return;
        windowStack.Push(window);
        (window.uiWindowPanel as UIWindowPanel)?.OnEnter(Transform, onEnter);
        // Found by name, so a push on another layer sets this canvas's mode too.
        var front = SceneObject.Find("UIRootFront")?.GetComponent<Canvas>();
        if (front != null) front.RenderMode = type == UIType.UnKnown ? RenderMode.ScreenSpaceOverlay : RenderMode.ScreenSpaceCamera;
    }

    public void Pop(bool onExit)
    {
        if (windowStack.Count == 0) return;
        var top = windowStack.Pop();
        // A destroyed window still leaves the stack; only its exit is skipped.
        if (Component.IsAlive(top)) (top.uiWindowPanel as UIWindowPanel)?.OnExit(onExit);
    }

    public void Replace(UIType type)
    {
        Pop(true);
        Push(type, true);
    }

    public void Clear()
    {
        while (windowStack.Count > 0)
        {
            var top = windowStack.Pop();
            if (Component.IsAlive(top)) (top.uiWindowPanel as UIWindowPanel)?.OnExit(true);
        }
    }
}
