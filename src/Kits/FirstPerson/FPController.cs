using System.Numerics;
using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// Walks the player on the character controller of its object: acceleration on the ground, less control in
/// the air, gravity, jump, crouch (a lower capsule and eyes) and run.
/// </summary>
public class FPController : Component
{
    public float WalkSpeed { get; set; } = 4.5f;

    public float RunSpeed { get; set; } = 6.5f;

    public float CrouchSpeed { get; set; } = 2.2f;

    public float JumpSpeed { get; set; } = 4.8f;

    public float StandHeight { get; set; } = 1.8f;

    public float CrouchHeight { get; set; } = 1.1f;

    public bool IsGrounded { get; protected set; }

    public Vector3 Velocity { get; protected set; }

    /// <summary>Moves the player to a place at once (a spawn point); the velocity is cleared.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
    }
}
