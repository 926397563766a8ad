/*
 * Keeps one flat list of routines and drives each by calling MoveNext on its innermost enumerator
 * until a yielded value says to wait. Start runs a routine at once, up to its first wait;
 * afterwards the frame loop calls RunFrame and RunEndOfFrame, which resume those whose wait is
 * over. Stopping only cancels the handle, and Run sweeps dead entries out at the end of a pass. An
 * exception in a routine or its condition is logged and cancels that routine alone.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Runs step-wise routines. Each belongs to a component: disabling the component stops its routines,
/// destroying it also drops its delayed calls. Routines resume after the frame's updates, end-of-frame
/// waits after drawing.
/// </summary>
public static class RoutineScheduler
{
    private enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Until, Async }

    private sealed class Routine
    {
        public required RoutineHandle Handle;
        public required Component? Owner;
        public bool IsDelayedCall;
        /// <summary>
        /// Nested enumerators, innermost on top. Only the top one advances; its parent continues
        /// once it is popped.
        /// </summary>
        public readonly Stack<IEnumerator> Stack = new();
        public WaitKind Wait;
        /// <summary>
        /// Absolute moment on the clock named by Wait (game or real time), not a remaining
        /// duration.
        /// </summary>
        public float Until;
        public int SetFrame;
        public Func<bool>? Condition;
        public IAsyncWait? Async;
    }

    private static readonly List<Routine> Routines = new();

    public static int Count => Routines.Count;

    internal static RoutineHandle Start(Component owner, IEnumerator routine, bool isDelayedCall = false)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException($"Cannot start a routine on destroyed {owner}.");
        if (!isDelayedCall && !owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"Cannot start a routine on inactive {owner}.");
        var r = new Routine { Handle = new RoutineHandle(owner), Owner = owner, IsDelayedCall = isDelayedCall };
        r.Stack.Push(routine);
        // Listed before its first advance, so a StopAll made from inside the routine's own first
        // step already finds it. The handle returned may be finished or cancelled by then.
        Routines.Add(r);
        Advance(r);
        return r.Handle;
    }

    internal static void StopAll(Component owner, bool includeDelayedCalls = false)
    {
        // Cancels without removing, because this can be called from a routine while Run is walking
        // the list by index.
        foreach (var r in Routines)
            if (r.Owner == owner && (includeDelayedCalls || !r.IsDelayedCall))
                r.Handle.Cancel();
    }

    /// <summary>Resumes routines whose wait is over (all but the end-of-frame ones).</summary>
    internal static void RunFrame() => Run(endOfFrame: false);

    internal static void RunEndOfFrame() => Run(endOfFrame: true);

    private static void Run(bool endOfFrame)
    {
        // Routines started during the pass are appended beyond this count. Start has already
        // advanced them, so they wait for a later pass.
        int count = Routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = Routines[i];
            if (!r.Handle.IsRunning) continue;
            if ((r.Wait == WaitKind.EndOfFrame) != endOfFrame) continue;
            if (!IsReady(r)) continue;
            Advance(r);
        }
        Routines.RemoveAll(static r => !r.Handle.IsRunning);
    }

    /// <summary>
    /// NextFrame alone looks at SetFrame: set in frame 7, it is ready from frame 8. A zero-second
    /// wait set during Update can therefore end in the same frame's pass.
    /// </summary>
    private static bool IsReady(Routine r) => r.Wait switch
    {
        WaitKind.None => true,
        WaitKind.NextFrame => Time.FrameCount > r.SetFrame,
        WaitKind.GameTime => Time.GameTime >= r.Until,
        WaitKind.RealTime => Time.RealTime >= r.Until,
        WaitKind.EndOfFrame => true,
        WaitKind.Until => SafeCondition(r),
        WaitKind.Async => r.Async!.IsDone,
        _ => true,
    };

    private static bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of a routine on {r.Owner}");
            r.Handle.Cancel();
            return false;
        }
    }

    private static void Advance(Routine r)
    {
        r.Wait = WaitKind.None;
        while (r.Stack.Count > 0 && r.Handle.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {r.Owner}");
                r.Handle.Cancel();
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            // The step may have cancelled its own handle, for instance by disabling its owner;
            // what it yielded is then ignored.
            if (!r.Handle.IsRunning) return;
            switch (top.Current)
            {
                case null:
                case WaitForNextFrame:
                    SetWait(r, WaitKind.NextFrame);
                    return;
                case WaitForSeconds w:
                    SetWait(r, WaitKind.GameTime);
                    // Yielding 1.5 seconds at game time 10 gives 11.5, and the routine resumes in
                    // the first pass at or after that, so waits round up to whole frames.
                    r.Until = Time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    SetWait(r, WaitKind.RealTime);
                    r.Until = Time.RealTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    SetWait(r, WaitKind.EndOfFrame);
                    return;
                case WaitUntil w:
                    SetWait(r, WaitKind.Until);
                    r.Condition = w.Condition;
                    return;
                // Tested before IEnumerator, so an object that is both is polled through IsDone
                // rather than stepped.
                case IAsyncWait a:
                    SetWait(r, WaitKind.Async);
                    r.Async = a;
                    return;
                case IEnumerator nested:
                    // The loop goes on with the nested routine immediately; neither entering nor
                    // leaving one costs a frame.
                    r.Stack.Push(nested);
                    continue;
                default:
                    SetWait(r, WaitKind.NextFrame);
                    return;
            }
        }
        r.Handle.IsFinished = true;
    }

    private static void SetWait(Routine r, WaitKind kind)
    {
        r.Wait = kind;
        r.SetFrame = Time.FrameCount;
    }

    internal static void Reset() => Routines.Clear();
}
