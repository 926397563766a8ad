using System.Text.Json;
using Engine.Diagnostics;
using Engine.Resources;

namespace Game.Foundation;

/// <summary>
/// Reads a shipped JSON table: an object with one array of row objects. Every value is taken by its text,
/// so a number typed into a description still loads. A broken table is logged and yields no rows: the game
/// runs on without descriptions or tips rather than stopping at start-up.
/// </summary>
internal static class TextTableReader
{
    public static List<Dictionary<string, string>> ReadRows(string assetPath, string arrayKey, IReadOnlyList<string> keys)
    {
        var rows = new List<Dictionary<string, string>>();
        var asset = ResourceRegistry.Load<TextAsset>(assetPath);
        if (asset == null)
        {
            Log.Error($"Table '{assetPath}' is missing.");
            return rows;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(asset.Text);
        }
        catch (JsonException e)
        {
            Log.Error($"Table '{assetPath}' is not valid JSON: {e.Message}");
            return rows;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty(arrayKey, out var array) || array.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Table '{assetPath}' has no array \"{arrayKey}\".");
                return rows;
            }

            int index = 0;
            foreach (var element in array.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                    Log.Warning($"Table '{assetPath}': element {index} is not an object; skipped.");
                else
                    rows.Add(ReadRow(assetPath, index, element, keys));
                index++;
            }
        }
        return rows;
    }

    private static Dictionary<string, string> ReadRow(string assetPath, int index, JsonElement element, IReadOnlyList<string> keys)
    {
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (element.TryGetProperty(key, out var value))
            {
                row[key] = TextOf(value);
            }
            else
            {
                Log.Warning($"Table '{assetPath}': element {index} has no \"{key}\"; taken as empty.");
                row[key] = "";
            }
        }
        return row;
    }

    private static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };
}
