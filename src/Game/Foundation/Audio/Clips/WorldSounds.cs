/*
 * Builds the grenade and footstep sounds by layering short noise bursts and decaying tones at set
 * times in one buffer, which ClipMastering.Finish turns into the clip. The grenade's metallic ring
 * comes from AddShell, called once per contact with the floor. Fixed seeds make each render repeat
 * the same sound.
 */
using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Things hitting the ground: a thrown grenade and the player's feet.</summary>
internal static class WorldSounds
{
    private const int Rate = ClipMastering.SampleRate;

    public static AudioClip GrenadeBounce(string name)
    {
        // A hollow steel body hits the floor, rolls and knocks once more.
        var s = ClipMastering.Buffer(0.35f);
        DecayingPartial.Add(s, Rate, 0, 140f, 0.6f, 0.03f, 0.001f);
        NoiseBurst.Add(s, Rate, 0, 0.5f, 0.01f, 0x80u, BiquadFilter.LowPass(Rate, 600f));
        NoiseBurst.Add(s, Rate, 0, 0.6f, 0.0015f, 0x81u, BiquadFilter.BandPass(Rate, 2500f, 1f));
        // The later contacts are weaker and slightly detuned, 4 percent up and 3 percent down, so
        // they do not sound like copies of the first.
        AddShell(s, 0f, 1f, 1f);
        AddShell(s, 0.07f, 0.25f, 1.04f);
        AddShell(s, 0.11f, 0.12f, 0.97f);
        return ClipMastering.Finish(name, s, fadeOutMs: 30f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Footstep(string name)
    {
        // Heel, then the toe rolling over grit.
        var s = ClipMastering.Buffer(0.22f);
        NoiseBurst.Add(s, Rate, 0, 0.9f, 0.025f, 0x90u, BiquadFilter.LowPass(Rate, 350f), 0.003f);
        DecayingPartial.Add(s, Rate, 0, 75f, 0.6f, 0.03f, 0.003f);
        int toe = ClipMastering.Frames(0.05f);
        NoiseBurst.Add(s, Rate, toe, 0.25f, 0.03f, 0x91u, BiquadFilter.BandPass(Rate, 1800f, 0.8f), 0.004f);
        var grit = new SeededRandom(0x92u);
        for (int k = 0; k < 12; k++)
        {
            // Time, level and seed are drawn from one generator in this order; swapping or adding
            // a draw changes all the grains after it.
            float time = grit.Range(0.04f, 0.12f);
            NoiseBurst.Add(s, Rate, ClipMastering.Frames(time), grit.Range(0.05f, 0.15f), 0.0004f, grit.NextULong(), BiquadFilter.HighPass(Rate, 3000f));
        }
        BiquadFilter.LowPass(Rate, 6000f).Process(s);
        return ClipMastering.Finish(name, s, fadeOutMs: 30f);
    }

    /// <summary>
    /// Adds the ring of one contact, with higher modes fading sooner. For level 0.25 and tuning
    /// 1.04 the first mode becomes 820 * 1.04 = 852.8 Hz at 0.5 * 0.25 = 0.125.
    /// </summary>
    private static void AddShell(float[] s, float time, float level, float tuning)
    {
        (float Hz, float Level, float Tau)[] modes =
        [
            (820f, 0.5f, 0.04f),
            (1870f, 0.4f, 0.03f),
            (3120f, 0.3f, 0.02f),
            (4410f, 0.2f, 0.014f),
            (6030f, 0.1f, 0.008f),
        ];
        int from = ClipMastering.Frames(time);
        foreach (var (hz, modeLevel, tau) in modes) DecayingPartial.Add(s, Rate, from, hz * tuning, modeLevel * level, tau);
    }
}
