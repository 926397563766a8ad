namespace Engine.Rendering.Text;

/// <summary>
/// Stands for a typeface's glyph atlas wherever an engine <see cref="Texture"/> is expected (interface text
/// graphics). The atlas is re-packed as glyphs arrive, so the GPU texture behind it changes; ask
/// <see cref="NativeId"/> at draw time.
/// </summary>
public sealed class GlyphAtlasTexture : Texture
{
    internal GlyphAtlasTexture(Typeface typeface) : base(1, 1, "glyph atlas") => Typeface = typeface;

    public Typeface Typeface { get; }

    /// <summary>The current GPU texture's id; 0 while the atlas has not been built.</summary>
    public uint NativeId => Typeface.Atlas.IsBuilt ? Typeface.Atlas.Font.Texture.Id : 0;

    /// <summary>
    /// A texture coordinate that samples pure white: raylib's atlas packer leaves a 3 × 3 white block in the
    /// bottom-right corner (and <see cref="GlyphAtlas"/> keeps glyphs clear of it), so plain-colour shapes can
    /// draw from the atlas without a texture switch.
    /// </summary>
    public System.Numerics.Vector2 WhiteTexel
    {
        get
        {
            if (!Typeface.Atlas.IsBuilt) return System.Numerics.Vector2.Zero;
            var t = Typeface.Atlas.Font.Texture;
            return new System.Numerics.Vector2((t.Width - 1.5f) / t.Width, (t.Height - 1.5f) / t.Height);
        }
    }
}
