using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The persistent key-value store the save game lives in: integers, floats and strings by key, in one JSON
/// file under the data folder. Every change made during a frame is on disk by the end of that frame,
/// written to a temporary file, flushed, renamed over the old one and the folder flushed, so a crash loses at most
/// one frame.
/// A damaged file is kept aside under a new name and the game starts from defaults.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    private enum Kind { Int, Float, String }

    /// <summary>
    /// Kind tells which of the three value fields counts; the others stay at zero or null, so
    /// comparing two entries compares kind and value together.
    /// </summary>
    private readonly record struct Entry(Kind Kind, long Int, float Float, string? Text);

    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static string? _path;
    /// <summary>
    /// True while memory holds changes that Save has not written; in a memory-only store it stays
    /// set, since Save returns early.
    /// </summary>
    private static bool _dirty;

    public static string? FilePath => _path;
    public static bool IsDirty => _dirty;

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>; with null the store lives in memory only.</summary>
    public static void Open(string? folder)
    {
        // Cleared before the path is checked, so reopening drops the former store's values,
        // including unsaved ones.
        Entries.Clear();
        _dirty = false;
        _path = folder == null ? null : Path.Combine(folder, FileName);
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            Read(File.ReadAllBytes(_path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            // Read fills the dictionary as it goes, so a failure at the third entry leaves two
            // behind; they are dropped to start clean.
            Entries.Clear();
            string aside = SetAside(_path);
            Log.Error($"Preference file '{_path}' could not be read ({e.Message}); kept as '{aside}', starting from defaults.");
        }
    }

    private static string SetAside(string path)
    {
        // The timestamp is UTC to the millisecond and in invariant culture, so the name does not
        // vary with the machine's locale.
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
        }
        catch (IOException)
        {
            // File.Move refuses an existing target, so a clash on the timestamp name falls back to
            // a random one.
            aside = path + ".damaged-" + Guid.NewGuid().ToString("N");
            File.Move(path, aside);
        }
        return aside;
    }

    private static void Read(byte[] bytes)
    {
        // The strict decoder throws on invalid bytes instead of substituting replacement
        // characters, so damaged text is detected rather than loaded altered.
        var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);
        using var doc = JsonDocument.Parse(strict.GetString(bytes));
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("root is not an object");
        if (!doc.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no entries object");
        foreach (var p in entries.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"entry '{p.Name}' is not an object");
            // The property name carries the type: {"int": 5} loads as an Int entry. If a key
            // appears twice, the later one wins.
            if (v.TryGetProperty("int", out var i)) Entries[p.Name] = new Entry(Kind.Int, i.GetInt64(), 0, null);
            else if (v.TryGetProperty("float", out var f)) Entries[p.Name] = new Entry(Kind.Float, 0, f.GetSingle(), null);
            else if (v.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
                Entries[p.Name] = new Entry(Kind.String, 0, 0, s.GetString());
            else throw new InvalidDataException($"entry '{p.Name}' has no value");
        }
    }

    /// <summary>
    /// True for a key of any kind, so a getter of another type can still return its default.
    /// </summary>
    public static bool HasKey(string key) => Entries.ContainsKey(key);

    /// <summary>
    /// Kinds are never converted: a key stored with SetFloat gives the default here, as does a
    /// missing one.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static void SetFloat(string key, float value)
    {
        // JSON numbers cannot express NaN or infinity, so they are refused here rather than
        // failing later in Save.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Only finite floats can be stored.");
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public static void DeleteKey(string key)
    {
        // Removing an absent key changes nothing and so causes no write.
        if (Entries.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        if (Entries.Count == 0) return;
        Entries.Clear();
        _dirty = true;
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Storing an equal value again leaves the flag alone, so setting 5 every frame costs one
        // write. Integer 5 over float 5 differs in kind and does count as a change.
        if (Entries.TryGetValue(key, out var old) && old == entry) return;
        Entries[key] = entry;
        _dirty = true;
    }

    /// <summary>Writes pending changes now. The frame loop calls this at the end of every frame.</summary>
    public static void Save()
    {
        if (!_dirty || _path == null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        string temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteNumber("version", 1);
                writer.WriteStartObject("entries");
                foreach (var (key, e) in Entries.OrderBy(static p => p.Key, StringComparer.Ordinal))
                {
                    writer.WriteStartObject(key);
                    switch (e.Kind)
                    {
                        case Kind.Int: writer.WriteNumber("int", e.Int); break;
                        case Kind.Float: writer.WriteNumber("float", e.Float); break;
                        default: writer.WriteString("string", e.Text); break;
                    }
                    writer.WriteEndObject();
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, _path, overwrite: true);
        // The rename too must reach the disk, or a power cut could bring back a store several changes old.
        FolderSync.Flush(Path.GetDirectoryName(_path)!);
        _dirty = false;
    }

    /// <summary>
    /// Forgets values and path without saving; the file on disk is left as it was.
    /// </summary>
    internal static void Reset()
    {
        Entries.Clear();
        _path = null;
        _dirty = false;
    }
}
