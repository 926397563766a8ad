using System.Text.Json.Nodes;

namespace Engine.Layouts;

/// <summary>One element of a layout file, parsed: name, rectangle, flags, components and children.</summary>
public sealed class LayoutNode
{
    public string Name { get; init; } = "Object";
    public bool Active { get; init; } = true;
    public int? Layer { get; init; }
    public string? Tag { get; init; }

    /// <summary>The "rect" object as written, or null for an element without a rectangle.</summary>
    public JsonObject? Rect { get; init; }

    /// <summary>Another layout to build here (its root takes this node's name and rectangle when given).</summary>
    public string? Include { get; init; }

    public List<JsonObject> Components { get; } = new();
    public List<LayoutNode> Children { get; } = new();

    /// <summary>Where this node was read from, for error messages ("UIInterface/UIMain: Panel/Button_Close").</summary>
    public string Path { get; init; } = "";
}
