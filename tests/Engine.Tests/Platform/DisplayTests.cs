/*
 * Checks how display and frame rate wishes are turned into the values in force: render scale,
 * window size and loop pace. The settings are static, so each case relies on the engine reset in
 * EngineFixture to start from the defaults.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class DisplayTests : EngineFixture
{
    [Theory]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_render_scale_stays_between_half_and_full_resolution(float asked, float kept)
    {
        // NaN needs its own handling, since an ordinary clamp would let it through; it ends at
        // full scale, as infinity does.
        Display.SetRenderScale(asked);
        Assert.Equal(kept, Display.RenderScale);
    }

    [Fact]
    public void Each_real_change_is_announced_once_and_a_reset_forgets_the_wishes()
    {
        int heard = 0;
        Display.Changed += () => heard++;
        Display.SetFullscreen(true);
        Display.SetFullscreen(true);
        Display.SetVSync(true);
        Display.SetRenderScale(0.6f);
        Display.SetRenderScale(0.6f);
        // Fullscreen, vsync and the 0.6 scale count once each; repeating a value already held is
        // silent.
        Assert.Equal(3, heard);

        Runtime.EngineRuntime.ResetAll();
        Assert.False(Display.Fullscreen);
        Assert.False(Display.VSync);
        Assert.Equal(1f, Display.RenderScale);
    }

    /// <summary>What a windowed window becomes on a given desktop: the wish, kept on the monitor; (0, 0) is the desktop.</summary>
    [Theory]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(0, 0, 2560, 1440, 2560, 1440)]
    [InlineData(100, 50, 1920, 1080, 640, 360)]
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    public void A_window_size_wish_fits_the_desktop(int width, int height, int desktopWidth, int desktopHeight, int shownWidth, int shownHeight)
    {
        // Null means no size was ever wished for, which differs from the wish (0, 0).
        Assert.Null(Display.WindowSizeOn((1920, 1080)));
        Display.SetWindowSize(width, height);
        // 1920x1080 is cut to a 1280x720 desktop and 100x50 is raised to 640x360. With the desktop
        // unknown, given as (0, 0), the wish stands as it is.
        Assert.Equal((shownWidth, shownHeight), Display.WindowSizeOn((desktopWidth, desktopHeight)));
    }

    [Fact]
    public void The_desktop_size_wish_is_unknown_without_a_desktop()
    {
        Display.SetWindowSize(0, 0);
        Assert.Null(Display.WindowSizeOn((0, 0)));
    }

    /// <summary>The pace of the loop: the player's choice when made, else the game's target under the operator's cap.</summary>
    [Theory]
    [InlineData(60, 0, null, 60)]
    [InlineData(60, 30, null, 30)]
    [InlineData(0, 45, null, 45)]
    [InlineData(60, 60, 144, 144)]
    [InlineData(60, 60, 0, 0)]
    [InlineData(60, 0, 30, 30)]
    [InlineData(60, 60, -5, 0)]
    public void The_players_frame_rate_choice_stands_over_the_target_and_the_operator_cap(int target, int operatorCap, int? choice, int paced)
    {
        Application.TargetFrameRate = target;
        Application.FrameRateCap = operatorCap;
        Application.FrameRateChoice = choice;
        // A target of 0 sets no pace of its own, so a cap of 45 gives 45. A choice of 144 passes a
        // cap of 60, and -5 counts as 0.
        Assert.Equal(paced, Application.EffectiveFrameRate);
    }
}
