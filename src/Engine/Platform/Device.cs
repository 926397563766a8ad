using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// What the game may know of the machine: a random install identifier kept in the data folder, the
/// language (OS culture or an override) as an English enumeration name, the OS description text, the
/// screen size, and opening links with the desktop's opener.
/// </summary>
public static class Device
{
    public const string InstallIdFileName = "install-id";

    private static string? _installId;
    private static string? _languageOverride;
    private static string? _osOverride;

    /// <summary>Opens links; replaceable so tests and headless runs do not launch a browser.</summary>
    public static Action<string> LinkOpener { get; set; } = OpenWithDesktop;

    public static int ScreenWidth { get; internal set; } = 1280;
    public static int ScreenHeight { get; internal set; } = 720;

    /// <summary>32 hex digits, made from 128 random bits at the first launch and kept in the data folder.</summary>
    public static string InstallId => _installId ?? throw new InvalidOperationException("Device is not set up.");

    /// <summary>The language as an English enumeration name: "English", "ChineseSimplified", "Japanese", ...</summary>
    public static string LanguageName => _languageOverride ?? LanguageNameOf(CultureInfo.CurrentUICulture);

    public static string OperatingSystem => _osOverride ?? RuntimeInformation.OSDescription;

    /// <summary>Reads or creates the install identifier in <paramref name="dataFolder"/>; null keeps it in memory.</summary>
    public static void Setup(string? dataFolder, string? languageOverride = null, string? operatingSystemOverride = null)
    {
        _languageOverride = languageOverride;
        _osOverride = operatingSystemOverride;
        _installId = dataFolder == null ? NewId() : LoadOrCreateId(dataFolder);
    }

    private static string LoadOrCreateId(string folder)
    {
        string path = Path.Combine(folder, InstallIdFileName);
        if (File.Exists(path))
        {
            string text = File.ReadAllText(path).Trim();
            if (text.Length == 32 && text.All(Uri.IsHexDigit)) return text.ToLowerInvariant();
            Log.Warning($"Install identifier in '{path}' is malformed; a new one is made.");
        }
        string id = NewId();
        Directory.CreateDirectory(folder);
        // A temporary name of its own, so that two copies of the game starting together cannot trip on each other.
        string temp = $"{path}.{Environment.ProcessId}.{NewId()[..8]}.tmp";
        File.WriteAllText(temp, id + "\n");
        File.Move(temp, path, overwrite: true);
        return id;
    }

    private static string NewId()
    {
        Span<byte> bytes = stackalloc byte[16];
        System.Security.Cryptography.RandomNumberGenerator.Fill(bytes);
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>
    /// Maps a culture to the language names a phone reports: Chinese splits by script, everything else is
    /// the neutral language's English name with spaces removed.
    /// </summary>
    public static string LanguageNameOf(CultureInfo culture)
    {
        string name = culture.Name;
        if (name.Length == 0) return "English";
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return "ChineseTraditional";
            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name.EndsWith("CN", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("SG", StringComparison.OrdinalIgnoreCase))
                return "ChineseSimplified";
            return "Chinese";
        }
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        if (neutral == CultureInfo.InvariantCulture) return "English";
        string english = neutral.EnglishName;
        int paren = english.IndexOf('(');
        if (paren > 0) english = english[..paren];
        return english.Replace(" ", "", StringComparison.Ordinal).Trim();
    }

    /// <summary>Opens an http(s) or mailto link; anything else is refused and logged.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"Refused to open link '{url}': only http, https and mailto links are opened.");
            return false;
        }
        try
        {
            LinkOpener(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open link '{url}': {e.Message}");
            return false;
        }
    }

    private static void OpenWithDesktop(string url)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystemIs(OSPlatform.Windows))
        {
            psi.FileName = "explorer.exe";
        }
        else if (OperatingSystemIs(OSPlatform.OSX))
        {
            psi.FileName = "open";
        }
        else
        {
            psi.FileName = "xdg-open";
        }
        psi.ArgumentList.Add(url);
        Process.Start(psi)?.Dispose();
    }

    private static bool OperatingSystemIs(OSPlatform p) => RuntimeInformation.IsOSPlatform(p);

    internal static void Reset()
    {
        _installId = null;
        _languageOverride = null;
        _osOverride = null;
        LinkOpener = OpenWithDesktop;
    }
}
