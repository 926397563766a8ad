using System.Diagnostics;
using System.Text.Json;
using Backend.Contracts;
using Game.Online;
using Npgsql;

namespace Game.Tests.Online;

/// <summary>
/// Real installs of the built game, each its own process and data folder, meeting on one backend: each logs in, gets
/// a generated name, plays a match with the autoplay pilot, posts its totals and finds itself on the three boards, and
/// the second install sees the first one there. On SQLite the first install runs its own embedded server and the second
/// reaches the same store through a standalone server; on PostgreSQL the two installs talk to two server processes on
/// one database, and the first player, moving to a new machine, gets the cloud save back through the other server.
/// </summary>
public sealed class SharedBoardsTests
{
    public const string PostgresVariable = "FRONTLINE_TEST_POSTGRES";

    /// <summary>
    /// A Blast Mode match on the first map (it books kills, headshots and defused bombs, one total for each board), its
    /// settlement, then the three boards and the profile.
    /// </summary>
    private const string PlayScript = """
        wait-until btn_SignIn 15
        wait 2
        click btn_BattleDefuse
        wait-until MapBtn_Defuse0 3
        click MapBtn_Defuse0
        click Toggle_Map1
        click btn_Play
        wait-until GamePlane 30
        wait-until Button_Leave 150
        echo-text Text_KillNum
        echo-text Text_HeadshotNum
        click Button_Leave
        wait-until UIMap 30
        click btn_Close
        wait 1
        """ + "\n" + BoardsScript;

    private const string BoardsScript = """
        click btn_Rank
        wait-until SelfRankItem 5
        click GloabalKillShotBtn
        wait 0.5
        wait-until-hidden DownLoadLeaderBoardTips 20
        echo-text Text_SelfName
        echo-text Text_SelfRank
        echo-text Text_SelfKillNum
        click GloabalHeadShotBtn
        wait 0.5
        wait-until-hidden DownLoadLeaderBoardTips 20
        echo-text Text_SelfRank
        click GloabalDefuseBtn
        wait 0.5
        wait-until-hidden DownLoadLeaderBoardTips 20
        echo-text Text_SelfRank
        click btn_Close
        wait 0.5
        click btn_SelfInfo
        wait-until Text_ID 3
        echo-text Text_ID
        echo-pref PlayerMoney
        echo-pref SavedDataVersion
        """;

    [Fact]
    public async Task Two_installs_on_the_embedded_store_find_themselves_and_each_other_on_the_boards()
    {
        string first = NewInstall(), second = NewInstall();
        var a = Play(first, "--set", "backend.embedded=true");
        Assert.True(File.Exists(Path.Combine(first, "backend.db")), "the embedded server kept no store in the data folder");

        // The second install reaches the first one's store through a standalone server on the same file.
        await using var server = await ServerProcess.StartAsync("sqlite:" + Path.Combine(first, "backend.db"));
        var b = Play(second, "--backend", server.Url);

        a.AssertOnTheBoards(a.Headshots);
        b.AssertOnTheBoards(b.Headshots);
        Assert.NotEqual(a.Id, b.Id);
        var kills = await server.KillBoardAsync();
        Assert.Contains(kills, e => e.PlayFabId == a.Id && e.StatValue == a.Kills && e.DisplayName == a.Name);
        Assert.Contains(kills, e => e.PlayFabId == b.Id && e.StatValue == b.Kills && e.DisplayName == b.Name);
    }

    [Fact]
    public async Task Two_server_processes_on_one_PostgreSQL_database_serve_the_same_players_and_their_cloud_saves()
    {
        if (Environment.GetEnvironmentVariable(PostgresVariable) is not { Length: > 0 } admin)
        {
            Console.WriteLine($"skipped: {PostgresVariable} names no PostgreSQL server");
            return;
        }
        await using var database = await ThrowawayDatabase.CreateAsync(admin);
        await using var one = await ServerProcess.StartAsync("postgres:" + database.ConnectionString);
        await using var two = await ServerProcess.StartAsync("postgres:" + database.ConnectionString);

        string first = NewInstall(), second = NewInstall();
        var a = Play(first, "--backend", one.Url);
        var b = Play(second, "--backend", two.Url);
        a.AssertOnTheBoards(a.Headshots);
        b.AssertOnTheBoards(b.Headshots);

        // Either server answers for both players.
        foreach (var server in new[] { one, two })
        {
            var kills = await server.KillBoardAsync();
            Assert.Contains(kills, e => e.PlayFabId == a.Id && e.StatValue == a.Kills);
            Assert.Contains(kills, e => e.PlayFabId == b.Id && e.StatValue == b.Kills);
        }

        // The match bumped the first install's save version; its next start uploads the save, as a login does when the
        // local copy is the newer one.
        var again = Run(first, "wait-until btn_SignIn 15\nwait 2\n" + BoardsScript, "--backend", one.Url);
        Assert.Equal(a.Money, again.Money);
        Assert.True(again.Version > a.Version, $"version {a.Version} before, {again.Version} after the login");

        // The first player on a new machine: same install id, an older local save with other coins. The cloud record
        // (higher version) wins whole when that install logs in through the other server.
        string moved = NewInstall();
        File.Copy(Path.Combine(first, Engine.Platform.Device.InstallIdFileName), Path.Combine(moved, Engine.Platform.Device.InstallIdFileName));
        File.WriteAllText(Path.Combine(moved, "prefs.json"),
            """{"version":1,"entries":{"PlayerMoney":{"int":7},"SavedDataVersion":{"int":1}}}""");
        var back = Run(moved, "wait-until btn_SignIn 15\nwait 2\n" + BoardsScript, "--backend", two.Url);
        Assert.Equal(a.Id, back.Id);
        Assert.Equal(a.Name, back.Name);
        Assert.True(a.Money == back.Money, $"{a.Money} coins in the cloud, {back.Money} here:\n{back.Output}");
        Assert.Equal(again.Version, back.Version);
        Assert.Equal(a.Kills, back.Kills);
        back.AssertOnTheBoards(a.Headshots);
    }

    private static string NewInstall()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static Install Play(string dataDir, params string[] args) => Run(dataDir, PlayScript, args);

    private static Install Run(string dataDir, string script, params string[] args)
    {
        string file = Path.Combine(dataDir, "script.txt");
        File.WriteAllText(file, script);
        var clock = Stopwatch.StartNew();
        var run = GameProcess.Run(["--headless", "--data-dir", dataDir, "--seed", "3", "--language", "English", "--autoplay", "--script", file, "--log", .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode} after {clock.Elapsed.TotalSeconds:F0} s\n{run.StdErr}\n{run.StdOut}");
        var errors = run.StdErr.Split('\n').Where(l => l.Contains("[ERROR]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, "errors logged:\n" + string.Join("\n", errors));
        return new Install(new Echoes(run.StdOut), run.StdOut + run.StdErr);
    }

    /// <summary>The "NAME=VALUE" lines a script echoed, in order.</summary>
    private sealed class Echoes(string stdout)
    {
        private readonly List<(string Name, string Value)> _lines = stdout.Replace("\r", "").Split('\n')
            .Where(l => l.IndexOf('=') > 0 && !l.StartsWith('{'))
            .Select(l => (l[..l.IndexOf('=')], l[(l.IndexOf('=') + 1)..]))
            .ToList();

        public string Text(string name, int nth)
        {
            var values = _lines.Where(l => l.Name == name).Select(l => l.Value).ToList();
            Assert.True(nth < values.Count, $"'{name}' was echoed {values.Count} times, not {nth + 1}");
            return values[nth];
        }

        public int Int(string name, int nth) =>
            Text(name, nth) is { Length: > 0 } text ? int.Parse(text.Replace(",", "").Trim(), System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>What one run of an install printed.</summary>
    private sealed class Install(Echoes echo, string output)
    {
        public string Output => output;

        public string Id => echo.Text("Text_ID", 0);
        public string Name => echo.Text("Text_SelfName", 0);
        public int Money => echo.Int("PlayerMoney", 0);
        public int Version => echo.Int("SavedDataVersion", 0);
        public int Kills => int.Parse(echo.Text("Text_SelfKillNum", 0), System.Globalization.CultureInfo.InvariantCulture);

        public int Headshots => echo.Int("Text_HeadshotNum", 0);

        /// <summary>
        /// Logged in with a generated name and placed on the kill and defuse boards (its own row shows a place, not
        /// "--"); on the headshot board only with a headshot to its name, since a total of none is not posted there.
        /// </summary>
        public void AssertOnTheBoards(int headshots)
        {
            Assert.True(Id != PlayFabManager.NoLoginId && Id.Length > 0, "no login:\n" + output);
            Assert.Matches(@"^Player\d+$", Name);
            // The boards in the order the script visits them: kills, headshots, bombs defused.
            foreach (var (board, placed) in new[] { (0, true), (1, headshots > 0), (2, true) })
            {
                string place = echo.Text("Text_SelfRank", board);
                bool hasPlace = int.TryParse(place, out int p) && p >= 1;
                Assert.True(hasPlace == placed, $"board {board}: own place \"{place}\"\n{output}");
            }
            Assert.True(Version >= 2, $"save version {Version}: the save was never uploaded");
        }
    }

    /// <summary>The standalone backend server, started from its own binary as an operator would.</summary>
    private sealed class ServerProcess : IAsyncDisposable
    {
        private readonly Process _process;

        private ServerProcess(Process process, string url)
        {
            _process = process;
            Url = url;
        }

        public string Url { get; }

        public static async Task<ServerProcess> StartAsync(string store)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FrontlineBackend.dll"));
            foreach (var a in new[] { "serve", "--urls", "http://127.0.0.1:0" }) psi.ArgumentList.Add(a);
            // The store (with any password) travels in the environment, never on a command line others can read.
            psi.Environment["FRONTLINE_BACKEND_STORE"] = store;
            var process = Process.Start(psi)!;
            _ = process.StandardError.ReadToEndAsync();
            var wait = Task.Run(async () =>
            {
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                    if (line.StartsWith("listening on ", StringComparison.Ordinal)) return line["listening on ".Length..].Trim();
                return null;
            });
            if (await Task.WhenAny(wait, Task.Delay(TimeSpan.FromSeconds(30))) != wait || await wait is not { } url)
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException("the backend server did not start");
            }
            _ = Task.Run(async () => { while (await process.StandardOutput.ReadLineAsync() != null) { } });
            return new ServerProcess(process, url);
        }

        public async Task<List<PlayerLeaderboardEntry>> KillBoardAsync()
        {
            var client = new BackendClient(Url);
            var (login, error) = await client.SendAsync<LoginWithCustomIDRequest, LoginResult>(BackendClient.LoginOperation,
                new LoginWithCustomIDRequest { CustomId = Guid.NewGuid().ToString("N"), CreateAccount = true }, null);
            Assert.True(login != null, error?.GenerateErrorReport());
            var (board, boardError) = await client.SendAsync<GetLeaderboardRequest, GetLeaderboardResult>("GetLeaderboard",
                new GetLeaderboardRequest { StatisticName = PlayFabManager.KillLeaderboardName, StartPosition = 0, MaxResultsCount = 100 },
                login!.SessionTicket);
            Assert.True(board != null, boardError?.GenerateErrorReport());
            return board!.Leaderboard;
        }

        public async ValueTask DisposeAsync()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
            _process.Dispose();
        }
    }

    /// <summary>A database of its own on the test server, dropped afterwards.</summary>
    private sealed class ThrowawayDatabase : IAsyncDisposable
    {
        private readonly string _admin;
        private readonly string _name;

        private ThrowawayDatabase(string admin, string name, string connectionString)
        {
            _admin = admin;
            _name = name;
            ConnectionString = connectionString;
        }

        public string ConnectionString { get; }

        public static async Task<ThrowawayDatabase> CreateAsync(string admin)
        {
            string name = "frontline_boards_" + Guid.NewGuid().ToString("N")[..12];
            await using (var connection = new NpgsqlConnection(admin))
            {
                await connection.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
                await create.ExecuteNonQueryAsync();
            }
            var builder = new NpgsqlConnectionStringBuilder(admin) { Database = name };
            return new ThrowawayDatabase(admin, name, builder.ConnectionString);
        }

        public async ValueTask DisposeAsync()
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(_admin);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{_name}\" WITH (FORCE)", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
