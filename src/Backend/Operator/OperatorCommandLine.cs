/*
 * Turns the process arguments into one command and an exit code. RunAsync has TryParse split them
 * into words and options, resolves the store, and then matches the words against the known
 * commands. Commands that work on the store directly run inside WithStoreAsync, which opens,
 * migrates and disposes it; serve and load-test start servers that are given the store location
 * instead. The exit code is 0 for success, 1 for a failed file or store operation or a load test
 * with errors, and 2 for a command line that Fail rejects.
 */
using System.Globalization;
using Backend.Hosting;
using Backend.Stores;

namespace Backend.Operator;

/// <summary>
/// The operator's commands on the server's own binary. Title data and content are set here and nowhere else: no HTTP
/// route writes them. The store may be given by --store or by the FRONTLINE_BACKEND_STORE environment variable,
/// which keeps a database password off the process list.
/// </summary>
public static class OperatorCommandLine
{
    public const string StoreVariable = "FRONTLINE_BACKEND_STORE";

    /// <summary>
    /// Fail prints this after the problem. A new command or option has to be added here as well as
    /// in the switch of RunAsync and the list in TryParse.
    /// </summary>
    const string Usage = """
        usage:
          FrontlineBackend serve --urls URL --store sqlite:PATH|postgres:CONNECTION [--title ID] [--ticket-hours H] [--public-url URL]
          FrontlineBackend title-data set KEY FILE --store STORE [--title ID]
          FrontlineBackend content put KEY FILE --store STORE [--title ID] [--content-type TYPE]
          FrontlineBackend players list --store STORE [--title ID] [--limit N]
          FrontlineBackend leaderboard show NAME --store STORE [--title ID] [--count N]
          FrontlineBackend load-test --store STORE [--title ID] [--players N] [--seconds S] [--board-players N] [--servers N]
        The store may also come from the FRONTLINE_BACKEND_STORE environment variable; the title is "local" unless given.
        """;

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors, CancellationToken cancel = default)
    {
        if (!TryParse(args, out var words, out var options, out var problem))
            return Fail(errors, problem);
        // The option wins over the environment variable, which is read only when --store is
        // absent.
        var storeText = options.GetValueOrDefault("store") ?? Environment.GetEnvironmentVariable(StoreVariable);
        // Comes before the command is looked at, so even an unknown command is first told about a
        // missing or malformed store.
        if (!StoreLocation.TryParse(storeText, out var location, out var storeProblem))
            return Fail(errors, storeProblem);
        var title = options.GetValueOrDefault("title") ?? "local";

        // List patterns match the exact number of words: "title-data set KEY" without a file
        // matches no case and ends as an unknown command.
        switch (words)
        {
            case ["serve"]:
                return await ServeAsync(location, title, options, output, errors, cancel);
            case ["title-data", "set", var key, var file]:
                return await WithStoreAsync(location, async store =>
                {
                    var value = await File.ReadAllTextAsync(file, cancel);
                    await store.SetTitleDataAsync(title, key, value, DateTime.UtcNow, cancel);
                    output.WriteLine($"title data {key} set for title {title} ({value.Length} characters)");
                    return 0;
                }, errors, cancel);
            case ["content", "put", var key, var file]:
                return await WithStoreAsync(location, async store =>
                {
                    var bytes = await File.ReadAllBytesAsync(file, cancel);
                    // Without --content-type the type follows the key, not the file on disk: a
                    // file upload.tmp stored under maps/a.json gets application/json.
                    var type = options.GetValueOrDefault("content-type") ?? ContentTypes.ForName(key);
                    await store.PutContentAsync(title, key, type, bytes, DateTime.UtcNow, cancel);
                    output.WriteLine($"content {key} stored for title {title} ({bytes.Length} bytes, {type})");
                    return 0;
                }, errors, cancel);
            case ["players", "list"]:
                // The message names 100000 because that is TryCount's default maximum; the two
                // must change together.
                if (!TryCount(options, "limit", 100, out var limit))
                    return Fail(errors, "--limit must be a number from 1 to 100000");
                return await WithStoreAsync(location, async store =>
                {
                    output.WriteLine("PlayFabId\tDisplayName\tCreated\tLastLogin");
                    foreach (var player in await store.ListPlayersAsync(title, limit, cancel))
                        output.WriteLine($"{player.PlayFabId}\t{player.DisplayName ?? "-"}\t{Time(player.Created)}\t{Time(player.LastLogin)}");
                    return 0;
                }, errors, cancel);
            case ["leaderboard", "show", var name]:
                if (!TryCount(options, "count", 100, out var count))
                    return Fail(errors, "--count must be a number from 1 to 100000");
                return await WithStoreAsync(location, async store =>
                {
                    output.WriteLine("Position\tPlayFabId\tDisplayName\tValue");
                    // Positions from the store count from 0, so the first row is printed as 1.
                    foreach (var row in await store.GetLeaderboardAsync(title, name, 0, count, cancel))
                        output.WriteLine($"{row.Position + 1}\t{row.PlayFabId}\t{row.DisplayName ?? "-"}\t{row.Value}");
                    return 0;
                }, errors, cancel);
            case ["load-test"]:
                // A board size of 0, the fallback, means no seeding and no board reads. The count
                // of servers stops at 8, and the other two at TryCount's default of 100000.
                if (!TryCount(options, "players", 200, out var players) || !TryCount(options, "seconds", 20, out var seconds)
                    || !TryCount(options, "board-players", 0, out var boardPlayers, allowZero: true, max: 10_000_000)
                    || !TryCount(options, "servers", 1, out var servers, max: 8))
                    return Fail(errors, "--players, --seconds, --board-players and --servers (1 to 8) must be whole numbers");
                // The load test makes players of its own, so it keeps to a title of its own unless told otherwise.
                var loadTitle = options.GetValueOrDefault("title") ?? $"loadtest-{DateTime.UtcNow:yyyyMMddHHmmss}";
                // The test reaches the store through the servers it starts, so it does not go
                // through WithStoreAsync, and its own result becomes the exit code.
                return await new LoadTest(location, loadTitle, players, TimeSpan.FromSeconds(seconds), boardPlayers, output, servers).RunAsync(cancel);
            default:
                return Fail(errors, "unknown command");
        }
    }

    /// <summary>
    /// Runs a server until it is told to stop. The options are checked before anything is started,
    /// so a usage error leaves nothing to clean up.
    /// </summary>
    static async Task<int> ServeAsync(StoreLocation location, string title, Dictionary<string, string> options, TextWriter output, TextWriter errors, CancellationToken cancel)
    {
        if (!options.TryGetValue("urls", out var urls))
            return Fail(errors, "serve needs --urls");
        var ticketLifetime = TimeSpan.FromHours(24);
        if (options.TryGetValue("ticket-hours", out var hoursText))
        {
            // The invariant culture makes "1.5" mean 90 minutes whatever the machine's locale. The
            // upper bound, 24 * 30, is the 720 hours named in the message.
            if (!double.TryParse(hoursText, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours) || hours <= 0 || hours > 24 * 30)
                return Fail(errors, "--ticket-hours must be a number of hours above 0 and at most 720");
            ticketLifetime = TimeSpan.FromHours(hours);
        }
        var backend = await BackendHost.StartAsync(new BackendOptions
        {
            Urls = urls,
            Store = location,
            TitleId = title,
            TicketLifetime = ticketLifetime,
            PublicUrl = options.GetValueOrDefault("public-url"),
        }, cancel);
        await using (backend)
        {
            // Printed only once StartAsync has returned, so a script can wait for this line. The
            // address comes from the running server, not from the option.
            output.WriteLine($"listening on {backend.Url}");
            // Holds the method here while the server runs; leaving the block then disposes the
            // server, also when the wait ends in an exception.
            await backend.WaitForShutdownAsync(cancel);
        }
        return 0;
    }

    /// <summary>
    /// Shared frame of the one-shot store commands: work gets a migrated store that is disposed
    /// after it, so it must not keep the store beyond its own task. The number it returns becomes
    /// the exit code.
    /// </summary>
    static async Task<int> WithStoreAsync(StoreLocation location, Func<IBackendStore, Task<int>> work, TextWriter errors, CancellationToken cancel)
    {
        await using var store = location.Open();
        try
        {
            // Awaited before the work, so a failed migration keeps the command from running and is
            // reported like a failure of the command itself.
            await store.MigrateAsync(cancel);
            return await work(store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            // File, permission and database failures are expected here and become one line without
            // the usage text, since the command line itself was well formed. Other exceptions pass
            // through.
            errors.WriteLine($"error: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Words and options may be mixed in any order; words keep their order, because RunAsync
    /// matches on it. On false, problem holds the text to show.
    /// </summary>
    static bool TryParse(string[] args, out List<string> words, out Dictionary<string, string> options, out string problem)
    {
        words = [];
        options = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = "";
        // One list for all commands: an option that the chosen command does not read is accepted
        // and has no effect, such as --limit with serve.
        string[] known = ["urls", "store", "title", "ticket-hours", "public-url", "content-type", "limit", "count", "players", "seconds", "board-players", "servers"];
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(args[i]);
                continue;
            }
            var name = args[i][2..];
            // The value must be a separate argument: "--title=x" is looked up as an option named
            // "title=x" and refused.
            if (!known.Contains(name))
            {
                problem = $"unknown option --{name}";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"--{name} needs a value";
                return false;
            }
            // Takes the next argument whatever it looks like, so "--title --limit" sets the title
            // to "--limit". When an option is repeated, the last value stays.
            options[name] = args[++i];
        }
        if (words.Count == 0)
        {
            problem = "no command given";
            return false;
        }
        return true;
    }

    /// <summary>
    /// An absent option gives true with the fallback, which is not checked against the range. A
    /// present one must parse and lie in the range: "--limit 0" gives false, while "--board-players
    /// 0" passes through allowZero. After false, value may hold the refused number and must not be
    /// used.
    /// </summary>
    static bool TryCount(Dictionary<string, string> options, string name, int fallback, out int value, bool allowZero = false, int max = 100_000)
    {
        value = fallback;
        return !options.TryGetValue(name, out var text) || (int.TryParse(text, out value) && value >= (allowZero ? 0 : 1) && value <= max);
    }

    static string Time(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    static int Fail(TextWriter errors, string problem)
    {
        errors.WriteLine($"error: {problem}");
        errors.WriteLine(Usage);
        return 2;
    }
}
