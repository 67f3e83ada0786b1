namespace Dartwind.Engine;

/// <summary>
/// The one background thread that writes every <see cref="QueuedFileWrite"/> of the process, one after another,
/// in the order they were asked for. Made by the first request.
/// </summary>
internal static class FileWriteWorker
{
    public static readonly object Gate = new();

    private static readonly Queue<QueuedFileWrite> Waiting = new(8);

    public static readonly Func<bool> Busy = static () => Waiting.Count > 0 || _current != null;

    private static Thread? _worker;
    private static QueuedFileWrite? _current;

    /// <summary>Starts the thread if it is not running.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (_worker == null)
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "File writer" };
                _worker.Start();
            }
        }
    }

    /// <summary>Queues <paramref name="file"/>; the caller holds <see cref="Gate"/>.</summary>
    public static void Enqueue(QueuedFileWrite file)
    {
        Start();
        Waiting.Enqueue(file);
        Monitor.PulseAll(Gate);
    }

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, while <paramref name="pending"/> (read under <see cref="Gate"/>) holds;
    /// true when it no longer does.
    /// </summary>
    public static bool WaitWhile(Func<bool> pending, TimeSpan limit) => GateWait.While(Gate, pending, limit);

    private static void Work()
    {
        while (true)
        {
            QueuedFileWrite file;
            bool began;
            lock (Gate)
            {
                while (Waiting.Count == 0)
                {
                    Monitor.Wait(Gate);
                }

                file = Waiting.Dequeue();
                _current = file;
                began = Guarded(file.Begin);
            }

            bool saved = began && Guarded(file.Write);
            lock (Gate)
            {
                file.End(saved);
                _current = null;
                Monitor.PulseAll(Gate);
            }
        }
    }

    /// <summary>
    /// Runs a step of a write; false when it failed or threw. The owner reports its own failures: the thread lives on
    /// for the other files, and the next request for this one tries again.
    /// </summary>
    private static bool Guarded(Action step) => Guarded(() =>
    {
        step();
        return true;
    });

    private static bool Guarded(Func<bool> step)
    {
        try
        {
            return step();
        }
        catch (Exception)
        {
            return false;
        }
    }
}
