/*
 * Checks the shipped bullet, casing and tracer data against the rules the match relies on, and the
 * parsing and pooling behind them. Most tests build a ShotWorld even when they never use the
 * variable, because its constructor points the engine at the shipped data and registers the shot
 * templates; only then can ResourceRegistry find them. Shipped then turns a path into a bullet
 * script whose fields can be read without firing.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Resources;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Shots;

public sealed class ShippedShotsTests
{
    /// <summary>
    /// Builds the bullet detached, so looking at its settings does not put it into the running
    /// scene. A missing template fails with its path in the message.
    /// </summary>
    private static PlayerBulletScript Shipped(string path)
    {
        var template = ResourceRegistry.Load<Template>(path);
        Assert.True(template != null, $"no template at '{path}'");
        return template.BuildDetached().GetComponent<PlayerBulletScript>()!;
    }

    [Fact]
    public void Every_bullet_and_casing_the_weapon_table_names_exists_and_a_rocket_launcher_shoots_rockets()
    {
        using var world = new ShotWorld();
        var weapons = JsonDocument.Parse(ResourceRegistry.Load<TextAsset>("Weapons/Weapons")!.Text).RootElement.GetProperty("weapons");
        int guns = 0;
        foreach (var weapon in weapons.EnumerateArray())
        {
            // Grenade rows are left out of the bullet checks and the count.
            if (weapon.GetProperty("isGrenade").GetBoolean()) continue;
            guns++;
            string name = weapon.GetProperty("name").GetString()!;
            string path = weapon.GetProperty("bullet").GetString()!;
            // The path in the table must equal the one derived from the weapon's name, so renaming
            // a weapon means renaming its bullet as well.
            Assert.Equal(BulletTemplates.PathOf("Player_" + name), path);
            var bullet = Shipped(path);
            Assert.False(bullet.isFromEnemy || bullet.isFromTeamer);
            Assert.Equal(weapon.GetProperty("projectilesPerShot").GetInt32() > 1, bullet.isShotGun);
            Assert.Equal(weapon.GetProperty("weaponType").GetString() == nameof(WeaponType.Sniper), bullet.isAWM);
            bool launcher = weapon.GetProperty("weaponType").GetString() == nameof(WeaponType.Howitzer);
            Assert.Equal(launcher, bullet.isHowitzer);
            // The ?. chain gives null both for no shell template and for one without the script,
            // so other guns must not carry a working shell and a launcher must.
            Assert.Equal(launcher, bullet.howitzerBulletObj?.BuildDetached().GetComponent<HowitzerBulletScript>() != null);
            // A JSON null means the weapon throws no casing and is accepted, but the property
            // itself has to be present in the row.
            if (weapon.GetProperty("shell").GetString() is { } shell)
                Assert.NotNull(ResourceRegistry.Load<Template>(shell)?.BuildDetached().GetComponent<ShellCasing>());
        }
        // Keeps the loop from passing on an empty or shortened table; adding or removing a gun
        // means changing this number.
        Assert.Equal(12, guns);
    }

    [Fact]
    public void The_knife_reaches_an_arms_length_and_a_sniper_body_shot_fells_the_toughest_bot()
    {
        using var world = new ShotWorld();
        var knife = Shipped("Game/Bullet/Player_Knife");
        Assert.Equal(1.6f, knife.Range);
        Assert.Null(knife._bulletTrack);
        // A body shot has a multiplier of 1, so damage × damageSpace alone must cover the health
        // of a level 29 enemy.
        foreach (var sniper in new[] { "Player_AWM", "Player_M82A1" })
            Assert.True(Shipped(BulletTemplates.PathOf(sniper)).damage * Shipped(BulletTemplates.PathOf(sniper)).damageSpace >= MatchRules.EnemyHealth(29));
        Assert.True(Shipped("Game/Bullet/Player_M1911A1").damageSpace < Shipped("Game/Bullet/Player_AK47").damageSpace);
        // Player bullets share a damage of 4 and are told apart by damageSpace, which is why the
        // pistol and rifle above are compared by that value only.
        Assert.All(ResourceRegistry.PathsUnder(BulletTemplates.Folder).Where(p => p.StartsWith(BulletTemplates.Folder + "Player_")),
            p => Assert.Equal(4f, Shipped(p).damage));
    }

    [Theory]
    [InlineData("Enemy_Rifle", true, false)]
    [InlineData("Enemy_Pistol", true, false)]
    [InlineData("Enemy_Shotgun", true, false)]
    [InlineData("Teamer_Rifle", false, true)]
    public void The_bots_bullets_are_marked_as_theirs(string name, bool enemy, bool teamer)
    {
        using var world = new ShotWorld();
        var bullet = Shipped(BulletTemplates.PathOf(name));
        Assert.Equal(enemy, bullet.isFromEnemy);
        Assert.Equal(teamer, bullet.isFromTeamer);
        Assert.Equal(name == "Enemy_Shotgun", bullet.isShotGun);
    }

    [Fact]
    public void Shipped_tracers_are_fast_and_every_surface_sound_exists()
    {
        using var world = new ShotWorld();
        // RPG_Shell lies in the same folder but is the projectile a launcher's bullet sends out,
        // not a bullet, so it is skipped.
        foreach (var path in ResourceRegistry.PathsUnder(BulletTemplates.Folder).Where(p => p != "Game/Bullet/RPG_Shell"))
        {
            var bullet = Shipped(path);
            Assert.NotNull(bullet._woodClip);
            Assert.NotNull(bullet._ironClip);
            Assert.NotNull(bullet._wallClip);
            // A bullet may have no tracer, as the knife does; only those that name one are held to
            // the speed range.
            if (bullet._bulletTrack is { } tracer)
                Assert.InRange(tracer.BuildDetached().GetComponent<BulletTrack>()!.moveSpeed, 200f, 500f);
        }
    }

    /// <summary>
    /// A row is dropped for a wrong value type (text for damageSpace, a number for isAWM) or a
    /// missing name, and its neighbours survive. D shows that a name alone is enough. Text that is
    /// not JSON gives an empty table instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"bullets\": [ { \"name\": \"A\", \"damageSpace\": \"lots\" }, { \"name\": \"B\", \"damageSpace\": 3 } ] }", "B")]
    [InlineData("{ \"bullets\": [ { \"damageSpace\": 2 }, { \"name\": \"C\", \"isAWM\": 1 }, { \"name\": \"D\" } ] }", "D")]
    [InlineData("not json", "")]
    public void A_broken_row_costs_only_that_bullet(string json, string kept)
    {
        using var world = new ShotWorld();
        var table = BulletTable.Parse(json);
        Assert.Equal(kept, string.Join(",", table.Bullets.Select(b => b.Name)));
    }

    [Fact]
    public void A_hit_effect_goes_back_to_the_pool_after_its_time_and_comes_out_again_fresh()
    {
        using var world = new ShotWorld();
        var template = ShotWorld.Effect(HitEffect.Effect_Wood);
        var effect = world.Manager.PoolSpawn(template, default, System.Numerics.Quaternion.Identity)!;
        Assert.True(effect.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Count <= 2, "a hit is at most two draws");
        var burst = effect.GetComponentInChildren<ParticleBurst>()!;
        var mark = effect.GetComponentInChildren<BulletHoleDecal>()!;
        // Starts the countdown to the pool; the effect stays out meanwhile, and its particles are
        // already alive before any frame has run.
        effect.GetComponent<ShootEffectScript>()!.DesSpawn();
        int thrown = burst.AliveCount;
        Assert.InRange(thrown, 10, 15);

        // At 5.4 s the particles and the mark have faded but the effect still counts as spawned;
        // it goes back before 5.6 s.
        world.Run(5.4f);
        Assert.Equal(0, burst.AliveCount);
        Assert.Equal(0f, mark.Alpha);
        Assert.Equal(1, world.Pool.SpawnedCount(template));
        world.Run(0.2f);
        Assert.Equal(0, world.Pool.SpawnedCount(template));

        var again = world.Manager.PoolSpawn(template, default, System.Numerics.Quaternion.Identity)!;
        // The pool hands out the same object, so burst and mark still refer to it and show whether
        // spawning has reset the particles and the faded mark.
        Assert.Same(effect, again);
        Assert.InRange(burst.AliveCount, 10, 15);
        Assert.Equal(1f, mark.Alpha);
        Assert.False(again.GetComponent<ShootEffectScript>()!.IsReturnPending);
    }
}
