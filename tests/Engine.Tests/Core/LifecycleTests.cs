/*
 * Fixes the order and timing of component callbacks, mostly by comparing the journal that Probe
 * components write with an expected list. Awake and OnEnable run inside AddComponent or SetActive
 * when the object is live and active; Start and the update calls come only from Loop.Step. Because
 * the journal is static, it is emptied before each test, and some tests clear it again after a
 * set-up frame. Small private components supply behaviour that Probe lacks: searching in Awake,
 * throwing in Update and spawning in Update.
 */
using Engine.Core;
using Engine.Resources;
using Engine.Scenes;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and removes the
    /// entries of the test before it.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void A_component_goes_through_the_documented_order_over_its_life()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Probe>();
        Loop.Step();
        // Destroy is called between frames, so the next step still runs a full round of updates
        // before OnDisable and OnDestroy.
        SceneObject.Destroy(obj);
        Loop.Step();

        Assert.Equal(new[]
        {
            "p.Awake", "p.OnEnable",
            "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnEndOfFrame",
            "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnEndOfFrame", "p.OnDisable", "p.OnDestroy",
        }, Probe.Journal);
    }

    [Fact]
    public void A_template_wakes_only_after_its_whole_tree_exists()
    {
        SceneObject? childSeenInAwake = null;
        // The factory runs in Instantiate, not here, which is why the journal is still empty after
        // this statement.
        var template = new Template("t", () =>
        {
            var root = SceneObject.CreateDetached("root");
            // This component is added before the child exists. The detached root holds Awake back
            // until the tree is complete, which also leaves time to set Found.
            root.AddComponent<FindsChildOnAwake>().Found = c => childSeenInAwake = c;
            var child = root.CreateChild("Button_Close");
            child.AddComponent<Probe>().Label = "child";
            return root;
        });

        Assert.Empty(Probe.Journal);
        template.Instantiate();

        Assert.NotNull(childSeenInAwake);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Probe.Journal);
    }

    /// <summary>
    /// Looks for the child by name in Awake and passes on what it finds, or null when the child is
    /// not there yet.
    /// </summary>
    private sealed class FindsChildOnAwake : Component
    {
        public Action<SceneObject?>? Found;
        protected override void Awake() => Found?.Invoke(Transform.Find("Button_Close")?.GameObject);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake_or_start()
    {
        var parent = new SceneObject("parent");
        var child = parent.CreateChild("child");
        child.AddComponent<Probe>();
        Loop.Step();
        // Drops the first Awake, OnEnable, Start and frame, so a second Awake or Start would stand
        // out below.
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // A whole frame passes while the parent is inactive and must add nothing to the journal.
        Loop.Step();
        parent.SetActive(true);
        Loop.Step();

        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnEndOfFrame" }, Probe.Journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated()
    {
        var obj = new SceneObject("x");
        obj.SetActive(false);
        obj.AddComponent<Probe>();
        Assert.Empty(Probe.Journal);
        obj.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_children_along()
    {
        var parent = new SceneObject("parent");
        var child = parent.CreateChild("child");
        child.AddComponent<Probe>();
        SceneObject.Destroy(parent);
        // Destroy only schedules the removal; the object stays usable until the step below
        // finishes the frame.
        Assert.False(parent.IsDestroyed);
        Loop.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("p.OnDestroy", Probe.Journal);
        Assert.Empty(SceneManager.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void A_failing_update_is_logged_and_other_components_still_run()
    {
        var errors = new List<string>();
        Diagnostics.Log.AddSink((level, msg) => { if (level == Diagnostics.LogLevel.Error) errors.Add(msg); });
        new SceneObject("bad").AddComponent<Throws>();
        new SceneObject("good").AddComponent<Probe>();
        Loop.Step(2);
        Assert.Equal(2, Probe.Journal.Count(e => e == "p.Update"));
        // Two errors over two frames show that a component is called again after it has thrown.
        Assert.Equal(2, errors.Count(e => e.Contains("Update of Throws")));
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var spawner = new SceneObject("s").AddComponent<SpawnsOnFirstUpdate>();
        Loop.Step();
        // The new component wakes within the update that spawned it, but gets no Start or update
        // calls in that frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Probe.Journal);
        Loop.Step();
        Assert.Equal("late.Start", Probe.Journal[2]);
        Assert.NotNull(spawner);
    }

    /// <summary>
    /// Sets its label in the constructor because Awake runs inside AddComponent, before a caller
    /// could assign it.
    /// </summary>
    private sealed class LateProbe : Probe
    {
        public LateProbe() => Label = "late";
    }

    private sealed class SpawnsOnFirstUpdate : Component
    {
        /// <summary>
        /// Without this flag another LateProbe would be spawned on each frame and the journal would
        /// fill with their entries.
        /// </summary>
        private bool _done;
        protected override void Update()
        {
            if (_done) return;
            _done = true;
            new SceneObject("late").AddComponent<LateProbe>();
        }
    }
}
