/*
 * Stands between the leaderboard and the backend client, so its callers need no test for a missing
 * client. Each call fetches the client anew through Client and gives a fallback when there is
 * none. UILeaderBoard asks IsNeedDownLoad first, then either starts Download or reads the lists
 * the client holds.
 */
using Engine.Core;
using Game.Foundation;
using Game.Online;

namespace Game.Menus;

/// <summary>
/// The backend client as the leaderboard sees it. Without a client (a run with no backend) there is no login,
/// no board and no own entry; the player's name and head come from the local archive.
/// </summary>
public static class LeaderBoardAccount
{
    /// <summary>
    /// A client that is no longer alive counts as none, so the members below need only test for
    /// null.
    /// </summary>
    public static PlayFabManager? Client => Component.IsAlive(PlayFabManager.instance) ? PlayFabManager.instance : null;

    public static bool IsLoggedIn => Client is { IsLoginedPlayFab: true };

    public static string GetSelfPlayFabId() => Client?.GetSelfPlayFabId() ?? PlayFabManager.NoLoginId;

    public static string GetSelfDisPlayName() => Client?.GetSelfDisPlayName() ?? ArchiveData.Instance.GetSelfName();

    public static int GetHeadIconIndex() => Client?.GetHeadIconIndex(false) ?? ArchiveData.Instance.GetSelfHeadSpriteIndex();

    /// <summary>
    /// True without a client, so a board that cannot arrive counts as still to come, not as empty.
    /// </summary>
    public static bool IsNeedDownLoad(LeaderBoardType type) => Client?.IsNeedDownLoad(type) ?? true;

    public static void Download(LeaderBoardType type)
    {
        // Another type, such as Null, starts nothing.
        switch (type)
        {
            case LeaderBoardType.HeadShot: Client?.DownloadGlobalHeadShotLeaderBoard(); break;
            case LeaderBoardType.Kill: Client?.DownloadGlobalKillLeaderBoard(); break;
            case LeaderBoardType.Defuse: Client?.DownloadGlobalDefuseLeaderBoard(); break;
        }
    }

    /// <summary>
    /// Without a client the list is empty rather than null, so the caller can read its Count.
    /// </summary>
    public static List<PlayFabPlayerInfo> GetInfoList(LeaderBoardType type) => Client is not { } client
        ? []
        : type switch
        {
            LeaderBoardType.HeadShot => client.GetHeadShotLeadboardInfoList(),
            LeaderBoardType.Kill => client.GetKillLeaderBoardInfoList(),
            LeaderBoardType.Defuse => client.GetDefuseLeaderBoardInfoList(),
            _ => [],
        };

    public static PlayFabPlayerInfo? GetSelfRankInfo(LeaderBoardType type) => Client is not { } client
        ? null
        : type switch
        {
            LeaderBoardType.HeadShot => client.GetSelfHeadShotRankInfo(),
            LeaderBoardType.Kill => client.GetSelfKillRankInfo(),
            LeaderBoardType.Defuse => client.GetSelfDefuseRankInfo(),
            _ => null,
        };
}
