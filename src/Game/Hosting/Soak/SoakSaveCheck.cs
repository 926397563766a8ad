using System.Globalization;
using System.Text.Json;
using Engine.Storage;

namespace Game.Hosting.Soak;

/// <summary>
/// Reads the save file as the next launch would find it and compares it with what the game holds: the file must
/// parse, and every value the soak follows must be on disk as it is in the store.
/// </summary>
public static class SoakSaveCheck
{
    /// <summary>The integers of the save file on disk by key; throws when the file is missing or does not parse.</summary>
    public static Dictionary<string, long> ReadInts(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var entries = doc.RootElement.GetProperty("entries");
        var ints = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var p in entries.EnumerateObject())
            if (p.Value.TryGetProperty("int", out var i)) ints[p.Name] = i.GetInt64();
        return ints;
    }

    /// <summary>
    /// The problems found, none when the save is sound: the file on disk against the store, key by key, and the store
    /// against the values the soak expects.
    /// </summary>
    public static List<string> Check(IReadOnlyDictionary<string, long> expected, string? path)
    {
        var problems = new List<string>();
        if (path == null)
        {
            problems.Add("the preference store has no file");
            return problems;
        }
        if (File.Exists(path + ".tmp") && !Preferences.IsDirty)
            problems.Add("a temporary save file is left beside the store between frames");
        Dictionary<string, long> disk;
        try
        {
            disk = ReadInts(path);
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problems.Add($"{Path.GetFileName(path)} does not parse: {e.Message}");
            return problems;
        }
        foreach (var (key, want) in expected)
        {
            long held = Preferences.GetInt(key, 0);
            long onDisk = disk.TryGetValue(key, out long d) ? d : 0;
            if (held != want) problems.Add($"{key}: the game holds {Text(held)}, the soak booked {Text(want)}");
            if (onDisk != held) problems.Add($"{key}: {Text(onDisk)} on disk, {Text(held)} in the game");
        }
        return problems;
    }

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
