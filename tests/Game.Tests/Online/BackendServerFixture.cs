/*
 * Runs a real backend for a test class and offers a second way into it that bypasses the game.
 * xUnit awaits InitializeAsync before the class's first test and DisposeAsync after its last, so
 * accounts and records written by one test are still there for the next. LoginAsync returns a
 * Player holding a session ticket, and the Player's helpers go through Call, which sends that
 * ticket with the request.
 */
using Backend.Contracts;
using Backend.Hosting;
using Backend.Stores;
using Game.Online;

namespace Game.Tests.Online;

/// <summary>One real backend server on a loopback port over a SQLite file, shared by the tests of a class.</summary>
public sealed class BackendServerFixture : IAsyncLifetime
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fh-backend-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Null until InitializeAsync has finished, so Url can't be read before then.
    /// </summary>
    public RunningBackend Server { get; private set; } = null!;
    public string Url => Server.Url;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        // The tests send many logins and calls in quick succession to this one server, so low rate
        // limits here would make unrelated tests fail.
        Server = await BackendHost.StartAsync(new BackendOptions
        {
            Store = StoreLocation.Sqlite(Path.Combine(_dir, "backend.db")),
            ConfigureLogging = _ => { },
            SessionRateLimit = new RateLimit(1000, 1000),
            LoginRateLimit = new RateLimit(1000, 1000),
        });
    }

    public async Task DisposeAsync()
    {
        // The server has to stop first, because it works on the database file inside the folder
        // deleted next. An IOException from the delete is swallowed, leaving the folder in temp
        // rather than failing the class.
        await Server.StopAsync();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Another client of the same server, acting as the given install, straight over HTTP.</summary>
    public async Task<Player> LoginAsync(string customId)
    {
        var client = new BackendClient(Url);
        var (login, error) = await client.SendAsync<LoginWithCustomIDRequest, LoginResult>("LoginWithCustomID",
            new LoginWithCustomIDRequest { CustomId = customId, CreateAccount = true }, null);
        // A refused login fails the calling test here, with the server's error report as the
        // message.
        Assert.True(login != null, error?.GenerateErrorReport());
        return new Player(client, login!.SessionTicket, login.PlayFabId, login.NewlyCreated);
    }

    public sealed record Player(BackendClient Client, string Ticket, string PlayFabId, bool NewlyCreated)
    {
        public async Task<TResult> Call<TRequest, TResult>(string operation, TRequest request) where TResult : class
        {
            // Returns only a non-null result; an error answer fails the test, labelled with the
            // operation's name.
            var (result, error) = await Client.SendAsync<TRequest, TResult>(operation, request, Ticket);
            Assert.True(result != null, operation + ": " + error?.GenerateErrorReport());
            return result!;
        }

        public async Task<string?> SaveRecord()
        {
            var data = await Call<GetUserDataRequest, GetUserDataResult>("GetUserData", new GetUserDataRequest());
            // Null means the account has no save record yet, as opposed to a failed call, which
            // Call has already asserted on.
            return data.Data.TryGetValue(PlayFabManager.playerSaveDataKey, out var r) ? r.Value : null;
        }

        public Task WriteSaveRecord(string record) =>
            Call<UpdateUserDataRequest, UpdateUserDataResult>("UpdateUserData", new UpdateUserDataRequest
            {
                Data = new Dictionary<string, string?> { [PlayFabManager.playerSaveDataKey] = record },
                Permission = "Public",
            });

        public async Task<string?> DisplayName() =>
            (await Call<GetPlayerProfileRequest, GetPlayerProfileResult>("GetPlayerProfile", new GetPlayerProfileRequest())).PlayerProfile.DisplayName;

        public Task SetDisplayName(string name) =>
            Call<UpdateUserTitleDisplayNameRequest, UpdateUserTitleDisplayNameResult>("UpdateUserTitleDisplayName",
                new UpdateUserTitleDisplayNameRequest { DisplayName = name });
    }
}
