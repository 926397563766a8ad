/*
 * Guards the shipped weapon table, reading its rows from WeaponCatalog and comparing them with the
 * model roster, the sound bank, the shop's rules and the assets that the base class registered
 * from them. No match is started and no frame is run. Most tests walk all the rows, so a newly
 * added weapon is checked at once, while a few name particular weapons and need changing when the
 * balance does. The last test projects each hand pose onto the screen to see where the weapon
 * appears.
 */
using System.Numerics;
using Engine.Resources;
using Game.Foundation;
using Game.Foundation.Audio.Clips;
using Game.Match;

namespace Game.Tests.Match.Weapons;

public sealed class WeaponTableTests : ArsenalWorld
{
    private static IReadOnlyList<WeaponDefinition> Rows => WeaponCatalog.All;

    private static WeaponDefinition Row(string name) => WeaponCatalog.Find(name)!;

    [Fact]
    public void Every_roster_weapon_is_in_the_table_in_roster_order_with_a_model()
    {
        // Compares names and order together; position, weapon index and shop index must then
        // agree, so inserting a row in the middle means renumbering the ones after it.
        Assert.Equal(Roster, Rows.Select(r => r.Name));
        for (int i = 0; i < Rows.Count; i++)
        {
            Assert.Equal(i, Rows[i].WeaponIndex);
            // The shop addresses its entries by weapon index.
            Assert.Equal(i, Rows[i].WeaponInShopIndex);
            Assert.True(WeaponModelFactory.Has(Rows[i].Name), Rows[i].Name);
        }
    }

    [Fact]
    public void Every_sound_the_table_names_is_a_clip_of_the_game()
    {
        foreach (var row in Rows)
        {
            Assert.Contains(row.FireSound, GameSoundBank.ClipNames);
            // A weapon may go without a reload sound, but a fire sound is required of all rows.
            if (row.ReloadSound != null) Assert.Contains(row.ReloadSound, GameSoundBank.ClipNames);
        }
    }

    [Fact]
    public void Prices_and_flags_make_a_shop()
    {
        Assert.Equal(["M1911A1"], Rows.Where(r => r.Owned).Select(r => r.Name));
        Assert.Equal(0, Row("M1911A1").Price);
        Assert.Equal(["Grenade"], Rows.Where(r => r.IsGrenade).Select(r => r.Name));
        Assert.True(Row("Grenade").GrenadeBeSoldNumMoney > 0);
        int top = Rows.Max(r => r.Price);
        // Two weapons share the top price. The next check puts the RPG7 above all the cheaper
        // ones, so the M249 and the M82A1 are the only weapons that cost at least as much as it
        // does.
        Assert.Equal(["M249", "M82A1"], Rows.Where(r => r.Price == top).Select(r => r.Name));
        Assert.All(Rows.Where(r => r.Price < top && r.Name != "RPG7"), r => Assert.True(r.Price < Row("RPG7").Price, r.Name));
        // Skips the M1911A1, which comes first in the table and is the free starting weapon.
        Assert.All(Rows.Skip(1), r => Assert.True(r.Price > 0, r.Name));
        // A trial is only ever offered from the fourth weapon on.
        Assert.All(Rows.Take(3), r => Assert.False(r.IsCanTryWeapon, r.Name));
        Assert.Contains(Rows, r => r.IsCanSignInReward);
        // A gun's bullet count has to fill at least one clip.
        Assert.All(Rows.Where(r => r.IsGun), r => Assert.True(r.BulletNum >= r.ClipSize, r.Name));
    }

    /// <summary>
    /// Zooming narrows the view to 20 for the AWM and the M82A1 and to 50 for the other guns
    /// listed, while 0 goes with the Knife and the Grenade. The RPG7 is a gun without a shell.
    /// </summary>
    [Theory]
    [InlineData("M1911A1", 50f, "Game/Bullet/Player_M1911A1", "Game/Shell/Pistol")]
    [InlineData("Knife", 0f, "Game/Bullet/Player_Knife", null)]
    [InlineData("Grenade", 0f, "Game/Grenade/Thrown", null)]
    [InlineData("AK47", 50f, "Game/Bullet/Player_AK47", "Game/Shell/Rifle")]
    [InlineData("SPAS12", 50f, "Game/Bullet/Player_SPAS12", "Game/Shell/Shotgun")]
    [InlineData("AWM", 20f, "Game/Bullet/Player_AWM", "Game/Shell/Rifle")]
    [InlineData("M82A1", 20f, "Game/Bullet/Player_M82A1", "Game/Shell/Rifle")]
    [InlineData("RPG7", 50f, "Game/Bullet/Player_RPG7", null)]
    public void Each_weapon_fires_its_own_bullet_and_zooms_by_its_kind(string name, float zoom, string bullet, string? shell)
    {
        var row = Row(name);

        Assert.Equal(zoom, row.ZoomFieldOfView);
        Assert.Equal(bullet, row.Bullet);
        Assert.Equal(shell, row.Shell);
        Assert.True(row.FireRate > 0f);
        Assert.True(row.DrawTime > 0f);
    }

    [Fact]
    public void Every_definition_is_an_asset_with_its_kit_item_and_its_own_ammunition()
    {
        // Collects the ammunition units seen so far. Add returns false for one already there, so
        // two weapons sharing a unit would fail; the Knife has none and is left out.
        var units = new HashSet<object>();
        foreach (var row in Rows)
        {
            var item = ResourceRegistry.Load<WeaponItem>(WeaponManager.DataFolder + row.Name);
            Assert.NotNull(item);
            Assert.Equal(row.Name, item.Name);
            Assert.Equal(row.WeaponIndex, item.weaponIndex);
            Assert.Equal(row.ClipSize, item.type!.Capacity);
            Assert.Equal(row.StartReserve, item.type.StartReserve);
            Assert.Same(item._bulletType, item.type.Unit);
            // The base class registers a separate object as each weapon's picture, so comparing by
            // reference catches an item that got another weapon's picture.
            Assert.Same(ResourceRegistry.Load<object>(WeaponCatalog.WhiteGunFolder + row.Name), item.whiteGunSprite);
            Assert.Same(item.whiteGunSprite, item.type.Icon);
            if (row.Name == "Knife") Assert.Null(item._bulletType);
            else Assert.True(units.Add(item._bulletType!), row.Name);
        }
    }

    [Fact]
    public void Every_gun_and_nothing_else_has_a_pick_up()
    {
        foreach (var row in Rows)
            Assert.Equal(row.IsGun, ResourceRegistry.Load<Template>(PickUpTemplates.Folder + row.Name) != null);
        Assert.False(Row("Knife").IsGun);
        Assert.False(Row("Grenade").IsGun);
    }

    /// <summary>Where a point in front of the weapon camera lands, -1..1 from the centre (y up), at 16:9 and 60°.</summary>
    private static Vector2 OnScreen(Vector3 p)
    {
        // Half of the 60° view is 30°, whose tangent is about 0.577. At depth 1 the bottom edge is
        // therefore at y -0.577 and the right edge at x 1.026, and these map to -1 and 1.
        float t = MathF.Tan(30f * MathF.PI / 180f);
        return new Vector2(p.X / (p.Z * t * 16f / 9f), p.Y / (p.Z * t));
    }

    [Fact]
    public void Every_weapon_sits_in_the_lower_right_with_its_muzzle_towards_the_centre()
    {
        foreach (var row in Rows)
        {
            var pose = row.Hand;
            var turn = Engine.MathUtil.FromEulerDegrees(pose.Rotation);
            var origin = OnScreen(pose.Position);
            // The muzzle is given relative to the weapon, so it is turned by the pose's rotation
            // before the position is added.
            var muzzle = OnScreen(pose.Position + Vector3.Transform(pose.Muzzle, turn));
            Assert.True(origin is { X: > 0f and < 1f, Y: < 0f and > -1f }, $"{row.Name} sits at {origin}");
            Assert.True(muzzle is { X: > 0f and < 1f, Y: < 0f and > -1f }, $"{row.Name} muzzle at {muzzle}");
            // Knife and Grenade only have to stay inside the lower right quarter; the direction of
            // the barrel is checked for guns.
            if (!row.IsGun) continue;
            // The barrel runs from the weapon towards the centre of the view, not past it.
            Assert.True(muzzle.Length() < origin.Length(), $"{row.Name}: muzzle {muzzle}, weapon {origin}");
        }
    }
}
