using System.Numerics;

namespace Kits.Minimap;

/// <summary>
/// World to map: the map is a disc centred on the viewer, heading-up (the viewer's forward points to the top)
/// or north-up (+Z to the top). Map coordinates are layout units from the disc's centre, x right, y down.
/// </summary>
public readonly struct MinimapProjection
{
    private readonly Vector2 _centre;
    private readonly Vector2 _forward;
    private readonly float _scale;

    /// <param name="centre">The viewer's position.</param>
    /// <param name="forward">The viewer's facing; only its level part counts. Ignored when not heading-up.</param>
    /// <param name="worldRadius">Metres from the viewer to the rim.</param>
    /// <param name="discRadius">The rim's distance from the centre, in map units.</param>
    public MinimapProjection(Vector3 centre, Vector3 forward, float worldRadius, float discRadius, bool headingUp)
    {
        _centre = new Vector2(centre.X, centre.Z);
        var flat = new Vector2(forward.X, forward.Z);
        _forward = headingUp && flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitY;
        WorldRadius = MathF.Max(worldRadius, 1e-3f);
        DiscRadius = discRadius;
        _scale = discRadius / WorldRadius;
    }

    public float WorldRadius { get; }
    public float DiscRadius { get; }

    /// <summary>
    /// Where <paramref name="world"/> falls on the map. Beyond the rim it is pinned to the rim when
    /// <paramref name="pinToRim"/>, else it is off the map and false comes back.
    /// </summary>
    public bool TryPlace(Vector3 world, bool pinToRim, out Vector2 onMap)
    {
        var offset = new Vector2(world.X, world.Z) - _centre;
        // Forward f and right r = (f.y, -f.x) in the ground plane (x east, z north, a left-handed world).
        float along = offset.X * _forward.X + offset.Y * _forward.Y;
        float side = offset.X * _forward.Y - offset.Y * _forward.X;
        onMap = new Vector2(side * _scale, -along * _scale);
        float distance = offset.Length();
        if (distance <= WorldRadius) return true;
        if (!pinToRim)
        {
            onMap = Vector2.Zero;
            return false;
        }
        onMap *= WorldRadius / distance;
        return true;
    }

    /// <summary>How far clockwise on the map an object facing <paramref name="facing"/> points, in degrees.</summary>
    public float IconAngle(Vector3 facing)
    {
        var flat = new Vector2(facing.X, facing.Z);
        if (flat.LengthSquared() < 1e-8f) return 0f;
        float along = flat.X * _forward.X + flat.Y * _forward.Y;
        float side = flat.X * _forward.Y - flat.Y * _forward.X;
        return MathF.Atan2(side, along) * (180f / MathF.PI);
    }
}
