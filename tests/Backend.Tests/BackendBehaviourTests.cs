/*
 * Signs players in against a running server and checks the status, error name and JSON of its
 * answers, from login and tickets through user data, leaderboards, title data and content to logs
 * and rate limits. Requests go out through the fixture's client, and the answer's `Ok` or `Failed`
 * checks the outcome before its `Data` is read. Tests make their own players and random board
 * names, so rows left in the same store by other tests do not disturb their counts and places.
 * Where no route can prepare or confirm something, a test calls the fixture's store directly.
 * Expiry is tested by advancing the fixture's clock instead of waiting, and tests that need a
 * second server start one on the same store.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Backend.Hosting;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>
/// The server's contract and its security rules, run against a real server on loopback once per store: every test
/// here runs on SQLite and again on PostgreSQL.
/// </summary>
public abstract class BackendBehaviourTests(BackendFixture fixture)
{
    protected ApiClient Client => fixture.Client;

    /// <summary>
    /// Ten random hex digits keep boards apart, which the leaderboard tests rely on: they expect
    /// exact rows and places counted from 0. The result is 16 characters of letters, digits and an
    /// underscore, well under the 65 characters that `OutOfBounds` shows being refused.
    /// </summary>
    static string NewBoard() => "Board_" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>
    /// Sends the same login twice with `CreateAccount` set. The flag creates an account only when
    /// the id is unknown, so the second call has to find the first player and report `NewlyCreated`
    /// as false.
    /// </summary>
    [StoreFact]
    public async Task Login_answers_the_envelope_and_the_same_id_is_the_same_player()
    {
        var customId = ApiClient.NewCustomId();
        var first = (await Client.CallAsync("LoginWithCustomID", new { CustomId = customId, CreateAccount = true })).Ok();
        var second = (await Client.CallAsync("LoginWithCustomID", new { CustomId = customId, CreateAccount = true })).Ok();

        var playFabId = first.Data.GetProperty("PlayFabId").GetString()!;
        // A player id is exactly 16 upper-case hex digits. Other tests use this form to build an
        // id that is well formed but belongs to nobody.
        Assert.Matches("^[0-9A-F]{16}$", playFabId);
        Assert.True(first.Data.GetProperty("NewlyCreated").GetBoolean());
        Assert.Equal(playFabId, second.Data.GetProperty("PlayFabId").GetString());
        Assert.False(second.Data.GetProperty("NewlyCreated").GetBoolean());
        Assert.True(second.Data.TryGetProperty("LastLoginTime", out _));

        var tickets = new[] { first, second }.Select(a => a.Data.GetProperty("SessionTicket").GetString()!).ToArray();
        // Each login issues a ticket of its own instead of handing back the earlier one.
        Assert.NotEqual(tickets[0], tickets[1]);
        // At six bits a character, as in Base64, 40 characters make the 240 bits the message
        // speaks of.
        Assert.All(tickets, t => Assert.True(t.Length >= 40, "a ticket carries at least 240 random bits"));
        // Both sessions stay good, and they are the same player's.
        foreach (var ticket in tickets)
        {
            var profile = (await Client.CallAsync("GetPlayerProfile", new { }, ticket)).Ok();
            Assert.Equal(playFabId, profile.Data.GetProperty("PlayerProfile").GetProperty("PlayerId").GetString());
        }
    }

    /// <summary>
    /// The third login names the fixture's own title and succeeds, which shows that the second is
    /// refused for the title's value and not for sending a `TitleId` at all. An unknown id without
    /// `CreateAccount` gets the same error name that other operations give for an unknown player.
    /// </summary>
    [StoreFact]
    public async Task Login_without_create_finds_no_new_player_and_another_title_is_refused()
    {
        (await Client.CallAsync("LoginWithCustomID", new { CustomId = ApiClient.NewCustomId(), CreateAccount = false }))
            .Failed(400, "AccountNotFound");
        (await Client.CallAsync("LoginWithCustomID", new { CustomId = ApiClient.NewCustomId(), CreateAccount = true, TitleId = "another" }))
            .Failed(400, "InvalidTitleId");
        (await Client.CallAsync("LoginWithCustomID", new { CustomId = ApiClient.NewCustomId(), CreateAccount = true, TitleId = fixture.TitleId }))
            .Ok();
    }

    /// <summary>
    /// Each row breaks the id rules in its own way: empty, too short (the third has 15 characters),
    /// spaces, a non-ASCII letter, and too long. The rows with spaces and with the accented letter
    /// are each about 30 characters long, so their content and not their length gets them refused.
    /// </summary>
    [StoreTheory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("0123456789abcde")]
    [InlineData("has spaces in the middle of it")]
    [InlineData("non-ascii-identifier-é-0123456")]
    [InlineData("x{101}")]
    public async Task Login_refuses_a_custom_id_that_is_no_credential(string customId)
    {
        // `x{101}` is only a marker in the row. It is swapped here for 101 letters x, one hundred
        // and one being the length under test, and the marker itself is never sent.
        if (customId == "x{101}")
            customId = new string('x', 101);
        (await Client.CallAsync("LoginWithCustomID", new { CustomId = customId, CreateAccount = true })).Failed(400, "InvalidParams");
    }

    /// <summary>
    /// Each name becomes one case of the ticket test below. Login is left out because it is the
    /// call that hands tickets out; a new operation is covered only once its name is added here.
    /// </summary>
    public static TheoryData<string> TicketedOperations => new()
    {
        "GetPlayerProfile", "UpdateUserTitleDisplayName", "GetUserData", "UpdateUserData", "GetLeaderboard",
        "GetLeaderboardAroundPlayer", "UpdatePlayerStatistics", "GetTitleData", "GetContentDownloadUrl", "WriteTitleEvent",
    };

    /// <summary>
    /// Tries no ticket, a short wrong one, a 43-letter one and one of 5000 letters, and expects the
    /// same 401 for each. The body is empty on purpose: with a live ticket `UpdateUserData` and
    /// `GetLeaderboard` answer 400 to it, so a 401 here also shows that the ticket is checked
    /// before the body.
    /// </summary>
    [StoreTheory]
    [MemberData(nameof(TicketedOperations))]
    public async Task Every_operation_but_login_needs_a_live_ticket(string operation)
    {
        (await Client.CallAsync(operation, new { })).Failed(401, "NotAuthenticated");
        (await Client.CallAsync(operation, new { }, "not-a-ticket")).Failed(401, "NotAuthenticated");
        (await Client.CallAsync(operation, new { }, new string('A', 43))).Failed(401, "NotAuthenticated");
        (await Client.CallAsync(operation, new { }, new string('A', 5000))).Failed(401, "NotAuthenticated");
    }

    [StoreFact]
    public async Task A_ticket_expires_after_the_set_time()
    {
        var player = await Client.LoginAsync();
        (await Client.CallAsync("GetTitleData", new { }, player.Ticket)).Ok();

        // One minute before the end of its life the ticket still works.
        fixture.Clock.Advance(BackendFixture.TicketLifetime - TimeSpan.FromMinutes(1));
        (await Client.CallAsync("GetTitleData", new { }, player.Ticket)).Ok();
        // The clock now stands one minute past the lifetime, since one minute less plus two makes
        // one minute more. The successful call just before did not extend the ticket; if use
        // renewed it, the next call would pass.
        fixture.Clock.Advance(TimeSpan.FromMinutes(2));
        (await Client.CallAsync("GetTitleData", new { }, player.Ticket)).Failed(401, "NotAuthenticated");

        // The custom id outlives the ticket: logging in with it again returns the same player with
        // a new ticket that is valid at the advanced time.
        var again = await Client.LoginAsync(player.CustomId);
        Assert.Equal(player.PlayFabId, again.PlayFabId);
        (await Client.CallAsync("GetTitleData", new { }, again.Ticket)).Ok();
    }

    /// <summary>
    /// Covers reading across players. A private entry is left out of the answer without an error,
    /// even when it is asked for by name. The last two calls separate two kinds of bad id: sixteen
    /// zeros are well formed but unknown and give `AccountNotFound`, while text that is no id at
    /// all gives `InvalidParams`.
    /// </summary>
    [StoreFact]
    public async Task Another_players_data_shows_only_its_public_entries()
    {
        var owner = await Client.LoginAsync();
        var other = await Client.LoginAsync();
        (await Client.CallAsync("UpdateUserData", new { Data = new { PlayerSaveData = "{\"SavedDataVersion\":3}" }, Permission = "Public" }, owner.Ticket)).Ok();
        (await Client.CallAsync("UpdateUserData", new { Data = new { Secret = "mine alone" } }, owner.Ticket)).Ok();

        var own = (await Client.CallAsync("GetUserData", new { }, owner.Ticket)).Ok();
        Assert.Equal("Public", own.Data.GetProperty("Data").GetProperty("PlayerSaveData").GetProperty("Permission").GetString());
        // The second write named no permission, so its entry is private by default. It also left
        // the first entry public: a permission applies to the keys of its own call.
        Assert.Equal("Private", own.Data.GetProperty("Data").GetProperty("Secret").GetProperty("Permission").GetString());
        // The version counts calls that write, and the owner has made two.
        Assert.Equal(2u, own.Data.GetProperty("DataVersion").GetUInt32());

        // Null keys ask for everything and the second round names the private key outright; both
        // must show the same single entry.
        foreach (var keys in new[] { null, new[] { "Secret", "PlayerSaveData" } })
        {
            var seen = (await Client.CallAsync("GetUserData", new { owner.PlayFabId, Keys = keys }, other.Ticket)).Ok();
            var data = seen.Data.GetProperty("Data");
            Assert.Equal("{\"SavedDataVersion\":3}", data.GetProperty("PlayerSaveData").GetProperty("Value").GetString());
            Assert.False(data.TryGetProperty("Secret", out _));
        }
        // Searches the raw text of the answer, so the private value would be found under whatever
        // property it appeared.
        Assert.DoesNotContain("mine alone", (await Client.CallAsync("GetUserData", new { owner.PlayFabId }, other.Ticket)).Text);

        (await Client.CallAsync("GetUserData", new { PlayFabId = "0000000000000000" }, other.Ticket)).Failed(400, "AccountNotFound");
        (await Client.CallAsync("GetUserData", new { PlayFabId = "'; SELECT 1;--" }, other.Ticket)).Failed(400, "InvalidParams");
    }

    /// <summary>
    /// Gives the victim a name, an entry and a statistic, then has the writer send the same three
    /// updates with the victim's id added. Checking that the victim's values stayed is only half of
    /// it; the writer's own values must have changed too, or a server that ignored the writes would
    /// pass.
    /// </summary>
    [StoreFact]
    public async Task A_player_writes_only_their_own_data_statistics_and_name()
    {
        var victim = await Client.LoginAsync();
        var writer = await Client.LoginAsync();
        var board = NewBoard();
        (await Client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = "Victim" }, victim.Ticket)).Ok();
        (await Client.CallAsync("UpdateUserData", new { Data = new { PlayerSaveData = "victim's" }, Permission = "Public" }, victim.Ticket)).Ok();
        (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = 7 } } }, victim.Ticket)).Ok();

        // Naming the victim in the request changes nothing: every write lands on the caller's own record.
        (await Client.CallAsync("UpdateUserData", new { victim.PlayFabId, Data = new { PlayerSaveData = "overwritten" }, Permission = "Public" }, writer.Ticket)).Ok();
        (await Client.CallAsync("UpdatePlayerStatistics", new { victim.PlayFabId, Statistics = new[] { new { StatisticName = board, Value = 1 } } }, writer.Ticket)).Ok();
        (await Client.CallAsync("UpdateUserTitleDisplayName", new { victim.PlayFabId, DisplayName = "Hijacked" }, writer.Ticket)).Ok();

        var victimData = (await Client.CallAsync("GetUserData", new { }, victim.Ticket)).Ok();
        Assert.Equal("victim's", victimData.Data.GetProperty("Data").GetProperty("PlayerSaveData").GetProperty("Value").GetString());
        var writerData = (await Client.CallAsync("GetUserData", new { }, writer.Ticket)).Ok();
        Assert.Equal("overwritten", writerData.Data.GetProperty("Data").GetProperty("PlayerSaveData").GetProperty("Value").GetString());

        // Reading, unlike writing, does follow the `PlayFabId` in the request: the writer asks for
        // the victim's profile and must still see the victim's name.
        var profile = (await Client.CallAsync("GetPlayerProfile", new { victim.PlayFabId }, writer.Ticket)).Ok();
        Assert.Equal("Victim", profile.Data.GetProperty("PlayerProfile").GetProperty("DisplayName").GetString());

        var rows = (await Client.CallAsync("GetLeaderboard", new { StatisticName = board }, writer.Ticket)).Ok().Data.GetProperty("Leaderboard");
        // The board must hold exactly these two rows, the higher value first. The writer's 1
        // stands in a row of its own and the victim's 7 is untouched.
        Assert.Equal([(victim.PlayFabId, 7), (writer.PlayFabId, 1)],
            rows.EnumerateArray().Select(r => (r.GetProperty("PlayFabId").GetString(), r.GetProperty("StatValue").GetInt32())));
    }

    /// <summary>
    /// Covers broken JSON, valid JSON whose top level is no object, values of the wrong type, a
    /// number far beyond any integer type, a null list element and very deep nesting. All have to
    /// end in the ordinary error answer and not in a server failure.
    /// </summary>
    [StoreTheory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"text\"")]
    [InlineData("{\"Statistics\":\"many\"}")]
    [InlineData("{\"Statistics\":[{\"StatisticName\":\"Kills\",\"Value\":1e40}]}")]
    [InlineData("{\"Statistics\":[{\"StatisticName\":\"Kills\",\"Value\":\"5\"}]}")]
    [InlineData("{\"Statistics\":[{\"StatisticName\":{\"$ne\":1},\"Value\":5}]}")]
    [InlineData("{\"Statistics\":[null]}")]
    [InlineData("{\"Statistics\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public async Task A_malformed_body_gets_the_error_envelope(string body)
    {
        // The ticket is live, so the body is the only thing left to refuse.
        var player = await Client.LoginAsync();
        (await Client.SendRawAsync("UpdatePlayerStatistics", body, player.Ticket)).Failed(400, "InvalidParams");
    }

    [StoreFact]
    public async Task Bodies_that_are_not_json_or_too_large_get_the_error_envelope()
    {
        var player = await Client.LoginAsync();
        // Sent as raw bytes because a string could not carry them: 0xFF and 0xFE never occur in
        // valid UTF-8.
        var broken = new ByteArrayContent([0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]);
        (await Client.SendAsync("GetUserData", broken, player.Ticket)).Failed(400, "InvalidParams");
        (await Client.SendRawAsync("GetUserData", "Keys=a", player.Ticket, "application/x-www-form-urlencoded")).Failed(415, "InvalidContentType");

        // A value of 70,000 characters also breaks the limit on a single value, which answers 400
        // in `OutOfBounds`. Getting 413 instead shows that the size of the whole body is checked
        // first. The read that ends the test shows that the server and the ticket are still usable
        // afterwards.
        var huge = JsonSerializer.Serialize(new { Data = new { PlayerSaveData = new string('x', 70_000) } });
        (await Client.SendRawAsync("UpdateUserData", huge, player.Ticket)).Failed(413, "RequestTooLarge");
        // Without a declared length the limit holds all the same.
        var streamed = new StreamContent(new UnseekableStream(Encoding.UTF8.GetBytes(huge)));
        (await Client.SendAsync("UpdateUserData", streamed, player.Ticket)).Failed(413, "RequestTooLarge");
        (await Client.CallAsync("GetUserData", new { }, player.Ticket)).Ok();
    }

    /// <summary>
    /// Many rows sit one step past a limit: 11 keys in a call, a 65-character key, a value of 16 *
    /// 1024 + 1 = 16,385 characters, 101 results. The accepted side of several limits is tested
    /// elsewhere, such as 10 keys a call, a page of 100 and a statistic of 1,000,000,000, so a
    /// changed limit has to be changed in both places. The statistic of 5,000,000,000 does not fit
    /// in 32 bits and must be refused, not wrapped round into range.
    /// </summary>
    public static TheoryData<string, object> OutOfBounds => new()
    {
        { "UpdateUserData", new { Data = Enumerable.Range(0, 11).ToDictionary(i => $"k{i}", i => "v") } },
        { "UpdateUserData", new { Data = new Dictionary<string, string> { [new string('k', 65)] = "v" } } },
        { "UpdateUserData", new { Data = new Dictionary<string, string> { ["k"] = new string('v', 16 * 1024 + 1) } } },
        { "UpdateUserData", new { Data = new Dictionary<string, string> { ["bell\u0007"] = "v" } } },
        { "UpdateUserData", new { Data = new Dictionary<string, string> { ["k"] = "v" }, Permission = "Everyone" } },
        { "UpdateUserData", new { } },
        { "UpdateUserData", new { KeysToRemove = Enumerable.Range(0, 11).Select(i => $"k{i}").ToArray() } },
        { "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Kills", Value = -1L } } } },
        { "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Kills", Value = 1_000_000_001L } } } },
        { "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Kills", Value = 5_000_000_000L } } } },
        { "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Kil'ls", Value = 1L } } } },
        { "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = new string('K', 65), Value = 1L } } } },
        { "UpdatePlayerStatistics", new { Statistics = Enumerable.Range(0, 11).Select(i => new { StatisticName = $"S{i}", Value = 1L }).ToArray() } },
        { "UpdatePlayerStatistics", new { Statistics = Array.Empty<object>() } },
        { "GetLeaderboard", new { StatisticName = "Kills", MaxResultsCount = 0 } },
        { "GetLeaderboard", new { StatisticName = "Kills", MaxResultsCount = 101 } },
        { "GetLeaderboard", new { StatisticName = "Kills", StartPosition = -1 } },
        { "GetLeaderboard", new { StatisticName = "Kills", StartPosition = 1_000_001 } },
        { "GetLeaderboard", new { } },
        { "GetLeaderboardAroundPlayer", new { StatisticName = "Kills", MaxResultsCount = 101 } },
        { "GetTitleData", new { Keys = Enumerable.Range(0, 101).Select(i => $"k{i}").ToArray() } },
        { "GetContentDownloadUrl", new { Key = "" } },
        { "GetContentDownloadUrl", new { Key = "a\\b.png" } },
        { "GetContentDownloadUrl", new { Key = "icon.png", HttpMethod = "DELETE" } },
        { "WriteTitleEvent", new { EventName = "has space" } },
        { "WriteTitleEvent", new { EventName = "Event_X", Body = "not an object" } },
        { "WriteTitleEvent", new { EventName = "Event_X", Body = Enumerable.Range(0, 33).ToDictionary(i => $"m{i}", i => i) } },
        { "GetPlayerProfile", new { PlayFabId = new string('A', 33) } },
    };

    /// <summary>A body of unknown length, so that the client sends it in chunks.</summary>
    sealed class UnseekableStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// `StreamContent` works out a length only from a stream that can seek. Denying that here
        /// keeps the Content-Length header off the request, although the bytes are all in memory.
        /// </summary>
        public override bool CanSeek => false;
    }

    /// <summary>
    /// Runs once per row with a freshly signed-in player, so a missing ticket cannot be the reason
    /// for the refusal.
    /// </summary>
    [StoreTheory]
    [MemberData(nameof(OutOfBounds))]
    public async Task Every_request_value_is_bounded(string operation, object body)
    {
        var player = await Client.LoginAsync();
        (await Client.CallAsync(operation, body, player.Ticket)).Failed(400, "InvalidParams");
    }

    /// <summary>
    /// The limits checked here are per player and add up over calls, unlike the per-call limits in
    /// `OutOfBounds`. At the limit only new names are refused; names that already exist can still
    /// be written.
    /// </summary>
    [StoreFact]
    public async Task A_player_keeps_a_bounded_number_of_keys_and_statistics()
    {
        var player = await Client.LoginAsync();
        // Ten calls of ten keys, `k0_0` to `k9_9`, reach 100 keys while staying within the ten
        // allowed in one call. The key sent after the loop would be the 101st.
        for (var batch = 0; batch < 10; batch++)
            (await Client.CallAsync("UpdateUserData", new { Data = Enumerable.Range(0, 10).ToDictionary(i => $"k{batch}_{i}", i => "v") }, player.Ticket)).Ok();
        (await Client.CallAsync("UpdateUserData", new { Data = new { OneTooMany = "v" } }, player.Ticket)).Failed(400, "InvalidParams");
        var data = (await Client.CallAsync("GetUserData", new { }, player.Ticket)).Ok().Data;
        Assert.Equal(100, data.GetProperty("Data").EnumerateObject().Count());
        // Ten accepted writes make version 10, so the refused one neither stored its key nor
        // raised the version.
        Assert.Equal(10u, data.GetProperty("DataVersion").GetUInt32());
        // Replacing and removing keys stays possible at the limit.
        (await Client.CallAsync("UpdateUserData", new { Data = new { k0_0 = "again" }, KeysToRemove = new[] { "k0_1" } }, player.Ticket)).Ok();

        for (var batch = 0; batch < 3; batch++)
        {
            // Batches of 10, 10 and 5 add up to 25 statistics. `S_extra` would be the 26th and is
            // refused, while `S0_0` already exists and takes its new value.
            var statistics = Enumerable.Range(0, batch < 2 ? 10 : 5).Select(i => new { StatisticName = $"S{batch}_{i}", Value = 1L }).ToArray();
            (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = statistics }, player.Ticket)).Ok();
        }
        (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "S_extra", Value = 1L } } }, player.Ticket))
            .Failed(400, "InvalidParams");
        (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "S0_0", Value = 2L } } }, player.Ticket)).Ok();
    }

    /// <summary>
    /// Sends quotes, semicolons and SQL statements through display names, data keys, data values
    /// and key filters, then reads them back character for character. Changed text would fail the
    /// test just as an executed statement would.
    /// </summary>
    [StoreFact]
    public async Task Sql_metacharacters_in_names_and_keys_are_kept_as_plain_text()
    {
        var player = await Client.LoginAsync();
        var bystander = await Client.LoginAsync();
        (await Client.CallAsync("UpdateUserData", new { Data = new { Keep = "safe" } }, bystander.Ticket)).Ok();
        var board = NewBoard();

        // This name has 26 characters, one over the limit of 25 that the display name test sets,
        // and is refused for its length. `nameWithinLimit` has the same kinds of characters in 22
        // and is accepted, so punctuation alone does not rule a name out.
        const string name = "x'); DROP TABLE players;--";
        const string key = "k'\"; DELETE FROM user_data;--";
        const string value = "'); UPDATE players SET display_name = 'owned' WHERE 1=1;--";
        const string nameWithinLimit = "Bob'); DROP TABLE x;--";
        (await Client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = name }, player.Ticket)).Failed(400, "InvalidParams");
        var renamed = (await Client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = nameWithinLimit }, player.Ticket)).Ok();
        Assert.Equal(nameWithinLimit, renamed.Data.GetProperty("DisplayName").GetString());
        (await Client.CallAsync("UpdateUserData", new { Data = new Dictionary<string, string> { [key] = value } }, player.Ticket)).Ok();
        (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = 3L } } }, player.Ticket)).Ok();

        var data = (await Client.CallAsync("GetUserData", new { Keys = new[] { key, "' OR '1'='1" } }, player.Ticket)).Ok().Data.GetProperty("Data");
        Assert.Equal(value, data.GetProperty(key).GetProperty("Value").GetString());
        // The second key in the request matches nothing and adds nothing; only the stored key
        // comes back.
        Assert.Single(data.EnumerateObject());
        var row = (await Client.CallAsync("GetLeaderboard", new { StatisticName = board }, player.Ticket)).Ok().Data.GetProperty("Leaderboard")[0];
        Assert.Equal(nameWithinLimit, row.GetProperty("DisplayName").GetString());

        // The bystander's entry was stored before the statements were sent, so finding it
        // unchanged shows that they did not touch another player's data.
        var kept = (await Client.CallAsync("GetUserData", new { }, bystander.Ticket)).Ok().Data.GetProperty("Data");
        Assert.Equal("safe", kept.GetProperty("Keep").GetProperty("Value").GetString());
        (await Client.CallAsync("GetTitleData", new { Keys = new[] { "'; DROP TABLE title_data;--" } }, player.Ticket)).Ok();
    }

    [StoreFact]
    public async Task Display_names_follow_the_rules_and_the_profile_shows_them()
    {
        var player = await Client.LoginAsync();
        // Accepted names come back exactly as sent, including the trailing spaces of the first
        // one, which are not trimmed. The last one has the full 25 characters.
        foreach (var good in new[] { "ab   ", "Player12345", "玩家一号三", "Zé Carlos", "プレイヤー", new string('n', 25) })
        {
            var answer = (await Client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = good }, player.Ticket)).Ok();
            Assert.Equal(good, answer.Data.GetProperty("DisplayName").GetString());
            var profile = (await Client.CallAsync("GetPlayerProfile", new { player.PlayFabId, ProfileConstraints = new { ShowDisplayName = true, ShowLocations = true } }, player.Ticket)).Ok();
            Assert.Equal(good, profile.Data.GetProperty("PlayerProfile").GetProperty("DisplayName").GetString());
            // Locations were asked for in the constraints, and the answer carries an empty array
            // and not a missing property.
            Assert.Equal(0, profile.Data.GetProperty("PlayerProfile").GetProperty("Locations").GetArrayLength());
        }
        // Besides names that are empty, too short, blank or, at 26 characters, too long, this
        // refuses characters that would garble a name on screen: a null, a right-to-left override,
        // a line feed, a line separator and no-break spaces. Those names are of acceptable length,
        // so the character is what is refused.
        foreach (var bad in new[] { "", "ab", new string('n', 26), "a\u0000bc", "ab\u202Ecd", "   ", "ab\ncd", "ab\u2028cd", "a\u00A0\u00A0b" })
            (await Client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = bad }, player.Ticket)).Failed(400, "InvalidParams");
        (await Client.CallAsync("GetPlayerProfile", new { PlayFabId = "0000000000000000" }, player.Ticket)).Failed(400, "AccountNotFound");
    }

    [StoreFact]
    public async Task Leaderboards_rank_by_value_and_then_by_who_got_there_first()
    {
        var board = NewBoard();
        var players = new List<Player>();
        // Players 1 and 3 both post 50, which sets up the tie that the order of arrival has to
        // settle.
        foreach (var value in new[] { 10, 50, 30, 50, 20 })
        {
            var player = await Client.LoginAsync();
            (await Client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = $"Value{value}_{players.Count}" }, player.Ticket)).Ok();
            (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = (long)value } } }, player.Ticket)).Ok();
            players.Add(player);
            // Leaves a gap between one post and the next, because the order of the two equal
            // values depends on which came first.
            await Task.Delay(5);
        }
        var first = players[0].Ticket;

        // Asks as player 0, whose value of 10 is the lowest. Calls below that name no `PlayFabId`
        // are therefore centred on the last row of the board.
        async Task<List<(string Id, int Value, int Position)>> Board(string operation, object body) =>
            (await Client.CallAsync(operation, body, first)).Ok().Data.GetProperty("Leaderboard").EnumerateArray()
                .Select(r => (r.GetProperty("PlayFabId").GetString()!, r.GetProperty("StatValue").GetInt32(), r.GetProperty("Position").GetInt32())).ToList();

        var expected = new[] { (players[1].PlayFabId, 50, 0), (players[3].PlayFabId, 50, 1), (players[2].PlayFabId, 30, 2), (players[4].PlayFabId, 20, 3), (players[0].PlayFabId, 10, 4) };
        Assert.Equal(expected, await Board("GetLeaderboard", new { StatisticName = board, StartPosition = 0, MaxResultsCount = 100 }));
        // Positions count from the top of the board and not from the start of the page: this page
        // holds places 2 and 3.
        Assert.Equal(expected[2..4], await Board("GetLeaderboard", new { StatisticName = board, StartPosition = 2, MaxResultsCount = 2 }));
        // Starting past the last of the five rows gives an empty list and not an error, as does a
        // board that nobody has posted to.
        Assert.Empty(await Board("GetLeaderboard", new { StatisticName = board, StartPosition = 5 }));
        Assert.Empty(await Board("GetLeaderboard", new { StatisticName = NewBoard() }));

        var top = (await Client.CallAsync("GetLeaderboard", new { StatisticName = board, MaxResultsCount = 1 }, first)).Ok().Data.GetProperty("Leaderboard")[0];
        // The name was built before the player joined the list, so the suffix is the player's
        // index: 1 for the first to post 50.
        Assert.Equal("Value50_1", top.GetProperty("DisplayName").GetString());

        // Around a player: the player centred, the window sliding at either end of the board.
        Assert.Equal(expected[2..5], await Board("GetLeaderboardAroundPlayer", new { players[4].PlayFabId, StatisticName = board, MaxResultsCount = 3 }));
        // Player 1 holds place 0. A window of three centred there would begin at -1, so it slides
        // down to places 0 to 2 and stays full.
        Assert.Equal(expected[0..3], await Board("GetLeaderboardAroundPlayer", new { players[1].PlayFabId, StatisticName = board, MaxResultsCount = 3 }));
        // With no player named, the window is centred on the caller at place 4 and slides up to
        // places 2 to 4.
        Assert.Equal(expected[2..5], await Board("GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 3 }));
        Assert.Equal(expected[4..5], await Board("GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 }));
        // A window larger than the board returns the whole board.
        Assert.Equal(expected, await Board("GetLeaderboardAroundPlayer", new { players[2].PlayFabId, StatisticName = board, MaxResultsCount = 100 }));
        // This player has no value on the board, so there is no place to centre on and the list is
        // empty.
        var outsider = await Client.LoginAsync();
        Assert.Empty((await Client.CallAsync("GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 }, outsider.Ticket))
            .Ok().Data.GetProperty("Leaderboard").EnumerateArray());

        // Posting the same total again keeps the place; a higher one climbs.
        (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = 50L } } }, players[1].Ticket)).Ok();
        // If the repeated 50 counted as a new arrival, player 1 would fall behind player 3, who
        // has held the same value since the first round.
        Assert.Equal(0, (await Board("GetLeaderboardAroundPlayer", new { players[1].PlayFabId, StatisticName = board, MaxResultsCount = 1 }))[0].Position);
        (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = 60L } } }, players[0].Ticket)).Ok();
        // The new total replaces the 10 instead of adding to it, and lifts player 0 from place 4
        // to place 0.
        Assert.Equal((players[0].PlayFabId, 60, 0), (await Board("GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 }))[0]);
    }

    [StoreFact]
    public async Task Places_around_a_player_agree_with_the_board_as_values_move_across_stretches()
    {
        var board = NewBoard();
        // The values sit on both sides of 1024 and 2048, where a place is most easily counted off
        // by one, with 5000 and 3 each held by two players to bring in ties. The largest is the
        // highest value the server accepts.
        int[] values = [0, 1, 1023, 1024, 2047, 2048, 5000, 5000, 999_999, 1_000_000_000, 3, 3];
        var players = new List<Player>();
        foreach (var value in values)
        {
            var player = await Client.LoginAsync();
            (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = (long)value } } }, player.Ticket)).Ok();
            players.Add(player);
        }

        // Compares two ways of finding a place: the index in the full listing, and the position
        // that the around-player call reports. The listing starts at 0 and all twelve players fit
        // in its page of 100, so index and position must be equal.
        async Task PlacesAgree()
        {
            var full = (await Client.CallAsync("GetLeaderboard", new { StatisticName = board, MaxResultsCount = 100 }, players[0].Ticket)).Ok()
                .Data.GetProperty("Leaderboard").EnumerateArray().Select(r => r.GetProperty("PlayFabId").GetString()).ToList();
            Assert.Equal(players.Count, full.Count);
            foreach (var player in players)
            {
                var own = (await Client.CallAsync("GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 }, player.Ticket)).Ok()
                    .Data.GetProperty("Leaderboard")[0];
                Assert.Equal(player.PlayFabId, own.GetProperty("PlayFabId").GetString());
                Assert.Equal(full.IndexOf(player.PlayFabId), own.GetProperty("Position").GetInt32());
            }
        }

        // Checked once before anything moves, so that a mistake in first posts shows up apart from
        // one in updates.
        await PlacesAgree();
        // Up into a wide stretch, down into an exact one, within a stretch, and back to the same value.
        foreach (var (index, value) in new[] { (2, 3000), (6, 2), (4, 1500), (10, 3), (9, 0), (3, 1024) })
            (await Client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = (long)value } } }, players[index].Ticket)).Ok();
        // Several of the moves go down, such as player 9 from 1,000,000,000 to 0, because a post
        // replaces the stored value even when it is lower. Both players 3 and 10 post the value
        // they already had.
        await PlacesAgree();
    }

    [StoreFact]
    public async Task Players_posting_at_once_leave_places_that_agree_with_the_board()
    {
        var board = NewBoard();
        // Sixteen players sign in at the same time, so creating accounts runs in parallel as well.
        var players = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Client.LoginAsync()));
        // Everyone climbs through the same stretches at the same time, across two servers on the same store.
        await using var second = await BackendHost.StartAsync(fixture.Options(fixture.Store!));
        using var secondHttp = new HttpClient { BaseAddress = new Uri(second.Url) };
        var clients = new[] { Client, new ApiClient(secondHttp) };
        // Players with an even index post to the first server and those with an odd one to the
        // second. Each player waits for one answer before the next post, so the last value is
        // certain even though the order between players is not.
        await Task.WhenAll(players.Select((player, i) => Task.Run(async () =>
        {
            // The fifth value is 1024, 2048 or 3072 depending on the index, which spreads the
            // players out before they all come down to 700 + i.
            foreach (var value in new[] { 5, 900, 1023, 1500, 1024 + 1024 * (i % 3), 700 + i })
                (await clients[i % 2].CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = (long)value } } }, player.Ticket)).Ok();
        })));

        var full = (await Client.CallAsync("GetLeaderboard", new { StatisticName = board, MaxResultsCount = 100 }, players[0].Ticket)).Ok()
            .Data.GetProperty("Leaderboard").EnumerateArray().Select(r => r.GetProperty("PlayFabId").GetString()).ToList();
        // The final values run from 700 to 715 without a tie, so the expected order is simply the
        // last player first and does not depend on who finished when.
        Assert.Equal(players.Select((p, i) => (p.PlayFabId, 700 + i)).OrderByDescending(p => p.Item2).Select(p => p.PlayFabId), full);
        foreach (var player in players)
        {
            var own = (await Client.CallAsync("GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 }, player.Ticket)).Ok()
                .Data.GetProperty("Leaderboard")[0];
            Assert.Equal(full.IndexOf(player.PlayFabId), own.GetProperty("Position").GetInt32());
        }
    }

    [StoreFact]
    public async Task A_seeded_board_counts_places_the_same_way_as_posted_values()
    {
        // The load test's bulk seeding cuts the board into stretches in SQL; the places must agree with the order.
        var title = "seed" + Guid.NewGuid().ToString("N")[..8];
        // Works on the store's SQL class directly, since a board of this size is seeded in bulk
        // and not posted. The random title keeps its 3000 players away from the fixture's own.
        var store = (Backend.Stores.SqlBackendStore)fixture.Backend.Store;
        await store.SeedBoardAsync(title, "Seeded", 3000, default);
        var order = new List<string>();
        // Reads the board in 30 pages of 100.
        for (var start = 0; start < 3000; start += 100)
            order.AddRange((await store.GetLeaderboardAsync(title, "Seeded", start, 100, default)).Select(r => r.PlayFabId));
        // Pages that overlapped or skipped a row would leave fewer than 3000 different ids.
        Assert.Equal(3000, order.Distinct().Count());
        // Takes both ends of the board, the last row of the first page and several places in
        // between.
        foreach (var index in new[] { 0, 1, 2, 99, 1000, 1500, 2047, 2500, 2998, 2999 })
        {
            var player = await store.FindPlayerAsync(title, order[index], default);
            var around = await store.GetLeaderboardAroundPlayerAsync(title, "Seeded", player!.Id, 3, default);
            Assert.Contains(around, r => r.PlayFabId == order[index] && r.Position == index);
            // Looks each neighbour up in the listing by its reported position, so the whole window
            // is checked and not just the player in it.
            Assert.Equal(around.Select(r => order[r.Position]), around.Select(r => r.PlayFabId));
        }
        // A board that already has rows cannot be seeded again, which is why each run needs a new
        // title.
        await Assert.ThrowsAsync<InvalidOperationException>(() => store.SeedBoardAsync(title, "Seeded", 10, default));
    }

    [StoreFact]
    public async Task Title_data_and_content_are_read_only_to_players()
    {
        var player = await Client.LoginAsync();
        // Title data is written straight to the store because players have no route for it.
        await fixture.Backend.Store.SetTitleDataAsync(fixture.TitleId, "CommonPromotionMessages", "{\"AdContent\":[]}", DateTime.UtcNow, default);
        await fixture.Backend.Store.SetTitleDataAsync(fixture.TitleId, "Other", "x", DateTime.UtcNow, default);

        var some = (await Client.CallAsync("GetTitleData", new { Keys = new[] { "CommonPromotionMessages", "HighlyPromotionMessages" }, Data = new { Other = "changed" } }, player.Ticket)).Ok();
        var data = some.Data.GetProperty("Data");
        Assert.Equal("{\"AdContent\":[]}", data.GetProperty("CommonPromotionMessages").GetString());
        // The second key asked for does not exist and is left out, neither null nor an error.
        Assert.Single(data.EnumerateObject());
        var all = (await Client.CallAsync("GetTitleData", new { }, player.Ticket)).Ok().Data.GetProperty("Data");
        // Still `x`: the `Data` sent along with the read request above was ignored. Without
        // `Keys`, the read returns entries it was not asked for by name.
        Assert.Equal("x", all.GetProperty("Other").GetString());

        // No route, for players or anyone else, writes title data or content.
        foreach (var path in new[] { "/Client/SetTitleData", "/Server/SetTitleData", "/Admin/SetTitleData", "/Client/PutContent", "/Admin/GetContentUploadUrl" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent("{\"Key\":\"Other\",\"Value\":\"y\"}", Encoding.UTF8, "application/json") };
            // The live ticket goes along so that the 404 means there is no such route, and not
            // that the caller is not signed in.
            request.Headers.Add("X-Authorization", player.Ticket);
            (await ApiClient.ReadAsync(await Client.Http.SendAsync(request))).Failed(404, "NotFound");
        }
        using (var put = new HttpRequestMessage(HttpMethod.Put, "/Content/icon.png") { Content = new ByteArrayContent([1, 2, 3]) })
            Assert.NotEqual(HttpStatusCode.OK, (await Client.Http.SendAsync(put)).StatusCode);
        // Looks in the store itself, because the refusals alone would not prove that nothing was
        // written.
        Assert.Equal("x", (await fixture.Backend.Store.GetTitleDataAsync(fixture.TitleId, default))["Other"]);
        Assert.False(await fixture.Backend.Store.ContentExistsAsync(fixture.TitleId, "icon.png", default));
    }

    [StoreFact]
    public async Task Content_is_served_only_at_the_signed_address_it_was_given()
    {
        var player = await Client.LoginAsync();
        // The slash, the Chinese characters and the space all have to survive being put into an
        // address and read back.
        const string key = "Promotion/大炮 icon.png";
        byte[] picture = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
        await fixture.Backend.Store.PutContentAsync(fixture.TitleId, key, "image/png", picture, DateTime.UtcNow, default);

        var url = (await Client.CallAsync("GetContentDownloadUrl", new { Key = key, HttpMethod = "GET", ThruCDN = true }, player.Ticket))
            .Ok().Data.GetProperty("URL").GetString()!;
        // The address is absolute and points at this server, even though the request asked for
        // `ThruCDN`.
        Assert.StartsWith(fixture.Backend.Url, url);
        // This client sends no ticket: the signed address alone is enough to fetch the file.
        using (var plain = new HttpClient())
        {
            var response = await plain.GetAsync(url);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
            Assert.Equal(picture, await response.Content.ReadAsByteArrayAsync());
            using var head = new HttpRequestMessage(HttpMethod.Head, url);
            Assert.Equal(HttpStatusCode.OK, (await plain.SendAsync(head)).StatusCode);

            // `signature=` is 10 characters long, so the slice begins at its value. It runs to the
            // end of the address, which requires the signature to be the last query parameter.
            var signature = url[(url.IndexOf("signature=", StringComparison.Ordinal) + 10)..];
            var forged = url.Replace(signature, new string('0', 64));
            var unsigned = url[..url.IndexOf('?')];
            var otherFile = url.Replace("icon.png", "other.png");
            // A refused address gets the same 404 as a file that does not exist, so the answer
            // does not tell the two apart.
            foreach (var bad in new[] { forged, unsigned, otherFile })
                (await ApiClient.ReadAsync(await plain.GetAsync(bad))).Failed(404, "NotFound");

            // The address that worked a moment ago is refused once 61 minutes have passed.
            fixture.Clock.Advance(TimeSpan.FromHours(1) + TimeSpan.FromMinutes(1));
            (await ApiClient.ReadAsync(await plain.GetAsync(url))).Failed(404, "NotFound");
        }
        // Signs in again because the clock has just moved by more than an hour; the last check
        // then does not depend on how long a ticket lives.
        var fresh = await Client.LoginAsync();
        (await Client.CallAsync("GetContentDownloadUrl", new { Key = "missing.png" }, fresh.Ticket)).Failed(404, "NotFound");
    }

    [StoreFact]
    public async Task Title_events_are_written_and_health_answers()
    {
        var player = await Client.LoginAsync();
        // Names inside an event's body may hold a colon and a space, whereas an event name with a
        // space is refused in `OutOfBounds`.
        var body = new Dictionary<string, string> { ["PlayerId: "] = player.PlayFabId, ["PlayerCountryCode: "] = "Unknown" };
        var written = (await Client.CallAsync("WriteTitleEvent", new { EventName = "Event_WatchRewardVideoAds_Settlement", Body = body }, player.Ticket)).Ok();
        // The event id is 32 lower-case hex digits, the form a Guid takes with the `N` format.
        Assert.Matches("^[0-9a-f]{32}$", written.Data.GetProperty("EventId").GetString());

        var health = await ApiClient.ReadAsync(await Client.Http.GetAsync("/health"));
        health.Ok();
        // Health reports which kind of store is behind the server, so the expected value differs
        // between the runs. The request after it shows that a GET on the login path is answered
        // like an unknown path.
        Assert.Equal(fixture.Backend.Store.Kind, health.Data.GetProperty("Store").GetString());
        (await ApiClient.ReadAsync(await Client.Http.GetAsync("/Client/LoginWithCustomID"))).Failed(404, "NotFound");
    }

    [StoreFact]
    public async Task User_data_versions_count_writes_and_answer_only_when_changed()
    {
        var player = await Client.LoginAsync();
        var empty = (await Client.CallAsync("GetUserData", new { }, player.Ticket)).Ok().Data;
        // A player who has never written has version 0 and an empty object, not a missing one.
        Assert.Equal(0u, empty.GetProperty("DataVersion").GetUInt32());
        Assert.Empty(empty.GetProperty("Data").EnumerateObject());

        var version = (await Client.CallAsync("UpdateUserData", new { Data = new { A = "1", B = "2" } }, player.Ticket)).Ok().Data.GetProperty("DataVersion").GetUInt32();
        // The version rises once per call, not once per key: two keys written together make it 1.
        Assert.Equal(1u, version);
        // The caller already holds version 1, the current one, so the data comes back empty.
        // Asking from version 0 on the next line returns both entries.
        Assert.Empty((await Client.CallAsync("GetUserData", new { IfChangedFromDataVersion = 1 }, player.Ticket)).Ok().Data.GetProperty("Data").EnumerateObject());
        Assert.Equal(2, (await Client.CallAsync("GetUserData", new { IfChangedFromDataVersion = 0 }, player.Ticket)).Ok().Data.GetProperty("Data").EnumerateObject().Count());

        // A null value removes its key, as KeysToRemove does.
        var removed = (await Client.CallAsync("UpdateUserData", new { Data = new Dictionary<string, string?> { ["A"] = null }, KeysToRemove = new[] { "B" } }, player.Ticket)).Ok();
        // Removing two keys in two different ways within one call is still a single write, so the
        // version goes from 1 to 2.
        Assert.Equal(2u, removed.Data.GetProperty("DataVersion").GetUInt32());
        Assert.Empty((await Client.CallAsync("GetUserData", new { }, player.Ticket)).Ok().Data.GetProperty("Data").EnumerateObject());
    }

    /// <summary>
    /// The third request uses the real ticket with one letter added. Its text still contains the
    /// ticket, so the search below would also catch a log line that quoted a rejected one.
    /// </summary>
    [StoreFact]
    public async Task Logs_carry_requests_but_never_tickets_or_custom_ids()
    {
        var player = await Client.LoginAsync();
        (await Client.CallAsync("GetUserData", new { }, player.Ticket)).Ok();
        (await Client.CallAsync("GetUserData", new { }, player.Ticket + "x")).Failed(401, "NotAuthenticated");

        var lines = fixture.Logs.Lines;
        // Proves first that the requests were logged, with path and player id; on an empty log the
        // checks that follow would pass without meaning anything.
        Assert.Contains(lines, line => line.Contains("/Client/GetUserData") && line.Contains(player.PlayFabId));
        Assert.DoesNotContain(lines, line => line.Contains(player.Ticket) || line.Contains(player.CustomId));
        // Applies only when a PostgreSQL connection string with a password is set. An empty
        // password has to be skipped because every line contains the empty string.
        if (PostgresStoreAttribute.ConnectionString is { } connection && new Npgsql.NpgsqlConnectionStringBuilder(connection).Password is { Length: > 0 } password)
            Assert.DoesNotContain(lines, line => line.Contains(password));
    }

    [StoreFact]
    public async Task A_second_server_on_the_same_store_serves_the_same_players()
    {
        var player = await Client.LoginAsync();
        (await Client.CallAsync("UpdateUserData", new { Data = new { PlayerSaveData = "from the first" }, Permission = "Public" }, player.Ticket)).Ok();

        // Shares nothing with the first server but the store and the options, so whatever it knows
        // about the player comes from there.
        await using var second = await BackendHost.StartAsync(fixture.Options(fixture.Store!));
        using var http = new HttpClient { BaseAddress = new Uri(second.Url) };
        var client = new ApiClient(http);
        // The ticket was issued by the first server and the second accepts it, so sessions cannot
        // live only in the memory of the server that made them.
        var seen = (await client.CallAsync("GetUserData", new { }, player.Ticket)).Ok();
        Assert.Equal("from the first", seen.Data.GetProperty("Data").GetProperty("PlayerSaveData").GetProperty("Value").GetString());
        var again = await client.LoginAsync(player.CustomId);
        Assert.Equal(player.PlayFabId, again.PlayFabId);
        (await client.CallAsync("UpdateUserData", new { Data = new { PlayerSaveData = "from the second" }, Permission = "Public" }, again.Ticket)).Ok();
        // Goes back to the first server with the first ticket: it must show the second server's
        // write and not an older copy, and the later login has not ended the earlier session.
        var back = (await Client.CallAsync("GetUserData", new { }, player.Ticket)).Ok();
        Assert.Equal("from the second", back.Data.GetProperty("Data").GetProperty("PlayerSaveData").GetProperty("Value").GetString());
    }

    [StoreFact]
    public async Task Requests_are_rate_limited_per_session()
    {
        // Starts a server of its own with a low limit. `with` copies the options, so the fixture's
        // server keeps its own limit and the other tests are not slowed or refused.
        await using var limited = await BackendHost.StartAsync(fixture.Options(fixture.Store!) with { SessionRateLimit = new RateLimit(3, 0.001) });
        using var http = new HttpClient { BaseAddress = new Uri(limited.Url) };
        var client = new ApiClient(http);
        var busy = await client.LoginAsync();
        // Both players use the same HTTP client, so only their tickets tell them apart when
        // requests are counted.
        var calm = await client.LoginAsync();
        // Three requests use up the limit of 3 and the fourth is refused; the login before them
        // did not count towards it. The other session's request then passes, which shows that the
        // count is not shared.
        for (var i = 0; i < 3; i++)
            (await client.CallAsync("GetTitleData", new { }, busy.Ticket)).Ok();
        (await client.CallAsync("GetTitleData", new { }, busy.Ticket)).Failed(429, "APIClientRequestRateLimitExceeded");
        (await client.CallAsync("GetTitleData", new { }, calm.Ticket)).Ok();
    }
}
