using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A light room: six parallel damped combs into two all-passes. Returns only the wet signal
/// so the caller chooses the mix. Give the left and right channels different
/// <c>spread</c> values and the room opens up in stereo.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllpassLengths = [556, 441];
    private const float InputGain = 0.02f;

    private readonly CombFilter[] _combs;
    private readonly AllpassFilter[] _allpasses;

    /// <param name="roomSize">0 small and short .. 1 large and long.</param>
    /// <param name="damping">0 bright .. 1 dark tail.</param>
    /// <param name="spread">Extra delay frames (at 44.1 kHz) that decorrelate one channel from another.</param>
    public Reverb(int sampleRate, float roomSize, float damping, int spread = 0)
    {
        double scale = sampleRate / 44100.0;
        float feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        float damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        _combs = CombLengths
            .Select(length => new CombFilter(Math.Max(1, (int)((length + spread) * scale)), feedback, damp))
            .ToArray();
        _allpasses = AllpassLengths
            .Select(length => new AllpassFilter(Math.Max(1, (int)((length + spread) * scale))))
            .ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float x = input * InputGain;
        float sum = 0;
        foreach (CombFilter comb in _combs) sum += comb.Process(x);
        foreach (AllpassFilter allpass in _allpasses) sum = allpass.Process(sum);
        return sum;
    }

    /// <summary>Adds the room to <paramref name="buffer"/> in place.</summary>
    public void AddTo(Span<float> buffer, float wet)
    {
        var input = new float[buffer.Length];
        for (int i = 0; i < input.Length; i++) input[i] = buffer[i] * InputGain;
        var room = new float[buffer.Length];
        // Filter by filter over the whole buffer rather than sample by sample: same result,
        // far fewer calls.
        foreach (CombFilter comb in _combs) comb.ProcessAdd(input, room);
        foreach (AllpassFilter allpass in _allpasses) allpass.Process(room);
        for (int i = 0; i < buffer.Length; i++) buffer[i] += wet * room[i];
    }
}
