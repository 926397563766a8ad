using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Rendering.Text;

/// <summary>
/// Every glyph a typeface has been asked for, rasterized on the CPU at the base size. Each codepoint
/// comes from the first face that has it (primary, then fallback); the fallback is rasterized at the
/// size that gives it the primary's em and is shifted onto the primary's baseline, so mixed Latin/CJK
/// lines line up. Spaces and format characters are synthesized because stb_truetype gives them no
/// bitmap and raylib then reports no advance. Codepoints neither face has resolve to '?'.
/// Needs no window: this is what headless layout measures against.
/// </summary>
internal sealed class GlyphSet
{
    private const int Replacement = '?';

    private readonly FontFace _primary;
    private readonly FontFace _fallback;
    private readonly int _fallbackPixelSize;
    private readonly int _fallbackBaselineShift;
    private readonly Dictionary<int, RasterGlyph> _byCodepoint = [];
    private readonly HashSet<int> _absent = [];
    private readonly List<RasterGlyph> _glyphs = [];
    private readonly List<int> _pending = [];
    private readonly HashSet<int> _pendingSeen = [];
    private readonly RasterGlyph _replacement;

    public GlyphSet(FontFace primary, FontFace fallback, int baseSize)
    {
        if (baseSize < 8) throw new ArgumentOutOfRangeException(nameof(baseSize));
        _primary = primary;
        _fallback = fallback;
        BaseSize = baseSize;
        EmPixels = primary.Metrics.EmPixels(baseSize);
        _fallbackPixelSize = fallback.Metrics.PixelSizeForEm(EmPixels);
        _fallbackBaselineShift = primary.Metrics.AscentPixels(baseSize) - fallback.Metrics.AscentPixels(_fallbackPixelSize);

        AddCodepoints(InitialCharset.Codepoints);
        _replacement = _byCodepoint.TryGetValue(Replacement, out var question)
            ? question
            : throw new InvalidDataException($"Face '{primary.Name}' has no '?' glyph to stand in for missing characters.");
    }

    public int BaseSize { get; }

    /// <summary>Em square of the primary face at the base size, in pixels.</summary>
    public float EmPixels { get; }

    public IReadOnlyList<RasterGlyph> Glyphs => _glyphs;
    public int Count => _glyphs.Count;

    /// <summary>Bytes of glyph bitmaps kept for re-packing the atlas.</summary>
    public long PixelBytes { get; private set; }

    /// <summary>Total time spent in stb_truetype so far.</summary>
    public TimeSpan RasterizeTime { get; private set; }

    /// <summary>Rasterizes the codepoints of <paramref name="text"/> not seen before; true if any glyph was added.</summary>
    public bool AddText(ReadOnlySpan<char> text)
    {
        _pending.Clear();
        _pendingSeen.Clear();
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n' || IsKnown(cp) || !_pendingSeen.Add(cp)) continue;
            _pending.Add(cp);
        }
        return _pending.Count > 0 && AddCodepoints(CollectionsMarshal.AsSpan(_pending));
    }

    /// <summary>The glyph to draw for <paramref name="codepoint"/>: its own once added, otherwise '?'.</summary>
    public RasterGlyph Resolve(int codepoint) => _byCodepoint.GetValueOrDefault(codepoint, _replacement);

    public bool IsKnown(int codepoint) => _byCodepoint.ContainsKey(codepoint) || _absent.Contains(codepoint);

    public bool AddCodepoints(ReadOnlySpan<int> codepoints)
    {
        int before = _glyphs.Count;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();

        var outlined = new List<int>();
        var synthesized = new List<int>();
        foreach (int cp in codepoints)
        {
            if (IsKnown(cp)) continue;
            (IsSynthesized(cp) ? synthesized : outlined).Add(cp);
        }

        var notInPrimary = new List<int>();
        RasterGlyph?[] primary = GlyphRasterizer.Rasterize(_primary, BaseSize, CollectionsMarshal.AsSpan(outlined));
        for (int i = 0; i < outlined.Count; i++)
        {
            if (primary[i] is { } glyph) Add(glyph);
            else notInPrimary.Add(outlined[i]);
        }

        RasterGlyph?[] fallback = GlyphRasterizer.Rasterize(_fallback, _fallbackPixelSize, CollectionsMarshal.AsSpan(notInPrimary));
        for (int i = 0; i < notInPrimary.Count; i++)
        {
            if (fallback[i] is { } glyph) Add(glyph with { OffsetY = glyph.OffsetY + _fallbackBaselineShift });
            else _absent.Add(notInPrimary[i]);
        }

        // After the outlined glyphs, so the space and digits these are sized from already exist.
        foreach (int cp in synthesized) Add(RasterGlyph.Blank(cp, SynthesizedAdvance(cp)));

        RasterizeTime += System.Diagnostics.Stopwatch.GetElapsedTime(start);
        return _glyphs.Count > before;
    }

    private void Add(RasterGlyph glyph)
    {
        if (_byCodepoint.ContainsKey(glyph.Codepoint)) return;
        glyph = glyph with { Index = _glyphs.Count };
        _glyphs.Add(glyph);
        _byCodepoint.Add(glyph.Codepoint, glyph);
        PixelBytes += glyph.Pixels.Length;
    }

    private static bool IsSynthesized(int cp)
    {
        if (cp == ' ' || !Rune.IsValid(cp)) return false;
        return Rune.GetUnicodeCategory(new Rune(cp)) is UnicodeCategory.SpaceSeparator or UnicodeCategory.Control or UnicodeCategory.Format;
    }

    private int SynthesizedAdvance(int cp)
    {
        int Em(float fraction) => (int)MathF.Round(EmPixels * fraction);
        int AdvanceOf(int other) => _byCodepoint.TryGetValue(other, out var g) ? g.AdvanceX : Em(0.3f);

        return cp switch
        {
            '\t' => 4 * AdvanceOf(' '),
            0x3000 or 0x2003 => Em(1f),
            0x2002 => Em(0.5f),
            0x2004 => Em(1f / 3),
            0x2005 => Em(0.25f),
            0x2006 => Em(1f / 6),
            0x2007 => AdvanceOf('0'),
            0x2008 => AdvanceOf('.'),
            0x2009 or 0x202F => Em(0.2f),
            0x200A => Em(0.1f),
            0x205F => Em(4f / 18),
            _ when Rune.GetUnicodeCategory(new Rune(cp)) == UnicodeCategory.SpaceSeparator => AdvanceOf(' '),
            _ => 0, // controls and format characters (soft hyphen, joiners, BOM) take no room
        };
    }
}
