/*
 * Checks the triangles an Image produces for its filled, sliced and aspect-preserving forms, and
 * for the Shadow and Outline effects. A test builds an image with NewImage, sets its properties,
 * and reads the vertices from GetStream(), which come as plain triangles, six vertices to a quad.
 * MeshMath reduces them to an area and a bounding rectangle; the two together pin a shape that
 * neither would pin alone. Local coordinates run y-down, so y = 0 is the top edge.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Core;

public class ImageMeshTests : UIFixture
{
    private const float W = 200, H = 100;

    /// <summary>A 200 × 100 image whose local rectangle runs from (0, 0) to (200, 100).</summary>
    private static Image NewImage(Sprite? sprite = null)
    {
        var canvas = NewCanvas();
        var image = Box(canvas.RectTransform, "image", 0, 0, W, H).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// The border is one width for all four sides, in sprite pixels; zero leaves nothing to slice.
    /// </summary>
    private static Sprite Picture(int w, int h, float border = 0) =>
        Sprite.FromBitmap("picture", new Bitmap(w, h), new Vector4(border));

    /// <summary>
    /// Origin 0 is the left or bottom edge and origin 1 the right or top one. Horizontal from the
    /// right at 0.25 covers the last 50 of 200 units, so x starts at 150; vertical from the bottom
    /// at 0.5 starts at y = 50 because y grows downwards.
    /// </summary>
    [Theory]
    // method, origin, amount => covered rect x, y, w, h
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 0f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 50f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 0f, 0f, 200f, 30f)]
    public void Linear_fills_cover_the_amount_from_their_origin_edge_with_matching_texture_coordinates(
        FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = NewImage(Picture(64, 32));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var stream = image.GetStream();

        Assert.Equal(6, stream.Count);
        AssertRect(new Rect(x, y, w, h), MeshMath.Bounds(stream));
        Assert.Equal(W * H * amount, MeshMath.Area(stream), 2);
        // The texture is cut along with the shape, not squeezed into it: a vertex at x = 150 must
        // sample u = 0.75.
        foreach (var v in stream) AssertUvFollowsPosition(v);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>For a sprite that is its whole texture, the texture coordinate is the position's fraction of the rectangle.</summary>
    private static void AssertUvFollowsPosition(UIVertex v)
    {
        Assert.Equal(v.Position.X / W, v.Uv.X, 4);
        Assert.Equal(v.Position.Y / H, v.Uv.Y, 4);
    }

    public enum Quadrant { BottomLeft, BottomRight, TopLeft, TopRight }

    /// <summary>
    /// Origins 0 to 3 are bottom, right, top and left. A quarter turn works like a clock hand: from
    /// the bottom (six o'clock) clockwise it sweeps to the left, covering the bottom-left quadrant,
    /// and anticlockwise it covers the bottom-right.
    /// </summary>
    [Theory]
    [InlineData(0, true, Quadrant.BottomLeft)]
    [InlineData(0, false, Quadrant.BottomRight)]
    [InlineData(1, true, Quadrant.BottomRight)]
    [InlineData(2, true, Quadrant.TopRight)]
    [InlineData(3, true, Quadrant.TopLeft)]
    [InlineData(3, false, Quadrant.BottomLeft)]
    public void A_quarter_radial_fill_covers_exactly_the_quadrant_it_sweeps_through(int origin, bool clockwise, Quadrant expected)
    {
        var image = NewImage(Picture(64, 32));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        var stream = image.GetStream();

        // A quarter of the area, 5000, within bounds of exactly that size means the quadrant is
        // filled without gaps or overlaps.
        Assert.Equal(W * H / 4, MeshMath.Area(stream), 2);
        bool right = expected is Quadrant.BottomRight or Quadrant.TopRight;
        bool bottom = expected is Quadrant.BottomLeft or Quadrant.BottomRight;
        var quadrant = new Rect(right ? W / 2 : 0, bottom ? H / 2 : 0, W / 2, H / 2);
        AssertRect(quadrant, MeshMath.Bounds(stream));
        foreach (var v in stream) AssertUvFollowsPosition(v);
    }

    /// <summary>
    /// The angle is swept in a square that is then stretched to the rectangle. Each 45° step there
    /// ends on a corner or an edge middle and adds a triangle of equal area, so 0.375 covers 7500
    /// of 20000. Between those steps area does not grow evenly with the amount, hence only eighths
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(1f)]
    public void Radial_fills_at_whole_eighths_cover_that_share_of_the_rectangle(float amount)
    {
        var image = NewImage();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        Assert.Equal(W * H * amount, MeshMath.Area(image.GetStream()), 1);
    }

    [Fact]
    public void The_sweep_ends_on_the_ray_at_the_fill_angle()
    {
        var image = NewImage();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.3f;

        var stream = image.GetStream();

        // From the bottom (90° in y-down angles) clockwise by 108°: 198°, which leaves the square on its left side.
        float a = 198f * MathF.PI / 180f;
        // tan 198° is 0.325, so the ray meets the left side 0.325 half-heights above the centre:
        // 50 - 16.25 = 33.75. The stream's last vertex must be that point.
        var expected = new Vector2(0f, H / 2 + MathF.Tan(a) * -1f * H / 2);
        var last = stream[^1].Position;
        Assert.Equal(expected.X, last.X, 3);
        Assert.Equal(expected.Y, last.Y, 3);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var image = NewImage();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0f;

        Assert.Empty(image.GetStream());
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_only_the_middle()
    {
        var image = NewImage(Picture(32, 32, border: 8));
        image.Type = ImageType.Sliced;

        var stream = image.GetStream();

        // A 3 × 3 grid at six vertices a cell; cell 0 is the top-left corner, 4 the middle and 8
        // the bottom-right.
        Assert.Equal(9 * 6, stream.Count);
        var topLeft = MeshMath.Bounds(stream, 0, 6);
        var middle = MeshMath.Bounds(stream, 4 * 6, 6);
        var bottomRight = MeshMath.Bounds(stream, 8 * 6, 6);
        Assert.Equal(new Rect(0, 0, 8, 8), topLeft);
        Assert.Equal(new Rect(8, 8, W - 16, H - 16), middle);
        Assert.Equal(new Rect(W - 8, H - 8, 8, 8), bottomRight);
        // Vertex 2 of a quad is its bottom-right corner. The 8 pixel border of a 32 pixel sprite
        // ends at 8 / 32 = 0.25, and the middle ends at 24 / 32 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.25f), stream[2].Uv);
        Assert.Equal(new Vector2(0.75f, 0.75f), stream[4 * 6 + 2].Uv);
        Assert.Equal(W * H, MeshMath.Area(stream), 2);
    }

    [Fact]
    public void Borders_wider_than_the_rectangle_shrink_in_proportion_and_a_frame_leaves_out_the_middle()
    {
        var image = NewImage(Picture(32, 32, border: 8));
        image.Type = ImageType.Sliced;
        image.FillCenter = false;
        // The two 8 unit borders need 16 but the width is 10, so each shrinks to 8 × 10 / 16 = 5.
        // The height of 40 has room, so the vertical borders stay 8.
        image.RectTransform.SizeDelta = new Vector2(10, 40);

        var stream = image.GetStream();

        // The middle column has no width left, the middle cell is not drawn: left and right columns remain.
        Assert.Equal(6 * 6, stream.Count);
        Assert.Equal(new Rect(0, 0, 5, 8), MeshMath.Bounds(stream, 0, 6));
        Assert.Equal(10 * 40, MeshMath.Area(stream), 2);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_at_its_pivot()
    {
        var image = NewImage(Picture(50, 50));
        image.PreserveAspect = true;
        // A square picture in a 200 × 100 rectangle is limited by the height, giving 100 × 100;
        // the pivot decides where the spare 100 units of width go.
        AssertRect(new Rect(0, 0, 100, 100), MeshMath.Bounds(image.GetStream()));

        // Pivot at the bottom-right: the local rectangle runs from (-200, -100) and the picture hugs the right.
        image.RectTransform.Pivot = Vector2.One;
        AssertRect(new Rect(-100, -100, 100, 100), MeshMath.Bounds(image.GetStream()));

        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        AssertRect(new Rect(-50, -50, 100, 100), MeshMath.Bounds(image.GetStream()));
    }

    [Fact]
    public void A_sprite_cut_from_a_sheet_samples_only_its_part()
    {
        var sheet = new Texture(new Bitmap(100, 50));
        var image = NewImage(new Sprite("icon", sheet, new Rect(25, 10, 50, 20)));

        var stream = image.GetStream();

        // The part's pixels are divided by the sheet size: 25 / 100 and 10 / 50 at the top-left,
        // 75 / 100 and 30 / 50 at the bottom-right.
        Assert.Equal(new Vector2(0.25f, 0.2f), stream[0].Uv);
        Assert.Equal(new Vector2(0.75f, 0.6f), stream[2].Uv);
    }

    [Fact]
    public void The_stream_is_rebuilt_when_the_rectangle_is_resized_and_not_otherwise()
    {
        var image = NewImage();
        // Builds the first mesh, so that the version read next already counts it.
        image.GetStream();
        int version = image.MeshVersion;

        image.GetStream();
        Assert.Equal(version, image.MeshVersion);

        image.RectTransform.SizeDelta = new Vector2(300, 100);
        Assert.Equal(300f, MeshMath.Bounds(image.GetStream()).Width);
        Assert.Equal(version + 1, image.MeshVersion);
    }

    [Fact]
    public void Shadow_puts_a_moved_tinted_copy_behind_and_outline_four()
    {
        var image = NewImage();
        image.Color = new Color(1, 1, 1, 0.5f);
        var shadow = image.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3, 4);
        shadow.EffectColor = new Color(0, 0, 1, 1);

        var stream = image.GetStream();
        // The shadow's copy comes first in the stream, so the image's own six vertices are drawn
        // over it.
        Assert.Equal(12, stream.Count);
        Assert.Equal(new Rect(3, 4, W, H), MeshMath.Bounds(stream, 0, 6));
        // The effect's alpha is multiplied by the image's: 1 × 0.5.
        Assert.Equal(new Color(0, 0, 1, 0.5f), stream[0].Color);
        Assert.Equal(new Rect(0, 0, W, H), MeshMath.Bounds(stream, 6, 6));

        shadow.Enabled = false;
        image.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(2, 2);
        stream = image.GetStream();
        // Four outline copies of six vertices plus the image itself make 30; the disabled shadow
        // adds none. The copies reach 2 units past each edge, and the last vertex still has the
        // image's own colour.
        Assert.Equal(30, stream.Count);
        Assert.Equal(new Rect(-2, -2, W + 4, H + 4), MeshMath.Bounds(stream, 0, 24));
        Assert.Equal(image.Color, stream[29].Color);
    }
}
