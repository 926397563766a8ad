/*
 * Runs the floating message through GameUtility.CreateDoMoveTips in the two settings it has to
 * handle. In a plain match scene the message must bring a root canvas sorted above the window
 * layers; on the main menu it must become a child of UIRootHelp and fill it. Time passes only
 * through Loop.Step, one sixtieth of a second per frame, so the tests count frames to look just
 * before and after the two-second end.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Foundation;

namespace Game.Tests.UI.MatchLayouts;

/// <summary>The floating message from its real template: shown through the utility, over everything, for two seconds.</summary>
public class FloatingTipsLayoutTests : MatchLayoutFixture
{
    private static CanvasGroup Pill(SceneObject tips) => Element(tips, "Pill").GameObject.GetComponent<CanvasGroup>()!;

    [Fact]
    public void In_a_match_the_message_draws_on_a_canvas_of_its_own_above_the_hud_and_is_gone_after_two_seconds()
    {
        SceneManager.Register(new DelegateSceneDefinition("TipsArena", _ => NewCanvas("UIRootMain")));
        SceneManager.LoadScene("TipsArena");
        Loop.Step();

        var tips = GameUtility.CreateDoMoveTips("No grenades left!");
        Assert.NotNull(tips);
        Loop.Step();
        Assert.Equal("No grenades left!", Element(tips, "Text_Content").GameObject.GetComponent<Text>()!.Content);
        var canvas = tips.GetComponent<Canvas>()!;
        Assert.True(canvas.IsRootCanvas);
        Assert.True(canvas.SortingOrder > StartSceneBuilder.HelpLayerOrder, "above the HUD and every window layer");

        // 1.9 s is about 114 frames, less the one already stepped after the message appeared. The
        // next 12 or so bring the total to about 2.1 s, so the end must fall between the two
        // checks. The casts round down, which can only make the look earlier.
        Loop.Step((int)(1.9f / Frame) - 1);
        Assert.False(tips.IsDestroyed, "still up at 1.9 s");
        Loop.Step((int)(0.2f / Frame));
        Assert.True(tips.IsDestroyed, "gone by 2.1 s");
    }

    [Fact]
    public void On_the_main_menu_the_message_joins_the_help_layer_rises_and_fades_out_before_it_goes()
    {
        SceneManager.LoadScene("Start");
        Loop.Step();
        var help = SceneObject.Find("UIRootHelp")!;

        var tips = GameUtility.CreateDoMoveTips("Saved")!;
        Loop.Step(6);
        Assert.Same(help.Transform, tips.Transform.Parent);
        var helpRect = UISystem.ScreenRect((RectTransform)help.Transform);
        var tipsRect = UISystem.ScreenRect((RectTransform)tips.Transform);
        Assert.Equal((helpRect.Min, helpRect.Max), (tipsRect.Min, tipsRect.Max));

        var pill = (RectTransform)Element(tips, "Pill");
        // The start height is read six frames in, so the rise is measured from there. Those six
        // frames are taken off the next wait, which ends at about 1.0 s.
        float startY = UISystem.ScreenRect(pill).Y;
        Loop.Step((int)(1.0f / Frame) - 6);
        Assert.Equal(1f, Pill(tips).Alpha, 3);
        // Screen Y grows downwards, so a smaller value means the message has risen.
        Assert.True(UISystem.ScreenRect(pill).Y < startY, "the message floats up");
        // Another 57 frames or so reach about 1.95 s: late enough for the fade to be nearly done,
        // early enough for the message to exist still.
        Loop.Step((int)(0.95f / Frame));
        Assert.False(tips.IsDestroyed);
        Assert.True(Pill(tips).Alpha < 0.2f, $"nearly faded when it goes, alpha {Pill(tips).Alpha}");
    }
}
