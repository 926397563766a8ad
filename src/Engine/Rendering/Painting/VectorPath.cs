/*
 * Records a shape as a list of verbs with a matching list of points, and later replays that list
 * to copy, reverse, measure or flatten it. The shape methods are built on MoveTo, LineTo, QuadTo,
 * CubicTo and Close, which append the verbs and keep the pen state (_start, _current, _open) in
 * step. Segment methods go through EnsureOpen, so a contour begins with a Move even when the
 * caller gave none. Code that reads the lists back walks the verbs in order with its own point
 * cursor, so verb and point order must agree exactly. Flatten is the last stage: it yields the
 * polylines that Stroker.Outline takes.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Rendering.Painting;

/// <summary>
/// An outline made of contours of lines and quadratic and cubic Bézier curves, in the coordinates it is drawn
/// in. Builder methods return the path so shapes chain; curves are flattened only when painted, after the
/// painter's transform, so they stay smooth at any size.
/// </summary>
public sealed class VectorPath
{
    // Circle arcs as cubic Béziers: control points this far along the tangent (per unit radius, per quarter turn).
    private const float QuarterKappa = 0.5522848f;

    /// <summary>
    /// Move and Line own one entry in _points, Quad two, Cubic three and Close none. A new verb
    /// needs its point count taught to AddPath, Reversed and Flatten, or their cursors slip and
    /// later segments read the wrong points.
    /// </summary>
    private readonly List<PathVerb> _verbs = [];
    private readonly List<Vector2> _points = [];
    /// <summary>
    /// First point of the current contour; Close puts the pen back here.
    /// </summary>
    private Vector2 _start;
    private Vector2 _current;
    /// <summary>
    /// True from a Move until the contour ends. AddPolyline and AddPath also clear it without
    /// recording a Close, which ends the contour but leaves it unclosed for strokes.
    /// </summary>
    private bool _open;

    /// <summary>
    /// Counts verbs, not visible geometry: a lone MoveTo makes this false although Flatten returns
    /// nothing for it.
    /// </summary>
    public bool IsEmpty => _verbs.Count == 0;

    /// <summary>The current pen position.</summary>
    public Vector2 Current => _current;

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    /// <summary>
    /// Starts a contour without closing the one before. If that one was still open it stays open,
    /// and Flatten emits it as an unclosed polyline.
    /// </summary>
    public VectorPath MoveTo(Vector2 p)
    {
        _verbs.Add(PathVerb.Move);
        _points.Add(p);
        _start = _current = p;
        _open = true;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        // Must run before the verb is added, because it may insert a Move of its own. On a new
        // path LineTo(5, 5) records Move (0, 0), then Line (5, 5).
        EnsureOpen();
        _verbs.Add(PathVerb.Line);
        _points.Add(p);
        _current = p;
        return this;
    }

    /// <summary>A line relative to the current point.</summary>
    public VectorPath LineBy(float dx, float dy) => LineTo(_current + new Vector2(dx, dy));

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public VectorPath QuadTo(Vector2 control, Vector2 end)
    {
        EnsureOpen();
        _verbs.Add(PathVerb.Quad);
        // Control first, end last: the code that replays the path reads the points by position.
        _points.Add(control);
        _points.Add(end);
        _current = end;
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        EnsureOpen();
        _verbs.Add(PathVerb.Cubic);
        _points.Add(control1);
        _points.Add(control2);
        _points.Add(end);
        _current = end;
        return this;
    }

    /// <summary>
    /// A circular arc around a centre from <paramref name="startDegrees"/> turning <paramref name="sweepDegrees"/>
    /// (positive is clockwise on screen, 0° points right). Joins the current contour with a line, or starts one.
    /// </summary>
    public VectorPath ArcTo(float cx, float cy, float radius, float startDegrees, float sweepDegrees) =>
        EllipticArcTo(cx, cy, radius, radius, startDegrees, sweepDegrees);

    /// <summary>
    /// The angles are the ellipse's parameter, not the direction seen from the centre, unless rx
    /// equals ry. With rx 2 and ry 1, 45° gives the offset (1.41, 0.71), which lies at about 27°.
    /// </summary>
    public VectorPath EllipticArcTo(float cx, float cy, float rx, float ry, float startDegrees, float sweepDegrees)
    {
        float a0 = Deg(startDegrees);
        var centre = new Vector2(cx, cy);
        Vector2 At(float a) => centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        // The joining line is recorded even when the pen is already at the arc's start; Flatten
        // drops the repeated point.
        if (_open) LineTo(At(a0));
        else MoveTo(At(a0));
        // One cubic per quarter turn or less keeps the curve close to the true arc. The small
        // subtraction stops rounding just above a multiple of 90° from adding a piece: 270° gives
        // 3 and 100° gives 2 pieces of 50°. A sweep of 0 still gives one, so the division below is
        // by at least 1.
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 90f - 1e-4f));
        float step = Deg(sweepDegrees) / pieces;
        // Control point distance for an arc of this step, per unit radius. A quarter turn gives
        // 4/3 · tan(22.5°) = 0.5523, the same as QuarterKappa. A negative sweep makes k negative,
        // which turns the control points to the other side along the tangent.
        float k = 4f / 3f * MathF.Tan(step / 4f);
        for (int i = 0; i < pieces; i++)
        {
            float s = a0 + step * i;
            float e = s + step;
            var p0 = At(s);
            var p3 = At(e);
            // The vector times k is the derivative of At, so c1 lies ahead of the start along the
            // tangent and c2 behind the end. Neighbouring pieces share a tangent where they meet,
            // so no corner shows.
            var c1 = p0 + new Vector2(-MathF.Sin(s) * rx, MathF.Cos(s) * ry) * k;
            var c2 = p3 - new Vector2(-MathF.Sin(e) * rx, MathF.Cos(e) * ry) * k;
            CubicTo(c1, c2, p3);
        }
        return this;
    }

    public VectorPath Close()
    {
        // With no open contour nothing is recorded, so calling Close twice adds one verb.
        if (!_open) return this;
        _verbs.Add(PathVerb.Close);
        // A segment added straight after Close therefore starts a new contour at the old one's
        // first point.
        _current = _start;
        _open = false;
        return this;
    }

    // ---- shapes ------------------------------------------------------------------------------

    public VectorPath AddRect(float x, float y, float w, float h) =>
        MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public VectorPath AddRoundRect(float x, float y, float w, float h, float radius) =>
        AddRoundRect(x, y, w, h, radius, radius, radius, radius);

    /// <summary>A rectangle with its own radius at each corner; radii too big for the sides shrink together.</summary>
    public VectorPath AddRoundRect(float x, float y, float w, float h, float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        float scale = 1f;
        // Keeps the smallest ratio found over the four sides, and all radii use it, so corners
        // keep their proportions. For a 100 by 40 box with radii of 30, the short sides need 60,
        // so scale is 40/60 and the radii become 20. The a + b > 0 test avoids dividing by zero.
        void Fit(float a, float b, float side) { if (a + b > side && a + b > 0) scale = MathF.Min(scale, side / (a + b)); }
        Fit(topLeft, topRight, w);
        Fit(bottomLeft, bottomRight, w);
        Fit(topLeft, bottomLeft, h);
        Fit(topRight, bottomRight, h);
        float tl = MathF.Max(0, topLeft * scale), tr = MathF.Max(0, topRight * scale);
        float br = MathF.Max(0, bottomRight * scale), bl = MathF.Max(0, bottomLeft * scale);
        // Control points are measured here from the box corner, not from where the arc starts,
        // hence one minus the constant. For radius 10 they sit 4.48 from the corner, which is 5.52
        // from the arc's end.
        float k = 1 - QuarterKappa;
        MoveTo(x + tl, y);
        LineTo(x + w - tr, y);
        // A zero radius skips the curve, and the two side lines meet at the corner itself.
        if (tr > 0) CubicTo(x + w - tr * k, y, x + w, y + tr * k, x + w, y + tr);
        LineTo(x + w, y + h - br);
        if (br > 0) CubicTo(x + w, y + h - br * k, x + w - br * k, y + h, x + w - br, y + h);
        LineTo(x + bl, y + h);
        if (bl > 0) CubicTo(x + bl * k, y + h, x, y + h - bl * k, x, y + h - bl);
        LineTo(x, y + tl);
        if (tl > 0) CubicTo(x, y + tl * k, x + tl * k, y, x + tl, y);
        return Close();
    }

    public VectorPath AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    /// <summary>
    /// Four quarter arcs from the rightmost point, heading towards +y first. That is the same
    /// turning direction as AddRect and a positive ArcTo sweep, so overlapping shapes add up under
    /// a non-zero fill.
    /// </summary>
    public VectorPath AddEllipse(float cx, float cy, float rx, float ry)
    {
        float kx = rx * QuarterKappa, ky = ry * QuarterKappa;
        MoveTo(cx + rx, cy);
        CubicTo(cx + rx, cy + ky, cx + kx, cy + ry, cx, cy + ry);
        CubicTo(cx - kx, cy + ry, cx - rx, cy + ky, cx - rx, cy);
        CubicTo(cx - rx, cy - ky, cx - kx, cy - ry, cx, cy - ry);
        CubicTo(cx + kx, cy - ry, cx + rx, cy - ky, cx + rx, cy);
        return Close();
    }

    /// <summary>An annulus: the outer circle and the inner one wound the other way, a hole under either rule.</summary>
    public VectorPath AddRing(float cx, float cy, float outerRadius, float innerRadius)
    {
        AddCircle(cx, cy, outerRadius);
        // Without a positive inner radius the result is the full disc.
        if (innerRadius <= 0) return this;
        float r = innerRadius, k = r * QuarterKappa;
        MoveTo(cx + r, cy);
        // The quarter arcs of AddEllipse with the y signs flipped, so the circle heads towards -y
        // first. Changing the direction of one circle without the other would fill the hole under
        // the non-zero rule.
        CubicTo(cx + r, cy - k, cx + k, cy - r, cx, cy - r);
        CubicTo(cx - k, cy - r, cx - r, cy - k, cx - r, cy);
        CubicTo(cx - r, cy + k, cx - k, cy + r, cx, cy + r);
        CubicTo(cx + k, cy + r, cx + r, cy + k, cx + r, cy);
        return Close();
    }

    /// <summary>A slice of a ring between two angles (see <see cref="ArcTo"/>); inner radius 0 gives a pie slice.</summary>
    public VectorPath AddArcBand(float cx, float cy, float outerRadius, float innerRadius, float startDegrees, float sweepDegrees)
    {
        // Without this, ArcTo would see an open contour and draw a line from the earlier shape to
        // the band.
        CloseOpenContour();
        ArcTo(cx, cy, outerRadius, startDegrees, sweepDegrees);
        // The inner arc runs back from the end angle. The line ArcTo adds to reach it forms one
        // straight side, and Close forms the other. For start 0° and sweep 90°: outer 0° to 90°,
        // line inwards, inner 90° to 0°, close.
        if (innerRadius > 0) ArcTo(cx, cy, innerRadius, startDegrees + sweepDegrees, -sweepDegrees);
        else LineTo(cx, cy);
        return Close();
    }

    public VectorPath AddPolygon(params Vector2[] points) => AddPolygon((ReadOnlySpan<Vector2>)points);

    public VectorPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        // Returns before touching the path, so an open contour stays open when there are no
        // points.
        if (points.Length == 0) return this;
        CloseOpenContour();
        MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) LineTo(points[i]);
        return Close();
    }

    /// <summary>A polygon from flat x, y pairs: AddPolygon(0,0, 10,0, 10,10).</summary>
    public VectorPath AddPolygon(params float[] xy)
    {
        // Checked before anything is appended, so a throw leaves the path as it was. An empty
        // array passes and adds nothing.
        if (xy.Length % 2 != 0) throw new ArgumentException("Points come in x, y pairs.", nameof(xy));
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return AddPolygon(pts);
    }

    /// <summary>An open polyline from flat x, y pairs, for strokes.</summary>
    public VectorPath AddPolyline(params float[] xy)
    {
        // Unlike AddPolygon, an empty array throws here, since the first pair is read
        // unconditionally for the Move.
        if (xy.Length < 2 || xy.Length % 2 != 0) throw new ArgumentException("Points come in x, y pairs.", nameof(xy));
        CloseOpenContour();
        _open = false;
        MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) LineTo(xy[i], xy[i + 1]);
        _open = false; // a later shape starts a new contour instead of joining this one
        return this;
    }

    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing at <paramref name="rotationDegrees"/> (-90 is up).</summary>
    public VectorPath AddStar(float cx, float cy, int points, float outerRadius, float innerRadius, float rotationDegrees = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate at equal angles: 5 points give 10 vertices 36° apart,
            // even ones on the outer radius and odd ones on the inner. With the default rotation
            // they fall at -90°, -54°, -18° and so on.
            float a = Deg(rotationDegrees) + MathF.PI * i / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return AddPolygon(pts);
    }

    /// <summary>Every contour of <paramref name="other"/>, moved through <paramref name="transform"/>.</summary>
    public VectorPath AddPath(VectorPath other, Matrix3x2 transform)
    {
        CloseOpenContour();
        // Cursor into the other path's points, advanced by as many as the verb owns. Transforming
        // just the control points is enough, because an affine map of a Bézier curve is the curve
        // of the mapped points.
        int p = 0;
        foreach (var verb in other._verbs)
        {
            switch (verb)
            {
                case PathVerb.Move: MoveTo(Vector2.Transform(other._points[p++], transform)); break;
                case PathVerb.Line: LineTo(Vector2.Transform(other._points[p++], transform)); break;
                case PathVerb.Quad:
                    QuadTo(Vector2.Transform(other._points[p], transform), Vector2.Transform(other._points[p + 1], transform));
                    p += 2;
                    break;
                case PathVerb.Cubic:
                    CubicTo(Vector2.Transform(other._points[p], transform), Vector2.Transform(other._points[p + 1], transform),
                        Vector2.Transform(other._points[p + 2], transform));
                    p += 3;
                    break;
                case PathVerb.Close: Close(); break;
            }
        }
        // Ends the last copied contour without a Close verb, so an open source stays open and a
        // later segment starts afresh from the final pen position.
        _open = false;
        return this;
    }

    public VectorPath AddPath(VectorPath other) => AddPath(other, Matrix3x2.Identity);

    /// <summary>
    /// A copy with every contour traced the other way round: added to a shape it winds against it, so under
    /// the non-zero rule it cuts a hole.
    /// </summary>
    public VectorPath Reversed()
    {
        var result = new VectorPath();
        int p = 0, v = 0;
        while (v < _verbs.Count)
        {
            // One contour: a move, its segments, and maybe a close.
            if (_verbs[v] != PathVerb.Move)
            {
                v++;
                continue;
            }
            var start = _points[p++];
            var segments = new List<(PathVerb Verb, Vector2[] Points)>();
            var from = start;
            v++;
            bool closed = false;
            while (v < _verbs.Count && _verbs[v] != PathVerb.Move)
            {
                var verb = _verbs[v++];
                int n = verb switch { PathVerb.Line => 1, PathVerb.Quad => 2, PathVerb.Cubic => 3, _ => 0 };
                if (verb == PathVerb.Close)
                {
                    closed = true;
                    continue;
                }
                // Each segment is stored with its starting point in front, as that is not among
                // the verb's own points but becomes its end when traced backwards.
                var pts = new Vector2[n + 1];
                pts[0] = from;
                for (int i = 0; i < n; i++) pts[i + 1] = _points[p++];
                segments.Add((verb, pts));
                from = pts[^1];
            }
            result.MoveTo(from);
            if (closed && Vector2.DistanceSquared(from, start) > 1e-12f) result.LineTo(start);
            for (int i = segments.Count - 1; i >= 0; i--)
            {
                var (verb, pts) = segments[i];
                switch (verb)
                {
                    case PathVerb.Line: result.LineTo(pts[0]); break;
                    case PathVerb.Quad: result.QuadTo(pts[1], pts[0]); break;
                    // Backwards, the control points swap places and the old start becomes the end;
                    // pts[3] is already the pen position.
                    case PathVerb.Cubic: result.CubicTo(pts[2], pts[1], pts[0]); break;
                }
            }
            if (closed) result.Close();
        }
        return result;
    }

    /// <summary>A copy moved through <paramref name="transform"/>.</summary>
    public VectorPath Transformed(Matrix3x2 transform) => new VectorPath().AddPath(this, transform);

    /// <summary>The box around every point and control point (curves never leave it).</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        // An empty path gives a zero box at the origin, which looks like a path with one point
        // there; IsEmpty tells them apart. Without this the extreme starting values would be
        // returned.
        if (_points.Count == 0) return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    // ---- flattening --------------------------------------------------------------------------

    /// <summary>
    /// The contours as polylines after <paramref name="transform"/>, curves cut into chords that stray at most
    /// <paramref name="tolerance"/> from them (in transformed units).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal List<Polyline> Flatten(Matrix3x2 transform, float tolerance)
    {
        var result = new List<Polyline>();
        List<Vector2>? current = null;
        int p = 0;
        // The exact transformed pen position. Curves start from this and not from the last stored
        // point, because Add may have skipped a point that lay too close.
        Vector2 last = default;

        void Finish(bool closed)
        {
            // Contours left with fewer than two distinct points vanish, closed or not. The closing
            // edge is not added as a point; the flag carries it. A circle, which ends where it
            // began, keeps both equal points here, and Stroker.Clean removes the last.
            if (current is { Count: > 1 }) result.Add(new Polyline(current.ToArray(), closed));
            current = null;
        }

        void Add(Vector2 pt)
        {
            // The limit is a squared distance, so points closer than 0.00001 transformed units
            // merge. Current is not null here because a Move comes before any segment of a
            // contour.
            if (current!.Count > 0 && Vector2.DistanceSquared(current[^1], pt) < 1e-10f) return;
            current.Add(pt);
        }

        foreach (var verb in _verbs)
        {
            switch (verb)
            {
                case PathVerb.Move:
                    Finish(false);
                    current = [];
                    last = Vector2.Transform(_points[p++], transform);
                    current.Add(last);
                    break;
                case PathVerb.Line:
                    last = Vector2.Transform(_points[p++], transform);
                    Add(last);
                    break;
                case PathVerb.Quad:
                {
                    var c = Vector2.Transform(_points[p], transform);
                    var e = Vector2.Transform(_points[p + 1], transform);
                    p += 2;
                    float dd = (last - 2 * c + e).Length();
                    // A chord over 1/n of a quadratic strays by dd / (4n²), and this solves for n.
                    // From (0, 0) by (10, 10) to (20, 0), dd is 20; with tolerance 0.1 that gives
                    // √50, rounded up to 8 chords that stray 0.078. A straight, evenly spaced
                    // curve has dd 0 and gets one chord. The upper limit bounds the work for huge
                    // curves.
                    int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / (4 * tolerance))), 1, 512);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        // At i = n, t is exactly 1 and u is 0, so the final point lands on e
                        // without rounding drift.
                        Add(u * u * last + 2 * u * t * c + t * t * e);
                    }
                    last = e;
                    break;
                }
                case PathVerb.Cubic:
                {
                    var c1 = Vector2.Transform(_points[p], transform);
                    var c2 = Vector2.Transform(_points[p + 1], transform);
                    var e = Vector2.Transform(_points[p + 2], transform);
                    p += 3;
                    float dd = MathF.Max((last - 2 * c1 + c2).Length(), (c1 - 2 * c2 + e).Length());
                    // A cubic's second derivative is at most 6·dd, which bounds the stray by
                    // 0.75·dd / n². With dd 12 and tolerance 0.1 this gives √90, rounded up to 10
                    // chords. The larger of the two differences is used so that a bend at either
                    // end is covered.
                    int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / tolerance)), 1, 512);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        Add(u * u * u * last + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e);
                    }
                    last = e;
                    break;
                }
                case PathVerb.Close:
                    Finish(true);
                    break;
            }
        }
        // Emits a last contour that was never closed; after a Close there is nothing left and this
        // does nothing.
        Finish(false);
        return result;
    }

    /// <summary>
    /// Starts a contour at the pen if none is open: at the origin on a new path, at the old start
    /// after Close, at the last point after AddPolyline.
    /// </summary>
    private void EnsureOpen()
    {
        if (!_open) MoveTo(_current);
    }

    /// <summary>
    /// Records a real Close, so an outline left open before the next shape becomes a closed one,
    /// with a closing edge when stroked.
    /// </summary>
    private void CloseOpenContour()
    {
        if (_open) Close();
    }

    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);
}
