using Microsoft.AspNetCore.Http;

namespace Bubblefall.Server.Endpoints;

/// <summary>Error answers: a status code and <c>{"error": reason}</c>, so a client always learns what was wrong.</summary>
internal static class Problems
{
    /// <summary>400: the request itself is malformed.</summary>
    public static IResult BadRequest(string reason) => Error(StatusCodes.Status400BadRequest, reason);

    /// <summary>401: the credentials are missing or wrong.</summary>
    public static IResult Unauthorized(string reason) => Error(StatusCodes.Status401Unauthorized, reason);

    /// <summary>403: the endpoint is turned off.</summary>
    public static IResult Forbidden(string reason) => Error(StatusCodes.Status403Forbidden, reason);

    /// <summary>404: nothing under that name.</summary>
    public static IResult NotFound(string reason) => Error(StatusCodes.Status404NotFound, reason);

    /// <summary>413: the body is larger than the server accepts.</summary>
    public static IResult TooLarge(int limit) => Error(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {limit} bytes");

    private static IResult Error(int status, string reason) => Results.Json(new { error = reason }, statusCode: status);
}
