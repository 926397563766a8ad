using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// A menu window that closes with its corner button ("Button_Close") or the back key. It is opened on the main
/// stack of the menu (or over a match, on the match's window stack), and the back key closes it only while it is
/// the window on top, so a window it was opened from (the settings, say) stays open under it.
/// </summary>
public abstract class ClosableMenuWindow : UIBaseWindow
{
    public const string CloseButtonName = "Button_Close";

    private Button? _close;

    protected override void Awake()
    {
        _close = GameUtility.FindDeepChild<Button>(Transform, CloseButtonName);
        EventTriggerListener.OnClickAddListener(_close, Close, true);
    }

    protected override void OnEnable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnAndroidBackClose, OnAndroidBackClose);

    private void OnAndroidBackClose()
    {
        var menu = UIMainController.instance;
        if (menu == null || menu.GetCurrentUIType() != selfUIType || menu.GetCurrentHTTPUIType() != UIType.UnKnown) return;
        Close();
    }

    public void Close()
    {
        var menu = UIMainController.instance;
        if (menu != null)
        {
            if (menu.GetCurrentUIType() == selfUIType) menu.Pop();
            return;
        }
        var game = UIGameController.Instance;
        if (game != null && game.GetCurrentUIType() == selfUIType) game.Pop();
    }
}
