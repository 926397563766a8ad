/*
 * These tests check where a bot's gun sends its shots, when the first one comes, and what its
 * muzzle flash does. The constructor replaces the static bullet factory with one that only
 * records, so the tests read shots from a list instead of following bullets. Most tests call
 * FireOneShot themselves; the difficulty test lets the bot decide and compares the recorded time
 * with its start.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Kits.TacticalAI;

namespace Kits.Tests.TacticalAI;

public sealed class FiringTests : IDisposable
{
    private readonly AIWorld _world = new();
    private readonly List<(Template Template, Vector3 Position, Quaternion Rotation, float Time)> _shots = new();

    public FiringTests()
    {
        // The factory is static, while xUnit builds a new instance of this class per test case, so
        // each case points it at its own list. Returning null means that no bullet object enters
        // the scene.
        AIGun.BulletFactory = (template, position, rotation) =>
        {
            _shots.Add((template, position, rotation, Engine.Timing.Time.GameTime));
            return null;
        };
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Forward is +Z here, so a shot's rotation becomes the direction it flies in.
    /// </summary>
    private static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(8, 5f)]
    [InlineData(8, 1f)]
    public void Every_pellet_goes_through_the_factory_towards_the_target_within_the_inaccuracy(int pellets, float inaccuracy)
    {
        // A fixed seed makes the spread the same on every run, which the check on the widest
        // pellet relies on.
        Rng.Seed(3);
        var bot = AIWorld.Bot(Vector3.Zero);
        var foe = AIWorld.Foe(new Vector3(2f, 0f, 20f));
        _world.Loop.Step();
        bot.Gun.ProjectileCount = pellets;
        bot.Gun.Inaccuracy = inaccuracy;
        // The bot may act on its own during the step above, so its shots are dropped before
        // counting.
        _shots.Clear();
        var aim = foe.Transform.Position + Vector3.UnitY;
        var muzzle = bot.Gun.Muzzle!.Position;

        Assert.True(bot.Gun.FireOneShot(foe.Transform, aim));

        Assert.Equal(pellets, _shots.Count);
        float widest = 0f;
        foreach (var shot in _shots)
        {
            Assert.Equal("Bullet", shot.Template.Name);
            Assert.Equal(muzzle, shot.Position);
            float off = MathUtil.Angle(Forward(shot.Rotation), aim - muzzle);
            // The limit is the diagonal of two offsets, each up to the inaccuracy: 5 gives about
            // 7.07 degrees, plus 0.05 for rounding. With an inaccuracy of 0 only that 0.05 is
            // left.
            Assert.InRange(off, 0f, inaccuracy * MathF.Sqrt(2f) + 0.05f);
            widest = MathF.Max(widest, off);
        }
        // The upper limit alone would accept pellets that all fly straight. At an inaccuracy of 5,
        // at least one must be more than 1.5 degrees off.
        if (inaccuracy > 0f) Assert.True(widest > inaccuracy * 0.3f, "the pellets do not spread");
    }

    [Fact]
    public void Nothing_is_fired_without_a_target_or_while_climbing_and_a_target_far_off_the_muzzle_is_shot_along_it()
    {
        var bot = AIWorld.Bot(Vector3.Zero);
        var behind = AIWorld.Foe(new Vector3(0f, 0f, -20f));
        _world.Loop.Step();
        bot.Gun.Inaccuracy = 0f;
        _shots.Clear();

        Assert.False(bot.Gun.FireOneShot(null, Vector3.Zero));
        Assert.False(bot.Gun.FireOneShot(behind.Transform, behind.Transform.Position, climbing: true));
        Assert.Empty(_shots);

        // The foe is 20 m behind a bot whose muzzle points ahead, so the shot must keep to the
        // barrel instead of turning round to him.
        Assert.True(bot.Gun.FireOneShot(behind.Transform, behind.Transform.Position + Vector3.UnitY));
        Assert.True(MathUtil.Angle(Forward(_shots[0].Rotation), bot.Gun.Muzzle!.Forward) < 0.01f);
    }

    [Theory]
    [InlineData(0f, 0.95f, 9f)]
    [InlineData(1f, 0f, 0.6f)]
    public void A_harder_bot_reacts_sooner_and_spreads_less(float difficulty, float earliest, float latest)
    {
        Rng.Seed(5);
        var bot = AIWorld.Bot(Vector3.Zero, difficulty: difficulty);
        AIWorld.Foe(new Vector3(0f, 0f, 12f));
        _world.Loop.Step();
        float start = Engine.Timing.Time.GameTime;
        // The loop ends at the first recorded shot or after 600 frames, so a bot that never fires
        // fails the next assertion instead of hanging the test.
        for (int frame = 0; frame < 600 && _shots.Count == 0; frame++) _world.Loop.Step();

        Assert.NotEmpty(_shots);
        Assert.InRange(_shots[0].Time - start, earliest, latest);
        if (difficulty == 0f) Assert.InRange(bot.Gun.Inaccuracy, 6f, 8f);
        else Assert.InRange(bot.Gun.Inaccuracy, 0.5f, 2f);
        Assert.True(AIDifficulty.ReactionTime(0f) > AIDifficulty.ReactionTime(1f));
        Assert.True(AIDifficulty.BurstLength(0f) < AIDifficulty.BurstLength(1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_flash_sits_on_the_muzzle_for_the_flash_time_and_a_kit_flash_is_turned_down_the_barrel_and_fired(bool kitFlash)
    {
        var made = new List<SceneObject>();
        AIGun.FlashFactory = () =>
        {
            var flash = new SceneObject("Flash");
            if (kitFlash) flash.AddComponent<AIMuzzleFlash>();
            made.Add(flash);
            return flash;
        };
        var bot = AIWorld.Bot(Vector3.Zero);
        var foe = AIWorld.Foe(new Vector3(0f, 0f, 20f));
        _world.Loop.Step();
        bot.Gun.FlashTime = 0.1f;

        Assert.True(bot.Gun.FireOneShot(foe.Transform, foe.Transform.Position + Vector3.UnitY));

        // The list is not cleared after the first step, so exactly one flash also means that the
        // bot fired none by himself.
        var shown = Assert.Single(made);
        Assert.Same(bot.Gun.Muzzle, shown.Transform.Parent);
        Assert.Equal(Vector3.Zero, shown.Transform.LocalPosition);
        // The kit's flash lies along its -X; turned, that points out of the muzzle.
        var along = Vector3.Transform(-Vector3.UnitX, shown.Transform.Rotation);
        var barrel = bot.Gun.Muzzle!.Forward;
        if (kitFlash)
        {
            Assert.True(Vector3.Dot(along, barrel) > 0.99f, $"flash along {along}, barrel {barrel}");
            Assert.Equal(1, shown.GetComponent<AIMuzzleFlash>()!.TimesFired);
        }
        else Assert.Equal(Quaternion.Identity, shown.Transform.LocalRotation);
        // The run lasts twice the flash time of 0.1 s, so the flash must be gone by then.
        _world.Run(0.2f);
        Assert.True(shown.IsDestroyed);
    }
}
