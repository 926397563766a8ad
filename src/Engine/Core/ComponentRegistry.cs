/*
 * Enable puts a component into a slot list and a start queue, RunStarts drains the queue, and the
 * Run and Broadcast methods walk the slots in order of registration. Each component stores its own
 * slot index, so removal just blanks that slot, and Compact later closes the gaps. Per-frame calls
 * reach a component only after its Start has been called, while the Broadcast methods need it only
 * to be enabled. The state is static and unlocked, so calls must not overlap across threads.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Calls the lifecycle methods and keeps the lists of components that take part in each frame phase.
/// A fault in one component's method is logged and never stops the frame or other components.
/// </summary>
internal static class ComponentRegistry
{
    /// <summary>
    /// A non-null entry at position i has RegistryIndex i; removed components leave null, so every
    /// loop must check for it.
    /// </summary>
    private static readonly List<Component?> Running = new();
    private static readonly List<Component> StartQueue = new();
    /// <summary>
    /// Number of null slots in Running; 40 slots with 9 holes give a RunningCount of 31.
    /// </summary>
    private static int _holes;

    public static int RunningCount => Running.Count - _holes;

    public static void Awaken(Component c)
    {
        c.Awoken = true;
        Guard(c, "Awake", static x => x.CallAwake());
    }

    /// <summary>
    /// All bookkeeping is done before OnEnable runs, so a component that disables itself there is
    /// removed again properly. The index check prevents a second slot, and types without frame
    /// calls get none but still queue for Start.
    /// </summary>
    public static void Enable(Component c)
    {
        c.EnabledCalled = true;
        if (c.TypeInfo!.HasAnyFrameCall && c.RegistryIndex < 0)
        {
            c.RegistryIndex = Running.Count;
            Running.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            StartQueue.Add(c);
        }
        Guard(c, "OnEnable", static x => x.CallOnEnable());
    }

    public static void Disable(Component c)
    {
        c.EnabledCalled = false;
        RemoveFromRunning(c);
        RoutineScheduler.StopAll(c);
        Guard(c, "OnDisable", static x => x.CallOnDisable());
    }

    /// <summary>
    /// IsDestroyed is set before OnDestroy, so a nested destroy returns at once. A component that
    /// was never awoken gets no OnDestroy.
    /// </summary>
    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        RoutineScheduler.StopAll(c, includeDelayedCalls: true);
        RemoveFromRunning(c);
        bool wasAwake = c.Awoken;
        c.IsDestroyed = true;
        if (wasAwake) Guard(c, "OnDestroy", static x => x.CallOnDestroy());
    }

    /// <summary>
    /// Blanking the slot keeps other indices valid and lets a pass in progress carry on without
    /// skipping anyone.
    /// </summary>
    private static void RemoveFromRunning(Component c)
    {
        if (c.RegistryIndex < 0) return;
        Running[c.RegistryIndex] = null;
        c.RegistryIndex = -1;
        _holes++;
    }

    /// <summary>Runs Start on every component enabled since the last call, in the order they were enabled.</summary>
    public static void RunStarts()
    {
        // Starts can enable further components; those start in the same pass.
        for (int i = 0; i < StartQueue.Count; i++)
        {
            var c = StartQueue[i];
            c.StartQueued = false;
            // A component disabled before its turn is dropped here, but with StartQueued cleared,
            // enabling it again requeues it.
            if (c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
            // Set before the call, so a Start that throws is not retried.
            c.Started = true;
            Guard(c, "Start", static x => x.CallStart());
        }
        StartQueue.Clear();
    }

    public static void RunFixedUpdate() => ForEachRunning(static c => c.TypeInfo!.HasFixedUpdate, "FixedUpdate", static c => c.CallFixedUpdate());
    public static void RunUpdate() => ForEachRunning(static c => c.TypeInfo!.HasUpdate, "Update", static c => c.CallUpdate());
    public static void RunLateUpdate() => ForEachRunning(static c => c.TypeInfo!.HasLateUpdate, "LateUpdate", static c => c.CallLateUpdate());
    public static void RunEndOfFrame() => ForEachRunning(static c => c.TypeInfo!.HasEndOfFrame, "OnEndOfFrame", static c => c.CallEndOfFrame());

    /// <summary>
    /// Follows the same rules as ForEachRunning, but passes graphics directly instead of through a
    /// capturing lambda.
    /// </summary>
    public static void RunDrawGui(IGraphics2D graphics)
    {
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Running[i];
            if (c == null || !c.TypeInfo!.HasDrawGui || !c.Started || !c.EnabledCalled) continue;
            try
            {
                c.CallDrawGui(graphics);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnDrawGui of {c}");
            }
        }
    }

    public static void BroadcastFocus(bool hasFocus) =>
        ForEachRunning(static c => c.TypeInfo!.HasApplicationEvents, "OnApplicationFocus", c => c.CallApplicationFocus(hasFocus), requireStarted: false);

    public static void BroadcastPause(bool paused) =>
        ForEachRunning(static c => c.TypeInfo!.HasApplicationEvents, "OnApplicationPause", c => c.CallApplicationPause(paused), requireStarted: false);

    public static void BroadcastQuit() =>
        ForEachRunning(static c => c.TypeInfo!.HasApplicationEvents, "OnApplicationQuit", static c => c.CallApplicationQuit(), requireStarted: false);

    private static void ForEachRunning(Func<Component, bool> filter, string phase, Action<Component> call, bool requireStarted = true)
    {
        // Components registered during this pass wait for the next frame, like a snapshot.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Running[i];
            if (c == null || !filter(c) || !c.EnabledCalled || (requireStarted && !c.Started)) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{phase} of {c}");
            }
        }
    }

    /// <summary>Closes the holes left by removed components, keeping the order of the rest.</summary>
    public static void Compact()
    {
        // Skips the work until there are 64 holes or a quarter of the slots are empty: 9 of 40
        // waits, 10 of 40 compacts. Must not run during a pass, since slots move and the list
        // shrinks below the saved count.
        if (_holes < 64 && _holes * 4 < Running.Count) return;
        int w = 0;
        for (int r = 0; r < Running.Count; r++)
        {
            var c = Running[r];
            if (c == null) continue;
            c.RegistryIndex = w;
            Running[w++] = c;
        }
        Running.RemoveRange(w, Running.Count - w);
        _holes = 0;
    }

    private static void Guard(Component c, string phase, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{phase} of {c}");
        }
    }

    internal static void Reset()
    {
        // A stale index would make Enable skip registration, or make a removal blank another
        // component's slot.
        foreach (var c in Running)
            if (c != null) c.RegistryIndex = -1;
        Running.Clear();
        StartQueue.Clear();
        _holes = 0;
    }
}
