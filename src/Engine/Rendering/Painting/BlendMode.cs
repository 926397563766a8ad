namespace Engine.Rendering.Painting;

/// <summary>How painted pixels combine with what is already in the bitmap.</summary>
public enum BlendMode
{
    /// <summary>Paint over what is there (src-over).</summary>
    Normal,

    /// <summary>Paint only where something is already painted, keeping its alpha (src-atop): highlights and shading.</summary>
    Atop,

    /// <summary>Remove what is there in proportion to the paint's alpha (dst-out): cut-outs.</summary>
    Erase,
}
