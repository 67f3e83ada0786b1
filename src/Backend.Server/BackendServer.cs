using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Dartwind.Backend.Server;

/// <summary>
/// Builds the hosted backend: Kestrel with a body size limit, the routes of <see cref="BackendApi"/>, rate limits on
/// sign-in, registration and recovery, JSON logs, and the service opened over its database in the background. It
/// keeps nothing between requests but pooled connections and rate-limit windows, so any number of instances can
/// serve one database behind a load balancer.
/// </summary>
public static class BackendServer
{
    public const string EnvironmentPrefix = "DARTWIND_";

    /// <summary>
    /// The app for <paramref name="args"/> (ASP.NET Core's own: --urls, --Backend:Store=..., --ConnectionStrings:Backend=...),
    /// with <paramref name="overrides"/> laid over every other setting (tests and benchmarks use them).
    /// </summary>
    public static WebApplication Build(string[] args, IEnumerable<KeyValuePair<string, string?>>? overrides = null,
        ILoggerProvider? extraLog = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            ApplicationName = typeof(BackendServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix);
        builder.Configuration.AddCommandLine(args);
        if (overrides != null)
        {
            builder.Configuration.AddInMemoryCollection(overrides);
        }

        var settings = new ServerSettings();
        builder.Configuration.GetSection("Backend").Bind(settings);
        var connectionString = builder.Configuration.GetConnectionString("Backend");
        var postgres = settings.UsesPostgres(connectionString);
        if (postgres && string.IsNullOrWhiteSpace(connectionString))
        {
            throw new InvalidOperationException(
                "The store is PostgreSQL but ConnectionStrings:Backend is empty (set DARTWIND_ConnectionStrings__Backend).");
        }

        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, settings.MinThreads), Math.Max(io, settings.MinThreads));

        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(json => json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ");
        if (extraLog != null)
        {
            builder.Logging.AddProvider(extraLog);
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });

        var dataFolder = Path.GetFullPath(string.IsNullOrWhiteSpace(settings.DataFolder) ? "backend-data" : settings.DataFolder);
        builder.Services.AddSingleton(new AdminCredential(settings.AdminCredential));
        builder.Services.AddSingleton(new PlayerRateLimit(settings.RateLimit));
        builder.Services.AddSingleton(provider =>
        {
            var log = provider.GetRequiredService<ILoggerFactory>().CreateLogger("Dartwind.Backend");
            var options = new BackendOptions
            {
                DataFolder = dataFolder,
                PostgresConnectionString = postgres ? connectionString! : string.Empty,
                HashIterations = settings.HashIterations,
                SessionLifetime = TimeSpan.FromHours(settings.SessionHours),
                TitleDataSeed = settings.TitleData,
                Log = line => log.LogInformation("{Line}", line),
            };
            return new ServiceGate(() => new BackendService(options), TimeSpan.FromSeconds(Math.Max(0.1, settings.StoreRetrySeconds)),
                provider.GetRequiredService<ILogger<ServiceGate>>());
        });
        builder.Services.AddHostedService(provider => provider.GetRequiredService<ServiceGate>());
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(BackendApi.SignInPolicy, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = Math.Max(1, settings.RateLimit.PerAddress),
                    Window = TimeSpan.FromSeconds(Math.Max(1, settings.RateLimit.WindowSeconds)),
                    QueueLimit = 0,
                }));
        });

        var app = builder.Build();
        app.UseMiddleware<RequestLog>();
        app.UseRateLimiter();
        BackendApi.Map(app);
        app.Logger.LogInformation("Backend service starting on {Store}{Where}; administrative calls {Admin}.",
            postgres ? "PostgreSQL" : "SQLite", postgres ? string.Empty : " in " + dataFolder,
            string.IsNullOrEmpty(settings.AdminCredential) ? "off" : "on");
        return app;
    }

    /// <summary>
    /// Builds and starts an instance on 127.0.0.1 at <paramref name="port"/> (0 picks a free one) with the given
    /// settings, for tests and benchmarks; the task ends once it listens (see <see cref="ServiceGate.Ready"/> for the database).
    /// </summary>
    public static async Task<WebApplication> StartAsync(IEnumerable<KeyValuePair<string, string?>> settings, int port = 0,
        ILoggerProvider? extraLog = null)
    {
        var app = Build(["--urls", $"http://127.0.0.1:{port}"], settings, extraLog);
        await app.StartAsync().ConfigureAwait(false);
        return app;
    }

    /// <summary>The first address a started app listens on, without a trailing slash.</summary>
    public static string AddressOf(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()?.TrimEnd('/')
        ?? throw new InvalidOperationException("The backend service has no address.");
}
