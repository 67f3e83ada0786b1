using System.Runtime.InteropServices;
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.App;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) close the game as closing its window does: the request goes to the main thread,
/// which ends the run after the frame, so the quit hooks run and the last writes land. A second signal while the
/// game is still closing ends the process at once.
/// </summary>
internal sealed class AppSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private AppSignals(GameRuntime runtime, Log log)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, runtime, log)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, runtime, log)),
        ];
    }

    public static AppSignals Listen(GameRuntime runtime, Log log) => new(runtime, log);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context, GameRuntime runtime, Log log)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            // Asked twice: let the system end the process.
            return;
        }

        context.Cancel = true;
        log.Info($"{context.Signal} received: the game closes.");
        runtime.MainThread.Post(runtime.RequestQuit);
    }
}
