using Engine.Resources;

namespace Engine.Layouts;

/// <summary>Makes ".layout" files in the data folder load as templates by their resource path.</summary>
public static class LayoutResources
{
    public const string Extension = ".layout";

    public static void Install() => ResourceRegistry.RegisterLoader(Extension, Load);

    /// <summary>
    /// The pictures a layout names, its children's and included layouts' too: what building it will load, for
    /// loading them ahead (while a scene prepares) instead of in the frame the layout is built.
    /// </summary>
    public static IReadOnlyList<string> SpritesNamedBy(string path)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        Collect(path, found, new HashSet<string>(StringComparer.Ordinal));
        return [.. found];
    }

    private static void Collect(string path, SortedSet<string> found, HashSet<string> seen)
    {
        if (!seen.Add(path) || !ResourceRegistry.TryGetFile(path, out var file)) return;
        Walk(LayoutParser.Parse(File.ReadAllText(file), path), found, seen);
    }

    private static void Walk(LayoutNode node, SortedSet<string> found, HashSet<string> seen)
    {
        if (node.Include != null) Collect(node.Include, found, seen);
        foreach (var component in node.Components)
            foreach (var (key, value) in component)
                if (key.Contains("sprite", StringComparison.OrdinalIgnoreCase) && value is System.Text.Json.Nodes.JsonValue v
                    && v.TryGetValue<string>(out var name) && ResourceRegistry.Exists(name))
                    found.Add(name);
        foreach (var child in node.Children) Walk(child, found, seen);
    }

    private static object Load(string path, string file)
    {
        var root = LayoutParser.Parse(File.ReadAllText(file), path);
        return new Template(root.Name, () => LayoutBuilder.Build(root));
    }
}
