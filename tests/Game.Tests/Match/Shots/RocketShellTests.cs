/*
 * Checks the shell a launcher's bullet sends out, from launch to fireball. The bullet's ray
 * decides the flight at the moment of firing: a miss gives a far point and a fuse, a hit gives the
 * hit point and no fuse. The shell is then found in the scene, and its disappearance together with
 * a new FireballEffect marks the explosion.
 */
using System.Numerics;
using Engine.Core;
using Game.Match;

namespace Game.Tests.Match.Shots;

public sealed class RocketShellTests
{
    private static readonly Vector3 Muzzle = new(0f, 1.5f, 0f);

    /// <summary>
    /// Null once the shell has gone off; more than one shell in the scene throws.
    /// </summary>
    private static HowitzerBulletScript? Shell() => SceneObject.FindObjectsOfType<HowitzerBulletScript>().SingleOrDefault();

    private static int Fireballs() => SceneObject.FindObjectsOfType<FireballEffect>().Count;

    [Fact]
    public void A_rocket_fired_at_nothing_flies_along_the_view_and_goes_off_on_its_fuse()
    {
        using var world = new ShotWorld();

        // Aimed straight up while the camera looks along +Z, so the far point below proves that
        // the view sets the course.
        var shot = world.Fire(ShotWorld.Bullet(howitzer: true, tracer: null), Muzzle, Vector3.UnitY);

        var shell = Shell();
        Assert.NotNull(shell);
        Assert.True(shell._isTimeDoBomb);
        Assert.Equal(Muzzle + Vector3.UnitZ * 1000f, shell.pointB);
        Assert.Empty(SceneObject.FindObjectsOfType<BulletTrack>());
        Assert.False(shot.LastRayHit);

        // Brackets the fuse: the shell still flies about 4.4 s after launch and must have burst by
        // about 4.6 s.
        world.Run(4.4f);
        Assert.NotNull(Shell());
        Assert.True(Shell()!.Transform.Position.Z > 150f, "the shell flew towards the far point");
        Assert.Equal(0, Fireballs());

        world.Run(0.2f);
        Assert.Null(Shell());
        Assert.Equal(1, Fireballs());
    }

    [Fact]
    public void A_rocket_that_missed_still_goes_off_when_it_touches_something_on_the_way()
    {
        using var world = new ShotWorld();
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 20f), new Vector3(6f, 4f, 0.4f));

        // The launcher's ray reaches 5 m, so the wall 20 m off is a miss: the shell leaves on its fuse.
        world.Fire(ShotWorld.Bullet(howitzer: true, range: 5f, tracer: null), Muzzle, Vector3.UnitZ);
        Assert.True(Shell()!._isTimeDoBomb);

        // Much shorter than the fuse, so only contact with the wall can have set the shell off.
        world.Run(0.6f);

        Assert.Null(Shell());
        var blast = Assert.Single(SceneObject.FindObjectsOfType<FireballEffect>());
        Assert.InRange(blast.Transform.Position.Z, 19f, 19.8f);
    }

    [Fact]
    public void A_rocket_that_hit_flies_to_the_hit_point_without_a_fuse_and_its_blast_fells_a_bot_there()
    {
        using var world = new ShotWorld();
        ShotWorld.Wall(SceneObject.UntaggedTag, new Vector3(0f, 1.5f, 20f), new Vector3(6f, 4f, 0.4f));
        // Stands beside the line of fire, its chest starting at x = 1.25, so the ray misses it and
        // only the blast can reach it.
        var bot = ShotWorld.Bot(new Vector3(1.5f, 0f, 18f));

        world.Fire(ShotWorld.Bullet(howitzer: true, tracer: null), Muzzle, Vector3.UnitZ);

        var shell = Shell()!;
        Assert.False(shell._isTimeDoBomb);
        Assert.Equal(19.8f, shell.pointB.Z, 3);
        Assert.Equal(0, world.SpawnedEffects());
        Assert.Equal(100f, bot.CurrentHealth);

        world.Run(0.6f);

        Assert.Null(Shell());
        Assert.Equal(1, Fireballs());
        Assert.True(bot.IsAIDead);
    }
}
