/*
 * Sends requests to a running host over HTTP and then reads the store through the in-process
 * service, so a refusal is judged by both its status and what is stored. InitializeAsync starts
 * the host, signs in the player "owner" and writes known values that the tests compare against.
 * Write and Admin build the two common kinds of request, and Snapshot turns the stored state into
 * one comparable string. The two nested classes run the same tests on SQLite and on PostgreSQL.
 */
namespace Dartwind.Backend.Tests.Hosted;

/// <summary>
/// The hosted service refuses what it must: calls without a valid ticket of the right player, a client raising
/// the stake permission, administrative writes without the server's credential, and bodies that are not what a
/// route takes. Every refusal is a 4xx and leaves the stored data as it was.
/// </summary>
public abstract class HostedSecurityTests(StoreKind store) : IAsyncLifetime
{
    /// <summary>
    /// The quote would end a string literal and the trailing dashes would comment out the rest if
    /// this were pasted into an SQL statement. It holds no double quote or backslash, so it can be
    /// placed inside a JSON string unescaped.
    /// </summary>
    private const string Injection = "x'); DROP TABLE accounts; --";

    private HostedBackend _hosted = null!;
    private string _player = string.Empty;
    private string _ticket = string.Empty;

    /// <summary>
    /// The base class is abstract, so xUnit runs the inherited tests through these sealed classes,
    /// once per store.
    /// </summary>
    public sealed class OnSqlite() : HostedSecurityTests(StoreKind.Sqlite);

    public sealed class OnPostgres() : HostedSecurityTests(StoreKind.Postgres);

    /// <summary>
    /// The connection string check comes before the host is started, so a PostgreSQL run without
    /// one stops there. The order after that matters too: the first write needs the player id and
    /// ticket from the sign-in.
    /// </summary>
    public async Task InitializeAsync()
    {
        if (store == StoreKind.Postgres)
        {
            TestPostgres.RequireConnectionString();
        }

        _hosted = await HostedBackend.StartAsync(store);
        (_player, _ticket) = await _hosted.SignInDevice("owner");
        // These are the starting values the tests rely on: a refused write must leave Coin at "50"
        // and Pass at "0".
        Assert.Equal(200, (await Write(_ticket, _player, "{\"data\":{\"Coin\":\"50\",\"Token\":\"10\",\"Pass\":\"0\"}}")).Status);
    }

    public async Task DisposeAsync()
    {
        // The field is still null when InitializeAsync stopped before the host was assigned.
        if (_hosted != null)
        {
            await _hosted.DisposeAsync();
        }
    }

    [SkippableTheory]
    [InlineData("none", 401)]
    [InlineData("forged", 401)]
    [InlineData("expired", 401)]
    [InlineData("another player's", 403)]
    public async Task Player_calls_without_the_players_own_live_ticket_are_refused_and_change_nothing(string ticketKind, int expected)
    {
        // Null sends no ticket, while the last case signs in a second player, whose ticket is live
        // but belongs to someone else. That is why it expects 403 rather than 401.
        var ticket = ticketKind switch
        {
            "none" => null,
            "forged" => "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA",
            // The fixture's own clock stands in March: a ticket it hands out is long past its lifetime for the server.
            "expired" => _hosted.Store.Service.LoginWithCustomId("owner", true).SessionTicket,
            _ => (await _hosted.SignInDevice("intruder")).Ticket,
        };

        Assert.Equal(expected, (await Write(ticket, _player, "{\"data\":{\"Coin\":\"999999\"}}")).Status);
        Assert.Equal(expected, (await _hosted.Send(HttpMethod.Get, 0, $"/v1/players/{_player}/data", ticket, null)).Status);
        // The counter route names no player, so the intruder's live ticket is not a wrong one
        // there; the 401 check covers just the missing, forged and expired tickets.
        if (ticketKind != "another player's")
        {
            Assert.Equal(401, (await _hosted.Send(HttpMethod.Post, 0, "/v1/title-counters/TotalVideoAd", ticket, null)).Status);
        }

        // Both values are read from the store itself, so they show what was saved and not merely
        // what a route answered.
        Assert.Equal("50", _hosted.Store.Service.PeekUserData(_player)["Coin"]);
        Assert.Equal("0", _hosted.Store.Service.GetTitleData()["TotalVideoAd"]);
    }

    [SkippableFact]
    public async Task A_client_cannot_raise_the_stake_permission_but_the_administrator_can_grant_it()
    {
        // Coin travels in the same body as the forbidden Pass. Finding Coin still at "50"
        // afterwards shows that the whole write was refused, not just the one key.
        var (status, json) = await Write(_ticket, _player, "{\"data\":{\"Pass\":\"1\",\"Coin\":\"60\"}}");

        Assert.Equal(403, status);
        Assert.Equal(1089, json.GetProperty("error").GetInt32());
        Assert.Equal(("0", "50"), (_hosted.Store.Service.PeekUserData(_player)["Pass"], _hosted.Store.Service.PeekUserData(_player)["Coin"]));

        // The same request is sent twice, first without the credential header and then with it, so
        // the credential is the one thing that turns 403 into 200.
        Assert.Equal(403, (await Admin(HttpMethod.Post, $"/v1/admin/players/{_player}/pass", null, null)).Status);
        Assert.Equal(200, (await Admin(HttpMethod.Post, $"/v1/admin/players/{_player}/pass", null, HostedBackend.AdminCredential)).Status);
        Assert.Equal("1", _hosted.Store.Service.PeekUserData(_player)["Pass"]);
    }

    [SkippableTheory]
    [InlineData(null, 403)]
    [InlineData("", 403)]
    [InlineData("wrong-credential", 403)]
    [InlineData(HostedBackend.AdminCredential, 200)]
    public async Task The_administrative_title_write_needs_the_servers_credential(string? credential, int expected)
    {
        // A null credential sends no header and "" sends an empty one; both must be refused just
        // like a wrong value.
        var (status, _) = await Admin(HttpMethod.Put, "/v1/admin/title-data/minamount", "{\"value\":\"5\"}", credential);

        Assert.Equal(expected, status);
        // With a refused write minamount keeps its initial "1000"; with the accepted one it
        // becomes the "5" from the body.
        Assert.Equal(expected == 200 ? "5" : "1000", _hosted.Store.Service.GetTitleData()["minamount"]);
    }

    /// <summary>
    /// Attribute arguments must be constants, but the player id is known only after sign-in, so
    /// "/PLAYER" marks where it goes. The cases mix broken JSON, wrong value types, empty input and
    /// SQL-looking text.
    /// </summary>
    [SkippableTheory]
    [InlineData("/v1/sign-in/device", "{\"customId\":\"new\",\"createAccount\":true")]
    [InlineData("/v1/sign-in/device", "{\"customId\":\"new\",\"createAccount\":\"yes\"}")]
    [InlineData("/v1/sign-in/device", "{\"customId\":42,\"createAccount\":true}")]
    [InlineData("/v1/sign-in/device", "[]")]
    [InlineData("/v1/sign-in/device", "")]
    [InlineData("/v1/accounts", "{\"email\":[\"new@example.com\"],\"password\":\"secret6\"}")]
    [InlineData("/v1/sign-in/device", "{\"customId\":\"" + Injection + "\",\"createAccount\":true}")]
    [InlineData("/v1/sign-in/email", "{\"email\":\"" + Injection + "\",\"password\":\"secret6\"}")]
    [InlineData("/v1/sign-in/email", "{\"email\":\"nobody@example.com\",\"password\":\"" + Injection + "\"}")]
    [InlineData("/v1/accounts", "{\"email\":\"" + Injection + "\",\"password\":\"secret6\"}")]
    [InlineData("/v1/recovery-mail", "{\"email\":\"" + Injection + "\",\"titleId\":\"" + Injection + "\"}")]
    [InlineData("/v1/title-counters/" + "x'%3B%20DROP%20TABLE%20title_data%3B--", "")]
    [InlineData("/send-email", "{\"name\":1}")]
    [InlineData("/send-email", "{\"name\":\"a\",\"surname\":\"b\",\"email\":\"c@example.com\",\"withdrawalAmount\":\"" + Injection + "\",\"playfabID\":\"" + Injection + "\"}")]
    [InlineData("/PLAYER/data", "{\"data\":{\"Coin\":70}}")]
    [InlineData("/PLAYER/data", "{\"data\":\"Coin\"}")]
    [InlineData("/PLAYER/data", "{\"data\":{}}")]
    [InlineData("/PLAYER/data", "{\"data\":{\"" + Injection + "\":\"1\"}}")]
    [InlineData("/PLAYER/data", "{\"dat")]
    public async Task Malformed_mistyped_or_sql_looking_bodies_get_a_4xx_and_change_nothing(string route, string body)
    {
        // Swaps the marker for the real player: "/PLAYER/data" becomes "/v1/players/{id}/data",
        // and other routes pass through unchanged.
        var path = route.StartsWith("/PLAYER", StringComparison.Ordinal) ? $"/v1/players/{_player}" + route["/PLAYER".Length..] : route;
        var before = Snapshot();

        var (status, _) = await _hosted.Send(HttpMethod.Post, 0, path, _ticket, body);

        // The cases fail for different reasons, so any 4xx is accepted; a 5xx would mean the input
        // caused a server error instead of a refusal.
        Assert.InRange(status, 400, 499);
        Assert.Equal(before, Snapshot());
    }

    [SkippableFact]
    public async Task A_ten_megabyte_body_is_refused_before_it_is_read()
    {
        var before = Snapshot();
        // The value alone is 10 * 1024 * 1024 = 10,485,760 digits. The JSON is well formed and
        // carries a valid ticket, so size is what sets it apart from an ordinary write.
        var huge = "{\"data\":{\"Coin\":\"" + new string('9', 10 * 1024 * 1024) + "\"}}";

        var (status, _) = await Write(_ticket, _player, huge);

        Assert.Equal(413, status);
        Assert.Equal(before, Snapshot());
    }

    [SkippableFact]
    public async Task Sql_looking_text_in_a_value_is_kept_as_text_and_runs_nothing()
    {
        Assert.Equal(200, (await Write(_ticket, _player, "{\"data\":{\"Note\":\"" + Injection + "\"}}")).Status);

        Assert.Equal(Injection, _hosted.Store.Service.PeekUserData(_player)["Note"]);
        // Signing in again as "owner" and getting the same player shows that the accounts table
        // still exists and still holds the row.
        Assert.Equal(_player, (await _hosted.SignInDevice("owner")).Player);
    }

    [SkippableFact]
    public async Task Sign_in_is_limited_per_player_and_per_address()
    {
        // The limits are settings given at start, so this test runs its own host with small ones
        // and leaves the shared host alone.
        await using var narrow = await HostedBackend.StartAsync(store, settings: new Dictionary<string, string?>
        {
            ["Backend:RateLimit:PerPlayer"] = "3",
            ["Backend:RateLimit:PerAddress"] = "6",
        });
        narrow.Store.Service.Register("limited@example.com", "secret6");
        async Task<int> SignIn(string email) =>
            (await narrow.Send(HttpMethod.Post, 0, "/v1/sign-in/email", null, $"{{\"email\":\"{email}\",\"password\":\"wrong-1\"}}")).Status;

        // Array elements are evaluated in order, so the calls run one after another. The
        // upper-case spelling must count against the same player: three wrong passwords give 401
        // and the fourth call exceeds the limit of 3.
        var samePlayer = new[] { await SignIn("limited@example.com"), await SignIn("LIMITED@example.com"), await SignIn("limited@example.com"), await SignIn("limited@example.com") };
        // Four calls are already spent, so a and b are the fifth and sixth and get 404 as unknown
        // accounts, while c is the seventh and gets 429.
        var otherPlayers = new[] { await SignIn("a@example.com"), await SignIn("b@example.com"), await SignIn("c@example.com") };

        Assert.Equal(new[] { 401, 401, 401, 429 }, samePlayer);
        // The address has six permits; the player's refused fourth call used one of them too.
        Assert.Equal(new[] { 404, 404, 429 }, otherPlayers);
        // A title data read from the same address still succeeds, so the used-up sign-in limit
        // does not block this route.
        Assert.Equal(200, (await narrow.Send(HttpMethod.Get, 0, "/v1/title-data", null, null)).Status);
    }

    [SkippableFact]
    public async Task The_log_holds_no_password_ticket_or_credential()
    {
        const string password = "Kq8-own-password";
        var (status, registered) = await _hosted.Send(HttpMethod.Post, 0, "/v1/accounts", null, $"{{\"email\":\"logged@example.com\",\"password\":\"{password}\"}}");
        Assert.Equal(200, status);
        // The wrong password is the real one plus "x", so searching the log for the real password
        // would also find this failed attempt.
        await _hosted.Send(HttpMethod.Post, 0, "/v1/sign-in/email", null, $"{{\"email\":\"logged@example.com\",\"password\":\"{password}x\"}}");
        await _hosted.Send(HttpMethod.Post, 0, "/v1/recovery-mail", null, "{\"email\":\"logged@example.com\",\"titleId\":\"dartwind\"}");
        await Admin(HttpMethod.Put, "/v1/admin/title-data/minamount", "{\"value\":\"7\"}", HostedBackend.AdminCredential);
        await Write(_ticket, _player, "{\"data\":{\"Coin\":\"51\"}}");

        var log = _hosted.Log.Text;
        // Shows that requests do reach the log; without this, an empty log would pass the checks
        // below.
        Assert.Contains("/v1/accounts", log);
        foreach (var secret in new[] { password, registered.GetProperty("sessionTicket").GetString()!, _ticket, HostedBackend.AdminCredential, "logged@example.com" })
        {
            Assert.DoesNotContain(secret, log);
        }
    }

    /// <summary>
    /// Joins the player's data, the title data, an account lookup and the number of withdrawal
    /// requests into one string. Keys are sorted ordinally, because a different enumeration order
    /// would otherwise look like a change. The player's part starts as "Coin=50;Pass=0;Token=10".
    /// </summary>
    private string Snapshot()
    {
        var service = _hosted.Store.Service;
        var data = service.PeekUserData(_player).OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value}");
        var title = service.GetTitleData().OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value}");
        return string.Join(";", data.Concat(title)) + $";accounts:{service.FindAccount("owner-probe") ?? "-"};requests:{service.PeekWithdrawalRequests(_player).Count}";
    }

    /// <summary>
    /// Posts a data write to instance 0. The ticket and the player in the path are separate
    /// arguments, so a test can pair one player's ticket with another's data.
    /// </summary>
    private Task<(int Status, System.Text.Json.JsonElement Json)> Write(string? ticket, string player, string body) =>
        _hosted.Send(HttpMethod.Post, 0, $"/v1/players/{player}/data", ticket, body);

    /// <summary>
    /// Sends no player ticket. A null credential leaves the header out entirely, which differs from
    /// an empty credential.
    /// </summary>
    private Task<(int Status, System.Text.Json.JsonElement Json)> Admin(HttpMethod method, string path, string? body, string? credential) =>
        _hosted.Send(method, 0, path, null, body, credential == null ? null : new Dictionary<string, string> { ["X-Admin-Credential"] = credential });
}
