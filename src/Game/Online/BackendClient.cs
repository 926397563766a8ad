using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Backend.Api;

namespace Game.Online;

/// <summary>
/// The HTTP client of the backend's client API: one POST per operation to <c>/Client/NAME</c>, JSON in, the
/// <c>{"code","status","data"}</c> envelope out, the session ticket in the <c>X-Authorization</c> header. Requests run
/// on pool threads; both callbacks run on the game's main loop through <see cref="MainLoopQueue"/>.
/// </summary>
public sealed class BackendClient
{
    public const string AuthorizationHeader = "X-Authorization";
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(20);

    private static readonly HttpClient _http = new() { Timeout = RequestTimeout };

    private readonly Func<Task<string?>> _baseUrl;
    private volatile string? _sessionTicket;

    /// <param name="baseUrl">The server's address once it is known (the embedded server may still be starting); null when there is none.</param>
    public BackendClient(Func<Task<string?>> baseUrl) => _baseUrl = baseUrl;

    public BackendClient(string baseUrl) : this(() => Task.FromResult<string?>(baseUrl))
    {
    }

    public bool HasSession => _sessionTicket != null;

    /// <summary>The title id sent with the login; the server's own when empty.</summary>
    public string TitleId { get; set; } = "";

    /// <summary>Forgets the stored login: later calls go out without a ticket.</summary>
    public void ForgetAllCredentials() => _sessionTicket = null;

    internal void SetSessionTicket(string ticket) => _sessionTicket = ticket;

    /// <summary>
    /// Logs in again and answers the new session ticket, or null when that fails. Set by the game: a session that
    /// expires while the game runs (a long evening's play outlasts the server's ticket lifetime) is renewed silently
    /// and the call that found it expired is sent once more.
    /// </summary>
    public Func<Task<string?>>? Relogin { get; set; }

    /// <summary>The operation that makes a session; it never carries a ticket and is never retried after a re-login.</summary>
    public const string LoginOperation = "LoginWithCustomID";

    /// <summary>Re-logins done this run (for the log and for tests).</summary>
    public int ReloginCount => Volatile.Read(ref _reloginCount);

    private int _reloginCount;

    /// <summary>Sends one operation; exactly one of the callbacks runs, later, on the main loop.</summary>
    public void Call<TRequest, TResult>(string operation, TRequest request, Action<TResult> onSuccess, Action<PlayFabError> onError)
        where TResult : class
    {
        Interlocked.Increment(ref _inFlight);
        // One request at a time, in the order the game made them: two running totals posted back to back must not
        // overtake each other on the way, and answers come back in the order the calls were made.
        lock (_orderGate)
            _tail = _tail.ContinueWith(_ => SendAndPost(operation, request, onSuccess, onError),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    private async Task SendAndPost<TRequest, TResult>(string operation, TRequest request,
        Action<TResult> onSuccess, Action<PlayFabError> onError) where TResult : class
    {
        try
        {
            // The ticket is read when the request goes out, not when it was queued: calls queued behind a re-login
            // go out with the new ticket.
            bool isLogin = operation == LoginOperation;
            string? ticket = isLogin ? null : _sessionTicket;
            var (result, error) = await SendAsync<TRequest, TResult>(operation, request, ticket).ConfigureAwait(false);
            if (result == null && !isLogin && ticket != null && error is { Error: "NotAuthenticated" } && Relogin is { } relogin)
            {
                string? renewed = await relogin().ConfigureAwait(false);
                if (renewed != null)
                {
                    Interlocked.Increment(ref _reloginCount);
                    _sessionTicket = renewed;
                    (result, error) = await SendAsync<TRequest, TResult>(operation, request, renewed).ConfigureAwait(false);
                }
            }
            MainLoopQueue.Post(() =>
            {
                if (result != null) onSuccess(result);
                else onError(error!);
            });
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private readonly object _orderGate = new();
    private Task _tail = Task.CompletedTask;

    private static int _inFlight;

    /// <summary>Requests sent and not yet answered, over every client.</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Waits, at most <paramref name="timeout"/>, for the requests already sent (the last save before quitting).</summary>
    public static bool WaitForInFlight(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (InFlight > 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(10);
        }
        return true;
    }

    /// <summary>The request itself, on the calling thread; no callback and no queue.</summary>
    public async Task<(TResult? Result, PlayFabError? Error)> SendAsync<TRequest, TResult>(string operation, TRequest request, string? ticket)
        where TResult : class
    {
        string? baseUrl;
        try
        {
            baseUrl = await _baseUrl().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            return (null, Transport("ServiceUnavailable", "The backend could not be started: " + e.Message));
        }
        if (string.IsNullOrEmpty(baseUrl)) return (null, Transport("ServiceUnavailable", "No backend is set for this run."));

        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, baseUrl.TrimEnd('/') + "/Client/" + operation)
            {
                Content = new StringContent(JsonSerializer.Serialize(request, BackendJson.Options), Encoding.UTF8, "application/json"),
            };
            if (ticket != null) message.Headers.Add(AuthorizationHeader, ticket);
            message.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            using var response = await _http.SendAsync(message).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return Read<TResult>((int)response.StatusCode, response.ReasonPhrase ?? "", body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            return (null, Transport("ConnectionError", e.Message));
        }
    }

    /// <summary>Reads an answer envelope; anything that is not a well-formed success is an error.</summary>
    internal static (TResult? Result, PlayFabError? Error) Read<TResult>(int httpCode, string httpStatus, string body) where TResult : class
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (null, Bad(httpCode, httpStatus, "The answer is not a JSON object."));
            if (httpCode == 200 && root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
            {
                var result = data.Deserialize<TResult>(BackendJson.Options);
                return result != null ? (result, null) : (null, Bad(httpCode, httpStatus, "The answer has no data."));
            }
            return (null, new PlayFabError
            {
                HttpCode = httpCode,
                HttpStatus = Text(root, "status") ?? httpStatus,
                Error = Text(root, "error") ?? "ServiceError",
                ErrorCode = root.TryGetProperty("errorCode", out var c) && c.TryGetInt32(out int code) ? code : 0,
                ErrorMessage = Text(root, "errorMessage") ?? "",
            });
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            return (null, Bad(httpCode, httpStatus, "The answer could not be read: " + e.Message));
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static PlayFabError Bad(int httpCode, string httpStatus, string message) =>
        new() { HttpCode = httpCode, HttpStatus = httpStatus, Error = "InvalidResponse", ErrorMessage = message };

    private static PlayFabError Transport(string error, string message) => new() { Error = error, ErrorMessage = message };
}
