using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>Combining buffers: layering, panning, stereo interleaving and loop folding.</summary>
public static class Mixer
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>; whatever overhangs the end is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> target, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        int start = Math.Max(0, offset);
        int end = Math.Min(target.Length, offset + source.Length);
        for (int i = start; i < end; i++) target[i] += source[i - offset] * gain;
    }

    /// <summary>
    /// Adds a mono source into two channels with a constant-power pan (-1 left .. 1 right).
    /// </summary>
    public static void AddPanned(Span<float> left, Span<float> right, ReadOnlySpan<float> source, int offset, float gain, float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        Add(left, source, offset, gain * MathF.Cos(angle));
        Add(right, source, offset, gain * MathF.Sin(angle));
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopFrames"/> back onto the start. A loop rendered
    /// with ring-out tails this way plays seamlessly: the end of the last bar is already heard
    /// under the first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FoldIntoLoop(ReadOnlySpan<float> source, int loopFrames)
    {
        if (loopFrames <= 0) throw new ArgumentOutOfRangeException(nameof(loopFrames));
        var loop = new float[loopFrames];
        for (int start = 0; start < source.Length; start += loopFrames)
        {
            ReadOnlySpan<float> lap = source.Slice(start, Math.Min(loopFrames, source.Length - start));
            for (int i = 0; i < lap.Length; i++) loop[i] += lap[i];
        }
        return loop;
    }

    /// <summary>A loop started from <paramref name="start"/> instead of 0; the seam stays where it was in time.</summary>
    public static float[] Rotate(ReadOnlySpan<float> loop, int start)
    {
        if (start < 0 || start >= Math.Max(1, loop.Length)) throw new ArgumentOutOfRangeException(nameof(start));
        var rotated = new float[loop.Length];
        loop[start..].CopyTo(rotated);
        loop[..start].CopyTo(rotated.AsSpan(loop.Length - start));
        return rotated;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (left.Length != right.Length) throw new ArgumentException("Channels differ in length.", nameof(right));
        var stereo = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            stereo[2 * i] = left[i];
            stereo[2 * i + 1] = right[i];
        }
        return stereo;
    }
}
