using Backend.Stores;
using Microsoft.AspNetCore.Builder;

namespace Backend.Hosting;

/// <summary>A started server: its bound address, its store, and the way to stop it.</summary>
public sealed class RunningBackend : IAsyncDisposable
{
    readonly WebApplication _app;
    int _stopped;

    internal RunningBackend(WebApplication app, IBackendStore store, string url)
    {
        _app = app;
        Store = store;
        Url = url;
    }

    /// <summary>The first bound address, for example "http://127.0.0.1:40123".</summary>
    public string Url { get; }

    public IBackendStore Store { get; }

    /// <summary>Ends when the server is told to stop (Ctrl+C for the command line).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => _app.WaitForShutdownAsync(cancel);

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0)
            return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        await Store.DisposeAsync();
    }

    public ValueTask DisposeAsync() => new(StopAsync());
}
