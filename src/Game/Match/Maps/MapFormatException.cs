namespace Game.Match;

/// <summary>
/// A map file that cannot be turned into a scene. The message names the file and the element, so a designer
/// can go straight to the line: "Maps/Scene7.map: content[12] "North wall".size: expected 3 numbers".
/// </summary>
public sealed class MapFormatException : Exception
{
    public MapFormatException(string file, string element, string problem, Exception? inner = null)
        : base($"{file}: {(element.Length == 0 ? "" : element + ": ")}{problem}", inner)
    {
        File = file;
        Element = element;
        Problem = problem;
    }

    /// <summary>The map's resource path.</summary>
    public string File { get; }

    /// <summary>Where in the file: a path of keys and list indices, empty for the file as a whole.</summary>
    public string Element { get; }

    public string Problem { get; }
}
