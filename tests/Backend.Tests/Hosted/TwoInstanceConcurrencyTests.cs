/*
 * Fires overlapping requests at two service instances that share one database and checks the
 * totals afterwards, since the order in which requests win is not predictable. InitializeAsync
 * starts both instances, and the tests choose between them with the number 0 or 1 passed to Send.
 * Withdraw pairs the response status with the amount asked for, so the granted amounts can be
 * added up. Final state is read mostly through the in-process service on the same store.
 */
using System.Globalization;

namespace Dartwind.Backend.Tests.Hosted;

/// <summary>
/// Two instances of the hosted service over one PostgreSQL database, hit at the same time: what one instance
/// changes the other sees, and no balance, counter or record is lost or torn in between.
/// </summary>
public sealed class TwoInstanceConcurrencyTests : IAsyncLifetime
{
    private HostedBackend _hosted = null!;

    public async Task InitializeAsync()
    {
        TestPostgres.RequireConnectionString();
        _hosted = await HostedBackend.StartAsync(StoreKind.Postgres, instances: 2);
    }

    public async Task DisposeAsync()
    {
        if (_hosted != null)
        {
            await _hosted.DisposeAsync();
        }
    }

    [SkippableFact]
    public async Task Concurrent_withdrawals_over_both_instances_spend_only_the_balance_there_is()
    {
        const int start = 1000;
        var (player, ticket) = await _hosted.SignInDevice("payee");
        // The balance is seeded directly in the store rather than over HTTP. Signing in with the
        // same custom id "payee" yields a ticket for the same player.
        _hosted.Store.Service.UpdateUserData(_hosted.Store.Service.LoginWithCustomId("payee", true).SessionTicket,
            new Dictionary<string, string?> { ["Token"] = start.ToString(CultureInfo.InvariantCulture) });
        _hosted.Store.Service.GrantPass(player);

        // 200 requests of 5 to 50 tokens ask for about five times the balance.
        var amounts = Enumerable.Range(0, 200).Select(i => 5 * (1 + (i * 7 % 10))).ToArray();
        // Since i * 7 % 10 takes each value from 0 to 9 once in ten steps, ten requests ask for 5
        // * (1 + ... + 10) = 275 tokens and all 200 ask for 5500 against 1000. Even requests go to
        // instance 0 and odd ones to instance 1.
        var outcomes = await Task.WhenAll(amounts.Select((amount, i) => Withdraw(i % 2, ticket, player, amount)));

        var granted = outcomes.Where(o => o.Status == 200).Select(o => o.Amount).ToList();
        var refused = outcomes.Where(o => o.Status != 200).ToList();
        var left = float.Parse(_hosted.Store.Service.PeekUserData(player)["Token"], CultureInfo.InvariantCulture);
        Assert.All(refused, o => Assert.Equal(409, o.Status));
        // A lost update would leave more than this: two grants of 50 that both read 1000 would
        // store 950 instead of 900.
        Assert.Equal(start - granted.Sum(), left);
        Assert.True(left >= 0);
        // The balance only went down, so every refused amount was more than what is left now.
        Assert.All(refused, o => Assert.True(o.Amount > left, $"{o.Amount} was refused with {left} left"));
        // Ties the money to the records: a grant without a stored request, or a request stored for
        // a refusal, would make the counts differ.
        Assert.Equal(granted.Count, _hosted.Store.Service.PeekWithdrawalRequests(player).Count(r => r.Kind == "withdrawal"));
        // Assert.All passes on an empty list, so both outcomes must have occurred for the checks
        // above to mean anything.
        Assert.NotEmpty(granted);
        Assert.NotEmpty(refused);
    }

    [SkippableFact]
    public async Task Concurrent_counter_increments_over_both_instances_all_count()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => _hosted.SignInDevice("viewer-" + i, i % 2)));

        // Each call returns the counter value it was given, so the test can check the individual
        // answers as well as the final total.
        var counts = await Task.WhenAll(Enumerable.Range(0, 500).Select(async i =>
        {
            var (status, json) = await _hosted.Send(HttpMethod.Post, i % 2, "/v1/title-counters/TotalVideoAd", players[i % players.Length].Ticket, null);
            Assert.Equal(200, status);
            return json.GetProperty("value").GetInt32();
        }));

        Assert.Equal("500", _hosted.Store.Service.GetTitleData()["TotalVideoAd"]);
        // Sorted, the answers must be exactly 1 to 500. A duplicate would mean that two callers
        // were told the same count, even if the stored total were right.
        Assert.Equal(Enumerable.Range(1, 500), counts.Order());
    }

    [SkippableFact]
    public async Task Two_devices_writing_one_players_data_leave_the_latest_write_of_each_key_whole()
    {
        // One device id signs in on both instances; the equal player ids show that the second
        // instance found the account the first one created.
        var (player, first) = await _hosted.SignInDevice("shared", 0);
        var (again, second) = await _hosted.SignInDevice("shared", 1);
        Assert.Equal(player, again);

        // Each device writes its values in order; every write sets both keys to the same tag.
        async Task Device(string name, string ticket, int instance)
        {
            for (var i = 1; i <= 40; i++)
            {
                var tag = $"{name}-{i}";
                var (status, _) = await _hosted.Send(HttpMethod.Post, instance, $"/v1/players/{player}/data", ticket,
                    $"{{\"data\":{{\"Coin\":\"{tag}\",\"Token\":\"{tag}\"}}}}");
                Assert.Equal(200, status);
            }
        }

        await Task.WhenAll(Device("a", first, 0), Device("b", second, 1));

        // The ticket was issued by instance 0 but is presented to instance 1, so the session has
        // to be visible to both.
        var (readStatus, read) = await _hosted.Send(HttpMethod.Get, 1, $"/v1/players/{player}/data", first, null);
        Assert.Equal(200, readStatus);
        var coin = read.GetProperty("data").GetProperty("Coin").GetString();
        // Differing tags, such as Coin "a-40" with Token "b-40", would mean that two writes were
        // mixed.
        Assert.Equal(coin, read.GetProperty("data").GetProperty("Token").GetString());
        // Each device waits for its answer before the next write, so its 40th is its last. Which
        // device finishes last is open, but an earlier tag would mean that an older write replaced
        // a newer one.
        Assert.Contains(coin, new[] { "a-40", "b-40" });
    }

    /// <summary>
    /// Sends the withdrawal as a JSON body with an unquoted number and marks its kind in a header.
    /// The amount is returned with the status because a refusal must later be compared with the
    /// remaining balance.
    /// </summary>
    private async Task<(int Status, int Amount)> Withdraw(int instance, string ticket, string player, int amount)
    {
        var body = $"{{\"name\":\"Ada\",\"surname\":\"Lovelace\",\"email\":\"ada@example.com\",\"contractAddress\":\"\"," +
            $"\"withdrawalAmount\":{amount},\"date\":\"2026-12-25 10:00:00\",\"playfabID\":\"{player}\"}}";
        var (status, _) = await _hosted.Send(HttpMethod.Post, instance, "/send-email", ticket, body,
            new Dictionary<string, string> { ["X-Request-Kind"] = "withdrawal" });
        return (status, amount);
    }
}
