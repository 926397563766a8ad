using System.Text.Json;
using Backend.Contracts;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Platform;
using Game.Foundation;

namespace Game.Online;

/// <summary>
/// The game's one client of the backend: the silent login by install identifier, the profile (name, country, head
/// icon), the user data that carries the cloud save, the three leaderboards and title events. Lives on the run-long
/// start-up object. Every answer is handled on the main loop; every failure ends in <see cref="PlayFabFailedCalllBack"/>
/// and the game plays on from the local archive.
/// </summary>
public sealed partial class PlayFabManager : Component
{
    public static PlayFabManager? instance;

    /// <summary>The text the client reports as the player's id while there is no login.</summary>
    public const string NoLoginId = "null";

    /// <summary>Longest display name the game sends.</summary>
    public const int MaxDisplayNameLength = 24;

    public const string playerSaveDataKey = "PlayerSaveData";

    public const string HeadShotLeaderboardName = "GlobalHeadShotLeaderboard_MaxNum";
    public const string KillLeaderboardName = "GlobalKillLeaderboard_MaxNum";
    public const string DefuseLeaderboardName = "GlobalDefuseLeaderBoard";

    public const int maxDownloadNum = 100;

    private BackendClient _client = null!;
    private LoginResult? _loginResult;
    private bool _isLoginedPlayFab;

    /// <summary>Set once the player's user data has been read this run; until then nothing is uploaded.</summary>
    public bool isFirstDownDownData;

    public string selfDisPlayName = "";
    private int _headIconIndex = -1;

    private readonly Board _headShotBoard = new(HeadShotLeaderboardName);
    private readonly Board _killBoard = new(KillLeaderboardName);
    private readonly Board _defuseBoard = new(DefuseLeaderboardName);

    /// <summary>Whether a login has succeeded in this run.</summary>
    public bool IsLoginedPlayFab
    {
        get => _isLoginedPlayFab;
        set => _isLoginedPlayFab = value;
    }

    public BackendClient Client => _client;

    protected override void Awake()
    {
        instance = this;
        Log.Info("PlayFabManager");
        _client = new BackendClient(() => BackendConnection.Url) { TitleId = BackendConnection.TitleId };
        _client.Relogin = ReloginAsync;
        Game.Match.WeaponManager.UploadCloudSave = GamePlayData.SaveCloudData;
    }

    protected override void Start() => LoginPlayFab_Local();

    /// <summary>The backend's answers are handled here, on the main loop, one at a time.</summary>
    protected override void Update() => MainLoopQueue.RunPending();

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (Game.Match.WeaponManager.UploadCloudSave == GamePlayData.SaveCloudData) Game.Match.WeaponManager.UploadCloudSave = null;
    }

    // ---- login --------------------------------------------------------------------------------

    /// <summary>The one login of the run: this install's identifier is the custom id; a new install gets a new account.</summary>
    public void LoginPlayFab_Local()
    {
        if (!BackendConnection.IsConfigured)
        {
            Log.Info("No backend this run; playing from the local archive.");
            return;
        }
        _client.Call<LoginWithCustomIDRequest, LoginResult>(BackendClient.LoginOperation, LoginRequest(), PlayFabLoginResult, PlayFabFailedCalllBack);
    }

    private LoginWithCustomIDRequest LoginRequest() => new()
    {
        CustomId = Device.InstallId,
        CreateAccount = true,
        TitleId = _client.TitleId.Length > 0 ? _client.TitleId : null,
    };

    /// <summary>
    /// The silent login once more, for a session the server no longer knows (expired, or the server was reset). Runs
    /// on the request thread between two calls; the player is the same account, so only the ticket changes.
    /// </summary>
    private async Task<string?> ReloginAsync()
    {
        if (!IsLoginedPlayFab) return null;
        var (result, error) = await _client.SendAsync<LoginWithCustomIDRequest, LoginResult>(BackendClient.LoginOperation, LoginRequest(), null)
            .ConfigureAwait(false);
        if (result == null || result.SessionTicket.Length == 0)
        {
            Log.Warning("The session expired and the login again failed: " + (error?.Error ?? "no ticket"));
            return null;
        }
        Log.Info("The session expired; logged in again.");
        return result.SessionTicket;
    }

    public void PlayFabLoginResult(LoginResult result)
    {
        _loginResult = result;
        _client.SetSessionTicket(result.SessionTicket);
        Log.Info("LoginResult  Success   " + result.PlayFabId);
        IsLoginedPlayFab = true;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnPlayFabLoginSuccess);
        GetLeaderboardForUserCharacters(HeadShotLeaderboardName);
        GetLeaderboardForUserCharacters(KillLeaderboardName);
        GetLeaderboardForUserCharacters(DefuseLeaderboardName);
        GetPlayerProfileInfo(GetSelfPlayFabId(), null);
        GetSelfData();
        LoadTitleData();
    }

    /// <summary>Where every backend error ends: it is logged, nothing is shown and nothing is retried.</summary>
    public void PlayFabFailedCalllBack(PlayFabError error) =>
        Log.Error("PlayFab Error CallBack " + error.Error + " request Error Des: " + error.GenerateErrorReport());

    /// <summary>Forgets the stored login before the game exits.</summary>
    public void ClearPlayFabData() => _client.ForgetAllCredentials();

    /// <summary>The player's backend id; "null" while there is no login.</summary>
    public string GetSelfPlayFabId() =>
        _loginResult is { PlayFabId.Length: > 0 } login ? login.PlayFabId : NoLoginId;

    // ---- profile ------------------------------------------------------------------------------

    public void GetPlayerProfileInfo(string playFabId, Action<bool, GetPlayerProfileResult?>? callBack)
    {
        var request = new GetPlayerProfileRequest
        {
            PlayFabId = playFabId,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true, ShowLocations = true },
        };
        _client.Call<GetPlayerProfileRequest, GetPlayerProfileResult>("GetPlayerProfile", request,
            result =>
            {
                callBack?.Invoke(true, result);
                GetPlayerProfileResult(result);
            },
            error =>
            {
                callBack?.Invoke(false, null);
                PlayFabFailedCalllBack(error);
            });
    }

    /// <summary>Applies the own profile: country, then the stored name, or a generated name and head icon for a new player.</summary>
    public void GetPlayerProfileResult(GetPlayerProfileResult result)
    {
        var profile = result.PlayerProfile;
        int locations = profile.Locations?.Count ?? 0;
        Log.Info("The player's profile Created date is: " + profile.Created + " ");
        Log.Info("The player's profile Locations Count is: " + locations + " ");
        if (locations > 0) Log.Info("The player's profile CountryCode is: " + profile.Locations![0].CountryCode + " ");
        if (profile.PlayerId != GetSelfPlayFabId()) return;
        if (locations > 0 && !string.IsNullOrEmpty(profile.Locations![0].CountryCode))
        {
            ArchiveData.Instance.SetSelfCountryCode(profile.Locations[0].CountryCode!);
            EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
        }
        if (profile.DisplayName is { Length: > 3 } name && name != profile.PlayerId)
        {
            SetSelfName(name);
            return;
        }
        UpdateDisplayName(GeneratedName(), true);
        GetHeadIconIndex(true);
    }

    /// <summary>"Player" and a number from 1000 to 99999.</summary>
    public static string GeneratedName() => "Player" + Rng.Range(1000, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The player's display name; loaded from the archive while none is cached.</summary>
    public string GetSelfDisPlayName()
    {
        if (selfDisPlayName.Length == 0) selfDisPlayName = ArchiveData.Instance.GetSelfName();
        return selfDisPlayName;
    }

    public void SetSelfName(string name)
    {
        selfDisPlayName = name;
        ArchiveData.Instance.SetSelfName(name);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
    }

    /// <summary>Normalises the name, applies it at once and sends it; the backend's answer is the final name.</summary>
    public void UpdateDisplayName(string name, bool isMust)
    {
        if (!isMust && name == GetSelfDisPlayName()) return;
        string normalised = NormaliseDisplayName(name);
        SetSelfName(normalised);
        Log.Info("UpdateDisplayName   " + normalised);
        if (!IsLoginedPlayFab)
        {
            Log.Info(" Not LoginedPlayFab : the name stays local");
            return;
        }
        _client.Call<UpdateUserTitleDisplayNameRequest, UpdateUserTitleDisplayNameResult>("UpdateUserTitleDisplayName",
            new UpdateUserTitleDisplayNameRequest { DisplayName = normalised },
            result =>
            {
                Log.Info("Update DisPlayName Success   " + result.DisplayName);
                SetSelfName(result.DisplayName);
            },
            PlayFabFailedCalllBack);
    }

    /// <summary>
    /// The player's head-icon index (1-based); a random one is picked and stored when none is, and a stored one is
    /// announced again when <paramref name="isUpdateNum"/> is set.
    /// </summary>
    public int GetHeadIconIndex(bool isUpdateNum)
    {
        _headIconIndex = ArchiveData.Instance.GetSelfHeadSpriteIndex();
        if (_headIconIndex <= 0)
        {
            int count = ResourceManager.GetInstance().GetHeadSprites().Count;
            if (count <= 0) return _headIconIndex;
            _headIconIndex = Rng.Range(1, count + 1);
            ChangeHeadIconIndex(_headIconIndex);
        }
        else if (isUpdateNum)
        {
            ChangeHeadIconIndex(_headIconIndex);
        }
        return _headIconIndex;
    }

    /// <summary>Stores the chosen head icon and tells the menus; it reaches the backend with the next cloud save.</summary>
    public void ChangeHeadIconIndex(int index)
    {
        _headIconIndex = index;
        ChangeHeadIcon(index);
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
    /// The backend refuses names shorter than three characters: an empty name becomes "Guest", one or two characters
    /// are padded with three spaces, names longer than 24 characters are cut.
    /// </summary>
    public static string NormaliseDisplayName(string name)
    {
        if (name.Length == 0) return "Guest";
        if (name.Length < 3) return name + "   ";
        return name.Length > MaxDisplayNameLength ? name[..MaxDisplayNameLength] : name;
    }

    // ---- user data (the cloud save) ------------------------------------------------------------

    /// <summary>Reads the own user data and merges the cloud save; uploads are allowed from then on.</summary>
    public void GetSelfData() =>
        ClientGetUserData(GetSelfPlayFabId(), (ok, result) =>
        {
            if (!ok) return;
            Log.Info("ClientGetUserPublisherData   success");
            isFirstDownDownData = true;
            GamePlayData.DealPlayFabSavedData(result);
        });

    public void ClientGetUserData(string playFabId, Action<bool, GetUserDataResult?> callBack)
    {
        _client.Call<GetUserDataRequest, GetUserDataResult>("GetUserData", new GetUserDataRequest { PlayFabId = playFabId },
            result => callBack(true, result),
            error =>
            {
                Log.Error("Got error getting Regular  Data:");
                callBack(false, null);
                PlayFabFailedCalllBack(error);
            });
    }

    /// <summary>Writes one public user-data entry; without a login it returns at once.</summary>
    public void UpdateUserData_Client(string key, string value)
    {
        if (!IsLoginedPlayFab) return;
        var request = new UpdateUserDataRequest { Data = new Dictionary<string, string?> { [key] = value }, Permission = "Public" };
        _client.Call<UpdateUserDataRequest, UpdateUserDataResult>("UpdateUserData", request, UpdateUserDataResult,
            error =>
            {
                Log.Error("Error setting Regular User  Data");
                PlayFabFailedCalllBack(error);
            });
    }

    public void UpdateUserDataResult(UpdateUserDataResult result) => Log.Info("Complete setting Regular User  Data");

    // ---- leaderboards -------------------------------------------------------------------------

    /// <summary>
    /// Adds <paramref name="num"/> to the player's running total of that board and posts the new total. The total
    /// is kept locally whether or not there is a login.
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
    public static void UpdatePlayerStatistics(int updateValue, string targetLeaderboardName)
    {
        var client = instance;
        if (!IsAlive(client) || !client!.IsLoginedPlayFab)
        {
            Log.Info($" Not LoginedPlayFab : {targetLeaderboardName} stays at {updateValue} locally");
            return;
        }
        Log.Info("UpdatePlayerStatistics    " + targetLeaderboardName);
        var request = new UpdatePlayerStatisticsRequest
        {
            Statistics = [new StatisticUpdate { StatisticName = targetLeaderboardName, Value = updateValue }],
        };
        client._client.Call<UpdatePlayerStatisticsRequest, UpdatePlayerStatisticsResult>("UpdatePlayerStatistics", request,
            _ =>
            {
                Log.Info("Complete");
                // The place fetched after login is stale now (or missing, before the first match): the profile and the
                // board's own row would show it until the next run.
                if (IsAlive(client)) client.GetLeaderboardForUserCharacters(targetLeaderboardName);
            },
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                client.PlayFabFailedCalllBack(error);
            });
    }

    /// <summary>Fetches the player's own place on one board.</summary>
    public void GetLeaderboardForUserCharacters(string statisticName)
    {
        var request = new GetLeaderboardAroundPlayerRequest { PlayFabId = GetSelfPlayFabId(), StatisticName = statisticName, MaxResultsCount = 1 };
        _client.Call<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>("GetLeaderboardAroundPlayer", request,
            result =>
            {
                if (result.Leaderboard.Count == 0 || BoardNamed(statisticName) is not { } board) return;
                var entry = result.Leaderboard[0];
                string name = GetSelfDisPlayName();
                board.Self = new PlayFabPlayerInfo
                {
                    displayName = name.Length > 2 ? name : GetSelfPlayFabId(),
                    _rank = entry.Position + 1,
                    playFabId = GetSelfPlayFabId(),
                    _maxRankItemCount = entry.StatValue,
                };
                EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnSelfInfoChanged);
            },
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                PlayFabFailedCalllBack(error);
            });
    }

    public void DownloadGlobalHeadShotLeaderBoard() => Download(_headShotBoard);
    public void DownloadGlobalKillLeaderBoard() => Download(_killBoard);
    public void DownloadGlobalDefuseLeaderBoard() => Download(_defuseBoard);

    private void Download(Board board)
    {
        if (board.Downloading) return;
        board.Downloading = true;
        GetLeaderboard(board.StatisticName);
    }

    /// <summary>Fetches the top of one board with names and locations.</summary>
    public void GetLeaderboard(string statisticName)
    {
        Log.Info(statisticName);
        var request = new GetLeaderboardRequest
        {
            StatisticName = statisticName,
            StartPosition = 0,
            MaxResultsCount = maxDownloadNum,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true, ShowLocations = true },
        };
        _client.Call<GetLeaderboardRequest, GetLeaderboardResult>("GetLeaderboard", request,
            result => GetPlayerLeaderBoardResult(result, statisticName),
            error =>
            {
                if (BoardNamed(statisticName) is { } board) board.Downloading = false;
                PlayFabFailedCalllBack(error);
            });
    }

    public void GetPlayerLeaderBoardResult(GetLeaderboardResult result, string statistciName)
    {
        if (BoardNamed(statistciName) is not { } board) return;
        board.NeedsDownload = false;
        board.Downloading = false;
        Log.Info(" statistciName   " + statistciName + " Leaderboard Count " + result.Leaderboard.Count);
        string self = GetSelfPlayFabId();
        foreach (var entry in result.Leaderboard)
        {
            var locations = entry.Profile?.Locations;
            var info = new PlayFabPlayerInfo
            {
                playFabId = entry.PlayFabId,
                displayName = string.IsNullOrEmpty(entry.DisplayName) ? entry.PlayFabId : entry.DisplayName,
                countryCode = locations is { Count: > 0 } && !string.IsNullOrEmpty(locations[0].CountryCode) ? locations[0].CountryCode! : "UnKnown",
                _rank = entry.Position + 1,
                _maxRankItemCount = entry.StatValue,
            };
            if (info._rank > maxDownloadNum || board.Entries.ContainsKey(info.playFabId)) continue;
            board.Entries.Add(info.playFabId, info);
            board.Order.Add(info);
            if (info.playFabId == self) board.Self = info;
        }
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnPlayFabLeaderBoardChanged);
    }

    public List<PlayFabPlayerInfo> GetHeadShotLeadboardInfoList() => new(_headShotBoard.Order);
    public List<PlayFabPlayerInfo> GetKillLeaderBoardInfoList() => new(_killBoard.Order);
    public List<PlayFabPlayerInfo> GetDefuseLeaderBoardInfoList() => new(_defuseBoard.Order);
    public PlayFabPlayerInfo? GetSelfHeadShotRankInfo() => _headShotBoard.Self;
    public PlayFabPlayerInfo? GetSelfKillRankInfo() => _killBoard.Self;
    public PlayFabPlayerInfo? GetSelfDefuseRankInfo() => _defuseBoard.Self;

    /// <summary>Whether that board must be downloaded before it is shown.</summary>
    public bool IsNeedDownLoad(LeaderBoardType type) => BoardOf(type)?.NeedsDownload ?? false;

    public void SetNeedDownLoad(LeaderBoardType type)
    {
        if (BoardOf(type) is { } board) board.NeedsDownload = true;
    }

    public void ClearLeaderBoardInfo(LeaderBoardType lbt)
    {
        if (BoardOf(lbt) is not { } board) return;
        board.Entries.Clear();
        board.Order.Clear();
    }

    private Board? BoardOf(LeaderBoardType type) => type switch
    {
        LeaderBoardType.HeadShot => _headShotBoard,
        LeaderBoardType.Kill => _killBoard,
        LeaderBoardType.Defuse => _defuseBoard,
        _ => null,
    };

    private Board? BoardNamed(string statisticName) =>
        statisticName == HeadShotLeaderboardName ? _headShotBoard
        : statisticName == KillLeaderboardName ? _killBoard
        : statisticName == DefuseLeaderboardName ? _defuseBoard
        : null;

    private sealed class Board(string statisticName)
    {
        public string StatisticName { get; } = statisticName;
        public bool Downloading;
        public bool NeedsDownload = true;
        public readonly Dictionary<string, PlayFabPlayerInfo> Entries = new(StringComparer.Ordinal);
        public readonly List<PlayFabPlayerInfo> Order = new();
        public PlayFabPlayerInfo? Self;
    }

    // ---- analytics ----------------------------------------------------------------------------

    /// <summary>The one analytics hook: the game names its moments here, and nothing is recorded.</summary>
    public static void TriggerCustomEvent(string analystics)
    {
        Log.Debug("Analytics: " + analystics);
        Analytics.Raise(analystics);
    }

    /// <summary>Writes a named title event to the backend, with the player's id and country; nothing without a login.</summary>
    public void TriggerPlayfabCustomEvent(string analytics)
    {
        if (!IsLoginedPlayFab) return;
        Log.Info("WritePlayerEvent " + analytics);
        string country = ArchiveData.Instance.GetSelfCountryCode();
        var body = JsonSerializer.SerializeToElement(new Dictionary<string, string>
        {
            ["PlayerId: "] = GetSelfPlayFabId(),
            ["PlayerCountryCode: "] = country.Length > 0 ? country : "Unknown",
        });
        _client.Call<WriteTitleEventRequest, WriteEventResponse>("WriteTitleEvent", new WriteTitleEventRequest { EventName = analytics, Body = body },
            result => Log.Info(result.EventId),
            error =>
            {
                Log.Error("Got error Write Player Event  Title Data:");
                PlayFabFailedCalllBack(error);
            });
    }
}
