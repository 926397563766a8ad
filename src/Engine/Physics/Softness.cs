namespace Engine.Physics;

/// <summary>
/// A constraint made springy on purpose (a stiff spring with heavy damping) so errors are fixed over a few
/// substeps instead of in one violent kick: the reason stacks and ragdolls stay calm.
/// </summary>
internal readonly struct Softness
{
    public readonly float BiasRate;
    public readonly float MassScale;
    public readonly float ImpulseScale;

    private Softness(float biasRate, float massScale, float impulseScale)
    {
        BiasRate = biasRate;
        MassScale = massScale;
        ImpulseScale = impulseScale;
    }

    public static Softness Make(float hertz, float dampingRatio, float h)
    {
        if (hertz <= 0f) return new Softness(0f, 1f, 0f);
        float omega = 2f * MathF.PI * hertz;
        float a1 = 2f * dampingRatio + h * omega;
        float a2 = h * omega * a1;
        float a3 = 1f / (1f + a2);
        return new Softness(omega / a1, a2 * a3, a3);
    }
}
