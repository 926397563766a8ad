/*
 * Checks the arithmetic that turns world positions and facings into places and angles on a round
 * minimap. Each test builds a projection from the viewer's position and facing, the two radii and
 * the heading mode, then asks TryPlace for a map point or IconAngle for a turn in degrees.
 * Expected values are worked out by hand and mostly compared to three decimals, because the
 * rotation goes through floats.
 */
using System.Numerics;
using Kits.Minimap;

namespace Kits.Tests.Minimap;

public sealed class MinimapProjectionTests
{
    private const float WorldRadius = 40f, DiscRadius = 80f;

    // Viewer at (10, 0, 20). Map units are layout pixels from the disc's centre, x right, y down; 2 per metre.
    [Theory]
    // North-up: east is right, north is up, whichever way the viewer faces.
    [InlineData(false, 1f, 0f, 20f, 20f, 20f, 0f)]
    [InlineData(false, 1f, 0f, 10f, 40f, 0f, -40f)]
    [InlineData(false, 0f, -1f, 0f, 15f, -20f, 10f)]
    // Heading-up, facing north: the same as north-up.
    [InlineData(true, 0f, 1f, 20f, 20f, 20f, 0f)]
    // Heading-up, facing east: what lies east is straight up, what lies north is to the left.
    [InlineData(true, 1f, 0f, 30f, 20f, 0f, -40f)]
    [InlineData(true, 1f, 0f, 10f, 40f, -40f, 0f)]
    // Heading-up, facing south-west: what lies north-east is straight down.
    [InlineData(true, -1f, -1f, 20f, 30f, 0f, 28.284271f)]
    public void A_point_in_range_lands_where_the_viewer_would_see_it(
        bool headingUp, float faceX, float faceZ, float worldX, float worldZ, float mapX, float mapY)
    {
        // The heights 3 and -5 and the 0.7 of upward facing must have no effect. In the south-west
        // row the flat offset is (10, 10), 14.142 m long, which doubles to 28.284 units straight
        // down.
        var projection = new MinimapProjection(new Vector3(10f, 3f, 20f), new Vector3(faceX, 0.7f, faceZ), WorldRadius, DiscRadius, headingUp);

        Assert.True(projection.TryPlace(new Vector3(worldX, -5f, worldZ), pinToRim: false, out var at));

        Assert.Equal(mapX, at.X, 3);
        Assert.Equal(mapY, at.Y, 3);
    }

    /// <summary>
    /// Range is a circle, not a square: (-30, -30) has both parts under 40 but lies 42.43 m away.
    /// The last row is just one centimetre past the edge.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(-30f, -30f)]
    [InlineData(0f, 40.01f)]
    public void Out_of_range_a_point_is_off_the_map_or_pinned_to_the_rim_in_its_direction(float dx, float dz)
    {
        var viewer = new Vector3(5f, 0f, 5f);
        var projection = new MinimapProjection(viewer, Vector3.UnitZ, WorldRadius, DiscRadius, headingUp: true);
        var world = viewer + new Vector3(dx, 0f, dz);

        Assert.False(projection.TryPlace(world, pinToRim: false, out _));
        Assert.True(projection.TryPlace(world, pinToRim: true, out var pinned));

        Assert.Equal(DiscRadius, pinned.Length(), 3);
        // Map y grows downwards while world z grows northwards, hence the minus sign. The viewer
        // faces +Z, so heading-up adds no turn of its own.
        var direction = Vector2.Normalize(new Vector2(dx, -dz));
        Assert.Equal(direction.X, pinned.X / DiscRadius, 3);
        Assert.Equal(direction.Y, pinned.Y / DiscRadius, 3);
    }

    [Fact]
    public void The_rim_itself_is_still_on_the_map_and_height_never_counts()
    {
        var projection = new MinimapProjection(Vector3.Zero, Vector3.UnitZ, WorldRadius, DiscRadius, headingUp: false);

        // A distance of exactly 40 m still counts as in range, and the 500 m of height adds
        // nothing to it.
        Assert.True(projection.TryPlace(new Vector3(0f, 500f, WorldRadius), pinToRim: false, out var at));
        Assert.Equal(new Vector2(0f, -DiscRadius), at);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(0f, 1f, -1f, 0f, -90f)]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 45f)]
    public void An_arrow_turns_clockwise_by_how_far_its_object_faces_right_of_the_map_top(
        float viewX, float viewZ, float faceX, float faceZ, float degrees)
    {
        var projection = new MinimapProjection(Vector3.Zero, new Vector3(viewX, 0f, viewZ), WorldRadius, DiscRadius, headingUp: true);

        float angle = projection.IconAngle(new Vector3(faceX, 0f, faceZ));

        // Angles a whole turn apart are equal, so the difference is folded into -180 to 180 before
        // comparing. If 180 is expected and -180 comes back, the difference of -360 folds to 0.
        float apart = ((angle - degrees) % 360f + 540f) % 360f - 180f;
        Assert.Equal(0f, apart, 3);
    }
}
