/*
 * Pins down the save format behind ArchiveData: defaults, key names, clamping, flag encoding and
 * the events raised by changes. Tests act through the singleton and look at the raw entries
 * through Preferences, or write raw entries and read them back through ArchiveData. Both are
 * shared between tests, so the constructor calls GameTestReset.All before each one. The key
 * strings are spelled out here on purpose: changing one in the code would orphan values already
 * saved.
 */
using Engine.Storage;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class ArchiveDataTests
{
    private static readonly GameType[] AllTypes = Enum.GetValues<GameType>();

    private readonly ArchiveData _archive = ArchiveData.Instance;

    public ArchiveDataTests() => GameTestReset.All();

    [Fact]
    public void A_fresh_install_reads_the_save_format_defaults()
    {
        Assert.Equal(0, _archive.GetPlayerMoney());
        Assert.Equal(0, _archive.GetLocalSavedVersion());
        Assert.Equal(1, _archive.GetGrenadeNum());
        Assert.True(_archive.GetIsNeedCrossHair());
        foreach (var type in AllTypes)
        {
            // Map 0 starts unlocked in each game type, while the later maps checked here start
            // locked.
            Assert.Equal(1, _archive.GetIsUnLockedNum(0, type));
            Assert.Equal(0, _archive.GetIsUnLockedNum(1, type));
            Assert.Equal(0, _archive.GetIsUnLockedNum(3, type));
            Assert.Equal(0, _archive.GetMapLevel(0, type));
            Assert.Equal(0, _archive.GetMapLevel(2, type));
            Assert.Equal(0, _archive.GetChooseMapIndex(type));
        }
        Assert.Equal(1, _archive.GetSignInDay());
        Assert.Equal(0, _archive.GetLastSignInTimeStamp());
        Assert.Equal(-1, _archive.GetLastFreeLuckDrawDay());
        Assert.Equal(-1, _archive.GetSelfHeadSpriteIndex());
        Assert.Equal(0.2f, _archive.GetSensivityValue());
        Assert.True(_archive.GetMusicIsOn());
        Assert.True(_archive.GetSoundIsOn());
        Assert.False(_archive.GetTeamHurtIsOn());
        Assert.False(_archive.GetRateUs());
        Assert.False(_archive.GetIsUseHighAIQuality());
        // This default is the four-letter text "null", not a null reference, and differs from the
        // empty string used for the last weapon.
        Assert.Equal("null", _archive.GetPlayerTryWeaponName());
        Assert.Equal("", _archive.GetPlayerLastUsedWeaponName());
        Assert.Equal("", _archive.GetSelfName());
        Assert.Equal("", _archive.GetSelfCountryCode());
        Assert.Equal(0, _archive.GetHeadshotNum() + _archive.GetKillNum() + _archive.GetDefuseNum());
    }

    [Fact]
    public void Map_values_live_under_prefix_type_name_and_map_index_without_separators()
    {
        // Argument order varies: map index, value, type for these setters, but type first for
        // SetChooseMapIndex. Level 5 for map 2 in Team lands under "MapLevel" + "Team" + "2".
        _archive.SetMapLevel(2, 5, GameType.Team);
        _archive.SetIsUnLockedNum(0, 0, GameType.Defuse);
        _archive.SetIsUnLockedNum(12, 1, GameType.Normal);
        _archive.SetChooseMapIndex(GameType.Team, 1);

        Assert.Equal(5, Preferences.GetInt("MapLevelTeam2"));
        Assert.Equal(0, _archive.GetMapLevel(2, GameType.Defuse));
        Assert.Equal(0, _archive.GetMapLevel(2, GameType.Normal));
        // The fallback of -1 tells a stored 0 from a missing key. That stored 0 must then override
        // the default of 1 for map 0, while Team keeps the default.
        Assert.Equal(0, Preferences.GetInt("IsCostMapss_Defuse0", -1));
        Assert.Equal(0, _archive.GetIsUnLockedNum(0, GameType.Defuse));
        Assert.Equal(1, _archive.GetIsUnLockedNum(0, GameType.Team));
        Assert.Equal(1, Preferences.GetInt("IsCostMapss_Normal12"));
        Assert.Equal(1, Preferences.GetInt("ChooseMapNameTeam"));
    }

    /// <summary>
    /// A negative use adds money: 250 - (-1000) = 1250. Overspending stops at 0, and the last row
    /// would exceed int.MaxValue by 90, so it must stay at the maximum instead of wrapping to a
    /// negative balance.
    /// </summary>
    [Theory]
    [InlineData(250, -1000, true, 1250)]
    [InlineData(250, 300, false, 0)]
    [InlineData(250, 250, true, 0)]
    [InlineData(int.MaxValue - 10, -100, false, int.MaxValue)]
    public void UseMoney_changes_the_balance_never_below_zero_and_always_bumps_the_save_version(
        int balance, int use, bool trigger, int expected)
    {
        _archive.SetPlayerMoney(balance);
        _archive.SetLocalSavedVersion(7);
        // Listening begins after the balance is seeded, so only events raised by UseMoney are
        // recorded.
        var heard = new List<int>();
        EventDispatcher.GetInstance().GetEventManagerInstance
            .AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, heard.Add);

        _archive.UseMoney(use, trigger);

        Assert.Equal(expected, _archive.GetPlayerMoney());
        Assert.Equal(8, _archive.GetLocalSavedVersion());
        // The event carries the balance from before the change: the first row hears 250, not 1250.
        // Without the trigger nothing is heard, yet the version still goes from 7 to 8.
        Assert.Equal(trigger ? new[] { balance } : Array.Empty<int>(), heard);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(40, 40)]
    public void SetGrenadeNum_stores_zero_for_anything_below_one_and_announces_the_change(int num, int stored)
    {
        int heard = 0;
        EventDispatcher.GetInstance().GetEventManagerInstance
            .AddEventListener(EventStringEnum.OnGrenadeNumChanged, () => heard++);

        _archive.SetGrenadeNum(num);

        // The fallback of -99 shows that a 0 was really written and not merely defaulted.
        Assert.Equal(stored, Preferences.GetInt("GrenadeStockNum", -99));
        // Exactly one announcement is expected, also when the number was raised to 0.
        Assert.Equal(1, heard);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void SetPlayerMoney_stores_zero_for_anything_below_one(int num, int stored)
    {
        _archive.SetPlayerMoney(num);
        Assert.Equal(stored, Preferences.GetInt("PlayerMoney", -99));
    }

    public static TheoryData<string> FlagKeys => new()
    {
        "IsTeamerHurt", "RateUsOrNo", "IsNeedCrossHair", "HighAIQuality", "IsMusicOn", "IsSoundOn",
    };

    /// <summary>
    /// Pairs each raw key with its getter. A key added to FlagKeys needs an arm here, or the theory
    /// throws for it.
    /// </summary>
    private static bool ReadFlag(string key) => key switch
    {
        "IsTeamerHurt" => ArchiveData.Instance.GetTeamHurtIsOn(),
        "RateUsOrNo" => ArchiveData.Instance.GetRateUs(),
        "IsNeedCrossHair" => ArchiveData.Instance.GetIsNeedCrossHair(),
        "HighAIQuality" => ArchiveData.Instance.GetIsUseHighAIQuality(),
        "IsMusicOn" => ArchiveData.Instance.GetMusicIsOn(),
        "IsSoundOn" => ArchiveData.Instance.GetSoundIsOn(),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [MemberData(nameof(FlagKeys))]
    public void A_flag_is_on_only_for_exactly_one(string key)
    {
        // 2 and -1 must read as off, so the getter tests for exactly 1, not for non-zero. This
        // also holds for flags that default to on: an odd stored value does not bring back the
        // default.
        Preferences.SetInt(key, 2);
        Assert.False(ReadFlag(key));
        Preferences.SetInt(key, -1);
        Assert.False(ReadFlag(key));
        Preferences.SetInt(key, 1);
        Assert.True(ReadFlag(key));
    }

    [Fact]
    public void Flag_setters_store_one_and_zero()
    {
        // Music defaults to on and team hurt to off, so both calls store the opposite of the
        // default.
        _archive.SetMusicIsOn(false);
        _archive.SetTeamHurtIsOn(true);
        _archive.SetRateUs();

        Assert.Equal(0, Preferences.GetInt("IsMusicOn", -1));
        Assert.Equal(1, Preferences.GetInt("IsTeamerHurt", -1));
        Assert.Equal(1, Preferences.GetInt("RateUsOrNo", -1));
    }

    [Fact]
    public void Nothing_is_cached_so_a_value_written_straight_to_the_store_is_read_back()
    {
        // This first read matters: a cache would keep the 0 and miss the 900 written next.
        Assert.Equal(0, _archive.GetPlayerMoney());
        Preferences.SetInt("PlayerMoney", 900);
        Preferences.SetString("TryWeaponString", "AWM");

        Assert.Equal(900, _archive.GetPlayerMoney());
        Assert.Equal("AWM", _archive.GetPlayerTryWeaponName());
    }

    [Fact]
    public void The_last_chosen_game_type_is_stored_as_its_number()
    {
        _archive.SetGameType(GameType.Defuse);
        // The enum's numeric value goes into the save, so renumbering GameType would change what
        // existing saves mean.
        Assert.Equal(3, Preferences.GetInt("DefaultGameType"));
    }
}
