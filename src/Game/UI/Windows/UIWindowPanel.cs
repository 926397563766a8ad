using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>The frame around each window: moves it between layers, shows it or hides it, and owns the dimmer behind it.</summary>
public sealed class UIWindowPanel : Component
{
    public UIBaseWindow? uiwindow;
    public Image? bgImage;

    protected override void Awake()
    {
        bgImage = Game.Foundation.GameUtility.FindDeepChild<Image>(Transform, "Image_Bg");
    }

    public void Init(UIBaseWindow window) => uiwindow = window;

    public void ShowBg() => bgImage?.GameObject.SetActive(true);

    public void HideBg() => bgImage?.GameObject.SetActive(false);

    /// <summary>Puts the frame on top of <paramref name="layer"/>; with <paramref name="onEnter"/> also shows it and tells the window.</summary>
    public void OnEnter(Transform layer, bool onEnter)
    {
        Transform.SetParent(layer, worldPositionStays: false);
        Transform.SetAsLastSibling();
        if (!onEnter) return;
        GameObject.SetActive(true);
        uiwindow?.OnWindowEnable();
    }

    /// <summary>Moves the frame down to child index 1; with <paramref name="onExit"/> also hides it and tells the window.</summary>
    public void OnExit(bool onExit)
    {
        Transform.SetSiblingIndex(1);
        if (!onExit) return;
        GameObject.SetActive(false);
        uiwindow?.OnWindwoDisable();
    }
}
