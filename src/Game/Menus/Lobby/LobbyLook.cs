using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Menus.Lobby;

/// <summary>
/// Dusk over the camp: a deep blue sky glowing orange at the horizon, a low warm sun, cool ambient light and
/// a haze that melts the far hills into the sky. The look is global, so it is set whenever the lobby is built.
/// </summary>
internal static class LobbyLook
{
    public static readonly Color Horizon = Color.FromHex("#E28A5C");

    /// <summary>Compass bearing of the sun (0 along +Z, 90 along +X) and its height above the horizon, degrees.</summary>
    public const float SunBearing = 36f;
    public const float SunElevation = 6f;

    public static Light Apply()
    {
        RenderSettings.Reset();
        RenderSettings.SkyTopColor = Color.FromHex("#1A2247");
        RenderSettings.SkyHorizonColor = Horizon;
        RenderSettings.SkyBottomColor = Color.FromHex("#4A3434");
        RenderSettings.SunDisc = true;
        RenderSettings.SunSize = 2.6f;
        RenderSettings.AmbientSkyColor = Color.FromHex("#8487B4");
        RenderSettings.AmbientGroundColor = Color.FromHex("#5E4A40");
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Color.FromHex("#B87868");
        RenderSettings.FogStart = 28f;
        RenderSettings.FogEnd = 230f;
        RenderSettings.Shadows = true;
        RenderSettings.ShadowDistance = 45f;
        RenderSettings.ShadowStrength = 0.6f;

        var sun = new SceneObject("Lobby Sun").AddComponent<Light>();
        float a = SunBearing * Engine.MathUtil.Deg2Rad, e = SunElevation * Engine.MathUtil.Deg2Rad;
        var towardsSun = new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
        sun.Transform.Rotation = Engine.MathUtil.LookRotation(-towardsSun, Vector3.UnitY);
        sun.Color = Color.FromHex("#FFC08A");
        sun.Intensity = 1.35f;
        return sun;
    }
}
