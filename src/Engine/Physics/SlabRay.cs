using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A ray prepared for many box tests: reciprocal direction and origin scaled by it, so each test is six
/// multiply-adds and plain comparisons. <c>inflate</c> grows every box tested (for sweeps).
/// </summary>
internal readonly struct SlabRay
{
    private readonly float _ix, _iy, _iz, _ox, _oy, _oz, _grow;

    public SlabRay(Vector3 origin, Vector3 dir, float inflate)
    {
        _ix = 1f / NonZero(dir.X);
        _iy = 1f / NonZero(dir.Y);
        _iz = 1f / NonZero(dir.Z);
        _ox = origin.X * _ix;
        _oy = origin.Y * _iy;
        _oz = origin.Z * _iz;
        _grow = inflate;
    }

    private static float NonZero(float d) => d is > -1e-20f and < 1e-20f ? (d < 0f ? -1e-20f : 1e-20f) : d;

    /// <summary>Where the ray enters the box (0 from inside), or +infinity when it misses before maxT.</summary>
    public float Entry(in Vector3 min, in Vector3 max, float maxT)
    {
        float ax = (min.X - _grow) * _ix - _ox, bx = (max.X + _grow) * _ix - _ox;
        float ay = (min.Y - _grow) * _iy - _oy, by = (max.Y + _grow) * _iy - _oy;
        float az = (min.Z - _grow) * _iz - _oz, bz = (max.Z + _grow) * _iz - _oz;
        float nx = ax < bx ? ax : bx, fx = ax < bx ? bx : ax;
        float ny = ay < by ? ay : by, fy = ay < by ? by : ay;
        float nz = az < bz ? az : bz, fz = az < bz ? bz : az;
        float near = nx > ny ? nx : ny;
        near = near > nz ? near : nz;
        near = near > 0f ? near : 0f;
        float far = fx < fy ? fx : fy;
        far = far < fz ? far : fz;
        far = far < maxT ? far : maxT;
        return near <= far ? near : float.PositiveInfinity;
    }
}
