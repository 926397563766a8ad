/*
 * Checks how the defuse bar, the bomb manager and the minimap marker follow a player who enters,
 * leaves or stays in a charge's area. Each test gets its own DefuseWorld, with one charge at the
 * origin and the player starting 20 m away. StandAt moves the player and steps two frames, so the
 * bar has already reacted when it returns; StepSeconds then lets the defusing run.
 */
using Engine.Core;
using Game.Match;
using Game.MatchUI;
using Kits.Minimap;

namespace Game.Tests.Match.Defuse;

public sealed class DefuseBarTests : IDisposable
{
    private readonly DefuseWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The edge of the area lies between the 2.2 and 3.2 cases. Distance is measured to the
    /// player's centre, and the body reaches 0.35 m further.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(2.2f, true)]
    [InlineData(3.2f, false)]
    [InlineData(6f, false)]
    public void Standing_within_the_area_of_a_placed_charge_starts_the_bar(float distance, bool defusing)
    {
        _world.StandAt(distance);

        Assert.Equal(defusing, _world.Bar.IsDefusing);
        Assert.Equal(defusing, _world.Bar.IsDefuseShown);
        Assert.Equal(defusing, _world.Manager.CurrentBomb != null);
    }

    [Fact]
    public void Walking_out_loses_the_progress_and_coming_back_starts_from_empty()
    {
        _world.StandAt(1f);
        _world.StepSeconds(3f);
        // Three seconds fill about 0.6 of the bar, which fits a full defuse of roughly five
        // seconds.
        Assert.InRange(_world.Bar.DefuseProgress, 0.55f, 0.65f);

        _world.StandAt(10f);
        Assert.False(_world.Bar.IsDefuseShown);
        Assert.Equal(0f, _world.Bar.DefuseProgress);
        Assert.Null(_world.Manager.CurrentBomb);

        _world.StandAt(1f);
        Assert.True(_world.Bar.IsDefuseShown);
        // Not exactly zero, because the two frames inside StandAt may already count: 2/60 s of
        // five seconds is about 0.007.
        Assert.InRange(_world.Bar.DefuseProgress, 0f, 0.02f);

        // The three seconds before the walk-out do not count: four more are not enough.
        _world.StepSeconds(4f);
        Assert.False(_world.Bomb.IsDestroyed);
        Assert.Equal(0, _world.Manager.DefuseBombNum);
    }

    [Fact]
    public void Staying_the_whole_defuse_time_takes_the_charge_and_its_marker_away_and_counts_it()
    {
        _world.StandAt(1f);
        Assert.Contains(MinimapMarker.All, m => m.GameObject == _world.Bomb);

        // The extra 0.1 s is six frames of slack, so the completion does not hang on rounding or
        // on the frame the bar started.
        _world.StepSeconds(GamePlane.DefuseSeconds + 0.1f);

        Assert.True(_world.Bomb.IsDestroyed);
        Assert.Equal(1, _world.Manager.DefuseBombNum);
        Assert.Equal(1, _world.BombCountNotices);
        Assert.False(_world.Bar.IsDefuseShown);
        Assert.Null(_world.Manager.CurrentBomb);
        Assert.DoesNotContain(MinimapMarker.All, m => m.GameObject == _world.Bomb);
    }

    [Fact]
    public void A_completion_with_no_bomb_remembered_does_nothing()
    {
        // The player is still 20 m away, so no charge has been entered and the manager has nothing
        // to take away.
        _world.Manager.C4ExplosionDoDestroy();

        Assert.False(_world.Bomb.IsDestroyed);
        Assert.Equal(0, _world.Manager.DefuseBombNum);
        Assert.Equal(0, _world.BombCountNotices);
    }

    [Fact]
    public void The_bar_and_the_minimap_are_on_the_hud()
    {
        var hud = _world.Bar.GameObject;

        Assert.NotNull(Game.Foundation.GameUtility.FindDeepChild(hud.Transform, "C4Slider_Defuse"));
        Assert.NotNull(hud.GetComponentInChildren<MinimapView>(includeInactive: true));
    }
}
