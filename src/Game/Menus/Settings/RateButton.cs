using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Menus;

/// <summary>One star of the rating window; each star of the layout carries its number, 1 to 5.</summary>
public sealed class RateButton : Component
{
    public int starNum = 1;

    public Button? btn;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        EventTriggerListener.OnClickAddListener(btn, OnClickStar, true);
    }

    /// <summary>A star pressed while no rating window exists does nothing.</summary>
    public void OnClickStar()
    {
        if (IsAlive(UIRate.Instance)) UIRate.Instance!.UpdateStarNumState(starNum);
    }
}
