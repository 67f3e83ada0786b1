/*
 * Turns backend errors into HTTP answers of one shape. Refused takes the status from StatusOf,
 * Unavailable fixes it at 503, and both end in Error, which writes the body.
 */
using Microsoft.AspNetCore.Http;

namespace Dartwind.Backend.Server;

/// <summary>
/// How a refusal goes over the wire: an HTTP status that fits it and a JSON body the game's client reads,
/// {"error": code, "errorName": "...", "errorMessage": "..."}.
/// </summary>
public static class ApiResults
{
    public static IResult Refused(BackendException refused) =>
        Error(StatusOf(refused.Code), refused.Code, refused.Message);

    public static IResult Unavailable(string reason) =>
        Error(StatusCodes.Status503ServiceUnavailable, BackendErrorCode.ServiceUnavailable, reason);

    /// <summary>
    /// The status is sent as given and not checked against the code, so a direct caller must pick a
    /// pair that fits; the body carries the code both as number and as name.
    /// </summary>
    public static IResult Error(int status, BackendErrorCode code, string message) =>
        Results.Json(new ErrorAnswer((int)code, code.ToString(), message), statusCode: status);

    /// <summary>
    /// A code not listed falls to 400, so a new one that is not the caller's mistake needs its own
    /// arm. AccountBanned, for example, gives 403.
    /// </summary>
    public static int StatusOf(BackendErrorCode code) => code switch
    {
        BackendErrorCode.NotAuthenticated or BackendErrorCode.InvalidEmailOrPassword => StatusCodes.Status401Unauthorized,
        BackendErrorCode.NotAuthorized or BackendErrorCode.AccountBanned => StatusCodes.Status403Forbidden,
        BackendErrorCode.AccountNotFound => StatusCodes.Status404NotFound,
        BackendErrorCode.EmailAddressNotAvailable => StatusCodes.Status409Conflict,
        BackendErrorCode.ServiceUnavailable => StatusCodes.Status503ServiceUnavailable,
        BackendErrorCode.Unknown => StatusCodes.Status500InternalServerError,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>
    /// The property names become the JSON keys, so renaming one changes what the client reads.
    /// </summary>
    private sealed record ErrorAnswer(int Error, string ErrorName, string ErrorMessage);
}
