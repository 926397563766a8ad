/*
 * Checks how a first-person inventory moves rounds between a weapon's clip and the reserve, and
 * how it tells a known item from a held one. The tests act on the Inventory supplied by
 * FirstPersonFixture, giving a 12-round pistol and reading back the clip's Count and the reserve
 * counted by unit type. Where a weapon has to be drawn or a delay has to pass, they step the
 * fixture's loop, since those results appear over frames and not in the call itself.
 */
using Engine.Timing;
using Kits.FirstPerson;

namespace Kits.Tests.FirstPerson;

public sealed class PlayerInventoryTests : FirstPersonFixture
{
    private readonly UnitType _rounds = new("9mm") { MaxReserve = 200 };
    private readonly UnitBankType _pistol;

    public PlayerInventoryTests() => _pistol = new UnitBankType("Pistol", _rounds, 12) { StartReserve = 36 };

    [Fact]
    public void A_weapon_comes_with_a_full_clip_and_its_starting_reserve_once()
    {
        Assert.True(Inventory.TryGiveItem(_pistol, 1));
        Assert.Equal(12, Inventory.GetBank(_pistol)!.Count);
        Assert.Equal(36, Inventory.GetUnitCount(_rounds));
        // A second starting reserve would make 72, still under the cap of 200, so a count of 36
        // shows that nothing was added and not that the cap cut it off.
        Inventory.TryGiveItem(_pistol, 1);
        Assert.Equal(36, Inventory.GetUnitCount(_rounds));
        Assert.Equal(1, Inventory.GetItemCount(_pistol));
    }

    [Theory]
    [InlineData(5, 36, 12, 29)] // a full reload
    [InlineData(5, 4, 9, 0)] // the reserve runs out first
    [InlineData(12, 36, 12, 36)] // nothing to load
    [InlineData(0, 0, 0, 0)] // nothing to load with
    public void A_reload_fills_the_clip_from_the_reserve(int loaded, int reserve, int loadedAfter, int reserveAfter)
    {
        // With no starting reserve, the row's own number is the whole reserve.
        _pistol.StartReserve = 0;
        Inventory.TryGiveItem(_pistol, 1);
        var bank = Inventory.GetBank(_pistol)!;
        bank.Count = loaded;
        if (reserve > 0) Inventory.TryGiveUnits(_rounds, reserve);
        // The result must be true exactly when the clip changes: 5 loaded with 4 in reserve
        // becomes 9 and succeeds, while a full clip or an empty reserve reports false.
        Assert.Equal(loadedAfter != loaded, Inventory.TryReload(bank));
        Assert.Equal((loadedAfter, reserveAfter), (bank.Count, Inventory.GetUnitCount(_rounds)));
    }

    [Fact]
    public void The_reserve_never_goes_past_its_maximum()
    {
        Inventory.TryGiveUnits(_rounds, 150);
        // The sum would be 300, so the second give is cut to the 50 that still fit.
        Inventory.TryGiveUnits(_rounds, 150);
        Assert.Equal(200, Inventory.GetUnitCount(_rounds));
        Assert.False(Inventory.TryGiveUnits(_rounds, 0));
    }

    [Fact]
    public void The_clip_emptied_hook_hears_once_when_a_removal_leaves_the_clip_at_zero()
    {
        var emptied = new List<UnitBank>();
        Inventory.ClipEmptied = emptied.Add;
        Inventory.TryGiveItem(_pistol, 1);
        var bank = Inventory.GetBank(_pistol)!;
        // From three rounds, removing 2 leaves 1 and stays silent, removing 1 reaches zero and
        // calls the hook, and the last removal fails on the empty clip without calling it again.
        bank.Count = 3;
        Assert.True(Inventory.TryRemoveUnits(bank, 2));
        Assert.Empty(emptied);
        Assert.True(Inventory.TryRemoveUnits(bank, 1));
        Assert.False(Inventory.TryRemoveUnits(bank, 1));
        Assert.Single(emptied);
        Assert.Same(bank, emptied[0]);
    }

    [Fact]
    public void Without_the_hook_an_emptied_clip_asks_for_a_reload_by_itself_after_a_third_of_a_second()
    {
        var pistol = WieldNew("Pistol", capacity: 2, reserve: 10);
        pistol.ReloadDuration = 1f;
        var bank = Inventory.GetBank(pistol.ItemType)!;
        Inventory.TryRemoveUnits(bank, 2);
        float emptiedAt = Time.GameTime;
        StepUntil(() => Hub.Reload.Active, 1f);
        // The reload is noticed on a frame step, so the late side of the window is one frame
        // wider; the 1e-3 absorbs float rounding.
        Assert.InRange(Time.GameTime - emptiedAt, PlayerInventory.DefaultAutoReloadDelay - 1e-3f, PlayerInventory.DefaultAutoReloadDelay + Frame + 1e-3f);
        StepSeconds(1.1f);
        Assert.Equal(2, bank.Count);
        Assert.Equal(8, Inventory.GetUnitCount(pistol.ItemType!.Unit));
    }

    [Fact]
    public void An_item_offered_with_amount_0_is_known_but_not_held_and_never_drawn()
    {
        var rifle = AddWeapon("Rifle", held: false);
        // Thirty frames give the handler time to draw a weapon, so the null check below means it
        // declined to.
        Step(30);
        Assert.Contains(rifle.ItemType!, Inventory.KnownItems);
        Assert.Same(rifle.ItemType, Inventory.FindItem("Rifle"));
        Assert.False(Inventory.HasItem(rifle.ItemType!));
        Assert.Equal(0, Inventory.GetItemCount(rifle.ItemType!));
        Assert.Null(Handler.CurrentWeapon);
        Assert.False(Handler.SetWeaponByName("Rifle"));

        Inventory.TryGiveItem(rifle.ItemType!, 1);
        Step(30);
        Assert.Same(rifle, Handler.CurrentWeapon);
    }
}
