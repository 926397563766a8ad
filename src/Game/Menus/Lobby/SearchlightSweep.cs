using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Game.Menus.Lobby;

/// <summary>Swings the watchtower's searchlight slowly across the dark beyond the camp.</summary>
public sealed class SearchlightSweep : Component
{
    /// <summary>Bearing of the middle of the sweep, degrees (0: along +Z).</summary>
    public float Centre { get; set; }

    public float Sweep { get; set; } = 60f;
    public float Period { get; set; } = 16f;

    /// <summary>How far below level the beam points, degrees.</summary>
    public float Dip { get; set; } = 9f;

    protected override void Update()
    {
        float yaw = Centre + Sweep * MathF.Sin(Time.RealTime / Period * MathF.Tau);
        Transform.LocalRotation = Engine.MathUtil.FromEulerDegrees(new Vector3(Dip, yaw, 0));
    }
}
