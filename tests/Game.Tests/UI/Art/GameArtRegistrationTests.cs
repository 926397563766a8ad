/*
 * Checks that the game's art is registered under its resource paths and can be loaded as painted
 * sprites. Each test starts from reset engine and resource state with the art registered anew,
 * then asks for pictures in one of two ways. Some tests go straight to ResourceRegistry by path,
 * with the expected paths and sizes taken from ExpectedArt; the others go through ResourceManager,
 * whose lookups take weapon types, ranks, numbers and country codes.
 */
using Engine.Resources;
using Engine.Runtime;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Tests.UI.Art;

public sealed class GameArtRegistrationTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every row of a theory
    /// too. Registration must come after both resets, or they could act on what it has just set up.
    /// </summary>
    public GameArtRegistrationTests()
    {
        EngineRuntime.ResetAll();
        ResourceManager.ResetForTests();
        GameArt.RegisterAll();
    }

    public static TheoryData<string, int, int> Listed()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (path, w, h) in ExpectedArt.All()) data.Add(path, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Listed))]
    public void Every_listed_picture_loads_as_a_named_painted_sprite_of_its_size(string path, int width, int height)
    {
        Assert.True(ResourceRegistry.Exists(path), path + " is not registered");
        var sprite = ResourceRegistry.Load<Sprite>(path);

        Assert.NotNull(sprite);
        Assert.Equal(ResourceRegistry.NameOf(path), sprite.Name);
        var bitmap = sprite.Texture.Bitmap!;
        // A listed width of zero or less means no fixed size is expected. The sprite must still
        // cover its whole bitmap, whatever that measures.
        if (width > 0) Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        Assert.Equal(new Rect(0, 0, bitmap.Width, bitmap.Height), sprite.Rect);
        int painted = 0;
        // Pixels holds four bytes per pixel and the loop reads the last of each four: in a bitmap
        // of two pixels, indexes 3 and 7. One value above zero is enough to count as painted.
        for (int i = 3; i < bitmap.Pixels.Length; i += 4) if (bitmap.Pixels[i] > 0) painted++;
        Assert.True(painted > 0, path + " is blank");
    }

    [Fact]
    public void Every_weapon_type_and_sign_in_reward_has_its_picture()
    {
        // The loops go over the enum values themselves, so a newly added value without a picture
        // fails here. IsType also fails on null.
        foreach (var type in Enum.GetValues<WeaponType>())
            Assert.IsType<Sprite>(ResourceManager.GetInstance().GetShopTypeSprite(type));
        foreach (var gift in Enum.GetValues<SignInGiftType>())
            Assert.IsType<Sprite>(ResourceManager.GetInstance().GetSignInRewardIcon(gift));
    }

    [Fact]
    public void The_resource_manager_finds_medals_heads_flags_and_the_grey_button()
    {
        var resources = ResourceManager.GetInstance();

        // Rank 7 shares the picture of rank 3, which pins the fallback for places below the
        // podium.
        Assert.Equal(["Rank1", "Rank2", "Rank3", "Rank3"], new[] { 1, 2, 3, 7 }.Select(r => ((Sprite)resources.GetLeaderBoardRankIMg(r)!).Name));
        Assert.Equal("Unknown", ((Sprite)resources.GetHeadSprite(0)!).Name);
        Assert.Equal("HeadSprite12", ((Sprite)resources.GetHeadSprite(12)!).Name);
        Assert.Equal(16, resources.GetHeadSprites().Count);
        var countries = resources.GetCountryCodeList();
        // The list may hold more codes than ExpectedArt.Countries, but none of those may be
        // missing.
        Assert.Superset(ExpectedArt.Countries.ToHashSet(), countries.ToHashSet());
        Assert.Equal("FR", ((Sprite)resources.GetPlayerCountryImg("FR")!).Name);
        Assert.IsType<Sprite>(resources.GetGrayBtnSprite());
    }

    [Fact]
    public void Loading_the_same_path_twice_gives_the_same_sprite()
    {
        var first = ResourceRegistry.Load<Sprite>("UI/Icon/Coin");
        Assert.Same(first, ResourceRegistry.Load<Sprite>("UI/Icon/Coin"));
    }
}
