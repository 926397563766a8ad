using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// What one kind of hit shows: the particle styles its burst throws and, on surfaces, the colours of the mark
/// it leaves (centre, inner ring, fading outer edge). Blood leaves no mark.
/// </summary>
internal sealed class HitEffectLook
{
    public required IReadOnlyList<ParticleStyle> Styles { get; init; }

    public Color[]? MarkColors { get; init; }

    /// <summary>Room for the largest burst the styles can throw at once.</summary>
    public int Capacity => Styles.Sum(s => s.MaxCount);
}
