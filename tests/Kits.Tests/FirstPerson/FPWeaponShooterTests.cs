/*
 * Checks what a shot produces: projectiles, spread, sounds, shells, muzzle flash and recoil. The
 * constructor puts a recording factory into the static ProjectileFactory hook, so tests can
 * inspect each projectile's pose and the object made. Shots come either from the Attack activity
 * held over stepped frames, which exercises the cadence, or from a direct call to Fire. The shell
 * tests fill two more static hooks, ShellSpawner and ShellDespawner. The fixture clears these
 * hooks before and after each test, so they must be set after its constructor has run.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class FPWeaponShooterTests : FirstPersonFixture
{
    /// <summary>
    /// Rotation is what the factory was handed, the aim before spread. Made is the live object,
    /// whose transform the shooter goes on to scale and turn, so the two rotations differ when
    /// there is spread.
    /// </summary>
    private readonly List<(Template Template, Vector3 Position, Quaternion Rotation, SceneObject Made)> _made = new();

    public FPWeaponShooterTests()
    {
        FPWeaponShooter.ProjectileFactory = (template, position, rotation) =>
        {
            var made = template.Instantiate();
            made.Transform.Position = position;
            made.Transform.Rotation = rotation;
            _made.Add((template, position, rotation, made));
            return made;
        };
    }

    /// <summary>
    /// The step after the release gives the shooter a frame with the attack up, so a following call
    /// counts as a new press.
    /// </summary>
    private void HoldAttack(int frames)
    {
        Hub.Attack.TryStart();
        Step(frames);
        Hub.Attack.TryStop();
        Step();
    }

    /// <summary>
    /// The first shot goes on the first frame, so n frames span (n - 1) / 60 s. For 60 frames at
    /// 0.1 s that is 0.983 s, with shots at 0, 0.1 and so on up to 0.9, which makes 10. For 30
    /// frames at 0.08 s the last falls at 0.48 of 0.483 s, which makes 7.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 60, 10)]
    [InlineData(0.25f, 60, 4)]
    [InlineData(0.08f, 30, 7)]
    [InlineData(0.01f, 60, 99)] // quicker than the frame rate: two shots in some frames
    public void Automatic_fire_keeps_its_cadence_while_the_attack_is_held(float fireRate, int frames, int shots)
    {
        // The large clip keeps even 99 shots from running it dry, which would break the cadence.
        WieldNew("Rifle", capacity: 500, setup: (_, s) => s.FireRate = fireRate);
        HoldAttack(frames);
        Assert.Equal(shots, _made.Count);
        Assert.Equal(500 - shots, Hub.CurrentWeaponAmmoCount);
    }

    [Fact]
    public void Semi_automatic_fire_shoots_once_per_press_however_long_it_is_held()
    {
        var pistol = WieldNew("Pistol", setup: (_, s) => s.Automatic = false);
        HoldAttack(60);
        Assert.Single(_made);
        HoldAttack(2);
        HoldAttack(20);
        Assert.Equal(3, _made.Count);
        Assert.Equal(3, pistol.Shooter!.ShotCount);
    }

    [Fact]
    public void Each_projectile_comes_from_the_factory_at_the_eyes_scaled_and_turned_by_its_own_seed()
    {
        var shotgun = WieldNew("Shotgun", setup: (_, s) =>
        {
            s.ProjectileCount = 8;
            s.Spread = 6f;
            s.ProjectileScale = 0.5f;
        });
        View.Angles = new Vector2(10f, 30f);
        // Lets the camera take up the new angles before its pose is read.
        Step(2);
        var shooter = shotgun.Shooter!;
        // Eyes, view and aim are read before firing, because recoil can turn the view during the
        // frames HoldAttack runs.
        var eyes = View.Transform.Position;
        var view = View.Transform.Forward;
        var aimBefore = shooter.FireRotation;
        HoldAttack(1);

        Assert.Equal(8, _made.Count);
        var aim = _made[0].Rotation;
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // allows only a tiny difference.
        Assert.True(Quaternion.Dot(aimBefore, aim) > 0.9999f, "the aim of the frame the shot went");
        var aimForward = Vector3.Transform(Vector3.UnitZ, aim);
        Assert.True(Vector3.Distance(eyes, _made[0].Position) < 0.01f, "shots leave from the eyes");
        Assert.True(MathUtil.Angle(view, aimForward) < 0.1f, "and head along the view");
        var directions = new HashSet<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            var (_, position, rotation, made) = _made[i];
            Assert.Equal(_made[0].Position, position);
            Assert.Equal(aim, rotation);
            Assert.Equal(new Vector3(0.5f), made.Transform.LocalScale);
            // Pellet i takes its deviation from FireSeed * (i + 1). Concatenate applies the
            // deviation first and the aim second, so the spread is around the aim and not around
            // the world axes.
            var expected = Quaternion.Concatenate(FPSpread.Deviation(shooter.FireSeed * (i + 1), 6f), aim);
            var forward = made.Transform.Forward;
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, expected), forward) < 1e-4f, $"pellet {i} is off its seed");
            Assert.InRange(MathUtil.Angle(aimForward, forward), 0f, 6.01f);
            directions.Add(forward);
        }
        // The set drops equal directions, so a count of 8 proves that no two pellets share one.
        Assert.Equal(8, directions.Count);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_deviation_and_other_seeds_do_not()
    {
        var a = FPSpread.Deviation(12345, 5f);
        Assert.Equal(a, FPSpread.Deviation(12345, 5f));
        Assert.NotEqual(a, FPSpread.Deviation(12346, 5f));
        Assert.Equal(Quaternion.Identity, FPSpread.Deviation(12345, 0f));
        // SeedFor multiplies the seed by index + 1 and lets it wrap: int.MaxValue * 3 becomes
        // 2147483645 instead of throwing.
        Assert.Equal(unchecked(int.MaxValue * 3), FPSpread.SeedFor(int.MaxValue, 2));
    }

    [Fact]
    public void Every_shot_draws_a_new_fire_seed()
    {
        var rifle = WieldNew("Rifle");
        var seeds = new HashSet<int>();
        rifle.Shooter!.Fired += s => seeds.Add(s.FireSeed);
        HoldAttack(60);
        Assert.Equal(10, seeds.Count);
        // A seed of 0 would stay 0 when multiplied for each pellet, and all pellets of a shot
        // would fly the same way.
        Assert.DoesNotContain(0, seeds);
    }

    [Fact]
    public void An_empty_clip_fires_nothing_and_clicks_once_per_press()
    {
        // With no reserve the clip cannot be refilled, so the trigger is held on an empty weapon
        // for the rest of the 60 frames.
        var rifle = WieldNew("Rifle", capacity: 3, reserve: 0);
        HoldAttack(60);
        Assert.Equal(3, _made.Count);
        Assert.Equal(3, Count(Sounds, "Fire_Rifle"));
        Assert.Equal(1, Count(Sounds, "Empty"));
        HoldAttack(30);
        Assert.Equal(3, _made.Count);
        Assert.Equal(2, Count(Sounds, "Empty"));
        Assert.Equal(0, Hub.CurrentWeaponAmmoCount);
        Assert.False(rifle.Shooter!.Fire());
    }

    [Fact]
    public void A_grenade_template_is_thrown_by_the_kit_itself_and_never_goes_through_the_factory()
    {
        var grenadeTemplate = new Template("Grenade", () =>
        {
            var g = SceneObject.CreateDetached("Grenade");
            g.AddComponent<FPGrenade>().FuseTime = 10f;
            return g;
        });
        var thrower = WieldNew("Thrower", setup: (_, s) =>
        {
            s.ProjectileTemplate = grenadeTemplate;
            // No spread, so the throw can be measured against FireRotation itself.
            s.Spread = 0f;
        });
        HoldAttack(1);
        Assert.Empty(_made);
        var thrown = thrower.Shooter!.LastProjectiles;
        Assert.Single(thrown);
        var body = thrown[0].GetComponent<Rigidbody>()!;
        var forward = Vector3.Transform(Vector3.UnitZ, thrower.Shooter.FireRotation);
        var v = body.Velocity;
        // The dot product with the unit aim vector gives the speed along the aim, whatever the
        // lift adds upwards.
        Assert.True(Vector3.Dot(v, forward) > 12f, $"thrown at {v}");
        Assert.True(v.Y > 1f, "with a little lift");
        Assert.Null(thrown[0].Transform.Parent);
    }

    [Fact]
    public void Ejected_shells_come_from_the_spawner_shrink_after_their_lifetime_and_go_back_half_a_second_later()
    {
        var spawned = new List<SceneObject>();
        var despawned = new List<(SceneObject Shell, float At)>();
        var shellTemplate = new Template("Shell", () => SceneObject.CreateDetached("Shell"));
        FPWeaponShooter.ShellSpawner = (template, position, rotation) =>
        {
            var shell = template.Instantiate();
            shell.Transform.Position = position;
            spawned.Add(shell);
            return shell;
        };
        FPWeaponShooter.ShellDespawner = shell => despawned.Add((shell, Engine.Timing.Time.GameTime));
        var rifle = WieldNew("Rifle", setup: (_, s) =>
        {
            s.ShellTemplate = shellTemplate;
            s.ShellLifetime = 1f;
        });
        rifle.Shooter!.Fire();
        float firedAt = Engine.Timing.Time.GameTime;
        Assert.Single(spawned);
        var shell = spawned[0];
        Assert.Null(shell.Transform.Parent);
        // Steps to just before the 1 s lifetime ends, then to 1.05 s, when shrinking has begun,
        // then to 1.55 s, past the half second that shrinking takes.
        StepSeconds(0.95f);
        Assert.Equal(Vector3.One, shell.Transform.LocalScale);
        StepSeconds(0.1f);
        Assert.True(shell.Transform.LocalScale.X < 0.9f, "shrinking");
        Assert.Empty(despawned);
        StepSeconds(0.5f);
        Assert.Single(despawned);
        Assert.Same(shell, despawned[0].Shell);
        Assert.InRange(despawned[0].At - firedAt, 1.5f - 1e-3f, 1.5f + Frame + 1e-3f);
        Assert.True(shell.Transform.LocalScale.X < 0.01f);
    }

    [Fact]
    public void Without_a_despawner_a_shell_is_destroyed_and_a_reused_shell_gets_its_size_back()
    {
        var shellTemplate = new Template("Shell", () => SceneObject.CreateDetached("Shell"));
        var rifle = WieldNew("Rifle", setup: (_, s) =>
        {
            s.ShellTemplate = shellTemplate;
            s.ShellLifetime = 0.2f;
        });
        SceneObject? kept = null;
        // Hands out the same shell for every shot, as a pool would, so the second shot receives
        // one that has already shrunk.
        FPWeaponShooter.ShellSpawner = (template, _, _) => kept ??= template.Instantiate();
        rifle.Shooter!.Fire();
        // The shell's life is 0.2 + 0.5 = 0.7 s. At 0.5 s it is nearly gone but not yet destroyed,
        // so it can still be reused.
        StepSeconds(0.5f);
        Assert.True(kept!.Transform.LocalScale.X < 0.1f);
        rifle.Shooter.Fire();
        Assert.Equal(Vector3.One, kept.Transform.LocalScale);
        // A full second after the second shot, well past the 0.7 s counted anew from it.
        StepSeconds(1f);
        Assert.True(kept.IsDestroyed);
    }

    [Fact]
    public void The_muzzle_flash_shows_on_the_weapon_layer_as_an_object_of_its_own_and_goes_out()
    {
        var rifle = WieldNew("Rifle", setup: (_, s) =>
        {
            s.MuzzlePoint = new Vector3(0f, 0f, 0.5f);
            s.MuzzleFlashTime = 0.05f;
        });
        rifle.Shooter!.Fire();
        Step();
        var flash = SceneObject.FindObjectOfType<FPMuzzleFlash>();
        Assert.NotNull(flash);
        Assert.Null(flash.Transform.Parent);
        Assert.Equal(View.WeaponLayer, flash.GameObject.Layer);
        Assert.True(Vector3.Distance(rifle.Transform.TransformPoint(new Vector3(0f, 0f, 0.5f)), flash.Transform.Position) < 1e-3f);
        // Together with the step above this makes four frames, about 0.067 s, which is longer than
        // the 0.05 s flash.
        Step(3);
        Assert.False(flash.Showing);
    }

    [Fact]
    public void A_shot_kicks_the_view_up_and_the_kick_recovers()
    {
        var rifle = WieldNew("Rifle", setup: (w, _) => w.RecoilPitch = 3f);
        Step(5);
        // The Y of a unit forward vector is the sine of the view's pitch, so it grows as the view
        // climbs.
        float before = View.Transform.Forward.Y;
        rifle.Shooter!.Fire();
        Step(4);
        float kicked = View.Transform.Forward.Y;
        Assert.True(kicked > before + 0.02f, "the view climbs");
        StepSeconds(1f);
        Assert.InRange(View.Transform.Forward.Y, before - 0.002f, before + 0.002f);
    }
}
