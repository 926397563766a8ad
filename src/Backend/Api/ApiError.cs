namespace Backend.Api;

/// <summary>One failure as the client sees it: the HTTP status, the error's name and number, and a message for developers.</summary>
public sealed record ApiError(int HttpStatus, string Name, int Code, string Message)
{
    public string StatusText => HttpStatus switch
    {
        400 => "BadRequest",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "NotFound",
        413 => "PayloadTooLarge",
        415 => "UnsupportedMediaType",
        429 => "TooManyRequests",
        503 => "ServiceUnavailable",
        _ => "InternalServerError",
    };
}
