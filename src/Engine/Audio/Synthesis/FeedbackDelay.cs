using System.Runtime.CompilerServices;
namespace Engine.Audio.Synthesis;

/// <summary>Distinct echoes (slap-back, valley echo, rhythmic delay), each repeat darker than the last.</summary>
public sealed class FeedbackDelay
{
    private readonly float[] _buffer;
    private readonly float _feedback;
    private readonly OnePoleFilter _tone;
    private int _index;

    public FeedbackDelay(int sampleRate, float delaySeconds, float feedback, float toneHz = 4000f)
    {
        int frames = Math.Max(1, (int)MathF.Round(delaySeconds * sampleRate));
        _buffer = new float[frames];
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _tone = new OnePoleFilter(sampleRate, toneHz);
    }

    /// <summary>Returns only the echoes of everything fed in so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float echo = _buffer[_index];
        // Filtering on the way in darkens even the first repeat, as a distant wall would.
        _buffer[_index] = _tone.LowPass(input + echo * _feedback);
        if (++_index == _buffer.Length) _index = 0;
        return echo;
    }
}
