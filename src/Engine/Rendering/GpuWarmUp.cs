using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Puts pictures on the GPU ahead of their first drawing. A bitmap texture made while a window exists is noted
/// here; a scene loading in the background uploads the noted ones a slice per frame before it is shown, so the
/// first frame of the new scene does not pay for dozens of uploads and mipmaps at once.
/// </summary>
public static class GpuWarmUp
{
    private static readonly ConcurrentQueue<WeakReference<Texture>> Pending = new();

    /// <summary>Textures noted and not yet looked at.</summary>
    public static int PendingCount => Pending.Count;

    internal static void Created(Texture texture)
    {
        // Without a window nothing is ever uploaded, so nothing is noted (a headless run would only pile them up).
        if (GpuResources.Available) Pending.Enqueue(new WeakReference<Texture>(texture));
    }

    /// <summary>
    /// Uploads noted textures, at most <paramref name="most"/> of them, until <paramref name="budgetMilliseconds"/> of
    /// <paramref name="clock"/> have passed (with <paramref name="atLeastOne"/>, one is done whatever the time); returns how
    /// many were looked at.
    /// </summary>
    public static int UploadPending(Stopwatch clock, double budgetMilliseconds, int most, bool atLeastOne = true)
    {
        if (!GpuResources.Available)
        {
            Pending.Clear();
            return most;
        }
        int done = 0;
        while (done < most && ((atLeastOne && done == 0) || clock.Elapsed.TotalMilliseconds < budgetMilliseconds) && Pending.TryDequeue(out var noted))
        {
            done++;
            if (noted.TryGetTarget(out var texture) && texture.Native == null && texture.Bitmap != null)
                GpuResources.GetTexture(texture);
        }
        return done;
    }

    internal static void Reset() => Pending.Clear();
}
