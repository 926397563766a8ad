/*
 * Moves its object along the line between From and To, keeping its place as a fraction from 0 to
 * 1. Update either walks or, while turn time remains, rotates on the spot; Place writes the result
 * to the transform in both cases.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Game.Menus.Lobby;

/// <summary>Walks a figure back and forth between two points, turning round at each end, with a walking bob.</summary>
public sealed class PatrolWalk : Component
{
    private float _along;
    private int _direction = 1;
    private float _turnLeft;
    private float _turnFrom;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Speed { get; set; } = 1.2f;

    /// <summary>Seconds spent turning round at each end.</summary>
    public float TurnTime { get; set; } = 1.4f;

    protected override void Update()
    {
        float length = Vector3.Distance(From, To);
        if (length < 1e-3f) return;
        var heading = Vector3.Normalize(To - From) * _direction;
        float yaw = MathF.Atan2(heading.X, heading.Z);
        if (_turnLeft > 0f)
        {
            _turnLeft -= Time.DeltaTime;
            float k = 1f - Math.Clamp(_turnLeft / TurnTime, 0f, 1f);
            // Smoothstep eases the half turn in and out: k = 0.25 gives 0.156 of the turn, k = 0.5
            // exactly half.
            yaw = _turnFrom + (yaw - _turnFrom) * k * k * (3 - 2 * k);
            Place(0f, yaw);
            return;
        }
        _along += Speed * Time.DeltaTime / length * _direction;
        if (_along is >= 1f or <= 0f)
        {
            _along = Math.Clamp(_along, 0f, 1f);
            // Taken before the direction flips, so the turn starts from the walking heading.
            _turnFrom = yaw;
            _direction = -_direction;
            _turnLeft = TurnTime;
        }
        Place(MathF.Abs(MathF.Sin(Time.GameTime * Speed * 3.4f)) * 0.05f, yaw);
    }

    private void Place(float bob, float yaw)
    {
        Transform.Position = Vector3.Lerp(From, To, _along) + new Vector3(0, bob, 0);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
