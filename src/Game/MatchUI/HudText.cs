using Engine.UI;

namespace Game.MatchUI;

/// <summary>
/// A read-out text that is rewritten only when its value changes, so polling every frame makes no garbage and
/// leaves the text mesh alone.
/// </summary>
internal sealed class HudText(Text? text)
{
    private long _shown = long.MinValue;
    private string? _shownString;

    public Text? Text { get; } = text;

    public void SetNumber(int value)
    {
        if (Text == null || _shown == value) return;
        _shown = value;
        _shownString = null;
        Text.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Two numbers as "a / b"; the pair is packed into one key to tell when it changed.</summary>
    public void SetPair(int a, int b, string separator)
    {
        long key = ((long)a << 32) ^ (uint)b;
        if (Text == null || _shown == key) return;
        _shown = key;
        _shownString = null;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Text.Content = a.ToString(culture) + separator + b.ToString(culture);
    }

    public void SetString(string value)
    {
        if (Text == null || _shownString == value) return;
        _shownString = value;
        _shown = long.MinValue;
        Text.Content = value;
    }
}
