using System.Runtime.CompilerServices;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>
/// Slow, detuned saw strings behind a dark filter: harmony that fills the room without
/// drawing the ear. Plays whole chords through one filter and one envelope, since pad notes
/// always move together.
/// </summary>
internal sealed class PadSynth
{
    private const int Rate = ClipMastering.SampleRate;
    private const int ControlBlock = 64;
    private readonly SeededRandom _random;

    public PadSynth(ulong seed) => _random = new SeededRandom(seed);

    public float Attack { get; init; } = 0.3f;
    public float Release { get; init; } = 0.6f;

    /// <summary>One saw per entry, each this far off pitch (fraction).</summary>
    public float[] Detunes { get; init; } = [-0.005f, 0.005f];

    public float Cutoff { get; init; } = 1800f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] PlayChord(IReadOnlyList<float> frequencies, float gate, float velocity)
    {
        var envelope = new AdsrEnvelope(Attack, 0.4f, 0.85f, Release);
        int frames = ClipMastering.Frames(envelope.Length(gate));
        var amplitude = new float[frames];
        envelope.Render(amplitude, gate, Rate);
        var output = new float[frames];
        foreach (float f in frequencies)
        {
            foreach (float detune in Detunes)
            {
                new Oscillator(Waveform.Saw, Rate, _random.NextFloat()).Accumulate(output, f * (1f + detune));
            }
        }

        float lowest = frequencies.Min();
        float cutoff = MathF.Min(Cutoff, lowest * 8f);
        float drift = _random.NextFloat() * 6.28f;
        var filter = new BiquadFilter(Rate);
        float level = velocity * 0.3f * MathF.Sqrt(2f / Detunes.Length);
        for (int start = 0; start < frames; start += ControlBlock)
        {
            float t = (float)start / Rate;
            // A slow breathing of the filter keeps long chords alive.
            filter.SetLowPass(cutoff * (1f + 0.15f * MathF.Sin(2 * MathF.PI * 0.2f * t + drift)), 0.7f);
            int end = Math.Min(frames, start + ControlBlock);
            filter.Process(output.AsSpan(start, end - start));
            for (int i = start; i < end; i++) output[i] *= amplitude[i] * level;
        }
        return output;
    }
}
