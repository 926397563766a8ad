using Backend.Contracts;
using Engine.Core;
using Game.Online;

namespace Game.Hosting.Soak;

/// <summary>
/// Asks the backend, through the game's own client and after the requests the settlement queued (the client sends
/// one at a time, in order), what it now holds for this player: the three running totals on the leaderboards and
/// the version of the cloud save. It waits for the answers within one frame, holding the loop, so that how fast the
/// server answers never changes how many frames the run takes: with --seed the soak repeats.
/// </summary>
public sealed class SoakCloudCheck
{
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    public int? Kills { get; private set; }
    public int? Headshots { get; private set; }
    public int? Defused { get; private set; }
    public int? SaveVersion { get; private set; }
    public string? Error { get; private set; }

    /// <summary>Whether the run has a logged-in backend client to ask.</summary>
    public static bool IsAvailable => PlayFabManager.instance is { } client && Component.IsAlive(client) && client.IsLoginedPlayFab;

    /// <summary>
    /// Holds the loop until every request sent so far is answered (at most <paramref name="timeout"/>) and hands the
    /// answers to their callbacks now, as the backend client's own update would next frame; false on a timeout.
    /// </summary>
    public static bool Settle(TimeSpan timeout)
    {
        bool answered = BackendClient.WaitForInFlight(timeout);
        MainLoopQueue.RunPending();
        return answered;
    }

    /// <summary>Sends the four questions and waits, holding the loop (at most <see cref="AnswerTimeout"/>), for the answers.</summary>
    public void Run()
    {
        // The settlement's posts first, so that their answers are not what this check waits on.
        Settle(AnswerTimeout);
        var manager = PlayFabManager.instance!;
        var client = manager.Client;
        string id = manager.GetSelfPlayFabId();
        int pending = 4;
        void Board(string name, Action<int> set) =>
            client.Call<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>("GetLeaderboardAroundPlayer",
                new GetLeaderboardAroundPlayerRequest { PlayFabId = id, StatisticName = name, MaxResultsCount = 1 },
                r =>
                {
                    // A board the player has never posted to has no row: its total is 0.
                    var own = r.Leaderboard.FirstOrDefault(e => e.PlayFabId == id);
                    set(own?.StatValue ?? 0);
                    pending--;
                },
                e =>
                {
                    Error ??= $"{name}: {e.Error}";
                    pending--;
                });
        Board(PlayFabManager.KillLeaderboardName, v => Kills = v);
        Board(PlayFabManager.HeadShotLeaderboardName, v => Headshots = v);
        Board(PlayFabManager.DefuseLeaderboardName, v => Defused = v);
        client.Call<GetUserDataRequest, GetUserDataResult>("GetUserData",
            new GetUserDataRequest { Keys = [PlayFabManager.playerSaveDataKey] },
            r =>
            {
                if (r.Data.TryGetValue(PlayFabManager.playerSaveDataKey, out var entry))
                {
                    if (CloudSaveRecord.TryParse(entry.Value, out var record, out string? problem)) SaveVersion = record!.Version;
                    else Error ??= "the cloud save does not parse: " + problem;
                }
                pending--;
            },
            e =>
            {
                Error ??= "GetUserData: " + e.Error;
                pending--;
            });
        if (!Settle(AnswerTimeout) || pending > 0) Error ??= $"no answer from the backend after {AnswerTimeout.TotalSeconds:F0} s";
    }
}
