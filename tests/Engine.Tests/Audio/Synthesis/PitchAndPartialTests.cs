/*
 * Checks note name parsing and the two building blocks for struck sounds, a decaying sine partial
 * and a filtered noise burst. Both blocks add into a buffer from a given start sample, so
 * everything before it must stay zero.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class PitchAndPartialTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone within the octave: Bb1 is 12 * 2 + 10 =
    /// 34. Lower-case letters are accepted too.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.63)]
    [InlineData("C#5", 73, 554.37)]
    [InlineData("Bb1", 34, 58.27)]
    [InlineData("G1", 31, 49.0)]
    [InlineData("e6", 88, 1318.51)]
    public void Note_names_map_to_equal_tempered_pitches(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.FromName(name));
        Assert.Equal(hz, Pitch.NameToHz(name), 0.02 * hz / 100);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Malformed_note_names_are_rejected(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.FromName(name));
    }

    [Fact]
    public void A_decaying_partial_rings_at_its_frequency_and_falls_by_e_every_tau()
    {
        float[] s = new float[SignalProbe.Rate];

        DecayingPartial.Add(s, SignalProbe.Rate, 100, 1000f, 0.8f, 0.1f, attack: 0.0001f);

        Assert.All(s.Take(100), x => Assert.Equal(0f, x));
        // Each window of 441 samples holds ten whole cycles of 1000 Hz. The two lie 4410 samples
        // apart, one decay time of 0.1 s, so their ratio must be 1/e.
        double early = SignalProbe.Amplitude(s.AsSpan(100 + 441, 441), 1000);
        double later = SignalProbe.Amplitude(s.AsSpan(100 + 441 + 4410, 441), 1000);
        Assert.Equal(1 / Math.E, later / early, 0.02);
        Assert.InRange(s.Max(), 0.7f, 0.8f);
    }

    [Fact]
    public void A_noise_burst_starts_where_asked_and_dies_within_its_time()
    {
        float[] s = new float[SignalProbe.Rate / 2];

        NoiseBurst.Add(s, SignalProbe.Rate, 1000, 1f, 0.01f, 4, BiquadFilter.HighPass(SignalProbe.Rate, 2000f));

        Assert.All(s.Take(1000), x => Assert.Equal(0f, x));
        Assert.True(SignalProbe.Rms(s.AsSpan(1000, 200)) > 0.1);
        // 4500 samples are about ten times the 0.01 s decay; from there on the burst must write
        // nothing at all.
        Assert.All(s.Skip(1000 + 4500), x => Assert.Equal(0f, x));
    }
}
