/*
 * Checks what explosions do to barrels, bots and the player. The barrel tests fire a bullet
 * through ShotWorld and then let the loop run, since the explosion follows the hit after a delay;
 * the blast tests build a BombExplosion themselves and call DoBoom, whose damage can be read at
 * once without a frame in between.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Match;

namespace Game.Tests.Match.Shots;

public sealed class BlastTests
{
    private static readonly Vector3 Muzzle = new(0f, 0.5f, 0f);

    /// <summary>
    /// Delay counts from the shot. With 0.2 s, Fire and Step(2) use 3 frames and the next run 6, so
    /// the barrel must stand at 0.15 s; 9 more frames reach 0.3 s, when it must be gone.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(3, 0.8f)]
    public void A_barrel_of_4_health_flashes_red_and_blows_up_a_light_hit_sooner_than_a_heavy_one(int damageSpace, float delay)
    {
        using var world = new ShotWorld();
        var barrel = ShotWorld.Barrel(new Vector3(0f, 0f, 6f));
        var material = barrel.GetComponent<MeshRenderer>()!.Material!;
        var red = material.Color;
        var bot = ShotWorld.Bot(new Vector3(2f, 0f, 6f));

        var shot = world.Fire(ShotWorld.Bullet(damageSpace), Muzzle, Vector3.UnitZ);
        world.Loop.Step(2);

        Assert.Equal(ImpactSounds.Iron, shot.LastSurfaceClip?.Name);
        Assert.Equal(0, world.SpawnedEffects());
        Assert.True(material.Color.G < red.G && material.Color.R == red.R, "the hit reddens the barrel");
        world.Run(delay - 0.1f);
        Assert.False(barrel.IsDestroyed);
        Assert.Equal(100f, bot.CurrentHealth);

        world.Run(0.15f);
        Assert.True(barrel.IsDestroyed);
        Assert.True(bot.IsAIDead);
        Assert.Single(SceneObject.FindObjectsOfType<FireballEffect>());
    }

    [Fact]
    public void A_barrel_with_health_left_stands_and_its_flash_fades_back()
    {
        using var world = new ShotWorld();
        var barrel = ShotWorld.Barrel(new Vector3(0f, 0f, 6f));
        barrel.GetComponent<BombHealth>()!.maxHealth = 10;
        var material = barrel.GetComponent<MeshRenderer>()!.Material!;
        var red = material.Color;

        world.Fire(ShotWorld.Bullet(damageSpace: 1), Muzzle, Vector3.UnitZ);
        world.Run(1.5f);

        Assert.False(barrel.IsDestroyed);
        // The field maxHealth is itself counted down: 10 less 4 for a hit of damageSpace 1 leaves
        // 6.
        Assert.Equal(6, barrel.GetComponent<BombHealth>()!.maxHealth);
        Assert.Equal(red, material.Color);
    }

    /// <summary>
    /// The bot has a chest and a head collider and the blast deals 100, so counting every collider
    /// costs it 200 instead of 100. The player has a single box and loses 15 either way.
    /// </summary>
    [Theory]
    [InlineData(false, 900f)]
    [InlineData(true, 800f)]
    public void A_blast_damages_each_body_once_unless_told_to_count_every_collider(bool multi, float healthLeft)
    {
        using var world = new ShotWorld(player: new Vector3(-2f, 0f, 3f));
        var bot = ShotWorld.Bot(new Vector3(2f, 0f, 3f), health: 1000f);
        var blast = Blast(new Vector3(0f, 1f, 0f), multi);

        blast.DoBoom();

        Assert.Equal(healthLeft, bot.CurrentHealth);
        Assert.Equal(85f, world.PlayerDamage!.CurrentHealth);
        world.Loop.Step();
        Assert.True(blast.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 0f, 85f)]
    [InlineData(true, 100f, 100f)]
    public void Cover_between_the_blast_and_a_target_spares_it(bool wall, float botHealth, float playerHealth)
    {
        using var world = new ShotWorld(player: new Vector3(1.5f, 0f, 5f));
        var bot = ShotWorld.Bot(new Vector3(-1.5f, 0f, 5f), health: 100f);
        if (wall) ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 2.5f), new Vector3(8f, 3f, 0.3f));
        // The floor is there in both cases, its top at height 0, to show that ground under the
        // blast and its targets does not count as cover.
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f));

        Blast(new Vector3(0f, 0.5f, 0f), multi: false).DoBoom();

        // Health may drop below zero, so it is clamped before the comparison.
        Assert.Equal(botHealth, MathF.Max(0f, bot.CurrentHealth));
        Assert.Equal(playerHealth, world.PlayerDamage!.CurrentHealth);
    }

    private static BombExplosion Blast(Vector3 at, bool multi)
    {
        // Positioned before the component is added, so the blast has its place from the start.
        var obj = new SceneObject("Blast");
        obj.Transform.Position = at;
        var blast = new BombExplosion { Radius = 7f, AllowMultiDamage = multi };
        obj.AddComponent(blast);
        return blast;
    }
}
