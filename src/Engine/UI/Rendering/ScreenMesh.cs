using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Rendering;

/// <summary>
/// A graphic's stream moved to the screen, kept until the stream, the world matrix, the fade or the texture's
/// orientation changes, so still interface costs only the copy to the GPU. It is kept as quads, four corners
/// each, because rlgl only textures quads reliably: a quad of the stream (six corners in the shared order)
/// becomes one quad, any other triangle a quad with its last corner twice.
/// </summary>
internal sealed class ScreenMesh
{
    private ScreenVertex[] _vertices = [];
    private int _meshVersion = -1;
    private Matrix4x4 _matrix;
    private float _alpha = -1f;
    private bool _flipV;

    public int Count { get; private set; }
    public ReadOnlySpan<ScreenVertex> Vertices => _vertices.AsSpan(0, Count);

    /// <summary>Screen bounds of the vertices.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>How many times the cache was refilled (for frame cost figures).</summary>
    public static long Refills { get; private set; }

    public void Update(Graphic graphic, float alpha, bool flipV)
    {
        var stream = graphic.GetStream();
        var matrix = graphic.Transform.LocalToWorld;
        if (graphic.MeshVersion == _meshVersion && matrix == _matrix && alpha == _alpha && flipV == _flipV) return;
        _meshVersion = graphic.MeshVersion;
        _matrix = matrix;
        _alpha = alpha;
        _flipV = flipV;
        Refills++;

        int n = stream.Count;
        // At most four corners for every three of the stream.
        int capacity = (n + 2) / 3 * 4;
        if (_vertices.Length < capacity) _vertices = new ScreenVertex[Math.Max(capacity, _vertices.Length * 2)];
        Count = 0;
        if (n < 3)
        {
            Bounds = default;
            return;
        }

        var offset = Vector2.Zero;
        if (graphic.PixelSnapAnchor is { } anchor && MathF.Abs(matrix.M12) < 1e-5f && MathF.Abs(matrix.M21) < 1e-5f)
        {
            var world = Vector2.Transform(anchor, matrix);
            offset = new Vector2(MathF.Round(world.X) - world.X, MathF.Round(world.Y) - world.Y);
        }

        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
        int count = 0;
        int i = 0;
        while (i + 2 < n)
        {
            if (i + 5 < n && Same(stream[i + 3], stream[i + 2]) && Same(stream[i + 5], stream[i]))
            {
                Put(ref count, stream[i], matrix, offset, alpha, flipV);
                Put(ref count, stream[i + 1], matrix, offset, alpha, flipV);
                Put(ref count, stream[i + 2], matrix, offset, alpha, flipV);
                Put(ref count, stream[i + 4], matrix, offset, alpha, flipV);
                i += 6;
            }
            else
            {
                Put(ref count, stream[i], matrix, offset, alpha, flipV);
                Put(ref count, stream[i + 1], matrix, offset, alpha, flipV);
                Put(ref count, stream[i + 2], matrix, offset, alpha, flipV);
                Put(ref count, stream[i + 2], matrix, offset, alpha, flipV);
                i += 3;
            }
        }
        Count = count;
        Bounds = new Rect(_minX, _minY, _maxX - _minX, _maxY - _minY);
    }

    private float _minX, _minY, _maxX, _maxY;

    private void Put(ref int count, in UIVertex v, in Matrix4x4 matrix, Vector2 offset, float alpha, bool flipV)
    {
        var p = Vector2.Transform(v.Position, matrix) + offset;
        var c = v.Color;
        ref var o = ref _vertices[count++];
        o.X = p.X;
        o.Y = p.Y;
        o.U = v.Uv.X;
        o.V = flipV ? 1f - v.Uv.Y : v.Uv.Y;
        o.R = ToByte(c.R);
        o.G = ToByte(c.G);
        o.B = ToByte(c.B);
        o.A = ToByte(c.A * alpha);
        if (p.X < _minX) _minX = p.X;
        if (p.Y < _minY) _minY = p.Y;
        if (p.X > _maxX) _maxX = p.X;
        if (p.Y > _maxY) _maxY = p.Y;
    }

    private static bool Same(in UIVertex a, in UIVertex b) => a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
