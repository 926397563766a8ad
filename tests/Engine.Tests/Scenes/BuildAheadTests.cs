/*
 * Drives background scene loads frame by frame and checks what can be seen before, during and
 * after the switch. The constructor registers Menu and Arena and shows Menu; most tests then start
 * an Arena load with activation held back, step the loop, and either release it, replace it or
 * reset the engine. Two records serve as evidence: the static Probe.Journal, holding what the
 * probes were told, and _events, holding build steps and the activation callback. Both are cleared
 * between phases, so the order of clearing and stepping matters.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

/// <summary>
/// A scene loaded in the background that makes its objects ahead, while the old scene is still shown: the objects
/// wait unseen and asleep, and showing the scene only wakes them, the same way an immediate load does.
/// </summary>
public class BuildAheadTests : EngineFixture
{
    private readonly List<string> _events = new();

    public BuildAheadTests()
    {
        // The journal is static and outlives a test, so entries of an earlier one must go first.
        Probe.Journal.Clear();
        SceneManager.Register(new DelegateSceneDefinition("Menu", _ => new SceneObject("menuThing").AddComponent<Probe>().Label = "menu"));
        // Arena can make the same parts in two ways: all at once, or one per step through Ahead.
        // The activation callback records what has already happened at that moment, for the order
        // check further down.
        SceneManager.Register(new DelegateSceneDefinition("Arena", s => { foreach (var make in ArenaParts) make(); }, buildAhead: Ahead,
            activating: s => _events.Add($"activating, menu gone: {Probe.Journal.Contains("menu.OnDestroy")}, awake: {Probe.Journal.Contains("root.Awake")}")));
        SceneManager.LoadScene("Menu");
        Loop.Step();
        // Drops Menu's own wake-up, so later checks see just what follows it.
        Probe.Journal.Clear();
    }

    /// <summary>Three roots, one with a child and one inactive, each with a probe, one with a drawable mesh.</summary>
    private static readonly Action[] ArenaParts =
    [
        () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<Probe>().Label = "root";
            root.CreateChild("child").AddComponent<Probe>().Label = "child";
        },
        () =>
        {
            var second = new SceneObject("second");
            second.AddComponent<Probe>().Label = "second";
            second.AddComponent<MeshRenderer>().Mesh = Primitives.Cube;
        },
        () =>
        {
            var hidden = new SceneObject("hidden");
            hidden.AddComponent<Probe>().Label = "hidden";
            hidden.SetActive(false);
        },
    ];

    /// <summary>The same objects, one part per step, each step longer than the frame's budget.</summary>
    private IEnumerable<float> Ahead(Scene scene)
    {
        for (int i = 0; i < ArenaParts.Length; i++)
        {
            _events.Add($"step {i}");
            ArenaParts[i]();
            // Using up the budget keeps the steps in separate frames, so a test can stop the load
            // halfway.
            Thread.Sleep(7);
            yield return (i + 1f) / ArenaParts.Length;
        }
    }

    private SceneLoadOperation LoadHeld()
    {
        var op = SceneManager.LoadSceneAsync("Arena")!;
        // Set before the next loop step, so the scene cannot be shown before a test allows it.
        op.AllowSceneActivation = false;
        return op;
    }

    [Fact]
    public void Objects_built_ahead_do_not_wake_run_draw_or_get_found_until_the_scene_is_shown()
    {
        var op = LoadHeld();
        var progress = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            Loop.Step();
            progress.Add(op.Progress);
        }
        Assert.Equal(new[] { "step 0", "step 1", "step 2" }, _events);
        // The last step reported 1, but a held load rests at 0.9 until activation is allowed.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.True(progress.Take(progress.IndexOf(0.9f)).All(p => p < 0.9f), "0.9 is shown only once the objects exist");

        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(Probe.Journal, e => !e.StartsWith("menu."));
        Assert.Null(SceneObject.Find("root"));
        Assert.Null(SceneObject.Find("child"));
        // Inactive objects are included, so this also proves that the hidden root cannot be found.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Probe>(includeInactive: true), p => p.Label != "menu");
        Assert.Empty(MeshRenderer.Active);
        Assert.NotNull(SceneObject.Find("menuThing"));

        op.AllowSceneActivation = true;
        Loop.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Arena", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("child"));
        Assert.Single(MeshRenderer.Active);
        Assert.Contains("root.Update", Probe.Journal);
        // The root was made inactive only after its probe was added, yet it never wakes: waking
        // waits until the parts are complete.
        Assert.DoesNotContain("hidden.Awake", Probe.Journal);
    }

    [Fact]
    public void Showing_a_scene_built_ahead_wakes_it_in_the_same_order_as_building_it_on_the_spot()
    {
        SceneManager.LoadScene("Arena");
        Loop.Step();
        // ToList copies the entries now; the journal is cleared before the second run. Menu's
        // entries are left out, as only Arena's order is compared.
        var onTheSpot = Probe.Journal.Where(e => !e.StartsWith("menu")).ToList();

        SceneManager.LoadScene("Menu");
        Loop.Step();
        Probe.Journal.Clear();
        _events.Clear();
        var heard = new List<string>();
        SceneManager.SceneLoaded += (s, _) => heard.Add($"{s.Name} loaded after {Probe.Journal.Count(e => e.EndsWith("Awake"))} awakes");
        var op = LoadHeld();
        // Eight frames are enough for the three steps, so releasing the load leaves only the
        // wake-up to do.
        Loop.Step(8);
        op.AllowSceneActivation = true;
        Loop.Step();

        Assert.Equal(onTheSpot, Probe.Journal.Where(e => !e.StartsWith("menu")).ToList());
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "second.Awake", "second.OnEnable" },
            onTheSpot.Take(6));
        // The old scene goes first, then the definition's own activation, then the wake-up, then the notice.
        Assert.True(Probe.Journal.IndexOf("menu.OnDestroy") < Probe.Journal.IndexOf("root.Awake"));
        Assert.Equal("activating, menu gone: True, awake: False", _events.Last());
        // Root, child and second have woken by the time of the notice; the inactive one has not.
        Assert.Equal(new[] { "Arena loaded after 3 awakes" }, heard);
    }

    [Fact]
    public void A_build_step_finds_what_its_own_scene_made_and_not_the_scene_being_left()
    {
        var seen = new List<string>();
        SceneManager.Register(new DelegateSceneDefinition("Looker", _ => { }, buildAhead: LookerSteps));
        IEnumerable<float> LookerSteps(Scene scene)
        {
            new SceneObject("made");
            yield return 0.5f;
            // Runs when the loader resumes the iterator, so the lookup comes in a later step than
            // the creation.
            seen.Add($"made {SceneObject.Find("made") != null}, menu {SceneObject.Find("menuThing") != null}");
            yield return 1f;
        }
        var op = SceneManager.LoadSceneAsync("Looker")!;
        op.AllowSceneActivation = false;
        Loop.Step(4);
        Assert.Equal(new[] { "made True, menu False" }, seen);
        // Outside the steps the shown scene is what lookups see.
        Assert.NotNull(SceneObject.Find("menuThing"));
        Assert.Null(SceneObject.Find("made"));
    }

    [Theory]
    [InlineData(2)] // abandoned while its objects are still being made
    [InlineData(8)] // abandoned once made and waiting
    public void An_immediate_load_throws_away_a_held_scene_and_the_held_load_later_builds_afresh(int framesBefore)
    {
        var op = LoadHeld();
        Loop.Step(framesBefore);
        // Collected before the immediate load, while the operation still holds the scene.
        var held = HeldObjects(op);
        // Assert.All passes on an empty list, so the later check would prove nothing without this
        // one.
        Assert.NotEmpty(held);

        SceneManager.LoadScene("Menu");
        Loop.Step();
        Assert.All(held, o => Assert.True(o.IsDestroyed));
        // The discarded objects were never woken, so they leave no entries, not even for their
        // destruction.
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("root") || e.StartsWith("second"));

        Loop.Step(8);
        op.AllowSceneActivation = true;
        Loop.Step();
        Assert.Equal("Arena", SceneManager.ActiveScene.Name);
        // Exactly one root shows that nothing of the abandoned build came along with the fresh
        // one.
        Assert.Single(SceneObject.FindObjectsOfType<Probe>(), p => p.Label == "root");
        Assert.Single(MeshRenderer.Active);
    }

    [Fact]
    public void Resetting_the_engine_destroys_a_held_scene_that_was_never_shown()
    {
        var op = LoadHeld();
        Loop.Step(8);
        var held = HeldObjects(op);
        Assert.NotEmpty(held);
        Engine.Runtime.EngineRuntime.ResetAll();
        Assert.All(held, o => Assert.True(o.IsDestroyed));
        // Never woken, so none of them hears of its end either.
        Assert.DoesNotContain(Probe.Journal, e => !e.StartsWith("menu."));
    }

    [Fact]
    public void A_failing_build_step_shows_the_scene_with_what_was_made()
    {
        var errors = new List<string>();
        Diagnostics.Log.AddSink((_, m) => errors.Add(m));
        SceneManager.Register(new DelegateSceneDefinition("Half", _ => { }, buildAhead: HalfSteps));
        static IEnumerable<float> HalfSteps(Scene scene)
        {
            new SceneObject("first").AddComponent<Probe>().Label = "first";
            // The exception is thrown only when the iterator is resumed, after the first object
            // exists.
            yield return 0.5f;
            throw new InvalidOperationException("broken piece");
        }
        var op = SceneManager.LoadSceneAsync("Half")!;
        Loop.Step(4);
        // Activation was not held here, so the load finishes by itself despite the failed step,
        // and the error reaches the log.
        Assert.True(op.IsDone);
        Assert.Equal("Half", SceneManager.ActiveScene.Name);
        Assert.Contains("first.Awake", Probe.Journal);
        Assert.Contains(errors, e => e.Contains("broken piece"));
    }

    /// <summary>
    /// Lists the roots of the held scene and all their descendants, parents first; the list is
    /// empty when nothing is held.
    /// </summary>
    private static List<SceneObject> HeldObjects(SceneLoadOperation op)
    {
        var list = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            list.Add(o);
            foreach (var c in o.Transform.Children) Walk(c.GameObject);
        }
        foreach (var r in op.Held?.Roots ?? []) Walk(r);
        return list;
    }
}
