/*
 * Sends real HTTP requests to a WithdrawalServiceHost and then looks into the backend behind it to
 * see what was recorded and what balance is left. InitializeAsync starts the host and prepares a
 * payee with a balance of 100 and the pass, which the tests take as their starting point. Requests
 * go through Post, or through Send when the content type matters, and the Peek methods read the
 * stored result without going through HTTP. The nested classes run the same tests on each store.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Dartwind.Backend.Tests;

/// <summary>The withdrawal service as the game meets it: real HTTP on 127.0.0.1 in front of a real database.</summary>
public abstract class WithdrawalServiceTests(StoreKind store) : IAsyncLifetime
{
    private readonly StoreKind _store = store;

    public sealed class OnSqlite() : WithdrawalServiceTests(StoreKind.Sqlite);

    public sealed class OnPostgres() : WithdrawalServiceTests(StoreKind.Postgres);

    private readonly BackendFixture _backend = new(store);
    private readonly HttpClient _http = new();
    private WithdrawalServiceHost? _host;
    private SignIn _payee = null!;

    private BackendService Service => _backend.Service;

    public async Task InitializeAsync()
    {
        // The host gets the service through a delegate, and its log lines are appended to the
        // fixture's log file, which the log test reads back through LogText.
        _host = await WithdrawalServiceHost.StartAsync(() => Service, line => File.AppendAllText(_backend.LogPath, line + "\n"));
        _payee = Service.LoginWithCustomId("payee", true);
        // The balance and the pass together make a plain withdrawal of up to 100 acceptable, so a
        // refused request can be put down to the fault a test adds.
        Service.UpdateUserData(_payee.SessionTicket, new Dictionary<string, string?> { ["Token"] = "100" });
        Service.GrantPass(_payee.PlayFabId);
    }

    public async Task DisposeAsync()
    {
        // The host goes first because it still answers from the backend and writes to its log.
        // _host is null when StartAsync threw.
        if (_host != null)
        {
            await _host.DisposeAsync();
        }

        _http.Dispose();
        _backend.Dispose();
    }

    [SkippableFact]
    public async Task An_accepted_withdrawal_is_recorded_and_takes_the_amount_from_the_stored_balance()
    {
        var (status, body) = await Post(_payee.SessionTicket, "withdrawal", Withdrawal(_payee.PlayFabId, "40"));

        Assert.Equal(HttpStatusCode.OK, status);
        using var answer = JsonDocument.Parse(body);
        Assert.True(answer.RootElement.GetProperty("accepted").GetBoolean());
        var recorded = Assert.Single(Service.PeekWithdrawalRequests(_payee.PlayFabId));
        // The id in the answer must be the id of the stored row, so a client can refer to its
        // request by it.
        Assert.Equal((answer.RootElement.GetProperty("id").GetInt64(), "withdrawal", (decimal?)40m), recorded);
        Assert.Equal("60", Service.PeekUserData(_payee.PlayFabId)["Token"]);
    }

    [SkippableTheory]
    [InlineData("no ticket", HttpStatusCode.Unauthorized)]
    [InlineData("unknown ticket", HttpStatusCode.Unauthorized)]
    [InlineData("other player's id", HttpStatusCode.Forbidden)]
    [InlineData("no permission", HttpStatusCode.Forbidden)]
    [InlineData("zero amount", HttpStatusCode.BadRequest)]
    [InlineData("negative amount", HttpStatusCode.BadRequest)]
    [InlineData("amount as text", HttpStatusCode.BadRequest)]
    [InlineData("amount below a hundredth", HttpStatusCode.BadRequest)]
    [InlineData("amount too small for any float", HttpStatusCode.BadRequest)]
    [InlineData("amount out of range", HttpStatusCode.BadRequest)]
    [InlineData("amount above balance", HttpStatusCode.Conflict)]
    [InlineData("empty surname", HttpStatusCode.BadRequest)]
    [InlineData("not JSON", HttpStatusCode.BadRequest)]
    [InlineData("unknown kind", HttpStatusCode.BadRequest)]
    public async Task A_withdrawal_that_fails_a_check_is_refused_recording_nothing_and_keeping_the_balance(string fault, HttpStatusCode expected)
    {
        // The second player has the same balance but no pass, so "no permission" cannot be refused
        // for lack of funds.
        var other = Service.LoginWithCustomId("other", true);
        Service.UpdateUserData(other.SessionTicket, new Dictionary<string, string?> { ["Token"] = "100" });
        string? ticket = _payee.SessionTicket;
        var player = _payee.PlayFabId;
        var amount = "40";
        var kind = "withdrawal";
        var surname = "Doe";
        string? raw = null;
        // Each case spoils one aspect of an otherwise valid request. "No permission" swaps ticket
        // and player together, since changing only one would test a mismatched id instead.
        switch (fault)
        {
            case "no ticket": ticket = null; break;
            case "unknown ticket": ticket = "not-a-ticket"; break;
            case "other player's id": player = other.PlayFabId; break;
            case "no permission": (ticket, player) = (other.SessionTicket, other.PlayFabId); break;
            case "zero amount": amount = "0"; break;
            case "negative amount": amount = "-5"; break;
            // The amount is pasted into the JSON unquoted, so these inner quotes turn the number
            // into a JSON string.
            case "amount as text": amount = "\"40\""; break;
            case "amount below a hundredth": amount = "0.009"; break;
            // A decimal holds at most 28 decimal places, so this value is positive in the JSON but
            // has no nonzero decimal form.
            case "amount too small for any float": amount = "1e-45"; break;
            // Valid JSON, but far above the largest decimal (about 7.9e28).
            case "amount out of range": amount = "1e300"; break;
            // Just over the balance of 100. The request is well formed and clashes only with the
            // stored state, hence 409 and not 400.
            case "amount above balance": amount = "100.5"; break;
            case "empty surname": surname = string.Empty; break;
            case "not JSON": raw = "{\"name\":"; break;
            case "unknown kind": kind = "refund"; break;
        }

        var (status, body) = await Post(ticket, kind, raw ?? Withdrawal(player, amount, surname));

        Assert.Equal(expected, status);
        using var answer = JsonDocument.Parse(body);
        Assert.False(answer.RootElement.GetProperty("accepted").GetBoolean());
        Assert.False(string.IsNullOrWhiteSpace(answer.RootElement.GetProperty("error").GetString()));
        // Both players are checked, so a row or a deduction booked to the wrong one is caught too.
        Assert.Empty(Service.PeekWithdrawalRequests(_payee.PlayFabId));
        Assert.Empty(Service.PeekWithdrawalRequests(other.PlayFabId));
        Assert.Equal("100", Service.PeekUserData(_payee.PlayFabId)["Token"]);
        Assert.Equal("100", Service.PeekUserData(other.PlayFabId)["Token"]);
    }

    [SkippableFact]
    public async Task The_whole_balance_can_be_withdrawn_once_and_not_twice()
    {
        // Both requests are started before either is awaited, so they can overlap in the service.
        // If both read 100 before either wrote, the balance would be paid out twice.
        var first = Post(_payee.SessionTicket, "withdrawal", Withdrawal(_payee.PlayFabId, "100"));
        var second = Post(_payee.SessionTicket, "withdrawal", Withdrawal(_payee.PlayFabId, "100"));
        // Either request may win, so the statuses are sorted: 200 comes before 409 whichever
        // finished first.
        var statuses = (await Task.WhenAll(first, second)).Select(r => r.Status).Order().ToArray();

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.Conflict], statuses);
        Assert.Equal("0", Service.PeekUserData(_payee.PlayFabId)["Token"]);
        Assert.Single(Service.PeekWithdrawalRequests(_payee.PlayFabId));
    }

    /// <summary>
    /// 200 withdrawals each: 200 × 0.4 = 80 takes 1234567 to 1234487, 200 × 2 = 400 takes 12345678
    /// to 12345278, and 200 × 0.01 = 2 takes 12345680 to 12345678. Float arithmetic would miss
    /// these: near 1.2 million floats lie 0.125 apart, and near 12 million they lie 1 apart, so
    /// taking off 0.01 would change nothing. The last row also needs exponent notation to be read
    /// and plain digits to be written.
    /// </summary>
    [SkippableTheory]
    [InlineData("1234567", "0.4", "1234487")]
    [InlineData("12345678", "2", "12345278")]
    [InlineData("1.234568E+07", "0.01", "12345678")]
    public async Task Concurrent_withdrawals_leave_the_exact_balance(string stored, string amount, string left)
    {
        Service.UpdateUserData(_payee.SessionTicket, new Dictionary<string, string?> { ["Token"] = stored });

        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => Post(_payee.SessionTicket, "withdrawal", Withdrawal(_payee.PlayFabId, amount))));

        // The distinct refusals become the failure message, so a failing run shows the service's
        // reasons and not just a count.
        var refused = answers.Where(a => a.Status != HttpStatusCode.OK).Select(a => $"{a.Status}: {a.Body}").ToArray();
        Assert.True(refused.Length == 0, string.Join("\n", refused.Distinct()));
        Assert.Equal(left, Service.PeekUserData(_payee.PlayFabId)["Token"]);
        Assert.All(Service.PeekWithdrawalRequests(_payee.PlayFabId), r => Assert.Equal(decimal.Parse(amount, CultureInfo.InvariantCulture), r.Amount));
    }

    [SkippableFact]
    public async Task A_stake_permission_request_needs_no_permission_and_is_refused_once_the_permission_is_held()
    {
        // This player has neither the pass nor a Token entry, so an accepted request for 50 shows
        // that this kind checks neither.
        var asker = Service.LoginWithCustomId("asker", true);
        var stake = Withdrawal(asker.PlayFabId, "50");

        Assert.Equal(HttpStatusCode.OK, (await Post(asker.SessionTicket, "stake-permission", stake)).Status);
        // The payee fields are checked for this kind as well. This comes before the grant, so that
        // the empty surname is the only thing wrong.
        Assert.Equal(HttpStatusCode.BadRequest, (await Post(asker.SessionTicket, "stake-permission", Withdrawal(asker.PlayFabId, "50", ""))).Status);
        Service.GrantPass(asker.PlayFabId);
        // The same body was accepted above. Only the pass has changed, and it turns the answer
        // into 409.
        Assert.Equal(HttpStatusCode.Conflict, (await Post(asker.SessionTicket, "stake-permission", stake)).Status);

        var recorded = Assert.Single(Service.PeekWithdrawalRequests(asker.PlayFabId));
        Assert.Equal(("stake-permission", (decimal?)50m), (recorded.Kind, recorded.Amount));
        // The key must still be absent: the request must not create a balance, not even a zero
        // one.
        Assert.False(Service.PeekUserData(asker.PlayFabId).ContainsKey("Token"));
    }

    [SkippableFact]
    public async Task A_gift_notice_is_recorded_for_its_own_player_only_and_leaves_the_balance_alone()
    {
        // A gift notice carries only a date and a player id, with no amount or payee fields. The
        // doubled dollar sign makes single braces literal and double braces the placeholder.
        var notice = $$"""{"date":"2026-12-23 10:00:00","playfabID":"{{_payee.PlayFabId}}"}""";
        var other = Service.LoginWithCustomId("other", true);

        Assert.Equal(HttpStatusCode.OK, (await Post(_payee.SessionTicket, "gift-notice", notice)).Status);
        // Another player's valid ticket with the payee's id is refused, and the Assert.Single
        // below shows that it left no row.
        Assert.Equal(HttpStatusCode.Forbidden, (await Post(other.SessionTicket, "gift-notice", notice)).Status);

        Assert.Equal("gift-notice", Assert.Single(Service.PeekWithdrawalRequests(_payee.PlayFabId)).Kind);
        Assert.Equal("100", Service.PeekUserData(_payee.PlayFabId)["Token"]);
    }

    [SkippableFact]
    public async Task The_log_tells_what_was_recorded_and_refused_without_the_ticket_or_the_payee()
    {
        await Post(_payee.SessionTicket, "withdrawal", Withdrawal(_payee.PlayFabId, "40"));
        // Only 60 is left after the first request, so 1000 is refused with 409 and gives the log
        // its refusal line.
        await Post(_payee.SessionTicket, "withdrawal", Withdrawal(_payee.PlayFabId, "1000"));

        var log = _backend.LogText;
        // The #1 relies on the test having its own fresh database, where this is the first request
        // recorded.
        Assert.Contains($"withdrawal request #1 from {_payee.PlayFabId} recorded", log);
        Assert.Contains("refused a request with 409", log);
        // The ticket works as a bearer credential and the name and email are personal data, so a
        // new log line must contain none of them.
        Assert.DoesNotContain(_payee.SessionTicket, log);
        Assert.DoesNotContain("jane.doe@example.com", log);
        Assert.DoesNotContain("Jane", log);
    }

    [SkippableFact]
    public async Task A_body_that_is_not_declared_as_JSON_or_is_too_large_is_refused()
    {
        using var plain = new StringContent(Withdrawal(_payee.PlayFabId, "40"), Encoding.UTF8, "text/plain");
        // The name alone is as long as the whole body may be, so the other fields push the body
        // over the limit. It stays valid JSON, which leaves size as the only ground for refusal.
        var big = Withdrawal(_payee.PlayFabId, "40").Replace("\"Jane\"", "\"" + new string('x', (int)WithdrawalServiceHost.MaxBodyBytes) + "\"");

        // The text is a valid withdrawal. Only its declared media type is wrong.
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, (await Send(_payee.SessionTicket, "withdrawal", plain)).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Post(_payee.SessionTicket, "withdrawal", big)).Status);
        Assert.Empty(Service.PeekWithdrawalRequests(_payee.PlayFabId));
    }

    /// <summary>
    /// The values are pasted in without escaping, so the amount must be written as a JSON token and
    /// the other arguments must not contain quotes.
    /// </summary>
    private static string Withdrawal(string player, string amount, string surname = "Doe") =>
        $$"""
        {"name":"Jane","surname":"{{surname}}","email":"jane.doe@example.com","contractAddress":"",
         "withdrawalAmount":{{amount}},"date":"2026-12-23 10:00:00","playfabID":"{{player}}"}
        """;

    private Task<(HttpStatusCode Status, string Body)> Post(string? ticket, string kind, string json) =>
        Send(ticket, kind, new StringContent(json, Encoding.UTF8, "application/json"));

    /// <summary>
    /// Sends the kind in a header and the ticket as a bearer token; a null ticket leaves the
    /// Authorization header out. The body is read into a string before the response is disposed,
    /// and disposing the request disposes the content too.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> Send(string? ticket, string kind, HttpContent content)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _host!.BaseAddress + WithdrawalProtocol.Path) { Content = content };
        request.Headers.Add(WithdrawalProtocol.KindHeader, kind);
        if (ticket != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }

        using var response = await _http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
