using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The GPU side of textures and render targets, made on first use while a window exists and kept on the
/// engine texture's <see cref="Texture.Native"/>. Bitmap textures are uploaded again when their pixels change.
/// </summary>
internal static class GpuResources
{
    private sealed class Uploaded : IDisposable
    {
        public Texture2D Texture;
        public int Version;
        public void Dispose() => Raylib.UnloadTexture(Texture);
    }

    private sealed class Target : IDisposable
    {
        public RenderTexture2D RenderTarget;
        public void Dispose() => Raylib.UnloadRenderTexture(RenderTarget);
    }

    /// <summary>True while a window (and so a GL context) exists.</summary>
    public static bool Available => Raylib.IsWindowReady();

    /// <summary>The GPU texture to sample for <paramref name="texture"/>; null without a window.</summary>
    public static Texture2D? GetTexture(Texture texture)
    {
        if (!Available) return null;
        if (texture is RenderTexture rt) return GetRenderTarget(rt)?.Texture;
        if (texture.Bitmap == null) return null;
        if (texture.Native is Uploaded u && u.Version == texture.Version) return u.Texture;
        (texture.Native as IDisposable)?.Dispose();
        var up = new Uploaded { Texture = Upload(texture.Bitmap), Version = texture.Version };
        if (texture.Smooth)
        {
            // Mipmaps keep patterned surfaces from shimmering in the distance and small sprites from aliasing;
            // the nearest level is sampled (not a blend of two), which halves the texture work of every pixel.
            Raylib.GenTextureMipmaps(ref up.Texture);
            Raylib.SetTextureFilter(up.Texture, TextureFilter.Bilinear);
        }
        else
        {
            Raylib.SetTextureFilter(up.Texture, TextureFilter.Point);
        }
        texture.Native = up;
        return up.Texture;
    }

    /// <summary>The GPU render target of <paramref name="texture"/>, made on first use; null without a window.</summary>
    public static RenderTexture2D? GetRenderTarget(RenderTexture texture)
    {
        if (!Available) return null;
        if (texture.Native is Target t) return t.RenderTarget;
        var target = new Target { RenderTarget = Raylib.LoadRenderTexture(texture.Width, texture.Height) };
        Raylib.SetTextureFilter(target.RenderTarget.Texture, TextureFilter.Bilinear);
        texture.Native = target;
        return target.RenderTarget;
    }

    private static unsafe Texture2D Upload(Bitmap bitmap)
    {
        fixed (byte* pixels = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
