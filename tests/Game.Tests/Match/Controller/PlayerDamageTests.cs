/*
 * Follows damage from the match controller through the player's damage handler to the HUD, the
 * kit's death state and the match result. Each test starts with a running match, no spawn points
 * and a player at 100 health. The world builds the handler with instant kill on, so the delay test
 * switches it off first.
 */
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Controller;

public sealed class PlayerDamageTests : IDisposable
{
    private readonly MatchWorld _world = new();

    public PlayerDamageTests()
    {
        _world.Choose(GameType.Normal, 3);
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Hits_flash_the_hud_and_lower_the_health_but_never_above_full()
    {
        var hud = new FakeHud();
        MatchHud.Current = hud;

        _world.Manager.DamagePlayerHealth(30f);
        Assert.Equal(70, _world.Manager.GetPlayerHealth());
        // A negative hit heals: 70 + 50 would be 120, but health stops at 100. It still flashes
        // the HUD, so it is one of the two hurts counted below.
        _world.Manager.DamagePlayerHealth(-50f);
        Assert.Equal(100, _world.Manager.GetPlayerHealth());

        _world.Damage.Enabled = false;
        _world.Manager.DamagePlayerHealth(30f);
        Assert.Equal(100, _world.Manager.GetPlayerHealth());

        Assert.Equal(2, hud.HurtCount);
        Assert.Empty(hud.Offers);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Running_out_of_health_offers_a_revival_through_the_hud_before_the_kit_lets_the_player_die(bool hasHud, bool revived)
    {
        var hud = new FakeHud();
        if (hasHud) MatchHud.Current = hud;

        _world.Manager.DamagePlayerHealth(120f);
        Assert.Equal(!hasHud, _world.Hub.Dead.Active);
        if (!hasHud) return;

        var answer = Assert.Single(hud.Offers);
        Assert.True(_world.Damage.IsAwaitingRevival);
        Assert.False(_world.Hub.Dead.Active);
        // Health is restored before the answer is given. The extra false answer that follows must
        // not kill a player who has already been revived.
        if (revived) _world.Manager.PlayerRevival();
        answer(revived);
        answer(false);

        Assert.False(_world.Damage.IsAwaitingRevival);
        Assert.Equal(!revived, _world.Hub.Dead.Active);
        // A hit of 120 on 100 health can leave a value below zero, hence the clamp.
        Assert.Equal(revived ? 100 : 0, Math.Max(0, _world.Manager.GetPlayerHealth()));
        _world.Manager.DamagePlayerHealth(10f);
        Assert.Equal(revived ? 2 : 1, hud.HurtCount);
    }

    [Fact]
    public void Without_instant_kill_the_kits_death_waits_its_random_delay()
    {
        _world.Damage.InstantKill = false;
        // Equal limits fix the random delay at 0.5 seconds, which is 30 frames; the checks fall
        // after 27 and 33.
        _world.Damage.MinDeathDelay = 0.5f;
        _world.Damage.MaxDeathDelay = 0.5f;

        _world.Manager.DamagePlayerHealth(100f);
        _world.StepSeconds(0.45f);
        Assert.False(_world.Hub.Dead.Active);
        Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());
        _world.StepSeconds(0.1f);
        Assert.True(_world.Hub.Dead.Active);
        _world.Loop.Step();
        Assert.Equal(GameResult.Fail, _world.Manager.CurrentGameResult);
    }
}
