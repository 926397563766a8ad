using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// A window whose real screen comes in a later update: it shows its title and a notice saying so, and closes
/// with its close button or the back key, from whichever stack it was opened on.
/// </summary>
public sealed class PlaceholderWindow : UIBaseWindow
{
    private Button? _close;

    /// <summary>Screens drawn over the 3D view (the HUD) hide their frame's dimmer when they open.</summary>
    public bool HideFrameBackground { get; set; }

    public override void OnWindowEnable()
    {
        if (HideFrameBackground) (uiWindowPanel as UIWindowPanel)?.HideBg();
    }

    protected override void Awake()
    {
        _close = GameUtility.FindDeepChild<Button>(Transform, "Button_Close");
        EventTriggerListener.OnClickAddListener(_close, Close, true);
    }

    protected override void OnEnable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);

    /// <summary>Like every menu window, the back key pops its stack, whatever sits on top of it right now.</summary>
    private void OnAndroidBackClose()
    {
        var menu = UIMainController.instance;
        if (menu == null)
        {
            Close();
            return;
        }
        if (menu.httpWindowStack.Contains(selfUIType)) menu.HttpPop();
        else menu.Pop();
    }

    public void Close()
    {
        var menu = UIMainController.instance;
        if (menu != null)
        {
            if (menu.GetCurrentHTTPUIType() == selfUIType) menu.HttpPop();
            else if (menu.GetCurrentUIType() == selfUIType) menu.Pop();
            return;
        }
        var game = UIGameController.Instance;
        if (game != null && game.GetCurrentUIType() == selfUIType) game.Pop();
    }
}
