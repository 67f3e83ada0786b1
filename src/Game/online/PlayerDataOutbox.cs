using System.Diagnostics;
using System.Text.Json;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// Player-data writes that did not reach the backend, kept in a small JSON file in the user data folder and sent
/// again with a growing pause (2, 4, 8 ... 60 seconds of real time) until they land. Only the latest value of a key
/// is kept, and a later write of the key that lands drops the pending one. Each entry belongs to the player it was
/// written for and is sent again only while that player is signed in. Main thread only; writes travel in records
/// kept for reuse and the file is written by the process's file-writing worker, so sending a balance in play, and
/// keeping it when it fails, allocates nothing on this thread.
/// </summary>
public sealed class PlayerDataOutbox
{
    public const double FirstDelay = 2;
    public const double MaxDelay = 60;

    // Writes on their way at once in steady play: a balance or two, a kept write or two being sent again.
    private const int RecordsKept = 8;

    private readonly string _path;
    private readonly Log _log;
    private readonly Func<double> _now;
    // Changed under the file writer's gate, whose worker copies it for the file.
    private readonly Dictionary<(string Player, string Key), Kept> _pending = new(16);
    private readonly Stack<Kept> _spare = new(16);
    private readonly Dictionary<(string Player, string Key), long> _latest = new(16);
    private readonly HashSet<(string Player, string Key)> _retrying = new(16);
    private readonly Stack<Slot> _free = new(RecordsKept);
    private readonly List<Kept> _due = new(16);
    private readonly Func<PlayerDataWrite, string?> _describe = Describe;
    private readonly QueuedFileWrite _file;

    // The worker's copy of the kept writes, in the order they were made.
    private readonly List<Entry> _snapshot = new(16);
    private long _sequence;
    private double _delay = FirstDelay;
    private double _nextAttempt;
    private bool _roundFailed;

    public PlayerDataOutbox(string path, Log log, Func<double>? realSeconds = null)
    {
        _path = path;
        _log = log;
        var clock = Stopwatch.StartNew();
        _now = realSeconds ?? (() => clock.Elapsed.TotalSeconds);
        for (var i = 0; i < RecordsKept; i++)
        {
            _free.Push(new Slot(this));
        }

        // The key type's comparer is made on its first use, which is the first write of a key written before (a
        // balance's second change, in play): make it now.
        _ = EqualityComparer<(string Player, string Key)>.Default.Equals(default, default);
        _file = new QueuedFileWrite(TakeSnapshot, WriteSnapshot);
        if (!QueuedFileWrite.WaitAll(TimeSpan.FromSeconds(5)))
        {
            _log.Warning("Files were still being written when the kept player-data writes were read; they may be older.");
        }

        Load();
        _nextAttempt = _now();
    }

    /// <summary>The writes still waiting, as (player, key, value).</summary>
    public IReadOnlyList<(string Player, string Key, string Value)> Pending =>
        _pending.Values.OrderBy(e => e.Seq).Select(e => (e.Player, e.Key, e.Value)).ToList();

    /// <summary>The pause before the next attempt, in seconds.</summary>
    public double CurrentDelay => _delay;

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, until the file holds the kept writes as they are now (trying again a
    /// write of it that failed); true when it does.
    /// </summary>
    public bool Flush(TimeSpan limit) => _file.Flush(limit);

    /// <summary>
    /// Sends a fresh value of <paramref name="key"/> for <paramref name="player"/> through <paramref name="backend"/>;
    /// kept for another try if it fails. <paramref name="onLanded"/> is told when it landed. A record kept for the
    /// purpose carries the write, so a write allocates nothing here.
    /// </summary>
    public void Write(string? player, string key, PlayerDataValue value, IBackendClient backend, Action<PlayerDataWrite>? onLanded)
    {
        var id = (player ?? string.Empty, key);
        var seq = ++_sequence;
        _latest[id] = seq;
        var slot = Rent();
        slot.OnLanded = onLanded;
        slot.Write.Set(player, key, value, seq, resent: false);
        backend.WritePlayerData(slot.Write); // the answer may come at once: the slot is not touched after this
    }

    /// <summary>Sends the waiting writes again when their pause is over. Called every frame.</summary>
    public void Tick(string? signedInPlayer, IBackendClient backend)
    {
        if (_pending.Count == 0 || _retrying.Count > 0 || _now() < _nextAttempt)
        {
            return;
        }

        Retry(signedInPlayer, backend);
    }

    private void Retry(string? signedInPlayer, IBackendClient backend)
    {
        _due.Clear();
        foreach (var entry in _pending.Values)
        {
            if (entry.Player == signedInPlayer && _latest.GetValueOrDefault((entry.Player, entry.Key)) == entry.Seq)
            {
                _due.Add(entry);
            }
        }

        if (_due.Count == 0)
        {
            _nextAttempt = _now() + FirstDelay;
            return;
        }

        _roundFailed = false;
        foreach (var entry in _due)
        {
            _retrying.Add((entry.Player, entry.Key));
        }

        foreach (var entry in _due)
        {
            var slot = Rent();
            slot.Write.Set(entry.Player, entry.Key, PlayerDataValue.Of(entry.Value), entry.Seq, resent: true);
            backend.WritePlayerData(slot.Write);
        }

        _due.Clear();
    }

    private static bool IsRefusal(PlayFabError error) =>
        error.Error is PlayFabErrorCode.InvalidParams or (PlayFabErrorCode)1089; // 1089: not authorised (a right the player lacks)

    /// <summary>
    /// The line an answer may be logged with. It depends on the write and the answer only, so it is made where the
    /// answer is (the backend's worker); the main thread decides whether to log it.
    /// </summary>
    private static string? Describe(PlayerDataWrite write)
    {
        var error = write.Error;
        if (write.Resent)
        {
            return error == null ? $"The kept write of \"{write.Key}\" reached the backend."
                : IsRefusal(error) ? $"The backend refused the kept write of \"{write.Key}\" ({error.GenerateErrorReport()}); it is dropped."
                : null;
        }

        return error == null ? null
            : write.Player.Length == 0 ? $"The write of \"{write.Key}\" failed while no player was signed in; it is not kept ({error.Error})."
            : IsRefusal(error) ? $"The backend refused the write of \"{write.Key}\" ({error.GenerateErrorReport()}); it is not sent again."
            : $"The write of \"{write.Key}\" failed ({error.Error}); it is kept and sent again.";
    }

    private Slot Rent() => _free.Count > 0 ? _free.Pop() : new Slot(this);

    private void Answered(Slot slot)
    {
        var write = slot.Write;
        var onLanded = slot.OnLanded;
        slot.OnLanded = null;
        if (write.Resent)
        {
            Retried(write);
        }
        else
        {
            Sent(write, onLanded);
        }

        _free.Push(slot);
    }

    private void Sent(PlayerDataWrite write, Action<PlayerDataWrite>? onLanded)
    {
        var id = (write.Player, write.Key);
        var seq = write.Sequence;
        var error = write.Error;
        if (error == null)
        {
            if (_pending.TryGetValue(id, out var old) && old.Seq <= seq)
            {
                Drop(id, old);
            }

            onLanded?.Invoke(write);
            return;
        }

        if (write.Player.Length == 0 || IsRefusal(error))
        {
            _log.Warning(write.Note ?? string.Empty);
            return;
        }

        if (_latest.GetValueOrDefault(id) != seq)
        {
            return; // a newer value of the key is on its way
        }

        if (_pending.Count == 0)
        {
            _delay = FirstDelay;
            _nextAttempt = _now() + _delay;
        }

        Keep(id, write.Text, seq);
        _log.Warning(write.Note ?? string.Empty);
    }

    private void Retried(PlayerDataWrite write)
    {
        var id = (write.Player, write.Key);
        var error = write.Error;
        _retrying.Remove(id);
        var current = _pending.TryGetValue(id, out var entry) && entry.Seq == write.Sequence;
        if (error == null || IsRefusal(error))
        {
            if (error != null)
            {
                _log.Warning(write.Note ?? string.Empty);
            }
            else
            {
                _log.Info(write.Note ?? string.Empty);
            }

            if (current)
            {
                Drop(id, entry!);
            }
        }
        else
        {
            _roundFailed = true;
        }

        if (_retrying.Count == 0)
        {
            _delay = _roundFailed ? Math.Min(_delay * 2, MaxDelay) : FirstDelay;
            _nextAttempt = _now() + _delay;
        }
    }

    private void Load()
    {
        try
        {
            if (!File.Exists(_path))
            {
                return;
            }

            var entries = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(_path)) ?? [];
            foreach (var e in entries.Where(e => !string.IsNullOrEmpty(e.Player) && !string.IsNullOrEmpty(e.Key) && e.Value != null))
            {
                var id = (e.Player, e.Key);
                var seq = ++_sequence;
                _pending[id] = new Kept(e.Player, e.Key, e.Value, seq);
                _latest[id] = seq;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            _log.Error($"The kept player-data writes could not be read ({e.Message}); starting with none.");
        }
    }

    /// <summary>Keeps <paramref name="text"/> as the write of <paramref name="id"/> to send again, in a record kept for reuse.</summary>
    private void Keep((string Player, string Key) id, string text, long seq)
    {
        lock (QueuedFileWrite.Gate)
        {
            if (!_pending.TryGetValue(id, out var kept))
            {
                kept = _spare.Count > 0 ? _spare.Pop() : new Kept();
                _pending[id] = kept;
            }

            kept.Set(id.Player, id.Key, text, seq);
            _file.Request();
        }
    }

    private void Drop((string Player, string Key) id, Kept kept)
    {
        lock (QueuedFileWrite.Gate)
        {
            _pending.Remove(id);
            _file.Request();
        }

        _spare.Push(kept);
    }

    /// <summary>Copies the kept writes for the file; on the file writer, under its gate.</summary>
    private void TakeSnapshot()
    {
        _snapshot.Clear();
        foreach (var kept in _pending.Values)
        {
            _snapshot.Add(new Entry(kept.Player, kept.Key, kept.Value, kept.Seq));
        }
    }

    /// <summary>Writes the copy, or removes the file when nothing is kept; on the file writer.</summary>
    private bool WriteSnapshot()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            if (_snapshot.Count == 0)
            {
                File.Delete(_path);
                return true;
            }

            _snapshot.Sort(static (a, b) => a.Seq.CompareTo(b.Seq));
            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(_snapshot));
            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            _log.Error($"The kept player-data writes could not be saved ({e.Message}).");
            return false;
        }
    }

    /// <summary>A kept write as the file holds it.</summary>
    private sealed record Entry(string Player, string Key, string Value, long Seq);

    /// <summary>A kept write waiting to be sent again; reused once it lands or is dropped.</summary>
    private sealed class Kept
    {
        public Kept()
        {
        }

        public Kept(string player, string key, string value, long seq) => Set(player, key, value, seq);

        public string Player { get; private set; } = string.Empty;

        public string Key { get; private set; } = string.Empty;

        public string Value { get; private set; } = string.Empty;

        public long Seq { get; private set; }

        public void Set(string player, string key, string value, long seq)
        {
            Player = player;
            Key = key;
            Value = value;
            Seq = seq;
        }
    }

    /// <summary>A write record kept for reuse, with what its answer is to tell once it lands.</summary>
    private sealed class Slot
    {
        public Slot(PlayerDataOutbox outbox) => Write = new PlayerDataWrite(_ => outbox.Answered(this), outbox._describe);

        public PlayerDataWrite Write { get; }

        public Action<PlayerDataWrite>? OnLanded { get; set; }
    }
}
