/*
 * Queues contact and trigger changes as entries and later hands them to the components that
 * listen. The Add methods only append; Dispatch copies the queue aside, empties it and then calls
 * the handlers, so whatever those handlers cause to be queued waits for the next Dispatch. Both
 * colliders of an entry are told, each from its own point of view. On either side the collider's
 * own object hears first, then the object holding its body, if that is a different one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>
/// Collision and trigger reports gathered during a step and delivered after it, so handlers may move, disable or
/// destroy things without disturbing the step.
/// </summary>
internal sealed class PhysicsEvents
{
    private enum Kind : byte
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    private struct Entry
    {
        public Kind Kind;
        public Collider A;
        public Collider B;
        public ContactPoint[]? Contacts;
        public Vector3 RelativeVelocity;
        public float Impulse;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _dispatching = new();

    public void Clear() => _entries.Clear();

    public void AddCollision(bool enter, in Manifold m)
    {
        // With no listener on either side the entry is skipped, which saves building the contact
        // array. Listeners are looked up here, when the change is queued, not at dispatch.
        if (!HasCollisionHandler(m.A) && !HasCollisionHandler(m.B)) return;
        // The array has at least one element, so a handler can read index 0: a manifold without
        // points yields one default contact and an impulse of 0.
        var contacts = new ContactPoint[Math.Max(m.PointCount, 1)];
        float impulse = 0f;
        for (int i = 0; i < m.PointCount; i++)
        {
            var p = m.Points[i];
            contacts[i] = new ContactPoint(p.Point, p.Normal, p.Separation);
            // Each point's impulse is multiplied by the substep count before summing: two points
            // of 0.5 with, say, 4 substeps give 4.
            impulse += p.NormalImpulse * ContactSolver.Substeps;
        }
        _entries.Add(new Entry
        {
            Kind = enter ? Kind.CollisionEnter : Kind.CollisionExit, A = m.A, B = m.B, Contacts = contacts,
            RelativeVelocity = m.RelativeVelocity, Impulse = impulse,
        });
    }

    public void AddTrigger(bool enter, Collider trigger, Collider other) =>
        _entries.Add(new Entry { Kind = enter ? Kind.TriggerEnter : Kind.TriggerExit, A = trigger, B = other });

    public void Dispatch()
    {
        if (_entries.Count == 0) return;
        _dispatching.Clear();
        _dispatching.AddRange(_entries);
        _entries.Clear();
        foreach (var e in _dispatching)
        {
            switch (e.Kind)
            {
                case Kind.TriggerEnter:
                case Kind.TriggerExit:
                    bool enter = e.Kind == Kind.TriggerEnter;
                    Tell(e.A, e.B, enter);
                    Tell(e.B, e.A, enter);
                    break;
                default:
                    bool hit = e.Kind == Kind.CollisionEnter;
                    // A gets its own array with negated normals, because the stored one goes to B
                    // unchanged.
                    var flipped = new ContactPoint[e.Contacts!.Length];
                    for (int i = 0; i < flipped.Length; i++) flipped[i] = e.Contacts[i] with { Normal = -e.Contacts[i].Normal };
                    // Normals from the other side towards the receiver: A hears them flipped.
                    Tell(e.A, new Collision(e.A, e.B, flipped, e.RelativeVelocity, e.Impulse), hit);
                    Tell(e.B, new Collision(e.B, e.A, e.Contacts, -e.RelativeVelocity, e.Impulse), hit);
                    break;
            }
        }
        // Emptying the list lets go of the colliders and contact arrays it still refers to.
        _dispatching.Clear();
    }

    private static bool HasCollisionHandler(Collider c)
    {
        if (Has(c.GameObject)) return true;
        // Body is null while a collider is pending or after it was unregistered, so FindBody is
        // asked instead.
        var body = c.Body ?? c.FindBody();
        return body != null && body.GameObject != c.GameObject && Has(body.GameObject);

        static bool Has(SceneObject obj)
        {
            var list = obj.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is ICollisionHandler) return true;
            return false;
        }
    }

    private static void Tell(Collider receiver, Collider other, bool enter)
    {
        TellObject(receiver.GameObject, other, enter);
        var body = receiver.Body ?? receiver.FindBody();
        if (body != null && body.GameObject != receiver.GameObject) TellObject(body.GameObject, other, enter);
    }

    private static void TellObject(SceneObject obj, Collider other, bool enter)
    {
        // An earlier handler in the same dispatch may have destroyed this object.
        if (obj.IsDestroyed) return;
        var list = obj.Components;
        int count = list.Count;
        // The count is taken up front so that components added by a handler are not called for
        // this event; the second test keeps the index in range when a handler removes some.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || c is not ITriggerHandler h) continue;
            // A failing handler is logged and the loop goes on, so the remaining components still
            // hear the event.
            try
            {
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, enter ? $"OnTriggerEnter of {c}" : $"OnTriggerExit of {c}");
            }
        }
    }

    private static void Tell(Collider receiver, Collision collision, bool enter)
    {
        TellObject(receiver.GameObject, collision, enter);
        var body = receiver.Body ?? receiver.FindBody();
        if (body != null && body.GameObject != receiver.GameObject) TellObject(body.GameObject, collision, enter);
    }

    private static void TellObject(SceneObject obj, Collision collision, bool enter)
    {
        if (obj.IsDestroyed) return;
        var list = obj.Components;
        int count = list.Count;
        // Bounded as for triggers: with 3 components at the start and one removed during a call,
        // the loop ends before index 2.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || c is not ICollisionHandler h) continue;
            try
            {
                if (enter) h.OnCollisionEnter(collision);
                else h.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, enter ? $"OnCollisionEnter of {c}" : $"OnCollisionExit of {c}");
            }
        }
    }
}
