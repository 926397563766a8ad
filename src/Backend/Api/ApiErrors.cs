namespace Backend.Api;

/// <summary>
/// The errors this server answers with. Names and numbers follow the hosted service's documented codes where it has
/// one for the case, so a client written against either reads them alike; RequestTooLarge and NotFound are our own.
/// </summary>
public static class ApiErrors
{
    public static ApiError InvalidParams(string message) => new(400, "InvalidParams", 1000, message);
    public static ApiError AccountNotFound(string message) => new(400, "AccountNotFound", 1001, message);
    public static ApiError InvalidTitleId(string message) => new(400, "InvalidTitleId", 1004, message);
    public static ApiError NotAuthenticated(string message) => new(401, "NotAuthenticated", 1074, message);
    public static ApiError InvalidContentType(string message) => new(415, "InvalidContentType", 1144, message);
    public static ApiError RequestTooLarge(string message) => new(413, "RequestTooLarge", 1413, message);
    public static ApiError NotFound(string message) => new(404, "NotFound", 1404, message);
    public static ApiError RateLimited(string message) => new(429, "APIClientRequestRateLimitExceeded", 1199, message);
    public static ApiError ServiceUnavailable(string message) => new(503, "ServiceUnavailable", 1123, message);
    public static ApiError InternalServerError(string message) => new(500, "InternalServerError", 1110, message);
}
