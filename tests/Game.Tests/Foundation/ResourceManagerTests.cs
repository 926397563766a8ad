/*
 * Covers ResourceManager: loading the weapon and tip tables from JSON into GameConst, and finding
 * sprites, window templates, effects and character templates by path. Most tests register small
 * resources in ResourceRegistry under the path they expect to be read, call the manager, and
 * compare what comes back. Two tests instead point the engine at the shipped data folder and check
 * the real tables. The constructor resets everything first, since the manager keeps some lookups
 * after their first use.
 */
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Runtime;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class ResourceManagerTests
{
    /// <summary>
    /// Resolved from the test output folder, so the result does not depend on the working
    /// directory; the data must be present there.
    /// </summary>
    private static readonly string ShippedData = Path.Combine(AppContext.BaseDirectory, "data");

    private readonly ResourceManager _resources;

    public ResourceManagerTests()
    {
        // Drops results kept by an earlier test; the manager has to be fetched after this.
        GameTestReset.All();
        _resources = ResourceManager.GetInstance();
    }

    /// <summary>
    /// Registers the JSON as UTF-8 bytes, taking the asset's name from the path.
    /// </summary>
    private static void RegisterText(string path, string json) =>
        ResourceRegistry.Register(path, new TextAsset(ResourceRegistry.NameOf(path), Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// The template and the object it makes share one name, so tests can recognise a template by
    /// its Name.
    /// </summary>
    private static Template TemplateNamed(string name) => new(name, () => SceneObject.CreateDetached(name));

    // ---- tables ------------------------------------------------------------------------------

    [Fact]
    public void The_shipped_weapon_table_loads_thirteen_described_weapons()
    {
        // Has to follow the constructor's reset and precede the load, which reads from this
        // folder.
        EngineRuntime.Setup(null, ShippedData);
        var log = new LogCapture();

        _resources.LoadWeaponMessageThings();

        var weapons = GameConst.Instance.WeaponMessageDeci;
        Assert.Equal(13, weapons.Count);
        foreach (var name in new[] { "M1911A1", "Knife", "Grenade", "AK47", "AWM", "RPG7" }) Assert.Contains(name, weapons.Keys);
        foreach (var (name, w) in weapons)
        {
            // The dictionary key must be the row's own name, since lookups go by that key.
            Assert.Equal(name, w.weaponName);
            Assert.All(new[] { w.chinese_Des, w.chinese_Des_Tra, w.english_Des, w.japanese_Des, w.portuguese_Des },
                text => Assert.False(string.IsNullOrWhiteSpace(text), $"{name} lacks a description"));
        }
        // Keeps the Debug lines that are exactly a weapon name and compares them sorted. A name
        // logged twice or not at all would make the lists differ, so this proves one line per
        // weapon.
        Assert.Equal(weapons.Keys.OrderBy(k => k), log.At(LogLevel.Debug).Where(weapons.ContainsKey).OrderBy(k => k));
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_tips_load_with_every_language_filled()
    {
        EngineRuntime.Setup(null, ShippedData);

        _resources.LoadTipesMessage();

        var tips = GameConst.Instance.ListTips;
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedData, "Tips", "Tips.json")));
        // The expected count is read from the file itself, so adding a tip needs no change here.
        Assert.Equal(file.RootElement.GetProperty("tips").GetArrayLength(), tips.Count);
        Assert.All(tips, t => Assert.All(
            new[] { t.chinese_Des, t.chinese_Des_Tra, t.english_Des, t.japanese_Des, t.portuguese_Des },
            text => Assert.False(string.IsNullOrWhiteSpace(text))));
    }

    [Fact]
    public void A_weapon_table_with_two_rows_of_one_name_keeps_the_first()
    {
        RegisterText("WeaponDescription/WeaponDescription", """
            { "weapons": [
              { "weaponName": "AK47", "chinese_Des": "c1", "english_Des": "first", "chinese_Des_Tra": "t1", "japanese_Des": "j1", "portuguese_Des": "p1" },
              { "weaponName": "AK47", "chinese_Des": "c2", "english_Des": "second", "chinese_Des_Tra": "t2", "japanese_Des": "j2", "portuguese_Des": "p2" },
              { "weaponName": "MP5", "chinese_Des": "c3", "english_Des": "mp5", "chinese_Des_Tra": "t3", "japanese_Des": "j3", "portuguese_Des": "p3" }
            ] }
            """);

        _resources.LoadWeaponMessageThings();

        var ak = GameConst.Instance.WeaponMessageDeci["AK47"];
        // All five texts are compared, so a result mixed from both AK47 rows would fail too. MP5
        // is the second entry in the count below.
        Assert.Equal(("first", "c1", "t1", "j1", "p1"), (ak.english_Des, ak.chinese_Des, ak.chinese_Des_Tra, ak.japanese_Des, ak.portuguese_Des));
        Assert.Equal(2, GameConst.Instance.WeaponMessageDeci.Count);
    }

    [Fact]
    public void Values_are_taken_by_their_text_and_a_missing_key_is_empty_with_a_warning()
    {
        var log = new LogCapture();
        // Holds a number, a boolean, a fraction and a null, and leaves out portuguese_Des. The
        // first three become their JSON text, and both the null and the missing key become an
        // empty string.
        RegisterText("Tips/Tips", """
            { "tips": [
              { "chinese_Des": 200, "english_Des": true, "chinese_Des_Tra": 1.5, "japanese_Des": null }
            ] }
            """);

        _resources.LoadTipesMessage();

        var tip = Assert.Single(GameConst.Instance.ListTips);
        Assert.Equal(("200", "true", "1.5", "", ""),
            (tip.chinese_Des, tip.english_Des, tip.chinese_Des_Tra, tip.japanese_Des, tip.portuguese_Des));
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("portuguese_Des"));
    }

    /// <summary>
    /// The rows are, in turn: no resource at all, JSON cut off midway, an array as the root, an
    /// object without the "weapons" key, and "weapons" as an object where an array is needed. In
    /// each case the load returns normally and leaves the table empty.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"weapons\": [ { \"weaponName\": ")]
    [InlineData("[ 1, 2 ]")]
    [InlineData("{ \"tips\": [] }")]
    [InlineData("{ \"weapons\": { \"weaponName\": \"AK47\" } }")]
    public void A_missing_or_broken_table_is_logged_and_loads_nothing(string? json)
    {
        var log = new LogCapture();
        if (json != null) RegisterText("WeaponDescription/WeaponDescription", json);

        _resources.LoadWeaponMessageThings();

        Assert.Empty(GameConst.Instance.WeaponMessageDeci);
        Assert.NotEmpty(log.At(LogLevel.Error));
    }

    // ---- paths -------------------------------------------------------------------------------

    [Theory]
    [InlineData(-3, "Rank1")]
    [InlineData(0, "Rank1")]
    [InlineData(1, "Rank1")]
    [InlineData(2, "Rank2")]
    [InlineData(3, "Rank3")]
    [InlineData(7, "Rank3")]
    public void Leaderboard_places_map_to_three_medals(int rank, string medal)
    {
        // All three medals are registered, each with its own name as the value, so a wrong choice
        // shows up as another medal's name. Places up to 1 give Rank1, and places from 3 upward
        // give Rank3.
        foreach (var name in new[] { "Rank1", "Rank2", "Rank3" }) ResourceRegistry.Register("LeaderBoard/Rank/" + name, name);

        Assert.Equal(medal, _resources.GetLeaderBoardRankIMg(rank));
    }

    [Theory]
    [InlineData(-1, "HeadSprite/UnKnown/Unknown")]
    [InlineData(0, "HeadSprite/UnKnown/Unknown")]
    [InlineData(1, "HeadSprite/HeadSprites/HeadSprite1")]
    [InlineData(12, "HeadSprite/HeadSprites/HeadSprite12")]
    public void Head_icons_below_one_give_the_placeholder(int index, string path)
    {
        // Just the expected path is registered, so a lookup anywhere else could not return this
        // text.
        ResourceRegistry.Register(path, "icon at " + path);

        Assert.Equal("icon at " + path, _resources.GetHeadSprite(index));
    }

    [Fact]
    public void Head_icons_are_listed_by_name_compared_as_text()
    {
        // Registered out of order on purpose. Text comparison puts HeadSprite10 before
        // HeadSprite2, so callers cannot use the position in the list as the icon's number.
        foreach (var n in new[] { 2, 10, 1, 3 })
            ResourceRegistry.Register($"HeadSprite/HeadSprites/HeadSprite{n}", $"h{n}");
        // Lies in a different folder and must not appear in the list.
        ResourceRegistry.Register("HeadSprite/UnKnown/Unknown", "placeholder");

        Assert.Equal(new object[] { "h1", "h10", "h2", "h3" }, _resources.GetHeadSprites());
    }

    [Fact]
    public void The_country_list_is_deduplicated_and_looked_up_once()
    {
        ResourceRegistry.Register("CountryCodeIcon/US", "us");
        ResourceRegistry.Register("CountryCodeIcon/CN", "cn");
        // The code is the last part of the path, so this yields US a second time and must be
        // merged with the first.
        ResourceRegistry.Register("CountryCodeIcon/Old/US", "old us");

        var first = _resources.GetCountryCodeList();
        // Added after the list was built, so the second call returns the same list without JP. The
        // single icon lookup below does not go through that list and still finds it.
        ResourceRegistry.Register("CountryCodeIcon/JP", "jp");
        var second = _resources.GetCountryCodeList();

        Assert.Equal(new[] { "CN", "US" }, first);
        Assert.Same(first, second);
        Assert.Equal("jp", _resources.GetPlayerCountryImg("JP"));
    }

    [Fact]
    public void An_empty_country_list_is_looked_up_again()
    {
        // An empty result is not kept, so a call made before the icons are registered does not
        // block later ones.
        Assert.Empty(_resources.GetCountryCodeList());
        ResourceRegistry.Register("CountryCodeIcon/BR", "br");

        Assert.Equal(new[] { "BR" }, _resources.GetCountryCodeList());
    }

    [Fact]
    public void Every_window_but_UnKnown_has_a_template_of_its_own_name()
    {
        // Walks the whole enum, so a window type added later is checked here without a new row.
        // The path is the folder plus the enum member's name, which means renaming a member
        // changes the path it loads from.
        foreach (var type in Enum.GetValues<UIType>().Where(t => t != UIType.UnKnown))
            Assert.Equal("UIInterface/" + type, UIResourceDefines.GetUIPrefabPath(type));
        Assert.Null(UIResourceDefines.GetUIPrefabPath(UIType.UnKnown));
        Assert.Null(_resources.GetWindowPrefab(UIType.UnKnown));
    }

    [Fact]
    public void Window_templates_come_from_the_interface_folder()
    {
        var setting = TemplateNamed("UISetting");
        ResourceRegistry.Register("UIInterface/UISetting", setting);

        Assert.Same(setting, _resources.GetWindowPrefab(UIType.UISetting));
        // Nothing is registered for this window, and the result is null, not an exception.
        Assert.Null(_resources.GetWindowPrefab(UIType.UIShop));
    }

    [Fact]
    public void Hit_effects_are_kept_after_the_first_lookup()
    {
        var wood = TemplateNamed("Effect_Wood");
        ResourceRegistry.Register("Game/Effect/Effect_Wood", wood);
        ResourceRegistry.Register("Game/Effect/Effect_IceWall", TemplateNamed("Effect_IceWall"));

        Assert.Same(wood, _resources.WoodEffect);
        // Puts another template under the same path; the property must still give the one it found
        // first.
        ResourceRegistry.Register("Game/Effect/Effect_Wood", TemplateNamed("replacement"));

        Assert.Same(wood, _resources.WoodEffect);
        Assert.Equal("Effect_IceWall", _resources.IceWallEffect?.Name);
        // An effect without a registered template gives null.
        Assert.Null(_resources.BloodEffect);
    }

    [Fact]
    public void Enemy_templates_are_every_template_in_the_folder()
    {
        ResourceRegistry.Register("Game/Enemy/Terrorist_A", TemplateNamed("Terrorist_A"));
        ResourceRegistry.Register("Game/Enemy/Terrorist_B", TemplateNamed("Terrorist_B"));
        // A plain string in the same folder is left out because it is not a Template. The ally
        // below sits in another folder and belongs to the other list.
        ResourceRegistry.Register("Game/Enemy/readme", "not a template");
        ResourceRegistry.Register("Game/Teamer/Ally", TemplateNamed("Ally"));

        Assert.Equal(new[] { "Terrorist_A", "Terrorist_B" }, _resources.GetEnemyObjects().Select(t => t.Name));
        Assert.Equal(new[] { "Ally" }, _resources.GetTeamerObjects().Select(t => t.Name));
    }

    /// <summary>
    /// The icon's file name is the enum member's name, so renaming a gift type requires renaming
    /// its icon.
    /// </summary>
    [Theory]
    [InlineData(SignInGiftType.Coin, "SignIn/RewardType/Coin")]
    [InlineData(SignInGiftType.MedicalBag, "SignIn/RewardType/MedicalBag")]
    [InlineData(SignInGiftType.Gun, "SignIn/RewardType/Gun")]
    public void Sign_in_icons_are_named_by_gift_type(SignInGiftType gift, string path)
    {
        ResourceRegistry.Register(path, "icon");
        Assert.Equal("icon", _resources.GetSignInRewardIcon(gift));
    }
}
