namespace Game.Online;

/// <summary>A failed backend call: the envelope's error, or a transport failure with HTTP code 0.</summary>
public sealed class PlayFabError
{
    public int HttpCode { get; init; }
    public string HttpStatus { get; init; } = "";
    /// <summary>The error's name, for example "NotAuthenticated" or "ConnectionError".</summary>
    public string Error { get; init; } = "";
    public int ErrorCode { get; init; }
    public string ErrorMessage { get; init; } = "";

    /// <summary>One line for the log; it never carries the session ticket or the custom id.</summary>
    public string GenerateErrorReport() =>
        $"{Error} ({ErrorCode}, HTTP {HttpCode} {HttpStatus}): {ErrorMessage}";

    public override string ToString() => GenerateErrorReport();
}
