using System.Globalization;
using Engine.Platform;
using Engine.Storage;

namespace Game.Menus;

/// <summary>
/// The player's display choices, kept in the preference store beside the rest of the save and applied the
/// moment they change: window mode (windowed or full screen), the window's size, the resolution the 3D view is
/// drawn at, vertical sync, the frame-rate cap and the frame-rate meter. Until the player chooses, the
/// operator's settings stand.
/// </summary>
public static class DisplayOptions
{
    public const string WindowModeKey = "WindowMode";
    public const string ResolutionScaleKey = "ResolutionScale";
    public const string VSyncKey = "VSync";
    public const string WindowSizeKey = "WindowSize";
    public const string FrameRateCapKey = "FrameRateCap";
    public const string ShowFpsKey = "ShowFps";

    /// <summary>What <see cref="WindowSizeKey"/> holds for a window the size of the desktop.</summary>
    public const string DesktopSizeValue = "Desktop";

    public const int Windowed = 0;
    public const int Fullscreen = 1;

    /// <summary>The resolution steps the settings offer, from full resolution down.</summary>
    public static readonly float[] Scales = [1f, 0.85f, 0.75f, 0.6f, 0.5f];

    /// <summary>The window sizes the settings offer; (0, 0) is the desktop's size.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (0, 0)];

    /// <summary>The frame-rate caps the settings offer; 0 is unlimited.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 144, 0];

    public static bool IsFullscreen(bool fallback) =>
        Preferences.HasKey(WindowModeKey) ? Preferences.GetInt(WindowModeKey) == Fullscreen : fallback;

    public static bool IsVSync(bool fallback) => Preferences.HasKey(VSyncKey) ? Preferences.GetInt(VSyncKey) == 1 : fallback;

    /// <summary>The stored scale, brought to the nearest step offered (a hand-edited save cannot ask for 0 or 10).</summary>
    public static float GetResolutionScale() => Nearest(Preferences.GetFloat(ResolutionScaleKey, 1f));

    /// <summary>The stored window size, or null when none is stored or the save holds a size the settings do not offer.</summary>
    public static (int Width, int Height)? GetWindowSize() => ParseWindowSize(Preferences.GetString(WindowSizeKey, ""));

    public static (int Width, int Height)? ParseWindowSize(string text)
    {
        if (string.Equals(text, DesktopSizeValue, StringComparison.OrdinalIgnoreCase)) return (0, 0);
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        return Array.IndexOf(WindowSizes, (w, h)) >= 0 && w > 0 ? (w, h) : null;
    }

    public static string FormatWindowSize((int Width, int Height) size) =>
        size == (0, 0) ? DesktopSizeValue : string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");

    /// <summary>The size offered after <paramref name="size"/>, wrapping from the desktop's size back to the smallest.</summary>
    public static (int Width, int Height) NextWindowSize((int Width, int Height)? size)
    {
        int i = size is { } s ? Array.IndexOf(WindowSizes, s) : -1;
        return WindowSizes[(i + 1) % WindowSizes.Length];
    }

    /// <summary>The size the window is shown at as one of the offered choices: the wish, else the nearest offered size.</summary>
    public static (int Width, int Height) ShownWindowSize((int Width, int Height) current)
    {
        if (Display.WindowSize is { } wish && Array.IndexOf(WindowSizes, wish) >= 0) return wish;
        if (Display.DesktopSize is { Width: > 0 } desktop && current == desktop) return (0, 0);
        return WindowSizes.Where(s => s.Width > 0).MinBy(s => Math.Abs(s.Width - current.Width) + Math.Abs(s.Height - current.Height));
    }

    public static void SetWindowSize((int Width, int Height) size)
    {
        Preferences.SetString(WindowSizeKey, FormatWindowSize(size));
        Display.SetWindowSize(size.Width, size.Height);
    }

    /// <summary>The player's stored cap (0 unlimited), null before any choice; a value the settings do not offer is ignored.</summary>
    public static int? GetFrameRateCap()
    {
        if (!Preferences.HasKey(FrameRateCapKey)) return null;
        int cap = Preferences.GetInt(FrameRateCapKey, -1);
        return Array.IndexOf(FrameRateCaps, cap) >= 0 ? cap : null;
    }

    /// <summary>The cap after <paramref name="cap"/>: 30, 60, 120, 144, unlimited and round again; a cap not offered goes to the next higher one.</summary>
    public static int NextFrameRateCap(int cap)
    {
        int i = Array.IndexOf(FrameRateCaps, cap);
        if (i >= 0) return FrameRateCaps[(i + 1) % FrameRateCaps.Length];
        foreach (int c in FrameRateCaps)
            if (c > cap) return c;
        return 0;
    }

    public static void SetFrameRateCap(int cap)
    {
        Preferences.SetInt(FrameRateCapKey, cap);
        Application.FrameRateChoice = cap;
    }

    /// <summary>The frame-rate meter: on by the player's switch, or by the operator's showFps setting.</summary>
    public static bool IsShowFps(bool setting) => setting || Preferences.GetInt(ShowFpsKey, 0) == 1;

    public static void SetShowFps(bool on) => Preferences.SetInt(ShowFpsKey, on ? 1 : 0);

    public static void SetFullscreen(bool fullscreen)
    {
        Preferences.SetInt(WindowModeKey, fullscreen ? Fullscreen : Windowed);
        Display.SetFullscreen(fullscreen);
    }

    public static void SetVSync(bool vsync)
    {
        Preferences.SetInt(VSyncKey, vsync ? 1 : 0);
        Display.SetVSync(vsync);
    }

    public static void SetResolutionScale(float scale)
    {
        scale = Nearest(scale);
        Preferences.SetFloat(ResolutionScaleKey, scale);
        Display.SetRenderScale(scale);
    }

    /// <summary>The step after <paramref name="scale"/>, wrapping from the lowest back to full resolution.</summary>
    public static float NextScale(float scale)
    {
        int i = Array.IndexOf(Scales, Nearest(scale));
        return Scales[(i + 1) % Scales.Length];
    }

    /// <summary>At start-up: the stored choices, or the operator's settings where the player has made none.</summary>
    public static void ApplyStored(bool fullscreenSetting, bool vsyncSetting)
    {
        Display.SetFullscreen(IsFullscreen(fullscreenSetting));
        Display.SetVSync(IsVSync(vsyncSetting));
        Display.SetRenderScale(GetResolutionScale());
        if (GetWindowSize() is { } size) Display.SetWindowSize(size.Width, size.Height);
        Application.FrameRateChoice = GetFrameRateCap();
    }

    /// <summary>The size to open the window at: the stored choice (0 by 0 for the desktop's), else the operator's.</summary>
    public static (int Width, int Height) StartWindowSize(int settingWidth, int settingHeight) =>
        Display.WindowSize ?? (settingWidth, settingHeight);

    private static float Nearest(float scale)
    {
        if (!float.IsFinite(scale)) return 1f;
        return Scales.MinBy(s => MathF.Abs(s - scale));
    }
}
