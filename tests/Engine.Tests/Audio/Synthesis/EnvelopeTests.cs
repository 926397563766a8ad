/*
 * Checks the amplitude envelopes and the pitch sweep at points whose values are known, then checks
 * that rendering into a buffer agrees with evaluating the same shape point by point. The ADSR
 * cases share one Note and vary only the time and the gate, the moment of release. Times are in
 * seconds and become sample indexes through SignalProbe.Rate.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class EnvelopeTests
{
    /// <summary>
    /// With the gate at 1 s the corners are: peak at 0.1, sustain level 0.5 from 0.3 until 1.0,
    /// silence from 1.3 on.
    /// </summary>
    private static readonly AdsrEnvelope Note = new(attack: 0.1f, decay: 0.2f, sustain: 0.5f, release: 0.3f);

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.3f, 0f)]
    [InlineData(5f, 0f)]
    public void Adsr_passes_through_its_corner_values(float time, float expected)
    {
        Assert.Equal(expected, Note.ValueAt(time, gate: 1f), 3);
    }

    [Fact]
    public void Decay_and_release_fall_steadily_without_jumps()
    {
        float previous = Note.ValueAt(0.1f, 1f);
        for (float t = 0.1f; t < 1.3f; t += 0.001f)
        {
            float value = Note.ValueAt(t, 1f);
            Assert.True(value <= previous + 1e-6f);
            // An even fall from 1 to 0.5 over 0.2 s is 0.0025 per millisecond step, so 0.05 leaves
            // room for a curved decay but not for a jump.
            Assert.True(previous - value < 0.05f);
            previous = value;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]   // released mid-attack
    [InlineData(0.2f)]    // released mid-decay
    public void Rendering_a_whole_note_matches_point_evaluation(float gate)
    {
        float[] rendered = new float[SignalProbe.Rate * 2];
        Note.Render(rendered, gate, SignalProbe.Rate);

        for (int i = 0; i < rendered.Length; i += 7)
        {
            Assert.Equal(Note.ValueAt((float)i / SignalProbe.Rate, gate), rendered[i], 0.01f);
        }
        // The two-second buffer outlasts the longest note, which ends at 1.3 s, so the remainder
        // must be filled with exact zeros.
        Assert.Equal(0f, rendered[^1]);
    }

    [Fact]
    public void A_note_released_during_its_attack_fades_from_where_it_got_to()
    {
        float[] rendered = new float[SignalProbe.Rate];
        Note.Render(rendered, 0.05f, SignalProbe.Rate);

        float largestStep = 0;
        for (int i = 1; i < rendered.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(rendered[i] - rendered[i - 1]));
        Assert.True(largestStep < 0.01f);
        // The attack gets halfway in 0.05 s, so the peak is 0.5. The release has to start from
        // there instead of rising to 1 first.
        Assert.InRange(rendered.Max(), 0.49f, 0.51f);
    }

    [Fact]
    public void One_shot_shapes_start_silent_and_die_away()
    {
        Assert.Equal(0f, Envelope.AttackDecay(0f, 0.01f, 0.1f));
        Assert.Equal(1f, Envelope.AttackDecay(0.01f, 0.01f, 0.1f), 4);
        // 0.11 is the 0.01 attack plus one decay constant of 0.1, where the level has dropped to
        // 1/e.
        Assert.Equal(1 / MathF.E, Envelope.AttackDecay(0.11f, 0.01f, 0.1f), 3);
        Assert.Equal(0f, Envelope.Swell(0f, 1f));
        Assert.Equal(1f, Envelope.Swell(0.3f, 1f, 0.3f), 3);
        Assert.Equal(0f, Envelope.Swell(1f, 1f));
    }

    [Fact]
    public void Applying_an_attack_decay_to_a_buffer_matches_the_point_formula()
    {
        // A buffer of ones makes the result equal to the envelope itself, scaled by the 0.5 gain.
        float[] shaped = Enumerable.Repeat(1f, SignalProbe.Rate).ToArray();

        Envelope.ApplyAttackDecay(shaped, SignalProbe.Rate, 0.01f, 0.2f, 0.5f);

        for (int i = 0; i < shaped.Length; i += 13)
        {
            Assert.Equal(0.5f * Envelope.AttackDecay((float)i / SignalProbe.Rate, 0.01f, 0.2f), shaped[i], 2e-3f);
        }
    }

    /// <summary>
    /// The halfway pitch is the geometric mean, not the average: sqrt(100 * 400) = 200. Past its
    /// duration the sweep holds the end frequency.
    /// </summary>
    [Theory]
    [InlineData(100f, 400f, 0.5f, 200f)]
    [InlineData(1000f, 250f, 1f, 500f)]
    public void Pitch_sweeps_cover_equal_intervals_in_equal_times(float start, float end, float duration, float halfway)
    {
        var sweep = new PitchSweep(start, end, duration);

        Assert.Equal(start, sweep.FrequencyAt(0f), 2);
        Assert.Equal(halfway, sweep.FrequencyAt(duration / 2), 1);
        Assert.Equal(end, sweep.FrequencyAt(duration * 2), 2);
    }
}
