using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Menu and HUD feedback: short, soft-edged and never tiring when repeated.</summary>
internal static class UiSounds
{
    private const int Rate = ClipMastering.SampleRate;

    public static AudioClip Button(string name)
    {
        // A bright tick for the finger, a small wooden body so it does not sound like a glitch.
        var s = ClipMastering.Buffer(0.09f);
        NoiseBurst.Add(s, Rate, 0, 0.9f, 0.0015f, 0xB0770Au, BiquadFilter.BandPass(Rate, 4500f, 0.8f));
        DecayingPartial.Add(s, Rate, 0, 1650f, 0.45f, 0.012f);
        DecayingPartial.Add(s, Rate, 0, 2470f, 0.2f, 0.008f);
        DecayingPartial.Add(s, Rate, 0, 820f, 0.3f, 0.018f);
        return ClipMastering.Finish(name, s, fadeOutMs: 10f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip WindowOpen(string name)
    {
        // Air rising in pitch reads as something sliding into view.
        const float length = 0.3f;
        var s = ClipMastering.Buffer(length);
        var air = new PinkNoise(0x0BE2u);
        var band = new BiquadFilter(Rate);
        var glide = new Oscillator(Waveform.Sine, Rate);
        var sweep = new PitchSweep(350f, 2600f, 0.22f);
        var tone = new PitchSweep(320f, 640f, 0.22f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            if (i % 32 == 0) band.SetBandPass(sweep.FrequencyAt(t), 1.2f);
            float swell = Envelope.Swell(t, length, 0.55f);
            s[i] = band.Process(air.Next()) * swell * 2.5f + glide.Next(tone.FrequencyAt(t)) * swell * 0.08f;
        }
        return ClipMastering.Finish(name, s, fadeOutMs: 20f);
    }

    public static AudioClip RewardCount(string name)
    {
        // Tiny and high: it repeats many times a second while a total counts up.
        var s = ClipMastering.Buffer(0.055f);
        DecayingPartial.Add(s, Rate, 0, 2637f, 0.6f, 0.012f);
        DecayingPartial.Add(s, Rate, 0, 3951f, 0.2f, 0.006f);
        NoiseBurst.Add(s, Rate, 0, 0.3f, 0.0005f, 0x7E11u, BiquadFilter.HighPass(Rate, 5000f));
        return ClipMastering.Finish(name, s, fadeOutMs: 8f);
    }

    public static AudioClip WheelTick(string name)
    {
        // A plastic flapper snapping over a peg: dry, clicky, with a hollow knock under it.
        var s = ClipMastering.Buffer(0.06f);
        NoiseBurst.Add(s, Rate, 0, 1f, 0.001f, 0x71C4u, BiquadFilter.BandPass(Rate, 3200f, 2f));
        DecayingPartial.Add(s, Rate, 0, 1200f, 0.5f, 0.01f);
        DecayingPartial.Add(s, Rate, 0, 3400f, 0.35f, 0.006f);
        DecayingPartial.Add(s, Rate, 0, 5100f, 0.15f, 0.004f);
        DecayingPartial.Add(s, Rate, 0, 420f, 0.3f, 0.012f);
        return ClipMastering.Finish(name, s, fadeOutMs: 8f);
    }
}
