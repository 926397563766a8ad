/*
 * Checks the rules by which a PlayerActivity starts and stops: blocks, pauses, conditions, forcing
 * and a set duration. The activity is created on its own, outside the hub, so a test that needs it
 * to end by itself must call Tick. Time comes from the fixture's loop, and two counters record the
 * Started and Stopped events.
 */
using Engine.Timing;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class PlayerActivityTests : FirstPersonFixture
{
    private readonly PlayerActivity _activity;
    private int _starts, _stops;

    public PlayerActivityTests()
    {
        _activity = new PlayerActivity("Test");
        Step();
        _activity.Started += () => _starts++;
        _activity.Stopped += () => _stops++;
    }

    [Fact]
    public void A_stop_with_a_block_refuses_plain_starts_until_the_block_ends_but_not_forced_ones()
    {
        Assert.True(_activity.TryStart());
        _activity.Stop(0.5f);
        Assert.False(_activity.Active);
        StepSeconds(0.3f);
        Assert.False(_activity.TryStart());
        Assert.True(_activity.TryStart(force: true));
        _activity.TryStop(force: true);
        // 0.3 + 0.25 s is past the 0.5 s block, which the forced start and stop in between did not
        // lengthen.
        StepSeconds(0.25f);
        Assert.True(_activity.TryStart());
        // Forced changes are announced too: three starts, but two stops, as the last start is
        // still running.
        Assert.Equal((3, 2), (_starts, _stops));
    }

    [Fact]
    public void The_minimum_pause_holds_off_the_next_start_after_every_stop()
    {
        _activity.MinPause = 0.2f;
        _activity.TryStart();
        _activity.TryStop();
        Assert.False(_activity.TryStart());
        StepSeconds(0.25f);
        Assert.True(_activity.TryStart());
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_false_start_condition_refuses_plain_starts_only(bool refuse, bool force, bool starts)
    {
        _activity.StartCondition = () => !refuse;
        Assert.Equal(starts, _activity.TryStart(force));
        Assert.Equal(starts, _activity.Active);
        Assert.Equal(starts ? 1 : 0, _starts);
    }

    [Fact]
    public void A_false_stop_condition_keeps_it_going_unless_forced_and_nothing_is_announced_twice()
    {
        _activity.StopCondition = () => false;
        _activity.TryStart();
        Assert.False(_activity.TryStart());
        Assert.False(_activity.TryStop());
        Assert.True(_activity.Active);
        Assert.True(_activity.TryStop(force: true));
        // Force overrides the condition but not the state: stopping what is already stopped
        // returns false and raises no event.
        Assert.False(_activity.TryStop(force: true));
        Assert.Equal((1, 1), (_starts, _stops));
    }

    [Fact]
    public void An_activity_with_a_duration_ends_by_itself_on_time()
    {
        _activity.AutoDuration = 0.5f;
        _activity.TryStart();
        float started = Time.GameTime;
        // The 2 s limit ends the loop if the activity never stops, so the test fails instead of
        // hanging.
        while (_activity.Active && Time.GameTime - started < 2f)
        {
            Step();
            _activity.Tick(); // what the event hub does every frame
        }
        Assert.InRange(Time.GameTime - started, 0.5f - 1e-3f, 0.5f + Frame + 1e-3f);
        Assert.Equal(1, _stops);
    }

    [Fact]
    public void Reset_lifts_the_block_and_stops_without_announcing()
    {
        _activity.TryStart();
        _activity.Stop(10f);
        _activity.TryStart(force: true);
        _activity.Reset();
        Assert.False(_activity.Active);
        Assert.True(_activity.TryStart());
        // The one stop counted is Stop(10f); Reset ended the forced run silently and lifted the 10
        // s block.
        Assert.Equal(1, _stops);
    }
}
