/*
 * Checks the TweenAnimation component, which builds and controls a tween from values set on a
 * scene object, either in code or through a layout file. The tests add the component, set its
 * values, and step the fixture's Loop at 60 frames a second, since the first automatic play
 * happens only once the loop runs. After that they drive it through its own methods, through the
 * static helpers that pick by object and id, or by hiding and destroying the object. Results are
 * read from the transform, the canvas group or the image that the animation writes to.
 */
using System.Numerics;
using Engine.Core;
using Engine.Layouts;
using Engine.Resources;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenAnimationTests : TweenFixture
{
    /// <summary>
    /// Scales linearly from 0 to 1 in 30 frames, so a test can read progress straight from the
    /// scale: 15 frames give 0.5. A new transform already has scale 1, so seeing 0 proves that the
    /// start value was applied.
    /// </summary>
    private static TweenAnimation AddPop(SceneObject obj, string id = "pop")
    {
        var pop = obj.AddComponent<TweenAnimation>();
        pop.Id = id;
        pop.Kind = TweenAnimationKind.Scale;
        pop.UseStartValue = true;
        pop.StartValue = Vector3.Zero;
        pop.EndValue = Vector3.One;
        pop.Duration = 0.5f;
        pop.Ease = Ease.Linear;
        return pop;
    }

    /// <summary>
    /// Has the same timing as the pop but animates alpha. Start and end are still vectors, with
    /// zero giving alpha 0 and one giving alpha 1.
    /// </summary>
    private static TweenAnimation AddFadeIn(SceneObject obj)
    {
        var fade = obj.AddComponent<TweenAnimation>();
        fade.Id = "fade";
        fade.Kind = TweenAnimationKind.Fade;
        fade.UseStartValue = true;
        fade.StartValue = Vector3.Zero;
        fade.EndValue = Vector3.One;
        fade.Duration = 0.5f;
        fade.Ease = Ease.Linear;
        return fade;
    }

    [Fact]
    public void It_plays_by_itself_once_started_and_DORestart_plays_it_again_from_the_start()
    {
        var banner = new SceneObject("Banner_Headshot");
        var pop = AddPop(banner); // values set after the component was added: the first play waits for Start

        Loop.Step(15);
        Assert.Equal(new Vector3(0.5f), banner.Transform.LocalScale);
        Assert.True(pop.IsPlaying);
        Loop.Step(15);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);
        Assert.False(pop.IsPlaying);
        // The component keeps its finished tween, which lets DORestart run it again.
        Assert.NotNull(pop.CurrentTween);

        pop.DORestart();
        // Restarting shows the start value at once, without waiting for a tick.
        Assert.Equal(Vector3.Zero, banner.Transform.LocalScale);
        Loop.Step(15);
        Assert.Equal(new Vector3(0.5f), banner.Transform.LocalScale);
    }

    /// <summary>
    /// No start value is set, so the pulse runs from the scale it finds, 1, to 1.1 and back.
    /// Fifteen frames reach 1.05; after the pause 15 more reach 1.1, and another 15 are half-way
    /// back at 1.05.
    /// </summary>
    [Fact]
    public void DOPause_holds_an_endless_pulse_and_DOPlay_resumes_it()
    {
        var button = new SceneObject("Button_Scope");
        var pulse = button.AddComponent<TweenAnimation>();
        pulse.EndValue = new Vector3(1.1f);
        pulse.Duration = 0.5f;
        pulse.Ease = Ease.Linear;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;

        Loop.Step(15);
        Assert.Equal(1.05f, button.Transform.LocalScale.X, 4);
        pulse.DOPause();
        Loop.Step(60);
        Assert.Equal(1.05f, button.Transform.LocalScale.X, 4);
        Assert.False(pulse.IsPlaying);

        pulse.DOPlay();
        Loop.Step(15);
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 4);
        Loop.Step(15);
        Assert.Equal(1.05f, button.Transform.LocalScale.X, 4);
        // Ten more seconds cover 20 cycles, enough to show that -1 loops do not run out.
        Loop.Step(600);
        Assert.True(pulse.IsPlaying);
    }

    [Fact]
    public void The_static_helpers_pick_an_objects_animations_by_id()
    {
        var banner = new SceneObject("Banner");
        var group = banner.AddComponent<CanvasGroup>();
        AddPop(banner);
        AddFadeIn(banner);
        Loop.Step(30);
        Assert.Equal((Vector3.One, 1f), (banner.Transform.LocalScale, group.Alpha));

        // The helpers return how many animations they acted on. Naming "pop" leaves the finished
        // fade at alpha 1, while leaving the id out restarts both.
        Assert.Equal(1, TweenAnimation.Restart(banner, "pop"));
        Assert.Equal((Vector3.Zero, 1f), (banner.Transform.LocalScale, group.Alpha));
        Assert.Equal(2, TweenAnimation.Restart(banner));
        Assert.Equal(0f, group.Alpha);

        Loop.Step(6);
        Assert.Equal(2, TweenAnimation.Pause(banner));
        var held = (banner.Transform.LocalScale, group.Alpha);
        Loop.Step(30);
        Assert.Equal(held, (banner.Transform.LocalScale, group.Alpha));
        // Both were paused at 6 / 30 = 0.2. Only the fade resumes and needs 24 more frames, so the
        // pop must still have its held scale.
        Assert.Equal(1, TweenAnimation.Play(banner, "fade"));
        Loop.Step(30);
        Assert.Equal((held.LocalScale, 1f), (banner.Transform.LocalScale, group.Alpha));
        // An id that matches nothing gives a count of 0 and does not throw.
        Assert.Equal(0, TweenAnimation.Restart(banner, "nothing"));
    }

    [Fact]
    public void Without_auto_play_it_waits_for_DOPlay()
    {
        var banner = new SceneObject("Banner");
        var pop = AddPop(banner);
        pop.AutoPlay = false;
        Loop.Step(30);
        // The scale is still the object's own 1: without auto play the start value is not applied
        // and no tween is made until DOPlay.
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);
        Assert.Null(pop.CurrentTween);

        pop.DOPlay();
        Assert.Equal(Vector3.Zero, banner.Transform.LocalScale);
        Loop.Step(30);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);
    }

    /// <summary>
    /// The object is hidden half-way, at 0.5. With RestartOnEnable it shows 0 at once and is back
    /// at 0.5 after 15 frames; without it, it goes on from 0.5 and ends at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(false, 0.5f, 1f)]
    public void Hiding_pauses_it_and_showing_again_restarts_or_resumes(bool restartOnEnable, float onShow, float later)
    {
        var banner = new SceneObject("Banner");
        var pop = AddPop(banner);
        pop.RestartOnEnable = restartOnEnable;
        Loop.Step(15);
        banner.SetActive(false);
        // Thirty frames would be enough to finish the pop, so an unchanged 0.5 shows that hiding
        // really paused it.
        Loop.Step(30);
        Assert.Equal(0.5f, banner.Transform.LocalScale.X, 4);

        banner.SetActive(true);
        Assert.Equal(onShow, banner.Transform.LocalScale.X, 4);
        Loop.Step(15);
        Assert.Equal(later, banner.Transform.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_uses_the_canvas_group_when_there_is_one_else_the_graphic(bool withGroup)
    {
        var icon = new SceneObject("Icon");
        icon.UseTransform<RectTransform>();
        var image = icon.AddComponent<Image>();
        var group = withGroup ? icon.AddComponent<CanvasGroup>() : null;
        var fade = icon.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.EndValue = Vector3.Zero;

        Loop.Step(30);
        // With a group present the image must keep its own alpha of 1, since only one of the two
        // may be faded.
        Assert.Equal(withGroup ? 1f : 0f, image.Color.A);
        if (group != null) Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Relative_moves_and_turns_go_on_from_where_the_element_is()
    {
        var icon = new SceneObject("Icon_Promotion");
        var rect = icon.UseTransform<RectTransform>();
        rect.AnchoredPosition = new Vector2(10, 5);
        var rise = icon.AddComponent<TweenAnimation>();
        rise.Kind = TweenAnimationKind.Move;
        rise.EndValue = new Vector3(0, -40, 0);
        rise.Relative = true;
        rise.Duration = 0.5f;
        var spin = icon.AddComponent<TweenAnimation>();
        spin.Kind = TweenAnimationKind.Rotate;
        spin.EndValue = new Vector3(0, 0, 360);
        spin.Relative = true;
        spin.Duration = 1f;
        spin.Ease = Ease.Linear;
        spin.Loops = -1;
        spin.LoopType = LoopType.Incremental;

        // The move has ended at (10, 5) + (0, -40) = (10, -35). The spin is 1.5 cycles in:
        // Incremental adds each cycle to the last, so the tween holds 360 + 180 = 540 degrees,
        // while the transform reports the same turn as 180.
        Loop.Step(90);
        Assert.Equal(new Vector2(10, -35), rect.AnchoredPosition);
        Assert.Equal(540f, ((Tween<Vector3>)spin.CurrentTween!).Value.Z, 2);
        Assert.Equal(180f, rect.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Destroying_the_object_stops_its_animations_silently()
    {
        var button = new SceneObject("Button_Scope");
        var pulse = button.AddComponent<TweenAnimation>();
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        Loop.Step(10);
        // The pulse is endless, so only the destruction can bring the active count to zero.
        SceneObject.Destroy(button);
        Loop.Step(10);
        Assert.Empty(Errors);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Null(pulse.CurrentTween);
    }

    [Fact]
    public void A_layout_file_sets_it_up()
    {
        // Enum values are written in camel case, and a single number fills all three axes of a
        // vector, as the final scale of (1, 1, 1) shows. The parser must also accept the trailing
        // comma in the component list.
        var template = new Template("Banner", () => LayoutBuilder.Build(LayoutParser.Parse("""
            { "name": "Banner_Headshot",
              "components": [
                { "type": "CanvasGroup" },
                { "type": "TweenAnimation", "id": "pop", "kind": "scale", "useStartValue": true, "startValue": 0,
                  "endValue": 1, "duration": 0.25, "ease": "outBack" },
                { "type": "TweenAnimation", "id": "fade", "kind": "fade", "useStartValue": true, "startValue": 0,
                  "endValue": 1, "duration": 0.25, "delay": 0.1, "realTime": true },
              ] }
            """, "test")));
        var banner = template.Instantiate();
        var group = banner.GetComponent<CanvasGroup>()!;
        Assert.Equal(2, banner.GetComponents<TweenAnimation>().Count);

        Loop.Step(3);
        Assert.Equal(0f, group.Alpha); // shown from the start value while the delay runs
        // Frame 21 is 0.35 s, the 0.1 s delay plus the 0.25 s fade; the pop was done at frame 15.
        Loop.Step(18);
        Assert.Equal((Vector3.One, 1f), (banner.Transform.LocalScale, group.Alpha));
    }
}
