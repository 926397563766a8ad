using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Gentle saturation. Rounds peaks off instead of slicing them, adding weight to drums and
/// explosions; scaled so full scale in stays full scale out. Uses a rational tanh
/// approximation: the exact curve does not matter to the ear, the cost per sample does.
/// </summary>
public static class SoftClip
{
    public static float Apply(float input, float drive)
    {
        if (drive <= 0) return input;
        return Saturate(input * drive) / Saturate(drive);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> buffer, float drive)
    {
        if (drive <= 0) return;
        float norm = 1f / Saturate(drive);
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i] * drive;
            float y = x >= 3f ? 1f : x <= -3f ? -1f : x * (27f + x * x) / (27f + 9f * x * x);
            buffer[i] = y * norm;
        }
    }

    /// <summary>tanh-like curve: odd, monotonic, slope 1 at zero, flat at ±1 beyond ±3.</summary>
    public static float Saturate(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
