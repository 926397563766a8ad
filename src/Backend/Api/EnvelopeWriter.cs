/*
 * Sets the status and content type, then serializes the envelope straight into the response body,
 * so either method must run before anything else has been sent.
 */
using System.Text.Json;
using Backend.Contracts;
using Microsoft.AspNetCore.Http;

namespace Backend.Api;

/// <summary>Writes the one response envelope for success and for failure.</summary>
public static class EnvelopeWriter
{
    public static Task WriteSuccessAsync<T>(HttpContext http, T data)
    {
        http.Response.StatusCode = 200;
        http.Response.ContentType = "application/json; charset=utf-8";
        return JsonSerializer.SerializeAsync(http.Response.Body, new ApiSuccessEnvelope<T> { Data = data }, BackendJson.Options, http.RequestAborted);
    }

    public static Task WriteErrorAsync(HttpContext http, ApiError error)
    {
        http.Response.StatusCode = error.HttpStatus;
        http.Response.ContentType = "application/json; charset=utf-8";
        if (error.HttpStatus == 429)
            http.Response.Headers.RetryAfter = "1";
        // Code repeats the HTTP status while ErrorCode holds the error's own number:
        // AccountNotFound gives 400 and 1001.
        var envelope = new ApiErrorEnvelope
        {
            Code = error.HttpStatus,
            Status = error.StatusText,
            Error = error.Name,
            ErrorCode = error.Code,
            ErrorMessage = error.Message,
        };
        // Uses no cancellation, unlike the success path, so an aborted request does not cancel its
        // error answer.
        return JsonSerializer.SerializeAsync(http.Response.Body, envelope, BackendJson.Options, CancellationToken.None);
    }
}
