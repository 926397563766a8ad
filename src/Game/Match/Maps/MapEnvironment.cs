/*
 * Holds a map's lighting and atmosphere as init-only values with defaults, so a map that sets
 * nothing still has a complete look. Apply copies them into the static RenderSettings, where they
 * stay in force until something overwrites them. The sun's direction, colour and intensity are not
 * part of that copy, so code that lights the scene has to read them from here.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>The light and air of a map: sky gradient, sun, ambient light, fog and shadows.</summary>
internal sealed record MapEnvironment
{
    public Color SkyTop { get; init; } = Color.FromHex("#3B6DB3");
    public Color SkyHorizon { get; init; } = Color.FromHex("#C4D4E2");
    public Color SkyBottom { get; init; } = Color.FromHex("#8A8680");

    /// <summary>The way the sunlight travels (pointing down into the map), unit length.</summary>
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.4f, -0.75f, -0.5f));

    public Color SunColor { get; init; } = Color.FromHex("#FFF1DC");
    public float SunIntensity { get; init; } = 1f;
    public Color AmbientSky { get; init; } = Color.FromHex("#8591A6");
    public Color AmbientGround { get; init; } = Color.FromHex("#4F4A44");
    public bool Fog { get; init; }
    public FogMode FogMode { get; init; } = FogMode.Linear;
    /// <summary>
    /// Same default as SkyHorizon, so distant geometry fades into the sky colour behind it;
    /// changing only one of them makes the edge visible.
    /// </summary>
    public Color FogColor { get; init; } = Color.FromHex("#C4D4E2");
    public float FogStart { get; init; } = 30f;
    public float FogEnd { get; init; } = 200f;
    public float FogDensity { get; init; } = 0.01f;
    public bool Shadows { get; init; } = true;
    public float ShadowDistance { get; init; } = 40f;

    /// <summary>Puts this look into the renderer's shared settings.</summary>
    public void Apply()
    {
        RenderSettings.SkyTopColor = SkyTop;
        RenderSettings.SkyHorizonColor = SkyHorizon;
        RenderSettings.SkyBottomColor = SkyBottom;
        RenderSettings.AmbientSkyColor = AmbientSky;
        RenderSettings.AmbientGroundColor = AmbientGround;
        // Written even when false, so fog left on by an earlier map is cleared.
        RenderSettings.FogEnabled = Fog;
        RenderSettings.FogMode = FogMode;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.Shadows = Shadows;
        RenderSettings.ShadowDistance = ShadowDistance;
        RenderSettings.SunDisc = true;
    }
}
