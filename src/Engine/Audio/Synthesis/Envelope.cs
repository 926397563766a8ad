using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>One-shot amplitude shapes for hits, clicks and swells.</summary>
public static class Envelope
{
    /// <summary>e^(-t/tau): the natural decay of anything struck.</summary>
    public static float Exponential(float time, float tau) => time < 0 ? 0 : MathF.Exp(-time / tau);

    /// <summary>A short linear rise into an exponential decay; the rise avoids a click on hard hits.</summary>
    public static float AttackDecay(float time, float attack, float tau)
    {
        if (time < 0) return 0;
        if (time < attack) return time / attack;
        return MathF.Exp(-(time - attack) / tau);
    }

    /// <summary>
    /// Multiplies <paramref name="buffer"/> by <see cref="AttackDecay"/> (times
    /// <paramref name="gain"/>), stepping the decay by multiplication instead of an
    /// exponential per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyAttackDecay(Span<float> buffer, int sampleRate, float attack, float tau, float gain = 1f)
    {
        int attackFrames = (int)(attack * sampleRate);
        int i = 0;
        for (; i < buffer.Length && i < attackFrames; i++) buffer[i] *= gain * i / attackFrames;
        float step = MathF.Exp(-1f / (tau * sampleRate));
        float level = gain * MathF.Exp(-(i / (float)sampleRate - attack) / tau);
        for (; i < buffer.Length; i++)
        {
            buffer[i] *= level;
            level *= step;
        }
    }

    /// <summary>A smooth hump over [0, length] peaking at <paramref name="peakAt"/> (0..1 of the length).</summary>
    public static float Swell(float time, float length, float peakAt = 0.5f)
    {
        if (time <= 0 || time >= length) return 0;
        float x = time / length;
        float u = x < peakAt ? x / peakAt * 0.5f : 0.5f + (x - peakAt) / (1 - peakAt) * 0.5f;
        float s = MathF.Sin(MathF.PI * u);
        return s * s;
    }
}
