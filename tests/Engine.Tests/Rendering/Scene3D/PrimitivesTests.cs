/*
 * Checks the built-in shapes: their sizes and counts, normals, winding, texture coordinates and
 * protection against changes. The Shapes table names each shape, and Shape turns the name into the
 * shared mesh that the MeshAssert helpers examine. Other tests create spheres and capsules at
 * chosen detail levels, or build a small mesh by hand to check recalculated normals.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering.Scene3D;

public class PrimitivesTests
{
    /// <summary>
    /// Counts are written as the grids behind them. The sphere has 11 rows of 17 vertices around 16
    /// segments; its two end bands give 16 triangles each and the 8 between them 32 each, 288 in
    /// all.
    /// </summary>
    public static TheoryData<string, int, int, Vector3, Vector3> Shapes => new()
    {
        // name, vertices, triangles, bounds min, bounds max
        { "Cube", 24, 12, new Vector3(-0.5f), new Vector3(0.5f) },
        { "Sphere", 11 * 17, 16 * 2 + 16 * 8 * 2, new Vector3(-0.5f), new Vector3(0.5f) },
        { "Cylinder", 2 * 17 + 2 * 17, 32 + 2 * 16, new Vector3(-0.5f), new Vector3(0.5f) },
        { "Capsule", 12 * 17, 16 * 2 + 9 * 32, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "Cone", 2 * 17 + 17, 16 + 16, new Vector3(-0.5f), new Vector3(0.5f) },
        { "Plane", 11 * 11, 10 * 10 * 2, new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f) },
        { "Quad", 4, 2, new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0) },
    };

    /// <summary>
    /// An unknown name throws, so a misspelt table row fails instead of testing the wrong shape.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "Cube" => Primitives.Cube,
        "Sphere" => Primitives.Sphere,
        "Cylinder" => Primitives.Cylinder,
        "Capsule" => Primitives.Capsule,
        "Cone" => Primitives.Cone,
        "Plane" => Primitives.Plane,
        "Quad" => Primitives.Quad,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_sizes_unit_normals_and_outward_winding(string name, int vertices, int triangles, Vector3 min, Vector3 max)
    {
        var mesh = Shape(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        mesh.Validate();
        MeshAssert.BoundsAre(mesh, min, max);
        MeshAssert.UnitNormals(mesh);
        MeshAssert.WindingFollowsNormals(mesh);
        // The flat shapes pass through the origin, so the offset from centre to face is at right
        // angles to the normal and the dot product would be 0, never above it.
        if (name is not ("Plane" or "Quad")) MeshAssert.FacesOutward(mesh, Vector3.Zero);
    }

    [Fact]
    public void Cube_faces_are_flat_with_their_own_full_uv_square()
    {
        var cube = Primitives.Cube;
        // Grouping by exact normal gives six groups of four only if faces do not share vertices at
        // the corners.
        var byNormal = cube.Normals.Select((n, i) => (n, i)).GroupBy(p => p.n).ToList();
        Assert.Equal(6, byNormal.Count);
        foreach (var face in byNormal)
        {
            Assert.Equal(4, face.Count());
            // The set drops duplicates, so matching four different corners proves that no two
            // vertices of the face share one.
            var uvs = face.Select(p => cube.Uvs[p.i]).ToHashSet();
            Assert.Equal(new HashSet<Vector2> { new(0, 0), new(1, 0), new(0, 1), new(1, 1) }, uvs);
            // The four corners lie on the face's own plane, half a unit out.
            foreach (var (n, i) in face) MeshAssert.Near(0.5f, Vector3.Dot(cube.Vertices[i], n));
        }
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_z_with_its_picture_upright_and_unmirrored()
    {
        var quad = Primitives.Quad;
        Assert.All(quad.Normals, n => MeshAssert.Near(-Vector3.UnitZ, n));
        for (int i = 0; i < quad.VertexCount; i++)
        {
            // Right of the picture (u = 1) on the camera's right (+X), top (v = 0) up (+Y).
            var p = quad.Vertices[i];
            var uv = quad.Uvs[i];
            Assert.Equal(p.X > 0 ? 1f : 0f, uv.X);
            Assert.Equal(p.Y > 0 ? 0f : 1f, uv.Y);
        }
    }

    [Fact]
    public void Shared_shapes_are_one_instance_each_and_refuse_changes_but_clones_do_not()
    {
        Assert.Same(Primitives.Sphere, Primitives.Sphere);
        Assert.True(Primitives.Cube.IsReadOnly);
        // Everyone who asks gets the same instance, so a change made by one user would show up for
        // the rest.
        Assert.Throws<InvalidOperationException>(() => Primitives.Cube.Vertices = []);
        Assert.Throws<InvalidOperationException>(() => Primitives.Cube.RecalculateNormals());

        var copy = Primitives.Cube.Clone("Mine");
        // Assigning vertices also has to refresh the bounds, since nothing here recalculates them
        // before the check. The shared cube must keep its old size.
        copy.Vertices = copy.Vertices.Select(v => v * 2f).ToArray();
        MeshAssert.BoundsAre(copy, new Vector3(-1), new Vector3(1));
        MeshAssert.BoundsAre(Primitives.Cube, new Vector3(-0.5f), new Vector3(0.5f));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(7, 3)]
    [InlineData(32, 20)]
    public void Detail_levels_keep_spheres_and_capsules_closed_and_outward(int segments, int rings)
    {
        foreach (var mesh in new[] { Primitives.CreateSphere(segments, rings), Primitives.CreateCapsule(0.3f, 1.8f, segments, rings) })
        {
            MeshAssert.UnitNormals(mesh);
            MeshAssert.WindingFollowsNormals(mesh);
            MeshAssert.FacesOutward(mesh, Vector3.Zero);
        }
        var capsule = Primitives.CreateCapsule(0.3f, 1.8f, segments, rings);
        // The height of 1.8 includes both round ends, so the shape reaches 0.9 each way.
        MeshAssert.Near(0.9f, capsule.Bounds.Max.Y);
        MeshAssert.Near(-0.9f, capsule.Bounds.Min.Y);
        // A range is needed because a coarse outline falls short of the radius: three points on a
        // circle cannot touch both its left and right extremes.
        Assert.InRange(capsule.Bounds.Extents.X, 0.1f, 0.3001f);
    }

    [Fact]
    public void Smooth_normals_of_shared_corners_point_out_of_a_closed_shape()
    {
        // A tetrahedron whose four corners are shared by three faces each.
        var mesh = new Mesh("Tetra")
        {
            Vertices = [new(1, 1, 1), new(-1, -1, 1), new(-1, 1, -1), new(1, -1, -1)],
            Indices = [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3],
        };
        // The recalculated normals take their side from the winding, so the winding is checked
        // first.
        MeshAssert.FacesOutward(mesh, Vector3.Zero);
        mesh.RecalculateNormals();
        MeshAssert.UnitNormals(mesh);
        // The corners form a regular tetrahedron around the origin, so by symmetry the three face
        // normals at a corner average to the direction of that corner, such as (1, 1, 1) /
        // sqrt(3).
        for (int i = 0; i < 4; i++) MeshAssert.Near(Vector3.Normalize(mesh.Vertices[i]), mesh.Normals[i]);
    }
}
