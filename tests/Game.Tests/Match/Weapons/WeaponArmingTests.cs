/*
 * Covers how a match arms the player and keeps track of the weapon in hand. Tests first fill the
 * archive (lent weapon, last used weapon, grenade stock) and the ownership record, because
 * StartMatch reads them while it arms the player; changes made afterwards come too late for that
 * match. They then switch weapons through the WeaponHandleControl, run the loop until the draw is
 * over, and compare the controller's view with the kit's inventory and handler.
 */
using Engine.Resources;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Weapons;

public sealed class WeaponArmingTests : ArsenalWorld
{
    private static ArchiveData Archive => ArchiveData.Instance;

    /// <summary>
    /// Own is not called, so anything held beyond the M1911A1 comes from the loan, the last used
    /// weapon or the grenade stock. The lent weapon goes into hand first, then the last used one,
    /// then the M1911A1: UZI lent and MP5 last used gives UZI in hand and both held. A last used
    /// Grenade counts only while there is stock, and unknown names such as Bogus are passed over.
    /// </summary>
    [Theory]
    [InlineData("null", "", 1, "M1911A1", "M1911A1 Grenade")]
    [InlineData("AK47", "", 0, "AK47", "AK47 M1911A1")]
    [InlineData("null", "Grenade", 0, "M1911A1", "M1911A1")]
    [InlineData("null", "Grenade", 2, "Grenade", "Grenade M1911A1")]
    [InlineData("UZI", "MP5", 1, "UZI", "UZI MP5 M1911A1 Grenade")]
    [InlineData("Bogus", "Bogus", 1, "M1911A1", "M1911A1 Grenade")]
    public void The_player_is_armed_with_the_lent_the_last_used_and_the_starting_weapon(
        string trial, string lastUsed, int grenades, string first, string held)
    {
        Archive.SetPlayerTryWeaponName(trial);
        Archive.SetPlayerLastUsedWeaponName(lastUsed);
        Archive.SetGrenadeNum(grenades);

        var match = StartMatch();
        Run(1.5f);

        Assert.Equal(first, match.Controller.CurrentWeaponItem?.Name);
        Assert.Equal(first, match.Control.GetCurrentWeaponName());
        var heldNames = held.Split(' ');
        // Goes through the whole roster, so a weapon held by mistake fails too.
        foreach (var name in Roster) Assert.True(match.Holds(name) == heldNames.Contains(name), $"{name} held: {match.Holds(name)}");
        // Every weapon is known to the kit, held or not, so the weapon list can show it.
        Assert.Equal(Roster.Count, match.Inventory.KnownItems.Count);
    }

    [Fact]
    public void A_lent_weapon_is_given_for_one_match_only()
    {
        Archive.SetPlayerTryWeaponName("M82A1");

        var first = StartMatch();
        Assert.True(first.Holds("M82A1"));
        // Starting the match uses up the loan in the archive, while the weapon store still
        // remembers the name for the match in progress.
        Assert.Equal("", Archive.GetPlayerTryWeaponName());
        Assert.Equal("M82A1", WeaponManager.Instance!.TryWeaponName());
        // Destroys the player and the controllers but not the weapon store, so the second match
        // meets the same store and must still not lend the rifle again.
        EndMatch(first);

        var second = StartMatch();
        Assert.False(second.Holds("M82A1"));
        Assert.Equal("M1911A1", second.Controller.CurrentWeaponItem?.Name);
    }

    [Fact]
    public void Owned_weapons_are_held_and_the_others_only_known()
    {
        Own("Knife", "AK47", "AWM");

        var match = StartMatch();

        // The pattern binds tighter than ==, so Holds is compared with the whole list of names.
        // The Grenade is held although Own does not name it, because it comes from the grenade
        // stock and not from the ownership record.
        foreach (var name in Roster)
            Assert.True(match.Holds(name) == name is "M1911A1" or "Knife" or "AK47" or "AWM" or "Grenade", name);
    }

    /// <summary>
    /// A stock of 3 becomes 1 loaded and 2 in reserve. With a stock of 0 the grenade is not held,
    /// yet the kit still knows it.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1, 2)]
    [InlineData(1, true, 1, 0)]
    [InlineData(0, false, 0, 0)]
    public void The_grenade_stock_is_one_grenade_in_hand_and_the_rest_in_reserve(int stock, bool held, int loaded, int reserve)
    {
        Archive.SetGrenadeNum(stock);

        var match = StartMatch();

        var grenade = Item("Grenade");
        Assert.Equal(held, match.Inventory.HasItem(grenade.type!));
        Assert.Contains(grenade.type!, match.Inventory.KnownItems);
        // A weapon that is not held may have no bank, which counts as nothing loaded.
        Assert.Equal(loaded, match.Inventory.GetBank(grenade.type)?.Count ?? 0);
        Assert.Equal(reserve, match.Inventory.GetUnitCount(grenade._bulletType));
    }

    [Fact]
    public void After_the_last_grenade_the_first_weapon_comes_back_into_hand()
    {
        Own("AK47");
        Archive.SetPlayerLastUsedWeaponName("AK47");
        Archive.SetGrenadeNum(1);
        var match = StartMatch();
        Run(1f);
        match.Control.UseGrenadeWeaponItem();
        Run(1.5f);
        Assert.Equal("Grenade", match.Control.GetCurrentWeaponName());

        // The thrown grenade books itself against the stock as it comes into the world.
        var thrown = ResourceRegistry.Load<Template>(GrenadeTemplates.ThrownPath)!.Instantiate();
        // Removed before another frame runs, so what follows depends only on the grenade having
        // come into the world.
        Engine.Core.SceneObject.DestroyImmediate(thrown);

        Assert.Equal(0, Archive.GetGrenadeNum());
        Assert.False(match.Hub.Attack.TryStart(), "a second throw straight away");
        // The grenade stays in hand for a short while after the throw: at 0.25 s no switch is
        // pending, and by 0.35 s the AK47 has been asked for.
        Run(0.25f);
        Assert.Equal("Grenade", match.Control.GetCurrentWeaponName());
        Assert.Null(match.Handler.PendingWeapon);
        Run(0.1f);
        // By now the AK47 may be waiting to be drawn or already in hand; either is accepted.
        Assert.Equal("AK47", match.Handler.PendingWeapon?.DisplayName ?? match.Control.GetCurrentWeaponName());
        Run(1.5f);
        Assert.Equal("AK47", match.Control.GetCurrentWeaponName());
        Assert.Equal("AK47", match.Control.GetCurrentWeaponItem()?.Name);
    }

    [Fact]
    public void The_next_match_starts_with_the_owned_firearm_last_taken_in_hand()
    {
        Own("MP5");
        Archive.SetPlayerTryWeaponName("AWM");
        Archive.SetGrenadeNum(2);
        var match = StartMatch();
        Run(1f);

        // Lent, thrown and picked-up weapons never become the next match's weapon.
        foreach (var name in new[] { "Grenade", "MP5", "AWM", "Grenade" })
        {
            match.Control.SetWeaponByName(name);
            Run(1.2f);
            Assert.Equal(name, match.Control.GetCurrentWeaponName());
        }

        // The AWM and the Grenade were drawn after the MP5, so a record that simply followed the
        // hand would read Grenade.
        Assert.Equal("MP5", Archive.GetPlayerLastUsedWeaponName());
    }

    [Fact]
    public void The_current_weapon_follows_the_hand_but_a_weapon_without_a_picture_keeps_the_last_one()
    {
        Own("AK47", "M4A1");
        var match = StartMatch();
        Run(1f);
        Assert.Equal("M1911A1", match.Control.GetCurrentWeaponItem()?.Name);

        match.Control.SetWeaponByName("AK47");
        Run(1.2f);
        Assert.Equal("AK47", match.Control.GetCurrentWeaponItem()?.Name);

        // The picture has to go before the draw, since the current item is updated when the weapon
        // comes into hand. Afterwards the name follows the hand to the M4A1 while the item stays
        // on the AK47.
        Item("M4A1").type!.Icon = null;
        match.Control.SetWeaponByName("M4A1");
        Run(1.2f);
        Assert.Equal("M4A1", match.Control.GetCurrentWeaponName());
        Assert.Equal("AK47", match.Control.GetCurrentWeaponItem()?.Name);
    }

    /// <summary>
    /// The match is exact: a trailing space or an empty name finds nothing, shown here as -1.
    /// </summary>
    [Theory]
    [InlineData("AWM", 10)]
    [InlineData("Knife", 1)]
    [InlineData("AWM ", -1)]
    [InlineData("", -1)]
    public void The_controller_finds_weapons_by_exact_name(string name, int index)
    {
        var match = StartMatch();

        Assert.Equal(index, match.Control.GetWeaponItemByName(name)?.weaponIndex ?? -1);
    }

    [Fact]
    public void Ammunition_is_added_to_the_weapons_own_reserve_and_nothing_for_none()
    {
        Own("AK47", "M4A1");
        var match = StartMatch();
        var ak = Item("AK47");
        int before = match.Inventory.GetUnitCount(ak._bulletType);

        match.Control.AddWeaponUnits(ak, 30);
        match.Control.AddWeaponUnits(ak, 0);
        match.Control.AddWeaponUnits(ak, -5);

        // Only the 30 arrives; 0 and -5 change nothing, so a negative amount cannot drain the
        // reserve. The M4A1 keeps its starting reserve because its ammunition is a separate unit.
        Assert.Equal(before + 30, match.Inventory.GetUnitCount(ak._bulletType));
        Assert.Equal(Item("M4A1").type!.StartReserve, match.Inventory.GetUnitCount(Item("M4A1")._bulletType));
    }
}
