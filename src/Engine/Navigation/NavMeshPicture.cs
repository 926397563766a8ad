/*
 * Paints each column of the walkable field as a square of pixels, coloured by the floor found
 * there, else by the solid top, else as background. Draw fills the cells first and the path last,
 * so the route lies over the map. World +Z points up in the picture, so the cell loop and ToPixel
 * both flip rows and must keep agreeing on it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>Draws a mesh from above for checking a bake by eye: islands in colours over the solid map in greys.</summary>
internal static class NavMeshPicture
{
    private static readonly Color Background = new(0.06f, 0.07f, 0.1f);

    /// <summary>
    /// Floors above maxHeight are skipped, so a lower storey shows under a roof; a null path draws
    /// the map only.
    /// </summary>
    public static Bitmap Draw(NavMesh mesh, int pixelsPerCell, float maxHeight, NavPath? path)
    {
        var f = mesh.Field;
        var g = mesh.Graph;
        int ppc = Math.Clamp(pixelsPerCell, 1, 16);
        var bitmap = new Bitmap(f.Width * ppc, f.Depth * ppc);
        var tops = mesh.ColumnTops;
        float low = mesh.Bounds.Min.Y, high = mesh.Bounds.Max.Y;
        // At least half a metre, so a flat mesh neither divides by zero nor stretches tiny height
        // differences to full contrast.
        float range = MathF.Max(0.5f, high - low);

        for (int cz = 0; cz < f.Depth; cz++)
        {
            for (int cx = 0; cx < f.Width; cx++)
            {
                int c = cz * f.Width + cx;
                int shown = -1;
                // The last span in the column's range at or below maxHeight wins; -1 means no
                // floor to show.
                for (int s = f.ColumnStart[c]; s < f.ColumnStart[c + 1]; s++)
                    if (f.Y[s] <= maxHeight) shown = s;

                Color colour;
                if (shown >= 0)
                {
                    float lift = Math.Clamp((f.Y[shown] - low) / range, 0f, 1f);
                    colour = IslandColour(f.Island[shown], 0.5f + 0.5f * lift);
                }
                else if (!float.IsNaN(tops[c]))
                {
                    float lift = Math.Clamp((tops[c] - low) / range, 0f, 1f);
                    // Solid above the cut is one dark grey; the rest brightens from 0.22 to 0.52
                    // with height.
                    float grey = tops[c] > maxHeight ? 0.16f : 0.22f + 0.3f * lift;
                    colour = new Color(grey, grey, grey);
                }
                else colour = Background;

                // With Depth 10 and 4 pixels per cell, cz 0 fills rows 36 to 39, the bottom of the
                // picture.
                int px = cx * ppc, py = (f.Depth - 1 - cz) * ppc;
                for (int y = 0; y < ppc; y++)
                    for (int x = 0; x < ppc; x++)
                        bitmap.SetPixel(px + x, py + y, colour);

                // Rectangle borders on the left and bottom of their first cells, when there is room to see them.
                if (shown >= 0 && ppc >= 3)
                {
                    int r = g.SpanRect[shown];
                    var edge = new Color(colour.R * 0.6f, colour.G * 0.6f, colour.B * 0.6f);
                    if (cx == g.X0[r])
                        for (int y = 0; y < ppc; y++) bitmap.SetPixel(px, py + y, edge);
                    // The row flip puts a cell's low-Z edge on its last pixel row.
                    if (cz == g.Z0[r])
                        for (int x = 0; x < ppc; x++) bitmap.SetPixel(px + x, py + ppc - 1, edge);
                }
            }
        }

        if (path != null) DrawPath(bitmap, f, ppc, path);
        return bitmap;
    }

    private static Color IslandColour(int island, float brightness)
    {
        // Stepping by the golden ratio's fraction keeps consecutive islands apart in hue: 0 gives
        // 0.33, 1 about 0.95, 2 about 0.57.
        float hue = (island * 0.618034f + 0.33f) % 1f;
        var c = FromHsv(hue, 0.6f, brightness);
        return c;
    }

    private static Color FromHsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6f);
        float fr = h * 6f - i;
        float p = v * (1 - s), q = v * (1 - fr * s), t = v * (1 - (1 - fr) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    private static void DrawPath(Bitmap bitmap, WalkableField f, int ppc, NavPath path)
    {
        var corners = path.Corners;
        for (int i = 1; i < corners.Count; i++)
            DrawLine(bitmap, ToPixel(f, ppc, corners[i - 1]), ToPixel(f, ppc, corners[i]), Color.White);
        // Dots follow all the segments so that no line covers a corner.
        foreach (var c in corners)
        {
            var p = ToPixel(f, ppc, c);
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    Plot(bitmap, (int)p.X + dx, (int)p.Y + dy, Color.Red);
        }
    }

    private static Vector2 ToPixel(WalkableField f, int ppc, Vector3 p) =>
        new((p.X - f.OriginX) / f.CellSize * ppc, f.Depth * ppc - (p.Z - f.OriginZ) / f.CellSize * ppc);

    private static void DrawLine(Bitmap bitmap, Vector2 a, Vector2 b, Color colour)
    {
        // Samples lie less than a pixel apart, and steps is at least 1 even when both ends
        // coincide, so the division below is never by zero.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y))) + 1;
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            Plot(bitmap, (int)p.X, (int)p.Y, colour);
        }
    }

    /// <summary>
    /// Drops pixels outside the bitmap: a point at OriginZ, for one, maps to row Depth * ppc, just
    /// past the last.
    /// </summary>
    private static void Plot(Bitmap bitmap, int x, int y, Color colour)
    {
        if (x >= 0 && y >= 0 && x < bitmap.Width && y < bitmap.Height) bitmap.SetPixel(x, y, colour);
    }
}
