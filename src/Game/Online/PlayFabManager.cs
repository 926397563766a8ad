using Engine.Core;
using Game.Foundation;

namespace Game.Online;

/// <summary>
/// The backend client. PLACEHOLDER until the online layer lands: there is no login, no profile and no cloud
/// save yet, so the player's name and head icon are whatever the local archive holds right now. The real
/// client keeps these two operations, with the same meaning, and adds everything else.
/// </summary>
public sealed class PlayFabManager : Component
{
    public static PlayFabManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The player's head-icon index (1-based; 0 or less means none is chosen yet). The real client picks and
    /// stores a random one when none is stored, and announces it again when <paramref name="isUpdateNum"/> is set.
    /// </summary>
    public int GetHeadIconIndex(bool isUpdateNum) => ArchiveData.Instance.GetSelfHeadSpriteIndex();

    /// <summary>The player's display name; empty until one is given (the real client names new players itself).</summary>
    public string GetSelfDisPlayName() => ArchiveData.Instance.GetSelfName();

    /// <summary>The text the client reports as the player's id while there is no login.</summary>
    public const string NoLoginId = "null";

    /// <summary>Longest display name the backend keeps.</summary>
    public const int MaxDisplayNameLength = 24;

    /// <summary>The player's backend id; "null" while there is no login, which is always so until the online layer lands.</summary>
    public string GetSelfPlayFabId() => NoLoginId;

    /// <summary>Stores the chosen head icon and tells the menus; it reaches the backend with the next cloud save.</summary>
    public void ChangeHeadIconIndex(int index) => ChangeHeadIcon(index);

    /// <summary>Normalises the name and applies it locally; unchanged names are left alone unless <paramref name="isMust"/>.</summary>
    public void UpdateDisplayName(string name, bool isMust) => ApplyDisplayName(name, isMust);

    /// <summary>Forgets the stored login; there is none to forget until the online layer lands.</summary>
    public void ClearPlayFabData()
    {
    }

    /// <summary>What any client does with a chosen head icon, also without a client object.</summary>
    public static void ChangeHeadIcon(int index)
    {
        ArchiveData.Instance.SetSelfHeadSpriteIndex(index);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
    }

    /// <summary>What any client does with a new display name locally, also without a client object.</summary>
    public static void ApplyDisplayName(string name, bool isMust)
    {
        if (!isMust && name == ArchiveData.Instance.GetSelfName()) return;
        ArchiveData.Instance.SetSelfName(NormaliseDisplayName(name));
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
    }

    /// <summary>
    /// The backend refuses names shorter than three characters and keeps at most 24: an empty name becomes "Guest",
    /// one or two characters are padded with three spaces, longer names are cut.
    /// </summary>
    public static string NormaliseDisplayName(string name)
    {
        if (name.Length == 0) return "Guest";
        if (name.Length < 3) return name + "   ";
        return name.Length > MaxDisplayNameLength ? name[..MaxDisplayNameLength] : name;
    }

    // ---- leaderboards and analytics ------------------------------------------------------------

    public const string HeadShotLeaderboardName = "GlobalHeadShotLeaderboard_MaxNum";
    public const string KillLeaderboardName = "GlobalKillLeaderboard_MaxNum";
    public const string DefuseLeaderboardName = "GlobalDefuseLeaderBoard";

    /// <summary>
    /// Adds <paramref name="num"/> to the player's running total of that board and posts the new total. The total
    /// is kept locally whether or not there is a login; without one (always so until the online layer lands) the
    /// post stops there.
    /// </summary>
    public static void UpdateCurrentGameLeaderboard(int num, LeaderBoardType type)
    {
        var archive = ArchiveData.Instance;
        var (local, store, name) = type switch
        {
            LeaderBoardType.HeadShot => (archive.GetHeadshotNum(), (Action<int>)archive.SetHeadshotNum, HeadShotLeaderboardName),
            LeaderBoardType.Kill => (archive.GetKillNum(), archive.SetKillNum, KillLeaderboardName),
            LeaderBoardType.Defuse => (archive.GetDefuseNum(), archive.SetDefuseNum, DefuseLeaderboardName),
            _ => (0, null, ""),
        };
        if (store == null) return;
        int total = local + num;
        if (total == local) return;
        store(total);
        UpdatePlayerStatistics(total, name);
    }

    /// <summary>The backend always gets the whole running total, never an increment; without a login nothing is sent.</summary>
    private static void UpdatePlayerStatistics(int value, string name)
    {
        var client = instance;
        if (!IsAlive(client) || !client!.IsLoginedPlayFab)
        {
            Engine.Diagnostics.Log.Info($" Not LoginedPlayFab : {name} stays at {value} locally");
            return;
        }
        Engine.Diagnostics.Log.Info("UpdatePlayerStatistics    " + name);
    }

    /// <summary>Whether a login has succeeded in this run; there is none until the online layer lands.</summary>
    public bool IsLoginedPlayFab { get; set; }

    /// <summary>The one analytics hook: the game names its moments here, and nothing is recorded.</summary>
    public static void TriggerCustomEvent(string analystics)
    {
    }
}
