using System.Numerics;

namespace Engine.Rendering.Painting;

/// <summary>
/// Paints anti-aliased vector shapes into a <see cref="Bitmap"/> on the CPU: fills of paths and common shapes
/// under a non-zero or even-odd rule, thick strokes, solid and gradient paints, soft (blurred) fills for
/// shadows and glows, and clipping. Coordinates go through a transform stack, so a picture designed on a
/// fixed grid can be painted at any size. <see cref="Save"/> / <see cref="Restore"/> keep transform, clip,
/// opacity and blend mode together, like a 2D canvas.
/// Painting happens on a premultiplied float copy of the bitmap; <see cref="Flush"/> (or disposing) writes it
/// back, so read the bitmap after flushing.
/// </summary>
public sealed class Painter : IDisposable
{
    // Curves are cut into chords at most this far (in pixels) from the true curve: below what anti-aliasing shows.
    private const float Tolerance = 0.04f;

    private readonly Rasterizer _raster = new();
    private readonly Compositor _compositor;
    private readonly Stack<State> _saved = new();
    private bool _disposed;
    private State _state = new(Matrix3x2.Identity, null, 1f, BlendMode.Normal);

    public Painter(Bitmap target)
    {
        Target = target;
        _compositor = new Compositor(target);
    }

    public Bitmap Target { get; }
    public int Width => Target.Width;
    public int Height => Target.Height;

    // ---- state -------------------------------------------------------------------------------

    /// <summary>Drawing coordinates to pixels.</summary>
    public Matrix3x2 Transform
    {
        get => _state.Transform;
        set => _state = _state with { Transform = value };
    }

    /// <summary>Multiplies the alpha of everything painted.</summary>
    public float Opacity
    {
        get => _state.Opacity;
        set => _state = _state with { Opacity = Math.Clamp(value, 0f, 1f) };
    }

    public BlendMode Blend
    {
        get => _state.Blend;
        set => _state = _state with { Blend = value };
    }

    /// <summary>How many pixels one drawing unit spans (the square root of the transform's area scale).</summary>
    public float PixelScale => ScaleOf(_state.Transform);

    public void Save() => _saved.Push(_state);

    public void Restore()
    {
        if (_saved.Count == 0) return;
        var discarded = _state;
        _state = _saved.Pop();
        // A clip made after the matching Save is referenced by nothing else now.
        if (discarded.Clip != null && discarded.Clip != _state.Clip) ReturnMask(discarded.Clip);
    }

    public void Translate(float x, float y) => Concat(Matrix3x2.CreateTranslation(x, y));

    public void Scale(float s) => Concat(Matrix3x2.CreateScale(s));

    public void Scale(float sx, float sy) => Concat(Matrix3x2.CreateScale(sx, sy));

    /// <summary>Turns later drawing clockwise on screen by <paramref name="degrees"/> about the origin.</summary>
    public void Rotate(float degrees) => Concat(Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)));

    /// <summary>Turns later drawing about a point.</summary>
    public void Rotate(float degrees, float cx, float cy) =>
        Concat(Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), new Vector2(cx, cy)));

    /// <summary>Applies <paramref name="m"/> before the current transform (in drawing coordinates).</summary>
    public void Concat(Matrix3x2 m) => Transform = m * _state.Transform;

    /// <summary>Maps a <paramref name="grid"/>-unit square onto the square at (x, y) of side <paramref name="size"/> (in current units).</summary>
    public void FitGrid(float x, float y, float size, float grid = 100f)
    {
        Translate(x, y);
        Scale(size / grid);
    }

    /// <summary>Limits later painting to the inside of <paramref name="path"/> (within any clip already set).</summary>
    public void ClipPath(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        var mask = RentMask(Width * Height);
        _raster.Reset();
        _raster.AddPolylines(path.Flatten(_state.Transform, Tolerance), rule == FillRule.Union);
        _raster.Render(rule, 0, 0, Width, Height, new MaskWriter(mask, 0, 0, Width, _state.Clip, Width));
        // The old clip stays referenced only if a saved state holds it.
        if (_state.Clip != null && !_saved.Any(s => s.Clip == _state.Clip)) ReturnMask(_state.Clip);
        _state = _state with { Clip = mask };
    }

    // ---- whole bitmap ------------------------------------------------------------------------

    /// <summary>Writes what has been painted into <see cref="Target"/>.</summary>
    public void Flush() => _compositor.Flush();

    /// <summary>Flushes and gives the painter's working memory back; paint no more after.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        foreach (var clip in _saved.Select(s => s.Clip).Append(_state.Clip).OfType<float[]>().Distinct()) ReturnMask(clip);
        _saved.Clear();
        _state = _state with { Clip = null };
        _compositor.Release();
    }

    /// <summary>Sets every pixel to <paramref name="color"/>, ignoring clip and blend mode.</summary>
    public void Clear(Color color) => _compositor.Clear(color);

    /// <summary>
    /// Blends another bitmap over this one, its top-left at pixel (x, y); the transform is not applied,
    /// the clip, opacity and blend mode are.
    /// </summary>
    public void DrawBitmap(Bitmap source, int x, int y, float opacity = 1f)
    {
        PrepareCompositor(Paint.Solid(Color.White));
        var src = source.Pixels;
        var clip = _state.Clip;
        float op = opacity * _state.Opacity;
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                int k = (sy * source.Width + sx) * 4;
                float a = src[k + 3] * (1f / 255f) * op;
                if (clip != null) a *= clip[ty * Width + tx];
                if (a <= 0) continue;
                float f = a / 255f;
                _compositor.Blend(ty * Width + tx, new Vector4(src[k] * f, src[k + 1] * f, src[k + 2] * f, a));
            }
        }
    }

    // ---- fills -------------------------------------------------------------------------------

    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        _raster.Reset();
        _raster.AddPolylines(path.Flatten(_state.Transform, Tolerance), rule == FillRule.Union);
        Composite(paint, rule);
    }

    public void FillRect(float x, float y, float w, float h, Paint paint)
    {
        var m = _state.Transform;
        if (m.M12 != 0 || m.M21 != 0 || w <= 0 || h <= 0)
        {
            Fill(new VectorPath().AddRect(x, y, w, h), paint);
            return;
        }
        // Axis-aligned: coverage is the product of the row's and the column's overlap, no scan conversion needed.
        var a = Vector2.Transform(new Vector2(x, y), m);
        var b = Vector2.Transform(new Vector2(x + w, y + h), m);
        float left = MathF.Max(MathF.Min(a.X, b.X), 0), right = MathF.Min(MathF.Max(a.X, b.X), Width);
        float top = MathF.Max(MathF.Min(a.Y, b.Y), 0), bottom = MathF.Min(MathF.Max(a.Y, b.Y), Height);
        if (right <= left || bottom <= top || _state.Opacity <= 0) return;
        int x0 = (int)left, x1 = (int)MathF.Ceiling(right), y0 = (int)top, y1 = (int)MathF.Ceiling(bottom);
        var columns = new float[x1 - x0];
        for (int i = 0; i < columns.Length; i++)
            columns[i] = MathF.Min(x0 + i + 1, right) - MathF.Max(x0 + i, left);
        var row = new float[columns.Length];
        PrepareCompositor(paint);
        for (int py = y0; py < y1; py++)
        {
            float cover = MathF.Min(py + 1, bottom) - MathF.Max(py, top);
            if (cover >= 1) _compositor.Row(py, x0, columns);
            else
            {
                for (int i = 0; i < row.Length; i++) row[i] = columns[i] * cover;
                _compositor.Row(py, x0, row);
            }
        }
    }

    public void FillRoundRect(float x, float y, float w, float h, float radius, Paint paint) =>
        Fill(new VectorPath().AddRoundRect(x, y, w, h, radius), paint);

    public void FillRoundRect(float x, float y, float w, float h, float topLeft, float topRight, float bottomRight, float bottomLeft, Paint paint) =>
        Fill(new VectorPath().AddRoundRect(x, y, w, h, topLeft, topRight, bottomRight, bottomLeft), paint);

    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(new VectorPath().AddCircle(cx, cy, r), paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(new VectorPath().AddEllipse(cx, cy, rx, ry), paint);

    public void FillRing(float cx, float cy, float outerRadius, float innerRadius, Paint paint) =>
        Fill(new VectorPath().AddRing(cx, cy, outerRadius, innerRadius), paint);

    /// <summary>A slice of a ring (0° points right, positive sweeps clockwise); inner radius 0 gives a pie slice.</summary>
    public void FillArc(float cx, float cy, float outerRadius, float innerRadius, float startDegrees, float sweepDegrees, Paint paint) =>
        Fill(new VectorPath().AddArcBand(cx, cy, outerRadius, innerRadius, startDegrees, sweepDegrees), paint);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        Fill(new VectorPath().AddPolygon(points), paint, rule);

    // ---- strokes -----------------------------------------------------------------------------

    /// <summary>Strokes every contour of <paramref name="path"/> <paramref name="width"/> units wide, with round joints.</summary>
    public void Stroke(VectorPath path, float width, Paint paint, LineCap cap = LineCap.Round)
    {
        _raster.Reset();
        AddStroke(path, width, cap);
        Composite(paint, FillRule.NonZero);
    }

    public void StrokeLine(float x0, float y0, float x1, float y1, float width, Paint paint, LineCap cap = LineCap.Round) =>
        Stroke(new VectorPath().MoveTo(x0, y0).LineTo(x1, y1), width, paint, cap);

    public void StrokePolyline(ReadOnlySpan<Vector2> points, bool closed, float width, Paint paint, LineCap cap = LineCap.Round)
    {
        var path = new VectorPath();
        if (points.Length == 0) return;
        path.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i]);
        if (closed) path.Close();
        Stroke(path, width, paint, cap);
    }

    /// <summary>An arc of a circle as a stroke (0° points right, positive sweeps clockwise).</summary>
    public void StrokeArc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width, Paint paint, LineCap cap = LineCap.Round) =>
        Stroke(new VectorPath().ArcTo(cx, cy, radius, startDegrees, sweepDegrees), width, paint, cap);

    // ---- soft shapes -------------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="path"/> blurred by <paramref name="blur"/> units (like a CSS blur radius: about
    /// two standard deviations): soft shadows and glows.
    /// </summary>
    public void FillBlurred(VectorPath path, Paint paint, float blur, FillRule rule = FillRule.NonZero)
    {
        _raster.Reset();
        _raster.AddPolylines(path.Flatten(_state.Transform, Tolerance), rule == FillRule.Union);
        CompositeBlurred(paint, rule, blur);
    }

    /// <summary>A stroke blurred by <paramref name="blur"/> units: glowing lines.</summary>
    public void StrokeBlurred(VectorPath path, float width, Paint paint, float blur, LineCap cap = LineCap.Round)
    {
        _raster.Reset();
        AddStroke(path, width, cap);
        CompositeBlurred(paint, FillRule.NonZero, blur);
    }

    /// <summary>The soft shadow of <paramref name="path"/>, moved by <paramref name="offset"/>; paint the shape itself after.</summary>
    public void DropShadow(VectorPath path, Color color, Vector2 offset, float blur)
    {
        Save();
        Translate(offset.X, offset.Y);
        FillBlurred(path, color, blur);
        Restore();
    }

    // ---- internals ---------------------------------------------------------------------------

    private void AddStroke(VectorPath path, float width, LineCap cap)
    {
        float half = width * 0.5f * ScaleOf(_state.Transform);
        var lines = path.Flatten(_state.Transform, Tolerance);
        foreach (var piece in Stroker.Outline(lines, half, cap, Tolerance)) _raster.AddContour(piece);
    }

    private void Composite(Paint paint, FillRule rule)
    {
        if (_raster.IsEmpty || _state.Opacity <= 0) return;
        PrepareCompositor(paint);
        _raster.Render(rule, 0, 0, Width, Height, _compositor);
    }

    private void CompositeBlurred(Paint paint, FillRule rule, float blur)
    {
        if (_raster.IsEmpty || _state.Opacity <= 0) return;
        float sigma = blur * 0.5f * ScaleOf(_state.Transform);
        if (sigma < 0.3f)
        {
            Composite(paint, rule);
            return;
        }
        // A wide blur leaves nothing finer than its radius, so it is worked out at reduced resolution.
        int down = Math.Clamp((int)(sigma / 2.5f), 1, 8);
        if (down > 1) _raster.Scale(1f / down);
        float lowSigma = sigma / down;
        int pad = (int)MathF.Ceiling(lowSigma * 3) + 1;
        int lowW = (Width + down - 1) / down, lowH = (Height + down - 1) / down;
        var (bx0, by0, bx1, by1) = _raster.PixelBounds();
        // Shape outside the bitmap still bleeds into it, so the mask reaches a blur's width past the edges.
        int x0 = Math.Max(bx0 - pad, -pad), y0 = Math.Max(by0 - pad, -pad);
        int x1 = Math.Min(bx1 + pad, lowW + pad), y1 = Math.Min(by1 + pad, lowH + pad);
        if (x1 <= x0 || y1 <= y0) return;
        int w = x1 - x0, h = y1 - y0;
        var mask = RentMask(w * h);
        _raster.Render(rule, x0, y0, x1, y1, new MaskWriter(mask, x0, y0, w));
        BoxBlur.Gaussian(mask, w, h, lowSigma);

        PrepareCompositor(paint);
        int cx0 = Math.Max(x0 * down, 0), cx1 = Math.Min(x1 * down, Width);
        int cy0 = Math.Max(y0 * down, 0), cy1 = Math.Min(y1 * down, Height);
        if (cx1 > cx0 && cy1 > cy0)
        {
            if (down == 1)
            {
                for (int y = cy0; y < cy1; y++)
                    _compositor.Row(y, cx0, mask.AsSpan((y - y0) * w + (cx0 - x0), cx1 - cx0));
            }
            else
            {
                UpsampleRows(mask, w, h, x0, y0, down, cx0, cx1, cy0, cy1);
            }
        }
        ReturnMask(mask);
    }

    /// <summary>
    /// Composites a reduced-resolution mask, sampled bilinearly at each pixel centre: each mask row is widened
    /// once, then every pixel row blends two widened rows, both only where the mask rows hold something.
    /// </summary>
    private void UpsampleRows(float[] mask, int w, int h, int x0, int y0, int down, int cx0, int cx1, int cy0, int cy1)
    {
        int n = cx1 - cx0;
        var ix = new int[n];
        var tx = new float[n];
        // For each mask column, the first and last pixel whose sample reads it.
        var firstPixel = new int[w];
        var lastPixel = new int[w];
        Array.Fill(firstPixel, int.MaxValue);
        Array.Fill(lastPixel, -1);
        for (int i = 0; i < n; i++)
        {
            float fx = (cx0 + i + 0.5f) / down - 0.5f - x0;
            int xi = (int)MathF.Floor(fx);
            tx[i] = fx - xi;
            ix[i] = xi;
            for (int m = Math.Max(xi, 0); m <= Math.Min(xi + 1, w - 1); m++)
            {
                if (i < firstPixel[m]) firstPixel[m] = i;
                if (i > lastPixel[m]) lastPixel[m] = i;
            }
        }
        var wide = new float[h][];
        var wideLo = new int[h];
        var wideHi = new int[h];
        var empty = new float[n];
        (float[] Line, int Lo, int Hi) Widened(int r)
        {
            r = Math.Clamp(r, 0, h - 1);
            if (wide[r] != null) return (wide[r], wideLo[r], wideHi[r]);
            int rowStart = r * w, mlo = -1, mhi = -1;
            for (int m = 0; m < w; m++)
            {
                if (mask[rowStart + m] <= 1e-6f) continue;
                if (mlo < 0) mlo = m;
                mhi = m;
            }
            if (mlo < 0)
            {
                wideLo[r] = 0;
                wideHi[r] = -1;
                return (wide[r] = empty, 0, -1);
            }
            int lo = firstPixel[mlo] == int.MaxValue ? 0 : firstPixel[mlo];
            int hi = lastPixel[mhi] < 0 ? n - 1 : lastPixel[mhi];
            var line = new float[n];
            for (int i = lo; i <= hi; i++)
            {
                int a = Math.Clamp(ix[i], 0, w - 1), b = Math.Clamp(ix[i] + 1, 0, w - 1);
                float va = mask[rowStart + a];
                line[i] = va + (mask[rowStart + b] - va) * tx[i];
            }
            wideLo[r] = lo;
            wideHi[r] = hi;
            return (wide[r] = line, lo, hi);
        }
        var row = new float[n];
        for (int y = cy0; y < cy1; y++)
        {
            float fy = (y + 0.5f) / down - 0.5f - y0;
            int yi = (int)MathF.Floor(fy);
            float ty = fy - yi;
            var (top, tLo, tHi) = Widened(yi);
            var (bottom, bLo, bHi) = Widened(yi + 1);
            int lo = Math.Min(tLo, bLo), hi = Math.Max(tHi, bHi);
            if (tHi < 0) lo = bLo;
            if (bHi < 0) lo = tLo;
            if (hi < 0) continue;
            int first = -1, last = -1;
            for (int i = lo; i <= hi; i++)
            {
                float c = top[i] + (bottom[i] - top[i]) * ty;
                row[i] = c;
                if (c > 1e-4f)
                {
                    if (first < 0) first = i;
                    last = i;
                }
            }
            if (first >= 0) _compositor.Row(y, cx0 + first, row.AsSpan(first, last - first + 1));
        }
    }

    private static float[] RentMask(int length)
    {
        var mask = ScratchFloats.Rent(length);
        Array.Clear(mask, 0, length);
        return mask;
    }

    private static void ReturnMask(float[] mask) => ScratchFloats.Return(mask);

    private void PrepareCompositor(Paint paint)
    {
        _compositor.Shader = new PaintShader(paint, _state.Transform, _state.Opacity);
        _compositor.Clip = _state.Clip;
        _compositor.Mode = _state.Blend;
    }

    private static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private readonly record struct State(Matrix3x2 Transform, float[]? Clip, float Opacity, BlendMode Blend);
}
