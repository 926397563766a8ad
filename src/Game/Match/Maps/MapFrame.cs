using System.Numerics;

namespace Game.Match;

/// <summary>Where a piece's own space sits: pieces in a prop are placed relative to the prop's placement.</summary>
internal readonly record struct MapFrame(Vector3 Origin, Quaternion Rotation)
{
    public static readonly MapFrame World = new(Vector3.Zero, Quaternion.Identity);

    public Vector3 Point(Vector3 local) => Origin + Vector3.Transform(local, Rotation);

    public Quaternion Rotate(Quaternion local) => Quaternion.Concatenate(local, Rotation);

    public MapFrame Then(Vector3 localOrigin, Quaternion localRotation) => new(Point(localOrigin), Rotate(localRotation));

    /// <summary>The turn about Y that points local +X along <paramref name="direction"/> (on the ground).</summary>
    public static Quaternion AlongX(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direction.Z, direction.X));
}
