/*
 * Turns the JSON text of the bullet table into two lists of specs. LoadShipped fetches the text
 * asset and hands it to Parse, which checks the root and then walks the tracer rows and the bullet
 * rows. Each row goes through Read, which runs the matching row reader and turns its failure into
 * a log line and a null. The row readers pull fields through small typed getters that throw
 * FormatException on a wrong type, so one bad field drops its whole row while the loop carries on.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Match;

/// <summary>
/// The bullet table, "Bullets/Bullets": the tracer looks and one row per bullet template. Values a row leaves
/// out keep their defaults; a broken row or table is logged and skipped, so a typo costs that bullet only.
/// </summary>
public sealed class BulletTable
{
    public const string AssetPath = "Bullets/Bullets";

    /// <summary>
    /// The parser rejects comments and trailing commas by default, and such a syntax error would
    /// cost the whole table, not one row.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<TracerSpec> Tracers { get; } = new();
    public List<BulletSpec> Bullets { get; } = new();

    /// <summary>The shipped table; empty (with the error logged) when it is missing or unreadable.</summary>
    public static BulletTable LoadShipped()
    {
        var asset = ResourceRegistry.Load<TextAsset>(AssetPath);
        if (asset == null)
        {
            Log.Error($"Bullet table '{AssetPath}' is missing; no bullets.");
            return new BulletTable();
        }
        return Parse(asset.Text, AssetPath);
    }

    public static BulletTable Parse(string json, string source = "bullet table")
    {
        var table = new BulletTable();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"{source} is not valid JSON: {e.Message}");
            return table;
        }
        // Elements are only readable until the document is disposed, so all rows are read inside
        // this block; the specs keep plain strings and numbers and outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, and Rows runs outside the catch in
            // Read, so the root's kind is settled first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source} must be an object with \"tracers\" and \"bullets\".");
                return table;
            }
            // File order and repeated names are kept, and a bullet's tracer name is not checked
            // against this list.
            foreach (var row in Rows(root, "tracers"))
                if (Read(source, row, ReadTracer) is { } tracer) table.Tracers.Add(tracer);
            foreach (var row in Rows(root, "bullets"))
                if (Read(source, row, ReadBullet) is { } bullet) table.Bullets.Add(bullet);
        }
        return table;
    }

    /// <summary>
    /// A key that is absent or not an array gives no rows, without a log entry.
    /// </summary>
    private static IEnumerable<JsonElement> Rows(JsonElement root, string key) =>
        root.TryGetProperty(key, out var array) && array.ValueKind == JsonValueKind.Array
            ? array.EnumerateArray()
            : [];

    private static T? Read<T>(string source, JsonElement row, Func<JsonElement, T> read) where T : class
    {
        try
        {
            if (row.ValueKind != JsonValueKind.Object) throw new FormatException("a row must be an object");
            return read(row);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // The kind is tested again because TryGetProperty would throw here, out of the catch
            // block. ToString accepts any kind, so a row named 7 is logged as '7'.
            string name = row.ValueKind == JsonValueKind.Object && row.TryGetProperty("name", out var n) ? n.ToString() : "?";
            Log.Error($"{source}: row '{name}' skipped: {e.Message}");
            return null;
        }
    }

    private static TracerSpec ReadTracer(JsonElement row)
    {
        var defaults = new TracerSpec { Name = "" };
        var color = Text(row, "color") is { } hex ? Color.FromHex(hex) : defaults.Color;
        return new TracerSpec
        {
            Name = Name(row),
            MoveSpeed = Number(row, "moveSpeed", defaults.MoveSpeed),
            DestroyTime = Number(row, "destroyTime", defaults.DestroyTime),
            Color = color,
            Width = Number(row, "width", defaults.Width),
            Length = Number(row, "length", defaults.Length),
        };
    }

    private static BulletSpec ReadBullet(JsonElement row)
    {
        // A throwaway instance supplies the fallbacks, so the defaults live in the record alone.
        // The sounds tell absent from null: no "woodSound" keeps the default clip, while an
        // explicit null means no clip. A fractional damageSpace is cut towards zero, 2.9 becoming
        // 2.
        var d = new BulletSpec { Name = "" };
        return new BulletSpec
        {
            Name = Name(row),
            DamageSpace = (int)Number(row, "damageSpace", d.DamageSpace),
            Range = Number(row, "range", d.Range),
            Tracer = Text(row, "tracer"),
            IsAWM = Flag(row, "isAWM"),
            IsShotGun = Flag(row, "isShotGun"),
            IsHowitzer = Flag(row, "isHowitzer"),
            IsFromEnemy = Flag(row, "isFromEnemy"),
            IsFromTeamer = Flag(row, "isFromTeamer"),
            Shell = Text(row, "shell"),
            WoodSound = row.TryGetProperty("woodSound", out _) ? Text(row, "woodSound") : d.WoodSound,
            IronSound = row.TryGetProperty("ironSound", out _) ? Text(row, "ironSound") : d.IronSound,
            WallSound = row.TryGetProperty("wallSound", out _) ? Text(row, "wallSound") : d.WallSound,
        };
    }

    private static string Name(JsonElement row) =>
        Text(row, "name") is { Length: > 0 } name ? name : throw new FormatException("it has no \"name\"");

    /// <summary>
    /// A missing key and an explicit null both come back as null.
    /// </summary>
    private static string? Text(JsonElement row, string key)
    {
        if (!row.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FormatException($"\"{key}\" must be text");
    }

    /// <summary>
    /// Only a missing key falls back; an explicit null is a wrong type here and costs the row.
    /// </summary>
    private static float Number(JsonElement row, string key, float fallback)
    {
        if (!row.TryGetProperty(key, out var value)) return fallback;
        return value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw new FormatException($"\"{key}\" must be a number");
    }

    private static bool Flag(JsonElement row, string key)
    {
        if (!row.TryGetProperty(key, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{key}\" must be true or false"),
        };
    }
}
