/*
 * Checks how weapons are chosen, drawn, put away, reloaded, zoomed and thrown. The constructor
 * gives the player two held weapons and two that are only known, then waits for the first draw to
 * end. Tests ask the handler for a switch or start an activity on the hub, and step the loop while
 * timers run. A switch stays active as Hub.SetWeapon through two phases, putting the old weapon
 * away and drawing the new one, and CurrentWeapon changes between them. Ammunition is checked in
 * the weapon's bank and in the inventory's reserve.
 */
using Engine.Core;
using Engine.Resources;
using Engine.Timing;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class FPWeaponHandlerTests : FirstPersonFixture
{
    /// <summary>
    /// Added in this order, so the held pistol and rifle sit between two weapons the player does
    /// not hold. Code that walked all known weapons instead of the held ones would land on the
    /// knife or the sniper and fail.
    /// </summary>
    private readonly FPWeapon _knife, _pistol, _rifle, _sniper;

    public FPWeaponHandlerTests()
    {
        _knife = AddWeapon("Knife", held: false);
        _pistol = AddWeapon("Pistol", setup: (w, _) => w.WieldDuration = 0.3f);
        _rifle = AddWeapon("Rifle", capacity: 30, reserve: 60, setup: (w, _) =>
        {
            w.WieldDuration = 0.2f;
            w.ReloadDuration = 1.2f;
            w.ReloadSound = "Reload_Rifle";
        });
        _sniper = AddWeapon("Sniper", held: false);
        // The first draw is itself a switch. Without this wait, tests would begin with SetWeapon
        // active and their own switches and timings would be off.
        StepUntil(() => Handler.CurrentWeapon != null && !Hub.SetWeapon.Active, 2f);
    }

    [Fact]
    public void The_first_held_weapon_is_drawn_and_is_the_only_active_weapon_object()
    {
        Assert.Same(_pistol, Handler.CurrentWeapon);
        Assert.Equal([_pistol, _rifle], Handler.HeldWeapons);
        Assert.Equal([_knife, _pistol, _rifle, _sniper], Handler.Weapons);
        Assert.True(_pistol.GameObject.ActiveSelf);
        Assert.All(new[] { _knife, _rifle, _sniper }, w => Assert.False(w.GameObject.ActiveSelf));
        Assert.Equal("Pistol", Hub.CurrentWeaponName);
        Assert.Equal(View.WeaponLayer, _rifle.GameObject.Layer);
    }

    [Theory]
    [InlineData("Rifle", true)]
    [InlineData("Pistol", false)] // already in hand
    [InlineData("Sniper", false)] // only known
    [InlineData("Bazooka", false)] // no such weapon
    public void Selecting_by_name_works_only_for_another_held_weapon(string name, bool selected)
    {
        Assert.Equal(selected, Handler.SetWeaponByName(name));
        Assert.Equal(selected, Hub.SetWeapon.Active);
        Assert.False(Hub.SetWeaponByName(name)); // a second ask is refused either way
    }

    [Fact]
    public void Nothing_is_selected_while_dead_nor_the_weapon_already_being_drawn()
    {
        Assert.True(Handler.SetWeaponByName("Rifle"));
        // The pistol needs 0.3 s to go away and the rifle 0.2 s to come up, so at 0.35 s the rifle
        // is current but its draw still runs until about 0.5 s.
        StepSeconds(0.35f);
        Assert.Same(_rifle, Handler.CurrentWeapon);
        Assert.True(Hub.SetWeapon.Active, "still drawing");
        Assert.False(Handler.SetWeaponByName("Rifle"));
        Hub.DamageHandler!.Die();
        Assert.False(Handler.SetWeaponByName("Pistol"));
    }

    [Fact]
    public void A_switch_puts_the_old_weapon_away_then_draws_the_new_one_and_stops_zoom_and_reload()
    {
        Hub.Zoom.TryStart();
        // A full clip refuses to reload, so the bank is lowered from 30 first.
        Inventory.GetBank(_pistol.ItemType)!.Count = 10;
        Assert.True(Hub.Reload.TryStart());
        float started = Time.GameTime;
        Assert.True(Handler.SetWeaponByName("Rifle"));
        Assert.False(Hub.Zoom.Active);
        Assert.False(Hub.Reload.Active);
        // Rounds move only when a reload completes; one cut short by a switch leaves the clip at
        // 10.
        Assert.Equal(10, Inventory.GetBank(_pistol.ItemType)!.Count);

        StepUntil(() => Handler.CurrentWeapon == _rifle, 1f);
        // The first phase lasts the old weapon's WieldDuration, 0.3 s for the pistol, plus at most
        // one frame.
        Assert.InRange(Time.GameTime - started, 0.3f - 1e-3f, 0.3f + Frame + 1e-3f);
        Assert.False(_pistol.GameObject.ActiveSelf);
        Assert.True(_rifle.GameObject.ActiveSelf);
        StepUntil(() => !Hub.SetWeapon.Active, 1f);
        // The whole switch takes 0.3 + 0.2 = 0.5 s. Each of the two phases may end up to a frame
        // late, so two frames are allowed.
        Assert.InRange(Time.GameTime - started, 0.5f - 1e-3f, 0.5f + 2 * Frame + 1e-3f);
        Assert.Equal(1f, _rifle.Wield);
    }

    [Fact]
    public void Asking_for_the_weapon_being_put_away_brings_it_back_up()
    {
        Handler.SetWeaponByName("Rifle");
        // Half of the pistol's 0.3 s has passed, so it is still the current weapon and can be
        // raised again without the rifle ever showing.
        StepSeconds(0.15f);
        Assert.True(Handler.SetWeaponByName("Pistol"));
        StepSeconds(0.3f);
        Assert.Same(_pistol, Handler.CurrentWeapon);
        Assert.False(Hub.SetWeapon.Active);
        Assert.False(_rifle.GameObject.ActiveSelf);
    }

    [Fact]
    public void Index_next_and_previous_walk_the_held_weapons_only()
    {
        // Indexes count the held weapons: 0 is the pistol already in hand and 2 is past the end.
        // In the list of all known weapons 2 would be the rifle, and the call would succeed.
        Assert.False(Handler.SetWeaponByIndex(0));
        Assert.False(Handler.SetWeaponByIndex(2));
        Assert.True(Handler.SetNextWeapon());
        Assert.Same(_rifle, Handler.PendingWeapon);
        StepUntil(() => !Hub.SetWeapon.Active, 2f);
        Assert.True(Handler.SetNextWeapon()); // wraps round past the weapons not held
        StepUntil(() => !Hub.SetWeapon.Active, 2f);
        Assert.Same(_pistol, Handler.CurrentWeapon);
        // The pistol is the first held weapon, so going back from it wraps round to the last one,
        // the rifle.
        Assert.True(Handler.SetPreviousWeapon());
        StepUntil(() => !Hub.SetWeapon.Active, 2f);
        Assert.Same(_rifle, Handler.CurrentWeapon);
    }

    [Fact]
    public void Nothing_fires_while_switching()
    {
        int shots = 0;
        _rifle.Shooter!.Fired += _ => shots++;
        _pistol.Shooter!.Fired += _ => shots++;
        Handler.SetWeaponByName("Rifle");
        Hub.Attack.TryStart();
        // Still inside the 0.5 s switch. The next 0.2 s goes past its end, with the attack held
        // down throughout.
        StepSeconds(0.45f);
        Assert.Equal(0, shots);
        StepSeconds(0.2f);
        Assert.True(shots > 0, "the held trigger fires once the rifle is up");
    }

    [Fact]
    public void A_reload_lasts_the_weapons_reload_time_fills_the_clip_and_stops_fire_meanwhile()
    {
        Handler.SetWeaponByName("Rifle");
        StepUntil(() => !Hub.SetWeapon.Active, 1f);
        var bank = Inventory.GetBank(_rifle.ItemType)!;
        Assert.False(Hub.Reload.TryStart(), "a full clip is not reloaded");
        bank.Count = 5;
        int shots = 0;
        _rifle.Shooter!.Fired += _ => shots++;
        Assert.True(Hub.Reload.TryStart());
        Assert.Equal(1, Count(Sounds, "Reload_Rifle"));
        Hub.Attack.TryStart();
        // Just short of the 1.2 s ReloadDuration: the clip still holds 5, since rounds arrive at
        // the end and not gradually. The further 0.15 s brings the total to 1.25 s.
        StepSeconds(1.1f);
        Assert.Equal((5, 0), (bank.Count, shots));
        Assert.True(_rifle.Reloading);
        StepSeconds(0.15f);
        Assert.False(Hub.Reload.Active);
        Assert.True(shots > 0, "fire goes on after the reload");
        // The attack is still held, so shots fired since the reload ended have already come off
        // the full clip of 30.
        Assert.Equal(30 - shots, bank.Count);
        // Only the missing rounds leave the reserve: 30 - 5 = 25, which takes 60 down to 35.
        Assert.Equal(60 - 25, Inventory.GetUnitCount(_rifle.ItemType!.Unit));
    }

    [Fact]
    public void Zoom_needs_a_gun_in_hand()
    {
        Assert.True(Hub.Zoom.TryStart());
        Assert.True(_pistol.Zoomed);
        Hub.Zoom.TryStop();
        Assert.False(_pistol.Zoomed);
        var grenade = AddWeapon("Grenade", capacity: 1, reserve: 2, setup: (w, _) => w.IsThrown = true);
        Handler.SetWeapon(grenade);
        StepUntil(() => !Hub.SetWeapon.Active, 2f);
        Assert.False(Hub.Zoom.TryStart());
    }

    [Fact]
    public void Death_stops_everything_and_hides_the_weapon_and_revival_brings_it_back()
    {
        Hub.Attack.TryStart();
        Hub.Zoom.TryStart();
        Hub.DamageHandler!.Die();
        Step();
        Assert.False(Hub.Attack.Active || Hub.Zoom.Active || Hub.Reload.Active);
        Assert.False(_pistol.GameObject.ActiveSelf);
        Assert.False(Hub.Attack.TryStart());
        // Revival draws the hidden weapon again through SetWeapon, so the test waits for that
        // switch before it reads Wield.
        Hub.DamageHandler.Revive(100f);
        StepUntil(() => !Hub.SetWeapon.Active, 1f);
        Assert.True(_pistol.GameObject.ActiveSelf);
        Assert.Equal(1f, _pistol.Wield);
    }

    [Fact]
    public void A_dropped_weapon_leaves_the_hand_and_the_next_held_one_is_drawn()
    {
        Inventory.TryRemoveItem(_pistol.ItemType!);
        // The handler reacts to the lost item on the next frame. The pistol is hidden at once,
        // without the 0.3 s it takes to be put away in a normal switch.
        Step();
        Assert.False(_pistol.GameObject.ActiveSelf);
        StepUntil(() => !Hub.SetWeapon.Active, 1f);
        Assert.Same(_rifle, Handler.CurrentWeapon);
    }

    [Fact]
    public void A_grenade_is_thrown_after_the_arm_is_pulled_back_and_the_next_one_comes_from_the_reserve()
    {
        var template = new Template("Grenade", () =>
        {
            var g = SceneObject.CreateDetached("Grenade");
            // The fuse outlasts the test, so thrown grenades stay in the scene and can be counted.
            g.AddComponent<FPGrenade>().FuseTime = 30f;
            return g;
        });
        var grenade = AddWeapon("Grenade", capacity: 1, reserve: 1, setup: (w, s) =>
        {
            w.IsThrown = true;
            w.ThrowWindup = 0.3f;
            s.ProjectileTemplate = template;
        });
        Handler.SetWeapon(grenade);
        StepUntil(() => !Hub.SetWeapon.Active, 2f);
        var bank = Inventory.GetBank(grenade.ItemType)!;

        Hub.Attack.TryStart();
        // Less than the 0.3 s windup, so nothing has left the hand and the clip is untouched. The
        // next 0.15 s crosses that mark.
        StepSeconds(0.2f);
        Assert.Equal(1, bank.Count);
        Assert.Empty(SceneObject.FindObjectsOfType<FPGrenade>());
        StepSeconds(0.15f);
        Assert.Single(SceneObject.FindObjectsOfType<FPGrenade>());
        Hub.Attack.TryStop();
        StepSeconds(0.5f);
        // The clip is back at 1 because the single reserve grenade has moved into it, which leaves
        // the reserve at 0.
        Assert.Equal(1, bank.Count);
        Assert.Equal(0, Inventory.GetUnitCount(grenade.ItemType!.Unit));

        // The last one goes and the hand stays empty.
        Hub.Attack.TryStart();
        StepSeconds(0.8f);
        Assert.Equal(2, SceneObject.FindObjectsOfType<FPGrenade>().Count);
        Assert.Equal(0, bank.Count);
        // With clip and reserve both empty the weapon stays current but lowered, which shows as a
        // Wield near 0.
        Assert.True(grenade.Wield < 0.01f);
    }

    [Fact]
    public void A_grenade_drawn_with_the_fire_button_already_down_is_thrown_once_it_is_in_hand()
    {
        var template = new Template("Grenade", () =>
        {
            var g = SceneObject.CreateDetached("Grenade");
            g.AddComponent<FPGrenade>().FuseTime = 30f;
            return g;
        });
        var grenade = AddWeapon("Grenade", capacity: 1, reserve: 0, setup: (w, s) =>
        {
            w.IsThrown = true;
            w.ThrowWindup = 0.3f;
            s.ProjectileTemplate = template;
        });
        Handler.SetWeapon(grenade);
        // The attack begins while the pistol is still being put away, so no fresh press follows
        // once the grenade is up.
        Hub.Attack.TryStart();

        // Long enough for the whole chain: 0.3 s to lower the pistol, 0.2 s to draw the grenade
        // and 0.3 s of windup make 0.8 s.
        StepSeconds(1.5f);

        Assert.Single(SceneObject.FindObjectsOfType<FPGrenade>());
    }

    [Fact]
    public void A_melee_weapon_swings_its_short_range_projectile_without_using_ammunition()
    {
        // No unit and a capacity of 0 make a bank that never empties, so swings cost nothing.
        var knifeType = new UnitBankType("Blade", null, 0);
        var blade = View.GameObject.CreateChild("Blade").AddComponent<FPWeapon>();
        blade.ItemType = knifeType;
        blade.IsMelee = true;
        var shooter = blade.GameObject.AddComponent<FPWeaponShooter>();
        shooter.ProjectileTemplate = BulletTemplate("Slash");
        shooter.FireRate = 0.5f;
        shooter.Automatic = false;
        Inventory.TryGiveItem(knifeType, 1);
        // The handler has to look for weapons again before it can select the blade; AddWeapon does
        // this itself, but this weapon is built by hand.
        Handler.RefreshWeapons();
        Handler.SetWeapon(blade);
        StepUntil(() => !Hub.SetWeapon.Active, 2f);

        for (int i = 0; i < 3; i++)
        {
            Hub.Attack.TryStart();
            Step(2);
            Hub.Attack.TryStop();
            // The pause is longer than the 0.5 s FireRate, so every press is free to swing.
            StepSeconds(0.6f);
        }
        Assert.Equal(3, shooter.ShotCount);
        Assert.Equal(3, SceneObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name == "Slash"));
        Assert.False(Hub.Reload.TryStart());
        Assert.False(Hub.Zoom.TryStart());
    }
}
