/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how looping,
 * pausing and killing act on the whole. The tests build a sequence, advance the fixture's Loop by
 * whole frames, then read the animated values and the callback counters. Sixty frames make one
 * second, so a 0.25 s tween takes 15 of them. Where the fixture's Box supplies the value its ease
 * is linear, so the expected number is simply the share of the duration that has passed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class SequenceTests : TweenFixture
{
    /// <summary>
    /// Join starts together with the tween appended last, while Insert takes an absolute time. The
    /// inserted tween ends at 0.3 s, before the current end, so d still starts at 0.75 s and the
    /// total is 1.25 s.
    /// </summary>
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_play_at_their_places()
    {
        Box a = new(), b = new(), c = new(), d = new();
        int calls = 0, completes = 0;
        var seq = Tweens.Sequence()
            .Append(a.To(1f, 0.5f))          // 0    .. 0.5
            .Join(b.To(1f, 0.25f))           // 0    .. 0.25
            .AppendInterval(0.25f)           // 0.5  .. 0.75
            .AppendCallback(() => calls++)   // 0.75
            .Insert(0.1f, c.To(1f, 0.2f))    // 0.1  .. 0.3
            .Append(d.To(1f, 0.5f))          // 0.75 .. 1.25
            .OnComplete(() => completes++);
        Assert.Equal(1.25f, seq.Duration, 5);

        Loop.Step(6);
        // Frame 6 is 0.1 s: a is at 0.1 / 0.5 = 0.2, b at 0.1 / 0.25 = 0.4, and c is only just
        // starting.
        Assert.Equal((0.2f, 0.4f, 0f), (Round(a), Round(b), Round(c)));
        Loop.Step(6);
        Assert.Equal((0.4f, 0.8f, 0.5f), (Round(a), Round(b), Round(c)));
        Loop.Step(18);
        Assert.Equal((1f, 1f, 1f), (a.Value, b.Value, c.Value));
        // Sets counts setter calls, so zero proves d was not written before its place; a value of
        // 0 alone could not tell.
        Assert.Equal(0, d.Sets);
        // Frame 44 is 0.733 s, one frame short of the callback at 0.75 s.
        Loop.Step(14);
        Assert.Equal(0, calls);
        Loop.Step();
        Assert.Equal(1, calls);
        Assert.Equal(0f, d.Value, 3);
        Loop.Step(15);
        Assert.Equal(0.5f, d.Value, 3);
        Loop.Step(14);
        Assert.Equal(0, completes);
        Loop.Step();
        Assert.Equal(1f, d.Value);
        Assert.Equal((1, 1), (calls, completes));
        Assert.False(seq.IsActive);
    }

    private static float Round(Box box) => MathF.Round(box.Value, 3);

    [Fact]
    public void A_restarting_sequence_replays_its_tweens_from_their_starts_and_its_callbacks_again()
    {
        var a = new Box();
        int calls = 0;
        Tweens.Sequence().Append(a.To(1f, 0.25f)).AppendCallback(() => calls++).AppendInterval(0.25f).SetLoops(2);

        // A cycle is 30 frames: 15 of tween, the callback, then 15 of interval. Frame 30 already
        // shows the second cycle's start, and frame 37 gives 7 / 15 = 0.4667.
        Loop.Step(20);
        Assert.Equal((1f, 1), (a.Value, calls));
        Loop.Step(10);
        Assert.Equal(0f, a.Value, 3);
        Loop.Step(7);
        Assert.Equal(0.4667f, a.Value, 3);
        Loop.Step(23);
        Assert.Equal((1f, 2), (a.Value, calls));
    }

    /// <summary>
    /// Frame 52 is 22 frames into the way back: b uses the first 15, which leaves a 7 frames down,
    /// at 1 - 7 / 15 = 0.5333.
    /// </summary>
    [Theory]
    // a then b, 0.25 s each, played forward then back: (frame, a, b)
    [InlineData(15, 1f, 0f)]
    [InlineData(30, 1f, 1f)]
    [InlineData(38, 1f, 0.4667f)]
    [InlineData(52, 0.5333f, 0f)]
    [InlineData(60, 0f, 0f)]
    public void A_yoyo_sequence_plays_its_tweens_back_in_reverse(int frames, float expectedA, float expectedB)
    {
        Box a = new(), b = new();
        Tweens.Sequence().Append(a.To(1f, 0.25f)).Append(b.To(1f, 0.25f)).SetLoops(2, LoopType.Yoyo);
        Loop.Step(frames);
        Assert.Equal(expectedA, a.Value, 3);
        Assert.Equal(expectedB, b.Value, 3);
    }

    [Fact]
    public void Killing_a_target_stops_its_part_of_a_sequence_and_the_rest_plays_on()
    {
        var first = NewTransform("first");
        var second = NewTransform("second");
        var seq = Tweens.Sequence()
            .Append(first.DOScale(3f, 0.5f).SetEase(Ease.Linear))
            .Join(second.DOScale(3f, 0.5f).SetEase(Ease.Linear));
        Loop.Step(15);

        // Both scales are half-way from 1 to 3 here, so the killed one must stay at 2.
        Assert.Equal(1, Tweens.Kill(first));
        Loop.Step(15);
        Assert.Equal(new Vector3(2f), first.LocalScale);
        Assert.Equal(new Vector3(3f), second.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_plays_everything_left_to_its_end()
    {
        Box a = new(), b = new();
        int calls = 0, completes = 0;
        var seq = Tweens.Sequence().Append(a.To(1f, 0.5f)).AppendCallback(() => calls++).Append(b.To(1f, 0.5f))
            .OnComplete(() => completes++);
        Loop.Step(10);
        // Only a has begun by frame 10, so completing has to run the callback and the whole of b
        // as well.
        seq.Kill(complete: true);
        Assert.Equal((1f, 1f, 1, 1), (a.Value, b.Value, calls, completes));
    }

    [Fact]
    public void Its_tweens_move_only_with_the_sequence()
    {
        var a = new Box();
        var seq = Tweens.Sequence().Append(a.To(1f, 0.5f));
        seq.Pause();
        Loop.Step(30);
        Assert.Equal(0, a.Sets);
        seq.Play();
        Loop.Step(30);
        Assert.Equal(1f, a.Value);
    }

    [Fact]
    public void Tweens_that_cannot_be_placed_are_refused()
    {
        var box = new Box();
        var started = box.To(1f, 1f);
        Loop.Step();
        var seq = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => seq.Append(started));
        Assert.Throws<InvalidOperationException>(() => seq.Append(box.To(1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        var placed = box.To(2f, 1f);
        seq.Append(placed);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(placed));
        // One tick starts seq, and a started sequence takes no more tweens. Its 1 s tween keeps it
        // running, so it is not refused for having ended.
        Loop.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(box.To(3f, 1f)));
    }

    [Fact]
    public void A_headshot_banner_pops_in_holds_and_fades_out()
    {
        var banner = new SceneObject("Banner_Headshot");
        var rect = banner.UseTransform<RectTransform>();
        var group = banner.AddComponent<CanvasGroup>();
        Tweens.Sequence()
            .Append(rect.DOScale(1f, 0.2f).From(Vector3.Zero).SetEase(Ease.OutBack))
            .Join(group.DOFade(1f, 0.2f).From(0f))
            .AppendInterval(1f)
            .Append(group.DOFade(0f, 0.3f));
        // From writes the start values when the tween is made, so they show before the first tick.
        Assert.Equal((Vector3.Zero, 0f), (rect.LocalScale, group.Alpha));

        // OutBack passes its end before settling on it, so the peak must be sampled frame by
        // frame.
        float widest = 0f;
        for (int i = 0; i < 12; i++)
        {
            Loop.Step();
            widest = MathF.Max(widest, rect.LocalScale.X);
        }
        Assert.True(widest > 1.05f, $"the pop overshoots ({widest})");
        Assert.Equal((Vector3.One, 1f), (rect.LocalScale, group.Alpha));
        Loop.Step(59); // the fade-out begins on frame 72, after 0.2 s of pop and 1 s of holding
        Assert.Equal(1f, group.Alpha);
        // This reaches frame 90, which is 1.2 s plus the 0.3 s fade.
        Loop.Step(19);
        Assert.Equal(0f, group.Alpha);
    }
}
