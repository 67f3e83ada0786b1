using System.Diagnostics;
using System.Text.Json;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// Player-data writes that did not reach the backend, kept in a small JSON file in the user data folder and sent
/// again with a growing pause (2, 4, 8 ... 60 seconds of real time) until they land. Only the latest value of a key
/// is kept, and a later write of the key that lands drops the pending one. Each entry belongs to the player it was
/// written for and is sent again only while that player is signed in. Main thread only; writes travel in records
/// kept for reuse, so sending a balance in play allocates nothing on this thread.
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
    private readonly Dictionary<(string Player, string Key), Entry> _pending = new();
    private readonly Dictionary<(string Player, string Key), long> _latest = new(16);
    private readonly HashSet<(string Player, string Key)> _retrying = new(16);
    private readonly Stack<Slot> _free = new(RecordsKept);
    private readonly List<Entry> _due = new(16);
    private readonly Func<PlayerDataWrite, string?> _describe = Describe;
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

        Load();
        _nextAttempt = _now();
    }

    /// <summary>The writes still waiting, as (player, key, value).</summary>
    public IReadOnlyList<(string Player, string Key, string Value)> Pending =>
        _pending.Values.OrderBy(e => e.Seq).Select(e => (e.Player, e.Key, e.Value)).ToList();

    /// <summary>The pause before the next attempt, in seconds.</summary>
    public double CurrentDelay => _delay;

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
                _pending.Remove(id);
                Save();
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

        _pending[id] = new Entry(write.Player, write.Key, write.Text, seq);
        Save();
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
                _pending.Remove(id);
                Save();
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
                _pending[id] = e with { Seq = seq };
                _latest[id] = seq;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            _log.Error($"The kept player-data writes could not be read ({e.Message}); starting with none.");
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            if (_pending.Count == 0)
            {
                File.Delete(_path);
                return;
            }

            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(_pending.Values.OrderBy(e => e.Seq).ToList()));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The kept player-data writes could not be saved ({e.Message}).");
        }
    }

    private sealed record Entry(string Player, string Key, string Value, long Seq);

    /// <summary>A write record kept for reuse, with what its answer is to tell once it lands.</summary>
    private sealed class Slot
    {
        public Slot(PlayerDataOutbox outbox) => Write = new PlayerDataWrite(_ => outbox.Answered(this), outbox._describe);

        public PlayerDataWrite Write { get; }

        public Action<PlayerDataWrite>? OnLanded { get; set; }
    }
}
