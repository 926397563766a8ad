/*
 * Measures level, mean, pitch content and periodicity of sample buffers for the synthesis tests,
 * and makes the sine they use as a test tone. Frequencies are taken relative to Rate, so the
 * signals must be rendered at that rate.
 */
namespace Engine.Tests.Audio.Synthesis;

/// <summary>Measurements the synthesis tests judge signals by.</summary>
internal static class SignalProbe
{
    public const int Rate = 44100;

    /// <summary>Amplitude of the component at <paramref name="frequency"/> (Goertzel over the whole span).</summary>
    public static double Amplitude(ReadOnlySpan<float> signal, double frequency)
    {
        double w = 2 * Math.PI * frequency / Rate;
        double coefficient = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (float x in signal)
        {
            double s0 = x + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // Rounding can push this slightly below zero, hence the clamp before the square root. A
        // sine of amplitude a builds up a magnitude of a * N / 2, which the factor 2 / N undoes;
        // the reading is cleanest over whole cycles.
        double power = s1 * s1 + s2 * s2 - coefficient * s1 * s2;
        return 2 * Math.Sqrt(Math.Max(power, 0)) / signal.Length;
    }

    public static double Rms(ReadOnlySpan<float> signal)
    {
        double sum = 0;
        foreach (float x in signal) sum += x * x;
        return Math.Sqrt(sum / signal.Length);
    }

    public static double Mean(ReadOnlySpan<float> signal)
    {
        double sum = 0;
        foreach (float x in signal) sum += x;
        return sum / signal.Length;
    }

    /// <summary>
    /// The floor turns silence into -240 dB instead of minus infinity.
    /// </summary>
    public static double Decibels(double ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-12));

    /// <summary>Normalised autocorrelation at one lag, 1 for a perfectly periodic signal.</summary>
    public static double Autocorrelation(ReadOnlySpan<float> signal, int lag)
    {
        double cross = 0, a = 0, b = 0;
        for (int i = 0; i + lag < signal.Length; i++)
        {
            cross += signal[i] * signal[i + lag];
            a += signal[i] * signal[i];
            b += signal[i + lag] * signal[i + lag];
        }
        // The mean is not removed, so a constant offset raises the result. Silence gives 0 through
        // the floor.
        return cross / Math.Sqrt(Math.Max(a * b, 1e-30));
    }

    public static float[] Sine(double frequency, double seconds, double amplitude = 1)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / Rate));
        return s;
    }
}
