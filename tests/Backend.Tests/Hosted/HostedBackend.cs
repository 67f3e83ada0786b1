using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Dartwind.Backend.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Dartwind.Backend.Tests.Hosted;

/// <summary>
/// One or more instances of the hosted service on loopback ports, all over the same fresh database (the
/// fixture's), with a cheap hash, wide rate limits unless a test narrows them, and a known administrative
/// credential. <see cref="Store"/> reaches the same database directly, to look at what the service did.
/// </summary>
internal sealed class HostedBackend : IAsyncDisposable
{
    public const string AdminCredential = "test-admin-credential-7f3";

    private readonly List<WebApplication> _apps = [];

    private HostedBackend(BackendFixture store)
    {
        Store = store;
        Http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
    }

    public BackendFixture Store { get; }

    public HttpClient Http { get; }

    public CapturedLog Log { get; } = new();

    public List<string> Addresses { get; } = [];

    public static async Task<HostedBackend> StartAsync(StoreKind store, int instances = 1, IDictionary<string, string?>? settings = null)
    {
        var hosted = new HostedBackend(new BackendFixture(store));
        for (var i = 0; i < instances; i++)
        {
            await hosted.StartInstanceAsync(settings);
        }

        return hosted;
    }

    public Dictionary<string, string?> Settings(IDictionary<string, string?>? extra = null)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Backend:Store"] = Store.Store == StoreKind.Postgres ? "postgres" : "sqlite",
            ["ConnectionStrings:Backend"] = Store.PostgresConnectionString,
            ["Backend:DataFolder"] = Store.Folder,
            ["Backend:HashIterations"] = "1000",
            ["Backend:AdminCredential"] = AdminCredential,
            ["Backend:RateLimit:PerAddress"] = "100000",
            ["Backend:RateLimit:PerPlayer"] = "100000",
            ["Backend:StoreRetrySeconds"] = "0.2",
            ["Backend:TitleData:minamount"] = "1000",
            ["Backend:TitleData:TotalVideoAd"] = "0",
        };
        foreach (var (key, value) in extra ?? new Dictionary<string, string?>())
        {
            settings[key] = value;
        }

        return settings;
    }

    public async Task<string> StartInstanceAsync(IDictionary<string, string?>? settings = null, bool waitReady = true)
    {
        var app = await BackendServer.StartAsync(Settings(settings), extraLog: Log);
        _apps.Add(app);
        if (waitReady)
        {
            await app.Services.GetRequiredService<ServiceGate>().Ready.WaitAsync(TimeSpan.FromSeconds(60));
        }

        var address = BackendServer.AddressOf(app);
        Addresses.Add(address);
        return address;
    }

    /// <summary>Signs in a device through instance <paramref name="instance"/>; returns (player id, ticket).</summary>
    public async Task<(string Player, string Ticket)> SignInDevice(string customId, int instance = 0)
    {
        var (status, json) = await Send(HttpMethod.Post, instance, "/v1/sign-in/device", null, $"{{\"customId\":\"{customId}\",\"createAccount\":true}}");
        Assert.Equal(200, status);
        return (json.GetProperty("playFabId").GetString()!, json.GetProperty("sessionTicket").GetString()!);
    }

    /// <summary>One request; the status and the parsed JSON answer (an empty object when the answer is not JSON).</summary>
    public async Task<(int Status, JsonElement Json)> Send(HttpMethod method, int instance, string path, string? ticket, string? body,
        IDictionary<string, string>? headers = null)
    {
        using var request = new HttpRequestMessage(method, Addresses[instance] + path);
        if (ticket != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }

        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            request.Headers.TryAddWithoutValidation(name, value);
        }

        if (body != null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");

            // A large body waits for the server's go-ahead, so a refusal arrives before the body is sent.
            request.Headers.ExpectContinue = body.Length > 64 * 1024;
        }

        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        JsonElement json;
        try
        {
            json = JsonDocument.Parse(text).RootElement.Clone();
        }
        catch (JsonException)
        {
            json = JsonDocument.Parse("{}").RootElement.Clone();
        }

        return ((int)response.StatusCode, json);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var app in _apps)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }

        Http.Dispose();
        Store.Dispose();
    }
}
