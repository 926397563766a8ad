using Backend.Service;
using Backend.Stores;
using Microsoft.Extensions.Logging;

namespace Backend.Hosting;

/// <summary>Everything a server is started with. Secrets (a database password) arrive inside Store and are never logged.</summary>
public sealed record BackendOptions
{
    /// <summary>Where to listen; port 0 takes a free port, and the bound address is reported back.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    public required StoreLocation Store { get; init; }

    /// <summary>The one title this server serves; a login that names another title is refused.</summary>
    public string TitleId { get; init; } = "local";

    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>How long an address from GetContentDownloadUrl stays good.</summary>
    public TimeSpan ContentUrlLifetime { get; init; } = TimeSpan.FromHours(1);

    public BackendLimits Limits { get; init; } = new();

    /// <summary>Per session ticket, in each server process.</summary>
    public RateLimit SessionRateLimit { get; init; } = new(60, 20);

    /// <summary>Logins per client address, in each server process.</summary>
    public RateLimit LoginRateLimit { get; init; } = new(200, 50);

    /// <summary>The base of content addresses when clients reach the server by another name (a proxy); else the request's own.</summary>
    public string? PublicUrl { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the server's logs go; when absent, JSON lines on the console.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }
}
