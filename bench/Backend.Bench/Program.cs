/*
 * Measures the service inside a throwaway PostgreSQL schema that is created first and dropped at
 * the end, even when a measurement throws. For one instance and then two, it starts the servers in
 * this process, warms them up, and drives sign-ins and then data writes through LoadRun, with Post
 * as the request. Both passes use the same schema, so the second meets the rows the first left
 * behind.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Dartwind.Backend.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Dartwind.Backend.Bench;

/// <summary>
/// Requests per second and latency of the hosted service on loopback, over PostgreSQL, with one and with two
/// instances (requests spread over both), for device sign-in and for player-data writes. Run in Release:
/// <c>dotnet run -c Release --project bench/Backend.Bench [seconds]</c> with DARTWIND_BENCH_POSTGRES (or
/// DARTWIND_TEST_POSTGRES) set to a connection string, for example the one
/// <c>bash tools/postgres/dev-postgres.sh start</c> prints. The clients run in the same process as the
/// instances, so the figures are for one machine doing both.
/// </summary>
public static class Program
{
    private const int Workers = 32;

    public static async Task<int> Main(string[] args)
    {
        // A variable that is set but empty counts as unset here, so the second name is still
        // tried.
        var server = Environment.GetEnvironmentVariable("DARTWIND_BENCH_POSTGRES") is { Length: > 0 } b ? b
            : Environment.GetEnvironmentVariable("DARTWIND_TEST_POSTGRES");
        if (string.IsNullOrEmpty(server))
        {
            Console.Error.WriteLine("Set DARTWIND_BENCH_POSTGRES to a PostgreSQL connection string (bash tools/postgres/dev-postgres.sh start prints one).");
            return 2;
        }

        // A missing or unreadable argument gives 5 seconds; the invariant culture makes "2.5" mean
        // the same on every machine. The length applies to each timed run, not to the whole
        // program.
        var length = TimeSpan.FromSeconds(args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 5);
        var schema = "bench_" + Guid.NewGuid().ToString("N")[..12];
        await Execute(server, $"CREATE SCHEMA \"{schema}\";");
        try
        {
            // The search path sends unqualified table names to the bench schema, which is why the
            // schema has to exist before the first instance starts.
            var connection = new NpgsqlConnectionStringBuilder(server) { SearchPath = schema, MaxPoolSize = 40 }.ToString();
            foreach (var instances in new[] { 1, 2 })
            {
                await Measure(connection, instances, length);
            }
        }
        finally
        {
            // Pooled connections outlive the stopped instances, so they are closed before the
            // schema they worked in is dropped.
            NpgsqlConnection.ClearAllPools();
            await Execute(server, $"DROP SCHEMA \"{schema}\" CASCADE;");
        }

        return 0;
    }

    private static async Task Measure(string connection, int instances, TimeSpan length)
    {
        var apps = new List<WebApplication>();
        // All instances get the same settings and so share one database. The rate limits are
        // raised far out of reach because every client calls from the same loopback address and
        // each writer hammers a single player.
        var settings = new Dictionary<string, string?>
        {
            ["Backend:Store"] = "postgres",
            ["ConnectionStrings:Backend"] = connection,
            ["Backend:RateLimit:PerAddress"] = "100000000",
            ["Backend:RateLimit:PerPlayer"] = "100000000",
            ["Logging:LogLevel:Default"] = "Warning",
        };
        for (var i = 0; i < instances; i++)
        {
            var app = await BackendServer.StartAsync(settings);
            // No load is sent until the instance's gate reports ready, so start-up work stays out
            // of the figures.
            await app.Services.GetRequiredService<ServiceGate>().Ready;
            apps.Add(app);
        }

        var addresses = apps.Select(BackendServer.AddressOf).ToArray();
        // One connection per worker is allowed to each server, so even with a single instance no
        // request queues in the client and adds to its latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Workers });
        // Goes into every custom id, so the two-instance pass does not sign in to accounts made by
        // the one-instance pass in the same schema.
        var run = Guid.NewGuid().ToString("N")[..8];
        Console.WriteLine($"{instances} instance(s) on PostgreSQL, {Workers} concurrent clients:");

        // A second of sign-ins first, so the figures are of warm code and full pools.
        LoadRun.Run("warm-up", Workers, TimeSpan.FromSeconds(1), async (worker, i) =>
            (await Post(http, addresses[i % addresses.Length] + "/v1/sign-in/device", null,
                $"{{\"customId\":\"warm-{run}-{worker}\",\"createAccount\":true}}")).Ok);

        // Each worker cycles through 50 ids, 1,600 over 32 workers, so the first lap asks for new
        // accounts and later laps repeat them. As 50 is even, an id stays with one instance: with
        // two, requests 7 and 57 both use id 7 and address 1.
        Console.WriteLine("  " + LoadRun.Run("device sign-in", Workers, length, async (worker, i) =>
            (await Post(http, addresses[i % addresses.Length] + "/v1/sign-in/device", null,
                $"{{\"customId\":\"bench-{run}-{worker}-{i % 50}\",\"createAccount\":true}}")).Ok));

        // Gives each worker a player of its own, so writers never compete for one player's data.
        // Tickets all come from the first instance but are then used on every instance, so the
        // instances must accept each other's tickets.
        var players = await Task.WhenAll(Enumerable.Range(0, Workers).Select(async w =>
        {
            var (_, body) = await Post(http, addresses[0] + "/v1/sign-in/device", null, $"{{\"customId\":\"writer-{run}-{w}\",\"createAccount\":true}}");
            using var json = JsonDocument.Parse(body);
            return (Id: json.RootElement.GetProperty("playFabId").GetString()!, Ticket: json.RootElement.GetProperty("sessionTicket").GetString()!);
        }));
        Console.WriteLine("  " + LoadRun.Run("player-data write (one key)", Workers, length, async (worker, i) =>
            (await Post(http, $"{addresses[i % addresses.Length]}/v1/players/{players[worker].Id}/data", players[worker].Ticket,
                $"{{\"data\":{{\"Coin\":\"{i}\"}}}}")).Ok));

        foreach (var app in apps)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    /// <summary>
    /// Reports a failed connection as a result that is not Ok instead of throwing, so LoadRun
    /// counts it as a failure and the worker goes on to its next request.
    /// </summary>
    private static async Task<(bool Ok, string Body)> Post(HttpClient http, string address, string? ticket, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (ticket != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }

        try
        {
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            return (response.IsSuccessStatusCode, await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        }
        catch (HttpRequestException)
        {
            return (false, string.Empty);
        }
    }

    /// <summary>
    /// Uses the connection string without the bench search path, and takes the SQL as it stands,
    /// without parameters; the only name put into it is the generated schema's.
    /// </summary>
    private static async Task Execute(string server, string sql)
    {
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
