using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Backend.Api;

/// <summary>
/// The last word on a failed request: a refusal becomes its error envelope, a store that cannot serve now a 503,
/// anything else a plain 500. No stack trace or exception text ever reaches the client.
/// </summary>
public sealed partial class ErrorEnvelopeMiddleware(RequestDelegate next, ILogger<ErrorEnvelopeMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext http)
    {
        try
        {
            await next(http);
        }
        catch (BackendException e) when (!http.Response.HasStarted)
        {
            await EnvelopeWriter.WriteErrorAsync(http, e.Error);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
        }
        catch (Exception e) when (!http.Response.HasStarted)
        {
            if (StoreFailures.IsUnavailable(e))
            {
                // The type and message only: driver messages name the database's problem, not its password.
                LogStoreFailure(http.Request.Path.Value ?? "", e.GetType().Name, e.Message);
                await EnvelopeWriter.WriteErrorAsync(http, ApiErrors.ServiceUnavailable("The backend's store cannot be reached."));
            }
            else
            {
                LogUnexpected(e, http.Request.Path.Value ?? "");
                await EnvelopeWriter.WriteErrorAsync(http, ApiErrors.InternalServerError("The server failed to answer this request."));
            }
        }
    }

    [LoggerMessage(EventId = 2, Level = LogLevel.Error, Message = "Store failure on {Path}: {ErrorType} {ErrorMessage}")]
    partial void LogStoreFailure(string path, string errorType, string errorMessage);

    [LoggerMessage(EventId = 3, Level = LogLevel.Error, Message = "Unexpected failure on {Path}")]
    partial void LogUnexpected(Exception error, string path);
}
