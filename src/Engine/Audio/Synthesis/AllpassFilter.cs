/*
 * Runs a signal through a circular delay line whose contents and position carry over between
 * calls, so each continuous signal needs its own instance. Both overloads share that state and can
 * be mixed freely.
 */
using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>Schroeder all-pass: smears echoes into a dense wash without colouring the tone.</summary>
public sealed class AllpassFilter
{
    private readonly float[] _buffer;
    private readonly float _feedback;
    private int _index;

    public AllpassFilter(int delayFrames, float feedback = 0.5f)
    {
        if (delayFrames < 1) throw new ArgumentOutOfRangeException(nameof(delayFrames));
        // The length is the delay: each slot is read again delayFrames samples after it was
        // written.
        _buffer = new float[delayFrames];
        _feedback = feedback;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> signal)
    {
        float[] buffer = _buffer;
        int index = _index;
        for (int i = 0; i < signal.Length; i++)
        {
            float delayed = buffer[index];
            float input = signal[i];
            // Overwrites the slot only after reading it. At feedback 0.5, an impulse of 1 gives -1
            // at once, then 1, 0.5, 0.25 at successive delays.
            buffer[index] = input + delayed * _feedback;
            if (++index == buffer.Length) index = 0;
            signal[i] = delayed - input;
        }
        _index = index;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float delayed = _buffer[_index];
        float output = delayed - input;
        _buffer[_index] = input + delayed * _feedback;
        if (++_index == _buffer.Length) _index = 0;
        return output;
    }
}
