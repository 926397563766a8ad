/*
 * Checks the pulsing picture effect: DoScaleAnimation lays copies of an Image over it that grow,
 * fade and vanish. Make builds a button-like tree detached, so the component can be configured
 * before Instantiate brings it to life. The tests then move game time on through the base class's
 * 60 fps loop, with Run for a span or Loop.Step for single frames, and use Copies to find what is
 * alive at that moment.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Widgets;

public class DoScaleAnimationTests : WidgetWorld
{
    private static readonly Sprite Glow = Sprite.FromBitmap("Glow", new Bitmap(8, 8));

    /// <summary>A button-like element: a base picture, the picture that pulses (child 1), a label; configured before it wakes.</summary>
    private static (DoScaleAnimation Pulse, Transform Parent) Make(Action<DoScaleAnimation>? configure = null)
    {
        // Set inside the builder lambda, which runs during Instantiate; the return below relies on
        // that with pulse!.
        DoScaleAnimation? pulse = null;
        var template = new Template("Pulse", () =>
        {
            var root = SceneObject.CreateDetached("Button_Gift");
            root.UseTransform<RectTransform>().SizeDelta = new Vector2(160, 160);
            root.CreateChild("Image_Base").AddComponent<Image>();
            var glow = root.CreateChild("Image_Glow").UseTransform<RectTransform>();
            glow.SizeDelta = new Vector2(140, 120);
            var image = glow.GameObject.AddComponent<Image>();
            image.Sprite = Glow;
            image.Color = Color.Yellow;
            root.CreateChild("Text_Label");
            pulse = root.AddComponent<DoScaleAnimation>();
            configure?.Invoke(pulse);
            return root;
        });
        var obj = template.Instantiate();
        return (pulse!, obj.Transform);
    }

    /// <summary>
    /// Tells copies from the fixed children by their "(Clone)" suffix, and leaves out one that is
    /// already destroyed but still listed under the parent.
    /// </summary>
    private static List<Image> Copies(Transform parent) =>
        parent.Children.Where(c => c.GameObject.Name.EndsWith("(Clone)", StringComparison.Ordinal) && !c.GameObject.IsDestroyed)
            .Select(c => c.GameObject.GetComponent<Image>()!).ToList();

    // With the defaults a copy appears every second and lives 1.5 s: two overlap for half of every second.
    [Fact]
    public void A_copy_appears_every_invoke_time_and_each_lasts_its_time()
    {
        var (_, parent) = Make();
        var seen = new List<(float Time, int Count)>();
        foreach (float t in new[] { 0.9f, 1.2f, 1.9f, 2.2f, 2.7f, 3.2f, 3.7f, 4.2f })
        {
            // Run takes a duration, so each step covers just the gap since the last sample: 0.9 s,
            // then 0.3 s to reach 1.2 s.
            Run(t - (seen.Count == 0 ? 0f : seen[^1].Time));
            seen.Add((t, Copies(parent).Count));
        }
        // Copies start at 1, 2, 3 and 4 s and end 1.5 s later. At 2.2 s those from 1 and 2 s both
        // live; at 2.7 s the first, ended at 2.5 s, is gone.
        Assert.Equal([0, 1, 1, 2, 1, 2, 1, 2], seen.Select(s => s.Count));
    }

    /// <summary>
    /// With a life shorter than the interval there are empty gaps: copies live from 0.5 to 0.8 s
    /// and from 1.0 to 1.3 s.
    /// </summary>
    [Fact]
    public void Other_timings_follow_the_fields()
    {
        var (_, parent) = Make(p =>
        {
            p.invokeTime = 0.5f;
            p.time = 0.3f;
        });
        Run(0.4f);
        Assert.Empty(Copies(parent));
        Run(0.2f); // 0.6 s
        Assert.Single(Copies(parent));
        Run(0.3f); // 0.9 s: the first is gone, the second not yet made
        Assert.Empty(Copies(parent));
        Run(0.2f); // 1.1 s
        Assert.Single(Copies(parent));
    }

    [Fact]
    public void A_copy_is_the_pictures_twin_over_it_starting_white_at_alpha_num()
    {
        var (pulse, parent) = Make(p => p.alphaNum = 0.7f);
        var glow = parent.GetChild(1).GameObject.GetComponent<Image>()!;
        // Make never sets createImg, so the component itself picked the image on child 1.
        Assert.Same(glow, pulse.createImg);
        while (Copies(parent).Count == 0) Loop.Step();

        var copy = Copies(parent).Single();
        Assert.Same(parent, copy.Transform.Parent);
        // Last among its siblings, the copy is drawn over the rest.
        Assert.Equal(parent.ChildCount - 1, copy.Transform.GetSiblingIndex());
        Assert.Same(Glow, copy.Sprite);
        Assert.Equal(new Vector2(140, 120), copy.RectTransform.Size);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, copy.Transform.LocalRotation);
        Assert.Equal(1f, copy.Color.R);
        Assert.Equal(1f, copy.Color.B);
        // One frame of fading may already have passed: 0.7 over 90 frames is about 0.008.
        Assert.InRange(copy.Color.A, 0.7f - 0.01f, 0.7f);
        Assert.InRange(copy.Transform.LocalScale.X, 1f, 1.01f);
        // The copy lies over the button, so it must not catch the pointer.
        Assert.False(copy.RaycastTarget);
        Assert.Equal(Color.Yellow, glow.Color);
    }

    [Theory]
    [InlineData(Ease.Linear, 1.2f)]
    [InlineData(Ease.OutBack, 1.5f)]
    public void A_copy_grows_to_target_scale_and_fades_out_before_it_goes(Ease ease, float target)
    {
        var (_, parent) = Make(p =>
        {
            p.targetScale = target;
            p.targetEase = ease;
        });
        while (Copies(parent).Count == 0) Loop.Step();
        var copy = Copies(parent).Single();
        var midway = 0f;
        Vector3 last = default;
        float lastAlpha = 1f;
        // Values are read before each step, so after the loop they hold the last frame in which
        // the copy was alive.
        for (int frame = 1; !copy.GameObject.IsDestroyed; frame++)
        {
            last = copy.Transform.LocalScale;
            lastAlpha = copy.Color.A;
            // Frame 45 is half of the 90 frames in 1.5 s; a start of 0.5 has then faded to 0.25.
            if (frame == 45) midway = copy.Color.A;
            Loop.Step();
        }
        Assert.Equal(last.X, last.Y);
        Assert.Equal(last.X, last.Z);
        Assert.InRange(last.X, target - 0.02f, target + 0.001f);
        Assert.InRange(lastAlpha, 0f, 0.01f);
        // The fade is linear whatever the growth's ease: half the opacity left halfway through.
        Assert.InRange(midway, 0.24f, 0.26f);
    }
}
