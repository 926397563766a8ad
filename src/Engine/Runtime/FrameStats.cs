namespace Engine.Runtime;

/// <summary>Frame times measured by the loop (work only, not the wait for the frame cap).</summary>
public sealed class FrameStats
{
    /// <summary>Frames at the start that warm up (just-in-time compilation) and are left out of the maximum.</summary>
    public const int WarmUpFrames = 5;

    private double _total;
    private readonly List<float> _samples = new();
    private readonly List<float> _update = new(), _render = new(), _present = new();

    /// <summary>Median milliseconds of the frame's parts: simulation and scripts, drawing, and handing the frame to the screen.</summary>
    public (double Update, double Render, double Present) MedianPhasesMs => (Median(_update), Median(_render), Median(_present));

    internal void RecordPhases(double update, double render, double present)
    {
        if (Frames < WarmUpFrames) return;
        _update.Add((float)update);
        _render.Add((float)render);
        _present.Add((float)present);
    }

    private static double Median(List<float> samples)
    {
        if (samples.Count == 0) return 0;
        var sorted = new List<float>(samples);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }

    public int Frames { get; private set; }
    public double MaxFrameMs { get; private set; }
    public double FirstFrameMs { get; private set; }
    public double AverageFrameMs => Frames == 0 ? 0 : _total / Frames;

    /// <summary>The median frame time after the warm-up frames (0 before there are any).</summary>
    public double MedianFrameMs => Percentile(0.5);

    /// <summary>The frame time that 99 % of the frames after the warm-up stay within.</summary>
    public double P99FrameMs => Percentile(0.99);

    /// <summary>The median over the frames after <paramref name="skip"/> frames (for a scene that loads first).</summary>
    public double MedianFrameMsAfter(int skip)
    {
        int from = Math.Clamp(skip - WarmUpFrames, 0, _samples.Count);
        if (from >= _samples.Count) return 0;
        var sorted = _samples.GetRange(from, _samples.Count - from);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }

    private double Percentile(double p)
    {
        if (_samples.Count == 0) return 0;
        var sorted = new List<float>(_samples);
        sorted.Sort();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }

    /// <summary>Frames that ran while a scene loaded in the background, or just after one was shown.</summary>
    public int LoadFrames { get; private set; }

    /// <summary>The longest of <see cref="LoadFrames"/>: what a player sees as a stutter while a match loads.</summary>
    public double MaxLoadFrameMs { get; private set; }

    internal void RecordLoadFrame(double ms)
    {
        LoadFrames++;
        if (ms > MaxLoadFrameMs) MaxLoadFrameMs = ms;
    }

    internal void Record(double ms)
    {
        if (Frames >= WarmUpFrames) _samples.Add((float)ms);
        Frames++;
        _total += ms;
        if (Frames == 1) FirstFrameMs = ms;
        if (Frames > WarmUpFrames && ms > MaxFrameMs) MaxFrameMs = ms;
    }
}
