using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// Lights the preview stage it sits on. The engine lights everything with one directional light, the
/// brightest one on, so the stage cannot bring a light of its own into a scene that has a sun: it would
/// replace the map's or the lobby's sun everywhere. Instead, when the scene has a sun the whole stage (camera
/// and models together, so the picture keeps its framing) turns about its vertical axis until that sun shines
/// over the camera's shoulder; only in a scene without any light does the stage's own key light come on.
/// The scene's ambient light is the fill either way.
/// </summary>
public sealed class PreviewLighting : Component
{
    /// <summary>How far round from straight behind the camera the sun should stand, degrees, so the weapon shows some relief.</summary>
    public float SunOffsetDegrees { get; set; } = 70f;

    private Light? _keyLight;
    private float _keyIntensity;
    private Vector3 _cameraHome = -Vector3.UnitZ;

    /// <summary>The stage's own light, and where its camera stands relative to the stage's centre.</summary>
    public void Init(Light keyLight, Vector3 cameraHome)
    {
        _keyLight = keyLight;
        _keyIntensity = keyLight.Intensity;
        _cameraHome = cameraHome;
    }

    protected override void Awake() => Decide();

    // Lights come and go with windows and scenes, so the choice is made again before every frame is drawn.
    protected override void LateUpdate() => Decide();

    private void Decide()
    {
        if (!IsAlive(_keyLight)) return;
        var own = _keyLight!;
        var sun = OtherSun(own);
        own.Enabled = sun == null;
        Transform.LocalRotation = sun == null ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnFor(sun.Direction));
    }

    /// <summary>The brightest enabled light other than ours, or null.</summary>
    private Light? OtherSun(Light own)
    {
        if (!own.Enabled) return Light.Sun;
        // The sun is the brightest enabled light: at minus infinity ours is chosen only when no other is on.
        own.Intensity = float.NegativeInfinity;
        var sun = Light.Sun;
        own.Intensity = _keyIntensity;
        return sun == own ? null : sun;
    }

    /// <summary>
    /// The turn (radians, about +Y) that puts the sun <see cref="SunOffsetDegrees"/> round from behind the camera.
    /// A sun almost overhead lights every side alike and leaves the stage as it is.
    /// </summary>
    private float TurnFor(Vector3 lightDirection)
    {
        var towardsSun = -lightDirection;
        var flat = new Vector2(towardsSun.X, towardsSun.Z);
        if (flat.LengthSquared() < 0.02f) return 0f;
        // Bearings: 0 along +Z, a quarter turn along +X (a turn about +Y by a adds a to a bearing).
        float cameraBearing = MathF.Atan2(_cameraHome.X, _cameraHome.Z);
        float sunBearing = MathF.Atan2(flat.X, flat.Y);
        return sunBearing - SunOffsetDegrees * MathUtil.Deg2Rad - cameraBearing;
    }
}
