/*
 * Checks how damage, death and revival change the player's health, activities and view. Each test
 * sets the handler's fields, calls Damage, then steps the fixture's 60 Hz loop where a delayed
 * death or the sinking view needs time to pass. Outcomes are read from the handler and from the
 * hub, where Hub.Dead shows whether death has really begun.
 */
using Engine.Mathematics;
using Engine.Timing;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class FPPlayerDamageHandlerTests : FirstPersonFixture
{
    private FPPlayerDamageHandler Health => Hub.DamageHandler!;

    public FPPlayerDamageHandlerTests() => Step();

    [Theory]
    [InlineData(true, 1f, 2f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 1f, 2f)]
    public void Lethal_damage_kills_at_once_or_after_a_delay_in_the_range(bool instant, float min, float max)
    {
        Rng.Seed(7);
        Health.InstantKill = instant;
        Health.MinDeathDelay = min;
        Health.MaxDeathDelay = max;
        float hitAt = Time.GameTime;
        // Health starts at 100 and is not clamped at zero, so a hit of 150 leaves -50.
        Health.Damage(150f);
        Assert.Equal(-50f, Health.CurrentHealth);
        if (instant)
        {
            Assert.True(Hub.Dead.Active);
            return;
        }
        Assert.False(Hub.Dead.Active);
        Assert.True(Health.IsDying);
        StepUntil(() => Hub.Dead.Active, max + 0.5f);
        // Death can only show on a step, hence the extra frame on top: for 0.5 to 0.5 the window
        // is about 0.499 to 0.518 s.
        Assert.InRange(Time.GameTime - hitAt, min - 1e-3f, max + Frame + 1e-3f);
    }

    [Fact]
    public void Damage_is_ignored_while_disabled_or_dead_and_counted_otherwise()
    {
        var taken = new List<float>();
        Health.Damaged += taken.Add;
        Health.Damage(30f);
        Health.Enabled = false;
        Health.Damage(30f);
        Health.Enabled = true;
        Hub.Dead.TryStart(force: true);
        Health.Damage(30f);
        Assert.Equal(70f, Health.CurrentHealth);
        Assert.Equal([30f], taken);
    }

    [Fact]
    public void Healing_never_lifts_health_above_the_maximum()
    {
        Health.Damage(20f);
        // Negative damage heals: 100 - 20 + 50 would be 130, so the cap has to act.
        Health.Damage(-50f);
        Assert.Equal(Health.MaxHealth, Health.CurrentHealth);
    }

    [Fact]
    public void Dying_stops_what_the_player_was_doing_and_the_view_sinks_to_the_floor()
    {
        WieldNew("Rifle");
        Hub.Attack.TryStart();
        Hub.Run.TryStart();
        Hub.Crouch.TryStart();
        Health.InstantKill = true;
        Health.Damage(500f);
        Assert.All(Hub.Activities, a => Assert.Equal(a == Hub.Dead, a.Active));
        StepSeconds(1.5f);
        Assert.InRange(View.Transform.LocalPosition.Y, 0.2f, 0.4f);
        Assert.True(MathF.Abs(View.Transform.Up.Y) < 0.5f, "the view lies tilted");
    }

    [Fact]
    public void Revival_ends_death_gives_the_health_back_and_restores_the_view()
    {
        Health.MinDeathDelay = Health.MaxDeathDelay = 1f;
        Health.Damage(100f);
        StepSeconds(0.5f);
        // This comes halfway through the 1 s delay, and the next second of steps passes the moment
        // when death was due.
        Health.Revive(250f);
        StepSeconds(1f);
        Assert.False(Hub.Dead.Active, "the pending death was called off");
        Assert.Equal(Health.MaxHealth, Health.CurrentHealth);

        Health.InstantKill = true;
        Health.Damage(100f);
        StepSeconds(1.5f);
        Health.Revive(60f);
        Assert.False(Hub.Dead.Active);
        Assert.Equal(60f, Hub.Health);
        Assert.InRange(View.Transform.LocalPosition.Y, View.EyeHeight - 0.01f, View.EyeHeight + 0.01f);
        // The eye height is back as soon as Revive returns, while the tilt is read after one more
        // frame.
        Step();
        Assert.True(View.Transform.Up.Y > 0.99f);
    }
}
