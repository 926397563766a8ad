using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Rendering.Painting;

/// <summary>
/// Scan converts closed polygons into coverage. Non-zero and union fills use exact signed areas (see
/// RenderArea). Even-odd fills sample each pixel row on sub-scanlines, and along each
/// one the covered length of every pixel is measured exactly, so near-vertical edges get continuous
/// anti-aliasing. Rows where an edge starts, ends or runs flatter than two pixels across per row are
/// sampled <see cref="SubRows"/> times (16 levels for near-horizontal edges); elsewhere coverage changes
/// almost linearly down the row, which midpoint samples measure exactly, so four suffice.
/// Spans are accumulated with a running difference array, so long spans cost the same as short ones.
/// </summary>
internal sealed class Rasterizer
{
    public const int SubRows = 16;
    private const int EasySubRows = 4;
    private const float SteepSlope = 2f;
    private const int EmptyGap = 24;

    private Edge[] _edges = new Edge[64];
    private int _count;
    private float _minX, _minY, _maxX, _maxY;

    // One zeroed accumulation buffer per thread, sized for the largest fill seen.
    [ThreadStatic]
    private static float[]? _areaBuffer;


    private int[] _rowLo = new int[64];
    private int[] _rowHi = new int[64];
    private float[] _cover = new float[64];
    private float[] _delta = new float[64];
    private float[] _rowOut = new float[64];
    private int[] _active = new int[64];
    private float[] _crossX = new float[64];
    private int[] _crossDir = new int[64];

    public bool IsEmpty => _count == 0;

    public void Reset()
    {
        _count = 0;
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
    }

    /// <summary>Closed contours; with <paramref name="sameWinding"/> each is turned to wind the same way first.</summary>
    public void AddPolylines(List<Polyline> lines, bool sameWinding = false)
    {
        foreach (var line in lines) AddContour(line.Points, sameWinding);
    }

    /// <summary>A closed contour (the last point joins the first).</summary>
    public void AddContour(ReadOnlySpan<Vector2> pts, bool sameWinding = false)
    {
        if (pts.Length < 2) return;
        bool flip = false;
        if (sameWinding)
        {
            float area = 0;
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                area += a.X * b.Y - b.X * a.Y;
            }
            flip = area < 0;
        }
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            if (flip) AddEdge(b, a);
            else AddEdge(a, b);
        }
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y)) return;
        int dir = 1;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            dir = -1;
        }
        if (_count == _edges.Length) Array.Resize(ref _edges, _count * 2);
        _edges[_count++] = new Edge(a.X, a.Y, b.Y, (b.X - a.X) / (b.Y - a.Y), dir);
        _minX = MathF.Min(_minX, MathF.Min(a.X, b.X));
        _maxX = MathF.Max(_maxX, MathF.Max(a.X, b.X));
        _minY = MathF.Min(_minY, a.Y);
        _maxY = MathF.Max(_maxY, b.Y);
    }

    /// <summary>Scales everything added about the origin (for painting a soft shape at reduced resolution).</summary>
    public void Scale(float k)
    {
        for (int i = 0; i < _count; i++)
        {
            var e = _edges[i];
            _edges[i] = new Edge(e.XTop * k, e.YTop * k, e.YMax * k, e.Slope, e.Dir);
        }
        _minX *= k;
        _minY *= k;
        _maxX *= k;
        _maxY *= k;
    }

    /// <summary>Device box of everything added, rounded out to whole pixels.</summary>
    public (int X0, int Y0, int X1, int Y1) PixelBounds() => IsEmpty
        ? (0, 0, 0, 0)
        : ((int)MathF.Floor(_minX), (int)MathF.Floor(_minY), (int)MathF.Ceiling(_maxX), (int)MathF.Ceiling(_maxY));

    /// <summary>Sends the coverage of rows and columns inside [clipX0, clipX1) × [clipY0, clipY1) to <paramref name="sink"/>.</summary>
    public void Render(FillRule rule, int clipX0, int clipY0, int clipX1, int clipY1, ICoverageSink sink)
    {
        if (rule == FillRule.EvenOdd) RenderSampled(rule, clipX0, clipY0, clipX1, clipY1, sink);
        else RenderArea(clipX0, clipY0, clipX1, clipY1, sink);
    }

    /// <summary>
    /// Non-zero fills by signed area: every edge adds, to each pixel it passes, the exact area it sweeps
    /// (signed by its direction), and a running sum along the row turns that into coverage. Exact for every
    /// shape whose regions of opposite winding never share a pixel, which covers rings, unions, strokes
    /// and overlapping parts; windings beyond one clamp to full.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderArea(int clipX0, int clipY0, int clipX1, int clipY1, ICoverageSink sink)
    {
        if (_count == 0) return;
        int x0 = Math.Max(clipX0, (int)MathF.Floor(_minX));
        int x1 = Math.Min(clipX1, (int)MathF.Ceiling(_maxX));
        int y0 = Math.Max(clipY0, (int)MathF.Floor(_minY));
        int y1 = Math.Min(clipY1, (int)MathF.Ceiling(_maxY));
        if (x1 <= x0 || y1 <= y0) return;
        int width = x1 - x0, height = y1 - y0, stride = width + 2;
        int cells = stride * height;
        // Kept all-zero between fills: each row is cleared as it is read.
        var area = _areaBuffer is { } kept && kept.Length >= cells ? kept : _areaBuffer = new float[cells];
        try
        {
            Accumulate(area, x0, y0, x1, y1, stride, sink);
        }
        catch
        {
            Array.Clear(area, 0, cells);
            throw;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void Accumulate(float[] area, int x0, int y0, int x1, int y1, int stride, ICoverageSink sink)
    {
        int width = x1 - x0, height = y1 - y0;
        EnsureRowBuffers(width + 2);
        if (_rowLo.Length < height)
        {
            _rowLo = new int[height * 2];
            _rowHi = new int[height * 2];
        }
        Array.Fill(_rowLo, int.MaxValue, 0, height);
        Array.Fill(_rowHi, -1, 0, height);
        float fw = width;
        fixed (float* acc = area)
        fixed (int* rowLo = _rowLo)
        fixed (int* rowHi = _rowHi)
        {
            for (int k = 0; k < _count; k++)
            {
                ref readonly Edge e = ref _edges[k];
                float top = MathF.Max(e.YTop, y0), bottom = MathF.Min(e.YMax, y1);
                if (bottom <= top) continue;
                float d = e.Dir;
                float x = e.XTop + (top - e.YTop) * e.Slope - x0;
                int rowStart = (int)MathF.Floor(top);
                for (int y = rowStart; y < bottom; y++)
                {
                    float dy = MathF.Min(y + 1, bottom) - MathF.Max(y, top);
                    float xNext = x + e.Slope * dy;
                    float w = dy * d;
                    float* line = acc + (y - y0) * stride;
                    float xa = x < xNext ? x : xNext, xb = x < xNext ? xNext : x;
                    // Left of the box the edge still winds every pixel; right of it, none.
                    xa = xa < 0 ? 0 : xa > fw ? fw : xa;
                    xb = xb < 0 ? 0 : xb > fw ? fw : xb;
                    float fa = MathF.Floor(xa);
                    int ia = (int)fa;
                    int ib = (int)MathF.Ceiling(xb);
                    int ry = y - y0;
                    if (ia < rowLo[ry]) rowLo[ry] = ia;
                    int reach = ib > ia ? ib : ia + 1;
                    if (reach > rowHi[ry]) rowHi[ry] = reach;
                    if (ib <= ia + 1)
                    {
                        float mid = 0.5f * (xa + xb) - fa;
                        line[ia] += w - w * mid;
                        line[ia + 1] += w * mid;
                    }
                    else
                    {
                        float sInv = 1 / (xb - xa);
                        float fa0 = xa - fa;
                        float a0 = 0.5f * sInv * (1 - fa0) * (1 - fa0);
                        float fb = xb - ib + 1;
                        float am = 0.5f * sInv * fb * fb;
                        line[ia] += w * a0;
                        if (ib == ia + 2)
                        {
                            line[ia + 1] += w * (1 - a0 - am);
                        }
                        else
                        {
                            float a1 = sInv * (1.5f - fa0);
                            line[ia + 1] += w * (a1 - a0);
                            for (int xi = ia + 2; xi < ib - 1; xi++) line[xi] += w * sInv;
                            float a2 = a1 + (ib - ia - 3) * sInv;
                            line[ib - 1] += w * (1 - a2 - am);
                        }
                        line[ib] += w * am;
                    }
                    x = xNext;
                }
            }
            fixed (float* outRow = _rowOut)
            {
                for (int y = 0; y < height; y++)
                {
                    // Outside the cells edges touched, the running sum is zero: closed contours cancel.
                    int lo = rowLo[y], hi = rowHi[y];
                    if (hi < 0) continue;
                    float* line = acc + y * stride;
                    int end = Math.Min(hi, width - 1);
                    float run = 0;
                    int first = -1, last = -1;
                    int i = lo;
                    while (i <= end)
                    {
                        float cell = line[i];
                        if (cell == 0)
                        {
                            // Untouched cells keep the running sum: find the next touched one in one vectorised search.
                            int next = new ReadOnlySpan<float>(line + i, end - i + 1).IndexOfAnyExcept(0f);
                            int stop = next < 0 ? end + 1 : i + next;
                            float flat = run < 0 ? -run : run;
                            if (flat > 1) flat = 1;
                            if (flat >= 1e-4f)
                            {
                                new Span<float>(outRow + i, stop - i).Fill(flat);
                                if (first < 0) first = i;
                                last = stop - 1;
                            }
                            else if (first >= 0 && stop - 1 - last > EmptyGap)
                            {
                                sink.Row(y0 + y, x0 + first, _rowOut.AsSpan(first, last - first + 1));
                                first = -1;
                            }
                            else if (first >= 0)
                            {
                                new Span<float>(outRow + i, stop - i).Clear();
                            }
                            i = stop;
                            continue;
                        }
                        run += cell;
                        line[i] = 0;
                        float c = run < 0 ? -run : run;
                        if (c > 1) c = 1;
                        if (c < 1e-4f)
                        {
                            // A long empty stretch (a hole, the gap between two parts) is not sent on.
                            if (first >= 0 && i - last > EmptyGap)
                            {
                                sink.Row(y0 + y, x0 + first, _rowOut.AsSpan(first, last - first + 1));
                                first = -1;
                            }
                            c = 0;
                        }
                        else
                        {
                            if (first < 0) first = i;
                            last = i;
                        }
                        outRow[i] = c;
                        i++;
                    }
                    for (int j = end + 1; j <= hi; j++) line[j] = 0;
                    if (first >= 0) sink.Row(y0 + y, x0 + first, _rowOut.AsSpan(first, last - first + 1));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderSampled(FillRule rule, int clipX0, int clipY0, int clipX1, int clipY1, ICoverageSink sink)
    {
        if (_count == 0) return;
        int x0 = Math.Max(clipX0, (int)MathF.Floor(_minX));
        int x1 = Math.Min(clipX1, (int)MathF.Ceiling(_maxX));
        int y0 = Math.Max(clipY0, (int)MathF.Floor(_minY));
        int y1 = Math.Min(clipY1, (int)MathF.Ceiling(_maxY));
        if (x1 <= x0 || y1 <= y0) return;

        int width = x1 - x0;
        EnsureRowBuffers(width + 2);
        Array.Sort(_edges, 0, _count, EdgeByTop.Instance);

        int next = 0, activeCount = 0;
        while (next < _count && _edges[next].YMax <= y0) next++; // wholly above the clip
        float fx0 = x0, fWidth = width;
        bool evenOdd = rule == FillRule.EvenOdd;

        for (int y = y0; y < y1; y++)
        {
            float rowBottom = y + 1;
            while (next < _count && _edges[next].YTop < rowBottom)
            {
                if (_edges[next].YMax > y)
                {
                    if (activeCount == _active.Length) Array.Resize(ref _active, activeCount * 2);
                    _active[activeCount++] = next;
                }
                next++;
            }
            int keep = 0;
            for (int i = 0; i < activeCount; i++)
                if (_edges[_active[i]].YMax > y)
                    _active[keep++] = _active[i];
            activeCount = keep;
            if (activeCount == 0)
            {
                if (next >= _count) break;
                continue;
            }
            if (_crossX.Length < activeCount)
            {
                _crossX = new float[activeCount * 2];
                _crossDir = new int[activeCount * 2];
            }

            int subRows = EasySubRows;
            for (int i = 0; i < activeCount; i++)
            {
                ref readonly Edge e = ref _edges[_active[i]];
                if (e.YTop > y || e.YMax < rowBottom || MathF.Abs(e.Slope) > SteepSlope)
                {
                    subRows = SubRows;
                    break;
                }
            }
            float weight = 1f / subRows;

            int lo = int.MaxValue, hi = int.MinValue;
            for (int s = 0; s < subRows; s++)
            {
                float sy = y + (s + 0.5f) * weight;
                int n = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    ref readonly Edge e = ref _edges[_active[i]];
                    if (sy < e.YTop || sy >= e.YMax) continue;
                    float x = e.XTop + (sy - e.YTop) * e.Slope;
                    int j = n++;
                    while (j > 0 && _crossX[j - 1] > x)
                    {
                        _crossX[j] = _crossX[j - 1];
                        _crossDir[j] = _crossDir[j - 1];
                        j--;
                    }
                    _crossX[j] = x;
                    _crossDir[j] = e.Dir;
                }
                int winding = 0;
                float spanStart = 0;
                for (int i = 0; i < n; i++)
                {
                    bool wasInside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    winding += _crossDir[i];
                    bool inside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    if (inside == wasInside) continue;
                    if (inside) spanStart = _crossX[i];
                    else AddSpan(spanStart - fx0, _crossX[i] - fx0, fWidth, weight, ref lo, ref hi);
                }
            }
            if (lo > hi) continue;
            EmitRow(y, x0, lo, Math.Min(hi, width - 1), sink);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddSpan(float a, float b, float width, float weight, ref int lo, ref int hi)
    {
        if (a < 0) a = 0;
        if (b > width) b = width;
        if (b <= a) return;
        int ia = (int)a, ib = (int)b;
        if (ia == ib)
        {
            _cover[ia] += (b - a) * weight;
        }
        else
        {
            _cover[ia] += (ia + 1 - a) * weight;
            _delta[ia + 1] += weight;
            _delta[ib] -= weight;
            _cover[ib] += (b - ib) * weight;
        }
        if (ia < lo) lo = ia;
        if (ib > hi) hi = ib;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EmitRow(int y, int x0, int lo, int hi, ICoverageSink sink)
    {
        float run = 0;
        for (int i = lo; i <= hi; i++)
        {
            run += _delta[i];
            float c = _cover[i] + run;
            _rowOut[i - lo] = c >= 1f ? 1f : c <= 0f ? 0f : c;
        }
        // The difference array may reach one past the last emitted pixel; clear everything touched.
        int clearTo = Math.Min(hi + 2, _cover.Length);
        Array.Clear(_cover, lo, clearTo - lo);
        Array.Clear(_delta, lo, clearTo - lo);
        sink.Row(y, x0 + lo, _rowOut.AsSpan(0, hi - lo + 1));
    }

    private void EnsureRowBuffers(int size)
    {
        if (_cover.Length >= size) return;
        _cover = new float[size];
        _delta = new float[size];
        _rowOut = new float[size];
    }

    private readonly record struct Edge(float XTop, float YTop, float YMax, float Slope, int Dir);

    private sealed class EdgeByTop : IComparer<Edge>
    {
        public static readonly EdgeByTop Instance = new();
        public int Compare(Edge a, Edge b) => a.YTop.CompareTo(b.YTop);
    }
}
