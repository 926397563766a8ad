using System.Globalization;
using System.Text;
using Backend.Api;

namespace Backend.Service;

/// <summary>Checks on single request values; each failure is an InvalidParams answer naming the member.</summary>
public static class InputRules
{
    public static string Required(string? value, string member) =>
        string.IsNullOrEmpty(value) ? throw Invalid($"{member} is required.") : value;

    /// <summary>The install's identifier is the player's credential: long, and printable ASCII only.</summary>
    public static string CustomId(string? value, BackendLimits limits)
    {
        var id = Required(value, "CustomId");
        if (id.Length < limits.MinCustomIdLength || id.Length > limits.MaxCustomIdLength)
            throw Invalid($"CustomId must be {limits.MinCustomIdLength} to {limits.MaxCustomIdLength} characters.");
        foreach (var c in id)
            if (c is < '!' or > '~')
                throw Invalid("CustomId may hold only printable ASCII characters.");
        return id;
    }

    /// <summary>
    /// A display name: 3 to 25 characters of any script, not all spaces, with no control, formatting or unassigned
    /// characters (which would let one name pass for another or break the rows that show it).
    /// </summary>
    public static string DisplayName(string? value, BackendLimits limits)
    {
        var name = Required(value, "DisplayName");
        var length = CheckedRuneCount(name, "DisplayName");
        if (length < limits.MinDisplayNameLength || length > limits.MaxDisplayNameLength)
            throw Invalid($"DisplayName must be {limits.MinDisplayNameLength} to {limits.MaxDisplayNameLength} characters.");
        if (string.IsNullOrWhiteSpace(name))
            throw Invalid("DisplayName must not be only spaces.");
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.SpaceSeparator && rune.Value != ' ')
                throw Invalid("DisplayName may use only the plain space between words.");
            if (category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse)
                throw Invalid("DisplayName holds a character that is not allowed.");
        }
        return name;
    }

    /// <summary>A user-data, title-data or content key: bounded, printable, no control or formatting characters.</summary>
    public static string Key(string? value, string member, int maxLength)
    {
        var key = Required(value, member);
        var length = CheckedRuneCount(key, member);
        if (length > maxLength)
            throw Invalid($"{member} must be at most {maxLength} characters.");
        return key;
    }

    public static string Value(string value, string member, int maxLength)
    {
        if (value.Length > maxLength)
            throw Invalid($"{member} must be at most {maxLength} characters.");
        CheckedRuneCount(value, member, isValue: true);
        return value;
    }

    /// <summary>Statistic and event names: letters, digits, '_', '-' and '.'.</summary>
    public static string Name(string? value, string member, int maxLength)
    {
        var name = Required(value, member);
        if (name.Length > maxLength)
            throw Invalid($"{member} must be at most {maxLength} characters.");
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
                throw Invalid($"{member} may hold only letters, digits, '_', '-' and '.'.");
        return name;
    }

    public static string PlayFabId(string? value, BackendLimits limits)
    {
        var id = Required(value, "PlayFabId");
        if (id.Length > limits.MaxPlayFabIdLength || !id.All(char.IsAsciiLetterOrDigit))
            throw Invalid("PlayFabId is not a player id.");
        return id;
    }

    public static int Range(int? value, string member, int min, int max, int fallback)
    {
        var number = value ?? fallback;
        if (number < min || number > max)
            throw Invalid($"{member} must be from {min} to {max}.");
        return number;
    }

    /// <summary>Counts characters, refusing broken UTF-16 and the invisible characters that have no place in a key or name.</summary>
    /// <remarks>Values are the player's own text, so there only control characters other than tab and line breaks are refused.</remarks>
    static int CheckedRuneCount(string text, string member, bool isValue = false)
    {
        var count = 0;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done)
                throw Invalid($"{member} is not valid text.");
            var category = Rune.GetUnicodeCategory(rune);
            var refused = isValue
                ? category is UnicodeCategory.Control && rune.Value is not ('\n' or '\r' or '\t')
                : category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned;
            if (refused)
                throw Invalid($"{member} holds a control or invisible character.");
            rest = rest[used..];
            count++;
        }
        return count;
    }

    static BackendException Invalid(string message) => new(ApiErrors.InvalidParams(message));
}
