/*
 * Runs the operator's command line in process through RunAsync, which hands back exit code, output
 * and error text, against a SQLite file in a temporary folder. Two tests also start a server on
 * that file: one after the commands, to read through the client API what they stored, and one
 * before them, to create the players they list. xUnit builds a new instance for each test, so no
 * test sees another's folder or database. The exit codes expected are 0 for success, 1 for a
 * command that fails while running and 2 for a wrong command line.
 */
using System.Text.Json;
using Backend.Hosting;
using Backend.Operator;
using Backend.Stores;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>The operator's commands against a real SQLite store, seen through a running server.</summary>
public sealed class OperatorCommandLineTests : IAsyncLifetime
{
    readonly string _folder = Directory.CreateTempSubdirectory("frontline-operator-").FullName;
    /// <summary>
    /// The command line takes the store with its "sqlite:" prefix, while StoreLocation.Sqlite takes
    /// a bare path, so tests that start a server slice the prefix off.
    /// </summary>
    string Store => "sqlite:" + Path.Combine(_folder, "backend.db");

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync()
    {
        // Some platforms refuse to delete an open file, so a test must have disposed its server by
        // now; await using does that.
        Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }

    async Task<(int Code, string Output, string Errors)> RunAsync(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = await OperatorCommandLine.RunAsync(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public async Task Title_data_and_content_set_by_the_operator_reach_the_players()
    {
        var listFile = Path.Combine(_folder, "common.json");
        await File.WriteAllTextAsync(listFile, "{\"AdContent\":[{\"GameName\":\"Other\",\"GameTextureName\":\"other.png\",\"GamePackageId\":\"com.other\"}]}");
        var pictureFile = Path.Combine(_folder, "other.png");
        // The test compares these bytes as they are and never decodes them, so they need not form
        // a whole picture.
        byte[] picture = [0x89, 0x50, 0x4E, 0x47, 9, 9];
        await File.WriteAllBytesAsync(pictureFile, picture);

        Assert.Equal(0, (await RunAsync("title-data", "set", "CommonPromotionMessages", listFile, "--store", Store)).Code);
        Assert.Equal(0, (await RunAsync("content", "put", "other.png", pictureFile, "--store", Store)).Code);

        // The server starts only after both commands have finished, so whatever it serves must
        // have come from the database file.
        await using var backend = await BackendHost.StartAsync(new BackendOptions { Store = StoreLocation.Sqlite(Store["sqlite:".Length..]), ConfigureLogging = _ => { } });
        using var http = new HttpClient { BaseAddress = new Uri(backend.Url) };
        var client = new ApiClient(http);
        var player = await client.LoginAsync();
        var data = (await client.CallAsync("GetTitleData", new { Keys = new[] { "CommonPromotionMessages" } }, player.Ticket)).Ok().Data.GetProperty("Data");
        // The value comes back as one JSON string holding the file's text, not as nested JSON, so
        // it must match character for character.
        Assert.Equal(await File.ReadAllTextAsync(listFile), data.GetProperty("CommonPromotionMessages").GetString());
        var url = (await client.CallAsync("GetContentDownloadUrl", new { Key = "other.png" }, player.Ticket)).Ok().Data.GetProperty("URL").GetString()!;
        // This plain GET carries no ticket, so the URL alone has to be enough for the download.
        var download = await http.GetAsync(url);
        Assert.Equal("image/png", download.Content.Headers.ContentType?.MediaType);
        Assert.Equal(picture, await download.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Players_and_leaderboards_are_listed_for_the_operator()
    {
        // The block stops the server before any command runs, so the lists below are read from
        // what it left in the store.
        await using (var backend = await BackendHost.StartAsync(new BackendOptions { Store = StoreLocation.Sqlite(Store["sqlite:".Length..]), ConfigureLogging = _ => { } }))
        {
            using var http = new HttpClient { BaseAddress = new Uri(backend.Url) };
            var client = new ApiClient(http);
            // Scores go in lowest first, so a board that merely kept insertion order would put
            // Alpha on top and fail the check below.
            foreach (var (name, kills) in new[] { ("Alpha", 3L), ("Bravo", 9L) })
            {
                var player = await client.LoginAsync();
                (await client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = name }, player.Ticket)).Ok();
                (await client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "GlobalKillLeaderboard_MaxNum", Value = kills } } }, player.Ticket)).Ok();
            }
        }

        var players = await RunAsync("players", "list", "--store", Store);
        Assert.Equal(0, players.Code);
        // The tabs on both sides require the name to fill a whole column that is neither first nor
        // last.
        Assert.Contains("\tAlpha\t", players.Output);
        Assert.Contains("\tBravo\t", players.Output);

        var board = await RunAsync("leaderboard", "show", "GlobalKillLeaderboard_MaxNum", "--store", Store);
        Assert.Equal(0, board.Code);
        // Skip(1) drops the heading line. Of the tab-separated columns, 0 is the rank, 2 the name
        // and 3 the value; column 1 is left unchecked. Splitting on '\n' alone can leave a '\r' on
        // the last column, which Trim removes below.
        var rows = board.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split('\t')).ToList();
        Assert.Equal([("1", "Bravo", "9"), ("2", "Alpha", "3")], rows.Select(r => (r[0], r[2], r[3].Trim())));

        // Another title on the same store sees none of it.
        var elsewhere = await RunAsync("players", "list", "--store", Store, "--title", "other");
        Assert.DoesNotContain("Alpha", elsewhere.Output);
    }

    [Fact]
    public async Task The_load_test_runs_and_prints_its_figures()
    {
        var (code, output, errors) = await RunAsync("load-test", "--store", Store, "--players", "3", "--seconds", "1", "--board-players", "50");
        // Assert.True is used for its message: when the run fails, the report shows everything the
        // command printed.
        Assert.True(code == 0, output + errors);
        // The figures vary from run to run, so only their layout is matched.
        Assert.Matches(@"all operations\s+\d+ requests\s+[\d.]+/s\s+p50\s+[\d.]+ ms\s+p99\s+[\d.]+ ms", output);
        Assert.Contains("board of 50: top 100", output);
        Assert.Contains("errors 0", output);
    }

    [Theory]
    [InlineData("no store", "players", "list")]
    [InlineData("bad store", "players", "list", "--store", "mysql:x")]
    [InlineData("unknown command", "players", "delete", "--store", "sqlite:x.db")]
    [InlineData("unknown option", "players", "list", "--store", "sqlite:x.db", "--force", "yes")]
    [InlineData("missing value", "players", "list", "--store")]
    [InlineData("bad count", "leaderboard", "show", "Kills", "--store", "sqlite:x.db", "--count", "0")]
    [InlineData("serve without urls", "serve", "--store", "sqlite:x.db")]
    public async Task A_wrong_command_line_prints_the_usage_and_exits_with_2(string why, params string[] args)
    {
        // The variable is cleared so that a store set on the machine running the tests can't
        // affect cases such as "no store". It belongs to the whole process, hence the restore in
        // finally, even when an assertion fails.
        var previous = Environment.GetEnvironmentVariable(OperatorCommandLine.StoreVariable);
        Environment.SetEnvironmentVariable(OperatorCommandLine.StoreVariable, null);
        try
        {
            var (code, _, errors) = await RunAsync(args);
            Assert.True(code == 2, why);
            Assert.Contains("usage:", errors);
        }
        finally
        {
            Environment.SetEnvironmentVariable(OperatorCommandLine.StoreVariable, previous);
        }
    }

    [Fact]
    public async Task A_missing_file_is_an_error_not_a_crash()
    {
        // The command line itself is well formed, so the failure comes from running it: exit code
        // 1 and an "error:" line, not 2 and the usage.
        var (code, _, errors) = await RunAsync("title-data", "set", "Key", Path.Combine(_folder, "absent.json"), "--store", Store);
        Assert.Equal(1, code);
        Assert.StartsWith("error:", errors);
    }
}
