using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Backend.Hosting;
using Backend.Stores;

namespace Backend.Operator;

/// <summary>
/// Measures a store: starts a server on a loopback port over it, lets simulated players log in and play the game's
/// round of calls (profile, user data, statistics, leaderboards) for a while, then times the board reads on a board
/// seeded with many players. Prints requests per second and 50th and 99th percentile latencies. The generator runs
/// in the server's process, so the figures include its own cost; they compare stores and machines, nothing more.
/// </summary>
public sealed class LoadTest(StoreLocation store, string titleId, int players, TimeSpan duration, int boardPlayers, TextWriter output)
{
    const string Board = "LoadTest_Kills";
    readonly ConcurrentDictionary<string, ConcurrentQueue<double>> _latencies = new();
    int _errors;

    public async Task<int> RunAsync(CancellationToken cancel)
    {
        await using var backend = await BackendHost.StartAsync(new BackendOptions
        {
            Store = store,
            TitleId = titleId,
            // The generator is one address with many sessions: take the limits out of the measurement.
            SessionRateLimit = new RateLimit(0, 0),
            LoginRateLimit = new RateLimit(0, 0),
            ConfigureLogging = _ => { },
        }, cancel);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
        {
            BaseAddress = new Uri(backend.Url),
            Timeout = TimeSpan.FromSeconds(60),
        };

        output.WriteLine($"store {store.Describe()}, title {titleId}, server {backend.Url}");
        // The made-up players come first, so the simulated ones play on a title that already has them all.
        if (boardPlayers > 0)
        {
            if (backend.Store is not SqlBackendStore sql)
                throw new InvalidOperationException("this store cannot be seeded");
            var seeding = Stopwatch.StartNew();
            await sql.SeedBoardAsync(titleId, Board, boardPlayers, cancel);
            output.WriteLine($"seeded {boardPlayers} players on {Board} in {seeding.Elapsed.TotalSeconds:0.0} s");
        }
        output.WriteLine($"{players} simulated players for {duration.TotalSeconds:0} s");
        await PlayAsync(http, cancel);
        if (boardPlayers > 0)
            await ReadBoardAsync(http, cancel);
        return _errors == 0 ? 0 : 1;
    }

    async Task PlayAsync(HttpClient http, CancellationToken cancel)
    {
        var stopAt = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var started = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(() => PlayerAsync(http, i, stopAt, cancel), cancel)));
        var elapsed = started.Elapsed.TotalSeconds;

        var all = _latencies.Values.SelectMany(q => q).ToArray();
        output.WriteLine(Line("all operations", all, elapsed));
        foreach (var (operation, times) in _latencies.OrderBy(p => p.Key, StringComparer.Ordinal))
            output.WriteLine(Line(operation, times.ToArray(), elapsed));
        output.WriteLine($"errors {_errors}");
    }

    async Task PlayerAsync(HttpClient http, int index, long stopAt, CancellationToken cancel)
    {
        var customId = Guid.NewGuid().ToString("N");
        var login = await CallAsync(http, "LoginWithCustomID", new { CustomId = customId, CreateAccount = true }, null, cancel);
        if (login is not { } data)
            return;
        var ticket = data.GetProperty("SessionTicket").GetString()!;
        var playFabId = data.GetProperty("PlayFabId").GetString()!;
        await CallAsync(http, "UpdateUserTitleDisplayName", new { DisplayName = $"Player{1000 + index}" }, ticket, cancel);
        var kills = 0;
        while (Stopwatch.GetTimestamp() < stopAt && !cancel.IsCancellationRequested)
        {
            kills += 3;
            var record = $"{{\"SavedDataVersion\":{kills},\"Weapon\":\"1101000000\",\"PlayerMoney\":{kills * 100},\"PlayerMapLevel_Normal\":\"3,0,0,0\",\"MapIsUnlocked_Normal\":\"1,0,0,0\",\"HeadshotNum\":{kills / 3},\"KillNum\":{kills}}}";
            await CallAsync(http, "GetPlayerProfile", new { PlayFabId = playFabId, ProfileConstraints = new { ShowDisplayName = true, ShowLocations = true } }, ticket, cancel);
            await CallAsync(http, "GetUserData", new { PlayFabId = playFabId }, ticket, cancel);
            await CallAsync(http, "UpdateUserData", new { Data = new { PlayerSaveData = record }, Permission = "Public" }, ticket, cancel);
            await CallAsync(http, "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "GlobalKillLeaderboard_MaxNum", Value = kills } } }, ticket, cancel);
            await CallAsync(http, "GetLeaderboard", new { StatisticName = "GlobalKillLeaderboard_MaxNum", StartPosition = 0, MaxResultsCount = 100 }, ticket, cancel);
            await CallAsync(http, "GetLeaderboardAroundPlayer", new { PlayFabId = playFabId, StatisticName = "GlobalKillLeaderboard_MaxNum", MaxResultsCount = 1 }, ticket, cancel);
        }
    }

    async Task ReadBoardAsync(HttpClient http, CancellationToken cancel)
    {
        var login = await CallAsync(http, "LoginWithCustomID", new { CustomId = Guid.NewGuid().ToString("N"), CreateAccount = true }, null, cancel);
        var ticket = login!.Value.GetProperty("SessionTicket").GetString()!;
        _latencies.Clear();
        var random = new Random(7);
        const int reads = 300;
        for (var i = 0; i < reads; i++)
        {
            await CallAsync(http, "GetLeaderboard", new { StatisticName = Board, StartPosition = 0, MaxResultsCount = 100 }, ticket, cancel, "top 100");
            var someone = $"SEED{random.Next(1, boardPlayers + 1)}";
            await CallAsync(http, "GetLeaderboardAroundPlayer", new { PlayFabId = someone, StatisticName = Board, MaxResultsCount = 1 }, ticket, cancel, "around a player (1)");
            await CallAsync(http, "GetLeaderboardAroundPlayer", new { PlayFabId = someone, StatisticName = Board, MaxResultsCount = 10 }, ticket, cancel, "around a player (10)");
        }
        foreach (var (operation, times) in _latencies.OrderBy(p => p.Key, StringComparer.Ordinal))
            output.WriteLine($"board of {boardPlayers}: {operation,-22} {reads} reads one at a time  p50 {Percentile(times.ToArray(), 0.50):0.00} ms  p99 {Percentile(times.ToArray(), 0.99):0.00} ms");
        output.WriteLine($"errors {_errors}");
    }

    async Task<JsonElement?> CallAsync(HttpClient http, string operation, object body, string? ticket, CancellationToken cancel, string? label = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/Client/{operation}")
        {
            Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (ticket is not null)
            request.Headers.Add("X-Authorization", ticket);
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(request, cancel);
            var text = await response.Content.ReadAsStringAsync(cancel);
            _latencies.GetOrAdd(label ?? operation, _ => new ConcurrentQueue<double>()).Enqueue(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (!response.IsSuccessStatusCode)
            {
                if (Interlocked.Increment(ref _errors) <= 5)
                    output.WriteLine($"error {operation}: {text}");
                return null;
            }
            return JsonDocument.Parse(text).RootElement.GetProperty("data").Clone();
        }
        catch (HttpRequestException e)
        {
            if (Interlocked.Increment(ref _errors) <= 5)
                output.WriteLine($"error {operation}: {e.Message}");
            return null;
        }
    }

    static string Line(string operation, double[] times, double seconds) =>
        $"{operation,-28} {times.Length,8} requests {times.Length / seconds,9:0.0}/s  p50 {Percentile(times, 0.50),7:0.00} ms  p99 {Percentile(times, 0.99),7:0.00} ms";

    static double Percentile(double[] times, double share)
    {
        if (times.Length == 0)
            return 0;
        Array.Sort(times);
        return times[Math.Min(times.Length - 1, (int)Math.Ceiling(share * times.Length) - 1)];
    }
}
