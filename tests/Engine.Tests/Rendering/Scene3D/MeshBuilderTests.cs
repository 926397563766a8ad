/*
 * Checks that a mesh builder gathers boxes, cylinders, whole meshes and loose triangles into
 * finished meshes without damaging them. Shapes are added first and then taken out through Build
 * for one mesh, BuildAll for as many as the vertex limit demands, or BuildChunks for one per
 * ground square. The MeshAssert helpers then confirm normals, winding and bounds on the result.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering.Scene3D;

public class MeshBuilderTests
{
    [Fact]
    public void Merged_boxes_keep_every_vertex_where_its_box_was_placed_with_its_colour()
    {
        var builder = new MeshBuilder();
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        builder.AddBox(new Vector3(10, 1, 0), new Vector3(2, 2, 2), red);
        // The quarter turn around Y swaps the x and z sizes, so this box covers x -7 to -3 and z
        // 2.5 to 3.5.
        builder.AddBox(new Vector3(-5, 0.5f, 3), new Vector3(1, 1, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), blue);
        var mesh = builder.Build("Street");

        // A box has 24 vertices, four for each of six faces, and 12 triangles.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(24, mesh.TriangleCount);
        mesh.Validate();
        MeshAssert.UnitNormals(mesh);
        MeshAssert.WindingFollowsNormals(mesh);
        // The turned box is 4 long across X now, 1 deep along Z.
        MeshAssert.BoundsAre(mesh, new Vector3(-7, 0, -1), new Vector3(11, 2, 3.5f));
        // Vertices stay in the order the shapes were added, so the first 24 belong to the red box.
        Assert.All(Enumerable.Range(0, 24), i => Assert.Equal(red, mesh.Colors![i]));
        Assert.All(Enumerable.Range(24, 24), i => Assert.Equal(blue, mesh.Colors![i]));
        // A corner of a 2-unit cube is sqrt(3), about 1.73, from its centre.
        for (int i = 0; i < 24; i++) Assert.True(Vector3.Distance(mesh.Vertices[i], new Vector3(10, 1, 0)) < 1.8f);
    }

    [Fact]
    public void Box_uvs_are_in_metres_so_tiling_repeats_per_metre()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, new Vector3(4, 3, 1), Color.White);
        var mesh = builder.Build();
        // The faces looking along ±Z are 4 wide and 3 high.
        var front = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i].Z < -0.5f).Select(i => mesh.Uvs[i]).ToList();
        Assert.Equal(4f, front.Max(uv => uv.X));
        Assert.Equal(3f, front.Max(uv => uv.Y));
    }

    /// <summary>
    /// A single mirrored axis turns triangles inside out, so their order has to be reversed. With
    /// two mirrored axes the determinant is positive again (-2 * -1 * 1 = 2) and the order must
    /// stay.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3, 4, 5) },
        { "squashed and turned", Matrix4x4.CreateScale(3, 0.2f, 1) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(1, 2, 3) },
        { "mirrored", Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(2, 0, 0) },
        { "mirrored twice", Matrix4x4.CreateScale(-2, -1, 1) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placed_meshes_keep_unit_normals_that_agree_with_their_outward_winding(string placement, Matrix4x4 transform)
    {
        var builder = new MeshBuilder();
        builder.AddMesh(Primitives.Sphere, transform);
        var mesh = builder.Build(placement);
        MeshAssert.UnitNormals(mesh);
        MeshAssert.WindingFollowsNormals(mesh);
        MeshAssert.FacesOutward(mesh, Vector3.Transform(Vector3.Zero, transform));
        // On a squashed sphere the true normal is the gradient of the ellipsoid, not the moved old normal.
        Matrix4x4.Invert(transform, out var inverse);
        for (int i = 0; i < mesh.VertexCount; i += 7)
        {
            // Back in local space the sphere is centred on the origin, so a vertex position
            // doubles as its normal. The inverse transpose then carries that normal into the
            // placed space, and 0.999 allows about 2.5 degrees of error.
            var local = Vector3.Transform(mesh.Vertices[i], inverse);
            var gradient = Vector3.Normalize(Vector3.TransformNormal(local, Matrix4x4.Transpose(inverse)));
            Assert.True(Vector3.Dot(gradient, mesh.Normals[i]) > 0.999f, $"{placement}: normal {i} is off the surface's");
        }
    }

    [Fact]
    public void Batches_too_big_for_one_mesh_split_between_whole_shapes()
    {
        var builder = new MeshBuilder();
        const int Boxes = 3000;
        for (int i = 0; i < Boxes; i++) builder.AddBox(new Vector3(i, 0, 0), Vector3.One, Color.White);
        // 3000 boxes make 72000 vertices, more than one mesh may hold, and Build refuses them
        // instead of dropping some.
        Assert.Throws<InvalidOperationException>(() => builder.Build());

        var meshes = builder.BuildAll("Map");
        Assert.Equal(2, meshes.Count);
        Assert.Equal(Boxes * 24, meshes.Sum(m => m.VertexCount));
        Assert.Equal(Boxes * 12, meshes.Sum(m => m.TriangleCount));
        foreach (var mesh in meshes)
        {
            Assert.True(mesh.VertexCount <= Mesh.MaxVertices);
            // A vertex count that is a multiple of 24 shows that no box was cut in two.
            Assert.Equal(0, mesh.VertexCount % 24);
            mesh.Validate();
            MeshAssert.WindingFollowsNormals(mesh);
        }
        // Boxes were added along x, so the meshes must follow that order. Neighbouring boxes touch
        // at the cut, which the extra 1 allows for.
        Assert.True(meshes[0].Bounds.Max.X < meshes[1].Bounds.Min.X + 1f);
    }

    [Fact]
    public void Chunks_group_shapes_by_the_ground_square_their_centre_stands_in()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(5, 0, 5), Vector3.One, Color.White);
        builder.AddBox(new Vector3(105, 0, 5), Vector3.One, Color.White);
        // Height plays no part: this box floats 30 up yet shares the 50-unit square of the first
        // one. The shapes at x 105 and 110 share another.
        builder.AddBox(new Vector3(8, 30, 2), Vector3.One, Color.White);
        builder.AddCylinder(new Vector3(110, 0, 8), 0.5f, 2f, Quaternion.Identity, Color.White);

        var chunks = builder.BuildChunks(50f, "Town");
        Assert.Equal(2, chunks.Count);
        var near = chunks.Single(c => c.Bounds.Center.X < 50);
        var far = chunks.Single(c => c.Bounds.Center.X > 50);
        Assert.Equal(48, near.VertexCount);
        Assert.Equal(24 + Primitives.Cylinder.VertexCount, far.VertexCount);
        MeshAssert.BoundsAre(near, new Vector3(4.5f, -0.5f, 1.5f), new Vector3(8.5f, 30.5f, 5.5f));
        foreach (var c in chunks) MeshAssert.WindingFollowsNormals(c);
    }

    [Fact]
    public void Triangles_may_not_reach_into_an_earlier_shape()
    {
        var builder = new MeshBuilder();
        int a = builder.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Color.White);
        // Starting a shape closes the one before it. Splitting keeps only whole shapes together,
        // so a triangle using vertex a could lose a corner to another mesh.
        builder.BeginShape();
        int b = builder.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero, Color.White);
        int c = builder.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero, Color.White);
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddTriangle(a, b, c));
    }
}
