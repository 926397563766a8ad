namespace Engine.Rendering.Painting;

/// <summary>
/// A few large float buffers kept per thread for canvases, masks and coverage, so painting a picture does not
/// allocate (and later collect) megabytes each time. Unlike the shared array pool it never hooks the
/// garbage collector. Buffers come back as they were left; callers clear what they need.
/// </summary>
internal static class ScratchFloats
{
    private const int Keep = 8;

    // Buffers past 4 MB (full-screen canvases) are not worth holding on to between the few pictures that need them.
    private const int LargestKept = 1 << 20;

    [ThreadStatic]
    private static List<float[]>? _free;

    public static float[] Rent(int length)
    {
        var free = _free ??= [];
        int best = -1;
        for (int i = 0; i < free.Count; i++)
            if (free[i].Length >= length && (best < 0 || free[i].Length < free[best].Length))
                best = i;
        if (best < 0) return new float[Math.Max(length, 256)];
        var array = free[best];
        free.RemoveAt(best);
        return array;
    }

    public static void Return(float[] array)
    {
        if (array.Length > LargestKept) return;
        var free = _free ??= [];
        free.Add(array);
        if (free.Count <= Keep) return;
        int smallest = 0;
        for (int i = 1; i < free.Count; i++)
            if (free[i].Length < free[smallest].Length)
                smallest = i;
        free.RemoveAt(smallest);
    }
}
