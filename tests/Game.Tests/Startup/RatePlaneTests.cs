/*
 * Checks when the start-up object permits the rating window, by setting its match counter directly
 * and asking after each value.
 */
using Engine.Core;
using Game.Foundation;

namespace Game.Tests.Startup;

public class RatePlaneTests : StartupFixture
{
    private LoadingOnces NewOnces()
    {
        Engine.Runtime.EngineRuntime.Setup(null, null);
        return new SceneObject("once").AddComponent<LoadingOnces>();
    }

    [Fact]
    public void The_rating_window_is_allowed_at_most_once_per_three_matches_and_never_before_the_third()
    {
        var once = NewOnces();
        var allowed = new List<int>();
        for (int played = 1; played <= 9; played++)
        {
            once.InGamePlayTimes = played;
            if (once.IsCanShowRatePlane()) allowed.Add(played);
        }
        Assert.Equal(new[] { 3, 6, 9 }, allowed);
    }

    [Fact]
    public void A_player_who_rated_is_never_asked()
    {
        var once = NewOnces();
        ArchiveData.Instance.SetRateUs();
        // A count of three would allow the window for someone who has not rated, so the refusal
        // comes from the rating alone.
        once.InGamePlayTimes = 3;
        Assert.False(once.IsCanShowRatePlane());
        Assert.True(once.isLocalPlayerRateUs);
    }
}
