/*
 * Checks the stereo menu music as a loop and as a mix: the join, the start, the stereo spread, the
 * key and the spectrum. Samples are interleaved, so ClipProbe.Channel first copies out one side,
 * and those copies can be filtered without harming the shared bank.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Tests.Audio.Clips;

public class MenuMusicTests(RenderedBank bank) : IClassFixture<RenderedBank>
{
    private AudioClip Music => bank["Music_MainInterface"];

    [Fact]
    public void The_loop_point_joins_without_a_click_on_either_channel()
    {
        for (int channel = 0; channel < 2; channel++)
        {
            float[] s = ClipProbe.Channel(Music, channel);
            // RMS of the steps between neighbouring samples. The jump from last sample to first
            // may be up to three times that: with 0.01 typical, a seam of 0.03 fails.
            double typicalStep = Math.Sqrt(Enumerable.Range(1, s.Length - 1).Average(i => (double)(s[i] - s[i - 1]) * (s[i] - s[i - 1])));
            double seam = Math.Abs(s[0] - s[^1]);

            Assert.True(seam < 3 * typicalStep, $"channel {channel}: seam step {seam:F4}, typical {typicalStep:F4}");
        }
    }

    [Fact]
    public void Starting_the_music_from_the_top_does_not_click()
    {
        // Needed besides the seam test, since a loop can join smoothly at a level far from zero.
        Assert.True(MathF.Abs(Music.Samples[0]) < 0.02f, $"left starts at {Music.Samples[0]}");
        Assert.True(MathF.Abs(Music.Samples[1]) < 0.02f, $"right starts at {Music.Samples[1]}");
    }

    [Fact]
    public void Left_and_right_carry_different_parts_of_the_mix()
    {
        float[] left = ClipProbe.Channel(Music, 0);
        float[] right = ClipProbe.Channel(Music, 1);

        double cross = 0, l = 0, r = 0;
        for (int i = 0; i < left.Length; i++)
        {
            cross += left[i] * right[i];
            l += left[i] * left[i];
            r += right[i] * right[i];
        }
        // 1 would mean both sides have the same waveform and 0 that they are unrelated; the range
        // asks for related but different sides.
        double correlation = cross / Math.Sqrt(l * r);
        Assert.InRange(correlation, 0.3, 0.97);
    }

    [Fact]
    public void It_is_in_a_minor_key()
    {
        // D minor: F natural, the minor third, dominates F sharp.
        float[] s = ClipProbe.Channel(Music, 0);

        Assert.True(ClipProbe.PitchClassEnergy(s, Pitch.NameToHz("F4")) > 2 * ClipProbe.PitchClassEnergy(s, Pitch.NameToHz("F#4")));
    }

    [Fact]
    public void It_has_a_low_end_from_kick_and_bass_and_a_top_from_the_cymbals()
    {
        float[] low = ClipProbe.Channel(Music, 0);
        // Must be cloned before the low-pass runs, because Process overwrites its array.
        float[] high = (float[])low.Clone();

        BiquadFilter.LowPass(44100, 120f).Process(low);
        BiquadFilter.HighPass(44100, 6000f).Process(high);

        Assert.True(ClipProbe.Rms(low) > 0.08, $"low RMS {ClipProbe.Rms(low):F3}");
        Assert.True(ClipProbe.Rms(high) > 0.01, $"high RMS {ClipProbe.Rms(high):F3}");
    }
}
