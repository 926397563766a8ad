/*
 * Parses layout text into a LayoutNode tree and checks its structure on the way. Parse reads the
 * JSON and passes the root object to ReadNode, which calls itself for each child. Rectangles and
 * components stay raw JSON, so their contents are checked only when LayoutBuilder builds the tree.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Layouts;

/// <summary>
/// Reads a layout file: JSON with comments and trailing commas allowed, one object per element:
/// <code>
/// { "name": "Button_Close", "active": true,
///   "rect": { "anchor": "top-right", "pos": [-20, 20], "size": [64, 64] },
///   "components": [ { "type": "Image", "sprite": "UI/Icon/Close" }, { "type": "Button" } ],
///   "children": [ ... ] }
/// </code>
/// </summary>
public static class LayoutParser
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static LayoutNode Parse(string json, string source)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: Options);
        }
        catch (JsonException e)
        {
            // Rewrapped so that the message names the layout, which the JSON error does not know.
            throw new LayoutFormatException($"{source}: not valid JSON ({e.Message})");
        }
        // The text "null" parses to a null node and is rejected here too.
        if (root is not JsonObject obj) throw new LayoutFormatException($"{source}: the file must hold one element object.");
        return ReadNode(obj, source, "");
    }

    /// <summary>
    /// Matching is case-sensitive, so "Name" is an unknown key.
    /// </summary>
    private static readonly HashSet<string> Keys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "tag", "rect", "include", "components", "children", "//",
    };

    private static LayoutNode ReadNode(JsonObject obj, string source, string parentPath)
    {
        string name = obj["name"]?.GetValue<string>() ?? "Object";
        // Worked out before the key check so that its error can name the element, for example
        // "Panel/Button_Close".
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        foreach (var (key, _) in obj)
            if (!Keys.Contains(key))
                throw new LayoutFormatException($"{source}: element '{path}' has an unknown key '{key}'.");

        var node = new LayoutNode
        {
            Name = name,
            Active = obj["active"]?.GetValue<bool>() ?? true,
            Layer = obj["layer"]?.GetValue<int>(),
            Tag = obj["tag"]?.GetValue<string>(),
            Rect = obj["rect"] as JsonObject,
            Include = obj["include"]?.GetValue<string>(),
            Path = source + ": " + path,
        };
        if (obj["components"] is JsonArray comps)
        {
            foreach (var c in comps)
            {
                // LayoutBuilder relies on this check when it reads "type" without testing for
                // null.
                if (c is not JsonObject co || co["type"] is null)
                    throw new LayoutFormatException($"{source}: element '{path}' has a component without a \"type\".");
                // The node keeps the parsed object itself, and a template reads it again on each
                // build, so builders must not modify it.
                node.Components.Add(co);
            }
        }
        if (obj["children"] is JsonArray children)
        {
            foreach (var child in children)
            {
                if (child is not JsonObject co) throw new LayoutFormatException($"{source}: element '{path}' has a child that is not an object.");
                node.Children.Add(ReadNode(co, source, path));
            }
        }
        return node;
    }
}
