using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The triangle layouts of sliced and filled images, in the rectangle's local space (y down).</summary>
internal static class ImageMesh
{
    /// <summary>
    /// Nine quads: corners keep the border size, edges stretch one way, the middle both. Borders that do not
    /// fit the rectangle shrink in proportion, the texture coordinates stay on the sprite's own border lines.
    /// </summary>
    public static void AddSliced(List<UIVertex> stream, Rect rect, Vector4 border, Vector2 uvMin, Vector2 uvMax,
        Vector4 uvBorder, Color color, bool fillCenter)
    {
        float left = border.X, top = border.Y, right = border.Z, bottom = border.W;
        float across = left + right, down = top + bottom;
        if (across > rect.Width && across > 0)
        {
            float k = rect.Width / across;
            left *= k;
            right *= k;
        }
        if (down > rect.Height && down > 0)
        {
            float k = rect.Height / down;
            top *= k;
            bottom *= k;
        }

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + top, rect.YMax - bottom, rect.YMax];
        Span<float> us = [uvMin.X, uvMin.X + uvBorder.X, uvMax.X - uvBorder.Z, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + uvBorder.Y, uvMax.Y - uvBorder.W, uvMax.Y];

        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0) continue;
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                if (xs[col + 1] - xs[col] <= 0) continue;
                UIMesh.AddQuad(stream, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), color,
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>A part of the rectangle from one edge: horizontal origin 0 left / 1 right, vertical 0 bottom / 1 top.</summary>
    public static void AddLinearFill(List<UIVertex> stream, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color,
        FillMethod method, int origin, float amount)
    {
        if (amount <= 0f) return;
        Vector2 tMin = Vector2.Zero, tMax = Vector2.One;
        if (method == FillMethod.Horizontal)
        {
            if (origin == 1) tMin.X = 1f - amount;
            else tMax.X = amount;
        }
        else
        {
            // y runs down: filling from the bottom keeps the lower part.
            if (origin == 1) tMax.Y = amount;
            else tMin.Y = 1f - amount;
        }
        var size = new Vector2(rect.Width, rect.Height);
        var min = rect.Min + tMin * size;
        var max = rect.Min + tMax * size;
        var uvSize = uvMax - uvMin;
        UIMesh.AddQuad(stream, min, max, color, uvMin + tMin * uvSize, uvMin + tMax * uvSize);
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> × 360° around the centre, starting at an edge's middle (0 bottom,
    /// 1 right, 2 top, 3 left). Angles are taken in the rectangle's normalised square, so a quarter is always
    /// one quadrant whatever the rectangle's shape. Drawn as a fan of triangles from the centre.
    /// </summary>
    public static void AddRadialFill(List<UIVertex> stream, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color,
        int origin, bool clockwise, float amount)
    {
        if (amount <= 0f) return;
        // Directions in the y-down square: 0° right, 90° down; increasing angles turn clockwise on the screen.
        float start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        float dir = clockwise ? 1f : -1f;

        Span<float> steps = stackalloc float[6];
        int count = 0;
        steps[count++] = 0f;
        Span<float> corners = stackalloc float[4];
        int cornerCount = 0;
        for (int k = 0; k < 4; k++)
        {
            float corner = 45f + 90f * k;
            float t = ((corner - start) * dir % 360f + 360f) % 360f;
            if (t > 0f && t < sweep) corners[cornerCount++] = t;
        }
        corners[..cornerCount].Sort();
        foreach (float t in corners[..cornerCount]) steps[count++] = t;
        steps[count++] = sweep;

        var centre = PointAt(rect, uvMin, uvMax, Vector2.Zero, color);
        var previous = PointAt(rect, uvMin, uvMax, OnSquare(start), color);
        for (int i = 1; i < count; i++)
        {
            var next = PointAt(rect, uvMin, uvMax, OnSquare(start + dir * steps[i]), color);
            stream.Add(centre);
            stream.Add(previous);
            stream.Add(next);
            previous = next;
        }
    }

    /// <summary>Where a ray from the centre at this angle leaves the square [-1, 1]², corners exact.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        var p = new Vector2(c / m, s / m);
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    private static float Snap(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-5f ? MathF.Round(v) : v;

    private static UIVertex PointAt(Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 square, Color color)
    {
        var t = (square + Vector2.One) * 0.5f;
        var position = rect.Min + t * new Vector2(rect.Width, rect.Height);
        return new UIVertex(position, color, uvMin + t * (uvMax - uvMin));
    }
}
