/*
 * Stateless loudness helpers over sample spans: Peak and Rms only read, Scale rewrites in place,
 * and NormalizePeak feeds the result of Peak into Scale.
 */
using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>Measuring and setting loudness.</summary>
public static class Levels
{
    /// <summary>
    /// Amplitude ratio, hence the 20: 0 dB gives 1, -20 dB gives 0.1.
    /// </summary>
    public static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        foreach (float s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> buffer)
    {
        // An empty buffer would otherwise divide 0 by 0 and return NaN.
        if (buffer.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in buffer) sum += s * s;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="targetPeak"/>; silence stays silence.</summary>
    public static void NormalizePeak(Span<float> buffer, float targetPeak)
    {
        float peak = Peak(buffer);
        // Dividing by a peak this small would give a huge or infinite gain, so the buffer is left
        // untouched.
        if (peak <= 1e-9f) return;
        Scale(buffer, targetPeak / peak);
    }
}
