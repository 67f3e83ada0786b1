/*
 * Runs the service with a SQLite instance that starts normally, then adds a second instance whose
 * store cannot be opened and addresses it as number 1. That second start passes waitReady: false,
 * since waiting for readiness would not end while the store is unreachable. Until polls the
 * captured log or the /ready route, so assertions run after the instance has reached the expected
 * state rather than after a fixed pause.
 */
using System.Net;
using System.Net.Sockets;

namespace Dartwind.Backend.Tests.Hosted;

/// <summary>A database that is down when the service starts: the process stays up, says why it is not ready, and keeps trying.</summary>
public sealed class HostedReadinessTests
{
    [Fact]
    public async Task An_unreachable_database_fails_readiness_with_the_reason_while_health_answers()
    {
        await using var hosted = await HostedBackend.StartAsync(StoreKind.Sqlite);
        // Port 0 lets the system pick a free port; once the listener stops, nothing accepts
        // connections there, which gives the test an address with no database behind it.
        var nobody = new TcpListener(IPAddress.Loopback, 0);
        nobody.Start();
        var port = ((IPEndPoint)nobody.LocalEndpoint).Port;
        nobody.Stop();
        await hosted.StartInstanceAsync(new Dictionary<string, string?>
        {
            ["Backend:Store"] = "postgres",
            ["ConnectionStrings:Backend"] = $"Host=127.0.0.1;Port={port};Database=none;Username=none;Password=none;Timeout=2",
        }, waitReady: false);

        // Two matching lines are required because one would show just the first failure, while the
        // second shows that the service tried again.
        await Until(() => hosted.Log.Lines.Count(l => l.Contains("Not ready: the database cannot be reached", StringComparison.Ordinal)) >= 2);

        Assert.Equal(200, (await hosted.Send(HttpMethod.Get, 1, "/health", null, null)).Status);
        var (status, json) = await hosted.Send(HttpMethod.Get, 1, "/ready", null, null);
        Assert.Equal(503, status);
        Assert.Contains("database cannot be reached", json.GetProperty("reason").GetString());
        Assert.Equal(503, (await hosted.Send(HttpMethod.Post, 1, "/v1/sign-in/device", null, "{\"customId\":\"a\",\"createAccount\":true}")).Status);
        Assert.DoesNotContain("Password=none", hosted.Log.Text);
    }

    [Fact]
    public async Task The_service_becomes_ready_once_its_store_can_be_opened()
    {
        await using var hosted = await HostedBackend.StartAsync(StoreKind.Sqlite);
        // A plain file stands where a parent directory is needed, so the data folder below it
        // cannot be created until the file is deleted.
        var blocker = Path.Combine(hosted.Store.Folder, "blocked");
        File.WriteAllText(blocker, "a file where the data folder should be");
        await hosted.StartInstanceAsync(new Dictionary<string, string?> { ["Backend:DataFolder"] = Path.Combine(blocker, "data") }, waitReady: false);
        await Until(() => hosted.Log.Lines.Any(l => l.Contains("Not ready", StringComparison.Ordinal)));
        Assert.Equal(503, (await hosted.Send(HttpMethod.Get, 1, "/ready", null, null)).Status);

        File.Delete(blocker);

        await Until(() => hosted.Send(HttpMethod.Get, 1, "/ready", null, null).Result.Status == 200);
        Assert.Equal(200, (await hosted.Send(HttpMethod.Post, 1, "/v1/sign-in/device", null, "{\"customId\":\"a\",\"createAccount\":true}")).Status);
    }

    /// <summary>
    /// Checks the condition first, then the 60-second deadline, and sleeps 50 ms between tries, so
    /// a condition that already holds returns at once.
    /// </summary>
    private static async Task Until(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the service never got there");
            await Task.Delay(50);
        }
    }
}
