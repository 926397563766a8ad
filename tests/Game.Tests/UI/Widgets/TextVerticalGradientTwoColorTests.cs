/*
 * Checks the two-colour vertical text gradient, which recolours a vertex stream in groups of six,
 * one group per quad. Two tests call ModifyMesh directly on a stream made by Stream; the last puts
 * the effect on a live Image and reads the stream the graphic produces.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Widgets;

public class TextVerticalGradientTwoColorTests : WidgetWorld
{
    /// <summary>
    /// Differs from the default red and green, so an untouched vertex can be recognised.
    /// </summary>
    private static readonly Color Own = new(0.2f, 0.4f, 0.6f, 0.5f);

    /// <summary>
    /// Each vertex gets its own position and texture coordinate, so a swapped or altered one would
    /// show up.
    /// </summary>
    private static List<UIVertex> Stream(int count) =>
        Enumerable.Range(0, count).Select(i => new UIVertex(new Vector2(i, -i), Own, new Vector2(i * 0.1f, 0.5f))).ToList();

    // Corners of each quad: top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.
    [Theory]
    [InlineData(6, 6)]
    [InlineData(12, 12)]
    [InlineData(13, 12)] // the trailing vertex is no whole quad
    [InlineData(5, 0)]
    public void Each_whole_group_of_six_gets_top_on_corners_0_1_5_and_bottom_on_2_3_4(int count, int painted)
    {
        var effect = new TextVerticalGradientTwoColor();
        var stream = Stream(count);
        effect.ModifyMesh(stream);

        Assert.Equal(count, stream.Count);
        for (int i = 0; i < count; i++)
        {
            // Without SetColors the top is red and the bottom green; vertices past the last whole
            // six keep their own colour.
            var expected = i >= painted ? Own : (i % 6) is 2 or 3 or 4 ? Color.Green : Color.Red;
            Assert.Equal(expected, stream[i].Color);
            Assert.Equal(new Vector2(i, -i), stream[i].Position);
            Assert.Equal(new Vector2(i * 0.1f, 0.5f), stream[i].Uv);
        }
    }

    [Fact]
    public void Colours_are_stored_at_8_bits_per_channel()
    {
        var effect = new TextVerticalGradientTwoColor { colorTop = new Color(0.31f, 0.001f, 0.999f, 0.5f) };
        var stream = Stream(6);
        effect.ModifyMesh(stream);
        // Each channel is scaled by 255 and rounded: 0.31 gives 79.05 and so 79, 0.999 gives 255,
        // and 0.5 gives 127.5 and so 128.
        Assert.Equal(Color.FromBytes(79, 0, 255, 128), stream[0].Color);
    }

    [Fact]
    public void The_gradient_replaces_the_graphics_colour_only_while_the_effect_is_enabled()
    {
        var rect = Element("Title");
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Own;
        var effect = rect.GameObject.AddComponent<TextVerticalGradientTwoColor>();
        var top = Color.FromBytes(255, 220, 90);
        var bottom = Color.FromBytes(240, 120, 20, 200);
        effect.SetColors(top, bottom);
        Assert.Equal([top, top, bottom, bottom, bottom, top], image.GetStream().Select(v => v.Color));

        // Switching the effect alone must rebuild the stream; the image's own colour was never
        // overwritten.
        effect.Enabled = false;
        Assert.All(image.GetStream(), v => Assert.Equal(Own, v.Color));

        effect.Enabled = true;
        Assert.Equal(top, image.GetStream()[0].Color);
    }
}
