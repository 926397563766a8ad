using Game.UI;

namespace Game.Tests.UI.WindowManager;

public class AdaptationTests
{
    [Theory]
    [InlineData(2160, 1080, 1f)] // 2.0: wider than 1334 by 750, match the height
    [InlineData(1280, 800, 0f)]  // 1.6: match the width
    [InlineData(1280, 720, 0f)]  // 1.7778 is just under 1334/750
    [InlineData(1920, 1080, 0f)]
    [InlineData(1334, 750, 0f)]
    [InlineData(1280, 1024, 0f)]
    [InlineData(2560, 1080, 1f)]
    public void Wider_screens_match_height_and_narrower_ones_width(int w, int h, float expected)
    {
        Assert.Equal(expected, UIAdaptation.MatchFor(w, h));
    }
}
