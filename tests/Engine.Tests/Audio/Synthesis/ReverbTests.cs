/*
 * Checks the mono and stereo reverbs and the feedback delay, mostly through their impulse
 * response: a single 1 followed by zeros, so whatever comes out later is the effect's own tail.
 * Energy then compares stretches of that tail. Process returns only the wet signal, while AddTo
 * mixes it into a buffer with a gain; the last test ties the two together. The effects hold state,
 * so each response needs a new instance.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class ReverbTests
{
    private static float[] Impulse(Func<float, float> process, int frames) =>
        Enumerable.Range(0, frames).Select(i => process(i == 0 ? 1f : 0f)).ToArray();

    /// <summary>
    /// Sums the squares between two times in seconds; a range that reaches past the end is simply
    /// cut short.
    /// </summary>
    private static double Energy(float[] s, double from, double to) =>
        s.Skip((int)(from * SignalProbe.Rate)).Take((int)((to - from) * SignalProbe.Rate)).Sum(x => (double)x * x);

    [Fact]
    public void A_room_answers_an_impulse_after_a_delay_and_then_dies_away()
    {
        float[] response = Impulse(new Reverb(SignalProbe.Rate, 0.5f, 0.5f).Process, SignalProbe.Rate * 4);

        // The silence before the first reflection also proves that the dry impulse is not passed
        // through.
        Assert.All(response.Take(400), x => Assert.Equal(0f, x));
        Assert.True(Energy(response, 0, 0.5) > 0);
        Assert.True(Energy(response, 3, 4) < 1e-4 * Energy(response, 0, 0.5));
        Assert.All(response, x => Assert.True(float.IsFinite(x)));
    }

    [Fact]
    public void A_larger_room_rings_longer()
    {
        float[] small = Impulse(new Reverb(SignalProbe.Rate, 0.2f, 0.5f).Process, SignalProbe.Rate * 2);
        float[] large = Impulse(new Reverb(SignalProbe.Rate, 0.9f, 0.5f).Process, SignalProbe.Rate * 2);

        // Dividing by the energy of the first 0.2 s cancels a difference in loudness between the
        // rooms, leaving only how long they ring.
        double smallTail = Energy(small, 1, 2) / Energy(small, 0, 0.2);
        double largeTail = Energy(large, 1, 2) / Energy(large, 0, 0.2);
        Assert.True(largeTail > 100 * smallTail);
    }

    [Fact]
    public void The_stereo_room_gives_the_two_sides_different_tails_of_equal_length()
    {
        var room = new StereoReverb(SignalProbe.Rate, 0.6f, 0.5f);
        var wet = Enumerable.Range(0, SignalProbe.Rate * 2).Select(i => room.Process(i == 0 ? 1f : 0f)).ToArray();
        float[] left = wet.Select(w => w.Left).ToArray();
        float[] right = wet.Select(w => w.Right).ToArray();

        double cross = left.Zip(right, (l, r) => (double)l * r).Sum();
        // Scaled by both energies, identical sides would give 1; below 0.5 the two tails are
        // clearly different.
        double correlation = cross / Math.Sqrt(Energy(left, 0, 2) * Energy(right, 0, 2));
        Assert.True(correlation < 0.5, $"correlation {correlation:F2}");
        Assert.Equal(Energy(left, 0, 2), Energy(right, 0, 2), Energy(left, 0, 2) * 0.3);
    }

    [Fact]
    public void Echoes_repeat_at_the_delay_getting_quieter_and_darker()
    {
        var echo = new FeedbackDelay(SignalProbe.Rate, 0.1f, 0.5f, 3000f);
        float[] response = Impulse(echo.Process, SignalProbe.Rate);
        int delay = SignalProbe.Rate / 10;

        Assert.All(response.Take(delay), x => Assert.Equal(0f, x));
        // Each echo is summed over a full delay length because damping spreads it out over many
        // samples. With a feedback of 0.5 the second should be about half the first.
        double first = response.Skip(delay).Take(delay).Sum(Math.Abs);
        double second = response.Skip(2 * delay).Take(delay).Sum(Math.Abs);
        Assert.InRange(second / first, 0.3, 0.7);
        // Darker: the first echo is already smeared over several samples rather than a single click.
        Assert.True(response[delay] < 0.5f);
    }

    [Fact]
    public void Whole_buffer_processing_matches_sample_by_sample_processing()
    {
        float[] dry = new float[20000];
        // Only the first 3000 samples carry noise; the 17000 silent ones after them compare the
        // tails as well.
        new WhiteNoise(8).Fill(dry.AsSpan(0, 3000));

        var roomBySample = new Reverb(SignalProbe.Rate, 0.5f, 0.5f);
        float[] expectedRoom = dry.Select(x => x + 0.3f * roomBySample.Process(x)).ToArray();
        // AddTo writes into its buffer, and dry is needed again below, so it works on a copy.
        float[] room = (float[])dry.Clone();
        new Reverb(SignalProbe.Rate, 0.5f, 0.5f).AddTo(room, 0.3f);

        var stereoBySample = new StereoReverb(SignalProbe.Rate, 0.5f, 0.5f);
        var expectedStereo = dry.Select(stereoBySample.Process).ToArray();
        float[] left = new float[dry.Length], right = new float[dry.Length];
        // The targets start at zero and the gain is 1, so they end up holding the wet signal
        // alone, as Process returns it.
        new StereoReverb(SignalProbe.Rate, 0.5f, 0.5f).AddTo(dry, left, right, 1f);

        var echoBySample = new FeedbackDelay(SignalProbe.Rate, 0.05f, 0.6f);
        float[] expectedEcho = dry.Select(x => x + 0.5f * echoBySample.Process(x)).ToArray();
        float[] echoed = (float[])dry.Clone();
        // Input and output are the same array here, so each sample must be read before it is
        // overwritten.
        new FeedbackDelay(SignalProbe.Rate, 0.05f, 0.6f).AddTo(echoed, echoed, 0.5f);

        for (int i = 0; i < dry.Length; i++)
        {
            Assert.Equal(expectedRoom[i], room[i], 1e-5f);
            Assert.Equal(expectedStereo[i].Left, left[i], 1e-5f);
            Assert.Equal(expectedStereo[i].Right, right[i], 1e-5f);
            Assert.Equal(expectedEcho[i], echoed[i], 1e-5f);
        }
    }
}
