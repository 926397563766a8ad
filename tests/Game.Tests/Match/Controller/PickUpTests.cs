/*
 * Checks how the match controller drops a fallen enemy's weapon and what happens when the player
 * touches it. The constructor runs a Normal match at level 0 for 2.1 seconds, so each case begins
 * with live bots in place. Drops are requested directly from the controller, while touches are
 * announced through the shared event manager.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Foundation;
using Game.Match;
using Kits.FirstPerson;

namespace Game.Tests.Match.Controller;

public sealed class PickUpTests : IDisposable
{
    private readonly MatchWorld _world = new();
    /// <summary>
    /// Field initialisers run in textual order, so the template is registered after the world's
    /// constructor has reset the static state.
    /// </summary>
    private readonly Template _pickUp = MatchWorld.RegisterPlain("Game/PickUpWeapons/AK47");

    public PickUpTests()
    {
        _world.Choose(GameType.Normal, 0);
        _world.AddSpawnPoints(3);
        MatchWorld.RegisterBot("Enemy");
        _world.Start();
        _world.StepSeconds(2.1f);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("one enemy left", 1)]
    [InlineData("last enemy dead", 0)]
    [InlineData("match won", 0)]
    public void A_fallen_enemys_weapon_drops_only_while_the_match_is_still_being_fought(string situation, int expected)
    {
        var bots = MatchWorld.LiveBots();
        switch (situation)
        {
            case "one enemy left":
                bots[0].IsAIDead = true;
                break;
            case "last enemy dead":
                foreach (var bot in bots) bot.IsAIDead = true;
                break;
            case "match won":
                _world.Manager.SetCurrentGameResult(GameResult.Win);
                break;
        }

        // No frame runs after the switch, so the drop is decided on the state just set.
        _world.Manager.CreatePickUpWeaponItem(new Vector3(3f, 1f, 2f), "AK47");

        Assert.Equal(expected, _world.Pool.SpawnedCount(_pickUp));
        if (expected == 0) return;
        var dropped = SceneObject.Find("AK47")!;
        // The item appears 0.7 above the requested height: 1 becomes 1.7.
        Assert.Equal(new Vector3(3f, 1.7f, 2f), dropped.Transform.Position);
        Assert.Equal(Quaternion.Identity, dropped.Transform.Rotation);
        Assert.Equal(Vector3.One, dropped.Transform.LocalScale);
    }

    /// <summary>
    /// With one weapon listed, 0 is valid and 1 is already past the end. The name is AK47 in all
    /// three cases, so a matching name does not make up for a bad index.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void Touching_a_pick_up_gives_its_weapon_when_the_index_is_known_and_always_returns_it(int index, bool given)
    {
        var ak = new UnitBankType("AK47", new UnitType("Rifle rounds"), 30);
        new SceneObject("WeaponManager").AddComponent<WeaponManager>().weapons.Add(new WeaponItem { type = ak });
        _world.Manager.CreatePickUpWeaponItem(Vector3.Zero, "AK47");
        var pickUp = SceneObject.Find("AK47")!;

        EventDispatcher.GetInstance().GetEventManagerInstance
            .TriggerEvent(EventStringEnum.OnPickUpWeaponItem, pickUp, "AK47", index);

        Assert.Equal(given, _world.Inventory.HasItem(ak));
        Assert.False(_world.Pool.IsSpawned(pickUp));
        Assert.False(pickUp.ActiveSelf);
    }
}
