namespace Engine.Layouts;

/// <summary>A layout file that cannot be built; the message names the file, the element and what is wrong.</summary>
public sealed class LayoutFormatException(string message) : Exception(message);
