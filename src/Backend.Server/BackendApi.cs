/*
 * Turns HTTP requests into calls on the backend service and their outcomes into JSON answers. Map
 * runs once while the app is built, and its handlers share the captured gate, player limiter,
 * administrative credential and logger. Apart from the probes and the withdrawal route, handlers
 * go through Run, which takes the service from the gate on each request and translates refusals
 * and store failures. Ticket and administrator checks throw inside that work, so Run answers for
 * them too, while the sign-in routes must first get past Limited.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Dartwind.Backend.Server;

/// <summary>
/// The service's routes. Every operation is under /v1; a signed-in call carries its session ticket as
/// "Authorization: Bearer TICKET", and a call about a player names that player in its route, so a ticket of
/// another player is refused with 403. Health and readiness sit at the root.
/// </summary>
public static class BackendApi
{
    public const string Version = "/v1";
    /// <summary>
    /// BackendServer.Build registers the limiter policy under this same constant; a route that
    /// names an unregistered policy fails when it is requested.
    /// </summary>
    public const string SignInPolicy = "sign-in";

    public static void Map(WebApplication app)
    {
        // Capture the gate, not its Service: the service opens in the background, so a value read
        // here could stay null for good.
        var gate = app.Services.GetRequiredService<ServiceGate>();
        var limits = app.Services.GetRequiredService<PlayerRateLimit>();
        var admin = app.Services.GetRequiredService<AdminCredential>();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Dartwind.Backend.Api");

        app.MapGet("/health", () => Results.Json(new { status = "up" }));
        app.MapGet("/ready", () =>
        {
            if (gate.Service is not { } service)
            {
                return Results.Json(new { ready = false, reason = gate.Reason }, statusCode: StatusCodes.Status503ServiceUnavailable);
            }

            // The gate never clears Service once it is open, so a database lost later shows up
            // only through this call.
            try
            {
                service.CheckStore();
                return Results.Json(new { ready = true, store = service.StoreName });
            }
            catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
            {
                logger.LogWarning("Not ready: the database does not answer ({Error}).", e.GetBaseException().Message);
                return Results.Json(new { ready = false, reason = "The database does not answer." }, statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        });

        var v1 = app.MapGroup(Version);
        // The empty prefix adds nothing to the path; the group exists to attach the policy, so its
        // routes draw on one shared window per client address.
        var signIn = v1.MapGroup(string.Empty).RequireRateLimiting(SignInPolicy);

        // Limited returns null when a permit was taken, and only then does Run start. The permit
        // stays spent even if the sign-in is refused.
        signIn.MapPost("/sign-in/device", (DeviceSignInBody body) =>
            Limited(limits, "device", body.CustomId) ?? Run(gate, logger, s => Answer(s.LoginWithCustomId(body.CustomId, body.CreateAccount))));
        signIn.MapPost("/sign-in/email", (EmailSignInBody body) =>
            Limited(limits, "email", body.Email) ?? Run(gate, logger, s => Answer(s.LoginWithEmail(body.Email, body.Password))));
        // Shares the "email" kind with sign-in, so both use one window: with 10 permits, six
        // sign-ins leave four registrations. Recovery mail counts separately.
        signIn.MapPost("/accounts", (EmailSignInBody body) =>
            Limited(limits, "email", body.Email) ?? Run(gate, logger, s => Answer(s.Register(body.Email, body.Password))));
        signIn.MapPost("/recovery-mail", (RecoveryMailBody body) =>
            Limited(limits, "recovery", body.Email) ?? Run(gate, logger, s =>
            {
                s.SendAccountRecoveryEmail(body.Email, body.TitleId);
                return new { sent = true };
            }));

        v1.MapGet("/players/{playFabId}/data", (string playFabId, HttpRequest request) =>
            Run(gate, logger, s => new { data = s.GetUserData(OwnTicket(s, request, playFabId)) }));
        v1.MapPost("/players/{playFabId}/data", (string playFabId, PlayerDataBody body, HttpRequest request) =>
            Run(gate, logger, s =>
            {
                var ticket = OwnTicket(s, request, playFabId);
                // The throw happens while the arguments are evaluated, so missing data writes
                // nothing and Count below cannot meet a null.
                s.UpdateUserData(ticket, body.Data ?? throw new BackendException(BackendErrorCode.InvalidParams, "Data is required."));
                return new { updated = body.Data.Count };
            }));

        v1.MapGet("/title-data", () => Run(gate, logger, s => new { data = s.GetTitleData() }));
        v1.MapPost("/title-counters/{key}", (string key, HttpRequest request) =>
            Run(gate, logger, s => new { value = s.IncrementTitleCounter(WithdrawalEndpoint.Ticket(request), key) }));

        v1.MapPut("/admin/title-data/{key}", (string key, TitleValueBody body, HttpRequest request) =>
            Run(gate, logger, s =>
            {
                // Has to precede the write; it reports failure by throwing, which skips the rest
                // of the work.
                RequireAdmin(admin, request);
                s.SetTitleData(key, body.Value ?? throw new BackendException(BackendErrorCode.InvalidParams, "Value is required."));
                return new { key };
            }));
        v1.MapPost("/admin/players/{player}/pass", (string player, HttpRequest request) =>
            Run(gate, logger, s =>
            {
                RequireAdmin(admin, request);
                return new { playFabId = s.GrantPass(player) };
            }));

        // Mapped on the app, so /v1 is not prefixed, and outside Run, so Run's exception handling
        // does not cover it.
        app.MapPost(WithdrawalProtocol.Path, (HttpContext context) => gate.Service is { } service
            ? WithdrawalEndpoint.Answer(context, service, line => logger.LogInformation("{Line}", line))
            : ApiResults.Unavailable(gate.Reason).ExecuteAsync(context));
    }

    private static SignInAnswer Answer(SignIn signIn) => new(signIn.PlayFabId, signIn.SessionTicket, signIn.NewlyCreated);

    /// <summary>The request's ticket, once it is known to belong to the player the route names.</summary>
    private static string OwnTicket(BackendService service, HttpRequest request, string playFabId)
    {
        var ticket = WithdrawalEndpoint.Ticket(request);
        var owner = service.ResolveSession(ticket);
        // The ordinal comparison makes ids that differ only in case different players.
        return string.Equals(owner, playFabId, StringComparison.Ordinal)
            ? ticket!
            : throw new BackendException(BackendErrorCode.NotAuthorized, "The ticket belongs to another player.");
    }

    private static void RequireAdmin(AdminCredential admin, HttpRequest request)
    {
        if (!admin.Accepts(request))
        {
            throw new BackendException(BackendErrorCode.NotAuthorized, admin.IsConfigured
                ? "The administrative credential is missing or wrong."
                : "Administrative calls are turned off on this server.");
        }
    }

    private static IResult? Limited(PlayerRateLimit limits, string kind, string? player) =>
        limits.TryTake(kind, player)
            ? null
            : ApiResults.Error(StatusCodes.Status429TooManyRequests, BackendErrorCode.ServiceUnavailable, "Too many requests for this player; try again later.");

    /// <summary>Runs one operation on the open service and turns its outcome into an answer.</summary>
    private static IResult Run<T>(ServiceGate gate, ILogger logger, Func<BackendService, T> work)
    {
        if (gate.Service is not { } service)
        {
            return ApiResults.Unavailable(gate.Reason);
        }

        try
        {
            // Only the work runs inside this try; the JSON is written later, when the result
            // executes, so work should return finished data rather than a lazy query.
            return Results.Json(work(service));
        }
        catch (BackendException refused)
        {
            return ApiResults.Refused(refused);
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
        {
            logger.LogError("An operation failed in the store ({Error}: {Reason}).", e.GetBaseException().GetType().Name, e.GetBaseException().Message);
            return ApiResults.Unavailable("The database does not answer; try again.");
        }
    }
}
