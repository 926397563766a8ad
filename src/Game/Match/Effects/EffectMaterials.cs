using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The looks the shot effects share. Particles take their colour from the mesh, so every burst of every kind
/// draws with the one particle material; glow and marks get their own.
/// </summary>
internal static class EffectMaterials
{
    private static readonly Lazy<Material> SharedParticles = new(() => new Material("Particles")
    {
        Unlit = true,
        Transparent = true,
        DoubleSided = true,
    }.MakeReadOnly());

    private static readonly Lazy<Material> SharedMark = new(() => new Material("Bullet hole")
    {
        Unlit = true,
        Transparent = true,
        DoubleSided = true,
    }.MakeReadOnly());

    /// <summary>Unlit, see-through, coloured by the particles' vertex colours.</summary>
    public static Material Particles => SharedParticles.Value;

    /// <summary>The base of a bullet hole; each mark clones it to fade on its own.</summary>
    public static Material Mark => SharedMark.Value;

    /// <summary>A fresh unlit see-through material of one colour (tracers, glows).</summary>
    public static Material Glow(string name, Color color) => new(name)
    {
        Color = color,
        Unlit = true,
        Transparent = color.A < 1f,
        DoubleSided = true,
    };
}
