using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Backend.Hosting;

/// <summary>
/// One structured line per request: method, path, status, time and the caller's public player id. Never the query,
/// the headers or the body, which is where tickets, custom ids and signatures travel.
/// </summary>
public sealed partial class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> logger)
{
    public const string PlayerItem = "Backend.PlayFabId";

    public async Task InvokeAsync(HttpContext http)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(http);
        }
        finally
        {
            var player = http.Items.TryGetValue(PlayerItem, out var id) ? id as string : null;
            LogRequest(http.Request.Method, http.Request.Path.Value ?? "", http.Response.StatusCode,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds, player ?? "-");
        }
    }

    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "{Method} {Path} {Status} {ElapsedMs:0.0}ms player={PlayFabId}")]
    partial void LogRequest(string method, string path, int status, double elapsedMs, string playFabId);
}
