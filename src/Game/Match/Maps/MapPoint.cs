using System.Numerics;

namespace Game.Match;

/// <summary>
/// A marked place of a map: enemy and teammate spawns, bomb points, player starts and the rocket launcher's
/// firing point. Becomes a scene object with this tag and name, turned by <see cref="Yaw"/>.
/// </summary>
public sealed record MapPoint(string Tag, string Name, Vector3 Position, float Yaw)
{
    public const string Spawn = "Spawn";
    public const string TeamerSpawn = "TeamerSpawn";
    public const string C4DefusePoint = "C4DefusePoint";
    public const string PlayerPosition = "PlayerPosition";
    public const string RPGFirePosition = "RPGFirePosition";

    public static readonly IReadOnlyList<string> Tags = [Spawn, TeamerSpawn, C4DefusePoint, PlayerPosition, RPGFirePosition];

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * Engine.MathUtil.Deg2Rad);

    /// <summary>The way the point faces on the ground.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
