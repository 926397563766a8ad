/*
 * Supplies the small matrix algebra the solvers need. Contacts and joint limits use Quadratic to
 * find how easily a body turns about an axis, and Mul to turn an angular impulse into a change of
 * spin. JointSolver also builds a full 3x3 system from Skew, products and differences, then solves
 * it with Inverse. Operations return new values and leave their operands unchanged.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A 3x3 matrix for inertia tensors and constraint masses, column-vector convention (r = M v).</summary>
internal struct Mat3
{
    /// <summary>
    /// The first digit is the row and the second the column; the constructor takes them row by row.
    /// </summary>
    public float M11, M12, M13, M21, M22, M23, M31, M32, M33;

    public Mat3(float m11, float m12, float m13, float m21, float m22, float m23, float m31, float m32, float m33)
    {
        M11 = m11; M12 = m12; M13 = m13;
        M21 = m21; M22 = m22; M23 = m23;
        M31 = m31; M32 = m32; M33 = m33;
    }

    public static Mat3 Zero => default;
    public static Mat3 Identity => Diagonal(Vector3.One);

    public static Mat3 Diagonal(Vector3 d) => new(d.X, 0, 0, 0, d.Y, 0, 0, 0, d.Z);

    /// <summary>u uᵀ, scaled.</summary>
    public static Mat3 Outer(Vector3 u, float s) =>
        new(u.X * u.X * s, u.X * u.Y * s, u.X * u.Z * s, u.Y * u.X * s, u.Y * u.Y * s, u.Y * u.Z * s, u.Z * u.X * s, u.Z * u.Y * s, u.Z * u.Z * s);

    /// <summary>Columns are the rotated basis vectors, so R v rotates v.</summary>
    public static Mat3 FromRotation(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        var y = Vector3.Transform(Vector3.UnitY, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        // Arguments go in by row, so each rotated basis vector is spread over three rows to form a
        // column.
        return new Mat3(x.X, y.X, z.X, x.Y, y.Y, z.Y, x.Z, y.Z, z.Z);
    }

    /// <summary>The cross-product matrix: Skew(r) v = r × v.</summary>
    public static Mat3 Skew(Vector3 r) => new(0, -r.Z, r.Y, r.Z, 0, -r.X, -r.Y, r.X, 0);

    public readonly Vector3 Mul(Vector3 v) =>
        new(M11 * v.X + M12 * v.Y + M13 * v.Z, M21 * v.X + M22 * v.Y + M23 * v.Z, M31 * v.X + M32 * v.Y + M33 * v.Z);

    /// <summary>
    /// For a pure rotation this is also the inverse, which Rotate relies on.
    /// </summary>
    public readonly Mat3 Transposed => new(M11, M21, M31, M12, M22, M32, M13, M23, M33);

    /// <summary>
    /// Order matters: (a * b) applied to v acts with b first, then a.
    /// </summary>
    public static Mat3 operator *(in Mat3 a, in Mat3 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31, a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32, a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
        a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31, a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32, a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
        a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31, a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32, a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33);

    public static Mat3 operator +(in Mat3 a, in Mat3 b) => new(
        a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M21 + b.M21, a.M22 + b.M22, a.M23 + b.M23, a.M31 + b.M31, a.M32 + b.M32, a.M33 + b.M33);

    public static Mat3 operator -(in Mat3 a, in Mat3 b) => new(
        a.M11 - b.M11, a.M12 - b.M12, a.M13 - b.M13, a.M21 - b.M21, a.M22 - b.M22, a.M23 - b.M23, a.M31 - b.M31, a.M32 - b.M32, a.M33 - b.M33);

    public static Mat3 operator *(in Mat3 a, float s) => new(
        a.M11 * s, a.M12 * s, a.M13 * s, a.M21 * s, a.M22 * s, a.M23 * s, a.M31 * s, a.M32 * s, a.M33 * s);

    /// <summary>R M Rᵀ: a body-frame tensor seen in the world.</summary>
    public static Mat3 Rotate(in Mat3 m, in Mat3 r) => r * m * r.Transposed;

    /// <summary>The inverse, or zero when the matrix is singular (a locked axis).</summary>
    public readonly Mat3 Inverse()
    {
        // Cofactors of the first row serve twice: they give the determinant and, divided by it,
        // the first column of the inverse.
        float c11 = M22 * M33 - M23 * M32, c12 = M23 * M31 - M21 * M33, c13 = M21 * M32 - M22 * M31;
        float det = M11 * c11 + M12 * c12 + M13 * c13;
        // The determinant grows with the cube of the entries, so the test depends on scale: a
        // diagonal of 1e-7 gives 1e-21 and counts as singular. Returning zero makes a later Mul
        // yield no correction instead of infinities.
        if (MathF.Abs(det) < 1e-20f) return Zero;
        float inv = 1f / det;
        return new Mat3(
            c11 * inv, (M13 * M32 - M12 * M33) * inv, (M12 * M23 - M13 * M22) * inv,
            c12 * inv, (M11 * M33 - M13 * M31) * inv, (M13 * M21 - M11 * M23) * inv,
            c13 * inv, (M12 * M31 - M11 * M32) * inv, (M11 * M22 - M12 * M21) * inv);
    }

    /// <summary>vᵀ M v: the mass a unit axis sees.</summary>
    public readonly float Quadratic(Vector3 v) => Vector3.Dot(v, Mul(v));
}
