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
        Assert.Equal(3, heard);

        Runtime.EngineRuntime.ResetAll();
        Assert.False(Display.Fullscreen);
        Assert.False(Display.VSync);
        Assert.Equal(1f, Display.RenderScale);
    }
}
