using Dartwind.Backend;
using Dartwind.Engine;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// Installs the client the withdrawal form and the gift box post through. Requests go to the configured service;
/// with none configured, to the hosted backend in http mode, or else to our own service, started here on 127.0.0.1 at a free port over the embedded backend's
/// database and stopped when the process ends or the game boots anew.
/// </summary>
internal static class WithdrawalBoot
{
    private static WithdrawalServiceHostHandle? _ownService;

    public static void Install(GameRuntime runtime, GameSettings settings, IBackendClient backend, BackendServiceOpener service)
    {
        _ownService?.Stop();
        _ownService = null;
        var embedded = backend as EmbeddedBackendClient;
        var hosted = backend as HttpBackendClient;
        Func<string?> ticket = () => embedded?.SessionTicket ?? hosted?.SessionTicket;
        Task<string> address;
        if (!string.IsNullOrWhiteSpace(settings.WithdrawalServiceAddress))
        {
            address = Task.FromResult(settings.WithdrawalServiceAddress);
        }
        else if (hosted != null)
        {
            // The hosted backend serves the withdrawal endpoint too, under the same ticket.
            address = Task.FromResult(settings.Backend.Address);
        }
        else if (embedded != null)
        {
            _ownService = new WithdrawalServiceHostHandle(WithdrawalServiceHost.StartInBackground(() => service.Value, runtime.Log.Info), runtime.Log);
            address = _ownService.BaseAddress;
        }
        else
        {
            runtime.Log.Info("No withdrawal service is set and the backend is not the embedded one; withdrawal requests will fail.");
            address = Task.FromResult(string.Empty);
        }

        WithdrawalClient.Current = new WithdrawalClient(new HttpClientService(), address, ticket);
    }

    /// <summary>Stops our own service, if it runs, before the call returns.</summary>
    public static void Stop()
    {
        _ownService?.StopNow();
        _ownService = null;
    }
}
