using Engine.Core;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// Base of every window. The window controller calls the four hooks as windows open, close, go under
/// another window and come back on top.
/// </summary>
public abstract class UIBaseWindow : Component
{
    public UIType selfUIType;

    /// <summary>The frame the window manager put around this window, when it made one.</summary>
    public Component? uiWindowPanel;

    public UIType UIType => selfUIType;

    public void InitUI(UIType uiType, Component? uiWindow)
    {
        selfUIType = uiType;
        uiWindowPanel = uiWindow;
    }

    public virtual void OnWindowEnable() { }

    public virtual void OnWindwoDisable() { }

    public virtual void OnWindowEnter() { }

    public virtual void OnWindowExit() { }
}
