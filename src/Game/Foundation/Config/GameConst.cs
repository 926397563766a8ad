using Engine.Mathematics;

namespace Game.Foundation;

/// <summary>
/// The hand-over between the menus and the match (chosen game type, map, level and scene) and the two
/// text tables read at start-up. Lives for the whole run; the selection is deliberately not saved.
/// </summary>
public sealed class GameConst
{
    // Indexed by GameType: Normal, Team, Zombie, Defuse.
    private static readonly Dictionary<GameLanguage, string[]> ModeNames = new()
    {
        [GameLanguage.English] = new[] { "Normal", "Team", "Zombie", "Defuse" },
        [GameLanguage.ChineseSimplified] = new[] { "普通", "团队", "僵尸", "爆破" },
        [GameLanguage.ChineseTraditional] = new[] { "普通", "團隊", "殭屍", "爆破" },
        [GameLanguage.Japanese] = new[] { "通常", "チーム", "ゾンビ", "Demolition" },
        [GameLanguage.Portuguese] = new[] { "Normal", "Equipo", "Zumbi", "Desmontar" },
    };

    private static GameConst? _instance;

    private readonly Dictionary<string, WeaponMessage> weaponMessageDeci = new(StringComparer.Ordinal);
    private readonly List<TipsMessage> _listTips = new();

    public int defuseRewardNum = 800;
    public int enemyMaxCount = 12;

    /// <summary>Number of maps of Normal, Team and Defuse, in that order.</summary>
    public List<int> mapIndexCount = new() { 4, 2, 3 };

    public int currentMapIndex;
    public int currentMapLevel = 1;
    public GameType currentGameType = GameType.Normal;
    public string currentTargetSceneName = "Scene10";

    private GameConst()
    {
    }

    public static GameConst Instance => _instance ??= new GameConst();

    /// <summary>Weapon descriptions by weapon name.</summary>
    public IReadOnlyDictionary<string, WeaponMessage> WeaponMessageDeci => weaponMessageDeci;

    public IReadOnlyList<TipsMessage> ListTips => _listTips;

    /// <summary>Keeps the first row of a name: later rows with the same name are ignored.</summary>
    public void AddWeaponMessageDeci(WeaponMessage wm) => weaponMessageDeci.TryAdd(wm.weaponName, wm);

    public void AddTipsMessage(TipsMessage tip)
    {
        if (!_listTips.Contains(tip)) _listTips.Add(tip);
    }

    /// <summary>A random tip in the current language, or "" before the tips are loaded.</summary>
    public string GetTipMessage()
    {
        if (_listTips.Count == 0) return "";
        var tip = _listTips[Rng.Range(0, _listTips.Count)];
        return CurrentLanguage.Value switch
        {
            GameLanguage.ChineseSimplified => tip.chinese_Des,
            GameLanguage.ChineseTraditional => tip.chinese_Des_Tra,
            GameLanguage.Japanese => tip.japanese_Des,
            GameLanguage.Portuguese => tip.portuguese_Des,
            _ => tip.english_Des,
        };
    }

    public string GetGameModeName() => GetGameModeName(currentGameType, CurrentLanguage.Value);

    internal static string GetGameModeName(GameType gameType, GameLanguage language)
    {
        int index = (int)gameType;
        if (!ModeNames.TryGetValue(language, out var names) || index < 0 || index >= names.Length) return "Normal";
        return names[index];
    }

    /// <summary>Maps of a game type; Zombie (and anything else) has no map list.</summary>
    public int GetMapIndexCount(GameType gameType) => gameType switch
    {
        GameType.Normal => mapIndexCount[0],
        GameType.Team => mapIndexCount[1],
        GameType.Defuse => mapIndexCount[2],
        _ => 0,
    };

    public bool GetMapIsUnlocked(int mapIndex, GameType gameType) =>
        ArchiveData.Instance.GetIsUnLockedNum(mapIndex, gameType) == 1;

    public bool GetMapIsUnlocked(int mapIndex) => GetMapIsUnlocked(mapIndex, currentGameType);

    /// <summary>The stored levels of maps 0 to <paramref name="mapIndex"/> added up, in the current game type.</summary>
    public int DownMapIndexUnlockLevelNum(int mapIndex)
    {
        int sum = 0;
        for (int i = 0; i <= mapIndex; i++) sum += ArchiveData.Instance.GetMapLevel(i, currentGameType);
        return sum;
    }

    internal static void ResetForTests() => _instance = null;
}
