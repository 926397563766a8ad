using Backend.Contracts;
using Backend.Hosting;
using Backend.Stores;
using Engine.Diagnostics;
using Game.Foundation;
using Game.Online;

namespace Game.Tests.Online;

/// <summary>
/// A session that runs out while the game is running (an evening's play outlasts the server's ticket lifetime): the
/// next call finds its ticket refused, the game logs in again without a word to the player, and the call goes through.
/// </summary>
public sealed class ExpiredSessionTests : IAsyncLifetime
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fh-expiry-" + Guid.NewGuid().ToString("N"));
    private readonly MovableClock _clock = new();
    private RunningBackend _server = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        _server = await BackendHost.StartAsync(new BackendOptions
        {
            Store = StoreLocation.Sqlite(Path.Combine(_dir, "backend.db")),
            ConfigureLogging = _ => { },
            TicketLifetime = TimeSpan.FromHours(1),
            Clock = _clock,
            SessionRateLimit = new RateLimit(1000, 1000),
            LoginRateLimit = new RateLimit(1000, 1000),
        });
    }

    public async Task DisposeAsync()
    {
        await _server.StopAsync();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task An_expired_ticket_is_renewed_by_a_silent_login_and_the_refused_calls_go_through_in_order()
    {
        using var game = new OnlineGame(_server.Url);
        game.LogIn();
        string id = game.Manager.GetSelfPlayFabId();

        _clock.Advance(TimeSpan.FromHours(2));
        // Two totals back to back: the first finds the ticket dead and renews it; the second goes out with the new one.
        PlayFabManager.UpdateCurrentGameLeaderboard(3, LeaderBoardType.Kill);
        PlayFabManager.UpdateCurrentGameLeaderboard(4, LeaderBoardType.Kill);
        game.Settle();

        Assert.Equal(1, game.Manager.Client.ReloginCount);
        Assert.Equal(id, game.Manager.GetSelfPlayFabId());
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);

        var probe = new BackendClient(_server.Url);
        var (login, _) = await probe.SendAsync<LoginWithCustomIDRequest, LoginResult>(BackendClient.LoginOperation,
            new LoginWithCustomIDRequest { CustomId = Guid.NewGuid().ToString("N"), CreateAccount = true }, null);
        var (around, error) = await probe.SendAsync<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>("GetLeaderboardAroundPlayer",
            new GetLeaderboardAroundPlayerRequest { PlayFabId = id, StatisticName = PlayFabManager.KillLeaderboardName, MaxResultsCount = 1 },
            login!.SessionTicket);
        Assert.True(around != null, error?.GenerateErrorReport());
        Assert.Equal(7, Assert.Single(around!.Leaderboard).StatValue);
    }

    [Fact]
    public void A_session_dropped_on_purpose_is_not_renewed()
    {
        using var game = new OnlineGame(_server.Url);
        game.LogIn();
        game.Manager.ClearPlayFabData();
        _clock.Advance(TimeSpan.FromHours(2));

        PlayFabManager.UpdateCurrentGameLeaderboard(3, LeaderBoardType.Kill);
        game.Settle();

        Assert.Equal(0, game.Manager.Client.ReloginCount);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NotAuthenticated", StringComparison.Ordinal));
    }

    /// <summary>Real time plus an offset the test moves on, so the ticket can run out without waiting an hour.</summary>
    private sealed class MovableClock : TimeProvider
    {
        private long _offsetTicks;

        public void Advance(TimeSpan by) => Interlocked.Add(ref _offsetTicks, by.Ticks);

        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));
    }
}
