/*
 * Checks the pool's contract: instances are parked inactive under the pool, reused with their
 * hooks run again, and never handed out twice or after destruction. Each test makes its own pool
 * on a live object and spawns from the shared _bullet template, whose root and child both carry a
 * PoolProbe. The probes' counts show whether an instance was reused or rebuilt, and a log sink
 * gathers warnings for the tests that expect them or expect none.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Runtime;
using Kits.ObjectPool;
using Pool = Kits.ObjectPool.ObjectPool;

namespace Kits.Tests.ObjectPool;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly EngineLoop _loop;
    private readonly Template _bullet;
    private readonly List<string> _warnings = new();

    public ObjectPoolTests()
    {
        EngineRuntime.ResetAll();
        _loop = new EngineLoop(new HeadlessBackend(), 1f / 60f);
        _bullet = new Template("Bullet", () =>
        {
            var root = SceneObject.CreateDetached("Bullet");
            // A scale other than one lets a test tell the template's scale being restored from a
            // plain reset to one.
            root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            root.AddComponent<PoolProbe>();
            root.CreateChild("Trail").AddComponent<PoolProbe>();
            return root;
        });
        Log.AddSink((level, message) => { if (level == LogLevel.Warning) _warnings.Add(message); });
    }

    public void Dispose() => EngineRuntime.ResetAll();

    /// <summary>
    /// The Pool alias is needed because ObjectPool, inside this namespace, names the namespace and
    /// not the class.
    /// </summary>
    private static Pool NewPool() => new SceneObject("Spawn Pool").AddComponent<Pool>();

    [Fact]
    public void Despawned_instance_is_parked_inactive_and_handed_out_again_with_its_lifecycle_rerun()
    {
        var pool = NewPool();
        var first = pool.Spawn(_bullet, new Vector3(1, 2, 3), Quaternion.Identity);
        var probe = first.GetComponent<PoolProbe>()!;
        Assert.Equal((1, 1, 1), (probe.Awakes, probe.Enables, probe.Spawns));
        Assert.Null(first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);

        // The scale is spoiled on purpose: the next spawn must bring back the template's 2, not
        // keep this 5.
        first.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.False(pool.IsSpawned(first));
        Assert.Equal((1, 1), (probe.Despawns, probe.Disables));

        var again = pool.Spawn(_bullet, new Vector3(7, 0, 0), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(7, 0, 0), again.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), again.Transform.LocalScale);
        // Awakes stays at 1 because the object was not rebuilt, while Enables and Spawns reach 2
        // for the second use.
        Assert.Equal((1, 2, 2), (probe.Awakes, probe.Enables, probe.Spawns));
        // Children hear the pool too, not just the root.
        Assert.Equal(2, again.Transform.GetChild(0).GameObject.GetComponent<PoolProbe>()!.Spawns);
        Assert.Equal(1, pool.TotalCount(_bullet));
    }

    [Fact]
    public void Despawning_twice_parks_once()
    {
        var pool = NewPool();
        var a = pool.Spawn(_bullet);
        pool.Despawn(a);
        pool.Despawn(a);
        Assert.Equal(1, pool.ParkedCount(_bullet));
        Assert.Equal(1, a.GetComponent<PoolProbe>()!.Despawns);
        var b = pool.Spawn(_bullet);
        var c = pool.Spawn(_bullet);
        // Had the second despawn parked the instance again, both spawns would return the same
        // object. As it is, b takes the parked one and c is built new.
        Assert.NotSame(b, c);
        Assert.Equal(2, pool.SpawnedCount(_bullet));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Foreign_object_is_destroyed_with_a_warning()
    {
        var pool = NewPool();
        var other = NewPool().Spawn(_bullet);
        var stray = new SceneObject("Stray");
        // This instance comes from the same template but belongs to another pool, so it is treated
        // just like the stray that no pool made.
        pool.Despawn(other);
        pool.Despawn(stray);
        // Destruction is checked only after a frame has run.
        _loop.Step();
        Assert.True(stray.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.Equal(2, _warnings.Count);
        Assert.Equal(0, pool.TotalCount(_bullet));
    }

    [Fact]
    public void Preload_builds_sleeping_instances_that_spawn_without_building_more()
    {
        var pool = NewPool();
        pool.Preload(_bullet, 3);
        // The count is a level to fill up to, not an amount to add: with 3 already parked, asking
        // for 2 builds nothing, so the total stays 3 and not 5.
        pool.Preload(_bullet, 2);
        Assert.Equal((3, 0), (pool.ParkedCount(_bullet), pool.SpawnedCount(_bullet)));
        var parked = pool.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.All(parked, o => Assert.False(o.ActiveInHierarchy));
        // Parked instances have not yet woken, so Awake runs at the first spawn, as the counts of
        // (1, 1) below show.
        Assert.All(parked, o => Assert.Equal(0, o.GetComponent<PoolProbe>()!.Awakes));

        var spawned = Enumerable.Range(0, 3).Select(_ => pool.Spawn(_bullet)).ToList();
        Assert.All(spawned, o => Assert.Contains(o, parked));
        Assert.All(spawned, o => Assert.Equal((1, 1), (o.GetComponent<PoolProbe>()!.Awakes, o.GetComponent<PoolProbe>()!.Spawns)));
        Assert.Equal(3, pool.TotalCount(_bullet));
        // The three parked instances are all in use by now, so this spawn has to build a fourth.
        pool.Spawn(_bullet);
        Assert.Equal(4, pool.TotalCount(_bullet));
    }

    [Fact]
    public void Preload_list_set_from_data_loads_templates_by_path_on_wake()
    {
        ResourceRegistry.Register("Effects/Bullet", _bullet);
        // The holder is detached so that the pool does not wake before its lists are filled.
        // Joining a live parent is what wakes it and starts the preload.
        var holder = SceneObject.CreateDetached("Spawn Pool");
        var pool = holder.AddComponent<Pool>();
        pool.PreloadPaths = new List<string> { "Effects/Bullet", "Effects/Missing" };
        pool.PreloadCounts = new List<int> { 4, 2 };
        holder.Transform.SetParent(new SceneObject("Level").Transform);
        // Paths and counts pair up by index: the first path gives 4 instances, while the missing
        // one gives a single warning, not one for each of its 2.
        Assert.Equal(4, pool.ParkedCount(_bullet));
        Assert.Single(_warnings);
    }

    [Fact]
    public void Instance_destroyed_elsewhere_is_never_handed_out()
    {
        var pool = NewPool();
        var a = pool.Spawn(_bullet);
        pool.Despawn(a);
        // The parked instance is destroyed behind the pool's back, so the next spawn must pass
        // over it. The total of 1 then counts only the new object.
        SceneObject.DestroyImmediate(a);
        var b = pool.Spawn(_bullet);
        Assert.NotSame(a, b);
        Assert.False(b.IsDestroyed);
        Assert.Equal(1, pool.TotalCount(_bullet));
    }
}
