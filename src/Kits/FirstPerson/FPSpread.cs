using System.Numerics;
using Engine;

namespace Kits.FirstPerson;

/// <summary>
/// The deviation of one projectile inside a spread cone, drawn from its own seeded generator: the same seed
/// gives the same turn on every machine and every run, so a shot (fire seed × (index + 1)) can be replayed.
/// </summary>
public static class FPSpread
{
    /// <summary>The seed of projectile <paramref name="index"/> of a shot with <paramref name="fireSeed"/>.</summary>
    public static int SeedFor(int fireSeed, int index) => unchecked(fireSeed * (index + 1));

    /// <summary>
    /// A turn of the projectile's own forward axis by at most <paramref name="spreadDegrees"/>, spread evenly
    /// over the cone's disc (not bunched at its centre).
    /// </summary>
    public static Quaternion Deviation(int seed, float spreadDegrees)
    {
        if (!(spreadDegrees > 0f)) return Quaternion.Identity;
        ulong state = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ 0x2545F4914F6CDD1DUL;
        float u = Next(ref state);
        float v = Next(ref state);
        float angle = spreadDegrees * MathF.Sqrt(u);
        float around = MathF.Tau * v;
        var axis = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
        return Quaternion.CreateFromAxisAngle(axis, angle * MathUtil.Deg2Rad);
    }

    // SplitMix64: tiny, well mixed, and fixed for good (System.Random promises no stable sequence).
    private static float Next(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) * (1f / (1 << 24));
    }
}
