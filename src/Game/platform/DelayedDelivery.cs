using Dartwind.Engine;

namespace Dartwind.Game.Platform;

/// <summary>
/// Work for the main thread that waits for a moment of real time: it goes through the main-thread queue frame after
/// frame until its time has come. The queue runs what was queued before a drain began, so it waits one frame per
/// pass and never holds a frame up.
/// </summary>
internal sealed class DelayedDelivery
{
    private readonly GameRuntime _runtime;
    private readonly float _due;
    private readonly Action _work;
    private readonly Action _check;

    public DelayedDelivery(GameRuntime runtime, float dueUnscaledTime, Action work)
    {
        _runtime = runtime;
        _due = dueUnscaledTime;
        _work = work;
        _check = Check;
    }

    public void Post() => _runtime.MainThread.Post(_check);

    private void Check()
    {
        if (_runtime.Time.UnscaledTime < _due)
        {
            Post();
            return;
        }

        _work();
    }
}
