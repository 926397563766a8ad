/*
 * Shapes a failure for the wire, with lower-case names set by attribute because
 * BackendJson.Options applies no naming policy.
 */
using System.Text.Json.Serialization;

namespace Backend.Contracts;

/// <summary>Every failed answer, with "code" equal to the HTTP status.</summary>
public sealed class ApiErrorEnvelope
{
    [JsonPropertyName("code")] public int Code { get; init; }
    [JsonPropertyName("status")] public required string Status { get; init; }
    [JsonPropertyName("error")] public required string Error { get; init; }
    /// <summary>
    /// The error's own number, 1000 for InvalidParams, where code is 400.
    /// </summary>
    [JsonPropertyName("errorCode")] public int ErrorCode { get; init; }
    [JsonPropertyName("errorMessage")] public required string ErrorMessage { get; init; }
}
