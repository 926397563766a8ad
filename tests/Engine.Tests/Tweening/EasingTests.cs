/*
 * Checks the curves behind Easing.Evaluate by their end points, by known values and by the
 * symmetries between them. The first test covers each member of the Ease enum, so a newly added
 * curve is picked up without editing it. The others list their curves by hand and need a new row
 * when one is added. All of them are pure calls with no shared state.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum at run time keeps the data complete as members come and go.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // The comparison has no tolerance. The usual exponential formula gives 2^-10, about 0.001,
        // at zero, so such curves need their ends handled separately.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 must be clamped, even for curves that overshoot inside the range.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The values follow from the usual formulas, to five decimals. InOutQuad at 0.25 is 2 * 0.0625
    /// = 0.125, InExpo at 0.5 is 2^-5 = 0.03125, and OutBounce at 0.2 is 7.5625 * 0.04 = 0.3025.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.2f, 0.2f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.1f, -0.0375184f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    public void Known_values_of_the_classic_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    public void An_out_curve_is_its_in_curve_turned_round(Ease inEase, Ease outEase)
    {
        // Samples run from 0.05 to about 0.95. For the quadratic pair at t = 0.25, the in curve at
        // 0.75 is 0.5625, so the out curve must be 0.4375.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 5);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutElastic)]
    public void In_out_curves_pass_the_middle_at_one_half_and_mirror_about_it(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
        // Only the first half is sampled, because each point is compared with its partner at 1 -
        // t. InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75, which add up to 1.
        for (float t = 0.05f; t < 0.5f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_curves_overshoot_by_the_usual_ten_percent()
    {
        // With an overshoot of 1.70158 the out curve peaks near t = 0.58 at 1.1.
        float peak = 0f, peakAt = 0f;
        // Scans in steps of 0.001 to find the peak without solving for it, leaving out the two
        // ends.
        for (int i = 1; i < 1000; i++)
        {
            float v = Easing.Evaluate(Ease.OutBack, i / 1000f);
            if (v > peak) (peak, peakAt) = (v, i / 1000f);
        }
        Assert.Equal(1.1f, peak, 3);
        Assert.InRange(peakAt, 0.55f, 0.62f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f) > 1f);

        // The combined curve dips below zero near its start and rises above one near its end, so
        // callers must not expect results within 0 to 1.
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.1f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
    }

    [Fact]
    public void Out_bounce_touches_one_at_each_bounce()
    {
        // These are the joins between the four arcs of the curve, at about 0.364, 0.727 and 0.909.
        // Neighbouring arcs must both reach 1 there, or the motion would jump.
        foreach (float t in new[] { 1f / 2.75f, 2f / 2.75f, 2.5f / 2.75f })
            Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, t), 4);
    }
}
