/*
 * Opens the weapon choice inside a running HUD scene and checks how weapons are sorted, drawn into
 * the hand and remembered. Start writes ownership, grenades and the loan into the saved data
 * before the scene starts, since the match takes them from there. Open then presses the HUD
 * button, and Entry and GridOf find a weapon's entry and the grid that holds it. A tap is a call
 * to OnClickEquipBuy, and the weapon in hand follows some frames later, so tests wait before they
 * read it.
 */
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.MatchUI;

namespace Game.Tests.MatchUI;

/// <summary>The in-match weapon choice with the shipped weapons: which grid each weapon sits in, and what a tap does.</summary>
public sealed class WeaponChooseInGameTests : IDisposable
{
    private readonly HudScene _scene = new() { WithArsenal = true };

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up anew on each use, because the choice can be reached only once the scene has
    /// started.
    /// </summary>
    private WeaponChooseInGame Choice => _scene.View.WeaponChoice ?? throw new InvalidOperationException("no weapon choice");

    /// <summary>The player owns the pistol and the rifles named; the match starts with <paramref name="lent"/> on loan.</summary>
    private void Start(int grenades, string lent = "", params string[] owned)
    {
        var names = new[] { "M1911A1", "Knife", "Grenade", "DesertEagle", "UZI", "MP5", "AK47", "M4A1", "SPAS12", "M249", "AWM", "M82A1", "RPG7" };
        // Ownership is saved as one character per weapon, by its place in the list above, so that
        // order has to match the weapon manager's. The pistol at place 0 is always owned: with
        // AK47 added the text is 1000001000000.
        Preferences.SetString(WeaponManager.OwnershipKey, string.Concat(names.Select((n, i) => i == 0 || owned.Contains(n) ? '1' : '0')));
        ArchiveData.Instance.SetGrenadeNum(grenades);
        ArchiveData.Instance.SetPlayerLastUsedWeaponName("M1911A1");
        if (lent.Length > 0) ArchiveData.Instance.SetPlayerTryWeaponName(lent);
        _scene.Start();
        _scene.StepSeconds(0.5f);
    }

    private void Open() => _scene.Element<Button>("Button_ChangeWeapon").Press();

    /// <summary>
    /// Leaves out entries that are switched off, and Single throws when a weapon has no active
    /// entry or more than one.
    /// </summary>
    private WeaponChooseItemInGame Entry(string weapon) =>
        Choice.Entries.Single(e => e.GameObject.ActiveSelf && e.CurrentItem?.Name == weapon);

    /// <summary>
    /// The parent object's name tells the two grids apart, so renaming a grid in the layout breaks
    /// these tests.
    /// </summary>
    private string GridOf(string weapon) => Entry(weapon).Transform.Parent!.GameObject.Name;

    [Fact]
    public void The_grenade_sits_with_the_unusable_weapons_until_there_are_grenades_and_moves_at_the_next_opening()
    {
        Start(grenades: 0);
        Open();
        Assert.Equal("GridLayOutGroup_Unowned", GridOf("Grenade"));
        Assert.False(Entry("Grenade").IsOwnedWeapon);
        Choice.HideChoosePlane();

        // The count changes while the choice is closed, and it is the next opening that moves the
        // entry to the other grid.
        ArchiveData.Instance.SetGrenadeNum(3);
        Open();
        Assert.Equal("GridLayOutGroup", GridOf("Grenade"));
        Assert.True(Entry("Grenade").IsOwnedWeapon);
        Assert.Equal(Color.White, Entry("Grenade").NameColor);
        // One entry per weapon, made once and reused.
        Assert.Equal(WeaponManager.Instance!.weapons.Count, Choice.Entries.Count);
    }

    [Fact]
    public void Unusable_weapons_are_tinted_and_listed_dearest_first_and_a_tap_on_one_does_nothing()
    {
        Start(grenades: 0, owned: ["AK47"]);
        // Levels the prices first, so the three set below lead the list at 3000, 1200 and 500. The
        // grenade is left out of the loop and gets 50, which keeps it behind the others.
        foreach (var w in WeaponManager.Instance!.weapons.Where(w => !w.owned && !w.isGrenade)) w.price = 100;
        WeaponManager.Instance.GetWeaponItemByName("UZI")!.price = 3000;
        WeaponManager.Instance.GetWeaponItemByName("MP5")!.price = 500;
        WeaponManager.Instance.GetWeaponItemByName("M4A1")!.price = 1200;
        WeaponManager.Instance.GetWeaponItemByName("Grenade")!.price = 50;
        Open();

        // Only the first three are compared, because several of the rest share the price of 100
        // and have no order among themselves worth checking.
        Assert.Equal(new[] { "UZI", "M4A1", "MP5" }, Choice.UnownedWeapons.Take(3).Select(w => w.Name));
        Assert.Equal(new[] { "M1911A1", "AK47" }, Choice.OwnedWeapons.Select(w => w.Name));
        Assert.NotEqual(Color.White, Entry("UZI").NameColor);

        Entry("UZI").OnClickEquipBuy(false);
        Assert.True(_scene.View.IsWeaponChoiceShown);
        // A change of weapon takes some frames, so without this wait the next check could pass
        // merely by coming too early.
        _scene.Loop.Step(30);
        Assert.NotEqual("UZI", _scene.Hub.CurrentWeaponName);
    }

    [Fact]
    public void An_owned_gun_goes_into_the_hand_becomes_the_weapon_to_come_back_to_and_the_next_matchs_first()
    {
        Start(grenades: 0, owned: ["AK47"]);
        Open();
        Entry("AK47").OnClickEquipBuy(false);
        Assert.False(_scene.View.IsWeaponChoiceShown);
        _scene.WaitForWeapon("AK47");
        Assert.Equal("AK47", _scene.Hub.CurrentWeaponName);
        Assert.Equal("AK47", _scene.Manager.CurrentWeaponItem?.Name);
        Assert.Equal("AK47", ArchiveData.Instance.GetPlayerLastUsedWeaponName());
    }

    [Fact]
    public void The_weapon_lent_for_this_match_can_be_chosen_but_is_not_stored_as_the_last_used()
    {
        Start(grenades: 0, lent: "AWM");
        // By now the loan has gone from the archive's saved name to the weapon manager, which
        // holds it for the running match.
        Assert.Equal("AWM", WeaponManager.Instance!.tryWeaponName);
        // Let the match start with the pistol in hand, so the choice is what brings the rifle back.
        WeaponHandleControl.Instance!.SetWeaponByName("M1911A1");
        _scene.WaitForWeapon("M1911A1");
        Open();
        Assert.Equal("GridLayOutGroup", GridOf("AWM"));
        Assert.True(Entry("AWM").IsOwnedWeapon);
        Assert.Equal(Color.White, Entry("AWM").NameColor);

        Entry("AWM").OnClickEquipBuy(false);
        _scene.WaitForWeapon("AWM");
        Assert.Equal("AWM", _scene.Hub.CurrentWeaponName);
        // A few more frames give a late write of the last used weapon time to show. The pistol
        // stored by Start must still be there.
        _scene.Loop.Step(5);
        Assert.Equal("M1911A1", ArchiveData.Instance.GetPlayerLastUsedWeaponName());
    }

    [Fact]
    public void Tapping_the_background_closes_the_choice_and_the_player_gets_his_controls_back()
    {
        Start(grenades: 0);
        Open();
        // Opening the choice takes the controls away, which makes the check at the end a real
        // change.
        Assert.False(_scene.Hub.GameplayInputEnabled);
        _scene.Element<Button>("Image_BG").Press();
        Assert.False(_scene.View.IsWeaponChoiceShown);
        Assert.True(_scene.Hub.GameplayInputEnabled);
    }
}
