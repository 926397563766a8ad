/*
 * Checks the weapon store's ownership record, a string in Preferences with one character per
 * weapon at the position of its weapon index. WeaponManager.EnsureExists creates the store and
 * reads the record, so tests write the string before that call and look at the owned flags after
 * it. In the other direction they change owned flags and check the string once the store has
 * saved. The remaining tests cover the store's lifetime, its sign-in list and its lookup by name.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Weapons;

public sealed class WeaponOwnershipTests : ArsenalWorld
{
    private static string Stored => Preferences.GetString(WeaponManager.OwnershipKey, "");

    private static int[] OwnedIndexes(WeaponManager manager) =>
        manager.weapons.Where(w => w.owned).Select(w => w.weaponIndex).ToArray();

    [Fact]
    public void A_first_run_owns_only_the_starting_weapon_and_stores_that()
    {
        // With no record stored, creating the store also writes one, so the string is checked
        // without an explicit save.
        var manager = WeaponManager.EnsureExists();

        Assert.Equal("1" + new string('0', Roster.Count - 1), Stored);
        Assert.Equal([0], OwnedIndexes(manager));
        Assert.Equal(Roster, manager.weapons.Select(w => w.Name));
    }

    /// <summary>
    /// Positions past the end of a short record count as not owned: 1101 gives 0, 1 and 3 and
    /// nothing after that.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { 0 })]                      // written before the other weapons existed: they are not owned
    [InlineData("1101", new[] { 0, 1, 3 })]
    [InlineData("0110", new[] { 0, 1, 2 })]              // the starting weapon is owned whatever the record says
    [InlineData("1000000000001", new[] { 0, 12 })]
    [InlineData("1x", new[] { 0, 1 })]                  // only a "0" means not owned
    public void The_stored_record_decides_ownership(string stored, int[] owned)
    {
        Preferences.SetString(WeaponManager.OwnershipKey, stored);

        var manager = WeaponManager.EnsureExists();

        Assert.Equal(owned, OwnedIndexes(manager));
    }

    [Fact]
    public void Saving_writes_every_weapon_and_only_an_upload_tells_the_cloud_and_the_windows()
    {
        Own("AWM");
        var manager = WeaponManager.EnsureExists();
        int uploads = 0, announced = 0;
        WeaponManager.UploadCloudSave = () => uploads++;
        // Subscribed after the store exists, so nothing announced during its creation is counted.
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnWeaponStateChanged, () => announced++);

        manager.GetWeaponItemByName("AK47")!.owned = true;
        manager.Save2File(false);
        // Position 0 is the M1911A1, 6 the AK47 and 10 the AWM. The string is written without an
        // upload too, but both counters stay at 0.
        Assert.Equal("1000001000100", Stored);
        Assert.Equal((0, 0), (uploads, announced));

        manager.GetWeaponItemByName("RPG7")!.owned = true;
        manager.Save2File(true);
        Assert.Equal("1000001000101", Stored);
        Assert.Equal((1, 1), (uploads, announced));
    }

    [Fact]
    public void Ownership_is_stored_again_when_the_store_is_switched_off()
    {
        var manager = WeaponManager.EnsureExists();
        manager.GetWeaponItemByName("MP5")!.owned = true;

        // There is no explicit save here; switching the object off has to write the flag, and 5 is
        // the MP5's index.
        manager.GameObject.SetActive(false);

        Assert.Equal('1', Stored[5]);
    }

    [Fact]
    public void The_clear_switch_resets_a_full_record()
    {
        Preferences.SetString(WeaponManager.OwnershipKey, new string('1', Roster.Count));
        var manager = WeaponManager.EnsureExists();
        Assert.Equal(Roster.Count, OwnedIndexes(manager).Length);

        // InitWeapon reads this switch, so it is set first. The reset has to reach both the flags
        // in memory and the stored string.
        manager.isClearWeaponTest = true;
        manager.InitWeapon();

        Assert.Equal([0], OwnedIndexes(manager));
        Assert.Equal("1" + new string('0', Roster.Count - 1), Stored);
    }

    [Fact]
    public void The_store_is_made_once_and_outlives_a_scene_change()
    {
        SceneManager.Register(new DelegateSceneDefinition("Scene10", _ => new SceneObject("Map")));
        var manager = WeaponManager.EnsureExists();

        SceneManager.LoadScene("Scene10");
        // Gives the scene change frames to take effect before looking for the store again.
        Loop.Step(2);

        Assert.Same(manager, WeaponManager.EnsureExists());
        Assert.True(manager.GameObject.IsLive);
        Assert.Single(SceneObject.FindObjectsOfType<WeaponManager>());
    }

    [Fact]
    public void The_sign_in_list_holds_the_sign_in_weapons_in_weapon_order()
    {
        var manager = WeaponManager.EnsureExists();

        var expected = WeaponCatalog.All.Where(r => r.IsCanSignInReward).Select(r => r.Name).ToArray();
        // Two empty lists would compare equal, so this keeps the next check from passing on
        // nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, manager.signInRewardWeaponList.Select(w => w.Name));
    }

    [Theory]
    [InlineData("AK47", 6)]
    [InlineData("Grenade", 2)]
    [InlineData("ak47", -1)]
    [InlineData("", -1)]
    [InlineData("Bogus", -1)]
    public void Weapons_are_found_by_their_exact_name(string name, int index)
    {
        // Case matters: ak47 finds nothing although AK47 has index 6.
        var manager = WeaponManager.EnsureExists();

        Assert.Equal(index, manager.GetWeaponItemByName(name)?.weaponIndex ?? -1);
    }
}
