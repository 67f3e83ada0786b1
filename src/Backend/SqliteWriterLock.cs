using System.Collections.Concurrent;

namespace Dartwind.Backend;

/// <summary>
/// One writer at a time per SQLite file within this process. SQLite lets a single writer hold the file, and a
/// writer that finds it taken polls in the busy handler with growing sleeps, so a burst of writers contends at
/// random and one of them can lose every poll until its busy timeout ends. Taking this lock first makes the
/// process's writers queue instead; the busy timeout then only waits on other processes.
/// </summary>
internal sealed class SqliteWriterLock : IDisposable
{
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> Files = new(StringComparer.Ordinal);

    private SemaphoreSlim? _held;

    private SqliteWriterLock(SemaphoreSlim held) => _held = held;

    /// <summary>Waits for this process's turn to write the file at <paramref name="fullPath"/>; dispose to give it up.</summary>
    public static SqliteWriterLock Enter(string fullPath)
    {
        var turn = Files.GetOrAdd(fullPath, _ => new SemaphoreSlim(1, 1));
        turn.Wait();
        return new SqliteWriterLock(turn);
    }

    public void Dispose() => Interlocked.Exchange(ref _held, null)?.Release();
}
