namespace Engine.Rendering.Text;

/// <summary>What the last atlas rebuild produced and cost; printed by tools, never asserted on.</summary>
public readonly record struct AtlasBuildStats(int GlyphCount, int Width, int Height, TimeSpan PackTime, TimeSpan UploadTime)
{
    /// <summary>Video memory: gray+alpha, two bytes a texel, plus a third more for the mipmap chain.</summary>
    public long TextureBytes => (long)Width * Height * 2 * 4 / 3;
}
