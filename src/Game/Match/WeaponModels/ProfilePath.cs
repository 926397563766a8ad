using System.Numerics;

namespace Game.Match;

/// <summary>
/// Points of an outline, written the way one traces a side view: straight runs, arcs and quadratic curves.
/// Used both for side profiles that are extruded and for lathe profiles (axial position, radius).
/// </summary>
internal sealed class ProfilePath
{
    private readonly List<Vector2> _points = new();

    public IReadOnlyList<Vector2> Points => _points;

    public Vector2 Last => _points.Count > 0 ? _points[^1] : Vector2.Zero;

    public ProfilePath To(float x, float y)
    {
        var p = new Vector2(x, y);
        if (_points.Count == 0 || Vector2.DistanceSquared(_points[^1], p) > 1e-12f) _points.Add(p);
        return this;
    }

    /// <summary>Several straight runs: x0, y0, x1, y1, ...</summary>
    public ProfilePath To(params float[] xy)
    {
        for (int i = 0; i + 1 < xy.Length; i += 2) To(xy[i], xy[i + 1]);
        return this;
    }

    /// <summary>An elliptical arc around (cx, cy) from one angle to another (degrees, counter-clockwise positive), ends included.</summary>
    public ProfilePath Arc(float cx, float cy, float rx, float ry, float startDegrees, float endDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDegrees + (endDegrees - startDegrees) * i / steps) * MathF.PI / 180f;
            To(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return this;
    }

    /// <summary>A quadratic curve from the last point through the pull of (cx, cy) to (x, y).</summary>
    public ProfilePath Curve(float cx, float cy, float x, float y, int steps = 6)
    {
        var a = Last;
        var c = new Vector2(cx, cy);
        var b = new Vector2(x, y);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            To(p.X, p.Y);
        }
        return this;
    }
}
