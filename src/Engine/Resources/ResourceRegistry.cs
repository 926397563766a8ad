using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>
/// Turns resource paths ("Tips/Tips", "UIInterface/UIMain") into assets. Assets come from the data folder
/// on disk (a path names a file without its extension) or are registered from code (sprites drawn at
/// start-up, synthesized sounds, templates). Loaded assets are kept, so each path is made once.
/// </summary>
public static class ResourceRegistry
{
    private static readonly Dictionary<string, Func<object?>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object?> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> DiskFiles = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string, string, object?>> Loaders = new(StringComparer.OrdinalIgnoreCase)
    {
        [".json"] = LoadText,
        [".txt"] = LoadText,
    };

    public static string? DataRoot { get; private set; }

    /// <summary>Makes every file under <paramref name="root"/> reachable by its path without extension.</summary>
    public static void MountFolder(string root)
    {
        DataRoot = Path.GetFullPath(root);
        if (!Directory.Exists(DataRoot))
        {
            Log.Warning($"Data folder '{DataRoot}' does not exist; no data assets.");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(DataRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string ext = Path.GetExtension(file);
            if (!Loaders.ContainsKey(ext)) continue;
            string rel = Path.GetRelativePath(DataRoot, file).Replace('\\', '/');
            string key = rel[..^ext.Length];
            DiskFiles.TryAdd(key, file);
        }
    }

    /// <summary>Reads files of this extension with <paramref name="loader"/> (resource path, full file path).</summary>
    public static void RegisterLoader(string extension, Func<string, string, object?> loader)
    {
        Loaders[extension] = loader;
        if (DataRoot != null)
        {
            string root = DataRoot;
            DataRoot = null;
            MountFolder(root);
        }
    }

    /// <summary>Registers an asset made by code; it is made on first load and then kept.</summary>
    public static void Register(string path, Func<object?> factory)
    {
        Factories[path] = factory;
        Loaded.Remove(path);
    }

    public static void Register(string path, object asset) => Register(path, () => asset);

    /// <summary>The data-folder file behind a resource path, when the resource is a file.</summary>
    internal static bool TryGetFile(string path, out string file) => DiskFiles.TryGetValue(path, out file!);

    public static bool Exists(string path) => Factories.ContainsKey(path) || DiskFiles.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> if it exists and is a <typeparamref name="T"/>, else null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (Loaded.TryGetValue(path, out var cached)) return cached as T;
        object? asset = null;
        if (Factories.TryGetValue(path, out var factory)) asset = Make(path, factory);
        else if (DiskFiles.TryGetValue(path, out var file)) asset = ReadFile(path, file);
        else return null;
        Loaded[path] = asset;
        return asset as T;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> under <paramref name="folder"/> and its subfolders, by path.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var path in PathsUnder(folder))
            if (Load<T>(path) is { } asset)
                list.Add(asset);
        return list;
    }

    /// <summary>Resource paths under a folder, in ordinal order.</summary>
    public static List<string> PathsUnder(string folder)
    {
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        return Factories.Keys.Concat(DiskFiles.Keys)
            .Where(p => p.StartsWith(prefix, StringComparison.Ordinal))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private static object? Make(string path, Func<object?> factory)
    {
        try
        {
            return factory();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"making resource '{path}'");
            return null;
        }
    }

    private static object? ReadFile(string path, string file)
    {
        try
        {
            return Loaders[Path.GetExtension(file)](path, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Log.Error($"Could not read resource '{path}' from '{file}': {e.Message}");
            return null;
        }
    }

    private static object LoadText(string path, string file) => new TextAsset(NameOf(path), File.ReadAllBytes(file));

    internal static void Reset()
    {
        Factories.Clear();
        Loaded.Clear();
        DiskFiles.Clear();
        DataRoot = null;
    }
}
