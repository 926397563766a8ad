using System.Collections.Concurrent;

namespace Game.Online;

/// <summary>
/// Work handed to the game's main loop from other threads: the backend client's answers arrive on pool threads and
/// wait here until the loop's next frame runs them, one at a time, in the order they arrived.
/// </summary>
public static class MainLoopQueue
{
    private static readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Queues <paramref name="work"/> for the main loop; safe from any thread.</summary>
    public static void Post(Action work) => _pending.Enqueue(work);

    public static int PendingCount => _pending.Count;

    /// <summary>
    /// Runs what has been queued so far, on the calling thread (the main loop). Work queued while this runs waits for
    /// the next call. A failing item is logged and the rest still run.
    /// </summary>
    public static int RunPending()
    {
        int count = _pending.Count, ran = 0;
        while (ran < count && _pending.TryDequeue(out var work))
        {
            ran++;
            try
            {
                work();
            }
            catch (Exception e)
            {
                Engine.Diagnostics.Log.Exception(e, "backend callback");
            }
        }
        return ran;
    }

    internal static void Clear() => _pending.Clear();
}
