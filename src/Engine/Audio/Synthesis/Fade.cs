using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Raised-cosine ramps at the edges of a sound. A waveform that starts or stops away from
/// zero clicks; a few milliseconds of ramp remove it without softening the attack.
/// </summary>
public static class Fade
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void In(Span<float> buffer, int frames)
    {
        int n = Math.Min(frames, buffer.Length);
        for (int i = 0; i < n; i++) buffer[i] *= Ramp(i, n);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Out(Span<float> buffer, int frames)
    {
        int n = Math.Min(frames, buffer.Length);
        int last = buffer.Length - 1;
        for (int i = 0; i < n; i++) buffer[last - i] *= Ramp(i, n);
    }

    // 0 at step 0, rising to just under 1 at the last step.
    private static float Ramp(int step, int length) => 0.5f - 0.5f * MathF.Cos(MathF.PI * step / length);
}
