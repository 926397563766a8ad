/*
 * Turns one map shape at a time into vertices and triangles appended to the caller's mesh builder.
 * Write picks the path by kind: a box becomes up to six separate faces, a cylinder or cone a ring
 * of side columns plus caps. Both paths colour their vertices through Shade and send their
 * triangles through Triangle, which settles the winding. No state is kept between calls, but
 * shading and the skipping of undersides read Y as height above the ground, so callers may shift
 * shapes along X and Z but not along Y.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Writes map shapes into a mesh builder: flat-shaded boxes, smooth round sides, texture coordinates in
/// metres scaled by the material's tiling, and the material colour in the vertices (so every material that
/// shares a picture can share one draw). Walls darken a little towards their foot, which grounds them.
/// </summary>
internal static class MapMeshWriter
{
    /// <summary>
    /// Brightness of a wall at height 0; it rises linearly to full at FootShadeHeight metres.
    /// </summary>
    private const float FootShade = 0.74f;
    private const float FootShadeHeight = 2.6f;
    private const float UndersideShade = 0.8f;

    public static void Write(MeshBuilder builder, in MapShape shape)
    {
        switch (shape.Kind)
        {
            case MapShapeKind.Box:
                Box(builder, shape);
                break;
            case MapShapeKind.Cylinder:
                Round(builder, shape, cone: false);
                break;
            case MapShapeKind.Cone:
                Round(builder, shape, cone: true);
                break;
        }
    }

    /// <summary>Triangles a shape will take, for budgets.</summary>
    public static int TriangleCount(in MapShape shape) => shape.Kind switch
    {
        MapShapeKind.Box => 12,
        MapShapeKind.Cylinder => shape.Segments * 4,
        _ => shape.Segments * 2,
    };

    private static void Box(MeshBuilder b, in MapShape s)
    {
        var h = s.Size * 0.5f;
        var x = Vector3.Transform(Vector3.UnitX, s.Rotation);
        var y = Vector3.Transform(Vector3.UnitY, s.Rotation);
        var z = Vector3.Transform(Vector3.UnitZ, s.Rotation);
        b.BeginShape();
        // Arguments are normal, right and up, then the half sizes along those same three axes; the
        // two lists must stay in step or the face gets the wrong extent.
        Face(b, s, x, z, y, h.X, h.Z, h.Y);
        Face(b, s, -x, -z, y, h.X, h.Z, h.Y);
        Face(b, s, z, -x, y, h.Z, h.X, h.Y);
        Face(b, s, -z, x, y, h.Z, h.X, h.Y);
        Face(b, s, y, x, z, h.Y, h.X, h.Z);
        Face(b, s, -y, x, -z, h.Y, h.X, h.Z);
    }

    /// <summary>One side: <paramref name="n"/> out of the box, <paramref name="r"/> and <paramref name="u"/> right and up seen from outside.</summary>
    private static void Face(MeshBuilder b, in MapShape s, Vector3 n, Vector3 r, Vector3 u, float hn, float hr, float hu)
    {
        var centre = s.Centre + n * hn;
        // Never seen: the underside of anything resting on or sunk into the ground.
        if (n.Y < -0.99f && centre.Y <= 0.05f) return;
        // Order is bottom left, top left, top right, bottom right, and st follows it with v = 0 at
        // the top edge.
        var corners = new[] { centre - r * hr - u * hu, centre - r * hr + u * hu, centre + r * hr + u * hu, centre + r * hr - u * hu };
        var st = new[] { new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) };
        var m = s.Material;
        int first = -1;
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            // World measures metres from the origin along the face's axes, so the picture runs on
            // across neighbouring boxes of equal rotation. Box measures from the face's own top
            // left corner: a face 3 m wide and 2 m high spans 3 by 2 before tiling. Fit stretches
            // one picture over the face and ignores tiling.
            Vector2 uv = m.Mapping switch
            {
                MapTextureMapping.World => new Vector2(Vector3.Dot(p, r), -Vector3.Dot(p, u)),
                MapTextureMapping.Box => new Vector2(st[i].X * 2 * hr, st[i].Y * 2 * hu),
                _ => st[i],
            };
            if (m.Mapping != MapTextureMapping.Fit) uv *= m.Tiling;
            int index = b.AddVertex(p, n, uv, Shade(s.Color, p, n));
            if (i == 0) first = index;
        }
        Triangle(b, first, first + 1, first + 2, n, corners[0], corners[1], corners[2]);
        Triangle(b, first, first + 2, first + 3, n, corners[0], corners[2], corners[3]);
    }

    private static void Round(MeshBuilder b, in MapShape s, bool cone)
    {
        int segments = Math.Max(3, s.Segments);
        var rot = s.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        float rx = s.Size.X * 0.5f, rz = s.Size.Z * 0.5f, hh = s.Size.Y * 0.5f;
        var m = s.Material;
        // Exact for a circle (radius 0.5 gives 3.14 m), an approximation for an ellipse.
        float circumference = MathF.PI * (rx + rz);
        var top = s.Centre + up * hh;
        var bottom = s.Centre - up * hh;
        // Radius over height is how far a cone's normals lean upwards: radius 1 and height 2 give
        // 0.5, at right angles to a side that rises 2 while moving in 1.
        float slope = cone ? (rx + rz) * 0.5f / (2 * hh) : 0f;
        var tops = new Vector3[segments + 1];
        var bottoms = new Vector3[segments + 1];
        b.BeginShape();
        int ring = b.VertexCount;
        // One column more than there are segments: the last repeats the first position with u at
        // its full value, otherwise the final segment would run the picture backwards to 0.
        for (int j = 0; j <= segments; j++)
        {
            float t = j / (float)segments, a = t * MathF.Tau;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            var radial = Vector3.Transform(new Vector3(c * rx, 0, sn * rz), rot);
            // Dividing by the radii gives the true normal of an ellipse, which differs from the
            // radial direction when rx and rz differ; both must be above zero.
            var normal = Vector3.Normalize(Vector3.Transform(Vector3.Normalize(new Vector3(c / rx, 0, sn / rz)) + new Vector3(0, slope, 0), rot));
            float u = m.Mapping == MapTextureMapping.Fit ? t : t * circumference * m.Tiling.X;
            float vBottom = m.Mapping == MapTextureMapping.Fit ? 1f : 2 * hh * m.Tiling.Y;
            // A cone's top vertices all sit at the apex but stay separate, as each column has its
            // own normal and u.
            tops[j] = cone ? top : top + radial;
            bottoms[j] = bottom + radial;
            b.AddVertex(tops[j], normal, new Vector2(u, 0f), Shade(s.Color, tops[j], normal));
            b.AddVertex(bottoms[j], normal, new Vector2(u, vBottom), Shade(s.Color, bottoms[j], normal));
        }
        for (int j = 0; j < segments; j++)
        {
            // Top and bottom vertices alternate, so column j starts at ring + 2j; the index
            // arithmetic relies on the order of the AddVertex calls above.
            int t0 = ring + j * 2, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            float a = (j + 0.5f) / segments * MathF.Tau;
            var outward = Vector3.Transform(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), rot);
            Triangle(b, t0, b0, b1, outward, tops[j], bottoms[j], bottoms[j + 1]);
            // On a cone t0 and t1 coincide, so this triangle would have no area.
            if (!cone) Triangle(b, t0, b1, t1, outward, tops[j], bottoms[j + 1], tops[j + 1]);
        }
        if (!cone) Cap(b, s, top, up, rx, rz, segments);
        // An upright shape standing on or sunk into the ground gets no bottom cap, matching the
        // rule in Face; a tilted or raised one keeps it.
        if (!(up.Y > 0.99f && bottom.Y <= 0.05f)) Cap(b, s, bottom, -up, rx, rz, segments);
    }

    private static void Cap(MeshBuilder b, in MapShape s, Vector3 centre, Vector3 normal, float rx, float rz, int segments)
    {
        var rot = s.Rotation;
        var m = s.Material;
        var colour = Shade(s.Color, centre, normal);
        // The cap has its own vertices rather than sharing the side's, so its flat normal leaves a
        // hard rim.
        int c = b.AddVertex(centre, normal, CapUv(m, Vector3.Zero, rx, rz), colour);
        var ring = new Vector3[segments];
        for (int j = 0; j < segments; j++)
        {
            float a = j / (float)segments * MathF.Tau;
            var local = new Vector3(MathF.Cos(a) * rx, 0, MathF.Sin(a) * rz);
            ring[j] = centre + Vector3.Transform(local, rot);
            b.AddVertex(ring[j], normal, CapUv(m, local, rx, rz), colour);
        }
        for (int j = 0; j < segments; j++)
        {
            // Wraps round to close the fan at ring[0]; flat texture coordinates need no repeated
            // column here.
            int k = (j + 1) % segments;
            Triangle(b, c, c + 1 + j, c + 1 + k, normal, centre, ring[j], ring[k]);
        }
    }

    /// <summary>
    /// World and Box both measure from the cap's centre here, so a World picture does not continue
    /// onto neighbouring shapes.
    /// </summary>
    private static Vector2 CapUv(MapMaterial m, Vector3 local, float rx, float rz) => m.Mapping == MapTextureMapping.Fit
        ? new Vector2(0.5f + local.X / (2 * rx), 0.5f + local.Z / (2 * rz))
        : new Vector2(local.X, local.Z) * m.Tiling;

    /// <summary>Adds a triangle turned to face along <paramref name="outward"/>.</summary>
    private static void Triangle(MeshBuilder b, int i0, int i1, int i2, Vector3 outward, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        // A negative dot product means the corners wind away from outward, so two are swapped;
        // callers can therefore list corners in either order.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f) b.AddTriangle(i0, i2, i1);
        else b.AddTriangle(i0, i1, i2);
    }

    private static Color Shade(Color tint, Vector3 p, Vector3 n)
    {
        float f = 1f;
        // Surfaces facing mostly down get one flat shade, those facing mostly up stay at full
        // brightness, and the steep ones between get the foot gradient: at 1.3 m, 0.74 + 0.26 *
        // 0.5 = 0.87.
        if (n.Y < -0.5f) f = UndersideShade;
        else if (n.Y < 0.5f) f = FootShade + (1f - FootShade) * Math.Clamp(p.Y / FootShadeHeight, 0f, 1f);
        // Alpha is left unscaled, so shading does not change transparency.
        return new Color(tint.R * f, tint.G * f, tint.B * f, tint.A);
    }
}
