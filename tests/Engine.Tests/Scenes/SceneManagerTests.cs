/*
 * Checks scene loading by stepping a headless loop by hand and looking at the active scene, its
 * objects and the load's progress between steps. The constructor registers the scenes A, B and
 * Slow, and a test then requests one and calls Loop.Step, because a request takes effect only
 * inside a frame. A and B are built in one go, while Slow prepares in timed slices so a background
 * load spreads over frames. Probe.Journal is static and records the order in which components
 * wake.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public class SceneManagerTests : EngineFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one; the static journal
    /// must be emptied or entries from an earlier test would break the exact string comparison
    /// below.
    /// </summary>
    public SceneManagerTests()
    {
        Probe.Journal.Clear();
        // Label is set only after AddComponent returns, yet a test expects "a.Awake" in the
        // journal, so this relies on Awake being held back until the scene is built.
        SceneManager.Register(new DelegateSceneDefinition("A", _ => new SceneObject("inA").AddComponent<Probe>().Label = "a"));
        SceneManager.Register(new DelegateSceneDefinition("B", _ => new SceneObject("inB")));
        SceneManager.Register(new DelegateSceneDefinition("Slow", _ => new SceneObject("inSlow"), SlowPrepare));
    }

    private static IEnumerable<float> SlowPrepare()
    {
        for (int i = 1; i <= 10; i++)
        {
            Thread.Sleep(8); // more than the per-frame budget, so one step a frame
            // Yields the fraction done, 0.1 up to 1.0, so preparation takes ten slices.
            yield return i / 10f;
        }
    }

    [Fact]
    public void An_immediate_load_becomes_active_on_the_next_frame_and_replaces_the_old_scene()
    {
        SceneManager.LoadScene("A");
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        Loop.Step();
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        // Taken before B loads, so the destroyed object can still be examined afterwards.
        var inA = SceneObject.Find("inA")!;
        SceneManager.LoadScene("B");
        Loop.Step();
        Assert.True(inA.IsDestroyed);
        Assert.NotNull(SceneObject.Find("inB"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_are_still_found()
    {
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("A");
        Loop.Step();
        SceneManager.LoadScene("B");
        Loop.Step();
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, SceneObject.Find("keeper"));
    }

    [Fact]
    public void A_scene_is_built_whole_before_any_of_its_components_wake()
    {
        SceneObject? seen = null;
        SceneManager.Register(new DelegateSceneDefinition("Pair", _ =>
        {
            // Seen is assigned after AddComponent; had Awake run at once, the callback would be
            // null and "second" would not exist yet, so seen would stay null either way.
            new SceneObject("first").AddComponent<LooksForSecond>().Seen = o => seen = o;
            new SceneObject("second");
        }));
        SceneManager.LoadScene("Pair");
        Loop.Step();
        Assert.NotNull(seen);
    }

    private sealed class LooksForSecond : Component
    {
        public Action<SceneObject?>? Seen;
        protected override void Awake() => Seen?.Invoke(SceneObject.Find("second"));
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("Slow")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Twenty frames outlast the ten slices, so the later ones show progress standing still at
        // 0.9.
        for (int i = 0; i < 20; i++)
        {
            Loop.Step();
            seen.Add(op.Progress);
        }
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.True(seen.Distinct().Count() > 3, "progress should climb in steps");
        // Equal to its own sorted copy means progress never went backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);

        op.AllowSceneActivation = true;
        Loop.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Slow", SceneManager.ActiveScene.Name);
    }

    /// <summary>The frame figures of a load: every frame while it prepares and waits, and the few after it is shown.</summary>
    [Fact]
    public void The_frames_of_a_background_load_are_measured_apart()
    {
        SceneManager.LoadScene("A");
        Loop.Step(3);
        // An immediate load adds nothing to the load frame count.
        Assert.Equal(0, Loop.Stats.LoadFrames);

        var op = SceneManager.LoadSceneAsync("Slow")!;
        op.AllowSceneActivation = false;
        Loop.Step(15);
        Assert.True(op.Progress >= 0.9f);
        Assert.Equal(15, Loop.Stats.LoadFrames);
        // The limit sits a little under the 8 ms sleep of a slice.
        Assert.True(Loop.Stats.MaxLoadFrameMs >= 7.0, "a frame that prepared a slice took its time");

        op.AllowSceneActivation = true;
        Loop.Step(10);
        Assert.Equal("Slow", SceneManager.ActiveScene.Name);
        // 15 frames preparing and waiting, 1 that activates the scene and 3 after it; the other 6
        // of the last 10 steps are not counted.
        Assert.Equal(15 + 1 + 3, Loop.Stats.LoadFrames);
    }

    [Fact]
    public void The_scene_loaded_notice_fires_after_the_scene_woke_and_a_one_time_listener_hears_one_load()
    {
        var heard = new List<string>();
        void Once(Scene s, LoadSceneMode m)
        {
            // Unsubscribes from inside its own call, so the load of B must add no second entry.
            SceneManager.SceneLoaded -= Once;
            // Copies the journal at the moment of the notice, which proves Awake and OnEnable had
            // already run.
            heard.Add(s.Name + ":" + string.Join(",", Probe.Journal));
        }
        SceneManager.SceneLoaded += Once;
        SceneManager.LoadScene("A");
        Loop.Step();
        SceneManager.LoadScene("B");
        Loop.Step();
        Assert.Equal(new[] { "A:a.Awake,a.OnEnable" }, heard);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one()
    {
        var errors = new List<string>();
        Diagnostics.Log.AddSink((l, m) => errors.Add(m));
        SceneManager.LoadScene("Nowhere");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Loop.Step();
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        // One message from each of the two calls.
        Assert.Equal(2, errors.Count(e => e.Contains("Nowhere")));
    }
}
