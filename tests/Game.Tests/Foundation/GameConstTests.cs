/*
 * Covers the GameConst singleton: its starting selection, the tip and weapon tables held in
 * memory, the translated game mode names, and the map and level queries that read from
 * ArchiveData. The constructor resets the singletons and takes a fresh instance, so each test
 * starts with empty tables and English as the language. Tests then fill the tables, or set the
 * current type, language and archive values, before asking for a result.
 */
using Engine.Mathematics;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class GameConstTests
{
    private readonly GameConst _const;

    public GameConstTests()
    {
        // Must precede the fetch of the instance. It also sets the language to English, which the
        // tests that expect "-en" texts without choosing a language depend on.
        GameTestReset.All();
        _const = GameConst.Instance;
    }

    /// <summary>
    /// Gives each language field its own suffix, so the returned text shows which field was read.
    /// </summary>
    private static TipsMessage Tip(string tag) => new()
    {
        chinese_Des = tag + "-zh",
        chinese_Des_Tra = tag + "-zht",
        english_Des = tag + "-en",
        japanese_Des = tag + "-ja",
        portuguese_Des = tag + "-pt",
    };

    [Fact]
    public void The_starting_selection_and_constants()
    {
        Assert.Equal(800, _const.defuseRewardNum);
        Assert.Equal(12, _const.enemyMaxCount);
        Assert.Equal(0, _const.currentMapIndex);
        Assert.Equal(1, _const.currentMapLevel);
        Assert.Equal(GameType.Normal, _const.currentGameType);
        Assert.Equal("Scene10", _const.currentTargetSceneName);
        Assert.Equal(1334f / 750f, GameConfig.standard_aspect, 5);
        Assert.Equal(30, GameConfig.eachMapLevelCount);
        Assert.Equal(4, GameConfig.targetMinStarNum);
    }

    [Fact]
    public void No_tip_before_the_table_is_loaded()
    {
        // An empty list gives an empty string, not null or an exception.
        Assert.Equal("", _const.GetTipMessage());
    }

    /// <summary>
    /// The two cast numbers match none of the languages in the other rows and fall back to the
    /// English text.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, "t-en")]
    [InlineData(GameLanguage.ChineseSimplified, "t-zh")]
    [InlineData(GameLanguage.ChineseTraditional, "t-zht")]
    [InlineData(GameLanguage.Japanese, "t-ja")]
    [InlineData(GameLanguage.Portuguese, "t-pt")]
    [InlineData((GameLanguage)0, "t-en")]
    [InlineData((GameLanguage)42, "t-en")]
    public void A_tip_is_given_in_the_current_language(GameLanguage language, string expected)
    {
        _const.AddTipsMessage(Tip("t"));
        CurrentLanguage.Value = language;

        Assert.Equal(expected, _const.GetTipMessage());
    }

    [Fact]
    public void Tips_are_drawn_from_the_whole_list_including_the_last()
    {
        _const.AddTipsMessage(Tip("a"));
        _const.AddTipsMessage(Tip("b"));
        _const.AddTipsMessage(Tip("c"));
        // Seeding makes the draws repeatable. With 200 draws from three tips, the chance of
        // missing a given one is (2/3)^200, about 6e-36, so an absent "c-en" would mean the last
        // index is out of reach.
        Rng.Seed(1234);

        var seen = Enumerable.Range(0, 200).Select(_ => _const.GetTipMessage()).ToHashSet();

        Assert.Equal(new HashSet<string> { "a-en", "b-en", "c-en" }, seen);
    }

    [Fact]
    public void The_same_tip_object_is_listed_once_but_equal_texts_twice()
    {
        var tip = Tip("a");
        _const.AddTipsMessage(tip);
        // The second add passes the same reference and is ignored, while the next line adds a
        // different object with equal texts, which counts. That makes two entries.
        _const.AddTipsMessage(tip);
        _const.AddTipsMessage(Tip("a"));

        Assert.Equal(2, _const.ListTips.Count);
    }

    [Fact]
    public void The_first_weapon_row_of_a_name_wins()
    {
        _const.AddWeaponMessageDeci(new WeaponMessage { weaponName = "AK47", english_Des = "first" });
        // A repeated name neither overwrites nor throws; the row is dropped. Keys are
        // case-sensitive, so "ak47" below becomes a second entry.
        _const.AddWeaponMessageDeci(new WeaponMessage { weaponName = "AK47", english_Des = "second" });
        _const.AddWeaponMessageDeci(new WeaponMessage { weaponName = "ak47", english_Des = "other" });

        Assert.Equal("first", _const.WeaponMessageDeci["AK47"].english_Des);
        Assert.Equal(2, _const.WeaponMessageDeci.Count);
    }

    /// <summary>
    /// The last two rows fix the fallback: an unknown language gives "Normal" even while the type
    /// is Defuse, and so does an unknown type. The names are matched as literal text, so a changed
    /// translation has to be changed here as well.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, GameType.Normal, "Normal")]
    [InlineData(GameLanguage.English, GameType.Defuse, "Defuse")]
    [InlineData(GameLanguage.ChineseSimplified, GameType.Team, "团队")]
    [InlineData(GameLanguage.ChineseSimplified, GameType.Defuse, "爆破")]
    [InlineData(GameLanguage.ChineseTraditional, GameType.Team, "團隊")]
    [InlineData(GameLanguage.ChineseTraditional, GameType.Zombie, "殭屍")]
    [InlineData(GameLanguage.Japanese, GameType.Normal, "通常")]
    [InlineData(GameLanguage.Japanese, GameType.Team, "チーム")]
    [InlineData(GameLanguage.Japanese, GameType.Defuse, "Demolition")]
    [InlineData(GameLanguage.Portuguese, GameType.Normal, "Normal")]
    [InlineData(GameLanguage.Portuguese, GameType.Team, "Equipo")]
    [InlineData(GameLanguage.Portuguese, GameType.Zombie, "Zumbi")]
    [InlineData(GameLanguage.Portuguese, GameType.Defuse, "Desmontar")]
    [InlineData((GameLanguage)9, GameType.Defuse, "Normal")]
    [InlineData(GameLanguage.English, (GameType)7, "Normal")]
    public void The_game_mode_name_follows_the_current_type_and_language(GameLanguage language, GameType type, string expected)
    {
        CurrentLanguage.Value = language;
        _const.currentGameType = type;

        Assert.Equal(expected, _const.GetGameModeName());
    }

    [Theory]
    [InlineData(GameType.Normal, 4)]
    [InlineData(GameType.Team, 2)]
    [InlineData(GameType.Zombie, 0)]
    [InlineData(GameType.Defuse, 3)]
    public void Map_counts_per_game_type(GameType type, int expected)
    {
        Assert.Equal(expected, _const.GetMapIndexCount(type));
    }

    [Fact]
    public void A_map_is_unlocked_only_when_its_stored_flag_is_exactly_one()
    {
        _const.currentGameType = GameType.Team;
        // The arguments are map index, stored value and game type. Map 1 holds 2 and so stays
        // locked, and map 2 holds 1 but for Normal, so it is locked under the current type Team.
        ArchiveData.Instance.SetIsUnLockedNum(1, 2, GameType.Team);
        ArchiveData.Instance.SetIsUnLockedNum(2, 1, GameType.Normal);

        // Map 0 counts as unlocked although this test stored no flag for it.
        Assert.True(_const.GetMapIsUnlocked(0));
        Assert.False(_const.GetMapIsUnlocked(1));
        Assert.False(_const.GetMapIsUnlocked(2));
        Assert.True(_const.GetMapIsUnlocked(2, GameType.Normal));
    }

    [Fact]
    public void Unlocked_levels_add_up_maps_zero_through_the_index_in_the_current_type()
    {
        _const.currentGameType = GameType.Defuse;
        ArchiveData.Instance.SetMapLevel(0, 3, GameType.Defuse);
        ArchiveData.Instance.SetMapLevel(1, 4, GameType.Defuse);
        // Map 2 lies above both queried indexes, and the 50 below belongs to another type. Index 1
        // therefore gives 3 + 4 = 7, and the large numbers would stand out if either were added.
        ArchiveData.Instance.SetMapLevel(2, 100, GameType.Defuse);
        ArchiveData.Instance.SetMapLevel(1, 50, GameType.Normal);

        Assert.Equal(3, _const.DownMapIndexUnlockLevelNum(0));
        Assert.Equal(7, _const.DownMapIndexUnlockLevelNum(1));
    }
}
