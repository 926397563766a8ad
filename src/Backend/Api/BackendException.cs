namespace Backend.Api;

/// <summary>Raised by the service for a request it refuses; the endpoint turns it into the error envelope.</summary>
public sealed class BackendException(ApiError error) : Exception(error.Message)
{
    public ApiError Error { get; } = error;
}
