using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>
/// The GPU side of a typeface: one raylib <see cref="Font"/> whose single texture holds every glyph of
/// the <see cref="GlyphSet"/>. New codepoints only mark the atlas stale; <see cref="Flush"/> re-packs
/// and re-uploads it, so however much new text a frame brings there is at most one rebuild per frame.
/// Nothing here runs without a window, because raylib needs a GL context to upload the texture.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Transparent border around each glyph so bilinear sampling never picks up a neighbour.</summary>
    public const int Padding = 4;

    private const int SkylinePacking = 1;
    private const int MipmapBiasPercent = -100;
    private const int MaxPackAttempts = 4;

    private readonly GlyphSet _glyphs;
    private Font _font;
    private bool _disposed;

    internal GlyphAtlas(GlyphSet glyphs) => _glyphs = glyphs;

    /// <summary>Whether a texture exists yet; false until the first <see cref="Flush"/> with a window.</summary>
    public bool IsBuilt => _font.Texture.Id != 0;

    /// <summary>The merged font. Only meaningful while <see cref="IsBuilt"/>.</summary>
    public Font Font => _font;

    /// <summary>How many glyphs of the set the current texture holds.</summary>
    public int UploadedCount => _font.GlyphCount;

    public bool IsStale => _glyphs.Count != _font.GlyphCount;

    public AtlasBuildStats LastBuild { get; private set; }

    /// <summary>Rebuilds the atlas if glyphs were added since the last build and a window exists.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsStale && Raylib.IsWindowReady()) Rebuild();
    }

    internal bool Holds(RasterGlyph glyph) => glyph.Index < _font.GlyphCount;

    /// <summary>
    /// Packs the glyphs made so far into the atlas picture, with its mipmaps, now and on the calling thread (no window
    /// needed): the next <see cref="Flush"/> then only uploads it, unless glyphs were added meanwhile.
    /// </summary>
    public void PackAhead()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var packed = Pack();
        var old = Interlocked.Exchange(ref _ahead, packed);
        old?.Free();
    }

    private Packed? _ahead;

    /// <summary>An atlas picture ready to upload: the glyph table, their rectangles and the picture's mipmap chain.</summary>
    private sealed class Packed
    {
        public int Count;
        public GlyphInfo* Infos;
        public Rectangle* Recs;
        public byte[] Chain = [];
        public int Width, Height, Levels;
        public PixelFormat Format;
        public TimeSpan PackTime;

        public void Free()
        {
            if (Infos != null) NativeMemory.Free(Infos);
            if (Recs != null) Raylib.MemFree(Recs);
            Infos = null;
            Recs = null;
        }
    }

    private void Rebuild()
    {
        var packed = Interlocked.Exchange(ref _ahead, null);
        if (packed != null && packed.Count != _glyphs.Count)
        {
            packed.Free();
            packed = null;
        }
        packed ??= Pack();
        try
        {
            long uploadStart = Stopwatch.GetTimestamp();
            Texture2D texture;
            fixed (byte* data = packed.Chain)
            {
                var image = new Image { Data = data, Width = packed.Width, Height = packed.Height, Mipmaps = packed.Levels, Format = packed.Format };
                texture = Raylib.LoadTextureFromImage(image);
            }
            // Text is mostly drawn well below the base size; without mipmaps bilinear minification
            // drops thin strokes (ideographs at 16 px lose whole lines). Plain trilinear goes soft,
            // so bias towards the sharper, larger mip level.
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MipmapBiasPercent);
            TimeSpan uploadTime = Stopwatch.GetElapsedTime(uploadStart);

            ReleaseFont();
            _font = new Font
            {
                BaseSize = _glyphs.BaseSize,
                GlyphCount = packed.Count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = packed.Recs,
                Glyphs = packed.Infos,
            };
            packed.Recs = null;
            packed.Infos = null;
            LastBuild = new AtlasBuildStats(packed.Count, packed.Width, packed.Height, packed.PackTime, uploadTime);
        }
        finally
        {
            packed.Free();
        }
    }

    private Packed Pack()
    {
        IReadOnlyList<RasterGlyph> glyphs = _glyphs.Glyphs;
        int count = glyphs.Count;
        long pixelBytes = 0;
        int tallest = _glyphs.BaseSize;
        for (int i = 0; i < count; i++)
        {
            pixelBytes += glyphs[i].Pixels.Length;
            tallest = Math.Max(tallest, glyphs[i].Height);
        }

        long packStart = Stopwatch.GetTimestamp();
        var infos = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)Math.Max(1, count), (nuint)sizeof(GlyphInfo));
        var pixels = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, pixelBytes));
        try
        {
            FillGlyphInfos(glyphs, count, infos, pixels);
            Rectangle* recs = Pack(infos, count, tallest, out Image image);
            var packed = new Packed { Count = count, Recs = recs, Width = image.Width, Height = image.Height, Format = image.Format };
            try
            {
                // The mipmap levels are built here: the software driver's own generation takes a tenth of a second
                // for an atlas.
                packed.Chain = MipChain(image, out packed.Levels, out packed.Format);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            // The bitmaps live in the scratch block freed below; drawing only needs recs and offsets.
            for (int i = 0; i < count; i++) infos[i].Image = default;
            packed.Infos = infos;
            infos = null;
            packed.PackTime = Stopwatch.GetElapsedTime(packStart);
            return packed;
        }
        finally
        {
            NativeMemory.Free(pixels);
            if (infos != null) NativeMemory.Free(infos);
        }
    }

    private static byte[] MipChain(Image image, out int levels, out PixelFormat format)
    {
        int bytesPerPixel = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => throw new InvalidOperationException($"Unexpected font atlas format {image.Format}."),
        };
        format = image.Format;
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bytesPerPixel);
        return GpuResources.BuildMipChain(pixels, image.Width, image.Height, bytesPerPixel, out levels);
    }

    private static void FillGlyphInfos(IReadOnlyList<RasterGlyph> glyphs, int count, GlyphInfo* infos, byte* pixels)
    {
        byte* cursor = pixels;
        for (int i = 0; i < count; i++)
        {
            RasterGlyph glyph = glyphs[i];
            glyph.Pixels.CopyTo(new Span<byte>(cursor, glyph.Pixels.Length));
            infos[i] = new GlyphInfo
            {
                Value = glyph.Codepoint,
                OffsetX = glyph.OffsetX,
                OffsetY = glyph.OffsetY,
                AdvanceX = glyph.AdvanceX,
                Image = new Image
                {
                    Data = glyph.HasPixels ? cursor : null,
                    Width = glyph.Width,
                    Height = glyph.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayscale,
                },
            };
            cursor += glyph.Pixels.Length;
        }
    }

    /// <summary>
    /// GenImageFontAtlas sizes the image from a row height guess; when the skyline packer still runs out
    /// of room it silently drops glyphs, so check every rectangle and retry with a roomier guess.
    /// </summary>
    private static Rectangle* Pack(GlyphInfo* infos, int count, int rowHeight, out Image image)
    {
        for (int attempt = 0; attempt < MaxPackAttempts; attempt++, rowHeight *= 2)
        {
            Rectangle* recs = null;
            image = Raylib.GenImageFontAtlas(infos, &recs, count, rowHeight, Padding, SkylinePacking);
            if (AllInside(recs, count, image)) return recs;
            Raylib.UnloadImage(image);
            Raylib.MemFree(recs);
        }
        throw new InvalidOperationException($"Could not pack {count} glyphs into a font atlas.");
    }

    private static bool AllInside(Rectangle* recs, int count, Image image)
    {
        if (recs == null || image.Data == null) return false;
        // raylib paints a 3x3 white block into the bottom-right corner for shape drawing.
        float cornerX = image.Width - 3, cornerY = image.Height - 3;
        for (int i = 0; i < count; i++)
        {
            Rectangle r = recs[i];
            if (r.X < 0 || r.Y < 0 || r.X + r.Width > image.Width || r.Y + r.Height > image.Height) return false;
            if (r.Width > 0 && r.X + r.Width + Padding > cornerX && r.Y + r.Height + Padding > cornerY) return false;
        }
        return true;
    }

    private void ReleaseFont()
    {
        if (_font.Texture.Id != 0 && Raylib.IsWindowReady())
        {
            // Quads queued this frame still point at the old texture: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(_font.Texture);
        }
        if (_font.Recs != null) Raylib.MemFree(_font.Recs);
        if (_font.Glyphs != null) NativeMemory.Free(_font.Glyphs);
        _font = default;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Interlocked.Exchange(ref _ahead, null)?.Free();
        ReleaseFont();
    }
}
