using System.Runtime.CompilerServices;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>
/// Synth brass: two detuned saws (plus optional pulse for a lead edge) through a low-pass
/// that opens with each attack, the "blat" that makes brass sound blown. A small pitch scoop
/// at the start and vibrato that arrives late finish the player's breath.
/// </summary>
internal sealed class BrassSynth : IInstrument
{
    private const int Rate = ClipMastering.SampleRate;

    // Pitch, vibrato and filter move slowly; updating them every 32 samples (0.7 ms) is
    // inaudible and lets the oscillators run in tight loops.
    private const int ControlBlock = 32;

    private readonly SeededRandom _random;

    public BrassSynth(ulong seed) => _random = new SeededRandom(seed);

    public float Attack { get; init; } = 0.025f;
    public float Decay { get; init; } = 0.15f;
    public float Sustain { get; init; } = 0.75f;
    public float Release { get; init; } = 0.2f;

    /// <summary>How far the filter opens on the attack, in multiples of the note frequency.</summary>
    public float Brightness { get; init; } = 6f;

    /// <summary>Resting filter cutoff in multiples of the note frequency.</summary>
    public float BaseCutoff { get; init; } = 1.5f;

    public float PulseMix { get; init; }
    public float Detune { get; init; } = 0.004f;
    public float VibratoDepth { get; init; } = 0.005f;
    public float VibratoRate { get; init; } = 5.3f;
    public float VibratoDelay { get; init; } = 0.25f;

    /// <summary>How far below pitch the note starts (fraction), sliding up within ~30 ms.</summary>
    public float Scoop { get; init; } = 0.02f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Play(NoteEvent note)
    {
        var envelope = new AdsrEnvelope(Attack, Decay, Sustain, Release);
        int frames = ClipMastering.Frames(envelope.Length(note.Gate));
        var amplitude = new float[frames];
        envelope.Render(amplitude, note.Gate, Rate);
        var output = new float[frames];
        var sawA = new Oscillator(Waveform.Saw, Rate, _random.NextFloat());
        var sawB = new Oscillator(Waveform.Saw, Rate, _random.NextFloat());
        var pulse = new Oscillator(Waveform.Square, Rate, _random.NextFloat(), 0.3f);
        var filter = new BiquadFilter(Rate);
        float vibratoPhase = _random.NextFloat() * 6.28f;
        float level = note.Velocity * 0.5f;

        for (int start = 0; start < frames; start += ControlBlock)
        {
            int count = Math.Min(ControlBlock, frames - start);
            float t = (float)start / Rate;
            float bend = note.Bend == 0 ? 1f : MathF.Pow(2f, note.Bend * Math.Clamp(t / note.Gate, 0f, 1f) / 12f);
            float vibratoAmount = VibratoDepth * Math.Clamp((t - VibratoDelay) / 0.3f, 0f, 1f);
            float vibrato = 1f + vibratoAmount * MathF.Sin(2 * MathF.PI * VibratoRate * t + vibratoPhase);
            float scoop = 1f - Scoop * MathF.Exp(-t / 0.03f);
            float f = note.Frequency * bend * vibrato * scoop;

            float opening = Envelope.AttackDecay(t, Attack * 1.5f, 0.3f) * 0.7f + 0.3f;
            float cutoff = f * (BaseCutoff + Brightness * note.Velocity * opening * amplitude[start]) + 200f;
            filter.SetLowPass(MathF.Min(cutoff, 16000f), 0.9f);

            Span<float> block = output.AsSpan(start, count);
            sawA.Accumulate(block, f);
            sawB.Accumulate(block, f * (1f + Detune));
            if (PulseMix > 0) pulse.Accumulate(block, f, PulseMix);
            filter.Process(block);
            for (int i = 0; i < count; i++) block[i] *= amplitude[start + i] * level;
        }
        return output;
    }
}
