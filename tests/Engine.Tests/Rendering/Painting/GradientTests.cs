/*
 * Checks gradient fills by painting into small bitmaps and reading single pixels back through the
 * PaintedPixels helpers. Each test picks its geometry so that a sampled pixel sits at a known
 * fraction of the gradient, then compares it with the start, the end or a blend of the two. With
 * disposes its painter before any pixel is read; the transform test keeps its own painter open and
 * so has to call Flush before it reads.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using static Engine.Tests.Rendering.Painting.PaintedPixels;

namespace Engine.Tests.Rendering.Painting;

public sealed class GradientTests
{
    private static readonly Color Start = Color.FromBytes(200, 40, 0);
    private static readonly Color End = Color.FromBytes(0, 120, 240);

    /// <summary>
    /// Slack is in byte steps per channel and absorbs sampling at pixel centres: pixel 50 is read
    /// at 50.5, which is 0.508 along a run from 20 to 80, moving blue by about 2.
    /// </summary>
    private static void AssertNear((byte R, byte G, byte B, byte A) got, Color want, int slack = 3)
    {
        Assert.InRange(got.R, want.R8 - slack, want.R8 + slack);
        Assert.InRange(got.G, want.G8 - slack, want.G8 + slack);
        Assert.InRange(got.B, want.B8 - slack, want.B8 + slack);
        Assert.InRange(got.A, want.A8 - slack, want.A8 + slack);
    }

    [Fact]
    public void A_linear_gradient_runs_from_its_start_to_its_end_and_pads_beyond()
    {
        var bmp = new Bitmap(100, 4);
        With(bmp, p => p.FillRect(0, 0, 100, 4, Paint.Linear(new Vector2(20, 0), new Vector2(80, 0), Start, End)));

        AssertNear(At(bmp, 20, 1), Start);
        AssertNear(At(bmp, 79, 1), End);
        AssertNear(At(bmp, 50, 1), Color.Lerp(Start, End, 0.5f));
        AssertNear(At(bmp, 2, 1), Start);
        AssertNear(At(bmp, 97, 1), End);
    }

    [Fact]
    public void A_gradient_follows_the_transform_of_its_shape()
    {
        var bmp = new Bitmap(100, 100);
        using var p = new Painter(bmp);
        p.Translate(50, 50);
        p.Rotate(90);
        p.Scale(2);
        // In drawing units the gradient runs along x over 0..20: on screen, downwards from y 50 to 90.
        p.FillRect(-25, -25, 50, 50, Paint.Linear(Vector2.Zero, new Vector2(20, 0), Start, End));
        p.Flush();

        AssertNear(At(bmp, 30, 49), Start);
        AssertNear(At(bmp, 30, 90), End);
        AssertNear(At(bmp, 30, 70), Color.Lerp(Start, End, 0.5f), 5);
        // These pixels differ only in x, which is across the turned gradient, so they must match
        // exactly.
        Assert.Equal(At(bmp, 10, 70), At(bmp, 60, 70));
    }

    [Fact]
    public void A_radial_gradient_goes_from_centre_to_radius()
    {
        var bmp = new Bitmap(100, 100);
        With(bmp, p => p.FillRect(0, 0, 100, 100, Paint.Radial(new Vector2(50, 50), 40, Start, End)));

        // The centre of pixel (50, 50) is already 0.7 away from the middle, about 0.018 of the
        // radius or 4 steps of blue, hence the wider slack.
        AssertNear(At(bmp, 50, 50), Start, 5);
        AssertNear(At(bmp, 50, 9), End);
        AssertNear(At(bmp, 90, 50), End);
        AssertNear(At(bmp, 70, 50), Color.Lerp(Start, End, 0.5f), 5);
    }

    [Fact]
    public void A_fade_to_transparent_keeps_its_colour_instead_of_greying()
    {
        var bmp = new Bitmap(100, 2);
        With(bmp, p => p.FillRect(0, 0, 100, 2, Paint.Linear(Vector2.Zero, new Vector2(100, 0), Color.Red, Color.Black.WithAlpha(0))));

        // The end colour is black with zero alpha. Blending the channels without regard to alpha
        // would halve red here; it must stay 255 while alpha alone drops to about half.
        var mid = At(bmp, 50, 0);
        Assert.InRange(mid.A, 120, 135);
        Assert.Equal(255, mid.R);
        Assert.InRange(mid.G + mid.B, 0, 2);
    }

    [Fact]
    public void Stops_in_between_are_reached_at_their_offsets()
    {
        var bmp = new Bitmap(101, 2);
        // Starting at 0.5 puts the centre of pixel x at exactly x / 100, so pixel 25 hits the
        // white stop and pixel 12 is 0.48 of the way to it, about 122.
        With(bmp, p => p.FillRect(0, 0, 101, 2, Paint.Linear(new Vector2(0.5f, 0), new Vector2(100.5f, 0),
            new GradientStop(0, Color.Black), new GradientStop(0.25f, Color.White), new GradientStop(1, Color.Black))));

        AssertNear(At(bmp, 25, 0), Color.White);
        AssertNear(At(bmp, 0, 0), Color.Black);
        AssertNear(At(bmp, 100, 0), Color.Black);
        Assert.True(At(bmp, 12, 0).R is > 110 and < 145);
    }
}
