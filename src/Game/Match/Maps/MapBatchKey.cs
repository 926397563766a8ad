using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// What map materials must agree on to be drawn together. Colour is not part of it: it travels in the
/// vertices, so a map's dozens of colours collapse into a few draws per picture.
/// </summary>
internal readonly record struct MapBatchKey(string? Texture, bool Unlit, Color Emission, bool Transparent, bool DoubleSided, float Specular, bool CastShadows)
{
    public static MapBatchKey Of(in MapShape shape)
    {
        var m = shape.Material;
        return new MapBatchKey(m.Texture, m.Unlit, m.Emission, m.Transparent || shape.Color.A < 0.999f, m.DoubleSided, m.Specular, shape.CastShadows);
    }

    public string Label => $"{Texture ?? "plain"}{(Unlit ? "+unlit" : "")}{(Emission != Color.Black ? "+glow" : "")}{(Transparent ? "+clear" : "")}{(CastShadows ? "" : "-noshadow")}";

    /// <summary>The material every shape of this batch is drawn with: white, since the vertices carry the colour.</summary>
    public Material CreateMaterial(Texture? texture) => new("Map " + Label)
    {
        Texture = texture,
        Unlit = Unlit,
        Emission = Emission,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
        Specular = Specular,
        Shininess = 24f,
    };
}
