using Backend.Hosting;
using Backend.Stores;
using Engine.Diagnostics;

namespace Game.Online;

/// <summary>
/// Where this run's backend is: a server the command line names, the server the game runs itself on a loopback port
/// with its SQLite file in the data folder, or none (the game plays from the local archive only). Start-up decides
/// once, before the login; quitting stops the embedded server.
/// </summary>
public static class BackendConnection
{
    public const string DatabaseFileName = "backend.db";

    private static Task<string?> _url = Task.FromResult<string?>(null);
    private static Task<RunningBackend>? _embedded;

    /// <summary>Whether any backend is set for this run.</summary>
    public static bool IsConfigured { get; private set; }

    /// <summary>The title id the game's requests name.</summary>
    public static string TitleId { get; private set; } = "";

    /// <summary>The server's address once it is known; null when there is none or it could not start.</summary>
    public static Task<string?> Url => _url;

    /// <summary>Uses a server that runs elsewhere.</summary>
    public static void UseRemote(string url, string titleId = "")
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{url}' is not an http or https address.", nameof(url));
        _embedded = null;
        TitleId = titleId;
        _url = Task.FromResult<string?>(url.TrimEnd('/'));
        IsConfigured = true;
        Log.Info("Backend: " + uri.GetLeftPart(UriPartial.Authority));
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            Log.Warning("The backend is reached over plain http: the session ticket travels unencrypted; use https beyond this machine.");
    }

    /// <summary>Starts the game's own server in the background: loopback only, a free port, SQLite in <paramref name="dataDir"/>.</summary>
    public static void StartEmbedded(string dataDir, string titleId = "local")
    {
        string dbPath = Path.Combine(dataDir, DatabaseFileName);
        TitleId = titleId;
        var options = new BackendOptions
        {
            Urls = "http://127.0.0.1:0",
            Store = StoreLocation.Sqlite(dbPath),
            TitleId = titleId,
            // The embedded server's request lines go to the game's log, not to the console.
            ConfigureLogging = AddGameLog,
        };
        var start = Task.Run(() => BackendHost.StartAsync(options));
        _embedded = start;
        _url = start.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                Log.Info("Embedded backend listening on " + t.Result.Url);
                return (string?)t.Result.Url;
            }
            Log.Error("The embedded backend did not start: " + t.Exception?.GetBaseException().Message);
            return null;
        }, TaskScheduler.Default);
        IsConfigured = true;
    }

    /// <summary>Stops the embedded server (waiting at most <paramref name="timeout"/>) and forgets the backend.</summary>
    public static void Shutdown(TimeSpan? timeout = null)
    {
        // What the last frames sent (the settlement's totals, a save) still reaches the server.
        if (IsConfigured && !BackendClient.WaitForInFlight(TimeSpan.FromSeconds(3)))
            Log.Warning("Quitting with backend requests still unanswered.");
        var embedded = _embedded;
        _embedded = null;
        IsConfigured = false;
        _url = Task.FromResult<string?>(null);
        if (embedded == null) return;
        try
        {
            var stop = embedded.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result.StopAsync() : Task.CompletedTask, TaskScheduler.Default).Unwrap();
            if (!stop.Wait(timeout ?? TimeSpan.FromSeconds(5))) Log.Warning("The embedded backend did not stop in time.");
        }
        catch (AggregateException e)
        {
            Log.Warning("The embedded backend stopped with an error: " + e.GetBaseException().Message);
        }
    }

    private static void AddGameLog(Microsoft.Extensions.Logging.ILoggingBuilder logging) =>
        Microsoft.Extensions.DependencyInjection.ServiceCollectionServiceExtensions.AddSingleton<Microsoft.Extensions.Logging.ILoggerProvider, GameLogProvider>(logging.Services);

    internal static void ResetForTests() => Shutdown(TimeSpan.FromSeconds(5));

    /// <summary>Passes the server's log lines to the game's log.</summary>
    private sealed class GameLogProvider : Microsoft.Extensions.Logging.ILoggerProvider
    {
        public Microsoft.Extensions.Logging.ILogger CreateLogger(string categoryName) => new GameLogger();
        public void Dispose() { }
    }

    private sealed class GameLogger : Microsoft.Extensions.Logging.ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel >= Microsoft.Extensions.Logging.LogLevel.Information;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state,
            Exception? exception, Func<TState, Exception?, string> formatter)
        {
            string line = "[backend] " + formatter(state, exception);
            if (logLevel >= Microsoft.Extensions.Logging.LogLevel.Error) Engine.Diagnostics.Log.Error(line);
            else if (logLevel == Microsoft.Extensions.Logging.LogLevel.Warning) Engine.Diagnostics.Log.Warning(line);
            else Engine.Diagnostics.Log.Info(line);
        }
    }
}
