/*
 * Checks the service without HTTP: how tickets identify a session, how player data is stored, and
 * who may change the Pass key. A sign-in supplies the ticket that later reads and writes need, and
 * refusals are compared by error code through BackendFixture.CodeOf. The fixture supplies the
 * store and a clock that tests can move forward. The nested classes run all of it on both stores.
 */
namespace Dartwind.Backend.Tests;

public abstract class SessionAndDataTests(StoreKind store) : IDisposable
{
    /// <summary>
    /// Kept in a field because one test opens a second fixture on the same kind of store.
    /// </summary>
    private readonly StoreKind _store = store;

    public sealed class OnSqlite() : SessionAndDataTests(StoreKind.Sqlite);

    public sealed class OnPostgres() : SessionAndDataTests(StoreKind.Postgres);

    private readonly BackendFixture _backend = new(store);

    private BackendService Service => _backend.Service;

    public void Dispose() => _backend.Dispose();

    [SkippableFact]
    public void Player_data_round_trips_per_player_and_keeps_text_exactly()
    {
        var a = Service.LoginWithCustomId("a", true);
        var b = Service.LoginWithCustomId("b", true);
        // The second key begins with a dotted capital I, which case conversion or normalization
        // could alter; it must come back unchanged.
        Service.UpdateUserData(a.SessionTicket, new Dictionary<string, string?> { ["Token"] = "150.5", ["İsLogged"] = "1" });
        // This write names Token alone, so the result below shows that an update replaces the keys
        // it names and keeps the others.
        Service.UpdateUserData(a.SessionTicket, new Dictionary<string, string?> { ["Token"] = "0" });
        Service.UpdateUserData(b.SessionTicket, new Dictionary<string, string?> { ["Coin"] = "7" });

        // Reading through a newly opened service shows that the data and the session come from the
        // store, not from the memory of the first service.
        var dataA = _backend.Open().GetUserData(a.SessionTicket);
        Assert.Equal(new Dictionary<string, string> { ["Token"] = "0", ["İsLogged"] = "1" }, dataA);
        Assert.Equal(new Dictionary<string, string> { ["Coin"] = "7" }, Service.GetUserData(b.SessionTicket));
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-a-ticket")]
    public void A_ticket_that_does_not_match_a_session_is_refused_everywhere(string? ticket)
    {
        // A session exists, so the refusals come from the ticket not matching it and not from an
        // empty store.
        Service.LoginWithCustomId("a", true);

        Assert.Equal(BackendErrorCode.NotAuthenticated, BackendFixture.CodeOf(() => Service.GetUserData(ticket)));
        Assert.Equal(BackendErrorCode.NotAuthenticated,
            BackendFixture.CodeOf(() => Service.UpdateUserData(ticket, new Dictionary<string, string?> { ["Coin"] = "1" })));
        Assert.Equal(BackendErrorCode.NotAuthenticated, BackendFixture.CodeOf(() => Service.IncrementTitleCounter(ticket, "TotalVideoAd")));
    }

    [SkippableFact]
    public void A_ticket_from_another_database_or_past_its_lifetime_is_refused()
    {
        // The other store signs in the same custom id "a", which shows that a ticket belongs to a
        // stored session and not to the device name.
        using var other = new BackendFixture(_store);
        var foreign = other.Service.LoginWithCustomId("a", true);
        var own = Service.LoginWithCustomId("a", true);

        Assert.Equal(BackendErrorCode.NotAuthenticated, BackendFixture.CodeOf(() => Service.GetUserData(foreign.SessionTicket)));
        // Moving the clock 25 hours takes the ticket past its lifetime; nothing else about the
        // session changes.
        _backend.Now += TimeSpan.FromHours(25);
        Assert.Equal(BackendErrorCode.NotAuthenticated, BackendFixture.CodeOf(() => Service.GetUserData(own.SessionTicket)));
    }

    /// <summary>
    /// The player starts without Pass. "0" and "-1" do not raise it and are accepted, "1" does and
    /// is refused, and "yes" is refused as not being a number. In the third case, storing "0" first
    /// does not open the way to "1".
    /// </summary>
    [SkippableTheory]
    [InlineData(new[] { "0" }, new[] { true })]
    [InlineData(new[] { "1" }, new[] { false })]
    [InlineData(new[] { "0", "1" }, new[] { true, false })]
    [InlineData(new[] { "yes" }, new[] { false })]
    [InlineData(new[] { "-1" }, new[] { true })]
    public void A_client_may_lower_Pass_but_never_raise_it(string[] writes, bool[] accepted)
    {
        var player = Service.LoginWithCustomId("a", true);
        for (var i = 0; i < writes.Length; i++)
        {
            // Each write carries a probe key of its own, so after a refusal the test can tell
            // whether part of the write was stored.
            var write = () => Service.UpdateUserData(player.SessionTicket, new Dictionary<string, string?> { ["Pass"] = writes[i], ["Probe" + i] = "9" });
            if (accepted[i])
            {
                write();
                Assert.Equal(writes[i], Service.GetUserData(player.SessionTicket)["Pass"]);
            }
            else
            {
                Assert.Equal(BackendErrorCode.NotAuthorized, BackendFixture.CodeOf(write));
                Assert.False(Service.GetUserData(player.SessionTicket).ContainsKey("Probe" + i), "a refused write stores none of its keys");
            }
        }
    }

    [SkippableFact]
    public void Only_the_admin_verb_grants_Pass_and_then_the_client_may_keep_or_drop_it()
    {
        var player = Service.Register("stake@example.com", "secret6");
        var output = new StringWriter();

        // The verb finds the account despite the upper-case address, returns 0 for success and
        // prints the player's id.
        Assert.Equal(0, BackendAdmin.Run(["grant-pass", "STAKE@example.com"], Service, TextReader.Null, output, TextWriter.Null));
        Assert.Contains(player.PlayFabId, output.ToString());
        Assert.Equal("1", Service.GetUserData(player.SessionTicket)["Pass"]);

        // Writing "1" is allowed while the stored value is already "1", as it raises nothing. Once
        // the client has dropped it to "0", the same write is a raise and is refused.
        Service.UpdateUserData(player.SessionTicket, new Dictionary<string, string?> { ["Pass"] = "1" });
        Service.UpdateUserData(player.SessionTicket, new Dictionary<string, string?> { ["Pass"] = "0" });
        Assert.Equal(BackendErrorCode.NotAuthorized,
            BackendFixture.CodeOf(() => Service.UpdateUserData(player.SessionTicket, new Dictionary<string, string?> { ["Pass"] = "1" })));

        // The grant is repeated with the player id instead of the address, so the verb accepts
        // either one.
        Assert.Equal(0, BackendAdmin.Run(["grant-pass", player.PlayFabId], Service, TextReader.Null, TextWriter.Null, TextWriter.Null));
        Assert.Equal("1", Service.GetUserData(player.SessionTicket)["Pass"]);
    }

    /// <summary>
    /// Exit code 1 stands for an account that was not found, and 2 for a command line that is wrong
    /// in itself: a missing argument or an unknown verb.
    /// </summary>
    [SkippableTheory]
    [InlineData(1, "grant-pass", "nobody@example.com")]
    [InlineData(2, "grant-pass")]
    [InlineData(2, "drop-tables")]
    public void Admin_verb_refusals(int exitCode, params string[] args) =>
        Assert.Equal(exitCode, BackendAdmin.Run(args, Service, TextReader.Null, TextWriter.Null, TextWriter.Null));

    [SkippableFact]
    public void Malformed_writes_are_refused()
    {
        var ticket = Service.LoginWithCustomId("a", true).SessionTicket;
        // Eleven keys are more than one write may carry. The lambda states its return type so that
        // the dictionary has the nullable values the method takes.
        var tooMany = Enumerable.Range(0, 11).ToDictionary(i => "k" + i, string? (_) => "1");

        Assert.Equal(BackendErrorCode.InvalidParams, BackendFixture.CodeOf(() => Service.UpdateUserData(ticket, new Dictionary<string, string?>())));
        Assert.Equal(BackendErrorCode.InvalidParams, BackendFixture.CodeOf(() => Service.UpdateUserData(ticket, tooMany)));
        // A key made of white space alone is refused like an empty or oversized write.
        Assert.Equal(BackendErrorCode.InvalidParams,
            BackendFixture.CodeOf(() => Service.UpdateUserData(ticket, new Dictionary<string, string?> { [" "] = "1" })));
    }
}
