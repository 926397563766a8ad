using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Menus.Lobby;

/// <summary>
/// Drifts the lobby camera slowly sideways and up and down in front of the camp, turning a little as it goes,
/// so the scene keeps moving with parallax but stays framed where the menu leaves it room. The view keeps its
/// width on any screen shape: taller screens see more sky and ground, not less of the camp.
/// </summary>
public sealed class LobbyCamera : Component
{
    public Vector3 Centre { get; set; } = new(3f, 3.8f, -14f);

    /// <summary>Compass bearing the camera looks along in the middle of its drift, degrees (0: along +Z).</summary>
    public float Bearing { get; set; }

    /// <summary>Degrees above level the camera looks.</summary>
    public float Pitch { get; set; } = 4f;

    /// <summary>Half the sideways drift, metres.</summary>
    public float Drift { get; set; } = 2.2f;

    /// <summary>Half the turn that goes with the drift, degrees.</summary>
    public float Turn { get; set; } = 3.5f;

    /// <summary>Seconds for one drift there and back.</summary>
    public float Period { get; set; } = 48f;

    /// <summary>The horizontal field of view kept on every screen, degrees.</summary>
    public float HorizontalFieldOfView { get; set; } = 76f;

    protected override void Start() => Place(Time.RealTime);

    protected override void LateUpdate() => Place(Time.RealTime);

    public void Place(float seconds)
    {
        float phase = seconds / Period * MathF.Tau;
        float s = MathF.Sin(phase);
        var yawNow = (Bearing - Turn * s) * Engine.MathUtil.Deg2Rad;
        var right = new Vector3(MathF.Cos(Bearing * Engine.MathUtil.Deg2Rad), 0, -MathF.Sin(Bearing * Engine.MathUtil.Deg2Rad));
        Transform.Position = Centre + right * (Drift * s) + new Vector3(0, 0.35f * MathF.Sin(phase * 2f + 0.6f), 0);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawNow) *
                             Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * Engine.MathUtil.Deg2Rad);
        if (GetComponent<Camera>() is { } camera)
        {
            float halfWidth = MathF.Tan(HorizontalFieldOfView * 0.5f * Engine.MathUtil.Deg2Rad);
            camera.FieldOfView = 2f * MathF.Atan(halfWidth / MathF.Max(0.1f, camera.Aspect)) * Engine.MathUtil.Rad2Deg;
        }
    }
}
