/*
 * Checks how a single tween plays: its delay, start value, loops, callbacks, time scale, and what
 * pausing, killing, completing, restarting and rewinding leave behind. Tweens register themselves
 * when made and move only when the TweenSystem that the fixture installed on Loop ticks them. The
 * tests therefore step whole frames, 60 to the second, and look just before and just after the
 * frame where something is due. Box gives linear numbers that can be worked out by hand, and its
 * Sets counter shows whether the setter ran at all.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenPlaybackTests : TweenFixture
{
    [Fact]
    public void A_scale_tween_lands_exactly_on_its_end_on_its_last_frame_and_completes_once()
    {
        var t = NewTransform();
        int completes = 0;
        var tween = t.DOScale(2.5f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => completes++);

        // Half a second is 30 frames, so frame 29 is the last one before the end.
        Loop.Step(29);
        Assert.NotEqual(new Vector3(2.5f), t.LocalScale);
        Assert.Equal(0, completes);
        Assert.True(tween.IsPlaying);

        Loop.Step();
        Assert.Equal(new Vector3(2.5f), t.LocalScale);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);

        // Half a second more shows that a finished tween neither writes nor calls back again.
        Loop.Step(30);
        Assert.Equal(1, completes);
        Assert.Equal(new Vector3(2.5f), t.LocalScale);
    }

    /// <summary>
    /// Ten units over 60 frames is 1/6 a frame: frame 1 gives 10 / 60 and frame 59 gives 59 / 6.
    /// </summary>
    [Theory]
    [InlineData(1, 10f / 60f)]
    [InlineData(15, 2.5f)]
    [InlineData(45, 7.5f)]
    [InlineData(59, 59f / 6f)]
    [InlineData(60, 10f)]
    public void A_linear_tween_moves_by_the_same_amount_every_frame(int frames, float expected)
    {
        var box = new Box();
        box.To(10f, 1f);
        Loop.Step(frames);
        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds_then()
    {
        var box = new Box();
        int starts = 0;
        var tween = box.To(10f, 0.5f).SetDelay(0.25f).OnStart(() => starts++);

        // The delay of 0.25 s ends on frame 15, so at frame 14 neither the setter nor OnStart may
        // have run.
        Loop.Step(14);
        Assert.Equal(0, box.Sets);
        Assert.Equal(0, starts);
        box.Value = 4f; // changed while the tween waits: this is where it starts

        Loop.Step();
        Assert.Equal(1, starts);
        Assert.Equal(4f, box.Value, 3);
        Assert.Equal(4f, tween.StartValue);

        // From 4 to 10 the half-way value is 7. A start captured when the tween was made would
        // have given 5.
        Loop.Step(15);
        Assert.Equal(7f, box.Value, 3);
        Loop.Step(15);
        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// The delay takes 30 frames. With applyNow the value jumps from 5 to 0 at once; without it 5
    /// stays until the delay is over. Both then run from 0, so frame 60 is half-way to 20.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void From_gives_the_start_and_shows_it_at_once_unless_told_not_to(bool applyNow, float before)
    {
        var box = new Box { Value = 5f };
        box.To(20f, 1f).SetDelay(0.5f).From(0f, applyNow);
        Assert.Equal(before, box.Value);
        Loop.Step(20);
        Assert.Equal(before, box.Value); // still waiting out the delay
        Loop.Step(40);
        Assert.Equal(10f, box.Value, 3);
    }

    /// <summary>
    /// With no delay it completes on frame 1, after a Step(0) that does nothing. A delay of 0.1 s
    /// moves that to frame 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)]
    public void A_zero_length_tween_completes_on_its_first_tick(float delay, int frames)
    {
        var box = new Box();
        int completes = 0;
        box.To(3f, 0f).SetDelay(delay).OnComplete(() => completes++);
        Loop.Step(frames - 1);
        Assert.Equal(0, completes);
        Loop.Step();
        Assert.Equal(3f, box.Value);
        Assert.Equal(1, completes);
        Loop.Step(5);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Tweens_wait_without_an_installed_system_and_one_system_ticks_once_per_frame()
    {
        var box = new Box();
        box.To(1f, 0.5f);
        // This loop has no TweenSystem. Its 60 frames would be twice what the tween needs, yet the
        // setter must not run.
        var bare = new EngineLoop(new HeadlessBackend(), Frame);
        bare.Step(60);
        Assert.Equal(0, box.Sets);

        // The fixture has already installed a system, so these calls must return that one. If each
        // call added another, 15 frames would move the tween past 0.5.
        Assert.Same(TweenSystem.Install(Loop), TweenSystem.Install(Loop));
        Loop.Step(15);
        Assert.Equal(0.5f, box.Value, 4);
    }

    /// <summary>
    /// Frame 40 is 10 frames into the second cycle: Restart gives 10 / 30 = 0.3333 and Yoyo 1 -
    /// 0.3333 = 0.6667. Incremental at frame 45 has one whole cycle plus a half, 1.5. A Yoyo with
    /// an even number of loops ends back at the start.
    /// </summary>
    [Theory]
    // 0 -> 1 in 0.5 s (30 frames) a cycle; the probe frame checks a value part-way through the loops.
    [InlineData(LoopType.Restart, 3, 45, 0.5f, 1f)]
    [InlineData(LoopType.Restart, 2, 40, 0.3333f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 40, 0.6667f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 70, 0.3333f, 1f)]
    [InlineData(LoopType.Incremental, 3, 45, 1.5f, 3f)]
    public void Loops_play_each_cycle_and_end_on_the_last(LoopType type, int loops, int probe, float atProbe, float final)
    {
        var box = new Box();
        int steps = 0, completes = 0;
        var tween = box.To(1f, 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completes++);

        Loop.Step(probe);
        Assert.Equal(atProbe, box.Value, 3);
        // Integer division counts the finished cycles: 45 / 30 is 1 and 70 / 30 is 2.
        Assert.Equal(probe / 30, steps);
        Assert.Equal(0, completes);

        Loop.Step(loops * 30 - probe);
        Assert.Equal(final, box.Value);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_loop_keeps_going_until_completed_by_hand()
    {
        var box = new Box();
        int steps = 0, completes = 0;
        var tween = box.To(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);

        // 600 frames are 20 cycles. An even count leaves a Yoyo at its start, so the next cycle
        // runs forward and Complete ends it at 1, as step 21.
        Loop.Step(600);
        Assert.True(tween.IsPlaying);
        Assert.Equal(20, steps);
        Assert.Equal(20, tween.CompletedLoops);
        Assert.Equal(0f, box.Value, 3);
        Loop.Step(15);
        Assert.Equal(0.5f, box.Value, 3);
        Assert.Equal(0, completes);

        tween.Complete(); // ends the cycle it is in
        Assert.Equal(1f, box.Value);
        Assert.Equal(21, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_real_time_ones()
    {
        var game = new Box();
        var real = new Box();
        game.To(1f, 0.5f);
        real.To(1f, 0.5f).SetUpdate(realTime: true);
        Loop.Step(6);

        // The game tween stands at 6 / 30 = 0.2 and must stay there, while the real-time one gets
        // its remaining 24 frames.
        Time.TimeScale = 0f;
        Loop.Step(30);
        Assert.Equal(0.2f, game.Value, 4);
        Assert.Equal(1f, real.Value);

        Time.TimeScale = 0.5f;
        // At half speed 24 frames count as 0.2 s, or 0.4 of the way, which gives 0.6. The last 12
        // frames at full speed add the other 0.4.
        Loop.Step(24);
        Assert.Equal(0.6f, game.Value, 4);
        Time.TimeScale = 1f;
        Loop.Step(12);
        Assert.Equal(1f, game.Value);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_where_they_are()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        int aCompletes = 0;
        a.DOScale(3f, 1f).OnComplete(() => aCompletes++);
        a.DOLocalMove(new Vector3(5, 0, 0), 1f);
        b.DOScale(3f, 1f);
        Loop.Step(30);

        var scaleAtKill = a.LocalScale;
        var positionAtKill = a.LocalPosition;
        Assert.True(Tweens.IsTweening(a));
        // Kill returns the number of tweens it stopped, here the scale and the move, and leaves
        // b's alone.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));

        Loop.Step(60);
        Assert.Equal(scaleAtKill, a.LocalScale);
        Assert.Equal(positionAtKill, a.LocalPosition);
        Assert.Equal(0, aCompletes);
        Assert.Equal(new Vector3(3f), b.LocalScale);
    }

    /// <summary>
    /// Completing during the delay must still take 4 as the start. Restart ends at 10, Yoyo's
    /// second cycle comes back to 4, and Incremental adds 6 twice: 4 + 6 + 6 = 16.
    /// </summary>
    [Theory]
    // From 4 to 10, two cycles, killed with complete while still in its delay.
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Yoyo, 4f)]
    [InlineData(LoopType.Incremental, 16f)]
    public void Killing_with_complete_jumps_to_the_end_of_the_last_cycle(LoopType type, float expected)
    {
        var box = new Box { Value = 4f };
        int completes = 0;
        var tween = box.To(10f, 1f).SetDelay(0.5f).SetLoops(2, type).SetTarget("counter").OnComplete(() => completes++);
        Loop.Step(6);

        Assert.Equal(1, Tweens.Kill("counter", complete: true));
        Assert.Equal(expected, box.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        // Two more seconds would show a tween that was still running after the kill.
        Loop.Step(120);
        Assert.Equal(expected, box.Value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Killing_without_complete_leaves_the_value_and_calls_nothing()
    {
        var box = new Box();
        int completes = 0;
        var tween = box.To(10f, 1f).OnComplete(() => completes++);
        Loop.Step(30);
        tween.Kill();
        Loop.Step(60);
        Assert.Equal(5f, box.Value, 3);
        Assert.Equal(0, completes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var box = new Box();
        var tween = box.To(1f, 1f);
        Loop.Step(15);
        tween.Pause();
        Loop.Step(30);
        Assert.Equal(0.25f, box.Value, 4);
        // Elapsed is in seconds and stands still with the value, so 45 more frames complete the 1
        // s.
        Assert.Equal(0.25f, tween.Elapsed, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Loop.Step(45);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void A_tween_kept_after_completing_can_be_restarted_and_rewound_to_its_first_start()
    {
        var box = new Box();
        int starts = 0, completes = 0;
        var tween = box.To(1f, 0.5f).SetDelay(0.1f).SetAutoKill(false).OnStart(() => starts++).OnComplete(() => completes++);
        // Six frames of delay and 30 of play. SetAutoKill(false) keeps the tween active after
        // completing, which Restart and Rewind rely on.
        Loop.Step(36);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        // A marker value: if Play moved a completed tween, 0.7 would be overwritten.
        box.Value = 0.7f;
        tween.Play(); // a completed tween stays complete
        Loop.Step(5);
        Assert.Equal(0.7f, box.Value);

        tween.Restart();
        Assert.Equal(0f, box.Value); // the start it first captured, shown at once
        // Restart runs the delay again, so half-way comes after 6 + 15 frames; OnStart and
        // OnComplete fire a second time too.
        Loop.Step(6 + 15);
        Assert.Equal(0.5f, box.Value, 3);
        Loop.Step(15);
        Assert.Equal(1f, box.Value);
        Assert.Equal(2, starts);
        Assert.Equal(2, completes);

        // Unlike Restart, Rewind shows the start and then waits for Play, which goes through the
        // delay again.
        tween.Rewind();
        Assert.Equal(0f, box.Value);
        Loop.Step(20);
        Assert.Equal(0f, box.Value);
        tween.Play();
        Loop.Step(36);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void An_auto_killed_tween_cannot_be_restarted()
    {
        var box = new Box();
        var tween = box.To(1f, 0.5f);
        // The tween completes here and is dropped by default, so Restart has nothing to play and
        // the value stays at 1.
        Loop.Step(30);
        tween.Restart();
        Loop.Step(5);
        Assert.Equal(1f, box.Value);
        Assert.False(tween.IsActive);
    }
}
