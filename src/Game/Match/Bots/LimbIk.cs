using System.Numerics;
using Engine.Core;

namespace Game.Match;

/// <summary>
/// Two-bone reaching for limbs built hanging down their bones' −Y: turns the upper bone and the lower one
/// (its child, a bone length down) so a point on the lower bone lands on a target, bending towards a pole.
/// </summary>
internal static class LimbIk
{
    /// <param name="upper">The shoulder or hip bone.</param>
    /// <param name="lower">The elbow or knee bone, a child of <paramref name="upper"/> at (0, −<paramref name="upperLength"/>, 0).</param>
    /// <param name="reach">How far down the lower bone the point that must land on <paramref name="target"/> is.</param>
    /// <param name="pole">Which way the joint between them bends out.</param>
    /// <param name="upperFront">Where the upper bone's +Z should face (kept square to the bone); zero: where the lower bone goes.</param>
    /// <param name="lowerAxis">A direction in the lower bone's space that should face <paramref name="lowerHint"/>.</param>
    public static void Solve(Transform upper, Transform lower, float upperLength, float reach, Vector3 target, Vector3 pole,
        Vector3 upperFront, Vector3 lowerAxis, Vector3 lowerHint)
    {
        var start = upper.Position;
        var toTarget = target - start;
        float distance = toTarget.Length();
        if (distance < 1e-5f) return;
        var u = toTarget / distance;
        float d = Math.Clamp(distance, MathF.Abs(upperLength - reach) + 1e-3f, upperLength + reach - 1e-3f);
        float cos = (upperLength * upperLength + d * d - reach * reach) / (2f * upperLength * d);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var bend = Square(pole, u, Vector3.UnitZ);
        var joint = start + upperLength * (cos * u + sin * bend);
        var upperDir = Vector3.Normalize(joint - start);
        var lowerDir = Vector3.Normalize(start + u * d - joint);

        var front = upperFront == Vector3.Zero ? lowerDir : upperFront;
        upper.Rotation = Turn(-Vector3.UnitY, Vector3.UnitZ, upperDir, Square(front, upperDir, bend));
        lower.Rotation = Turn(-Vector3.UnitY, lowerAxis, lowerDir, Square(lowerHint, lowerDir, bend));
    }

    /// <summary>The part of <paramref name="v"/> square to <paramref name="axis"/>, unit length; <paramref name="fallback"/> squared when none.</summary>
    public static Vector3 Square(Vector3 v, Vector3 axis, Vector3 fallback)
    {
        var s = v - Vector3.Dot(v, axis) * axis;
        if (s.LengthSquared() > 1e-8f) return Vector3.Normalize(s);
        s = fallback - Vector3.Dot(fallback, axis) * axis;
        if (s.LengthSquared() > 1e-8f) return Vector3.Normalize(s);
        return Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
    }

    /// <summary>
    /// The rotation taking local <paramref name="localA"/> to world <paramref name="worldA"/> and local
    /// <paramref name="localB"/> as close as it can to <paramref name="worldB"/>.
    /// </summary>
    public static Quaternion Turn(Vector3 localA, Vector3 localB, Vector3 worldA, Vector3 worldB)
    {
        var la = Vector3.Normalize(localA);
        var lb = Square(localB, la, Vector3.UnitX);
        var wa = Vector3.Normalize(worldA);
        var wb = Square(worldB, wa, Vector3.UnitX);
        var from = Basis(la, lb, Vector3.Cross(la, lb));
        var to = Basis(wa, wb, Vector3.Cross(wa, wb));
        // Rows map like vectors do (v · M): what takes the local frame's rows onto the world's is fromᵀ · to.
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Matrix4x4.Transpose(from) * to));
    }

    private static Matrix4x4 Basis(Vector3 a, Vector3 b, Vector3 c) => new(
        a.X, a.Y, a.Z, 0f,
        b.X, b.Y, b.Z, 0f,
        c.X, c.Y, c.Z, 0f,
        0f, 0f, 0f, 1f);
}
