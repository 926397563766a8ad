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

    private void Rebuild()
    {
        IReadOnlyList<RasterGlyph> glyphs = _glyphs.Glyphs;
        int count = glyphs.Count;
        long pixelBytes = 0;
        int tallest = _glyphs.BaseSize;
        foreach (var glyph in glyphs)
        {
            pixelBytes += glyph.Pixels.Length;
            tallest = Math.Max(tallest, glyph.Height);
        }

        long packStart = Stopwatch.GetTimestamp();
        var infos = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(GlyphInfo));
        var pixels = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, pixelBytes));
        try
        {
            FillGlyphInfos(glyphs, infos, pixels);
            Rectangle* recs = Pack(infos, count, tallest, out Image image);
            TimeSpan packTime = Stopwatch.GetElapsedTime(packStart);

            long uploadStart = Stopwatch.GetTimestamp();
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            // Text is mostly drawn well below the base size; without mipmaps bilinear minification
            // drops thin strokes (ideographs at 16 px lose whole lines). Plain trilinear goes soft,
            // so bias towards the sharper, larger mip level.
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MipmapBiasPercent);
            Raylib.UnloadImage(image);
            TimeSpan uploadTime = Stopwatch.GetElapsedTime(uploadStart);

            // The bitmaps live in the scratch block freed below; drawing only needs recs and offsets.
            for (int i = 0; i < count; i++) infos[i].Image = default;

            ReleaseFont();
            _font = new Font
            {
                BaseSize = _glyphs.BaseSize,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = recs,
                Glyphs = infos,
            };
            infos = null;
            LastBuild = new AtlasBuildStats(count, texture.Width, texture.Height, packTime, uploadTime);
        }
        finally
        {
            NativeMemory.Free(pixels);
            if (infos != null) NativeMemory.Free(infos);
        }
    }

    private static void FillGlyphInfos(IReadOnlyList<RasterGlyph> glyphs, GlyphInfo* infos, byte* pixels)
    {
        byte* cursor = pixels;
        for (int i = 0; i < glyphs.Count; i++)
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
        ReleaseFont();
    }
}
