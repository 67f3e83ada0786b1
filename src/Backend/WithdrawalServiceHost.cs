using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Dartwind.Backend;

/// <summary>
/// The withdrawal service over HTTP on this machine: Kestrel bound to 127.0.0.1, one endpoint, POST
/// <see cref="WithdrawalProtocol.Path"/>. Each request carries the player's session ticket as a bearer token and
/// a flat JSON record; the backend checks and records it (<see cref="BackendService.SubmitWithdrawalRequest"/>).
/// Answers 200 with {"accepted":true,"id":N}, or 4xx with {"accepted":false,"error":"reason"}.
/// Nothing about a request's ticket or the payee's details is logged.
/// </summary>
public sealed class WithdrawalServiceHost : IAsyncDisposable, IDisposable
{
    /// <summary>Records are a few hundred bytes; anything much larger is refused before it is read.</summary>
    public const long MaxBodyBytes = 16 * 1024;

    private readonly WebApplication _app;
    private int _stopped;

    private WithdrawalServiceHost(WebApplication app, string baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>Where the service listens, "http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseAddress { get; }

    /// <summary>Starts the service on a pool thread so the caller never waits for the bind; the task gives the running host.</summary>
    public static Task<WithdrawalServiceHost> StartInBackground(Func<BackendService> openService, Action<string>? log, int port = 0) =>
        Task.Run(() => StartAsync(openService, log, port));

    /// <summary>Binds 127.0.0.1 at <paramref name="port"/> (0 picks a free one) and starts answering.</summary>
    public static async Task<WithdrawalServiceHost> StartAsync(Func<BackendService> openService, Action<string>? log, int port = 0)
    {
        ArgumentNullException.ThrowIfNull(openService);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(WithdrawalServiceHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedHostLifetime>();
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Listen(IPAddress.Loopback, port);
        });

        var app = builder.Build();
        // The account database is opened by the first request, and again by the next one if it could not be (it may
        // be locked or read-only at start and fine once the player has seen to it), so the service never dies of it.
        app.MapPost(WithdrawalProtocol.Path, (HttpContext context) =>
        {
            BackendService service;
            try
            {
                service = openService();
            }
            catch (BackendStartupException closed)
            {
                log?.Invoke($"Withdrawal service: the account database cannot be opened ({closed.Problem}); a request was refused with 503.");
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return Task.CompletedTask;
            }

            return WithdrawalEndpoint.Answer(context, service, log);
        });
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The withdrawal service has no address.");
        var host = new WithdrawalServiceHost(app, address.TrimEnd('/'));
        log?.Invoke($"Withdrawal service: listening on {host.BaseAddress}{WithdrawalProtocol.Path}.");
        return host;
    }

    /// <summary>Stops answering; requests in flight get a moment to finish.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0)
        {
            return;
        }

        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        try
        {
            await _app.StopAsync(grace.Token).ConfigureAwait(false);
        }
        finally
        {
            await _app.DisposeAsync().ConfigureAwait(false);
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
