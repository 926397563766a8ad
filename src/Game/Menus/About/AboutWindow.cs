using Engine.Platform;
using Engine.UI;
using Game.Foundation;

namespace Game.Menus;

/// <summary>
/// The about window (window type StartGame): the game's name, its version as the settings window shows it, the
/// credits and font licences, and the folder where the saves live, so a player knows what to delete to start over.
/// </summary>
public sealed class AboutWindow : ClosableMenuWindow
{
    private Text? _version;
    private Text? _dataPath;

    protected override void Awake()
    {
        base.Awake();
        _version = GameUtility.FindDeepChild<Text>(Transform, "Text_Version");
        _dataPath = GameUtility.FindDeepChild<Text>(Transform, "Text_DataPath");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_version != null) _version.Content = UISetting.VersionText;
        if (_dataPath != null) _dataPath.Content = DataFolderText(Application.DataPath, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// The data folder as a player would type it: the home folder shortened to "~". Without a data folder (a run
    /// that keeps nothing) it reads "-".
    /// </summary>
    public static string DataFolderText(string? dataPath, string? home)
    {
        if (string.IsNullOrWhiteSpace(dataPath)) return "-";
        string full = Path.GetFullPath(dataPath).TrimEnd(Path.DirectorySeparatorChar);
        if (!string.IsNullOrEmpty(home))
        {
            string h = Path.GetFullPath(home).TrimEnd(Path.DirectorySeparatorChar);
            if (h.Length > 0 && full == h) return "~";
            if (h.Length > 0 && full.StartsWith(h + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return "~" + full[h.Length..];
        }
        return full;
    }
}
