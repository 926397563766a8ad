using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Removes offset from zero. Asymmetric sources (glottal pulses, clipped thumps) drift off
/// centre; left in, that offset wastes headroom and thumps when playback starts or stops.
/// </summary>
public static class DcFilter
{
    /// <summary>First-order high-pass at <paramref name="cutoff"/> Hz, run forward through the buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Block(Span<float> buffer, int sampleRate, float cutoff = 15f)
    {
        float r = MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);
        float previousIn = 0, previousOut = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            buffer[i] = y;
        }
    }

    /// <summary>Subtracts the mean. Right for loops, where a running filter would break the seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveMean(Span<float> buffer)
    {
        if (buffer.IsEmpty) return;
        double sum = 0;
        foreach (float s in buffer) sum += s;
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }
}
