/*
 * Checks what buying a weapon does to the kit a player carries. During a match the weapon must
 * join the inventory with its rounds filled; with a player but no match, the inventory must stay
 * as it was. Both tests call the shop's static method directly, without opening its window.
 */
using Game.Match;
using Game.Menus;
using Game.Tests.Match.Weapons;

namespace Game.Tests.Menus.Shop;

public class ShopInMatchTests : ArsenalWorld
{
    [Theory]
    [InlineData("AK47")]
    [InlineData("AWM")]
    [InlineData("UZI")]
    public void A_weapon_bought_during_a_match_joins_the_kit_with_its_own_rounds_topped_up(string name)
    {
        var match = StartMatch();
        Assert.Equal("M1911A1", match.Control.GetCurrentWeaponName());
        var weapon = Item(name);
        Assert.False(match.Holds(name));

        UIShop.CheckIsInGameAddWeapon(weapon);

        Assert.True(match.Holds(name));
        var bank = match.Inventory.GetBank(weapon.type)!;
        // Rounds are counted in two places, the weapon's own bank and the shared reserve of its
        // bullet type. A table figure larger than bank capacity plus reserve limit is cut to that
        // sum.
        int rounds = bank.Count + match.Inventory.GetUnitCount(weapon._bulletType);
        // Topped up to the table's figure, as far as the kit's reserve takes it; the pistol in hand changes nothing.
        Assert.Equal(Math.Min(weapon.bulletNum, bank.Capacity + weapon._bulletType!.MaxReserve), rounds);
        Assert.Equal("M1911A1", match.Control.GetCurrentWeaponName());
    }

    [Fact]
    public void Outside_a_match_a_purchase_touches_no_kit()
    {
        WeaponManager.EnsureExists();
        var hub = BuildPlayer();
        Loop.Step();
        UIShop.CheckIsInGameAddWeapon(Item("AK47"));
        Assert.False(hub.Inventory!.HasItem(Item("AK47").type!));
    }
}
