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
    private const int ControlBlock = 32;

    public static AudioClip Render(string name)
    {
        var s = ClipMastering.Buffer(Length);
        AddCrack(s);
        AddThump(s);
        AddBody(s);
        AddRumble(s);
        AddCrackle(s);
        // Saturate gently from a known level, so the thump keeps its punch over the rumble.
        Levels.NormalizePeak(s, 1f);
        SoftClip.Apply(s, 1.6f);
        new Reverb(Rate, 0.75f, 0.6f).AddTo(s, 0.25f);
        return ClipMastering.Finish(name, s, fadeOutMs: 250f);
    }

    private static void AddCrack(float[] s)
    {
        NoiseBurst.Add(s, Rate, 0, 1.2f, 0.008f, 0xE0u, BiquadFilter.HighPass(Rate, 1000f));
        // The blast front: a broad, mid-heavy roar for the first fraction of a second.
        NoiseBurst.Add(s, Rate, 0, 0.9f, 0.09f, 0xE4u, BiquadFilter.BandPass(Rate, 900f, 0.5f), 0.002f);
    }

    private static void AddThump(float[] s)
    {
        var thump = new float[s.Length];
        var sine = new Oscillator(Waveform.Sine, Rate);
        for (int start = 0; start < s.Length; start += ControlBlock)
        {
            float f = PitchSweep.Settling(120f, 32f, (float)start / Rate, 0.08f);
            sine.Accumulate(thump.AsSpan(start, Math.Min(ControlBlock, s.Length - start)), f, 1.5f);
        }
        // Driven hard so the thump has harmonics laptop speakers can still reproduce.
        SoftClip.Apply(thump, 2f);
        Envelope.ApplyAttackDecay(thump, Rate, 0.002f, 0.28f, 1.3f);
        Mixer.Add(s, thump);
    }

    private static void AddBody(float[] s)
    {
        var body = new float[s.Length];
        new WhiteNoise(0xE1u).Fill(body);
        var first = new BiquadFilter(Rate);
        var second = new BiquadFilter(Rate);
        var closing = new PitchSweep(4000f, 150f, 1.5f);
        for (int start = 0; start < s.Length; start += ControlBlock)
        {
            float cutoff = closing.FrequencyAt((float)start / Rate);
            first.SetLowPass(cutoff, 0.8f);
            second.SetLowPass(cutoff, 0.8f);
            var block = body.AsSpan(start, Math.Min(ControlBlock, s.Length - start));
            first.Process(block);
            second.Process(block);
        }
        var blast = (float[])body.Clone();
        Envelope.ApplyAttackDecay(blast, Rate, 0.005f, 0.35f, 0.8f * 1.6f);
        Envelope.ApplyAttackDecay(body, Rate, 0f, 0.9f, 0.25f * 1.6f);
        Mixer.Add(s, blast);
        Mixer.Add(s, body);
    }

    private static void AddRumble(float[] s)
    {
        var rumble = new float[s.Length];
        new BrownNoise(0xE2u).Fill(rumble);
        BiquadFilter.LowPass(Rate, 130f, 0.9f).Process(rumble);
        for (int start = 0; start < s.Length; start += ControlBlock)
        {
            float t = (float)start / Rate;
            // Two slow wobbles make the rumble roll instead of hiss.
            float roll = 0.75f + 0.15f * MathF.Sin(2 * MathF.PI * 3.1f * t) + 0.1f * MathF.Sin(2 * MathF.PI * 5.3f * t + 1f);
            float level = MathF.Min(1f, t / 0.08f) * Envelope.Exponential(t, 0.75f) * roll * 2.2f;
            int end = Math.Min(s.Length, start + ControlBlock);
            for (int i = start; i < end; i++) s[i] += rumble[i] * level;
        }
    }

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
            NoiseBurst.Add(s, Rate, ClipMastering.Frames(time), level * 1.5f, random.Range(0.001f, 0.004f), random.NextULong(), colour, 0.0005f);
        }
    }
}
