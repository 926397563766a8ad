using System.Text.RegularExpressions;

namespace Game.Online;

/// <summary>
/// The checks every value from the title data passes before the game uses it: the lists come from outside, so a
/// picture name must not be able to reach outside the cache folder and a package id must not be able to change the
/// store address it is appended to.
/// </summary>
public static partial class PromotionInput
{
    public const int MaxListChars = 64 * 1024;
    public const int MaxEntries = 50;
    public const int MaxNameChars = 48;
    public const int MaxPictureBytes = 2 * 1024 * 1024;

    /// <summary>A store package id: letters, digits and underscores in at least two dot-separated parts.</summary>
    public static bool IsPackageId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= 128 && PackageIdPattern().IsMatch(id);

    /// <summary>A picture name: a plain file name with a three-letter extension, no folders, no dots before it.</summary>
    public static bool IsTextureName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 68 && TextureNamePattern().IsMatch(name);

    /// <summary>A display name without control characters, cut to a length the row can show.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var chars = name.Where(c => !char.IsControl(c)).Take(MaxNameChars).ToArray();
        return new string(chars).Trim();
    }

    /// <summary>A download address handed out by the backend: http or https only.</summary>
    public static bool IsDownloadUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex PackageIdPattern();

    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9_\-]{0,63}\.[A-Za-z0-9]{3}$")]
    private static partial Regex TextureNamePattern();
}
