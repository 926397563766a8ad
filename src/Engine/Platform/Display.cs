namespace Engine.Platform;

/// <summary>
/// How the game wants its window shown: windowed or full screen, synchronised to the display's refresh or not,
/// and the share of the window's pixels the 3D view is drawn at (the interface is always drawn sharp). The
/// window back end applies a change at the start of the next frame; without a window the wishes are only kept.
/// </summary>
public static class Display
{
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 1f;

    public static bool Fullscreen { get; private set; }
    public static bool VSync { get; private set; }
    public static float RenderScale { get; private set; } = MaxRenderScale;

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

    internal static void Reset()
    {
        Fullscreen = false;
        VSync = false;
        RenderScale = MaxRenderScale;
        Changed = null;
    }
}
