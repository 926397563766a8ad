using System.Text.Json.Serialization;

namespace Backend.Contracts;

/// <summary>Every successful answer: HTTP 200 with the operation's result under "data".</summary>
public sealed class ApiSuccessEnvelope<TData>
{
    [JsonPropertyName("code")] public int Code { get; init; } = 200;
    [JsonPropertyName("status")] public string Status { get; init; } = "OK";
    [JsonPropertyName("data")] public required TData Data { get; init; }
}
