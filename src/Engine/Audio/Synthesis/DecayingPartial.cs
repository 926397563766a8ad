using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Adds exponentially dying sine partials — the modes of struck metal, glass and wood.
/// A rotating phasor replaces a sine call per sample, which keeps bells and clicks cheap.
/// </summary>
public static class DecayingPartial
{
    /// <param name="attack">Seconds of linear rise; a tiny rise stops hard hits from clicking.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(
        Span<float> target,
        int sampleRate,
        int startFrame,
        float frequency,
        float amplitude,
        float tau,
        float attack = 0.0005f)
    {
        if (frequency <= 0 || frequency >= sampleRate * 0.5f || amplitude == 0 || tau <= 0) return;
        double w = 2 * Math.PI * frequency / sampleRate;
        double decay = Math.Exp(-1.0 / (tau * sampleRate));
        double stepRe = Math.Cos(w) * decay;
        double stepIm = Math.Sin(w) * decay;
        double re = amplitude, im = 0;
        int attackFrames = Math.Max(1, (int)(attack * sampleRate));
        // Stop once the partial is 80 dB down; nothing audible is lost.
        int life = (int)Math.Min(tau * sampleRate * 9.2, int.MaxValue / 2.0);
        int end = Math.Min(target.Length, startFrame + life);
        for (int i = Math.Max(startFrame, 0); i < end; i++)
        {
            int n = i - startFrame;
            float ramp = n < attackFrames ? (float)n / attackFrames : 1f;
            target[i] += (float)im * ramp;
            double nextRe = re * stepRe - im * stepIm;
            im = re * stepIm + im * stepRe;
            re = nextRe;
        }
    }
}
