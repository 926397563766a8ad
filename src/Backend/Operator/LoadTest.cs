/*
 * Drives one or more in-process servers with simulated HTTP traffic and reports how fast they
 * answer. RunAsync starts the servers, makes one client for each and hands over to RunOnAsync,
 * which seeds the board if asked, runs the players and then times the board reads. The calls go
 * through CallAsync, which picks a server through Next, stores the time taken in _latencies and
 * counts failures in _errors. PlayAsync must print its figures before ReadBoardAsync starts,
 * because the latter empties _latencies. _errors runs on through both phases and decides the exit
 * code.
 */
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
/// With more than one server, each over its own connection to the same store, a player's calls go to them in turn, so
/// every call finds what the one before it wrote through another server.
/// </summary>
public sealed class LoadTest(StoreLocation store, string titleId, int players, TimeSpan duration, int boardPlayers, TextWriter output, int servers = 1)
{
    /// <summary>
    /// Kept apart from the statistic the simulated players write, so their play adds no rows to the
    /// seeded board.
    /// </summary>
    const string Board = "LoadTest_Kills";
    /// <summary>
    /// Times in milliseconds, keyed by operation name or by the label given to CallAsync.
    /// Concurrent types are needed because the player tasks add to them in parallel.
    /// </summary>
    readonly ConcurrentDictionary<string, ConcurrentQueue<double>> _latencies = new();
    /// <summary>
    /// Changed through Interlocked, since player tasks fail in parallel. It is not reset between
    /// phases, so the count printed after the board reads includes the errors of the play phase.
    /// </summary>
    int _errors;

    public async Task<int> RunAsync(CancellationToken cancel)
    {
        var hosts = new List<RunningBackend>();
        try
        {
            // Zero or a negative count still starts one server, which hosts[0] below relies on.
            for (int i = 0; i < Math.Max(1, servers); i++)
                hosts.Add(await BackendHost.StartAsync(new BackendOptions
                {
                    Store = store,
                    TitleId = titleId,
                    // The generator is one address with many sessions: take the limits out of the measurement.
                    SessionRateLimit = new RateLimit(0, 0),
                    LoginRateLimit = new RateLimit(0, 0),
                    ConfigureLogging = _ => { },
                }, cancel));
            // A player waits for each call before making the next, so at most as many calls as
            // players are in flight, and with this limit none queues for a connection. A queue
            // would show up as server latency.
            _clients = hosts.Select(h => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
            {
                BaseAddress = new Uri(h.Url),
                Timeout = TimeSpan.FromSeconds(60),
            }).ToArray();
            return await RunOnAsync(hosts[0], cancel);
        }
        finally
        {
            // If a server fails to start, _clients is still the empty array and only the servers
            // already in the list are shut down. Clients go first, so that their connections are
            // closed before the servers stop.
            foreach (var client in _clients) client.Dispose();
            foreach (var host in hosts) await host.DisposeAsync();
        }
    }

    HttpClient[] _clients = [];
    /// <summary>
    /// Shared by the players, so the server a call gets depends on how their calls interleave. Past
    /// int.MaxValue the counter wraps to negative numbers; the cast to uint in Next keeps the index
    /// in range, so with 3 servers a counter of -1 becomes 4294967295 and gives index 0.
    /// </summary>
    int _turn;

    /// <summary>The server for the next call: the only one, or each in turn.</summary>
    HttpClient Next() => _clients.Length == 1 ? _clients[0] : _clients[(int)((uint)Interlocked.Increment(ref _turn) % (uint)_clients.Length)];

    /// <summary>
    /// The backend passed in is used only to reach the store for seeding; the calls themselves go
    /// through _clients.
    /// </summary>
    async Task<int> RunOnAsync(RunningBackend backend, CancellationToken cancel)
    {
        output.WriteLine($"store {store.Describe()}, title {titleId}, server{(_clients.Length > 1 ? "s" : "")} {string.Join(", ", _clients.Select(c => c.BaseAddress))}");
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
        await PlayAsync(cancel);
        if (boardPlayers > 0)
            await ReadBoardAsync(cancel);
        // A single failed call in either phase makes the exit code 1.
        return _errors == 0 ? 0 : 1;
    }

    async Task PlayAsync(CancellationToken cancel)
    {
        // One deadline for the whole crowd, in Stopwatch ticks: at a frequency of 10,000,000 a
        // second, 20 s is 200,000,000 ticks.
        var stopAt = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var started = Stopwatch.StartNew();
        // Players look at the deadline only between rounds, so a round under way is finished. The
        // rates are therefore divided by the time measured here, not by the duration asked for.
        await Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(() => PlayerAsync(i, stopAt, cancel), cancel)));
        var elapsed = started.Elapsed.TotalSeconds;

        var all = _latencies.Values.SelectMany(q => q).ToArray();
        output.WriteLine(Line("all operations", all, elapsed));
        foreach (var (operation, times) in _latencies.OrderBy(p => p.Key, StringComparer.Ordinal))
            output.WriteLine(Line(operation, times.ToArray(), elapsed));
        output.WriteLine($"errors {_errors}");
    }

    async Task PlayerAsync(int index, long stopAt, CancellationToken cancel)
    {
        // A new id for each player and run, so the login makes a new account. Its 32 hex digits
        // fit the default custom id bounds of 16 to 100.
        var customId = Guid.NewGuid().ToString("N");
        var login = await CallAsync("LoginWithCustomID", new { CustomId = customId, CreateAccount = true }, null, cancel);
        // A player who cannot log in drops out; CallAsync has already counted the error, and the
        // others play on.
        if (login is not { } data)
            return;
        var ticket = data.GetProperty("SessionTicket").GetString()!;
        var playFabId = data.GetProperty("PlayFabId").GetString()!;
        await CallAsync("UpdateUserTitleDisplayName", new { DisplayName = $"Player{1000 + index}" }, ticket, cancel);
        var kills = 0;
        while (Stopwatch.GetTimestamp() < stopAt && !cancel.IsCancellationRequested)
        {
            // Growing by 3 makes each round write new values: round 2 sends 6 kills, 600 money and
            // 2 headshots.
            kills += 3;
            var record = $"{{\"SavedDataVersion\":{kills},\"Weapon\":\"1101000000\",\"PlayerMoney\":{kills * 100},\"PlayerMapLevel_Normal\":\"3,0,0,0\",\"MapIsUnlocked_Normal\":\"1,0,0,0\",\"HeadshotNum\":{kills / 3},\"KillNum\":{kills}}}";
            // The results of these calls are ignored: a failed one is counted by CallAsync and the
            // round goes on.
            await CallAsync("GetPlayerProfile", new { PlayFabId = playFabId, ProfileConstraints = new { ShowDisplayName = true, ShowLocations = true } }, ticket, cancel);
            await CallAsync("GetUserData", new { PlayFabId = playFabId }, ticket, cancel);
            await CallAsync("UpdateUserData", new { Data = new { PlayerSaveData = record }, Permission = "Public" }, ticket, cancel);
            await CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "GlobalKillLeaderboard_MaxNum", Value = kills } } }, ticket, cancel);
            await CallAsync("GetLeaderboard", new { StatisticName = "GlobalKillLeaderboard_MaxNum", StartPosition = 0, MaxResultsCount = 100 }, ticket, cancel);
            await CallAsync("GetLeaderboardAroundPlayer", new { PlayFabId = playFabId, StatisticName = "GlobalKillLeaderboard_MaxNum", MaxResultsCount = 1 }, ticket, cancel);
        }
    }

    async Task ReadBoardAsync(CancellationToken cancel)
    {
        // The tickets of the play phase are local to PlayerAsync, so the board reads need a login
        // of their own.
        var login = await CallAsync("LoginWithCustomID", new { CustomId = Guid.NewGuid().ToString("N"), CreateAccount = true }, null, cancel);
        var ticket = login!.Value.GetProperty("SessionTicket").GetString()!;
        // Done after the login, so that neither its time nor those of the play phase are printed
        // as board reads.
        _latencies.Clear();
        // The fixed seed picks the same sequence of players in each run with the same board size,
        // which keeps runs comparable.
        var random = new Random(7);
        const int reads = 300;
        for (var i = 0; i < reads; i++)
        {
            await CallAsync("GetLeaderboard", new { StatisticName = Board, StartPosition = 0, MaxResultsCount = 100 }, ticket, cancel, "top 100");
            // The upper bound of Next is exclusive, hence the + 1: ids run from SEED1 to
            // SEED{boardPlayers}. Both calls below ask about the same player, so they differ only
            // in the number of rows.
            var someone = $"SEED{random.Next(1, boardPlayers + 1)}";
            await CallAsync("GetLeaderboardAroundPlayer", new { PlayFabId = someone, StatisticName = Board, MaxResultsCount = 1 }, ticket, cancel, "around a player (1)");
            await CallAsync("GetLeaderboardAroundPlayer", new { PlayFabId = someone, StatisticName = Board, MaxResultsCount = 10 }, ticket, cancel, "around a player (10)");
        }
        foreach (var (operation, times) in _latencies.OrderBy(p => p.Key, StringComparer.Ordinal))
            output.WriteLine($"board of {boardPlayers}: {operation,-22} {reads} reads one at a time  p50 {Percentile(times.ToArray(), 0.50):0.00} ms  p99 {Percentile(times.ToArray(), 0.99):0.00} ms");
        output.WriteLine($"errors {_errors}");
    }

    async Task<JsonElement?> CallAsync(string operation, object body, string? ticket, CancellationToken cancel, string? label = null)
    {
        var http = Next();
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/Client/{operation}")
        {
            Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (ticket is not null)
            request.Headers.Add("X-Authorization", ticket);
        // Taken after the body is serialized, so that work is left out; reading the response text
        // is included.
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(request, cancel);
            var text = await response.Content.ReadAsStringAsync(cancel);
            // Recorded before the status is looked at, so refused requests count in the figures,
            // while calls that end in an exception do not.
            _latencies.GetOrAdd(label ?? operation, _ => new ConcurrentQueue<double>()).Enqueue(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (!response.IsSuccessStatusCode)
            {
                // Increment hands each caller its own number, so only the first five errors are
                // printed although each is counted.
                if (Interlocked.Increment(ref _errors) <= 5)
                    output.WriteLine($"error {operation}: {text}");
                return null;
            }
            // Clone detaches the element from its JsonDocument, so the caller can hold it on its
            // own.
            return JsonDocument.Parse(text).RootElement.GetProperty("data").Clone();
        }
        catch (HttpRequestException e)
        {
            // Covers connection failures. A cancelled or timed-out call raises another exception
            // type, which passes on to the caller.
            if (Interlocked.Increment(ref _errors) <= 5)
                output.WriteLine($"error {operation}: {e.Message}");
            return null;
        }
    }

    static string Line(string operation, double[] times, double seconds) =>
        $"{operation,-28} {times.Length,8} requests {times.Length / seconds,9:0.0}/s  p50 {Percentile(times, 0.50),7:0.00} ms  p99 {Percentile(times, 0.99),7:0.00} ms";

    /// <summary>
    /// Nearest-rank percentile: sorts the caller's array in place and returns a time that was
    /// really measured. For 300 times and a share of 0.99 the index is 297 - 1 = 296, the fourth
    /// slowest; for 5 times and 0.50 it is 3 - 1 = 2, the middle one. An empty array gives 0.
    /// </summary>
    static double Percentile(double[] times, double share)
    {
        if (times.Length == 0)
            return 0;
        Array.Sort(times);
        return times[Math.Min(times.Length - 1, (int)Math.Ceiling(share * times.Length) - 1)];
    }
}
