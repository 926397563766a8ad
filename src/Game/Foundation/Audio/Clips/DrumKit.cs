/*
 * Builds each drum stroke from two kinds of material: pitched parts from swept sines, decaying
 * partials or square waves, and noise from seeded generators. The mix is then shaped as a whole
 * and faded at its end so the cut doesn't click. Strokes begin at sample 0 and no state is kept
 * between calls; noise seeds are fixed, passed in or taken from the pitch. Peaks are not
 * normalized here, so the caller sets the balance when mixing.
 */
using System.Runtime.CompilerServices;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Synthesized drum hits. Each returns a fresh buffer so a pattern can mix one render many times.</summary>
internal static class DrumKit
{
    private const int Rate = ClipMastering.SampleRate;

    // Six square waves at unrelated pitches: the old drum-machine trick for a metallic shimmer.
    private static readonly float[] MetalHz = [349f, 517f, 628f, 889f, 918f, 1360f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick()
    {
        var s = ClipMastering.Buffer(0.45f);
        var sine = new Oscillator(Waveform.Sine, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // The pitch drops from 150 Hz toward 48 Hz with a 35 ms constant, far quicker than the
            // 0.22 s amplitude decay, so the drop is heard as the strike and the rest as a steady
            // low note.
            float f = PitchSweep.Settling(150f, 48f, t, 0.035f);
            s[i] = sine.Next(f) * Envelope.AttackDecay(t, 0.001f, 0.22f);
        }
        NoiseBurst.Add(s, Rate, 0, 0.3f, 0.003f, 0xD0u, BiquadFilter.BandPass(Rate, 3000f, 0.7f));
        SoftClip.Apply(s, 1.8f);
        Fade.Out(s, ClipMastering.Frames(0.02f));
        return s;
    }

    /// <summary>A tight, crisp marching-style snare; <paramref name="seed"/> varies the rattle between hits.</summary>
    public static float[] Snare(ulong seed)
    {
        var s = ClipMastering.Buffer(0.35f);
        DecayingPartial.Add(s, Rate, 0, 185f, 0.6f, 0.05f, 0.001f);
        DecayingPartial.Add(s, Rate, 0, 330f, 0.35f, 0.03f, 0.001f);
        NoiseBurst.Add(s, Rate, 0, 0.8f, 0.05f, seed, BiquadFilter.HighPass(Rate, 1200f), 0.001f);
        // Each noise layer gets its own seed, otherwise all three would be the same noise filtered
        // differently. Hits whose seeds are less than three apart share a sequence between layers.
        NoiseBurst.Add(s, Rate, 0, 0.5f, 0.012f, seed + 1, BiquadFilter.BandPass(Rate, 5000f, 1f), 0.0005f);
        NoiseBurst.Add(s, Rate, 0, 0.15f, 0.08f, seed + 2, BiquadFilter.BandPass(Rate, 6000f, 0.8f), 0.002f);
        BiquadFilter.LowPass(Rate, 11000f).Process(s);
        SoftClip.Apply(s, 1.3f);
        Fade.Out(s, ClipMastering.Frames(0.02f));
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] HiHat(bool open, ulong seed)
    {
        float tau = open ? 0.12f : 0.018f;
        // The buffer outlasts tau by 5 times when open (0.6 / 0.12) and about 6.7 times when
        // closed, so little sound is left at the cut. Change both together.
        var s = ClipMastering.Buffer(open ? 0.6f : 0.12f);
        new WhiteNoise(seed).Fill(s);
        Levels.Scale(s, 0.6f);
        // Added before the filters and envelope so that metal and noise are shaped as one sound.
        AddMetal(s, 1.7f, 0.15f, 0.37);
        BiquadFilter.BandPass(Rate, 10000f, 0.8f).Process(s);
        BiquadFilter.HighPass(Rate, 7000f).Process(s);
        Envelope.ApplyAttackDecay(s, Rate, 0.0005f, tau);
        Fade.Out(s, ClipMastering.Frames(0.01f));
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Crash(ulong seed)
    {
        var s = ClipMastering.Buffer(2.2f);
        AddMetal(s, 2.3f, 0.1f, 0.61);
        // The noise has its own buffer so it can be scaled by 0.7 without scaling the metal
        // already in s.
        var air = new float[s.Length];
        new WhiteNoise(seed).Fill(air);
        Levels.Scale(air, 0.7f);
        Mixer.Add(s, air);
        BiquadFilter.HighPass(Rate, 4000f).Process(s);
        Envelope.ApplyAttackDecay(s, Rate, 0.002f, 0.7f);
        Fade.Out(s, ClipMastering.Frames(0.1f));
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddMetal(float[] s, float tuning, float level, double phaseSeed)
    {
        // The starting phase is the fraction left from f * phaseSeed, since * and % bind left to
        // right: 349 * 0.37 = 129.13 gives 0.13. This keeps the six waves from starting in step.
        // The tuning factor changes pitch only.
        foreach (float f in MetalHz) new Oscillator(Waveform.Square, Rate, f * phaseSeed % 1).Accumulate(s, f * tuning, level);
    }

    public static float[] Tom(float frequency)
    {
        var s = ClipMastering.Buffer(0.5f);
        var sine = new Oscillator(Waveform.Sine, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = sine.Next(PitchSweep.Settling(frequency * 1.5f, frequency, t, 0.04f)) * Envelope.AttackDecay(t, 0.001f, 0.18f);
        }
        // The cast drops the fraction, so toms at 110.2 and 110.9 Hz share the same stick noise.
        NoiseBurst.Add(s, Rate, 0, 0.25f, 0.01f, (ulong)frequency, BiquadFilter.BandPass(Rate, 2000f, 0.8f));
        SoftClip.Apply(s, 1.4f);
        Fade.Out(s, ClipMastering.Frames(0.03f));
        return s;
    }

    /// <summary>Orchestral kettle drum: a tuned membrane's near-harmonic modes and a felt mallet.</summary>
    public static float[] Timpani(float frequency, float length)
    {
        var s = ClipMastering.Buffer(length);
        (float Ratio, float Level, float Tau)[] modes =
        [
            (1f, 1f, 0.8f),
            (1.504f, 0.5f, 0.5f),
            (1.742f, 0.3f, 0.4f),
            (2.0f, 0.25f, 0.35f),
            (2.245f, 0.15f, 0.25f),
        ];
        foreach (var (ratio, level, tau) in modes) DecayingPartial.Add(s, Rate, 0, frequency * ratio, level, tau, 0.003f);
        // Multiplying by ten first keeps one decimal in the seed: 65.41 Hz gives 654.
        NoiseBurst.Add(s, Rate, 0, 0.4f, 0.01f, (ulong)(frequency * 10), BiquadFilter.LowPass(Rate, 1000f), 0.001f);
        // The lowest mode's 0.8 s tau is long beside a 1.5 s render, so it may still sound at the
        // end; this fade smooths the cut.
        Fade.Out(s, ClipMastering.Frames(0.1f));
        return s;
    }
}
