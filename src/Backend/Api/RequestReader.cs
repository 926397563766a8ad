using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Backend.Api;

/// <summary>Reads a request body as JSON within the body-size limit; anything else is an InvalidParams answer.</summary>
/// <remarks>
/// A body over the limit is still read to its end, up to <see cref="TransportLimit"/>, before the refusal goes out:
/// a server that answers while the client is still sending resets the connection, and the client then never sees
/// the answer. Kestrel cuts off anything beyond the transport limit.
/// </remarks>
public sealed class RequestReader(int maxBodyBytes)
{
    public static long TransportLimit(int maxBodyBytes) => (long)maxBodyBytes * 4;

    public async Task<T> ReadAsync<T>(HttpContext http) where T : class
    {
        var contentType = http.Request.ContentType;
        if (!string.IsNullOrEmpty(contentType) && !IsJson(contentType))
            throw new BackendException(ApiErrors.InvalidContentType("Requests must be application/json."));

        byte[] body;
        try
        {
            body = await ReadBoundedAsync(http.Request.Body, http.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw new BackendException(ApiErrors.RequestTooLarge($"The request body is over {maxBodyBytes} bytes."));
        }
        catch (BadHttpRequestException)
        {
            throw new BackendException(ApiErrors.InvalidParams("The request body could not be read."));
        }

        // An empty body asks with every member left at its default, as "{}" does.
        if (body.Length == 0)
            body = "{}"u8.ToArray();
        if (!System.Text.Unicode.Utf8.IsValid(body))
            throw new BackendException(ApiErrors.InvalidParams("The request body is not UTF-8 text."));
        T? request;
        try
        {
            request = JsonSerializer.Deserialize<T>(body, BackendJson.Options);
        }
        catch (JsonException e)
        {
            var where = e.Path is { Length: > 0 } path ? $" at {path}" : "";
            throw new BackendException(ApiErrors.InvalidParams($"The request body is not valid JSON for this operation{where}."));
        }
        return request ?? throw new BackendException(ApiErrors.InvalidParams("The request body must be a JSON object."));
    }

    async Task<byte[]> ReadBoundedAsync(Stream stream, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        var tooLarge = false;
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel);
            if (read == 0)
                break;
            tooLarge |= buffer.Length + read > maxBodyBytes;
            if (!tooLarge)
                buffer.Write(chunk, 0, read);
        }
        if (tooLarge)
            throw new BackendException(ApiErrors.RequestTooLarge($"The request body is over {maxBodyBytes} bytes."));
        return buffer.ToArray();
    }

    static bool IsJson(string contentType)
    {
        var mediaType = contentType.Split(';', 2)[0].Trim();
        return mediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
            || mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase);
    }
}
