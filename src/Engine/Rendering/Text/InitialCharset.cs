namespace Engine.Rendering.Text;

/// <summary>
/// Codepoints rasterized up front: everything Latin-script UI text is likely to use, plus the
/// punctuation and kana that Chinese and Japanese text cannot do without. Ideographs number in the
/// tens of thousands, so they are only added when some text actually uses them.
/// </summary>
internal static class InitialCharset
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // printable ASCII; first, so the common glyphs sit at the front of raylib's linear lookup
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x2190, 0x2193), // arrows
        (0x3000, 0x303F), // CJK symbols and punctuation
        (0x3041, 0x309F), // hiragana
        (0x30A0, 0x30FF), // katakana
        (0x31F0, 0x31FF), // katakana phonetic extensions
        (0xFF01, 0xFF5E), // full-width punctuation, digits and letters
    ];

    private static readonly int[] Extras = [0x20AC, 0x2122, 0x2212, 0x2605, 0x2606, 0x2713, 0x2714, 0x2717, 0x25B2, 0x25BC, 0x25CF, 0x25CB, 0xFFFD];

    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int cp = first; cp <= last; cp++) list.Add(cp);
        list.AddRange(Extras);
        return [.. list];
    }
}
