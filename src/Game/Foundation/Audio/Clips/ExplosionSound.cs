using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>
/// A grenade or charge going off, built from five layers that each carry one part of what
/// the ear expects: the crack, the chest thump, the blast body closing down, the
/// rolling rumble, and debris crackle.
/// </summary>
internal static class ExplosionSound
{
    private const int Rate = ClipMastering.SampleRate;
    private const float Length = 2.2f;

    public static AudioClip Render(string name)
    {
        var s = ClipMastering.Buffer(Length);
        AddCrack(s);
        AddThump(s);
        AddBody(s);
        AddRumble(s);
        AddCrackle(s);
        SoftClip.Apply(s, 1.6f);
        new Reverb(Rate, 0.75f, 0.6f).AddTo(s, 0.25f);
        return ClipMastering.Finish(name, s, fadeOutMs: 250f);
    }

    private static void AddCrack(float[] s)
    {
        NoiseBurst.Add(s, Rate, 0, 1.2f, 0.008f, 0xE0u, BiquadFilter.HighPass(Rate, 1000f));
        // The blast front: a broad, mid-heavy roar for the first fraction of a second.
        NoiseBurst.Add(s, Rate, 0, 0.7f, 0.09f, 0xE4u, BiquadFilter.BandPass(Rate, 900f, 0.5f), 0.002f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddThump(float[] s)
    {
        var sine = new Oscillator(Waveform.Sine, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float f = PitchSweep.Settling(120f, 32f, t, 0.08f);
            // Driven hard so the thump has harmonics laptop speakers can still reproduce.
            s[i] += SoftClip.Apply(sine.Next(f) * 1.5f, 2f) * Envelope.AttackDecay(t, 0.002f, 0.28f) * 0.9f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddBody(float[] s)
    {
        var noise = new WhiteNoise(0xE1u);
        var first = new BiquadFilter(Rate);
        var second = new BiquadFilter(Rate);
        var closing = new PitchSweep(4000f, 150f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            if (i % 32 == 0)
            {
                float cutoff = closing.FrequencyAt(t);
                first.SetLowPass(cutoff, 0.8f);
                second.SetLowPass(cutoff, 0.8f);
            }
            float level = 0.8f * Envelope.AttackDecay(t, 0.005f, 0.35f) + 0.25f * Envelope.Exponential(t, 0.9f);
            s[i] += second.Process(first.Process(noise.Next())) * level * 1.6f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRumble(float[] s)
    {
        var noise = new BrownNoise(0xE2u);
        var low = BiquadFilter.LowPass(Rate, 130f, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Two slow wobbles make the rumble roll instead of hiss.
            float roll = 0.75f + 0.15f * MathF.Sin(2 * MathF.PI * 3.1f * t) + 0.1f * MathF.Sin(2 * MathF.PI * 5.3f * t + 1f);
            float level = MathF.Min(1f, t / 0.05f) * Envelope.Exponential(t, 0.75f);
            s[i] += low.Process(noise.Next()) * level * roll * 6.9f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddCrackle(float[] s)
    {
        var random = new SeededRandom(0xE3u);
        for (int k = 0; k < 90; k++)
        {
            // Squaring the spread bunches pops early, when the debris is still flying.
            float u = random.NextFloat();
            float time = 0.02f + 1.3f * u * u;
            float level = random.Range(0.05f, 0.35f) * Envelope.Exponential(time, 0.6f);
            var colour = BiquadFilter.BandPass(Rate, random.Range(1200f, 4000f), 2.5f);
            NoiseBurst.Add(s, Rate, ClipMastering.Frames(time), level * 2.5f, random.Range(0.001f, 0.004f), random.NextULong(), colour, 0.0005f);
        }
    }
}
