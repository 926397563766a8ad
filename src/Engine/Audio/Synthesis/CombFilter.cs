using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Feedback delay with a low-pass in the loop, so each repeat is a little duller — the way
/// walls swallow highs. The building block of the reverb.
/// </summary>
public sealed class CombFilter
{
    private readonly float[] _buffer;
    private int _index;
    private float _store;

    public CombFilter(int delayFrames, float feedback, float damping)
    {
        if (delayFrames < 1) throw new ArgumentOutOfRangeException(nameof(delayFrames));
        _buffer = new float[delayFrames];
        Feedback = feedback;
        Damping = damping;
    }

    public float Feedback { get; set; }

    /// <summary>0 keeps the highs, towards 1 each repeat gets darker.</summary>
    public float Damping { get; set; }

    /// <summary>Runs a whole block through and adds the comb's output to <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessAdd(ReadOnlySpan<float> input, Span<float> output)
    {
        float[] buffer = _buffer;
        int index = _index;
        float store = _store, feedback = Feedback, damping = Damping;
        for (int i = 0; i < input.Length; i++)
        {
            float delayed = buffer[index];
            store = delayed * (1 - damping) + store * damping;
            buffer[index] = input[i] + store * feedback;
            if (++index == buffer.Length) index = 0;
            output[i] += delayed;
        }
        _index = index;
        _store = store;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float output = _buffer[_index];
        _store = output * (1 - Damping) + _store * Damping;
        _buffer[_index] = input + _store * Feedback;
        if (++_index == _buffer.Length) _index = 0;
        return output;
    }
}
