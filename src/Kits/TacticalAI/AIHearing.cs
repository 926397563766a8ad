using System.Numerics;

namespace Kits.TacticalAI;

/// <summary>
/// Loud things in the world: a shot or a blast calls <see cref="Noise"/>, and every bot within the noise's
/// radius hears where it came from.
/// </summary>
public static class AIHearing
{
    /// <summary>Raised with the noise's position, the radius it carries, and the side that made it (if known).</summary>
    public static event Action<Vector3, float, AITeam?>? Heard;

    /// <summary>
    /// A noise at <paramref name="position"/> heard within <paramref name="radius"/>. A noise made by one side
    /// (<paramref name="madeBy"/>) tells only the other side where a foe is; a blast tells everyone.
    /// </summary>
    public static void Noise(Vector3 position, float radius, AITeam? madeBy = null)
    {
        if (radius > 0f) Heard?.Invoke(position, radius, madeBy);
    }

    public static void ResetForTests() => Heard = null;
}
