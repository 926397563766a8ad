using System.Runtime.CompilerServices;
namespace Engine.Audio.Synthesis;

/// <summary>
/// A short decaying hiss, optionally coloured by a filter: the raw material of clicks,
/// cracks, snares and impacts.
/// </summary>
public static class NoiseBurst
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(
        Span<float> target,
        int sampleRate,
        int startFrame,
        float amplitude,
        float tau,
        ulong seed,
        BiquadFilter? filter = null,
        float attack = 0.0002f)
    {
        var noise = new WhiteNoise(seed);
        float inverseRate = 1f / sampleRate;
        int length = (int)(tau * 9.2f * sampleRate) + (int)(attack * sampleRate);
        int end = Math.Min(target.Length, startFrame + length);
        for (int i = Math.Max(0, startFrame); i < end; i++)
        {
            float t = (i - startFrame) * inverseRate;
            float x = noise.Next();
            if (filter is not null) x = filter.Process(x);
            target[i] += x * amplitude * Envelope.AttackDecay(t, attack, tau);
        }
    }
}
