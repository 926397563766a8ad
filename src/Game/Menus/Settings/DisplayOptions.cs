using Engine.Platform;
using Engine.Storage;

namespace Game.Menus;

/// <summary>
/// The player's display choices, kept in the preference store beside the rest of the save and applied the
/// moment they change: window mode (windowed or full screen), the resolution the 3D view is drawn at, and
/// vertical sync. Until the player chooses, the operator's window settings stand.
/// </summary>
public static class DisplayOptions
{
    public const string WindowModeKey = "WindowMode";
    public const string ResolutionScaleKey = "ResolutionScale";
    public const string VSyncKey = "VSync";

    public const int Windowed = 0;
    public const int Fullscreen = 1;

    /// <summary>The resolution steps the settings offer, from full resolution down.</summary>
    public static readonly float[] Scales = [1f, 0.85f, 0.75f, 0.6f, 0.5f];

    public static bool IsFullscreen(bool fallback) =>
        Preferences.HasKey(WindowModeKey) ? Preferences.GetInt(WindowModeKey) == Fullscreen : fallback;

    public static bool IsVSync(bool fallback) => Preferences.HasKey(VSyncKey) ? Preferences.GetInt(VSyncKey) == 1 : fallback;

    /// <summary>The stored scale, brought to the nearest step offered (a hand-edited save cannot ask for 0 or 10).</summary>
    public static float GetResolutionScale() => Nearest(Preferences.GetFloat(ResolutionScaleKey, 1f));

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
    }

    private static float Nearest(float scale)
    {
        if (!float.IsFinite(scale)) return 1f;
        return Scales.MinBy(s => MathF.Abs(s - scale));
    }
}
