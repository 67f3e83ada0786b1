/*
 * Runs the same account checks against SQLite and PostgreSQL: the tests sit in the abstract base,
 * and each nested class inherits them with its own store kind. xUnit builds a new instance for
 * each test case, so each starts with a fresh database from its fixture and drops it in Dispose.
 * Tests call the service directly and compare refusals by error code through CodeOf, which fails
 * when nothing is thrown.
 */
namespace Dartwind.Backend.Tests;

public abstract class AccountTests(StoreKind store) : IDisposable
{
    private readonly StoreKind _store = store;

    public sealed class OnSqlite() : AccountTests(StoreKind.Sqlite);

    public sealed class OnPostgres() : AccountTests(StoreKind.Postgres);

    private readonly BackendFixture _backend = new(store);

    /// <summary>
    /// Read from the fixture on each use, because Open replaces the fixture's current service.
    /// </summary>
    private BackendService Service => _backend.Service;

    public void Dispose() => _backend.Dispose();

    [SkippableFact]
    public void Guest_sign_in_creates_the_account_once_and_finds_it_on_later_runs()
    {
        var first = Service.LoginWithCustomId("device-1", createAccount: true);
        var again = Service.LoginWithCustomId("device-1", createAccount: true);
        // Open starts a second service over the same database, so finding the account with
        // creation off proves it was stored. The device-2 sign-in below then goes through this
        // reopened service.
        var laterRun = _backend.Open().LoginWithCustomId("device-1", createAccount: false);
        var other = Service.LoginWithCustomId("device-2", createAccount: true);

        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayFabId, again.PlayFabId);
        Assert.Equal(first.PlayFabId, laterRun.PlayFabId);
        Assert.NotEqual(first.PlayFabId, other.PlayFabId);
        Assert.NotEqual(first.SessionTicket, again.SessionTicket);
    }

    [SkippableTheory]
    [InlineData("unknown-device", false, BackendErrorCode.AccountNotFound)]
    [InlineData("", true, BackendErrorCode.InvalidParams)]
    public void Guest_sign_in_refusals(string customId, bool create, BackendErrorCode expected) =>
        Assert.Equal(expected, BackendFixture.CodeOf(() => Service.LoginWithCustomId(customId, create)));

    [SkippableFact]
    public void Starting_data_of_a_new_guest_is_stored_as_given()
    {
        var guest = Service.LoginWithCustomId("device-1", true);
        Service.UpdateUserData(guest.SessionTicket, new Dictionary<string, string?> { ["Token"] = "0", ["Coin"] = "50" });
        // Signing in again with creation on must leave the stored values alone; the read below
        // also needs the first ticket to outlive this second sign-in.
        Service.LoginWithCustomId("device-1", true);

        var data = Service.GetUserData(guest.SessionTicket);
        Assert.Equal("0", data["Token"]);
        Assert.Equal("50", data["Coin"]);
    }

    [SkippableFact]
    public void Email_sign_in_matches_the_address_in_any_case_and_checks_the_password()
    {
        var registered = Service.Register("player.one@example.com", "secret6");

        // Spaces around the address and its letter case are ignored, while the password is
        // compared with case: "Secret6" is refused below. An empty password gives InvalidParams,
        // not a failed match.
        Assert.Equal(registered.PlayFabId, Service.LoginWithEmail(" Player.One@example.COM", "secret6").PlayFabId);
        Assert.Equal(BackendErrorCode.InvalidEmailOrPassword, BackendFixture.CodeOf(() => Service.LoginWithEmail("player.one@example.com", "Secret6")));
        Assert.Equal(BackendErrorCode.AccountNotFound, BackendFixture.CodeOf(() => Service.LoginWithEmail("nobody@example.com", "secret6")));
        Assert.Equal(BackendErrorCode.InvalidParams, BackendFixture.CodeOf(() => Service.LoginWithEmail("player.one@example.com", "")));
    }

    [SkippableTheory]
    [InlineData("not-an-address", "secret6", BackendErrorCode.InvalidEmailAddress)]
    [InlineData("a b@example.com", "secret6", BackendErrorCode.InvalidEmailAddress)]
    [InlineData("new@example.com", "12345", BackendErrorCode.InvalidPassword)]
    [InlineData("new@example.com", "", BackendErrorCode.InvalidPassword)]
    [InlineData("tAKEn@example.com", "secret6", BackendErrorCode.EmailAddressNotAvailable)]
    public void Registration_refusals(string email, string password, BackendErrorCode expected)
    {
        // Registered before each row, though only the "tAKEn" row collides with it; "12345" fails
        // for being one character under the minimum of six.
        Service.Register("taken@example.com", "secret6");

        Assert.Equal(expected, BackendFixture.CodeOf(() => Service.Register(email, password)));
    }

    [SkippableFact]
    public void Registration_accepts_six_and_hundred_character_passwords_but_not_more()
    {
        // A refusal would throw and fail the test, so these two calls themselves check the limits
        // of 6 and 100.
        Service.Register("six@example.com", "123456");
        Service.Register("hundred@example.com", new string('p', 100));

        Assert.Equal(BackendErrorCode.InvalidPassword, BackendFixture.CodeOf(() => Service.Register("more@example.com", new string('p', 101))));
        Assert.NotNull(Service.LoginWithEmail("six@example.com", "123456"));
    }

    [SkippableFact]
    public void Concurrent_registrations_of_one_address_make_one_account()
    {
        // Even and odd numbers use two spellings of one address, so uniqueness must hold across
        // letter case under concurrent calls. Each refusal is caught inside its worker and becomes
        // text, since PLINQ would otherwise wrap it in an AggregateException and lose the other
        // outcomes.
        var outcomes = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8).Select(i =>
        {
            try
            {
                Service.Register(i % 2 == 0 ? "race@example.com" : "rACe@example.com", "secret6");
                return "ok";
            }
            catch (BackendException e)
            {
                return e.Code.ToString();
            }
        }).ToList();

        Assert.Equal(1, outcomes.Count(o => o == "ok"));
        // The other seven must all report the taken address; a different backend error, such as a
        // store conflict let through, fails here.
        Assert.All(outcomes.Where(o => o != "ok"), o => Assert.Equal(nameof(BackendErrorCode.EmailAddressNotAvailable), o));
    }
}
