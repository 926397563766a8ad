/*
 * Maps HTTP routes onto ClientApiService and sends its results back through EnvelopeWriter.
 * BackendHost calls Map before the server starts listening. Each ticketed operation then passes
 * through RunAsync, which authenticates, charges the session's rate bucket, reads the body and
 * calls the handler, in that order. Login, content and health take no ticket and have paths of
 * their own. Refusals are mostly thrown as BackendException, which ErrorEnvelopeMiddleware,
 * wrapped around these handlers, writes as an error envelope. The body reader and the two limiters
 * are shared by all requests to one instance.
 */
using Backend.Contracts;
using Backend.Hosting;
using Backend.Service;
using Backend.Stores;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Backend.Api;

/// <summary>
/// The HTTP surface: one POST route per client operation under /Client/, the content route, and /health. Every
/// route but the login wants a live session ticket in X-Authorization; nothing here writes title data or content,
/// which only the operator's command line sets.
/// </summary>
public sealed class ClientEndpoints(ClientApiService service, IBackendStore store, BackendOptions options)
{
    public const string TicketHeader = "X-Authorization";
    const int MaxTicketLength = 256;

    readonly RequestReader _reader = new(options.Limits.MaxBodyBytes);
    /// <summary>
    /// Keyed by the session's TicketKey, while the login limiter is keyed by address, so spending
    /// one allowance leaves the other untouched. With the default RateLimit(60, 20) a session can
    /// send 60 requests at once and then regains one every 50 ms.
    /// </summary>
    readonly TokenBucketLimiter _sessionLimiter = new(options.SessionRateLimit.Burst, options.SessionRateLimit.PerSecond, options.Clock);
    readonly TokenBucketLimiter _loginLimiter = new(options.LoginRateLimit.Burst, options.LoginRateLimit.PerSecond, options.Clock);

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/Client/LoginWithCustomID", LoginAsync);
        MapClient<GetPlayerProfileRequest, GetPlayerProfileResult>(app, "GetPlayerProfile", service.GetPlayerProfileAsync);
        MapClient<UpdateUserTitleDisplayNameRequest, UpdateUserTitleDisplayNameResult>(app, "UpdateUserTitleDisplayName", service.UpdateUserTitleDisplayNameAsync);
        MapClient<GetUserDataRequest, GetUserDataResult>(app, "GetUserData", service.GetUserDataAsync);
        MapClient<UpdateUserDataRequest, UpdateUserDataResult>(app, "UpdateUserData", service.UpdateUserDataAsync);
        MapClient<GetLeaderboardRequest, GetLeaderboardResult>(app, "GetLeaderboard", service.GetLeaderboardAsync);
        MapClient<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>(app, "GetLeaderboardAroundPlayer", service.GetLeaderboardAroundPlayerAsync);
        MapClient<UpdatePlayerStatisticsRequest, UpdatePlayerStatisticsResult>(app, "UpdatePlayerStatistics", service.UpdatePlayerStatisticsAsync);
        MapClient<GetTitleDataRequest, GetTitleDataResult>(app, "GetTitleData", service.GetTitleDataAsync);
        MapClient<WriteTitleEventRequest, WriteEventResponse>(app, "WriteTitleEvent", service.WriteTitleEventAsync);
        // Mapped apart from MapClient because its handler also needs the HttpContext, from which
        // BaseUrl may build the address.
        app.MapPost("/Client/GetContentDownloadUrl", ContentUrlAsync);

        // The catch-all {**key} lets a key hold slashes: /Content/maps/a.bin gives the key
        // "maps/a.bin".
        app.MapMethods("/Content/{**key}", ["GET", "HEAD"], ContentAsync);
        app.MapGet("/health", HealthAsync);
        // Runs only when no other route matches, and answers in the usual error envelope so that a
        // client can parse a mistyped operation name like any other refusal.
        app.MapFallback((HttpContext http) => EnvelopeWriter.WriteErrorAsync(http, ApiErrors.NotFound("There is no such operation.")));
    }

    /// <summary>
    /// The type arguments decide which request type the reader parses and which result type is
    /// serialized, so they must agree with the handler passed in.
    /// </summary>
    void MapClient<TRequest, TResult>(IEndpointRouteBuilder app, string operation,
        Func<PlayerSession, TRequest, CancellationToken, Task<TResult>> handler) where TRequest : class =>
        app.MapPost($"/Client/{operation}", (HttpContext http) => RunAsync(http, handler));

    Task ContentUrlAsync(HttpContext http) => RunAsync<GetContentDownloadUrlRequest, GetContentDownloadUrlResult>(
        http, (session, request, cancel) => service.GetContentDownloadUrlAsync(session, request, BaseUrl(http), cancel));

    async Task LoginAsync(HttpContext http)
    {
        // A connection that reports no remote IP falls into one shared "unknown" bucket.
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // The allowance is taken before the body is read, so a refused login costs no parsing and
        // no store work.
        if (!_loginLimiter.TryTake(address))
            throw new BackendException(ApiErrors.RateLimited("Too many logins from this address; wait a moment."));
        var request = await _reader.ReadAsync<LoginWithCustomIDRequest>(http);
        var result = await service.LoginWithCustomIdAsync(request, http.RequestAborted);
        // RequestLogMiddleware reads this item once the request ends; a login that fails before
        // this point is logged with "-" as its player.
        http.Items[RequestLogMiddleware.PlayerItem] = result.PlayFabId;
        await EnvelopeWriter.WriteSuccessAsync(http, result);
    }

    async Task RunAsync<TRequest, TResult>(HttpContext http, Func<PlayerSession, TRequest, CancellationToken, Task<TResult>> handler)
        where TRequest : class
    {
        // Authentication comes first because both the log item and the limiter key come from the
        // session. A request refused here therefore charges no session bucket.
        var session = await AuthenticateAsync(http);
        http.Items[RequestLogMiddleware.PlayerItem] = session.PlayFabId;
        if (!_sessionLimiter.TryTake(session.TicketKey))
            throw new BackendException(ApiErrors.RateLimited("Too many requests for this session; wait a moment."));
        var request = await _reader.ReadAsync<TRequest>(http);
        var result = await handler(session, request, http.RequestAborted);
        await EnvelopeWriter.WriteSuccessAsync(http, result);
    }

    /// <summary>
    /// Turns the ticket header into a session or throws a 401; a null from the service never
    /// reaches a handler.
    /// </summary>
    async Task<PlayerSession> AuthenticateAsync(HttpContext http)
    {
        // A missing header reads as the empty string, which is why the next check tests the length
        // and not null.
        var ticket = http.Request.Headers[TicketHeader].ToString();
        if (ticket.Length == 0)
            throw new BackendException(ApiErrors.NotAuthenticated($"This operation needs a session ticket in {TicketHeader}."));
        // Refused before the service is asked, so an oversized header costs no lookup; a ticket of
        // exactly 256 characters still goes through.
        if (ticket.Length > MaxTicketLength)
            throw new BackendException(ApiErrors.NotAuthenticated("The session ticket is not valid."));
        return await service.AuthenticateAsync(ticket, http.RequestAborted)
            ?? throw new BackendException(ApiErrors.NotAuthenticated("The session ticket is not valid or has expired; log in again."));
    }

    /// <summary>
    /// The expires and signature query values stand in for a ticket here. A null from the service
    /// becomes the same 404 whatever its cause, so the answer does not tell expired from absent.
    /// </summary>
    async Task ContentAsync(HttpContext http, string key)
    {
        var content = await service.GetSignedContentAsync(key, http.Request.Query["expires"], http.Request.Query["signature"], http.RequestAborted);
        if (content is null)
        {
            await EnvelopeWriter.WriteErrorAsync(http, ApiErrors.NotFound("No content at this address, or the address has expired."));
            return;
        }
        http.Response.StatusCode = 200;
        http.Response.ContentType = content.ContentType;
        // Set by hand so that a HEAD answer states the size a GET would send, although no body
        // follows it.
        http.Response.ContentLength = content.Bytes.Length;
        http.Response.Headers.XContentTypeOptions = "nosniff";
        // "private" keeps shared caches from storing the content; the client's own cache may reuse
        // it for 300 seconds.
        http.Response.Headers.CacheControl = "private, max-age=300";
        http.Response.Headers.LastModified = content.UpdatedAt.ToString("R");
        if (!HttpMethods.IsHead(http.Request.Method))
            await http.Response.Body.WriteAsync(content.Bytes, http.RequestAborted);
    }

    async Task HealthAsync(HttpContext http)
    {
        // A cancellation passes the catch only when the client itself has gone, and
        // ErrorEnvelopeMiddleware then swallows it. A ping cancelled by the timeout is caught like
        // any store error and answers 503.
        try
        {
            // Linked, so the ping is cancelled by whichever comes first, the client leaving or
            // five seconds passing.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
            timeout.CancelAfter(TimeSpan.FromSeconds(5));
            await store.PingAsync(timeout.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException || !http.RequestAborted.IsCancellationRequested)
        {
            await EnvelopeWriter.WriteErrorAsync(http, ApiErrors.ServiceUnavailable("The backend's store cannot be reached."));
            return;
        }
        await EnvelopeWriter.WriteSuccessAsync(http, new Dictionary<string, string> { ["Store"] = store.Kind, ["TitleId"] = service.TitleId });
    }

    string BaseUrl(HttpContext http) => options.PublicUrl ?? $"{http.Request.Scheme}://{http.Request.Host}";
}
