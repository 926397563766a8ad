namespace Game.Foundation;

/// <summary>Short, readable type names for the bus's error messages: "Action&lt;Int32, String&gt;", "Single".</summary>
internal static class EventTypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        string name = type.Name;
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}
