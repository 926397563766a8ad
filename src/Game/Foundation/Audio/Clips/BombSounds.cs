/*
 * Synthesizes two clips, a single beep and a longer defuse sequence, by adding layers into one
 * float buffer that the private helpers share. Each helper takes a start time in seconds, turns it
 * into a sample offset and adds to what is already there, so layers may overlap. The public
 * methods size the buffer, call the helpers and pass it to ClipMastering.Finish last, because that
 * sets the final level; the defuse clip gets its reverb just before.
 */
using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>The planted charge's beep and the all-clear when it is defused.</summary>
internal static class BombSounds
{
    private const int Rate = ClipMastering.SampleRate;
    private const float BeepHz = 2300f;

    public static AudioClip Beep(string name)
    {
        var s = ClipMastering.Buffer(0.16f);
        AddBeep(s, 0f, 0.1f, 1f);
        return ClipMastering.Finish(name, s, fadeOutMs: 15f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Defused(string name)
    {
        // The countdown beeps, the circuit dies with a falling blip, then a rising tone opens
        // into a bright major chord: the all-clear.
        var s = ClipMastering.Buffer(1.4f);
        // Starts fall at 0, 0.13 and 0.26 s; the last gate closes at 0.26 + 0.07 + 0.015 = 0.345
        // s, just before the power-down at 0.36 s.
        for (int k = 0; k < 3; k++) AddBeep(s, k * 0.13f, 0.07f, 0.8f);
        AddPowerDown(s, 0.36f);
        AddConfirmation(s, 0.5f);
        new Reverb(Rate, 0.45f, 0.4f).AddTo(s, 0.2f);
        return ClipMastering.Finish(name, s, fadeOutMs: 60f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddBeep(float[] s, float start, float hold, float level)
    {
        var square = new Oscillator(Waveform.Square, Rate);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var tone = BiquadFilter.LowPass(Rate, 6000f);
        int from = ClipMastering.Frames(start);
        int frames = ClipMastering.Frames(hold + 0.015f);
        for (int i = 0; i < frames && from + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Rises over 2 ms, holds at 1, then falls over 15 ms: with hold = 0.1, t = 0.1075
            // gives 0.5. The loop length includes those 15 ms so the tone isn't cut at full level.
            float gate = t < 0.002f ? t / 0.002f : t < hold ? 1f : MathF.Max(0f, 1f - (t - hold) / 0.015f);
            s[from + i] += tone.Process(0.4f * square.Next(BeepHz) + 0.6f * sine.Next(BeepHz)) * gate * level;
        }
        // The little piezo keeps ringing for a moment after it is switched off.
        DecayingPartial.Add(s, Rate, from + ClipMastering.Frames(hold), BeepHz, 0.15f * level, 0.02f, 0.002f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPowerDown(float[] s, float start)
    {
        var sine = new Oscillator(Waveform.Sine, Rate);
        var sweep = new PitchSweep(1200f, 300f, 0.1f);
        int from = ClipMastering.Frames(start);
        int frames = ClipMastering.Frames(0.1f);
        // The index is not checked against the buffer, so start + 0.1 s must fit inside it; the
        // caller's 0.36 s in a 1.4 s buffer does.
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / Rate;
            s[from + i] += sine.Next(sweep.FrequencyAt(t)) * Envelope.Swell(t, 0.1f, 0.15f) * 0.3f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddConfirmation(float[] s, float start)
    {
        int from = ClipMastering.Frames(start);
        var rise = new PitchSweep(440f, 880f, 0.25f);
        var lead = new Oscillator(Waveform.Sine, Rate);
        var body = new Oscillator(Waveform.Sine, Rate);
        int riseFrames = ClipMastering.Frames(0.3f);
        for (int i = 0; i < riseFrames; i++)
        {
            float t = (float)i / Rate;
            float f = rise.FrequencyAt(t);
            // Climbs to 0.6 in 30 ms and stays there until 0.25 s, when the chord enters, then
            // drops linearly to zero at 0.3 s. At 0.275 s it is 0.3, so tone and chord overlap for
            // 50 ms.
            float level = MathF.Min(1f, t / 0.03f) * (t < 0.25f ? 0.6f : 0.6f * (1f - (t - 0.25f) / 0.05f));
            s[from + i] += (SoftClip.Apply(lead.Next(f), 2f) * 0.7f + body.Next(f * 2f) * 0.15f) * level;
        }
        float[] chord = [880f, 1108.73f, 1318.51f];
        int chordFrom = from + ClipMastering.Frames(0.25f);
        foreach (float f in chord)
        {
            // Oscillator and filter carry state from sample to sample, so each chord note needs
            // its own pair.
            var voice = new Oscillator(Waveform.Square, Rate);
            var soften = BiquadFilter.LowPass(Rate, 3500f);
            for (int i = chordFrom; i < s.Length; i++)
            {
                float t = (float)(i - chordFrom) / Rate;
                s[i] += soften.Process(voice.Next(f)) * Envelope.AttackDecay(t, 0.01f, 0.3f) * 0.25f;
            }
            DecayingPartial.Add(s, Rate, chordFrom, f * 2f, 0.08f, 0.25f);
        }
    }
}
