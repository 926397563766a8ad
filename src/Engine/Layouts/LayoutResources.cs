using Engine.Resources;

namespace Engine.Layouts;

/// <summary>Makes ".layout" files in the data folder load as templates by their resource path.</summary>
public static class LayoutResources
{
    public const string Extension = ".layout";

    public static void Install() => ResourceRegistry.RegisterLoader(Extension, Load);

    private static object Load(string path, string file)
    {
        var root = LayoutParser.Parse(File.ReadAllText(file), path);
        return new Template(root.Name, () => LayoutBuilder.Build(root));
    }
}
