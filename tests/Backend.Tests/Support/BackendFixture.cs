using Backend.Hosting;
using Backend.Stores;
using Microsoft.Extensions.Logging;

namespace Backend.Tests.Support;

/// <summary>A real server on a loopback port over one store, shared by the tests of one class.</summary>
public abstract class BackendFixture : IAsyncLifetime
{
    public static readonly TimeSpan TicketLifetime = TimeSpan.FromHours(2);

    RunningBackend? _backend;
    HttpClient? _http;

    public ManualClock Clock { get; } = new();

    public LogSink Logs { get; } = new();

    /// <summary>Each fixture serves a title of its own, so runs sharing one PostgreSQL database never meet.</summary>
    public string TitleId { get; } = "t" + Guid.NewGuid().ToString("N")[..12];

    public RunningBackend Backend => _backend ?? throw new InvalidOperationException("the server is not running");

    public ApiClient Client => new(_http ?? throw new InvalidOperationException("the server is not running"));

    public abstract StoreLocation? Store { get; }

    public BackendOptions Options(StoreLocation store) => new()
    {
        Store = store,
        TitleId = TitleId,
        TicketLifetime = TicketLifetime,
        Clock = Clock,
        ConfigureLogging = logging => logging.AddProvider(Logs),
    };

    public async Task InitializeAsync()
    {
        if (Store is not { } store)
            return;
        _backend = await BackendHost.StartAsync(Options(store));
        _http = new HttpClient { BaseAddress = new Uri(_backend.Url) };
    }

    public async Task DisposeAsync()
    {
        _http?.Dispose();
        if (_backend is not null)
            await _backend.StopAsync();
        Cleanup();
    }

    protected virtual void Cleanup()
    {
    }
}
