using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Text as a person sees characters: a letter with its accents, a surrogate pair or an emoji sequence is one
/// element, so caret moves, deletions and length limits never split one.
/// </summary>
internal static class TextElements
{
    public static int Count(string text) => text.Length == 0 ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>Where the element before <paramref name="index"/> starts (0 at the start).</summary>
    public static int Previous(string text, int index)
    {
        int at = 0;
        while (at < text.Length)
        {
            int next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next >= index) return at;
            at = next;
        }
        return at;
    }

    /// <summary>Where the element at <paramref name="index"/> ends (the text's length at the end).</summary>
    public static int Next(string text, int index)
    {
        int at = 0;
        while (at < text.Length)
        {
            if (at > index) return at;
            at += StringInfo.GetNextTextElementLength(text, at);
        }
        return text.Length;
    }

    /// <summary>The nearest element boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        int at = 0;
        while (at < text.Length)
        {
            int next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next > index) return at;
            at = next;
        }
        return text.Length;
    }

    /// <summary>The number of elements before <paramref name="index"/>.</summary>
    public static int CountBefore(string text, int index) => Count(text[..Math.Clamp(index, 0, text.Length)]);

    /// <summary>The elements of <paramref name="text"/>, each as its own string.</summary>
    public static IEnumerable<string> Split(string text)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) yield return e.GetTextElement();
    }

    /// <summary>The start of every element, and the text's length last.</summary>
    public static List<int> Boundaries(string text)
    {
        var list = new List<int>();
        int at = 0;
        while (at < text.Length)
        {
            list.Add(at);
            at += StringInfo.GetNextTextElementLength(text, at);
        }
        list.Add(text.Length);
        return list;
    }

    /// <summary>The first <paramref name="count"/> elements.</summary>
    public static string Take(string text, int count)
    {
        if (count <= 0) return "";
        int at = 0;
        for (int i = 0; i < count && at < text.Length; i++) at += StringInfo.GetNextTextElementLength(text, at);
        return text[..at];
    }
}
