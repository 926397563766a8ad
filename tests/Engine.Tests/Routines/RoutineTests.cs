/*
 * Drives coroutines and delayed calls on a component by stepping the engine loop a fixed number of
 * frames, then checks what ran. Each test makes its own host object, since routines belong to a
 * component and depend on its state. Callbacks write to captured locals or to a log, which the
 * test reads between steps. The iterators Counting, Steps and Nested supply the routine bodies.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Tests.Routines;

public class RoutineTests : EngineFixture
{
    private sealed class Host : Component;

    private static Host NewHost() => new SceneObject("host").AddComponent<Host>();

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var host = NewHost();
        bool game = false, real = false;
        host.Invoke(() => game = true, 0.5f);
        host.Invoke(() => real = true, 0.5f, realTime: true);
        Time.TimeScale = 0f;
        Loop.Step(60);
        Assert.False(game);
        Assert.True(real);
        // The game-time wait made no progress during the 60 frozen frames, so it needs its full
        // half second from here.
        Time.TimeScale = 1f;
        Loop.Step(31);
        Assert.True(game);
    }

    /// <summary>
    /// The cases fit a frame of about 1/60 second: 0.5 s is some 30 frames and 0.05 s some 3. They
    /// stop a frame either side, where float rounding cannot decide the result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, false)]
    [InlineData(0.5f, 31, true)]
    [InlineData(0.05f, 2, false)]
    [InlineData(0.05f, 4, true)]
    public void A_delayed_call_runs_once_its_game_time_has_passed(float delay, int frames, bool expected)
    {
        var host = NewHost();
        int calls = 0;
        host.Invoke(() => calls++, delay);
        Loop.Step(frames);
        Assert.Equal(expected ? 1 : 0, calls);
        // Sixty more frames bring the late cases past their delay and show that the others are not
        // called again.
        Loop.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Destroying_the_owner_drops_its_routines_and_delayed_calls()
    {
        var host = NewHost();
        bool delayed = false;
        int ticks = 0;
        host.Invoke(() => delayed = true, 0.1f);
        host.StartCoroutine(Counting(() => ticks++));
        SceneObject.Destroy(host.GameObject);
        Loop.Step(); // the object lives to the end of this frame
        // The count is taken after the frame of destruction, as the routine may still tick during
        // it.
        int atDestroy = ticks;
        Loop.Step(30);
        Assert.Equal(atDestroy, ticks);
        Assert.False(delayed);
    }

    [Fact]
    public void Disabling_stops_routines_but_keeps_delayed_calls()
    {
        var host = NewHost();
        int ticks = 0;
        bool delayed = false;
        host.StartCoroutine(Counting(() => ticks++));
        host.Invoke(() => delayed = true, 0.2f);
        Loop.Step(2);
        host.Enabled = false;
        int atDisable = ticks;
        // Twenty frames outlast the 0.2 second delay, so the delayed call must fire while the host
        // is disabled.
        Loop.Step(20);
        Assert.Equal(atDisable, ticks);
        Assert.True(delayed);
    }

    private static IEnumerator Counting(Action tick)
    {
        // The loop has no end of its own, so only the engine can stop the ticks.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void Waits_resume_in_their_phase_next_frame_end_of_frame_and_nested()
    {
        var host = NewHost();
        var log = new List<string>();
        host.StartCoroutine(Steps(log));
        // The body runs up to its first yield inside StartCoroutine, before any frame is stepped.
        Assert.Equal(new[] { "start" }, log);
        Loop.Step();
        // Nested starts in the same frame that yields it, and its end-of-frame wait finishes
        // within that frame too. Its last yield then holds the outer routine until the next frame.
        Assert.Equal(new[] { "start", "next frame", "nested", "end of frame" }, log);
        Loop.Step();
        Assert.Equal("after nested end", log[^1]);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("next frame");
        yield return Nested(log);
        log.Add("after nested end");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield return WaitForEndOfFrame.Instance;
        log.Add("end of frame");
        yield return null;
    }

    [Fact]
    public void A_cancelled_handle_never_calls_back()
    {
        var host = NewHost();
        bool called = false;
        var handle = host.Invoke(() => called = true, 0.1f);
        handle.Cancel();
        // Thirty frames go well past the 0.1 second delay, so a call that was still pending would
        // have shown up.
        Loop.Step(30);
        Assert.False(called);
    }
}
