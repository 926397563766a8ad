using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Game.Menus.Lobby;

/// <summary>A standing figure breathes and now and then looks about: tiny changes that keep it from looking frozen.</summary>
public sealed class IdleSway : Component
{
    private Quaternion _restRotation;
    private Vector3 _restScale;

    /// <summary>Offsets the motion so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    /// <summary>How far he turns to each side while looking about, degrees.</summary>
    public float LookAround { get; set; } = 12f;

    protected override void Start()
    {
        _restRotation = Transform.LocalRotation;
        _restScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        float t = Time.RealTime + Phase;
        float breath = 1f + 0.012f * MathF.Sin(t * 1.9f);
        Transform.LocalScale = _restScale * new Vector3(1f, breath, 1f);
        // A slow look one way, a pause, then the other: a sine pushed towards its peaks.
        float look = MathF.Sin(t * 0.35f);
        look = MathF.Sign(look) * MathF.Pow(MathF.Abs(look), 0.4f);
        Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, look * LookAround * Engine.MathUtil.Deg2Rad);
    }
}
