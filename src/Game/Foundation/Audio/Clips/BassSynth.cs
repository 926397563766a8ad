/*
 * Renders each note into a new buffer: a saw through a closing low-pass filter, plus an unfiltered
 * sine, then envelope, velocity, soft clipping and a final gain.
 */
using System.Runtime.CompilerServices;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Plucked synth bass: saw plus sine sub, with a filter that snaps shut after each note for punch.</summary>
internal sealed class BassSynth : IInstrument
{
    private const int Rate = ClipMastering.SampleRate;
    private const int ControlBlock = 32;
    private readonly AdsrEnvelope _envelope = new(0.003f, 0.12f, 0.6f, 0.06f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Play(NoteEvent note)
    {
        int frames = ClipMastering.Frames(_envelope.Length(note.Gate));
        var amplitude = new float[frames];
        _envelope.Render(amplitude, note.Gate, Rate);
        var saw = new float[frames];
        var sub = new float[frames];
        new Oscillator(Waveform.Saw, Rate).Accumulate(saw, note.Frequency, 0.7f);
        new Oscillator(Waveform.Sine, Rate).Accumulate(sub, note.Frequency, 0.6f);
        var filter = new BiquadFilter(Rate);
        for (int start = 0; start < frames; start += ControlBlock)
        {
            float t = (float)start / Rate;
            // Falls towards 150 plus twice the frequency: 100 Hz at velocity 1 starts at 2150 and
            // nears 1012 after 0.07 s.
            filter.SetLowPass(150f + note.Frequency * 2f + 1800f * note.Velocity * MathF.Exp(-t / 0.07f), 1.2f);
            // The last block may be shorter: 100 frames end with 4.
            filter.Process(saw.AsSpan(start, Math.Min(ControlBlock, frames - start)));
        }
        // The sine joins after the filter, so the closing cutoff never thins it.
        for (int i = 0; i < frames; i++) saw[i] = (saw[i] + sub[i]) * amplitude[i] * note.Velocity;
        SoftClip.Apply(saw, 1.5f);
        Levels.Scale(saw, 0.6f);
        return saw;
    }
}
