namespace Game.Online;

/// <summary>
/// The packages installed on this device, read once per run: from the settings (a desktop has no store app to ask).
/// A game installed during the run stays promoted until the next run.
/// </summary>
public static class PackageManager
{
    private static List<string>? _installedBundles;

    public static IReadOnlyList<string> InstalledBundles =>
        _installedBundles ??= PromotionSettings.Current.InstalledPackages.Where(p => p.Length > 0).ToList();

    /// <summary>Exact, case-sensitive membership.</summary>
    public static bool IsPackageInstalled(string bundleId) => InstalledBundles.Contains(bundleId, StringComparer.Ordinal);

    internal static void ResetForTests() => _installedBundles = null;
}
