/*
 * Checks the random source and the white, pink and brown noise built for synthesis: the same seed
 * must repeat the same samples, and the statistics must match each colour. Take draws samples one
 * at a time through a generator's Next, and SignalProbe measures the result. Because the seeds are
 * fixed, the statistical ranges give the same verdict on every run.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public class NoiseTests
{
    private static float[] Take(Func<float> next, int count) => Enumerable.Range(0, count).Select(_ => next()).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_noise_and_another_seed_different_noise()
    {
        Assert.Equal(Take(new WhiteNoise(42).Next, 1000), Take(new WhiteNoise(42).Next, 1000));
        Assert.Equal(Take(new PinkNoise(42).Next, 1000), Take(new PinkNoise(42).Next, 1000));
        Assert.NotEqual(Take(new WhiteNoise(42).Next, 1000), Take(new WhiteNoise(43).Next, 1000));
    }

    [Fact]
    public void The_generator_always_produces_the_same_numbers_for_a_seed()
    {
        // Pinned values: a change here changes every synthesized sound in the game.
        var random = new SeededRandom(1);
        ulong[] first = [random.NextULong(), random.NextULong()];

        // Comparing two generators with one seed would still pass if the arithmetic changed; only
        // fixed numbers catch that.
        Assert.Equal([0x910A2DEC89025CC1UL, 0xBEEB8DA1658EEC67UL], first);
    }

    [Fact]
    public void Filling_a_buffer_gives_the_same_noise_as_drawing_sample_by_sample()
    {
        float[] filled = new float[999];
        new WhiteNoise(21).Fill(filled);
        var brownFilled = new float[999];
        new BrownNoise(21).Fill(brownFilled);

        // Fill must consume the generator exactly as repeated Next calls do, so each side starts
        // from its own new generator.
        Assert.Equal(Take(new WhiteNoise(21).Next, 999), filled);
        Assert.Equal(Take(new BrownNoise(21).Next, 999), brownFilled);
    }

    [Fact]
    public void White_noise_is_uniform_in_the_signed_unit_range()
    {
        float[] s = Take(new WhiteNoise(7).Next, 100000);

        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
        // The mean of 100000 uniform samples strays by about 0.002, so 0.01 is a wide margin.
        Assert.InRange(SignalProbe.Mean(s), -0.01, 0.01);
        Assert.InRange(SignalProbe.Rms(s), 0.57, 0.585); // 1/sqrt(3) for a uniform spread
    }

    [Theory]
    [InlineData("white", -0.02, 0.02)]
    [InlineData("pink", 0.5, 0.95)]
    [InlineData("brown", 0.97, 1.0)]
    public void Coloured_noises_get_smoother_from_white_to_pink_to_brown(string colour, double minCorrelation, double maxCorrelation)
    {
        Func<float> next = colour switch
        {
            "white" => new WhiteNoise(5).Next,
            "pink" => new PinkNoise(5).Next,
            _ => new BrownNoise(5).Next,
        };
        float[] s = Take(next, 200000);

        // Correlation between neighbouring samples measures smoothness: about 0 when they are
        // independent, close to 1 when each barely differs from the last.
        Assert.InRange(SignalProbe.Autocorrelation(s, 1), minCorrelation, maxCorrelation);
        Assert.All(s, x => Assert.InRange(x, -1.5f, 1.5f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void Random_integers_stay_below_the_bound(int bound)
    {
        var random = new SeededRandom(11);
        var values = Enumerable.Range(0, 5000).Select(_ => random.NextInt(bound)).ToArray();

        // The bound is exclusive, so a bound of 1 can only give 0. For 1000 more than 500
        // different values must appear, which rules out a stuck or narrow generator.
        Assert.All(values, v => Assert.InRange(v, 0, bound - 1));
        if (bound > 1) Assert.True(values.Distinct().Count() > Math.Min(bound, 5000) / 2);
    }
}
