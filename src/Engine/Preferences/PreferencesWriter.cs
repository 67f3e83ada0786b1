namespace Dartwind.Engine.Preferences;

/// <summary>
/// The worker behind every <see cref="FilePreferences"/> of the process: one background thread that writes the
/// stores whose values changed, one after another, in the order they first changed. A store changed again before
/// its turn comes is written once, with its values as they are at its turn; a store changed while it is being
/// written is queued again, so the last write always holds the last values. Handing a store over puts it in a
/// queue whose room is reserved, so the game thread allocates nothing.
/// </summary>
internal static class PreferencesWriter
{
    /// <summary>Guards the queue and every store's values, its "queued" and "writing" marks.</summary>
    public static readonly object Gate = new();

    private static readonly Queue<FilePreferences> Waiting = new(8);
    private static Thread? _worker;
    private static bool _busy;

    /// <summary>Queues <paramref name="store"/> for a write; the caller holds <see cref="Gate"/>.</summary>
    public static void Enqueue(FilePreferences store)
    {
        if (_worker == null)
        {
            _worker = new Thread(Work) { IsBackground = true, Name = "Preferences writer" };
            _worker.Start();
        }

        Waiting.Enqueue(store);
        Monitor.PulseAll(Gate);
    }

    /// <summary>Waits, up to <paramref name="limit"/>, until no store waits for a write or is being written.</summary>
    public static bool WaitIdle(TimeSpan limit) => WaitWhile(static () => Waiting.Count > 0 || _busy, limit);

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, while <paramref name="pending"/> (read under <see cref="Gate"/>) holds;
    /// true when it no longer does.
    /// </summary>
    public static bool WaitWhile(Func<bool> pending, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (Gate)
        {
            while (pending())
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(Gate, left);
            }

            return true;
        }
    }

    private static void Work()
    {
        while (true)
        {
            FilePreferences store;
            lock (Gate)
            {
                while (Waiting.Count == 0)
                {
                    Monitor.Wait(Gate);
                }

                store = Waiting.Dequeue();
                _busy = true;
                store.TakeSnapshot();
            }

            bool saved = false;
            try
            {
                saved = store.WriteSnapshot();
            }
            finally
            {
                lock (Gate)
                {
                    store.Written(saved);
                    _busy = false;
                    Monitor.PulseAll(Gate);
                }
            }
        }
    }
}
