using Dartwind.Backend;
using Dartwind.Engine.Logging;

namespace Dartwind.Game;

/// <summary>
/// The in-process withdrawal service while it starts and runs: its base address once bound, and a stop that also
/// runs when the process ends. A service that fails to start is logged; requests then fail and the game goes on.
/// </summary>
internal sealed class WithdrawalServiceHostHandle
{
    private readonly Task<WithdrawalServiceHost> _hosting;

    public WithdrawalServiceHostHandle(Task<WithdrawalServiceHost> hosting, Log log)
    {
        _hosting = hosting;
        BaseAddress = hosting.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                return t.Result.BaseAddress;
            }

            log.Error($"The withdrawal service did not start: {t.Exception?.GetBaseException().Message}");
            throw new InvalidOperationException("The withdrawal service did not start.");
        }, TaskScheduler.Default);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public Task<string> BaseAddress { get; }

    public void Stop()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _ = _hosting.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                t.Result.Dispose();
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Stops the service now if it is running (a start still under way is left to the process's end).</summary>
    public void StopNow()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        if (_hosting.IsCompletedSuccessfully)
        {
            _hosting.Result.Dispose();
        }
    }

    private void OnProcessExit(object? sender, EventArgs e)
    {
        if (_hosting.IsCompletedSuccessfully)
        {
            _hosting.Result.Dispose();
        }
    }
}
