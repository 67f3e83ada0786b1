using Dartwind.Engine;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// The worker behind <see cref="LastKnownPlayerData.RememberLater"/>: one background thread for the process that
/// takes the changes in the order they were handed over, applies them and writes each file they touched. Handing a
/// change over copies a small struct into a queue whose room is reserved, so the game thread allocates nothing.
/// </summary>
internal static class LastKnownWriter
{
    private static readonly object Gate = new();
    private static readonly Queue<Change> Waiting = new(64);
    private static readonly List<Change> Batch = new(64);
    private static readonly List<LastKnownPlayerData> Touched = new(4);
    private static Thread? _worker;
    private static bool _busy;

    private static readonly Func<bool> Pending = static () => Waiting.Count > 0 || _busy;

    /// <summary>Starts the worker if it is not running (the first call makes the thread).</summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (_worker != null)
            {
                return;
            }

            _worker = new Thread(Work) { IsBackground = true, Name = "Last known player data" };
            _worker.Start();
        }
    }

    public static void Post(LastKnownPlayerData owner, string player, string key, PlayerDataValue value)
    {
        Start();
        lock (Gate)
        {
            Waiting.Enqueue(new Change(owner, player, key, value));
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Waits, up to <paramref name="limit"/>, until every change handed over is written; true when it is.</summary>
    public static bool Flush(TimeSpan limit) => GateWait.While(Gate, Pending, limit);

    private static void Work()
    {
        while (true)
        {
            lock (Gate)
            {
                while (Waiting.Count == 0)
                {
                    Monitor.Wait(Gate);
                }

                _busy = true;
                while (Waiting.Count > 0)
                {
                    Batch.Add(Waiting.Dequeue());
                }
            }

            try
            {
                Write();
            }
            catch (Exception e)
            {
                // The thread must live on for the next changes; the file keeps what it had.
                Batch[0].Owner.Report(e);
            }
            finally
            {
                Batch.Clear();
                Touched.Clear();
                lock (Gate)
                {
                    _busy = false;
                    Monitor.PulseAll(Gate);
                }
            }
        }
    }

    private static void Write()
    {
        foreach (var change in Batch)
        {
            change.Owner.Apply(change.Player, change.Key, change.Value);
            if (!Touched.Contains(change.Owner))
            {
                Touched.Add(change.Owner);
            }
        }

        foreach (var owner in Touched)
        {
            owner.SaveNow();
        }
    }

    private readonly record struct Change(LastKnownPlayerData Owner, string Player, string Key, PlayerDataValue Value);
}
