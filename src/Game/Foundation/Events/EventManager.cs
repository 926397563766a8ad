/*
 * Delivers named events to listeners inside the process. The typed public overloads funnel into
 * Add and Remove, which keep one list of delegates per name, all of one exact type while the list
 * is not empty. A trigger copies that list, checks each delegate's type against its own payload
 * types and calls the listeners in the order they were added. A wrong signature throws to the
 * caller, whereas an exception from inside a listener is logged and the rest still run.
 */
using Engine.Diagnostics;

namespace Game.Foundation;

/// <summary>
/// Named events with zero to three typed payloads. Every listener of one name has the same signature; the
/// payload types of a trigger must equal it exactly. A listener is identified by its target object and method,
/// so a component removes what it added by passing the same method group again.
/// </summary>
public sealed class EventManager
{
    /// <summary>
    /// In these texts {0} is the event name and {1} the signature already stored; Mismatch fills
    /// the later places with the types the caller gave.
    /// </summary>
    private const string AddMismatch =
        "trying to add incorrect eventCode Is {0}  need Listener eventCode Is {1} , given listener eventCode Is {2}.";
    private const string RemoveMismatch =
        "trying to remove incorrect eventCode Is {0}  need Listener eventCode Is {1} , given listener eventCode Is {2}.";
    private const string TriggerMismatch0 = "triggerEvnet {0} error : eventCode of parameters are not match.";
    private const string TriggerMismatch1 =
        "triggerEvnet {0} error : eventCode of parameters are not match. Needed type {1}, given p1 type {2}.";
    private const string TriggerMismatch2 =
        "triggerEvnet {0} error : eventCode of parameters are not match. Needed type{1}, given p1 p2 type [{2}], [type{3}].";
    private const string TriggerMismatch3 =
        "triggerEvnet {0} error : eventCode of parameters are not match. Needed type{1}, given p1 p2 p3 type [{2}], [type{3}],[4].";

    // Keys are never removed: an emptied list stays and accepts a listener of any signature again.
    private readonly Dictionary<string, List<Delegate>> eventDict = new(StringComparer.Ordinal);

    internal EventManager()
    {
    }

    public void AddEventListener(string eventCode, Action listener) => Add(eventCode, listener);
    public void AddEventListener<T>(string eventCode, Action<T> listener) => Add(eventCode, listener);
    public void AddEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) => Add(eventCode, listener);
    public void AddEventListener<T1, T2, T3>(string eventCode, Action<T1, T2, T3> listener) => Add(eventCode, listener);

    /// <summary>
    /// Passing a method group creates a new delegate, but delegates compare by target and method,
    /// so it still matches the one added earlier.
    /// </summary>
    public void RemoveEventListener(string eventCode, Action listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T>(string eventCode, Action<T> listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T1, T2, T3>(string eventCode, Action<T1, T2, T3> listener) => Remove(eventCode, listener);

    /// <summary>True once a listener has been added under <paramref name="eventCode"/>, even if all were removed since.</summary>
    public bool HasEventCode(string eventCode) => eventDict.ContainsKey(eventCode);

    public int GetListenerCount(string eventCode) => eventDict.TryGetValue(eventCode, out var list) ? list.Count : 0;

    /// <summary>
    /// Without listeners a trigger does nothing, and its payload types go unchecked.
    /// </summary>
    public void TriggerEvent(string eventCode)
    {
        var snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        foreach (var listener in snapshot)
        {
            // Checked outside Deliver, so the exception reaches the caller. As a list holds one
            // delegate type, a mismatch shows at the first listener, before any has run.
            if (listener.GetType() != typeof(Action))
                throw Mismatch(TriggerMismatch0, eventCode, listener);
            Deliver(eventCode, () => ((Action)listener)());
        }
    }

    public void TriggerEvent<T>(string eventCode, T p1)
    {
        var snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        foreach (var listener in snapshot)
        {
            // T is the argument's compile-time type and must match exactly: with an Action<float>
            // listener, passing the int 1 throws instead of converting. Name T explicitly when
            // passing a derived type.
            if (listener.GetType() != typeof(Action<T>))
                throw Mismatch(TriggerMismatch1, eventCode, listener, typeof(T));
            Deliver(eventCode, () => ((Action<T>)listener)(p1));
        }
    }

    public void TriggerEvent<T1, T2>(string eventCode, T1 p1, T2 p2)
    {
        var snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        foreach (var listener in snapshot)
        {
            if (listener.GetType() != typeof(Action<T1, T2>))
                throw Mismatch(TriggerMismatch2, eventCode, listener, typeof(T1), typeof(T2));
            Deliver(eventCode, () => ((Action<T1, T2>)listener)(p1, p2));
        }
    }

    public void TriggerEvent<T1, T2, T3>(string eventCode, T1 p1, T2 p2, T3 p3)
    {
        var snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        foreach (var listener in snapshot)
        {
            if (listener.GetType() != typeof(Action<T1, T2, T3>))
                throw Mismatch(TriggerMismatch3, eventCode, listener, typeof(T1), typeof(T2));
            Deliver(eventCode, () => ((Action<T1, T2, T3>)listener)(p1, p2, p3));
        }
    }

    private void Add(string eventCode, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(eventCode);
        ArgumentNullException.ThrowIfNull(listener);
        if (!eventDict.TryGetValue(eventCode, out var list))
        {
            list = new List<Delegate>();
            eventDict.Add(eventCode, list);
        }
        // Comparing with the first entry is enough, since each later one passed this same test.
        if (list.Count > 0 && list[0].GetType() != listener.GetType())
            throw Mismatch(AddMismatch, eventCode, list[0], listener.GetType());
        // Duplicates are kept: a listener added twice is called twice per trigger and must be
        // removed twice.
        list.Add(listener);
    }

    private void Remove(string eventCode, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(eventCode);
        ArgumentNullException.ThrowIfNull(listener);
        if (!eventDict.TryGetValue(eventCode, out var list)) return;
        if (list.Count > 0 && list[0].GetType() != listener.GetType())
            throw Mismatch(RemoveMismatch, eventCode, list[0], listener.GetType());
        // Takes out one match, the latest: removing A from A, B, A leaves A, B. A listener that is
        // not found is ignored.
        int index = list.FindLastIndex(listener.Equals);
        if (index >= 0) list.RemoveAt(index);
    }

    // Listeners added or removed during a delivery only count from the next trigger.
    private Delegate[]? Snapshot(string eventCode)
    {
        // The copy lets listeners add or remove during a delivery; changing the live list inside
        // the foreach would throw. A listener removed midway is therefore still called this time.
        ArgumentNullException.ThrowIfNull(eventCode);
        return eventDict.TryGetValue(eventCode, out var list) && list.Count > 0 ? list.ToArray() : null;
    }

    /// <summary>
    /// Isolates listeners from each other. This also covers nested triggers: a signature error
    /// raised by a trigger inside a listener ends here in the log.
    /// </summary>
    private static void Deliver(string eventCode, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"listener of {eventCode} failed: {e}");
        }
    }

    private static EventSignatureException Mismatch(string format, string eventCode, Delegate stored, params Type[] given)
    {
        // Two fixed places come before the given types: a stored Action<int> triggered with a
        // float yields the event name, "Action<Int32>" and "Single".
        var args = new object[given.Length + 2];
        args[0] = eventCode;
        args[1] = EventTypeNames.Of(stored.GetType());
        for (int i = 0; i < given.Length; i++) args[i + 2] = EventTypeNames.Of(given[i]);
        return new EventSignatureException(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    }
}
