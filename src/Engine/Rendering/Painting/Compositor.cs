/*
 * Painting accumulates in a float canvas and reaches the bitmap only when flushed. The constructor
 * takes a canvas and loads what the bitmap already holds; callers then set the shader, clip and
 * mode, which stay in force for the rows that follow, and feed coverage through Row. Blend goes
 * through Row as well, while Clear overwrites the canvas directly. Flush has to come before
 * Release, because Release gives the canvas away and whatever was not flushed is lost.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering.Painting;

/// <summary>
/// Blends coverage rows into a premultiplied float canvas the size of the bitmap, so each layer costs a
/// multiply-add per channel and nothing is rounded until <see cref="Flush"/> writes straight-alpha bytes
/// back, ordered-dithered (4×4 Bayer) so gentle gradients and soft shadows do not band. Flat colours land
/// on exact byte values and are unaffected by the dither.
/// </summary>
internal sealed class Compositor : ICoverageSink
{
    private static readonly float[] Bayer = MakeBayer();

    private readonly Bitmap _target;
    /// <summary>
    /// Premultiplied RGBA, four floats per pixel, row by row from the top. An empty array marks the
    /// released state, which Row and Flush test for.
    /// </summary>
    private float[] _canvas;
    private readonly int _width;
    /// <summary>
    /// Scratch for one row of shader colours; it is refilled for each row that needs it, so growing
    /// it need not keep the old contents.
    /// </summary>
    private Vector4[] _shade = new Vector4[256];

    public Compositor(Bitmap target)
    {
        _target = target;
        _width = target.Width;
        int length = target.Width * target.Height * 4;
        _canvas = ScratchFloats.Rent(length);
        // Blending reads the destination, so leftover values in a rented array would show through
        // as paint.
        Array.Clear(_canvas, 0, length);
        // Pictures are usually painted into fresh bitmaps: nothing to bring in.
        if (target.Pixels.AsSpan().IndexOfAnyExcept((byte)0) >= 0) Import();
    }

    /// <summary>Hands the canvas back to the pool; the compositor is unusable after.</summary>
    public void Release()
    {
        // A second call returns here, so the same array is not handed to the pool twice.
        if (_canvas.Length == 0) return;
        ScratchFloats.Return(_canvas);
        _canvas = [];
    }

    /// <summary>
    /// Coverage multipliers laid out like the canvas, one float per pixel and indexed by y * width
    /// + x; null means unclipped.
    /// </summary>
    public float[]? Clip { get; set; }
    public PaintShader Shader { get; set; }
    public BlendMode Mode { get; set; }

    /// <summary>
    /// Works through raw pointers without bounds checks, so the run from x0 must lie inside row y
    /// of the canvas, and inside Clip when one is set.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Row(int y, int x0, ReadOnlySpan<float> coverage)
    {
        ObjectDisposedException.ThrowIf(_canvas.Length == 0, this);
        int n = coverage.Length;
        var shader = Shader;
        // A row-constant shader has a single colour for this y, so it can take the solid path and
        // skip per-pixel shading.
        bool solid = shader.IsSolid || shader.IsRowConstant;
        Vector4 s = shader.IsRowConstant ? shader.RowColour(y) : shader.Solid;
        if (!solid)
        {
            if (_shade.Length < n) _shade = new Vector4[n * 2];
            shader.ShadeRow(x0, y, n, _shade);
        }
        else if (s.W <= 0) return;
        var clip = Clip;
        int start = y * _width + x0;
        var mode = Mode;
        fixed (float* canvas = _canvas)
        fixed (float* cov = coverage)
        fixed (Vector4* shade = _shade)
        fixed (float* clipAll = clip)
        {
            var row = (Vector4*)canvas + start;
            float* clipRow = clipAll == null ? null : clipAll + start;
            if (mode == BlendMode.Normal)
            {
                bool opaque = solid && s.W >= 0.9999f;
                for (int i = 0; i < n; i++)
                {
                    float c = cov[i];
                    if (clipRow != null) c *= clipRow[i];
                    // Coverage this small would shift a channel by about 0.05 of a byte level at
                    // most, so the pixel is left alone.
                    if (c <= 0.0002f) continue;
                    if (opaque && c >= 0.9999f)
                    {
                        row[i] = s;
                        continue;
                    }
                    var src = (solid ? s : shade[i]) * c;
                    // Source-over on premultiplied values: white at coverage 0.5 over opaque black
                    // gives 0.5 + 0 * 0.5 = 0.5 per colour and 0.5 + 1 * 0.5 = 1 for alpha.
                    row[i] = src + row[i] * (1 - src.W);
                }
                return;
            }
            for (int i = 0; i < n; i++)
            {
                float c = cov[i];
                if (clipRow != null) c *= clipRow[i];
                if (c <= 0.0002f) continue;
                var src = (solid ? s : shade[i]) * c;
                var d = row[i];
                // Atop scales the source by the destination's alpha, so empty pixels stay empty.
                // Erase uses only the source's alpha and scales all four channels together, so a
                // half-erased pixel keeps its straight colour.
                if (mode == BlendMode.Atop)
                    row[i] = new Vector4(src.X * d.W + d.X * (1 - src.W), src.Y * d.W + d.Y * (1 - src.W), src.Z * d.W + d.Z * (1 - src.W), d.W);
                else
                    row[i] = d * (1 - src.W);
            }
        }
    }

    /// <summary>One premultiplied source colour over pixel <paramref name="index"/> (clip not applied).</summary>
    public void Blend(int index, Vector4 src)
    {
        // Borrows Row with a one-pixel run at full coverage, so Mode still applies. With a width
        // of 100, index 250 is row 2, column 50.
        Span<float> one = [1f];
        var saved = Shader;
        var clip = Clip;
        Shader = PaintShader.Premultiplied(src);
        Clip = null;
        Row(index / _width, index % _width, one);
        Clip = clip;
        Shader = saved;
    }

    /// <summary>
    /// Replaces every pixel whatever Clip and Mode say, premultiplying the colour to match the
    /// canvas.
    /// </summary>
    public void Clear(Color c)
    {
        var v = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        MemoryMarshal.Cast<float, Vector4>(_canvas.AsSpan(0, _target.Width * _target.Height * 4)).Fill(v);
    }

    /// <summary>Writes the canvas into the bitmap as straight-alpha bytes, four pixels at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Flush()
    {
        ObjectDisposedException.ThrowIf(_canvas.Length == 0, this);
        int w = _target.Width, h = _target.Height;
        var max = Vector128.Create(255f);
        var tiny = Vector128.Create(1e-8f);
        var alphaLane = Vector128.Create(0, 0, 0, -1).AsSingle();
        fixed (float* canvas = _canvas)
        fixed (byte* px = _target.Pixels)
        {
            for (int y = 0; y < h; y++)
            {
                // The dither pattern repeats every four pixels both ways; x advances in fours from
                // zero, so d0 to d3 always match columns 0 to 3 of the pattern.
                int b = (y & 3) * 4;
                var d0 = Vector128.Create(Bayer[b]);
                var d1 = Vector128.Create(Bayer[b + 1]);
                var d2 = Vector128.Create(Bayer[b + 2]);
                var d3 = Vector128.Create(Bayer[b + 3]);
                float* row = canvas + y * w * 4;
                byte* outRow = px + y * w * 4;
                int x = 0;
                for (; x + 4 <= w; x += 4)
                {
                    float* s = row + x * 4;
                    var i0 = Straight(Vector128.Load(s), d0);
                    var i1 = Straight(Vector128.Load(s + 4), d1);
                    var i2 = Straight(Vector128.Load(s + 8), d2);
                    var i3 = Straight(Vector128.Load(s + 12), d3);
                    var lo = Vector128.Narrow(i0.AsUInt32(), i1.AsUInt32());
                    var hi = Vector128.Narrow(i2.AsUInt32(), i3.AsUInt32());
                    Vector128.Narrow(lo, hi).Store(outRow + x * 4);
                }
                for (; x < w; x++)
                {
                    var one = Straight(Vector128.Load(row + x * 4), Vector128.Create(Bayer[b + (x & 3)]));
                    var narrow = Vector128.Narrow(one.AsUInt32(), one.AsUInt32());
                    *(uint*)(outRow + x * 4) = Vector128.Narrow(narrow, narrow).AsUInt32().ToScalar();
                }
            }
        }

        // Premultiplied to straight 0..255 with the dither added; the alpha lane is only scaled.
        Vector128<int> Straight(Vector128<float> v, Vector128<float> dither)
        {
            var a = Vector128.Shuffle(v, Vector128.Create(3, 3, 3, 3));
            // The floor on alpha avoids dividing by zero: an empty pixel becomes 0 * k = 0 and not
            // NaN.
            var k = max / Vector128.MaxNative(a, tiny);
            k = Vector128.ConditionalSelect(alphaLane, max, k);
            // The offset is added to all four lanes, alpha included, and the conversion below then
            // truncates. Premultiplied 0.25 at alpha 0.5 scales by 510 to 127.5, which ends as 127
            // or 128 depending on the cell.
            var scaled = v * k + dither;
            // Clamped first, so the plain (non-saturating) conversion is exact.
            return Vector128.ConvertToInt32Native(Vector128.MinNative(Vector128.MaxNative(scaled, Vector128<float>.Zero), max));
        }
    }

    private void Import()
    {
        var px = _target.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            byte alpha = px[i + 3];
            // Colour stored under zero alpha is not carried over, so Flush writes such a pixel
            // back as four zero bytes unless something was painted there.
            if (alpha == 0) continue;
            // f premultiplies and scales to 0..1 in one step: 200 at alpha 128 becomes about
            // 0.394, and Flush turns it back into 200.
            float a = alpha / 255f, f = a / 255f;
            _canvas[i] = px[i] * f;
            _canvas[i + 1] = px[i + 1] * f;
            _canvas[i + 2] = px[i + 2] * f;
            _canvas[i + 3] = a;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v, float d)
    {
        float f = v * 255f + d;
        return f <= 0 ? (byte)0 : f >= 255f ? (byte)255 : (byte)f;
    }

    /// <summary>
    /// Offsets run from about 0.041 to 0.959. An exact 200 therefore truncates to 200 in every
    /// cell, while 127.5 becomes 128 in eight of the sixteen cells and 127 in the rest.
    /// </summary>
    private static float[] MakeBayer()
    {
        int[] order = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        // Offsets centred on one half, spread just under one level, so exact levels stay exact.
        return order.Select(v => 0.5f + (v - 7.5f) / 16f * 0.98f).ToArray();
    }
}
