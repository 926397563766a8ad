/*
 * Checks the delegates through which the first-person kit reaches the match: the projectile and
 * shell hooks on FPWeaponShooter and the inventory's ClipEmptied. Start has to run first, since
 * the tests call the hooks directly and expect them to be filled. They also check that the hooks
 * are handed back when the controller is destroyed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Foundation;
using Game.Match;
using Kits.FirstPerson;

namespace Game.Tests.Match.Controller;

public sealed class KitHookTests : IDisposable
{
    private readonly MatchWorld _world = new();

    public KitHookTests()
    {
        _world.Choose(GameType.Normal, 3);
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The callback makes a new detached object for each build, with isAWM as the only difference
    /// between the two cases.
    /// </summary>
    private static Template Bullet(string name, bool sniper) => new(name, () =>
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent(new PlayerBulletScript { isAWM = sniper });
        return root;
    });

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_kits_shots_are_pooled_bullets_and_a_sniper_bullet_is_announced(bool sniper, int announced)
    {
        var template = Bullet("Bullet", sniper);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

        var bullet = FPWeaponShooter.ProjectileFactory!(template, new Vector3(1f, 2f, 3f), rotation);

        Assert.NotNull(bullet);
        Assert.True(_world.Pool.IsSpawned(bullet!));
        Assert.Equal(new Vector3(1f, 2f, 3f), bullet!.Transform.Position);
        Assert.Equal(announced, _world.WeaponFiredCount);
    }

    [Fact]
    public void Shells_come_from_the_pool_and_go_back_to_it()
    {
        var shell = new Template("Shell", () => SceneObject.CreateDetached("Shell"));

        var instance = FPWeaponShooter.ShellSpawner!(shell, Vector3.One, Quaternion.Identity)!;
        Assert.True(_world.Pool.IsSpawned(instance));
        FPWeaponShooter.ShellDespawner!(instance);

        Assert.False(_world.Pool.IsSpawned(instance));
        // Parked objects are counted per template, so this also shows that the shell went back
        // under the template it came from.
        Assert.Equal(1, _world.Pool.ParkedCount(shell));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_controller_takes_back_only_the_hooks_that_are_still_its_own(bool replacedMeanwhile)
    {
        // Both delegates are kept in locals so that the checks at the end can compare against the
        // very same instances.
        Func<Template, Vector3, Quaternion, SceneObject?> other = (_, _, _) => null;
        Action<UnitBank> otherClipHook = _ => { };
        Assert.NotNull(_world.Inventory.ClipEmptied);
        if (replacedMeanwhile)
        {
            FPWeaponShooter.ProjectileFactory = other;
            _world.Inventory.ClipEmptied = otherClipHook;
        }

        SceneObject.Destroy(_world.Manager.GameObject);
        // The hooks are read only after a step, which gives the loop a chance to carry out the
        // destruction.
        _world.Loop.Step();

        Assert.Null(GameManager.Instance);
        Assert.Equal(replacedMeanwhile ? other : null, FPWeaponShooter.ProjectileFactory);
        Assert.Equal(replacedMeanwhile ? otherClipHook : null, _world.Inventory.ClipEmptied);
        // The shell hooks are not replaced in either case, so they must be cleared even when the
        // other two are left alone.
        Assert.Null(FPWeaponShooter.ShellSpawner);
        Assert.Null(FPWeaponShooter.ShellDespawner);
    }
}
