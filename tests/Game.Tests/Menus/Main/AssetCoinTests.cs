using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Tests.Menus.Main;

/// <summary>The main menu's coin widget counting from the old balance to the new one, frame by frame.</summary>
public class AssetCoinTests : MainMenuFixture
{
    private Text Number => Element<Text>("Text_Num");

    /// <summary>Sets the balance to <paramref name="to"/> and announces a change from <paramref name="from"/>.</summary>
    private static void Change(int from, int to)
    {
        ArchiveData.Instance.SetPlayerMoney(to);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnMoneyNumChanged, from);
    }

    /// <summary>What the widget shows on each frame of the count: the first is the frame of the change itself.</summary>
    private List<int> Shown(int frames)
    {
        var shown = new List<int> { int.Parse(Number.Content) };
        for (int i = 1; i < frames; i++)
        {
            Loop.Step();
            shown.Add(int.Parse(Number.Content));
        }
        return shown;
    }

    [Theory]
    [InlineData(250, 1250, 20, 50, 1, 270)]
    [InlineData(100, 130, 1, 30, 29, 129)]
    [InlineData(1000, 175, -16, 52, 51, 184)]
    [InlineData(100, 70, -1, 30, 15, 85)]
    public void A_count_steps_by_its_rounded_up_share_and_lands_exactly_on_the_new_balance(
        int from, int to, int step, int arrivalFrame, int probeFrame, int probeValue)
    {
        ArchiveData.Instance.SetPlayerMoney(from);
        OpenMenu();
        Assert.Equal(from.ToString(), Number.Content);
        Assert.Equal(step, AssetCoin.StepSize(from, to, 50));

        Change(from, to);
        var shown = Shown(arrivalFrame + 5);

        Assert.Equal(probeValue, shown[probeFrame - 1]);
        Assert.Equal(arrivalFrame, shown.IndexOf(to) + 1);
        Assert.All(shown.Skip(arrivalFrame), v => Assert.Equal(to, v));
        Assert.Equal(to, Element<AssetCoin>("btn_AddGold").currentDisplay);
    }

    [Fact]
    public void Two_quick_changes_run_two_counts_each_writing_until_it_reaches_its_own_target()
    {
        ArchiveData.Instance.SetPlayerMoney(250);
        OpenMenu();
        Change(250, 1250);
        Loop.Step(20);
        Change(1250, 1260);
        // The second count (a step of one coin) arrives ten frames later; the first keeps counting past it.
        var shown = Shown(31);
        Assert.Equal(1260, shown[9]);
        Assert.Equal(250 + 20 * 31, shown[10]);
        Assert.Equal(1250, shown[29]);
    }

    [Fact]
    public void A_widget_switched_off_mid_count_shows_the_new_balance_when_it_comes_back()
    {
        ArchiveData.Instance.SetPlayerMoney(250);
        OpenMenu();
        var widget = Element<AssetCoin>("btn_AddGold");
        Change(250, 1250);
        Loop.Step(5);
        widget.GameObject.SetActive(false);
        widget.GameObject.SetActive(true);
        Loop.Step(60);
        Assert.Equal("1250", Number.Content);
        Assert.Equal(1250, widget.currentDisplay);
    }
}
