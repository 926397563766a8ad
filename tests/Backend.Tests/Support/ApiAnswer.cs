using System.Net;
using System.Text.Json;

namespace Backend.Tests.Support;

/// <summary>One answer from the server: its HTTP status, the raw text, and the parsed envelope.</summary>
public sealed record ApiAnswer(HttpStatusCode Status, string Text, JsonElement Envelope)
{
    public JsonElement Data => Envelope.GetProperty("data");

    public string? Error => Envelope.TryGetProperty("error", out var error) ? error.GetString() : null;

    /// <summary>The answer is the success envelope.</summary>
    public ApiAnswer Ok()
    {
        Assert.True(Status == HttpStatusCode.OK, $"expected 200, got {(int)Status}: {Text}");
        Assert.Equal(200, Envelope.GetProperty("code").GetInt32());
        Assert.Equal("OK", Envelope.GetProperty("status").GetString());
        return this;
    }

    /// <summary>The answer is the error envelope with this status and name, and carries no trace of the server's insides.</summary>
    public ApiAnswer Failed(int status, string error)
    {
        Assert.True((int)Status == status, $"expected {status}, got {(int)Status}: {Text}");
        Assert.Equal(status, Envelope.GetProperty("code").GetInt32());
        Assert.False(string.IsNullOrEmpty(Envelope.GetProperty("status").GetString()));
        Assert.Equal(error, Envelope.GetProperty("error").GetString());
        Assert.True(Envelope.GetProperty("errorCode").GetInt32() > 0);
        Assert.False(string.IsNullOrEmpty(Envelope.GetProperty("errorMessage").GetString()));
        Assert.False(Envelope.TryGetProperty("data", out _));
        Assert.DoesNotContain("Exception", Text);
        Assert.DoesNotMatch(@"\bat [A-Za-z_][\w.`<>]*\.[\w<>]+\(", Text);
        return this;
    }
}
