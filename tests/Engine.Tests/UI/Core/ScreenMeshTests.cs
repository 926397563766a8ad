/*
 * Tests the copy of a graphic's vertex stream that ScreenMesh keeps in screen pixels, four
 * vertices to a quad. Each test builds an Image or Text on a canvas, calls ScreenMesh.Update with
 * a fade and a flip flag, then reads Vertices. Update is what notices changes, so it has to be
 * called again after a property is set and before the vertices are read.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Rendering.Text;
using Engine.UI;

namespace Engine.Tests.UI.Core;

/// <summary>The drawn copy of a stream: quads for rlgl, cached while nothing changes, text on whole pixels.</summary>
[Collection(FontsCollection.Name)]
public class ScreenMeshTests : UIFixture
{
    private readonly FontsFixture _fonts;

    public ScreenMeshTests(FontsFixture fonts) => _fonts = fonts;

    private static Image NewImage(float x = 100, float y = 50)
    {
        // No scaler is added, so the box's units are pixels and its corners can be compared with x
        // and y directly.
        var canvas = NewCanvas();
        var image = Box(canvas.RectTransform, "image", x, y, 40, 20).GameObject.AddComponent<Image>();
        image.Color = new Color(1, 0.5f, 0, 0.8f);
        return image;
    }

    [Fact]
    public void A_quad_of_the_stream_becomes_four_corners_and_a_lone_triangle_repeats_its_last()
    {
        var image = NewImage();
        image.ScreenMesh.Update(image, 0.5f, flipV: false);

        var v = image.ScreenMesh.Vertices.ToArray();
        Assert.Equal(4, v.Length);
        Assert.Equal((100f, 50f), (v[0].X, v[0].Y));
        Assert.Equal((140f, 50f), (v[1].X, v[1].Y));
        Assert.Equal((140f, 70f), (v[2].X, v[2].Y));
        Assert.Equal((100f, 70f), (v[3].X, v[3].Y));
        Assert.Equal(102, v[0].A); // 0.8 × 0.5 of 255
        Assert.Equal(new Rect(100, 50, 40, 20), image.ScreenMesh.Bounds);

        // An eighth of a turn leaves a single triangle. It still takes four vertices, the fourth
        // equal to the third, so that the output remains a list of quads.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.125f;
        image.ScreenMesh.Update(image, 1f, flipV: false);
        v = image.ScreenMesh.Vertices.ToArray();
        Assert.Equal(4, v.Length);
        Assert.Equal((v[2].X, v[2].Y), (v[3].X, v[3].Y));
    }

    [Fact]
    public void The_copy_is_kept_until_the_mesh_the_place_or_the_fade_changes()
    {
        var image = NewImage();
        image.ScreenMesh.Update(image, 1f, false);
        // The counter belongs to the type and not to this mesh, so the test compares against a
        // starting value instead of expecting a fixed total.
        long refills = Engine.UI.Rendering.ScreenMesh.Refills;

        image.ScreenMesh.Update(image, 1f, false);
        Assert.Equal(refills, Engine.UI.Rendering.ScreenMesh.Refills);

        // Three changes follow, each with its own Update: the place, the fade from 1 to 0.5, then
        // the colour at an unchanged fade. Together they account for the three refills expected at
        // the end.
        image.RectTransform.AnchoredPosition += new Vector2(5, 0);
        image.ScreenMesh.Update(image, 1f, false);
        Assert.Equal(105f, image.ScreenMesh.Vertices[0].X);
        image.ScreenMesh.Update(image, 0.5f, false);
        image.Color = Color.Red;
        image.ScreenMesh.Update(image, 0.5f, false);
        Assert.Equal(refills + 3, Engine.UI.Rendering.ScreenMesh.Refills);
    }

    [Fact]
    public void Render_targets_are_sampled_upside_down()
    {
        var image = NewImage();
        image.ScreenMesh.Update(image, 1f, flipV: true);

        // Vertex 0 is the top-left corner and vertex 3 the bottom-left, so flipping puts V = 1 on
        // the top edge and 0 on the bottom.
        Assert.Equal(1f, image.ScreenMesh.Vertices[0].V);
        Assert.Equal(0f, image.ScreenMesh.Vertices[3].V);
    }

    [Theory]
    [InlineData(10.4f, 20.7f, 1f)]
    [InlineData(33.3f, 7.5f, 1.44f)]
    public void Text_lines_start_on_whole_pixels_wherever_the_rectangle_lands(float x, float y, float scale)
    {
        // The cast may cut off a fraction of the width, as with 1334 × 1.44 = 1920.96, but the
        // scaler below matches height only, so the scale is still 1080 / 750 = 1.44.
        Backend.ScreenWidth = (int)(1334 * scale);
        Backend.ScreenHeight = (int)(750 * scale);
        var canvas = NewCanvas();
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var text = Box(canvas.RectTransform, "text", x, y, 300, 200).GameObject.AddComponent<Text>();
        text.Font = _fonts.Library;
        text.FontSize = 23;
        // Gives a fractional line advance, 23 × 1.2 × 1.13 = 31.188 units, so rounding the first
        // line alone would leave the later ones between pixels.
        text.LineSpacing = 1.13f;
        text.Content = "T\nT\nT";
        Loop.Step();

        text.ScreenMesh.Update(text, 1f, false);

        // Each "T" quad's left edge is the pen origin plus the same side bearing; the line origins are whole pixels.
        var v = text.ScreenMesh.Vertices.ToArray();
        Assert.Equal(12, v.Length);
        var stream = text.GetStream();
        float bearing = (stream[0].Position.X - text.RectTransform.Rect.X) * canvas.ScaleFactor;
        float bearingY = stream[0].Position.Y - text.RectTransform.Rect.Y;
        for (int line = 0; line < 3; line++)
        {
            // The same glyph appears in two layouts: from vertex line × 4 in the screen copy and
            // from line × 6 in the stream, which spends six vertices on a quad.
            float originX = v[line * 4].X - bearing;
            Assert.Equal(MathF.Round(originX), originX, 3);
            float localTop = stream[line * 6].Position.Y - bearingY;
            // The bracket reduces to bearingY, so this takes the scaled offset of the first quad
            // from the rectangle's top away from each line's top edge.
            float originY = v[line * 4].Y - (stream[line * 6].Position.Y - localTop) * canvas.ScaleFactor;
            Assert.Equal(MathF.Round(originY), originY, 3);
        }
    }
}
