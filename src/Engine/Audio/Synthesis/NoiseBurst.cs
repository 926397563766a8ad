namespace Engine.Audio.Synthesis;

/// <summary>
/// A short decaying hiss, optionally coloured by a filter: the raw material of clicks,
/// cracks, snares and impacts.
/// </summary>
public static class NoiseBurst
{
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
        int from = Math.Max(0, startFrame);
        int length = (int)(tau * 9.2f * sampleRate) + (int)(attack * sampleRate);
        int end = Math.Min(target.Length, startFrame + length);
        if (end <= from) return;
        var burst = new float[end - startFrame];
        new WhiteNoise(seed).Fill(burst);
        filter?.Process(burst);
        Envelope.ApplyAttackDecay(burst, sampleRate, attack, tau, amplitude);
        Mixer.Add(target, burst, startFrame);
    }
}
