/*
 * Checks the DO... shortcuts that animate transforms, graphics and canvas groups. The tests start
 * a shortcut on a freshly built object, step the fixture's Loop at 60 frames a second and compare
 * the component's own properties with the expected values. Rotations get the closest look, because
 * Euler angles and quaternions take different ways to the same end. The shortcuts are also checked
 * for the target they record, since Tweens.Kill finds them by it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenExtensionsTests : TweenFixture
{
    [Fact]
    public void A_full_turn_rotation_goes_round_every_degree_of_the_way_and_keeps_its_turns()
    {
        var wheel = NewTransform("Wheel");
        var spin = wheel.DOLocalRotate(new Vector3(0, 0, 1080f), 1f).SetEase(Ease.Linear);

        float turned = 0f, previous = 0f;
        for (int frame = 1; frame <= 60; frame++)
        {
            Loop.Step();
            float z = wheel.LocalEulerAngles.Z;
            float step = z - previous;
            // The reported angle wraps within 0 to 360. Going from 342 to 0 gives -342, and adding
            // 360 restores the true step of 18.
            if (step < -180f) step += 360f;
            Assert.InRange(step, 17.9f, 18.1f); // 1080 degrees over 60 frames, never backwards or a shortcut
            turned += step;
            previous = z;
            // At 18 degrees a frame, frame 10 stands at 180 and frame 25 at 450, which the
            // transform reports as 90.
            if (frame == 10) Assert.Equal(180f, spin.Value.Z, 3);
            if (frame == 25) Assert.Equal(90f, z, 2);
        }

        Assert.Equal(1080f, spin.Value.Z);
        Assert.Equal(1080f, turned, 1);
        // Three full turns end where they began. A quaternion and its negative are the same
        // rotation, so the dot product is compared without its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, wheel.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void A_quaternion_rotation_takes_the_short_way()
    {
        var t = NewTransform();
        var end = MathUtil.FromEulerDegrees(new Vector3(0, 0, 270f));
        t.DOLocalRotateQuaternion(end, 1f).SetEase(Ease.Linear);
        Loop.Step(30);
        Assert.Equal(315f, t.LocalEulerAngles.Z, 2); // half-way along -90 degrees, not +135
        Loop.Step(30);
        Assert.True(MathF.Abs(Quaternion.Dot(end, t.LocalRotation)) > 0.99999f);
    }

    [Theory]
    [InlineData("DOScale")]
    [InlineData("DOLocalMove")]
    [InlineData("DOMove")]
    [InlineData("DOAnchorPos")]
    [InlineData("DOSizeDelta")]
    [InlineData("DOColor")]
    [InlineData("Graphic.DOFade")]
    [InlineData("CanvasGroup.DOFade")]
    public void Each_shortcut_reaches_its_end_and_is_killed_through_its_component(string shortcut)
    {
        // The parent's offset keeps local and world positions apart: a world x of 5 is a local x
        // of -95, so DOMove cannot pass by writing the local position.
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var obj = parent.CreateChild("Element");
        var rect = obj.UseTransform<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = obj.AddComponent<CanvasGroup>();

        // Gives the lambdas their delegate types, which they would lack as bare tuple elements
        // under var.
        static (Func<Tween>, Component, Func<bool>) Case(Func<Tween> make, Component target, Func<bool> atEnd) => (make, target, atEnd);
        var (make, target, atEnd) = shortcut switch
        {
            "DOScale" => Case(() => rect.DOScale(new Vector3(2, 3, 4), 0.5f), rect, () => rect.LocalScale == new Vector3(2, 3, 4)),
            "DOLocalMove" => Case(() => rect.DOLocalMove(new Vector3(5, 6, 7), 0.5f), rect, () => rect.LocalPosition == new Vector3(5, 6, 7)),
            "DOMove" => Case(() => rect.DOMove(new Vector3(5, 6, 7), 0.5f), rect,
                () => Vector3.Distance(rect.Position, new Vector3(5, 6, 7)) < 1e-4f),
            "DOAnchorPos" => Case(() => rect.DOAnchorPos(new Vector2(30, -40), 0.5f), rect, () => rect.AnchoredPosition == new Vector2(30, -40)),
            "DOSizeDelta" => Case(() => rect.DOSizeDelta(new Vector2(300, 50), 0.5f), rect, () => rect.SizeDelta == new Vector2(300, 50)),
            "DOColor" => Case(() => image.DOColor(Color.Red, 0.5f), image, () => image.Color == Color.Red),
            "Graphic.DOFade" => Case(() => image.DOFade(0.25f, 0.5f), image, () => image.Color == new Color(0.2f, 0.4f, 0.6f, 0.25f)),
            _ => Case(() => group.DOFade(0f, 0.5f), group, () => group.Alpha == 0f),
        };

        var tween = make();
        Assert.Same(target, tween.Target);
        Loop.Step(30);
        Assert.True(atEnd());

        // The first tween ended and was dropped, so the count of 1 below is the new one alone,
        // killed before its first tick.
        var again = make();
        Assert.Equal(1, Tweens.Kill(target));
        Assert.False(again.IsActive);
    }

    [Fact]
    public void Fading_a_graphic_changes_only_its_alpha_so_a_colour_tween_can_run_alongside()
    {
        var obj = new SceneObject("Icon");
        obj.UseTransform<RectTransform>();
        var image = obj.AddComponent<Image>();
        // The colour tween is made first and ends at alpha 1, yet alpha must read 0.5 half-way:
        // the fade's alpha has to win while green falls from 1 on its own.
        image.DOColor(new Color(1f, 0f, 0f, 1f), 0.5f).SetEase(Ease.Linear);
        image.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        Loop.Step(15);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(0.5f, image.Color.G, 3);
        Loop.Step(15);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
    }
}
