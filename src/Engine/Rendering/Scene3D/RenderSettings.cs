using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The look shared by every camera: ambient light, fog and the gradient sky. Changes show from the next
/// frame. <see cref="Reset"/> puts the defaults back (a scene sets its own look when it loads).
/// </summary>
public static class RenderSettings
{
    private static readonly Color DefaultSkyTop = new(0.23f, 0.42f, 0.75f);
    private static readonly Color DefaultHorizon = new(0.74f, 0.83f, 0.92f);

    /// <summary>Light from above on surfaces facing up; blends to <see cref="AmbientGroundColor"/> for those facing down.</summary>
    public static Color AmbientSkyColor { get; set; }

    public static Color AmbientGroundColor { get; set; }

    /// <summary>Flat ambient light: sets the sky and ground colours to the same value.</summary>
    public static Color AmbientColor
    {
        get => AmbientSkyColor;
        set
        {
            AmbientSkyColor = value;
            AmbientGroundColor = value;
        }
    }

    public static bool FogEnabled { get; set; }
    public static FogMode FogMode { get; set; }

    /// <summary>What distant things fade into; the sky's horizon colour makes the far edge disappear into the sky.</summary>
    public static Color FogColor { get; set; }

    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static float FogDensity { get; set; }

    public static Color SkyTopColor { get; set; }
    public static Color SkyHorizonColor { get; set; }
    public static Color SkyBottomColor { get; set; }

    /// <summary>Draws a sun disc in the sky, opposite the sun light's direction.</summary>
    public static bool SunDisc { get; set; }

    /// <summary>Angular radius of the disc in degrees.</summary>
    public static float SunSize { get; set; }

    /// <summary>The sun casts shadows (only at quality level 0, the high preset).</summary>
    public static bool Shadows { get; set; }

    /// <summary>How far from the main camera shadows reach, in metres.</summary>
    public static float ShadowDistance { get; set; }

    /// <summary>0 keeps shadowed surfaces as bright as lit ones, 1 leaves them to ambient light only.</summary>
    public static float ShadowStrength { get; set; }

    /// <summary>Side of the square shadow map in texels.</summary>
    public static int ShadowMapSize { get; set; }

    static RenderSettings() => Reset();

    /// <summary>The direction towards the sun (against its light), or a high default without a sun.</summary>
    public static Vector3 SunDirection => Light.Sun is { } sun ? -sun.Direction : Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.5f));

    public static void Reset()
    {
        AmbientSkyColor = new Color(0.52f, 0.58f, 0.68f);
        AmbientGroundColor = new Color(0.30f, 0.28f, 0.26f);
        FogEnabled = false;
        FogMode = FogMode.Linear;
        FogColor = DefaultHorizon;
        FogStart = 30f;
        FogEnd = 250f;
        FogDensity = 0.01f;
        SkyTopColor = DefaultSkyTop;
        SkyHorizonColor = DefaultHorizon;
        SkyBottomColor = new Color(0.42f, 0.42f, 0.44f);
        SunDisc = true;
        SunSize = 2.2f;
        Shadows = true;
        ShadowDistance = 40f;
        ShadowStrength = 0.75f;
        // 1024 keeps the map's extra pass cheap under software OpenGL; texels are then about 4 cm.
        ShadowMapSize = 1024;
    }
}
