/*
 * Keeps the reminders and the next free id in memory and mirrors them to a JSON file. Open creates
 * a store and loads the file at once; after that Add, Clear and TakeId change memory only, and
 * nothing reaches the disk until the caller runs Save. Loading goes through Read and ReadItem,
 * which look up by name the properties that Write puts out, so the two sides must change together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Game.Services;

/// <summary>
/// The pending reminders in one JSON file, standing in for the phone's notification service on the desktop.
/// Written whole to a temporary file and renamed over the old one, so a crash never leaves half a file.
/// A file that cannot be read is kept aside under a new name and the store starts empty.
/// </summary>
internal sealed class NotificationStore
{
    public const string FileName = "notifications.json";

    private readonly List<PendingNotification> _pending = new();

    private NotificationStore(string? path) => FilePath = path;

    /// <summary>Where the file lives; null keeps the reminders in memory only.</summary>
    public string? FilePath { get; }

    public IReadOnlyList<PendingNotification> Pending => _pending;

    public int NextId { get; private set; } = 1;

    public static NotificationStore Open(string? folder)
    {
        var store = new NotificationStore(folder == null ? null : Path.Combine(folder, FileName));
        store.Load();
        return store;
    }

    /// <summary>
    /// Returns the current id and then advances it, so a new store hands out 1 first. Clear leaves
    /// the counter alone: after ids 1 and 2 and a Clear, the next is 3.
    /// </summary>
    public int TakeId() => NextId++;

    public void Add(PendingNotification notification) => _pending.Add(notification);

    public void Clear() => _pending.Clear();

    private void Load()
    {
        // A missing file is an ordinary first start: the list stays empty, NextId stays 1 and
        // nothing is logged.
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            Read(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException or KeyNotFoundException
                                      or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            // Read adds reminders as it parses them, so a fault in the third would leave two
            // behind; one bad entry therefore empties the whole list.
            _pending.Clear();
            NextId = 1;
            // SetAside moves the file while this message is being built, so dropping the log call
            // would also leave the damaged file in place for the next Save to replace.
            Log.Error($"Notification file '{FilePath}' could not be read ({e.Message}); kept as '{SetAside(FilePath)}', no reminders pending.");
        }
    }

    private void Read(byte[] bytes)
    {
        // Strict decoding throws on invalid bytes instead of putting replacement characters into
        // the texts, so Load treats the file as damaged.
        var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);
        using var doc = JsonDocument.Parse(strict.GetString(bytes));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("root is not an object");
        // A number that does not fit an int gives false here, while a value that is not a number
        // throws InvalidOperationException; Load handles both.
        if (!root.TryGetProperty("nextId", out var nextId) || !nextId.TryGetInt32(out int next) || next < 1)
            throw new InvalidDataException("no valid nextId");
        if (!root.TryGetProperty("pending", out var pending) || pending.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("no pending array");
        foreach (var item in pending.EnumerateArray()) _pending.Add(ReadItem(item));
        NextId = next;
    }

    private static PendingNotification ReadItem(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a reminder is not an object");
        if (!item.GetProperty("dueUtc").TryGetDateTime(out var due)) throw new InvalidDataException("a reminder has no due time");
        // A text that is JSON null becomes an empty string, but a missing property throws
        // KeyNotFoundException and so rejects the whole file.
        return new PendingNotification(
            item.GetProperty("id").GetInt32(),
            due.ToUniversalTime(),
            item.GetProperty("title").GetString() ?? "",
            item.GetProperty("message").GetString() ?? "",
            item.GetProperty("ticker").GetString() ?? "",
            item.GetProperty("repeatSeconds").GetDouble());
    }

    /// <summary>Writes the file now; a failure is logged and the reminders stay in memory.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string temp = FilePath + ".tmp";
            // Create truncates a temporary file left over from an interrupted save.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The writer is disposed before the flush below, so its buffered JSON is already
                // in the stream when that is forced to disk, ahead of the rename.
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the notification file '{FilePath}': {e.Message}");
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteNumber("nextId", NextId);
        writer.WriteStartArray("pending");
        foreach (var n in _pending)
        {
            writer.WriteStartObject();
            writer.WriteNumber("id", n.Id);
            // The round-trip format keeps the full fraction of a second and the UTC marker, so
            // ReadItem gets the same instant back.
            writer.WriteString("dueUtc", n.DueUtc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("title", n.Title);
            writer.WriteString("message", n.Message);
            writer.WriteString("ticker", n.Ticker);
            writer.WriteNumber("repeatSeconds", n.RepeatSeconds);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static string SetAside(string path)
    {
        // The move below does not overwrite, so a name already taken raises IOException and the
        // unchanged path is returned, telling the log where the file still is.
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not set the damaged notification file aside: {e.Message}");
            return path;
        }
    }
}
