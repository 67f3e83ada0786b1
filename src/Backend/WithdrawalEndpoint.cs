using System.Data.Common;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Dartwind.Backend;

/// <summary>
/// The withdrawal endpoint, POST <see cref="WithdrawalProtocol.Path"/>, wherever it is hosted (the game's own
/// process or the hosted service): the session ticket as a bearer token, a flat JSON record, checked and recorded
/// by <see cref="BackendService.SubmitWithdrawalRequest"/>. Answers 200 with {"accepted":true,"id":N}, or 4xx with
/// {"accepted":false,"error":"reason"}. Nothing about a request's ticket or the payee's details is logged.
/// </summary>
public static class WithdrawalEndpoint
{
    public static async Task Answer(HttpContext context, BackendService service, Action<string>? log)
    {
        var (status, body) = await Decide(context, service).ConfigureAwait(false);
        if (status >= 400)
        {
            log?.Invoke($"Withdrawal service: refused a request with {status}: {body}");
        }

        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(Json(status < 400, body), Encoding.UTF8).ConfigureAwait(false);
    }

    /// <summary>The status and, for a refusal, the reason (for success the request's number).</summary>
    private static async Task<(int Status, string Body)> Decide(HttpContext context, BackendService service)
    {
        var request = context.Request;
        if (!request.HasJsonContentType())
        {
            return (415, "The body must be JSON (Content-Type: application/json).");
        }

        var kind = WithdrawalProtocol.ParseKind(request.Headers[WithdrawalProtocol.KindHeader].ToString());
        if (kind == null)
        {
            return (400, $"Unknown {WithdrawalProtocol.KindHeader}.");
        }

        WithdrawalRecord record;
        try
        {
            using var json = await JsonDocument.ParseAsync(request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
            record = WithdrawalRecord.Parse(json.RootElement);
        }
        catch (JsonException)
        {
            return (400, "The body is not valid JSON.");
        }
        catch (BadHttpRequestException e)
        {
            return (e.StatusCode, "The body could not be read.");
        }
        catch (WithdrawalRefusedException refused)
        {
            return (refused.Status, refused.Message);
        }

        try
        {
            // The check waits on the database (and, for one player's balance, on that player's other requests): it
            // gets a thread of its own so that a burst of requests never starves the server's pool threads.
            var ticket = Ticket(request);
            var id = await Task.Factory.StartNew(() => service.SubmitWithdrawalRequest(ticket, kind.Value, record), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default).ConfigureAwait(false);
            return (200, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (WithdrawalRefusedException refused)
        {
            return (refused.Status, refused.Message);
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
        {
            return (503, "The database does not answer; try again.");
        }
    }

    /// <summary>The session ticket of an "Authorization: Bearer" header, or null.</summary>
    public static string? Ticket(HttpRequest request)
    {
        var header = request.Headers[WithdrawalProtocol.AuthorizationHeader].ToString();
        return header.StartsWith(WithdrawalProtocol.BearerPrefix, StringComparison.OrdinalIgnoreCase)
            ? header[WithdrawalProtocol.BearerPrefix.Length..].Trim()
            : null;
    }

    private static string Json(bool accepted, string body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteBoolean("accepted", accepted);
            if (accepted)
            {
                writer.WriteNumber("id", long.Parse(body, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                writer.WriteString("error", body);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
