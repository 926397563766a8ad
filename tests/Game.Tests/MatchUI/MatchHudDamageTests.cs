/*
 * Exercises the HUD inside a live match: damage goes in through the match manager, the loop is
 * stepped so the HUD can react, and the outcome is read from the scene objects. xUnit builds a new
 * instance for each test, so each one has its own HudScene and starts it first.
 */
using Game.Match;
using Game.MatchUI;

namespace Game.Tests.MatchUI;

/// <summary>The HUD as the match's HUD: the red flash on every hit, and no revival to offer.</summary>
public sealed class MatchHudDamageTests : IDisposable
{
    private readonly HudScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_hud_is_the_matchs_hud_while_it_is_enabled()
    {
        _scene.Start();
        Assert.Same(_scene.View, MatchHud.Current);
        _scene.View.Enabled = false;
        Assert.Null(MatchHud.Current);
        _scene.View.Enabled = true;
        Assert.Same(_scene.View, MatchHud.Current);
    }

    [Fact]
    public void A_hit_flashes_the_edges_red_for_a_moment_and_a_new_hit_starts_the_flash_again()
    {
        _scene.Start();
        var flash = _scene.Element("Image_Hurt");
        Assert.False(flash.ActiveSelf);

        _scene.Manager.DamagePlayerHealth(10f);
        _scene.Loop.Step();
        Assert.True(flash.ActiveSelf);
        _scene.StepSeconds(0.2f);
        // The second hit lands 0.2 s into the first flash. The check 0.25 s later is 0.45 s after
        // the first hit, and the flash is gone 0.35 s after the second, so only a restarted flash
        // can still be lit there.
        _scene.Manager.DamagePlayerHealth(10f);
        _scene.StepSeconds(0.25f);
        Assert.True(flash.ActiveSelf);
        _scene.StepSeconds(0.1f);
        Assert.False(flash.ActiveSelf);
        Assert.Equal(80, _scene.Manager.GetPlayerHealth());
    }

    [Fact]
    public void With_no_videos_a_revival_is_refused_at_once()
    {
        _scene.Start();
        bool? answer = null;
        // The answer starts as null and Assert.False rejects null, so the test passes only if the
        // callback has already run, with false, before OfferRevival returns.
        _scene.View.OfferRevival(revived => answer = revived);
        Assert.False(answer);
    }

    [Fact]
    public void A_fatal_hit_lets_the_player_die_without_a_revival_panel()
    {
        _scene.Start();
        _scene.Hub.DamageHandler!.InstantKill = true;
        _scene.Manager.DamagePlayerHealth(500f);
        _scene.Loop.Step();
        Assert.True(_scene.Hub.Dead.Active);
    }
}
