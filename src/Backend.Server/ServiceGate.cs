using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Dartwind.Backend.Server;

/// <summary>
/// Opens the backend service over its database in the background and keeps trying while the database cannot be
/// reached, so the process stays up (and says why it is not ready) instead of exiting. Until it is open, every
/// operation answers 503 and the readiness endpoint fails.
/// </summary>
public sealed class ServiceGate : BackgroundService
{
    private readonly Func<BackendService> _open;
    private readonly TimeSpan _retry;
    private readonly ILogger<ServiceGate> _logger;
    private volatile BackendService? _service;
    private volatile string _reason = "The database has not been reached yet.";
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ServiceGate(Func<BackendService> open, TimeSpan retry, ILogger<ServiceGate> logger)
    {
        _open = open;
        _retry = retry;
        _logger = logger;
    }

    /// <summary>The open service, or null while the database is not reached.</summary>
    public BackendService? Service => _service;

    /// <summary>Completes once the service is open.</summary>
    public Task Ready => _ready.Task;

    /// <summary>Why <see cref="Service"/> is null.</summary>
    public string Reason => _reason;

    public override void Dispose()
    {
        _service?.Dispose();
        base.Dispose();
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        for (var attempt = 1; !stoppingToken.IsCancellationRequested; attempt++)
        {
            try
            {
                var service = await Task.Run(_open, stoppingToken).ConfigureAwait(false);
                _service = service;
                _ready.TrySetResult();
                _logger.LogInformation("Backend service ready on {Store} after {Attempts} attempt(s).", service.StoreName, attempt);
                return;
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                _reason = $"The database cannot be reached: {e.GetBaseException().Message}";
                _logger.LogWarning("Not ready: the database cannot be reached ({Error}: {Reason}); trying again in {Seconds} s.",
                    e.GetBaseException().GetType().Name, e.GetBaseException().Message, _retry.TotalSeconds);
            }

            try
            {
                await Task.Delay(_retry, stoppingToken).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
