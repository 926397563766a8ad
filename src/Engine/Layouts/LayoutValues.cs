/*
 * Converts JSON nodes into the .NET values that component members expect. Convert picks a case by
 * the member's declared type, and its vector, rectangle and colour cases go through Vec and
 * ToColor. LayoutBuilder also calls Vec directly for the parts of a rect.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

namespace Engine.Layouts;

/// <summary>Turns JSON values of a layout file into the property types components use.</summary>
internal static class LayoutValues
{
    public static object? Convert(JsonNode? node, Type type, string where)
    {
        // A nullable member takes JSON null as null; any other value is converted as the wrapped
        // type.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (node == null) return null;
            type = underlying;
        }
        try
        {
            // Strings accept null, whereas the value types below fail on it and end in the catch.
            if (type == typeof(string)) return node?.GetValue<string>();
            if (type == typeof(bool)) return node!.GetValue<bool>();
            if (type == typeof(int)) return node!.GetValue<int>();
            if (type == typeof(float)) return node!.GetValue<float>();
            if (type == typeof(double)) return node!.GetValue<double>();
            if (type.IsEnum) return Enum.Parse(type, node!.GetValue<string>(), ignoreCase: true);
            // The "is var" pattern matches whatever Vec returns and merely names the array, so the
            // default branch is not taken.
            if (type == typeof(Vector2)) return Vec(node, 2, where) is var v2 ? new Vector2(v2[0], v2[1]) : default;
            if (type == typeof(Vector3)) return Vec(node, 3, where) is var v3 ? new Vector3(v3[0], v3[1], v3[2]) : default;
            if (type == typeof(Vector4)) return Vec(node, 4, where) is var v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : default;
            if (type == typeof(Color)) return ToColor(node, where);
            if (type == typeof(Rect)) return Vec(node, 4, where) is var r ? new Rect(r[0], r[1], r[2], r[3]) : default;
            if (type == typeof(Sprite) || type == typeof(Texture) || type == typeof(RenderTexture) || type == typeof(Template) ||
                type == typeof(Audio.AudioClip))
            {
                string path = node!.GetValue<string>();
                // Loaded as object and then tested, so a missing asset and one of another kind
                // give the same error.
                return ResourceRegistry.Load<object>(path) is { } asset && type.IsInstanceOfType(asset)
                    ? asset
                    : throw new LayoutFormatException($"{where}: no {type.Name} at resource path '{path}'.");
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or JsonException or NullReferenceException)
        {
            // Covers a null or wrongly typed node and an unknown enum name. LayoutFormatException
            // is not in the filter, so the more exact messages from Vec, ToColor and the asset
            // case pass through unchanged.
            throw new LayoutFormatException($"{where}: cannot read {node?.ToJsonString() ?? "null"} as {type.Name} ({e.Message}).");
        }
        // Reached only when no case above matched the type.
        throw new LayoutFormatException($"{where}: properties of type {type.Name} cannot be set from a layout.");
    }

    public static float[] Vec(JsonNode? node, int count, string where)
    {
        // One number fills all the components: 2 with a count of 3 gives [2, 2, 2], so "size": 64
        // means 64 by 64.
        if (node is JsonValue single && single.TryGetValue<float>(out float f))
            return Enumerable.Repeat(f, count).ToArray();
        if (node is not JsonArray a || a.Count != count)
            throw new LayoutFormatException($"{where}: expected {count} numbers, got {node?.ToJsonString() ?? "null"}.");
        return a.Select(x => x!.GetValue<float>()).ToArray();
    }

    private static Color ToColor(JsonNode? node, string where)
    {
        if (node is JsonValue v && v.TryGetValue<string>(out var hex)) return Color.FromHex(hex);
        if (node is JsonArray a && a.Count is 3 or 4)
        {
            var f = a.Select(x => x!.GetValue<float>()).ToArray();
            // Three numbers leave alpha at 1, which is opaque.
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        throw new LayoutFormatException($"{where}: a colour is \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], not {node?.ToJsonString()}.");
    }

    /// <summary>
    /// The invariant culture writes 0.5 as "0.5" even where the system uses a decimal comma.
    /// </summary>
    public static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);
}
