using System.Text;

namespace Engine.Rendering.Text;

/// <summary>
/// Where a line may break. Latin text breaks after spaces (and after dashes); Chinese and Japanese
/// break between any two characters, except that closing punctuation, small kana and the long-vowel
/// mark never start a line and opening brackets never end one (the usual kinsoku rules).
/// </summary>
public static class LineBreakRules
{
    private const string NoBreakBeforeChars =
        "、。，．：；？！）］｝〕〉》」』】〙〗〟’”・ーゝゞヽヾ々〻" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ〜～％" +
        ",.:;?!)]}…‥%°‰′″";

    private const string NoBreakAfterChars = "（［｛〔〈《「『【〘〖〝‘“([{¿¡";

    public static bool IsBreakableSpace(int cp) => cp switch
    {
        ' ' or '\t' or 0x3000 or 0x205F => true,
        >= 0x2000 and <= 0x200A => cp != 0x2007, // the figure space keeps numbers together
        _ => false,
    };

    /// <summary>Characters written without spaces, between which a line may break.</summary>
    public static bool IsIdeographic(int cp) => cp switch
    {
        >= 0x2E80 and <= 0x2FFF => true,   // CJK radicals, ideographic description
        >= 0x3000 and <= 0x303F => true,   // CJK punctuation
        >= 0x3040 and <= 0x30FF => true,   // kana
        >= 0x3100 and <= 0x31FF => true,   // bopomofo, kana extensions
        >= 0x3200 and <= 0x4DBF => true,   // enclosed CJK, compatibility, extension A
        >= 0x4E00 and <= 0x9FFF => true,   // unified ideographs
        >= 0xA000 and <= 0xA4CF => true,   // Yi
        >= 0xAC00 and <= 0xD7AF => true,   // Hangul syllables
        >= 0xF900 and <= 0xFAFF => true,   // compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => true,   // CJK compatibility forms
        >= 0xFF00 and <= 0xFFEF => true,   // full-width and half-width forms
        >= 0x1F300 and <= 0x1FAFF => true, // pictographs and emoji behave like ideographs
        >= 0x20000 and <= 0x3FFFF => true, // supplementary ideographic planes
        _ => false,
    };

    public static bool IsNoBreakBefore(int cp) => Contains(NoBreakBeforeChars, cp);

    public static bool IsNoBreakAfter(int cp) => Contains(NoBreakAfterChars, cp);

    /// <summary>Whether a line may end after <paramref name="previous"/> and the next start with <paramref name="next"/>.</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsBreakableSpace(next) || IsNoBreakBefore(next) || IsNoBreakAfter(previous)) return false;
        if (IsBreakableSpace(previous)) return true;
        if ((previous is '-' or 0x2010 or 0x2013 or 0x2014) && Rune.IsValid(next) && Rune.IsLetterOrDigit(new Rune(next))) return true;
        return IsIdeographic(previous) || IsIdeographic(next);
    }

    private static bool Contains(string chars, int cp) => cp <= 0xFFFF && chars.Contains((char)cp);
}
