using System.Collections.Concurrent;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The procedural pictures map materials name. Each is painted once per run, on first use, and then shared by
/// every map and load (its GPU copy with it). Painting is CPU-only, so maps can have them made on worker
/// threads while they prepare.
/// </summary>
internal static class MapTextures
{
    public const int Size = 256;

    private static readonly Dictionary<string, Action<TextureCanvas>> Painters = new(StringComparer.Ordinal)
    {
        ["concrete"] = MasonryTextures.Concrete,
        ["plaster"] = MasonryTextures.Plaster,
        ["brick"] = MasonryTextures.Brick,
        ["blocks"] = MasonryTextures.Blocks,
        ["cobble"] = MasonryTextures.Cobble,
        ["floorTiles"] = MasonryTextures.FloorTiles,
        ["roofTiles"] = MasonryTextures.RoofTiles,
        ["planks"] = TimberTextures.Planks,
        ["crate"] = TimberTextures.Crate,
        ["bark"] = TimberTextures.Bark,
        ["leaves"] = TimberTextures.Leaves,
        ["metal"] = MetalTextures.Plates,
        ["corrugated"] = MetalTextures.Corrugated,
        ["hazard"] = MetalTextures.Hazard,
        ["rust"] = MetalTextures.Rust,
        ["sand"] = GroundTextures.Sand,
        ["snow"] = GroundTextures.Snow,
        ["asphalt"] = GroundTextures.Asphalt,
        ["grass"] = GroundTextures.Grass,
        ["gravel"] = GroundTextures.Gravel,
        ["ice"] = GroundTextures.Ice,
        ["water"] = GroundTextures.Water,
        ["sandbags"] = GroundTextures.Sandbags,
        ["canvas"] = GroundTextures.Canvas,
        ["windows"] = FacadeTextures.Windows,
        ["louvres"] = FacadeTextures.Louvres,
    };

    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Made = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Painters.Keys.Order(StringComparer.Ordinal);

    public static bool IsKnown(string name) => Painters.ContainsKey(name);

    public static bool IsMade(string name) => Made.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    /// <summary>The picture called <paramref name="name"/>, painted now if this is its first use.</summary>
    public static Texture Get(string name)
    {
        if (!Painters.TryGetValue(name, out var paint)) throw new ArgumentException($"No procedural texture '{name}'.", nameof(name));
        return Made.GetOrAdd(name, key => new Lazy<Texture>(() =>
        {
            var canvas = new TextureCanvas(Size, StableSeed(key));
            paint(canvas);
            return canvas.ToTexture("Map/" + key);
        }, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>
    /// Worker threads painting at once: a few, not every core, so that the frames drawn meanwhile (the loading window,
    /// on a software renderer that wants the cores too) stay smooth.
    /// </summary>
    public static int PaintingThreads => Math.Max(2, Environment.ProcessorCount / 4);

    /// <summary>Paints the pictures not made yet on worker threads; the task ends when all of them exist.</summary>
    public static Task MakeAsync(IEnumerable<string> names)
    {
        var missing = names.Distinct().Where(n => !IsMade(n)).ToList();
        if (missing.Count == 0) return Task.CompletedTask;
        var options = new ParallelOptions { MaxDegreeOfParallelism = PaintingThreads };
        return Task.Run(() => Parallel.ForEach(missing, options, n => Get(n)));
    }

    /// <summary>The same seed in every run, so a texture looks the same each time it is made.</summary>
    private static int StableSeed(string name)
    {
        int h = 17;
        foreach (char ch in name) h = h * 31 + ch;
        return h;
    }
}
