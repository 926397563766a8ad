/*
 * Follows bullets from the muzzle to what they strike and checks the effect, sound, damage, tracer
 * and return to the pool. Targets are set up along +Z first, because world.Fire both spawns the
 * bullet and steps the frame that settles the hit. Results are then read from three places: the
 * returned script for the ray and sound, the pool for spawned effects, and the target for its
 * health.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Foundation;
using Game.Match;
using Kits.Ragdoll;

namespace Game.Tests.Match.Shots;

public sealed class BulletHitTests
{
    /// <summary>
    /// High enough to meet the walls at their centre height and the player's 1.8 m body.
    /// </summary>
    private static readonly Vector3 Muzzle = new(0f, 1.5f, 0f);
    /// <summary>
    /// The same way the range's camera faces, so a player's shot and the view agree unless a test
    /// turns one of them.
    /// </summary>
    private static readonly Vector3 Ahead = Vector3.UnitZ;

    public enum Shooter { Player, Enemy, Teamer }

    /// <summary>
    /// A player's bullet is the one with neither flag set; there is no flag of its own for it.
    /// </summary>
    private static Template BulletOf(Shooter shooter, int damageSpace = 3) =>
        ShotWorld.Bullet(damageSpace, enemy: shooter == Shooter.Enemy, teamer: shooter == Shooter.Teamer);

    /// <summary>
    /// The last row is a surface that still stops the ray but shows no effect and makes no sound,
    /// so LastRayHit must be true there too.
    /// </summary>
    [Theory]
    [InlineData("Wood", HitEffect.Effect_Wood, ImpactSounds.Wood)]
    [InlineData("Iron", HitEffect.Effect_Iron, ImpactSounds.Iron)]
    [InlineData("IceWall", HitEffect.Effect_IceWall, ImpactSounds.Wall)]
    [InlineData(SceneObject.UntaggedTag, HitEffect.Effect_Ground, ImpactSounds.Wall)]
    [InlineData("NullCollider", null, null)]
    public void A_surface_shows_its_own_effect_facing_into_it_and_plays_its_own_sound(string tag, HitEffect? effect, string? sound)
    {
        using var world = new ShotWorld();
        ShotWorld.Wall(tag, new Vector3(0f, 1.5f, 8f), new Vector3(6f, 4f, 0.4f));

        var shot = world.Fire(BulletOf(Shooter.Player), Muzzle, Ahead);

        Assert.True(shot.LastRayHit);
        Assert.Equal(sound, shot.LastSurfaceClip?.Name);
        Assert.Equal(effect == null ? 0 : 1, world.SpawnedEffects());
        if (effect is { } kind)
        {
            Assert.Equal(1, world.Spawned(kind));
            var placed = SceneObject.FindObjectsOfType<ShootEffectScript>().Single();
            // The wall's centre is at 8 and it is 0.4 thick, so its near face lies at 7.8.
            Assert.Equal(7.8f, placed.Transform.Position.Z, 3);
            Assert.True(Vector3.Dot(placed.Transform.Forward, Ahead) > 0.999f, "the effect looks into the wall");
            // The effect must already be booked to go back to the pool when it appears, or it
            // would stay out.
            Assert.True(placed.IsReturnPending);
        }
    }

    /// <summary>
    /// A chest hit costs 4 × 3 × 1 = 12. The head's multiplier of 2 gives 24 for a teammate's
    /// bullet, while a head shot by the player or an enemy takes the full 100. Rows with 0 damage
    /// are shots at the shooter's own side; only the player's gets through, and only with team hurt
    /// on.
    /// </summary>
    public static TheoryData<Shooter, GameType, bool, BodyPart, bool, float, bool> BodyHits => new()
    {
        // shooter, game, target is a teammate, part, team hurt on, damage taken, blood
        { Shooter.Player, GameType.Normal, false, BodyPart.Chest, false, 12f, true },
        { Shooter.Player, GameType.Normal, false, BodyPart.Head, false, 100f, true },
        { Shooter.Teamer, GameType.Team, false, BodyPart.Head, false, 24f, true },
        { Shooter.Teamer, GameType.Team, false, BodyPart.Chest, false, 12f, true },
        { Shooter.Enemy, GameType.Team, false, BodyPart.Chest, false, 0f, false },
        { Shooter.Enemy, GameType.Team, true, BodyPart.Chest, false, 12f, true },
        { Shooter.Enemy, GameType.Team, true, BodyPart.Head, false, 100f, true },
        { Shooter.Player, GameType.Team, true, BodyPart.Chest, false, 0f, false },
        { Shooter.Player, GameType.Team, true, BodyPart.Chest, true, 12f, true },
        { Shooter.Teamer, GameType.Team, true, BodyPart.Chest, false, 0f, false },
    };

    [Theory]
    [MemberData(nameof(BodyHits))]
    public void A_bot_takes_what_the_shooter_and_the_friendly_fire_rules_allow(
        Shooter shooter, GameType game, bool teammate, BodyPart part, bool teamHurt, float damage, bool blood)
    {
        using var world = new ShotWorld(game);
        ArchiveData.Instance.SetTeamHurtIsOn(teamHurt);
        // Stands behind the bot to catch a bullet that passes through. The test expects no ground
        // effect in any row, so even a bot that takes no damage stops the shot.
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 12f), new Vector3(6f, 4f, 0.4f));
        var bot = ShotWorld.Bot(new Vector3(0f, 0f, 6f), teammate, health: 100f);
        // The centres of the head and chest boxes. The chest ends at 1.55 and the head begins at
        // 1.575, so a level ray meets just one of them.
        float height = part == BodyPart.Head ? 1.7f : 1.25f;
        var markers = new List<(bool Killed, bool Head)>();
        Action<bool, bool> marker = (killed, head) => markers.Add((killed, head));
        PlayerHits.Landed += marker;

        world.Fire(BulletOf(shooter), new Vector3(0f, height, 0f), Ahead);
        // The handler sits on a static event, so it is removed before the asserts, where a failure
        // would leave the method early.
        PlayerHits.Landed -= marker;

        // Only the player's own hits flash the hit marker.
        Assert.Equal(shooter == Shooter.Player && blood ? [(damage >= 100f, part == BodyPart.Head)] : [], markers);
        Assert.Equal(100f - damage, bot.CurrentHealth, 3);
        Assert.Equal(blood ? 1 : 0, world.Spawned(HitEffect.Effect_Blood));
        Assert.Equal(0, world.Spawned(HitEffect.Effect_Ground));
        var ragdoll = bot.GetComponent<RagdollManager>()!;
        Assert.Equal(damage >= 100f, bot.IsAIDead);
        Assert.Equal(damage >= 100f, ragdoll.IsRagdoll);
        // A flinch belongs to hits that hurt without killing: 12 or 24 gives one, while 0 and 100
        // give none.
        Assert.Equal(damage is > 0f and < 100f ? 1 : 0, ragdoll.HitReactionCount);
        Assert.Equal(damage >= 100f && part == BodyPart.Head, bot.isHeadShot);
    }

    /// <summary>
    /// In a normal game the ray ignores the bot and marks the wall. In a team game the bot, an
    /// enemy like the shooter, stops the bullet, unhurt and without an effect; that is why the wall
    /// count falls to 0.
    /// </summary>
    [Theory]
    [InlineData(GameType.Normal, 1)]
    [InlineData(GameType.Team, 0)]
    public void Outside_team_games_enemy_shots_pass_through_bots_to_the_wall_behind(GameType game, int wallEffects)
    {
        using var world = new ShotWorld(game);
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 12f), new Vector3(6f, 4f, 0.4f));
        var bot = ShotWorld.Bot(new Vector3(0f, 0f, 6f));

        world.Fire(BulletOf(Shooter.Enemy), new Vector3(0f, 1.25f, 0f), Ahead);

        Assert.Equal(100f, bot.CurrentHealth);
        Assert.Equal(wallEffects, world.Spawned(HitEffect.Effect_Ground));
        Assert.Equal(0, world.Spawned(HitEffect.Effect_Blood));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_bot_hit_again_takes_nothing_and_does_not_bleed(bool shotDead)
    {
        using var world = new ShotWorld();
        var bot = ShotWorld.Bot(new Vector3(0f, 0f, 6f), health: 30f);
        var bullet = BulletOf(Shooter.Player);
        // Shot dead, the body goes limp; declared dead (a blast's batched fall still pending) it still stands.
        if (shotDead) world.Fire(bullet, new Vector3(0f, 1.7f, 0f), Ahead);
        else bot.IsAIDead = true;
        // Taken after the bot's death, since the shot that killed it has already bled once in the
        // first case.
        int blood = world.Spawned(HitEffect.Effect_Blood);
        float health = bot.CurrentHealth;

        world.Fire(bullet, new Vector3(0f, 1.25f, 0f), Ahead);

        Assert.Equal(blood, world.Spawned(HitEffect.Effect_Blood));
        Assert.Equal(health, bot.CurrentHealth);
        // Both ways of dying count one kill, and the second bullet must not count the same bot
        // again.
        Assert.Equal(1, world.Manager.KillEnemyNum);
    }

    /// <summary>
    /// An enemy bullet costs 4 × 2 = 8. Shots from the player's side pass through a body on the
    /// LocalPlayer layer and mark the wall behind. On the Default layer the same teammate's bullet
    /// is stopped by the body, still without damage, so it is the layer that lets it through.
    /// </summary>
    [Theory]
    [InlineData(Shooter.Enemy, GameLayers.LocalPlayer, 92f, 0)]
    [InlineData(Shooter.Teamer, GameLayers.LocalPlayer, 100f, 1)]
    [InlineData(Shooter.Teamer, GameLayers.Default, 100f, 0)]
    [InlineData(Shooter.Player, GameLayers.LocalPlayer, 100f, 1)]
    public void Only_enemy_shots_hurt_the_player(Shooter shooter, int playerLayer, float health, int wallEffects)
    {
        using var world = new ShotWorld(GameType.Team, player: new Vector3(0f, 0f, 6f), playerLayer: playerLayer);
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 12f), new Vector3(6f, 4f, 0.4f));

        var shot = world.Fire(BulletOf(shooter, damageSpace: 2), Muzzle, Ahead);

        Assert.Equal(health, world.PlayerDamage!.CurrentHealth);
        Assert.Equal(wallEffects, world.SpawnedEffects());
        Assert.Equal(wallEffects == 1 ? ImpactSounds.Wall : null, shot.LastSurfaceClip?.Name);
    }

    /// <summary>
    /// The plank fills 0.1 to 0.2 m in front of the muzzle. The player's ray begins at the muzzle
    /// and strikes it; a teammate's begins further forward, misses the plank and reaches the wall.
    /// Exactly one of the two effects appears, hence 1 - woodEffects below.
    /// </summary>
    [Theory]
    [InlineData(Shooter.Player, 1)]
    [InlineData(Shooter.Teamer, 0)]
    public void A_teammates_shot_starts_clear_of_what_is_right_at_its_muzzle(Shooter shooter, int woodEffects)
    {
        using var world = new ShotWorld(GameType.Team);
        ShotWorld.Wall("Wood", new Vector3(0f, 1.5f, 0.15f), new Vector3(2f, 2f, 0.1f));
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 10f), new Vector3(6f, 4f, 0.4f));

        world.Fire(BulletOf(shooter), Muzzle, Ahead);

        Assert.Equal(woodEffects, world.Spawned(HitEffect.Effect_Wood));
        Assert.Equal(1 - woodEffects, world.Spawned(HitEffect.Effect_Ground));
    }

    [Theory]
    [InlineData(Shooter.Player, true)]
    [InlineData(Shooter.Enemy, false)]
    public void A_shot_at_the_sky_draws_its_tracer_a_kilometre_out(Shooter shooter, bool alongTheView)
    {
        using var world = new ShotWorld();
        // View and aim differ on purpose: the player's tracer must follow the camera, an enemy's
        // the direction of its own shot.
        var view = Vector3.Normalize(new Vector3(0.3f, 0.4f, 1f));
        world.View.Transform.LookAt(view);
        var aim = Vector3.Normalize(new Vector3(-0.2f, 0.5f, 1f));

        var shot = world.Fire(BulletOf(shooter), Muzzle, aim);

        Assert.False(shot.LastRayHit);
        var tracer = SceneObject.FindObjectsOfType<BulletTrack>().Single();
        // The distance is measured from the muzzle, not the camera, and is independent of the
        // bullet's own range of 100.
        var expected = Muzzle + (alongTheView ? view : aim) * 1000f;
        Assert.True(Vector3.Distance(expected, tracer._endPosition) < 0.01f, $"tracer ends at {tracer._endPosition}, not {expected}");
        Assert.Equal(Muzzle, tracer._startPositon);
        Assert.True(tracer.moveSpeed >= 200f);
        Assert.Equal(0, world.SpawnedEffects());
    }

    [Fact]
    public void A_tracer_runs_to_the_hit_and_is_gone_there_and_the_bullet_goes_back_to_the_pool()
    {
        using var world = new ShotWorld();
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 30f), new Vector3(6f, 4f, 0.4f));
        var bullet = BulletOf(Shooter.Player);

        world.Fire(bullet, Muzzle, Ahead);

        var tracer = SceneObject.FindObjectsOfType<BulletTrack>().Single();
        Assert.Equal(29.8f, tracer._endPosition.Z, 3);
        // With the frame inside Fire this is the third frame, so the tracer must have left the
        // muzzle without passing the near face at 29.8.
        world.Loop.Step(2);
        Assert.InRange(tracer.Transform.Position.Z, 1f, 29.8f);
        // At the slowest allowed speed of 200 the 29.8 m take about 0.15 s, so 0.2 s is enough to
        // arrive.
        world.Run(0.2f);
        Assert.True(tracer.HasArrived);
        Assert.Empty(SceneObject.FindObjectsOfType<BulletTrack>());
        Assert.Equal(1, world.Pool.SpawnedCount(bullet));
        // The bullet outlives its tracer: it is still out after 15 frames (0.25 s) and must be
        // back after 36 (0.6 s).
        world.Run(0.35f);
        Assert.Equal(0, world.Pool.SpawnedCount(bullet));
    }
}
