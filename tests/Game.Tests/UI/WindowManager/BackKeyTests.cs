/*
 * Feeds synthetic Escape presses through a headless loop to check the back key: two presses close
 * together quit the application, a single press raises OnAndroidBackClose, and a guard window can
 * hold the quit off. PressBack and Wait advance the frames, while Menu and Loop come from the
 * fixture, which sets them up afresh for each test.
 */
using Engine.Input;
using Engine.Platform;
using Game.Foundation;
using Game.UI;

namespace Game.Tests.UI.WindowManager;

public class BackKeyTests : WindowFixture
{
    private void PressBack()
    {
        Input.Current.SyntheticKey(Key.Escape, true);
        Loop.Step();
        Input.Current.SyntheticKey(Key.Escape, false);
    }

    /// <summary>
    /// One frame is taken off because the next PressBack steps one itself: 0.4 s gives 24 - 1 = 23
    /// frames here, and the second press lands on the 24th.
    /// </summary>
    private void Wait(float seconds) => Loop.Step((int)MathF.Round(seconds * 60f) - 1);

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void A_second_press_within_half_a_second_quits_a_later_one_starts_a_new_window(float gap, bool quits)
    {
        PressBack();
        Wait(gap);
        PressBack();
        Loop.Step(10);
        Assert.Equal(quits, Application.IsQuitRequested);
        if (!quits)
        {
            Assert.True(Menu._isFirstClick, "the late press arms a new double press");
            // One more press straight away is enough, because the late one already counts as the
            // first of a new pair.
            PressBack();
            Loop.Step(10);
            Assert.True(Application.IsQuitRequested);
        }
    }

    [Fact]
    public void One_press_closes_the_open_window_and_arms_the_double_press()
    {
        int heard = 0;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, () =>
        {
            heard++;
            Menu.Pop();
        });
        Menu.Push(UIType.UIShop);
        PressBack();
        Assert.Equal(1, heard);
        Assert.Empty(Menu.windowStack);
        Assert.True(Menu._isFirstClick);
        Assert.False(Application.IsQuitRequested);
    }

    private sealed class SpinningWheel : UIBaseWindow, IBackKeyGuard
    {
        public bool Spinning = true;
        public bool IsCanChangedOrClosedLuckDrawPlane() => !Spinning;
    }

    [Fact]
    public void A_spinning_lucky_draw_holds_the_double_press_off_but_the_back_event_still_goes_out()
    {
        Engine.Resources.ResourceRegistry.Register("UIInterface/UILuckDraw", () => new Engine.Resources.Template("UILuckDraw", () =>
        {
            var root = Engine.Core.SceneObject.CreateDetached("UILuckDraw");
            root.AddComponent<SpinningWheel>();
            return root;
        }));
        Menu.HttpPush(UIType.UILuckDraw);
        int heard = 0;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnAndroidBackClose, () => heard++);
        // No wait separates these presses, so they fall well inside the half-second window; only
        // the guard's false answer keeps them from quitting.
        PressBack();
        PressBack();
        Loop.Step(10);
        Assert.False(Application.IsQuitRequested);
        Assert.Equal(2, heard);
    }
}
