using System.Numerics;

namespace Game.Match;

/// <summary>
/// Straight walls with doors and windows, as the boxes around the holes: the wall is cut into upright bands at
/// the openings' edges and each band is solid above, below and between the openings it crosses (a window
/// may sit over a door). An opening may hold a thin pane (glass, a boarded window).
/// </summary>
internal static class MapWallBuilder
{
    private const float PaneThickness = 0.06f;

    /// <summary>
    /// A wall along the frame's X axis from <paramref name="from"/> to <paramref name="to"/>, centred on z = 0, standing
    /// on y = <paramref name="foot"/>.
    /// </summary>
    public static void Strip(MapShapeEmitter emit, MapFrame frame, float from, float to, float thickness, float foot, float height,
        IReadOnlyList<MapOpening> openings, MapPieceStyle style, MapSink sink)
    {
        const float eps = 1e-3f;
        for (int k = 0; k < openings.Count; k++)
        {
            var o = openings[k];
            float left = o.Offset - o.Width * 0.5f, right = o.Offset + o.Width * 0.5f;
            if (left < from - eps || right > to + eps)
                throw o.Node.Error($"the opening reaches past the end of its wall ({to - from:0.##} m long)");
            if (o.Sill + o.Height > height + eps) throw o.Node.Error($"the opening is taller than its wall ({height:0.##} m)");
            for (int j = 0; j < k; j++)
                if (Overlap(o, openings[j])) throw o.Node.Error("the opening overlaps another one in the same wall");
        }

        // Cut the wall into vertical bands at every opening's edge; each band is solid around the openings it crosses.
        var cuts = openings.SelectMany(o => new[] { o.Offset - o.Width * 0.5f, o.Offset + o.Width * 0.5f })
            .Append(from).Append(to).Select(x => Math.Clamp(x, from, to)).Distinct().Order().ToList();
        for (int i = 0; i + 1 < cuts.Count; i++)
        {
            float x0 = cuts[i], x1 = cuts[i + 1];
            if (x1 - x0 < eps) continue;
            float cursor = foot;
            foreach (var o in openings.Where(o => o.Offset - o.Width * 0.5f <= x0 + eps && o.Offset + o.Width * 0.5f >= x1 - eps).OrderBy(o => o.Sill))
            {
                Piece(x0, x1, cursor, foot + o.Sill);
                cursor = foot + o.Sill + o.Height;
            }
            Piece(x0, x1, cursor, foot + height);
        }

        foreach (var o in openings.Where(o => o.Fill != null))
        {
            var pane = style.WithMaterial(o.Fill!) with { Solid = false };
            emit.Box(frame, new Vector3(o.Offset, foot + o.Sill + o.Height * 0.5f, 0f), new Vector3(o.Width, o.Height, PaneThickness),
                Quaternion.Identity, pane, sink);
        }

        void Piece(float x0, float x1, float y0, float y1)
        {
            if (x1 - x0 < 1e-3f || y1 - y0 < 1e-3f) return;
            emit.Box(frame, new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0f), new Vector3(x1 - x0, y1 - y0, thickness),
                Quaternion.Identity, style, sink);
        }
    }

    private static bool Overlap(MapOpening a, MapOpening b) =>
        MathF.Abs(a.Offset - b.Offset) < (a.Width + b.Width) * 0.5f - 1e-3f &&
        a.Sill < b.Sill + b.Height - 1e-3f && b.Sill < a.Sill + a.Height - 1e-3f;
}
