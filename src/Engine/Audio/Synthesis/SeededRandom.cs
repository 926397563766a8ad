using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Small SplitMix64 generator. Sounds are rebuilt at every start-up, so they must come out
/// bit-identical each time; System.Random gives no such promise across runtime versions.
/// </summary>
public sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Fills <paramref name="target"/> with what <see cref="NextSigned"/> would return, in one tight loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillSigned(Span<float> target)
    {
        ulong state = _state;
        for (int i = 0; i < target.Length; i++)
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            target[i] = (z >> 40) * (2f / (1 << 24)) - 1f;
        }
        _state = state;
    }

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public int NextInt(int maxExclusive)
    {
        if (maxExclusive <= 0) throw new ArgumentOutOfRangeException(nameof(maxExclusive));
        return (int)((NextULong() >> 33) % (ulong)maxExclusive);
    }
}
