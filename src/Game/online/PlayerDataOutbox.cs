using System.Diagnostics;
using System.Text.Json;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// Player-data writes that did not reach the backend, kept in a small JSON file in the user data folder and sent
/// again with a growing pause (2, 4, 8 ... 60 seconds of real time) until they land. Only the latest value of a key
/// is kept, and a later write of the key that lands drops the pending one. Each entry belongs to the player it was
/// written for and is sent again only while that player is signed in. Main thread only.
/// </summary>
public sealed class PlayerDataOutbox
{
    public const double FirstDelay = 2;
    public const double MaxDelay = 60;

    /// <summary>Sends one key/value map; calls exactly one of the two callbacks later.</summary>
    public delegate void Sender(Dictionary<string, string> data, Action onComplete, Action<PlayFabError> onError);

    private readonly string _path;
    private readonly Log _log;
    private readonly Func<double> _now;
    private readonly Dictionary<(string Player, string Key), Entry> _pending = new();
    private readonly Dictionary<(string Player, string Key), long> _latest = new();
    private readonly HashSet<(string Player, string Key)> _retrying = new();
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
        Load();
        _nextAttempt = _now();
    }

    /// <summary>The writes still waiting, as (player, key, value).</summary>
    public IReadOnlyList<(string Player, string Key, string Value)> Pending =>
        _pending.Values.OrderBy(e => e.Seq).Select(e => (e.Player, e.Key, e.Value)).ToList();

    /// <summary>The pause before the next attempt, in seconds.</summary>
    public double CurrentDelay => _delay;

    /// <summary>Sends a fresh value of <paramref name="key"/> for <paramref name="player"/>; kept for another try if it fails.</summary>
    public void Write(string? player, string key, string value, Sender send, Action? onComplete)
    {
        var id = (player ?? string.Empty, key);
        var seq = ++_sequence;
        _latest[id] = seq;
        send(new Dictionary<string, string> { [key] = value }, () =>
        {
            if (_pending.TryGetValue(id, out var old) && old.Seq <= seq)
            {
                _pending.Remove(id);
                Save();
            }

            onComplete?.Invoke();
        }, error =>
        {
            if (string.IsNullOrEmpty(player))
            {
                _log.Warning($"The write of \"{key}\" failed while no player was signed in; it is not kept ({error.Error}).");
                return;
            }

            if (IsRefusal(error))
            {
                _log.Warning($"The backend refused the write of \"{key}\" ({error.GenerateErrorReport()}); it is not sent again.");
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

            _pending[id] = new Entry(player, key, value, seq);
            Save();
            _log.Warning($"The write of \"{key}\" failed ({error.Error}); it is kept and sent again.");
        });
    }

    /// <summary>Sends the waiting writes again when their pause is over. Called every frame.</summary>
    public void Tick(string? signedInPlayer, Sender send)
    {
        if (_pending.Count == 0 || _retrying.Count > 0 || _now() < _nextAttempt)
        {
            return;
        }

        // The retry round lives in its own method: its lambdas capture the arguments, and a capture made here
        // would cost an allocation on every call, even the ones that return at once.
        Retry(signedInPlayer, send);
    }

    private void Retry(string? signedInPlayer, Sender send)
    {
        var due = _pending.Values
            .Where(e => e.Player == signedInPlayer && _latest.GetValueOrDefault((e.Player, e.Key)) == e.Seq)
            .ToList();
        if (due.Count == 0)
        {
            _nextAttempt = _now() + FirstDelay;
            return;
        }

        _roundFailed = false;
        foreach (var entry in due)
        {
            var id = (entry.Player, entry.Key);
            _retrying.Add(id);
            send(new Dictionary<string, string> { [entry.Key] = entry.Value },
                () => Retried(id, entry.Seq, null),
                error => Retried(id, entry.Seq, error));
        }
    }

    private static bool IsRefusal(PlayFabError error) =>
        error.Error is PlayFabErrorCode.InvalidParams or (PlayFabErrorCode)1089; // 1089: not authorised (a right the player lacks)

    private void Retried((string Player, string Key) id, long seq, PlayFabError? error)
    {
        _retrying.Remove(id);
        var current = _pending.TryGetValue(id, out var entry) && entry.Seq == seq;
        if (error == null || IsRefusal(error))
        {
            if (error != null)
            {
                _log.Warning($"The backend refused the kept write of \"{id.Key}\" ({error.GenerateErrorReport()}); it is dropped.");
            }
            else
            {
                _log.Info($"The kept write of \"{id.Key}\" reached the backend.");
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
}
