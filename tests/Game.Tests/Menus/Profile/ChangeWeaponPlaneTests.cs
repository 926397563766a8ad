/*
 * Tests the weapon collection inside the profile window and the pulsing arrow on the button that
 * opens it. The collection is compared row by row with WeaponManager's list, whose order the rows
 * must follow. The arrow is tested by stepping the 60 fps loop and reading its alpha, so the
 * timing is exact and needs no real waiting.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Menus;

namespace Game.Tests.Menus.Profile;

public class ChangeWeaponPlaneTests : ProfileFixture
{
    [Fact]
    public void Every_weapon_shows_once_by_name_and_picture_in_colour_when_owned_and_grey_when_not_also_after_reopening()
    {
        // The manager supplies the expected weapons and owned flags, and it is made to exist
        // before the window opens.
        var manager = WeaponManager.EnsureExists();
        OpenProfile();
        for (int round = 0; round < 2; round++)
        {
            Click("Button_WeaponCollection");
            Loop.Step();
            var plane = Part<ChangeWeaponPlane>("ChangeWeaponPlane");
            var rows = plane._profileWeaponItemList.Where(r => r.GameObject.ActiveSelf).ToList();
            Assert.Equal(manager.weapons.Count, rows.Count);
            Assert.Equal(manager.weapons.Count,
                Part<GridLayoutGroup>("GridLayoutGroup_WeaponContent").Transform.Children.Count(c => c.GameObject.ActiveSelf));
            // Both kinds must be present, or the colour check below would exercise only one of its
            // two cases.
            Assert.Contains(manager.weapons, w => w.owned);
            Assert.Contains(manager.weapons, w => !w.owned);
            for (int i = 0; i < rows.Count; i++)
            {
                var weapon = manager.weapons[i];
                Assert.Same(weapon, rows[i]._currentItem);
                Assert.Equal(ChangeWeaponPlane.RowNamePrefix + weapon.Name, rows[i].GameObject.Name);
                Assert.Equal(weapon.Name, Game.Foundation.GameUtility.FindDeepChild<Text>(rows[i].Transform, "Text_WeaponName")!.Content);
                Assert.Same(weapon.whiteGunSprite, Game.Foundation.GameUtility.FindDeepChild<Image>(rows[i].Transform, "Image_Weapon")!.Sprite);
                var bg = rows[i].GetComponent<Image>()!.Color;
                Assert.Equal(weapon.owned ? rows[i]._ownedColor_WeaponBg : WeaponItem_Profile.UnOwnedBg, bg);
            }
            Click("ChangeWeaponPlane/Button_Back");
            Assert.False(Shown("ChangeWeaponPlane"));
        }
    }

    [Fact]
    public void The_arrow_pulses_between_opaque_and_faded_white_every_half_second_and_stops_when_hidden()
    {
        OpenProfile();
        var arrow = GameUtility.FindDeepChild<ArrowColor>(Profile.Transform, "Button_WeaponCollection/Image_Icon")!;
        var image = arrow.GetComponent<Image>()!;
        var seen = new List<float>();
        // Sampled in the middle of each half second, clear of the steps themselves.
        Loop.Step(15);
        // Each pass moves on 30 frames, one half-second step, so successive samples must alternate
        // between alpha 1 and 105/255, about 0.412.
        for (int step = 0; step < 4; step++)
        {
            Loop.Step(30);
            seen.Add(image.Color.A);
        }
        Assert.Equal(new[] { 1f, 105f / 255f, 1f, 105f / 255f }, seen.Select(a => MathF.Round(a, 3)).ToArray(),
            new FloatRoundedComparer());
        arrow.GameObject.SetActive(false);
        int times = arrow._changeTimes;
        // Sixty frames would bring two more steps, so an unchanged counter proves the pulse has
        // stopped.
        Loop.Step(60);
        Assert.Equal(times, arrow._changeTimes);
    }

    /// <summary>
    /// Accepts alphas less than 0.005 apart, which absorbs the rounding to three decimals. The
    /// constant hash keeps values that count as equal from getting different hashes.
    /// </summary>
    private sealed class FloatRoundedComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.005f;
        public int GetHashCode(float f) => 0;
    }
}
