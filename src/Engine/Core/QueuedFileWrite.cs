namespace Dartwind.Engine;

/// <summary>
/// A file kept up to date by the process's file-writing worker, so the thread that changes what the file holds
/// never waits for the disk. The owner changes its data under <see cref="Gate"/> and calls <see cref="Request"/>;
/// the worker then, in the order the files were asked for, copies the data (the owner's snapshot, taken under the
/// gate) and writes the copy (outside it). A file asked for again before its turn is written once, with its data as
/// it is at its turn; one asked for while it is being written is queued again, so the last write always holds the
/// last data. Asking costs the caller no allocation: the queue's room is reserved.
/// </summary>
public sealed class QueuedFileWrite
{
    private readonly Action _takeSnapshot;
    private readonly Func<bool> _write;
    private readonly Func<bool> _pending;

    // Under the gate.
    private bool _queued;
    private bool _writing;
    private bool _unsaved;

    /// <param name="takeSnapshot">Copies what the file is to hold; called by the worker under <see cref="Gate"/>.</param>
    /// <param name="write">
    /// Writes the copy; called by the worker outside the gate. False when the file could not be written: the next
    /// <see cref="Request"/> or <see cref="Flush"/> tries again. It should report its own failures.
    /// </param>
    public QueuedFileWrite(Action takeSnapshot, Func<bool> write)
    {
        ArgumentNullException.ThrowIfNull(takeSnapshot);
        ArgumentNullException.ThrowIfNull(write);
        _takeSnapshot = takeSnapshot;
        _write = write;
        _pending = () => _queued || _writing;

        // Made now, so the first change in play does not make the thread.
        FileWriteWorker.Start();
    }

    /// <summary>The lock under which owners change the data their files are written from.</summary>
    public static object Gate => FileWriteWorker.Gate;

    /// <summary>Whether a write is waiting or being made.</summary>
    public bool Pending
    {
        get
        {
            lock (Gate)
            {
                return _pending();
            }
        }
    }

    /// <summary>Waits, up to <paramref name="limit"/>, until no file of the process waits for a write or is being written.</summary>
    public static bool WaitAll(TimeSpan limit) => FileWriteWorker.WaitWhile(FileWriteWorker.Busy, limit);

    /// <summary>Queues a write unless one is waiting already; the caller holds <see cref="Gate"/>.</summary>
    public void Request()
    {
        if (!_queued)
        {
            _queued = true;
            FileWriteWorker.Enqueue(this);
        }
    }

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, until every change asked for so far is in the file, trying again a
    /// write that failed; true when they all are.
    /// </summary>
    public bool Flush(TimeSpan limit)
    {
        lock (Gate)
        {
            if (_unsaved)
            {
                Request();
            }
        }

        bool done = FileWriteWorker.WaitWhile(_pending, limit);
        lock (Gate)
        {
            return done && !_queued && !_unsaved;
        }
    }

    /// <summary>The worker's turn for this file: marks it and takes the snapshot; under the gate.</summary>
    internal void Begin()
    {
        _queued = false;
        _writing = true;
        _takeSnapshot();
    }

    /// <summary>Writes the snapshot; on the worker, outside the gate.</summary>
    internal bool Write() => _write();

    /// <summary>Marks the end of the write; under the gate.</summary>
    internal void End(bool saved)
    {
        _writing = false;
        _unsaved = !saved;
    }
}
