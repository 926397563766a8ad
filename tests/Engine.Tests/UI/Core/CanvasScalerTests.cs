/*
 * Checks how a canvas is scaled to the screen. The canvas tests set a size on Backend, add a
 * CanvasScaler and run Loop.Step() before reading the result, because the scale is refitted during
 * a frame. The Expand and Shrink test calls the static ComputeScaleFactor directly and needs no
 * canvas.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Core;

public class CanvasScalerTests : UIFixture
{
    /// <summary>
    /// The reference size behind these numbers is 1334 × 750: 1280 / 1334 = 0.95952 and 720 / 750 =
    /// 0.96. A match of 0.5 gives the geometric mean, so 1280 × 1024 yields √(0.95952 × 1.36533) =
    /// 1.14458, where a plain average would give 1.1624.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0.95952f)]
    [InlineData(1280, 720, 0.5f, 0.95976f)]
    [InlineData(1280, 720, 1f, 0.96f)]
    [InlineData(1920, 1080, 0f, 1.43928f)]
    [InlineData(1920, 1080, 0.5f, 1.43964f)]
    [InlineData(1920, 1080, 1f, 1.44f)]
    [InlineData(1280, 1024, 0f, 0.95952f)]
    [InlineData(1280, 1024, 0.5f, 1.14458f)]
    [InlineData(1280, 1024, 1f, 1.36533f)]
    [InlineData(2160, 1080, 0f, 1.61919f)]
    [InlineData(2160, 1080, 0.5f, 1.52697f)]
    [InlineData(2160, 1080, 1f, 1.44f)]
    public void Match_width_or_height_blends_the_two_scales_logarithmically(int width, int height, float match, float expected)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        var canvas = NewCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Loop.Step();

        Assert.Equal(expected, scaler.ScaleFactor, 4);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Rect;
        // The rectangle is in canvas units, so 1280 pixels at a scale of 0.95952 are 1334 units
        // wide.
        Assert.Equal(width / expected, size.Width, 1);
        Assert.Equal(height / expected, size.Height, 1);
    }

    [Theory]
    [InlineData(ScreenMatchMode.Expand, 2160, 1080, 1.44f)]
    [InlineData(ScreenMatchMode.Shrink, 2160, 1080, 1.61919f)]
    public void Expand_and_shrink_take_the_smaller_and_larger_scale(ScreenMatchMode mode, int width, int height, float expected)
    {
        float scale = CanvasScaler.ComputeScaleFactor(new Vector2(width, height), CanvasScaler.DefaultReferenceResolution, mode, 0f);
        Assert.Equal(expected, scale, 4);
    }

    [Fact]
    public void A_resized_screen_refits_the_canvas_on_the_next_frame()
    {
        var canvas = NewCanvas();
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        Loop.Step();
        // With height alone deciding, a scale of 1 means the starting screen is as high as the
        // reference, 750.
        Assert.Equal(1f, canvas.ScaleFactor, 4);

        Backend.ScreenWidth = 1920;
        Backend.ScreenHeight = 1080;
        Loop.Step();

        Assert.Equal(1.44f, canvas.ScaleFactor, 4);
        var screen = UISystem.ScreenRect(canvas.RectTransform);
        Assert.Equal(1920f, screen.Width, 2);
        Assert.Equal(1080f, screen.Height, 2);
    }
}
