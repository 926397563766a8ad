/*
 * Drives the defuse bar through the match HUD's bomb-area calls and reads the result from the
 * view's flags and the slider's fill. Each test starts the fixture, enters the area, steps a whole
 * number of frames and checks the fill as elapsed time over five seconds. Game type and level are
 * chosen in the constructor because the match controller is built later, inside Start.
 */
using Engine.UI;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.MatchUI;

/// <summary>The defuse bar as the bomb manager drives it: five seconds by a bomb, lost on leaving, stopped by the end of the match.</summary>
public sealed class GamePlaneDefuseTests : IDisposable
{
    private readonly HudScene _scene = new();

    public GamePlaneDefuseTests() => _scene.Choose(GameType.Defuse, level: 4);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Goes through the static current HUD rather than the fixture's view, so it throws if no HUD
    /// is registered.
    /// </summary>
    private IMatchHud Hud => MatchHud.Current ?? throw new InvalidOperationException("no HUD");
    private float Fill => _scene.Element<Image>("Image_C4Slider_Defuse").FillAmount;

    [Fact]
    public void The_bar_fills_over_five_seconds_and_a_second_enter_does_not_start_it_again()
    {
        _scene.Start();
        Hud.OnPlayerEnterC4Area();
        Assert.True(_scene.View.IsDefuseShown);
        _scene.StepSeconds(2.5f);
        Hud.OnPlayerEnterC4Area();
        _scene.StepSeconds(0.5f);
        // 2.5 s and 0.5 s make 3 of 5 seconds, a fill of 0.6; a restart on the second enter would
        // leave only 0.1.
        Assert.InRange(Fill, 0.58f, 0.62f);

        // Nobody is remembered at a bomb here, so the full bar only ends the defuse.
        _scene.StepSeconds(2.1f);
        Assert.False(_scene.View.IsDefusing);
        Assert.False(_scene.View.IsDefuseShown);
    }

    [Fact]
    public void Leaving_at_four_point_nine_seconds_loses_it_all_and_coming_back_starts_from_empty()
    {
        _scene.Start();
        Hud.OnPlayerEnterC4Area();
        _scene.StepSeconds(4.9f);
        Assert.InRange(Fill, 0.96f, 0.99f);

        Hud.OnPlayerExitC4Area();
        Assert.False(_scene.View.IsDefuseShown);
        Assert.Equal(0f, Fill);

        Hud.OnPlayerEnterC4Area();
        Assert.True(_scene.View.IsDefuseShown);
        Assert.Equal(0f, Fill);
        // 4.8 s is just short of a full bar, so the defuse is still running only if none of the
        // earlier 4.9 s was kept.
        _scene.StepSeconds(4.8f);
        Assert.True(_scene.View.IsDefusing);
    }

    [Fact]
    public void The_end_of_the_match_empties_and_hides_the_bar_and_the_bomb_stays_armed()
    {
        _scene.Start();
        C4Manage.EnsureExists();
        Hud.OnPlayerEnterC4Area();
        _scene.StepSeconds(3f);
        _scene.Manager.SetCurrentGameState(GameState.GameEnd);
        Assert.False(_scene.View.IsDefusing);
        Assert.False(_scene.View.IsDefuseShown);
        Assert.Equal(0f, Fill);

        // Together with the 3 s before the end this makes 6 s, so a bar that was only hidden would
        // have filled by now.
        _scene.StepSeconds(3f);
        Assert.False(_scene.View.IsDefusing);
        Assert.Equal(0f, Fill);
        Assert.Equal(0, C4Manage.Instance!.DefuseBombNum);
    }
}
