/*
 * Checks the weapon trial at two levels. The first tests call TrialWeaponChoice.Choose on small
 * made-up lists, with a function in place of the random draw. The others open the real settlement,
 * press its watch button against a scripted video and read what was lent from the archive and the
 * window. The video's outcome and the archive's values have to be set before the match is started
 * and the button pressed.
 */
using System.Numerics;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.MatchUI;
using Game.Tests.Services.Ads;

namespace Game.Tests.MatchUI.Settlement;

/// <summary>The settlement's weapon trial: which weapon is offered, and what a watched video lends.</summary>
public sealed class TryWeaponPlaneTests : IDisposable
{
    private readonly SettlementScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The defaults make a weapon that can be offered, unowned and lendable, so a test names only
    /// the flag that rules one out.
    /// </summary>
    private static WeaponItem Weapon(string name, bool owned = false, bool canTry = true, int price = 100) =>
        new() { type = new Kits.FirstPerson.UnitBankType(name, null, 1), owned = owned, isCanTryWeapon = canTry, price = price };

    /// <summary>
    /// One shared object serves both as the list's third entry and as the fallback argument, which
    /// lets a test check for the very same instance.
    /// </summary>
    private static readonly WeaponItem Grenade = Weapon("Grenade", canTry: false);

    /// <summary>The list's first three (pistol, knife, grenade) are never offered, whatever their flags say.</summary>
    private static List<WeaponItem> List(params WeaponItem[] rest) =>
        [Weapon("M1911A1", owned: false), Weapon("Knife", owned: false), Grenade, .. rest];

    /// <summary>
    /// Of the four added weapons M4A1 is owned and MP5 is not lendable, so draw 0 gives UZI and
    /// draw 1 gives AWM. A stored AWM is kept beside the new draw, but a stored M4A1 is dropped
    /// because the player owns it. The stored text "null" stands for no trial.
    /// </summary>
    [Theory]
    [InlineData(0, "null", "UZI", null)]
    [InlineData(1, "null", "AWM", null)]
    [InlineData(0, "AWM", "UZI", "AWM")]
    [InlineData(1, "M4A1", "AWM", null)]
    public void The_offer_is_drawn_from_unowned_lendable_weapons_and_a_trial_already_won_is_kept(int draw, string stored, string random, string? kept)
    {
        var weapons = List(Weapon("UZI"), Weapon("M4A1", owned: true), Weapon("MP5", canTry: false), Weapon("AWM"));

        // The draw function gets the number of candidates and must return an index below it, hence
        // the limit of n - 1.
        var (k, r) = TrialWeaponChoice.Choose(weapons, Grenade, stored, n => Math.Min(draw, n - 1));

        Assert.Equal(random, r?.Name);
        Assert.Equal(kept, k?.Name);
    }

    [Fact]
    public void With_every_weapon_owned_the_grenade_is_offered()
    {
        // Starts at -1 so that a draw that never happens is told apart from one over a single
        // candidate, which gives 1.
        int drawnFrom = -1;
        var weapons = List(Weapon("UZI", owned: true), Weapon("AWM", owned: true));

        var (kept, random) = TrialWeaponChoice.Choose(weapons, Grenade, "null", n => { drawnFrom = n; return 0; });

        Assert.Same(Grenade, random);
        Assert.Null(kept);
        Assert.Equal(1, drawnFrom);
    }

    /// <summary>
    /// Opens a settlement and puts the named weapon in place of the one it drew, so the outcome
    /// does not depend on chance. The name must be one the weapon manager knows. The 0.6 seconds at
    /// the end give the panel time to notice the video and show its button.
    /// </summary>
    private TryWeaponPlane StartWithOffer(string weaponName)
    {
        _scene.Network.VideoAvailable = true;
        _scene.Start();
        _scene.Finish(true, kills: 1);
        var plane = _scene.Window.tryWeaponPlane!;
        var weapon = WeaponManager.Instance!.GetWeaponItemByName(weaponName)!;
        plane.SetTryWeaponIndex(weapon, false);
        _scene.StepSeconds(0.6f);
        return plane;
    }

    /// <summary>
    /// Starting from 2 grenades, the grenade trial ends at 2 + 5 = 7, while a lent AWM leaves the
    /// count at 2.
    /// </summary>
    [Theory]
    [InlineData("Grenade", 5)]
    [InlineData("AWM", 0)]
    public void A_watched_video_lends_the_weapon_for_the_next_match_and_the_grenade_adds_five(string weaponName, int moreGrenades)
    {
        _scene.Network.NextVideo = ScriptedVideo.WatchedToEnd;
        ArchiveData.Instance.SetGrenadeNum(2);
        var plane = StartWithOffer(weaponName);
        Assert.True(_scene.Shown("Button_WatchAds"));
        Assert.False(_scene.Shown("Image_TryWeapon"));

        _scene.Element<Button>("Button_WatchAds").Press();

        Assert.Equal(weaponName, ArchiveData.Instance.GetPlayerTryWeaponName());
        Assert.Equal(2 + moreGrenades, ArchiveData.Instance.GetGrenadeNum());
        Assert.True(_scene.Window.hadGotTryWeapon);
        Assert.False(_scene.Shown("Button_WatchAds"));
        Assert.True(_scene.Shown("Image_TryWeapon"));
        Assert.Equal(moreGrenades > 0, _scene.Shown("Text_GrenadeBonus"));

        // Won for this settlement: a second press watches nothing and adds nothing.
        plane.OnClickWatchAds();
        Assert.Equal(2 + moreGrenades, ArchiveData.Instance.GetGrenadeNum());
        Assert.Equal(1, _scene.Network.Calls.Count(c => c == "ShowRewardedVideo"));

        // The panel stays, whatever the video does from now on.
        _scene.Network.VideoAvailable = false;
        _scene.StepSeconds(0.6f);
        Assert.True(_scene.Shown("TryWeaponPlane"));
    }

    [Fact]
    public void The_congratulations_jump_to_three_times_their_size_and_settle_back_in_seven_tenths_of_a_second()
    {
        _scene.Network.NextVideo = ScriptedVideo.WatchedToEnd;
        StartWithOffer("AWM");
        var text = _scene.Element<Text>("Text_Congratulations").Transform;

        _scene.Element<Button>("Button_WatchAds").Press();
        // The jump happens within the press, before a frame has run.
        Assert.Equal(new Vector3(3f), text.LocalScale);
        _scene.StepSeconds(0.35f);
        Assert.NotEqual(new Vector3(3f), text.LocalScale);
        // Together with the step above this makes 0.75 seconds, just past the animation's 0.7.
        // Halfway through, the test asks only that the size has left 3, so it does not depend on
        // the curve.
        _scene.StepSeconds(0.4f);
        Assert.Equal(new Vector3(1f), text.LocalScale);
    }

    [Theory]
    [InlineData(ScriptedVideo.ClosedEarly)]
    [InlineData(ScriptedVideo.FailsToShow)]
    public void A_video_given_up_lends_nothing(ScriptedVideo video)
    {
        _scene.Network.NextVideo = video;
        ArchiveData.Instance.SetGrenadeNum(2);
        StartWithOffer("Grenade");

        _scene.Element<Button>("Button_WatchAds").Press();

        // The archive keeps the text "null" for no trial, not a null reference. The button stays,
        // so the offer is still open after a video that was not watched to the end.
        Assert.Equal("null", ArchiveData.Instance.GetPlayerTryWeaponName());
        Assert.Equal(2, ArchiveData.Instance.GetGrenadeNum());
        Assert.False(_scene.Window.hadGotTryWeapon);
        Assert.True(_scene.Shown("Button_WatchAds"));
    }

    [Fact]
    public void A_trial_won_earlier_and_not_yet_played_is_shown_without_an_offer()
    {
        // Stored before the match, so the settlement finds the trial when it opens. A video is
        // available, so the missing button comes from the trial already won and not from a lack of
        // ads.
        ArchiveData.Instance.SetPlayerTryWeaponName("AWM");
        _scene.Network.VideoAvailable = true;
        _scene.Start();
        _scene.Finish(false, kills: 1);
        _scene.StepSeconds(0.6f);

        Assert.Equal("AWM", _scene.TextOf("Text_TryWeaponName"));
        Assert.True(_scene.Shown("Image_TryWeapon"));
        Assert.False(_scene.Shown("Button_WatchAds"));
    }
}
