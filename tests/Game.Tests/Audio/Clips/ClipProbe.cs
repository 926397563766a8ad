using Engine.Audio;

namespace Game.Tests.Audio.Clips;

/// <summary>Measurements the sound-bank tests judge clips by.</summary>
internal static class ClipProbe
{
    public static float[] Channel(AudioClip clip, int channel) =>
        Enumerable.Range(0, clip.FrameCount).Select(i => clip.Samples[i * clip.Channels + channel]).ToArray();

    public static float[] Window(AudioClip clip, double from, double length)
    {
        float[] mono = Channel(clip, 0);
        int start = (int)(from * clip.SampleRate);
        int count = Math.Min((int)(length * clip.SampleRate), mono.Length - start);
        return mono.AsSpan(start, count).ToArray();
    }

    public static double Rms(ReadOnlySpan<float> signal)
    {
        double sum = 0;
        foreach (float x in signal) sum += x * x;
        return Math.Sqrt(sum / Math.Max(1, signal.Length));
    }

    /// <summary>Amplitude of the component at <paramref name="frequency"/> (Goertzel).</summary>
    public static double Amplitude(ReadOnlySpan<float> signal, double frequency, int sampleRate = 44100)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * frequency / sampleRate);
        double s1 = 0, s2 = 0;
        foreach (float x in signal)
        {
            double s0 = x + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return 2 * Math.Sqrt(Math.Max(s1 * s1 + s2 * s2 - coefficient * s1 * s2, 0)) / signal.Length;
    }

    /// <summary>Strongest normalised autocorrelation for lags in [minLag, maxLag]: near 1 for a steady pitched sound, near 0 for noise.</summary>
    public static (double Correlation, int Lag) BestPeriod(ReadOnlySpan<float> signal, int minLag, int maxLag)
    {
        double best = 0;
        int bestLag = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double cross = 0, a = 0, b = 0;
            for (int i = 0; i + lag < signal.Length; i++)
            {
                cross += signal[i] * signal[i + lag];
                a += signal[i] * signal[i];
                b += signal[i + lag] * signal[i + lag];
            }
            double r = cross / Math.Sqrt(Math.Max(a * b, 1e-30));
            if (r > best)
            {
                best = r;
                bestLag = lag;
            }
        }
        return (best, bestLag);
    }

    /// <summary>Start time of the loudest window of <paramref name="length"/> seconds.</summary>
    public static double LoudestWindow(AudioClip clip, double length)
    {
        float[] mono = Channel(clip, 0);
        int size = (int)(length * clip.SampleRate);
        double best = -1;
        int bestStart = 0;
        for (int start = 0; start + size <= mono.Length; start += size / 4)
        {
            double rms = Rms(mono.AsSpan(start, size));
            if (rms > best)
            {
                best = rms;
                bestStart = start;
            }
        }
        return (double)bestStart / clip.SampleRate;
    }

    /// <summary>
    /// How strongly a pitch class sounds in octaves 3 to 5, for judging which chord a passage
    /// sits on. Measured in short windows, so slightly detuned or vibrating notes still count.
    /// </summary>
    public static double PitchClassEnergy(ReadOnlySpan<float> signal, double hzInOctaveFour)
    {
        const int window = 8192;
        double sum = 0;
        for (int start = 0; start + window <= signal.Length; start += window / 2)
        {
            var part = signal.Slice(start, window);
            for (int octave = -1; octave <= 1; octave++) sum += Amplitude(part, hzInOctaveFour * Math.Pow(2, octave));
        }
        return sum;
    }
}
