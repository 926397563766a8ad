/*
 * Builds two reward clips by adding decaying partials, noise and simple oscillators into one mono
 * buffer, then applying an effect and ClipMastering.Finish. HeadShot stacks its partials directly,
 * while Coin plays two notes through AddChime, which mixes into the buffer so that notes can
 * overlap.
 */
using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Sounds that pay the player off: the headshot ding and the coin pickup.</summary>
internal static class RewardSounds
{
    private const int Rate = ClipMastering.SampleRate;

    public static AudioClip HeadShot(string name)
    {
        // A struck steel plate: inharmonic modes, each doubled with a slight detune so it
        // shimmers as it rings, over a short knock that sells the impact.
        var s = ClipMastering.Buffer(0.75f);
        // Ratios 1.0 and 1.0032 give 1250 and 1254 Hz, which beat 4 times a second; the pair near
        // 2.76 beats about 7 times. Higher modes get shorter decays, so the ring darkens as it
        // fades.
        const float f = 1250f;
        (float Ratio, float Level, float Tau)[] modes =
        [
            (0.5f, 0.22f, 0.22f),
            (1.0f, 1.0f, 0.30f),
            (1.0032f, 0.6f, 0.28f),
            (2.76f, 0.5f, 0.16f),
            (2.7655f, 0.3f, 0.15f),
            (5.40f, 0.28f, 0.07f),
            (8.93f, 0.15f, 0.035f),
        ];
        foreach (var (ratio, level, tau) in modes) DecayingPartial.Add(s, Rate, 0, f * ratio, level, tau, 0.0008f);
        NoiseBurst.Add(s, Rate, 0, 0.8f, 0.0012f, 0xD1A6u, BiquadFilter.HighPass(Rate, 5000f));
        DecayingPartial.Add(s, Rate, 0, 320f, 0.5f, 0.012f);
        new Reverb(Rate, 0.4f, 0.3f).AddTo(s, 0.15f);
        return ClipMastering.Finish(name, s, fadeOutMs: 60f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Coin(string name)
    {
        // The classic two-step up a fourth, with bell overtones and a short echo for sparkle.
        var s = ClipMastering.Buffer(0.52f);
        AddChime(s, 0f, 987.77f, 0.08f, 0.04f, 0.8f);
        // Starts 10 ms before the first chime ends, so the two notes overlap while the first is
        // released and no gap is heard.
        AddChime(s, 0.07f, 1318.51f, 0.42f, 0.14f, 1f);
        DecayingPartial.Add(s, Rate, ClipMastering.Frames(0.07f), 2637f, 0.15f, 0.08f);
        DecayingPartial.Add(s, Rate, ClipMastering.Frames(0.07f), 3951f, 0.08f, 0.05f);
        BiquadFilter.LowPass(Rate, 9000f).Process(s);
        new FeedbackDelay(Rate, 0.09f, 0.25f, 5000f).AddTo(s, s, 0.2f);
        return ClipMastering.Finish(name, s, fadeOutMs: 40f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddChime(float[] s, float start, float frequency, float length, float tau, float level)
    {
        var square = new Oscillator(Waveform.Square, Rate);
        var sine = new Oscillator(Waveform.Sine, Rate);
        int from = ClipMastering.Frames(start);
        // Cuts a chime that would run past the buffer, so the loop cannot write beyond its end.
        int frames = Math.Min(ClipMastering.Frames(length), s.Length - from);
        int releaseFrames = ClipMastering.Frames(0.008f);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / Rate;
            // Stays at 1 until the last 8 ms, then falls in a line, passing 0.5 at 4 ms before the
            // end. Without it a note still ringing at its cut-off would click.
            float release = Math.Min(1f, (frames - i) / (float)releaseFrames);
            float tone = 0.35f * square.Next(frequency) + 0.65f * sine.Next(frequency);
            s[from + i] += tone * Envelope.AttackDecay(t, 0.002f, tau) * release * level;
        }
        // These overtones are outside the release ramp and are given no length, so they fade by
        // their own decay.
        DecayingPartial.Add(s, Rate, from, frequency * 2f, 0.2f * level, tau);
        DecayingPartial.Add(s, Rate, from, frequency * 3f, 0.1f * level, tau * 0.6f);
    }
}
