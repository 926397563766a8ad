namespace Engine.Platform;

/// <summary>
/// How the game wants its window shown: windowed or full screen, the size of the window when it is not full
/// screen, synchronised to the display's refresh or not, and the share of the window's pixels the 3D view is
/// drawn at (the interface is always drawn sharp). The window back end applies a change at the start of the
/// next frame; without a window the wishes are only kept.
/// </summary>
public static class Display
{
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 1f;

    public static bool Fullscreen { get; private set; }
    public static bool VSync { get; private set; }
    public static float RenderScale { get; private set; } = MaxRenderScale;

    /// <summary>
    /// The windowed size asked for, in pixels; (0, 0) asks for the size of the desktop. Null while nobody has
    /// asked, so the window keeps the size it was opened with. Full screen ignores it until the window returns.
    /// </summary>
    public static (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>The monitor's size as the window back end last saw it; (0, 0) without a window.</summary>
    public static (int Width, int Height) DesktopSize { get; set; }

    /// <summary>Smallest window the game lays out for.</summary>
    public const int MinWindowWidth = 640, MinWindowHeight = 360;

    /// <summary>Raised after any of the three changes.</summary>
    public static event Action? Changed;

    public static void SetFullscreen(bool fullscreen)
    {
        if (Fullscreen == fullscreen) return;
        Fullscreen = fullscreen;
        Changed?.Invoke();
    }

    public static void SetVSync(bool vsync)
    {
        if (VSync == vsync) return;
        VSync = vsync;
        Changed?.Invoke();
    }

    /// <summary>Kept between half and full resolution; anything outside (or not a number) is brought inside.</summary>
    public static void SetRenderScale(float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, MinRenderScale, MaxRenderScale) : MaxRenderScale;
        if (RenderScale == scale) return;
        RenderScale = scale;
        Changed?.Invoke();
    }

    /// <summary>Asks for a windowed size; 0 by 0 means the desktop's size, anything else is kept at least 640 by 360.</summary>
    public static void SetWindowSize(int width, int height)
    {
        (int, int) size = width <= 0 || height <= 0 ? (0, 0) : (Math.Max(width, MinWindowWidth), Math.Max(height, MinWindowHeight));
        if (WindowSize == size) return;
        WindowSize = size;
        Changed?.Invoke();
    }

    /// <summary>
    /// The size a windowed window should take for <see cref="WindowSize"/> on a desktop of <paramref name="desktop"/>:
    /// never larger than the desktop (a 1920 by 1080 wish on a smaller monitor gets the monitor), the desktop's size for
    /// (0, 0); null when nothing was asked or the desktop is unknown.
    /// </summary>
    public static (int Width, int Height)? WindowSizeOn((int Width, int Height) desktop)
    {
        if (WindowSize is not { } wish) return null;
        if (desktop.Width <= 0 || desktop.Height <= 0) return wish == (0, 0) ? null : wish;
        if (wish == (0, 0)) return desktop;
        return (Math.Min(wish.Width, desktop.Width), Math.Min(wish.Height, desktop.Height));
    }

    internal static void Reset()
    {
        WindowSize = null;
        DesktopSize = (0, 0);
        Fullscreen = false;
        VSync = false;
        RenderScale = MaxRenderScale;
        Changed = null;
    }
}
