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
        var up = new Uploaded { Texture = texture.Smooth ? UploadWithMipmaps(texture.Bitmap) : Upload(texture.Bitmap), Version = texture.Version };
        if (texture.Smooth)
        {
            // Mipmaps keep patterned surfaces from shimmering in the distance and small sprites from aliasing;
            // the nearest level is sampled (not a blend of two), which halves the texture work of every pixel.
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

    /// <summary>
    /// Uploads the bitmap with its whole mipmap chain, each level a 2×2 box filter of the one above, down to 1×1.
    /// Built here rather than by the driver: on software rendering glGenerateMipmap costs 70 to 140 ms a texture,
    /// this well under a millisecond for the sizes the game draws.
    /// </summary>
    internal static byte[] BuildMipChain(Bitmap bitmap, out int levels) =>
        BuildMipChain(bitmap.Pixels, bitmap.Width, bitmap.Height, 4, out levels);

    /// <summary>The same chain for a picture of <paramref name="bytesPerPixel"/> bytes a pixel, each channel averaged on its own.</summary>
    internal static byte[] BuildMipChain(ReadOnlySpan<byte> pixels, int w, int h, int bytesPerPixel, out int levels)
    {
        int bpp = bytesPerPixel, total = w * h * bpp;
        levels = 1;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh * bpp;
        }
        var data = new byte[total];
        pixels[..(w * h * bpp)].CopyTo(data);
        int src = 0, dst = w * h * bpp, sw = w, sh = h;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int r0 = src + Math.Min(2 * y, sh - 1) * sw * bpp, r1 = src + Math.Min(2 * y + 1, sh - 1) * sw * bpp;
                for (int x = 0; x < dw; x++)
                {
                    int c0 = Math.Min(2 * x, sw - 1) * bpp, c1 = Math.Min(2 * x + 1, sw - 1) * bpp, o = dst + (y * dw + x) * bpp;
                    for (int k = 0; k < bpp; k++)
                        data[o + k] = (byte)((data[r0 + c0 + k] + data[r0 + c1 + k] + data[r1 + c0 + k] + data[r1 + c1 + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * bpp;
            sw = dw;
            sh = dh;
        }
        return data;
    }

    private static unsafe Texture2D UploadWithMipmaps(Bitmap bitmap)
    {
        byte[] data = BuildMipChain(bitmap, out int levels);
        fixed (byte* pixels = data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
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
