namespace Engine.Runtime;

/// <summary>Frame times measured by the loop (work only, not the wait for the frame cap).</summary>
public sealed class FrameStats
{
    /// <summary>Frames at the start that warm up (just-in-time compilation) and are left out of the maximum.</summary>
    public const int WarmUpFrames = 5;

    private double _total;

    public int Frames { get; private set; }
    public double MaxFrameMs { get; private set; }
    public double FirstFrameMs { get; private set; }
    public double AverageFrameMs => Frames == 0 ? 0 : _total / Frames;

    internal void Record(double ms)
    {
        Frames++;
        _total += ms;
        if (Frames == 1) FirstFrameMs = ms;
        if (Frames > WarmUpFrames && ms > MaxFrameMs) MaxFrameMs = ms;
    }
}
