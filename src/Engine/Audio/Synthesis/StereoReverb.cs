using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Room for a stereo mix at a little over the cost of a mono one: one shared bank of
/// damped combs feeds two all-pass chains of different lengths, which is enough to make
/// the left and right tails differ and the room sound wide.
/// </summary>
public sealed class StereoReverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] LeftAllpassLengths = [556, 441];
    private static readonly int[] RightAllpassLengths = [579, 464];
    private const float InputGain = 0.02f;

    private readonly CombFilter[] _combs;
    private readonly AllpassFilter[] _left;
    private readonly AllpassFilter[] _right;

    /// <param name="roomSize">0 small and short .. 1 large and long.</param>
    /// <param name="damping">0 bright .. 1 dark tail.</param>
    public StereoReverb(int sampleRate, float roomSize, float damping)
    {
        double scale = sampleRate / 44100.0;
        float feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        float damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        _combs = CombLengths.Select(length => new CombFilter(Scaled(length, scale), feedback, damp)).ToArray();
        _left = LeftAllpassLengths.Select(length => new AllpassFilter(Scaled(length, scale))).ToArray();
        _right = RightAllpassLengths.Select(length => new AllpassFilter(Scaled(length, scale))).ToArray();
    }

    /// <summary>Feeds one frame of (mono) send and returns the wet left and right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (float Left, float Right) Process(float input)
    {
        float x = input * InputGain;
        float sum = 0;
        foreach (CombFilter comb in _combs) sum += comb.Process(x);
        float left = sum, right = sum;
        foreach (AllpassFilter allpass in _left) left = allpass.Process(left);
        foreach (AllpassFilter allpass in _right) right = allpass.Process(right);
        return (left, right);
    }

    /// <summary>Adds the room fed by <paramref name="send"/> to both channels.</summary>
    public void AddTo(ReadOnlySpan<float> send, Span<float> left, Span<float> right, float wet)
    {
        var input = new float[send.Length];
        for (int i = 0; i < input.Length; i++) input[i] = send[i] * InputGain;
        var wetLeft = new float[send.Length];
        foreach (CombFilter comb in _combs) comb.ProcessAdd(input, wetLeft);
        var wetRight = (float[])wetLeft.Clone();
        foreach (AllpassFilter allpass in _left) allpass.Process(wetLeft);
        foreach (AllpassFilter allpass in _right) allpass.Process(wetRight);
        for (int i = 0; i < send.Length; i++)
        {
            left[i] += wet * wetLeft[i];
            right[i] += wet * wetRight[i];
        }
    }

    private static int Scaled(int length, double scale) => Math.Max(1, (int)(length * scale));
}
