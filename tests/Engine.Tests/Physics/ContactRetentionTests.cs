using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies gone from the world are not kept alive by the physics: the contact lists of later, smaller steps and the
/// character mover shared by every scene must not hold them in slots they no longer use. (A soak of a hundred
/// matches showed whole unloaded scenes kept this way, growing the heap by over a megabyte a match.)
/// </summary>
public class ContactRetentionTests : PhysicsFixture
{
    [Fact]
    public void A_heap_of_bodies_destroyed_after_touching_is_collected_while_the_world_steps_on_with_fewer_contacts()
    {
        Floor();
        var gone = Heap(40);
        for (int i = 0; i < 30; i++) Loop.Step();

        // One contact a step from now on: the slots of the forty are never written again.
        Ball(new Vector3(0, 0.25f, 10), 0.25f, name: "last");
        var destroyed = DestroyAll();
        for (int i = 0; i < 30; i++) Loop.Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int alive = destroyed.Count(w => w.TryGetTarget(out _));
        Assert.True(alive == 0, $"{alive} of {destroyed.Count} destroyed bodies are still reachable");

        [MethodImpl(MethodImplOptions.NoInlining)]
        List<WeakReference<Rigidbody>> DestroyAll()
        {
            var refs = gone.Select(b => new WeakReference<Rigidbody>(b)).ToList();
            foreach (var b in gone) SceneObject.Destroy(b.GameObject);
            gone.Clear();
            return refs;
        }
    }

    [Fact]
    public void A_character_that_brushed_past_destroyed_crates_does_not_keep_them()
    {
        Floor();
        var crates = Enumerable.Range(0, 8).Select(i => Crate(new Vector3(i * 0.6f - 2.4f, 0.25f, 0.6f), new Vector3(0.5f))).ToList();
        var obj = new SceneObject("walker");
        obj.Transform.Position = new Vector3(-3f, 1f, 0f);
        var controller = obj.AddComponent<CharacterController>();
        for (int i = 0; i < 40; i++)
        {
            controller.Move(new Vector3(0.15f, -0.1f, 0f));
            Loop.Step();
        }
        var refs = Forget(crates);
        // Further moves, far from anything but the floor, find fewer colliders than the crates' walk did.
        controller.Transform.Position = new Vector3(10f, 1f, 10f);
        for (int i = 0; i < 10; i++)
        {
            controller.Move(new Vector3(0f, -0.1f, 0f));
            Loop.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int alive = refs.Count(w => w.TryGetTarget(out _));
        Assert.True(alive == 0, $"{alive} of {refs.Count} destroyed crates are still reachable");

        [MethodImpl(MethodImplOptions.NoInlining)]
        static List<WeakReference<Rigidbody>> Forget(List<Rigidbody> bodies)
        {
            var weak = bodies.Select(b => new WeakReference<Rigidbody>(b)).ToList();
            foreach (var b in bodies) SceneObject.Destroy(b.GameObject);
            bodies.Clear();
            return weak;
        }
    }

    /// <summary>Balls in a tight heap on the floor, so that many pairs touch at once.</summary>
    private static List<Rigidbody> Heap(int count) =>
        Enumerable.Range(0, count).Select(i => Ball(new Vector3(i % 5 * 0.45f - 1f, 0.25f + i / 5 * 0.45f, i / 25 * 0.45f), 0.25f, name: "heap" + i)).ToList();
}
