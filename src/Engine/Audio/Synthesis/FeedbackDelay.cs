using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>Distinct echoes (slap-back, valley echo, rhythmic delay), each repeat darker than the last.</summary>
public sealed class FeedbackDelay
{
    private readonly float[] _buffer;
    private readonly float _feedback;
    private readonly float _toneCoefficient;
    private float _toneState;
    private int _index;

    public FeedbackDelay(int sampleRate, float delaySeconds, float feedback, float toneHz = 4000f)
    {
        int frames = Math.Max(1, (int)MathF.Round(delaySeconds * sampleRate));
        _buffer = new float[frames];
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        float f = Math.Clamp(toneHz, 1f, sampleRate * 0.49f);
        _toneCoefficient = 1 - MathF.Exp(-2 * MathF.PI * f / sampleRate);
    }

    /// <summary>Returns only the echoes of everything fed in so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float echo = _buffer[_index];
        // Filtering on the way in darkens even the first repeat, as a distant wall would.
        _toneState += _toneCoefficient * (input + echo * _feedback - _toneState);
        _buffer[_index] = _toneState;
        if (++_index == _buffer.Length) _index = 0;
        return echo;
    }

    /// <summary>
    /// Feeds a block and adds its echoes, scaled by <paramref name="wet"/>, to
    /// <paramref name="target"/>; target and input may be the same buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(ReadOnlySpan<float> input, Span<float> target, float wet)
    {
        float[] buffer = _buffer;
        int index = _index;
        float state = _toneState, coefficient = _toneCoefficient, feedback = _feedback;
        int count = Math.Min(input.Length, target.Length);
        for (int i = 0; i < count; i++)
        {
            float echo = buffer[index];
            state += coefficient * (input[i] + echo * feedback - state);
            buffer[index] = state;
            if (++index == buffer.Length) index = 0;
            target[i] += wet * echo;
        }
        _index = index;
        _toneState = state;
    }
}
