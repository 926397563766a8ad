using System.Reflection;
using Engine.Core;

namespace Engine.Layouts;

/// <summary>
/// The component types a layout may name, by their simple class name. Only components of assemblies that
/// registered themselves can be made from a file.
/// </summary>
public static class LayoutTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Registered = new();

    static LayoutTypes() => Register(typeof(LayoutTypes).Assembly);

    public static void Register(Assembly assembly)
    {
        if (!Registered.Add(assembly)) return;
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            if (ByName.TryGetValue(t.Name, out var existing) && existing != t)
            {
                // Two components share a name: neither may be used by its short name.
                ByName[t.Name] = typeof(AmbiguousName);
                continue;
            }
            ByName[t.Name] = t;
        }
    }

    public static Type Resolve(string name, string where)
    {
        if (!ByName.TryGetValue(name, out var t))
            throw new LayoutFormatException($"{where}: no component type '{name}'.");
        if (t == typeof(AmbiguousName))
            throw new LayoutFormatException($"{where}: component type name '{name}' is ambiguous.");
        return t;
    }

    private sealed class AmbiguousName;
}
