using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Rendering.Painting;

/// <summary>
/// A paint fixed to one transform: gives premultiplied colours at pixel centres. Linear gradients reduce to
/// one affine function of the pixel position; radial ones map the pixel back into the paint's coordinates.
/// </summary>
internal readonly struct PaintShader
{
    private readonly PaintKind _kind;
    private readonly float[]? _lut;
    private readonly float _ax, _ay, _ac;           // linear: t = ax·x + ay·y + ac
    private readonly Matrix3x2 _toPaint;            // radial: pixel to paint coordinates
    private readonly Vector2 _centre;
    private readonly float _invRadius;

    public PaintShader(Paint paint, Matrix3x2 transform, float opacity)
    {
        _kind = paint.Kind;
        Opacity = opacity;
        if (_kind == PaintKind.Solid)
        {
            var c = paint.Color;
            float a = c.A * opacity;
            Solid = new Vector4(c.R * a, c.G * a, c.B * a, a);
            _lut = null;
            _ax = _ay = _ac = 0;
            _toPaint = Matrix3x2.Identity;
            _centre = default;
            _invRadius = 0;
            return;
        }
        Solid = default;
        _lut = paint.Lut;
        if (!Matrix3x2.Invert(transform, out var inv)) inv = Matrix3x2.Identity;
        _toPaint = inv;
        _centre = paint.From;
        _invRadius = 1f / paint.Radius;
        var d = paint.To - paint.From;
        float dd = d.LengthSquared();
        if (_kind == PaintKind.Linear && dd > 1e-12f)
        {
            _ax = (inv.M11 * d.X + inv.M12 * d.Y) / dd;
            _ay = (inv.M21 * d.X + inv.M22 * d.Y) / dd;
            _ac = ((inv.M31 - paint.From.X) * d.X + (inv.M32 - paint.From.Y) * d.Y) / dd;
        }
        else
        {
            _ax = _ay = _ac = 0;
        }
    }

    private PaintShader(Vector4 premultiplied)
    {
        _kind = PaintKind.Solid;
        Solid = premultiplied;
        Opacity = 1;
        _lut = null;
        _ax = _ay = _ac = 0;
        _toPaint = Matrix3x2.Identity;
        _centre = default;
        _invRadius = 0;
    }

    /// <summary>A solid shader of an already premultiplied colour.</summary>
    public static PaintShader Premultiplied(Vector4 colour) => new(colour);

    public bool IsSolid => _kind == PaintKind.Solid;

    /// <summary>A linear gradient running straight down the screen: one colour per pixel row.</summary>
    public bool IsRowConstant => _kind == PaintKind.Linear && _ax == 0;

    /// <summary>The premultiplied colour (opacity applied) of a row of a row-constant gradient.</summary>
    public unsafe Vector4 RowColour(int y)
    {
        const float last = Paint.LutSize - 1;
        float t = _ay * (y + 0.5f) + _ac;
        float u = t <= 0 ? 0 : t >= 1 ? last : t * last;
        int k = (int)(u + 0.5f) * 4;
        var lut = _lut!;
        return new Vector4(lut[k], lut[k + 1], lut[k + 2], lut[k + 3]) * Opacity;
    }

    /// <summary>The premultiplied colour of a solid paint, opacity applied.</summary>
    public Vector4 Solid { get; }

    public float Opacity { get; }

    /// <summary>Premultiplied colours (opacity applied) of <paramref name="count"/> pixels from (x0, y), into rgba.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void ShadeRow(int x0, int y, int count, Span<Vector4> rgba)
    {
        const float last = Paint.LutSize - 1;
        float op = Opacity;
        float py = y + 0.5f;
        fixed (float* lutFloats = _lut)
        fixed (Vector4* o = rgba)
        {
            var lut = (Vector4*)lutFloats;
            if (_kind == PaintKind.Linear)
            {
                float t = _ax * (x0 + 0.5f) + _ay * py + _ac;
                for (int i = 0; i < count; i++, t += _ax)
                {
                    float u = t <= 0 ? 0 : t >= 1 ? last : t * last;
                    o[i] = lut[(int)(u + 0.5f)] * op;
                }
            }
            else
            {
                var p = Vector2.Transform(new Vector2(x0 + 0.5f, py), _toPaint) - _centre;
                float sx = _toPaint.M11, sy = _toPaint.M12, k = _invRadius;
                for (int i = 0; i < count; i++)
                {
                    float t = MathF.Sqrt(p.X * p.X + p.Y * p.Y) * k;
                    p.X += sx;
                    p.Y += sy;
                    float u = t >= 1 ? last : t * last;
                    o[i] = lut[(int)(u + 0.5f)] * op;
                }
            }
        }
    }
}
