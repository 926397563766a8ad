namespace Game.Match;

/// <summary>How a material's picture is laid onto a box.</summary>
internal enum MapTextureMapping
{
    /// <summary>By world position, so neighbouring boxes continue one pattern without seams (walls, floors).</summary>
    World,

    /// <summary>In metres from each face's own corner: every box starts the pattern afresh (planks on a door).</summary>
    Box,

    /// <summary>The whole picture once on every face, stretched to fit (crates, container doors).</summary>
    Fit,
}
