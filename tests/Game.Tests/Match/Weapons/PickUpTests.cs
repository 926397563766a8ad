/*
 * Exercises weapon drops lying in the world: who can take one, and when an untaken one returns to
 * its pool. Drops are spawned through a real ObjectPool and touched by character controllers under
 * the installed physics, so tests move an object and step the loop for the contact to be noticed.
 * Takings arrive as OnPickUpWeaponItem events, which the constructor's listener collects in
 * _taken.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Game.Foundation;
using Game.Match;
using Kits.FirstPerson;
using Kits.ObjectPool;

namespace Game.Tests.Match.Weapons;

public sealed class PickUpTests : ArsenalWorld
{
    private readonly ObjectPool _pool;
    private readonly List<(SceneObject PickUp, string Weapon, int Index)> _taken = new();

    public PickUpTests()
    {
        PhysicsSystem.Install(Loop);
        _pool = new SceneObject("Spawn Pool").AddComponent<ObjectPool>();
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<SceneObject, string, int>(
            EventStringEnum.OnPickUpWeaponItem, (pickUp, weapon, index) => _taken.Add((pickUp, weapon, index)));
    }

    private SceneObject Drop(string weapon, Vector3 at) =>
        _pool.Spawn(ResourceRegistry.Load<Template>(PickUpTemplates.Folder + weapon)!, at, Quaternion.Identity);

    /// <summary>
    /// The capsule is 1.8 high and centred 0.9 up, so its bottom is at the player's position and a
    /// walker at y 0 stands on the ground.
    /// </summary>
    private static PlayerEventHub Walker(Vector3 at)
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = at;
        var body = player.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Radius = 0.35f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        return player.AddComponent<PlayerEventHub>();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Walking_into_a_drop_takes_it_unless_reloading(bool reloading, int taken)
    {
        var drop = Drop("AK47", new Vector3(0f, PickUpTemplates.GroundBelow, 0f));
        var player = Walker(new Vector3(5f, 0f, 0f));
        if (reloading) player.Reload.TryStart(force: true);
        Loop.Step(3);
        // Five units away nothing may be taken yet, which proves that the later event comes from
        // the move.
        Assert.Empty(_taken);

        player.Transform.Position = new Vector3(0.2f, 0f, 0f);
        Loop.Step(3);

        Assert.Equal(taken, _taken.Count);
        // The event carries the drop itself, the weapon's name and its weapon index, 6 for the
        // AK47.
        if (taken > 0) Assert.Equal((drop, "AK47", 6), _taken[0]);
    }

    [Fact]
    public void Only_the_player_takes_a_drop()
    {
        Drop("MP5", new Vector3(0f, PickUpTemplates.GroundBelow, 0f));
        var bot = new SceneObject("Enemy");
        bot.AddComponent<CharacterController>();
        bot.Transform.Position = new Vector3(5f, 0f, 0f);
        Loop.Step(2);

        bot.Transform.Position = Vector3.Zero;
        Loop.Step(3);

        Assert.Empty(_taken);
    }

    [Fact]
    public void An_untaken_drop_goes_back_to_the_pool_after_three_to_five_seconds()
    {
        var drop = Drop("M4A1", Vector3.Zero);
        float lifetime = drop.GetComponent<PickUpWeaponItem>()!.Lifetime;
        Assert.InRange(lifetime, PickUpWeaponItem.MinLifetime, PickUpWeaponItem.MaxLifetime);

        // 2.9 s is just short of the shortest lifetime, and 2.9 + 2.2 = 5.1 s is just past the
        // longest, so the random value in between does not matter.
        Run(2.9f);
        Assert.True(_pool.IsSpawned(drop));
        Run(2.2f);
        Assert.False(_pool.IsSpawned(drop));
    }

    [Fact]
    public void A_drop_handed_out_again_gets_a_whole_new_lifetime()
    {
        var drop = Drop("UZI", Vector3.Zero);
        Run(2.5f);
        _pool.Despawn(drop);
        Run(1f);

        var again = Drop("UZI", Vector3.Zero);
        // The pool has to hand back the same object, or a leftover timer could not show up. Had
        // the first 2.5 s been carried over, the drop would be gone 2.9 s later, at 5.4 s.
        Assert.Same(drop, again);
        Run(2.9f);

        Assert.True(_pool.IsSpawned(again));
        Run(2.2f);
        Assert.False(_pool.IsSpawned(again));
    }
}
