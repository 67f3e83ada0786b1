/*
 * Checks the string key-value title data: its seeding, its reads without a ticket, and the one
 * counter these tests let a signed-in player raise. The abstract class holds the tests, and its
 * two nested classes run them against SQLite and PostgreSQL by passing a StoreKind up. xUnit
 * builds a new instance for each test case, so each one starts with its own BackendFixture seeded
 * from Seed.
 */
namespace Dartwind.Backend.Tests;

public abstract class TitleDataTests(StoreKind store) : IDisposable
{
    private readonly StoreKind _store = store;

    public sealed class OnSqlite() : TitleDataTests(StoreKind.Sqlite);

    public sealed class OnPostgres() : TitleDataTests(StoreKind.Postgres);

    /// <summary>
    /// Numbers are kept as text. TotalVideoAd starts at "0", so the first increment must return 1.
    /// </summary>
    private static readonly Dictionary<string, string> Seed = new()
    {
        ["minamount"] = "1000",
        ["MinStackAmount"] = "500",
        ["TotalVideoAd"] = "0",
    };

    private readonly BackendFixture _backend = new(store, Seed);

    private BackendService Service => _backend.Service;

    public void Dispose() => _backend.Dispose();

    [SkippableFact]
    public void Title_data_is_seeded_on_the_first_run_only_and_read_without_a_credential()
    {
        Assert.Equal(Seed, Service.GetTitleData());

        Service.SetTitleData("minamount", "2000");
        // Opens the backend again with a different seed. A key that is already stored keeps its
        // value (2000, not 1000), while a key missing from the store is added.
        var later = _backend.Open(new Dictionary<string, string> { ["minamount"] = "1000", ["NewKey"] = "x" });

        Assert.Equal("2000", later.GetTitleData()["minamount"]);
        Assert.Equal("x", later.GetTitleData()["NewKey"]);
    }

    [SkippableFact]
    public void The_video_counter_counts_every_concurrent_increment()
    {
        var tickets = Enumerable.Range(0, 8).Select(i => Service.LoginWithCustomId("device-" + i, true).SessionTicket).ToArray();
        const int perThread = 25;

        var seen = new System.Collections.Concurrent.ConcurrentBag<int>();
        var threads = tickets.Select(ticket => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                seen.Add(Service.IncrementTitleCounter(ticket, "TotalVideoAd"));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var total = tickets.Length * perThread;
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), Service.GetTitleData()["TotalVideoAd"]);
        // 8 threads times 25 calls make 200, and the sorted return values must be exactly 1 to
        // 200. The final total alone would not show two callers being given the same number.
        Assert.Equal(Enumerable.Range(1, total), seen.Order());
    }

    [SkippableTheory]
    [InlineData(null, "1")]
    [InlineData("41", "42")]
    [InlineData("lots", "1")]
    public void The_counter_starts_from_zero_when_missing_or_unparsable(string? stored, string expected)
    {
        // Uses an unseeded backend, because Seed already holds TotalVideoAd and the missing case
        // (null) could not arise in _backend.
        using var fresh = new BackendFixture(_store);
        if (stored != null)
        {
            fresh.Service.SetTitleData("TotalVideoAd", stored);
        }

        var ticket = fresh.Service.LoginWithCustomId("a", true).SessionTicket;
        fresh.Service.IncrementTitleCounter(ticket, "TotalVideoAd");

        Assert.Equal(expected, fresh.Service.GetTitleData()["TotalVideoAd"]);
    }

    [SkippableFact]
    public void A_client_cannot_raise_a_title_key_that_is_not_a_counter()
    {
        var ticket = Service.LoginWithCustomId("a", true).SessionTicket;

        // The ticket is valid, so the refusal comes from the key and not from the sign-in.
        Assert.Equal(BackendErrorCode.NotAuthorized, BackendFixture.CodeOf(() => Service.IncrementTitleCounter(ticket, "minamount")));
        Assert.Equal("1000", Service.GetTitleData()["minamount"]);
    }
}
