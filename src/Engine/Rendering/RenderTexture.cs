namespace Engine.Rendering;

/// <summary>
/// A texture a camera draws into (the weapon preview's stage). The GPU buffers are made on first use when a
/// window exists; interface raw images show its colour buffer.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "") : base(width, height, name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
    }
}
