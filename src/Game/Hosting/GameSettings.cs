/*
 * Keeps settings as text in three layers: overrides for this run, values stored in the file, and
 * built-in defaults, looked up in that order. Load is the only way to get an instance: it takes
 * the overrides, reads the file or creates it, then checks the override values. The typed getters
 * parse on each call and fall back to the default with a warning, so a bad value in the file does
 * not stop the game. Set changes the stored layer and rewrites the file.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Game.Hosting;

/// <summary>
/// Operator and player settings in settings.json in the data folder: window, frame cap, frame-rate meter,
/// links. Unknown names are kept as they are, so a newer game's settings survive an older one.
/// --set NAME=VALUE overrides a value for one run without writing it.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Every setting the game knows, with its default.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["window.width"] = "1280",
        ["window.height"] = "720",
        ["window.fullscreen"] = "false",
        ["window.vsync"] = "false",
        ["window.msaa"] = "false",
        ["frameRateCap"] = "60",
        ["showFps"] = "false",
        ["device.osDescription"] = "",
        [BackendEmbeddedName] = "auto",
        [BackendTitleIdName] = "local",
        [Game.Services.AdSettings.AppKeyName] = Game.Services.AdSettings.Defaults.AppKey,
        [Game.Services.AdSettings.FillRateName] = Game.Services.AdSettings.Defaults.FillRate.ToString(CultureInfo.InvariantCulture),
        [Game.Services.AdSettings.LoadSecondsName] = Game.Services.AdSettings.Defaults.LoadSeconds.ToString(CultureInfo.InvariantCulture),
        [Game.Services.AdSettings.VideoSecondsName] = Game.Services.AdSettings.Defaults.VideoSeconds.ToString(CultureInfo.InvariantCulture),
        [Game.Menus.RateSettings.StoreDetailsLinkName] = Game.Menus.RateSettings.Defaults.StoreDetailsLink,
        [Game.Menus.RateSettings.StoreAppIdName] = Game.Menus.RateSettings.Defaults.StoreAppId,
        [Game.Menus.RateSettings.SupportEmailName] = Game.Menus.RateSettings.Defaults.SupportEmail,
        [Game.Online.PromotionSettings.PublisherSearchLinkName] = Game.Online.PromotionSettings.Defaults.PublisherSearchLink,
        [Game.Online.PromotionSettings.PublisherNameName] = Game.Online.PromotionSettings.Defaults.PublisherName,
        [Game.Online.PromotionSettings.InstalledPackagesName] = "",
    };

    /// <summary>Whether the game runs its own backend when no --backend is given: true, false, or auto (with a window only).</summary>
    public const string BackendEmbeddedName = "backend.embedded";

    /// <summary>The title id the game's backend requests name.</summary>
    public const string BackendTitleIdName = "backend.titleId";

    /// <summary>
    /// Holds what the file or Set supplied, unknown names included; defaults are not copied in.
    /// </summary>
    private readonly Dictionary<string, string> _stored = new(StringComparer.Ordinal);
    /// <summary>
    /// Save does not look at this layer, which is what keeps --set out of the file.
    /// </summary>
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when there is no data folder; Read and Save then do nothing and the settings live in
    /// memory.
    /// </summary>
    private readonly string? _path;

    private GameSettings(string? path) => _path = path;

    public static GameSettings Load(string? dataDir, IReadOnlyDictionary<string, string> overrides)
    {
        var s = new GameSettings(dataDir == null ? null : Path.Combine(dataDir, FileName));
        foreach (var (k, v) in overrides)
        {
            // Stricter than the file, where unknown names are kept: a typo on the command line
            // should be reported. This comes before any disk access.
            if (!Defaults.ContainsKey(k)) throw new UsageException($"Unknown setting '{k}'.");
            s._overrides[k] = v;
        }
        s.Read();
        // Only overrides are validated; values from the file are judged when a getter parses them.
        foreach (var (k, v) in s._overrides) s.Validate(k, v, fromCommandLine: true);
        return s;
    }

    private void Read()
    {
        if (_path == null) return;
        if (!File.Exists(_path))
        {
            // With nothing stored yet this writes the defaults, giving the operator a complete
            // file to edit.
            Save();
            return;
        }
        try
        {
            // An array, a bare value or a JSON null at the root ends up in the catch below, like
            // malformed text.
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (k, v) in root)
                if (v is JsonValue jv) _stored[k] = jv.ToString();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Log.Error($"Settings file '{_path}' could not be read ({e.Message}); using defaults.");
            // Drops entries taken in before the failure, so the run uses plain defaults and not a
            // mixture.
            _stored.Clear();
        }
    }

    /// <summary>
    /// A name found in no layer gives an empty string, not an error.
    /// </summary>
    public string Get(string name)
    {
        if (_overrides.TryGetValue(name, out var o)) return o;
        if (_stored.TryGetValue(name, out var s)) return s;
        return Defaults.TryGetValue(name, out var d) ? d : "";
    }

    /// <summary>
    /// The name must have a whole-number default, or the fallback throws. The range is the caller's
    /// and can be narrower than Validate's: window.width=100 passes there, but with a minimum of
    /// 640 this returns 1280.
    /// </summary>
    public int GetInt(string name, int min, int max)
    {
        string text = Get(name);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        int fallback = int.Parse(Defaults[name], CultureInfo.InvariantCulture);
        Log.Warning($"Setting {name}='{text}' is not a whole number from {min} to {max}; using {fallback}.");
        return fallback;
    }

    public bool GetBool(string name)
    {
        string text = Get(name);
        // TryParse ignores case, so "True" is accepted; "1" is not and gives the default.
        if (bool.TryParse(text, out bool b)) return b;
        Log.Warning($"Setting {name}='{text}' is not true or false; using {Defaults[name]}.");
        return bool.Parse(Defaults[name]);
    }

    /// <summary>Stores a value (not an override) and writes the file.</summary>
    public void Set(string name, string value)
    {
        _stored[name] = value;
        // Without this, an override from the command line would go on hiding the new value in Get.
        _overrides.Remove(name);
        Save();
    }

    private void Validate(string name, string value, bool fromCommandLine)
    {
        // Arms are tried from the top, so a "links." name that PromotionSettings handles does not
        // reach RateSettings. A title id needs 1 to 64 printable ASCII characters without spaces.
        // Names no arm covers, such as device.osDescription, take any text.
        bool ok = name switch
        {
            "window.width" or "window.height" or "frameRateCap" =>
                int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0,
            "window.fullscreen" or "window.vsync" or "window.msaa" or "showFps" => bool.TryParse(value, out _),
            BackendEmbeddedName => value is "auto" or "true" or "false",
            BackendTitleIdName => value.Length is > 0 and <= 64 && value.All(c => c is > ' ' and < (char)127),
            _ when name.StartsWith("ads.", StringComparison.Ordinal) => Game.Services.AdSettings.IsValid(name, value),
            _ when Game.Online.PromotionSettings.Handles(name) => Game.Online.PromotionSettings.IsValid(name, value),
            _ when name.StartsWith("links.", StringComparison.Ordinal) => Game.Menus.RateSettings.IsValid(name, value),
            _ => true,
        };
        if (!ok && fromCommandLine) throw new UsageException($"Bad value '{value}' for setting '{name}'.");
    }

    private void Save()
    {
        if (_path == null) return;
        var root = new JsonObject();
        // Known settings come first, in the order of Defaults, each with its stored value or else
        // its default; unknown names follow.
        foreach (var (k, d) in Defaults) root[k] = _stored.TryGetValue(k, out var v) ? v : d;
        foreach (var (k, v) in _stored)
            if (!Defaults.ContainsKey(k)) root[k] = v;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // The text goes to a neighbouring file that then replaces the real one, so a run that
            // dies while writing leaves the old settings whole.
            string temp = _path + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged; the new value still holds for the rest of this run.
            Log.Error($"Could not write settings file '{_path}': {e.Message}");
        }
    }
}
