using System.Runtime.CompilerServices;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Metal-on-metal parts of weapon handling: clicks, knocks and sliding parts.</summary>
internal static class Mechanics
{
    private const int Rate = ClipMastering.SampleRate;

    // Modes of a small steel part; the uneven ratios are what make it sound like metal.
    private static readonly (float Ratio, float Level, float Tau)[] SteelModes =
    [
        (1.0f, 1.0f, 0.010f),
        (1.47f, 0.6f, 0.008f),
        (2.09f, 0.4f, 0.006f),
        (2.9f, 0.25f, 0.004f),
    ];

    /// <param name="pitch">1 for a mid-sized part; higher for smaller parts.</param>
    /// <param name="ring">Multiplies how long the part rings.</param>
    public static void Click(float[] s, float time, float level, float pitch, ulong seed, float ring = 1f)
    {
        int from = ClipMastering.Frames(time);
        NoiseBurst.Add(s, Rate, from, level, 0.0012f, seed, BiquadFilter.BandPass(Rate, 3000f * pitch, 1.2f));
        foreach (var (ratio, modeLevel, tau) in SteelModes)
        {
            DecayingPartial.Add(s, Rate, from, 2200f * pitch * ratio, 0.5f * level * modeLevel, tau * ring);
        }
    }

    /// <summary>A dull knock, as of a magazine seating or a part hitting its stop.</summary>
    public static void Knock(float[] s, float time, float level, float frequency, ulong seed)
    {
        int from = ClipMastering.Frames(time);
        DecayingPartial.Add(s, Rate, from, frequency, level, 0.015f, 0.001f);
        NoiseBurst.Add(s, Rate, from, level * 0.8f, 0.006f, seed, BiquadFilter.LowPass(Rate, 800f));
    }

    /// <summary>Metal scraping along metal: band-passed noise with a grainy, uneven grip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Slide(float[] s, float time, float duration, float level, float centerHz, ulong seed)
    {
        var noise = new WhiteNoise(seed);
        var grain = new SeededRandom(seed ^ 0x6A1Au);
        var band = BiquadFilter.BandPass(Rate, centerHz, 1.5f);
        var smooth = new OnePoleFilter(Rate, 200f);
        int from = ClipMastering.Frames(time);
        int frames = ClipMastering.Frames(duration);
        float grip = 1f;
        for (int i = 0; i < frames && from + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            if (i % 220 == 0) grip = grain.Range(0.4f, 1f);
            s[from + i] += band.Process(noise.Next()) * Envelope.Swell(t, duration, 0.3f) * smooth.LowPass(grip) * level * 2f;
        }
    }
}
