/*
 * Posts operations to /Client/ and parses each reply into an ApiAnswer. CallAsync serialises an
 * object, SendRawAsync takes the body as text and SendAsync takes any content; each passes on to
 * the next, and ReadAsync parses what comes back.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Backend.Tests.Support;

/// <summary>Speaks to a server the way a game client does: JSON bodies, the ticket in X-Authorization.</summary>
public sealed class ApiClient(HttpClient http)
{
    public HttpClient Http => http;

    public Task<ApiAnswer> CallAsync(string operation, object? body, string? ticket = null) =>
        SendRawAsync(operation, body is null ? "{}" : JsonSerializer.Serialize(body), ticket);

    /// <summary>
    /// The text is sent unchecked, so a test can post malformed JSON.
    /// </summary>
    public async Task<ApiAnswer> SendRawAsync(string operation, string body, string? ticket = null, string contentType = "application/json") =>
        await SendAsync(operation, new ByteArrayContent(Encoding.UTF8.GetBytes(body)), ticket, contentType);

    public async Task<ApiAnswer> SendAsync(string operation, HttpContent content, string? ticket = null, string? contentType = "application/json")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/Client/{operation}") { Content = content };
        // A null contentType leaves the content's own header, or lack of one, as it is.
        if (contentType is not null)
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        // Skipping validation lets a test send a ticket that HttpClient would otherwise reject as
        // malformed.
        if (ticket is not null)
            request.Headers.TryAddWithoutValidation("X-Authorization", ticket);
        return await ReadAsync(await http.SendAsync(request));
    }

    public static async Task<ApiAnswer> ReadAsync(HttpResponseMessage response)
    {
        using (response)
        {
            var text = await response.Content.ReadAsStringAsync();
            using var document = JsonDocument.Parse(text);
            // Clone is needed because the element would become unusable once the document is
            // disposed on return.
            return new ApiAnswer(response.StatusCode, text, document.RootElement.Clone());
        }
    }

    /// <summary>Logs in (making the player when new) and returns the ticket and the player's id.</summary>
    public async Task<Player> LoginAsync(string? customId = null)
    {
        // Passing the CustomId of an earlier Player logs in with that same id again; null makes a
        // fresh one.
        customId ??= NewCustomId();
        var answer = (await CallAsync("LoginWithCustomID", new { CustomId = customId, CreateAccount = true })).Ok();
        return new Player(customId, answer.Data.GetProperty("SessionTicket").GetString()!, answer.Data.GetProperty("PlayFabId").GetString()!);
    }

    /// <summary>What the game's install identifier is: 128 random bits.</summary>
    public static string NewCustomId() => Guid.NewGuid().ToString("N");
}
